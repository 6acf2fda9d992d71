/*
 * Turns a resource path into a loaded object and remembers the answer. Load tidies the path, looks
 * in a cache keyed by type and path, and on a miss goes either to Template, which runs registered
 * build code, or to LoadFile, which tries registered loaders before the built-in kinds. LoadAll
 * lists a folder: files go back through Load and share its cache, while templates go straight to
 * Template and its own table of built objects. Registering a loader empties the cache, since
 * earlier answers may no longer hold.
 */
namespace Tessera.Platform;

/// <summary>
/// The content store: resource paths map to files under the assets folder ("Puzzles/tutorial" finds
/// "Puzzles/tutorial.txt") and to templates registered by code. Pictures, sounds and plain text it reads
/// itself; every other kind of record comes through a reader registered for its file extension. Loads are
/// cached for the run.
/// </summary>
sealed class ResourceStore
{
    /// <summary>
    /// Order is precedence: with both click.wav and click.ogg present, LoadClip takes the .wav.
    /// </summary>
    static readonly string[] soundExtensions = { ".wav", ".qoa", ".ogg", ".mp3", ".flac" };
    readonly Engine engine;
    /// <summary>
    /// A null value records a path that found nothing, so a repeated miss doesn't touch the disk
    /// again.
    /// </summary>
    readonly Dictionary<(Type, string), object?> cache = new();
    /// <summary>
    /// Holds one entry per path in registration order, which LoadAll returns; registering a path
    /// again moves it to the end.
    /// </summary>
    readonly List<(string path, Func<SceneObject> build)> templateBuilders = new();
    readonly Dictionary<string, SceneObject> builtTemplates = new();
    readonly Dictionary<Type, List<(string extension, Func<string, string, object> load)>> loaders = new();

    public ResourceStore(Engine engine) => this.engine = engine;

    public void RegisterTemplate(string path, Func<SceneObject> build)
    {
        templateBuilders.RemoveAll(t => t.path == path);
        builtTemplates.Remove(path);
        templateBuilders.Add((path, build));
    }

    /// <summary>
    /// Both tables must be emptied: Load asks the cache first and would otherwise keep returning
    /// the old objects.
    /// </summary>
    public void ForgetTemplates()
    {
        builtTemplates.Clear();
        var stale = new List<(Type, string)>();
        foreach (var key in cache.Keys)
            if (key.Item1 == typeof(SceneObject)) stale.Add(key);
        foreach (var key in stale) cache.Remove(key);
    }

    /// <summary>
    /// The extension needs its dot and lower case, because Handles compares it with a lowered one
    /// and LoadFile appends it unchanged. The loader receives the file's full path and its bare
    /// asset name.
    /// </summary>
    public void RegisterLoader(Type type, string extension, Func<string, string, object> load)
    {
        if (!loaders.TryGetValue(type, out var list)) loaders[type] = list = new();
        list.Add((extension, load));
        cache.Clear();
    }

    public T? Load<T>(string path) where T : class => (T?)Load(typeof(T), path);

    public object? Load(Type type, string path)
    {
        path = path.Replace('\\', '/').Trim('/');
        if (cache.TryGetValue((type, path), out var hit)) return hit;
        object? result = type == typeof(SceneObject) ? Template(path) : LoadFile(type, path);
        // Reached only when loading didn't throw, so a failed load is tried again next time.
        cache[(type, path)] = result;
        return result;
    }

