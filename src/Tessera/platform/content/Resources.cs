namespace Tessera.Platform;

/// <summary>
/// Loads records by resource path from the content store: pictures (PNG), sounds, JSON records, text and
/// templates registered by code. A path that finds nothing gives null; a broken file raises a
/// <see cref="ContentException"/> naming it.
/// </summary>
public static class Resources
{
    public static T? Load<T>(string path) where T : class => Engine.Current.resources.Load<T>(path);

    /// <summary>Every record of one kind directly in a folder, in file-name order (templates: in registration order).</summary>
    public static T[] LoadAll<T>(string folder) where T : class => Engine.Current.resources.LoadAll<T>(folder);

    /// <summary>Registers the code that builds a template; it is built once, on first use, and kept inactive.</summary>
    public static void RegisterTemplate(string path, Func<SceneObject> build) => Engine.Current.resources.RegisterTemplate(path, build);

    /// <summary>Drops the built templates, so each is built again on its next use (after a language change).</summary>
    public static void ForgetTemplates() => Engine.Current.resources.ForgetTemplates();

    /// <summary>Teaches the store to read files of an extension as records of a type.</summary>
    public static void RegisterLoader<T>(string extension, Func<string, string, T> load) where T : class =>
        Engine.Current.resources.RegisterLoader(typeof(T), extension.ToLowerInvariant(), (f, n) => load(f, n));
}