    public T[] LoadAll<T>(string folder) where T : class
    {
        folder = folder.Replace('\\', '/').Trim('/');
        var list = new List<T>();
        if (typeof(T) == typeof(SceneObject))
        {
            // Iterates over a copy because building runs registered code, which could register
            // more templates and break the enumeration. For folder "Puzzles" the slash search
            // starts at index 8, so "Puzzles/a" is kept and "Puzzles/x/a" is not.
            foreach (var (path, _) in templateBuilders.ToArray())
                if (path.StartsWith(folder + "/", StringComparison.Ordinal) && path.IndexOf('/', folder.Length + 1) < 0)
                    if (Template(path) is T t) list.Add(t);
            return list.ToArray();
        }
        string dir = Path.Combine(engine.assetsFolder, folder);
        if (!Directory.Exists(dir)) return Array.Empty<T>();
        var names = new List<string>();
        foreach (string path in Directory.GetFiles(dir))
        {
            string name = Path.GetFileName(path);
            if (!name.StartsWith('.')) names.Add(name);
        }
        // The file system promises no order, so sorting makes the result repeatable.
        names.Sort(StringComparer.Ordinal);
        var seen = new HashSet<string>();
        foreach (var file in names)
        {
            string asset = Path.GetFileNameWithoutExtension(file);
            if (!seen.Add(asset) || !Handles(typeof(T), Path.GetExtension(file))) continue;
            if (Load(typeof(T), folder + "/" + asset) is T t) list.Add(t);
        }
        return list.ToArray();
    }

    SceneObject? Template(string path)
    {
        if (builtTemplates.TryGetValue(path, out var built) && !built.destroyed) return built;
        var entry = templateBuilders.FindLast(t => t.path == path);
        // With no match FindLast gives a default tuple, whose build is null.
        if (entry.build is null) return null;
        var root = engine.scenes.BuildTemplate(entry.build);
        if (root.parentObject is not null) root.SetParent(null);
        root.name = path[(path.LastIndexOf('/') + 1)..];
        builtTemplates[path] = root;
        return root;
    }

    bool Handles(Type type, string extension)
    {
        extension = extension.ToLowerInvariant();
        if (loaders.TryGetValue(type, out var list) && list.Exists(l => l.extension == extension)) return true;
        if (type == typeof(Sprite) || type == typeof(Texture2D)) return extension == ".png";
        if (type == typeof(AudioClip)) return soundExtensions.Contains(extension);
        return type == typeof(string) && extension is ".txt" or ".json";
    }

    object? LoadFile(Type type, string path)
    {
        string basePath = Path.Combine(engine.assetsFolder, path);
        string asset = Path.GetFileName(path);
        // Loaders run in registration order and the first whose file exists wins; if none does,
        // the built-in kinds below still get their turn.
        if (loaders.TryGetValue(type, out var custom))
            foreach (var (ext, load) in custom)
                if (File.Exists(basePath + ext)) return Named(load(basePath + ext, asset), asset);
        if (type == typeof(Sprite) || type == typeof(Texture2D))
        {
            if (!File.Exists(basePath + ".png")) return null;
            var tex = PngCodec.Open(basePath + ".png");
            tex.name = asset;
            return type == typeof(Texture2D) ? tex : Sprite.Create(tex, asset);
        }
        if (type == typeof(AudioClip)) return LoadClip(basePath, path, asset);
        if (type == typeof(string))
            foreach (var ext in new[] { ".txt", ".json" })
                if (File.Exists(basePath + ext)) return File.ReadAllText(basePath + ext);
        return null;
    }

    AudioClip? LoadClip(string basePath, string path, string asset)
    {
        foreach (var ext in soundExtensions)
        {
            string file = basePath + ext;
            if (!File.Exists(file)) continue;
            var device = engine.backend.Audio;
            bool streamed = path.StartsWith("Music/", StringComparison.Ordinal);
            object? handle = streamed ? device.LoadStream(file, out float length) : device.LoadSound(file, out length);
            // An unreadable sound still yields a clip, with a null handle; the warning is skipped
            // when there is no audio device to blame.
            if (handle is null && device.Available) Log.Warning($"Could not read the sound {path}{ext}.");
            return new AudioClip(asset, handle, length, streamed);
        }
        return null;
    }

    static object Named(object record, string asset)
    {
        if (record is Asset a) a.name = asset;
        return record;
    }
}
