using Tessera.Look;
using Tessera.Persistence;
using Tessera.Platform;
using static Tessera.Platform.Strings;

namespace Tessera.Content;

/// <summary>
/// Reads every shipped content file once at start-up and reports each one that is broken, in the log
/// and on screen, so the game never runs on quietly half-loaded content.
/// </summary>
public static class ContentCheck
{
    /// <summary>The problems of the last run, one per broken file (or missing name).</summary>
    public static List<ContentException> problems => RunState.Current.Get<Problems>();

    sealed class Problems : List<ContentException>
    {
    }

    /// <summary>Every puzzle that loaded, with its id ("pack/puzzle", or the tutorial's asset name).</summary>
    public static readonly List<(string id, Puzzle puzzle)> puzzles = new();

    /// <summary>Reads the collection, every pack and puzzle, the tutorial and the style catalogue; gives the problems found.</summary>
    public static List<ContentException> Run()
    {
        problems.Clear();
        puzzles.Clear();
        CheckPacks();
        Try(() =>
        {
            var tutorial = Data.LoadTutorial() ?? throw new ContentException(Data.TutorialPath + ".txt", 0, "the tutorial puzzle is missing");
            puzzles.Add((tutorial.name, tutorial));
        });
        Try(CheckStyles);
        Try(() => Resources.Load<GameSettings>(GameSettings.Path));
        CheckSounds();
        return problems;
    }

    static void CheckPacks()
    {
        string collectionFile = Path.Combine(Application.dataPath, Data.CollectionPath + ".json");
        if (!File.Exists(collectionFile))
        {
            problems.Add(new ContentException(Data.CollectionPath + ".json", 0, "the collection file is missing"));
            return;
        }
        List<ContentJson.Name> packNames = new();
        Try(() =>
        {
            var json = ContentJson.Read(collectionFile);
            packNames = json.Names("packs");
            json.NoOtherKeys();
        });
        foreach (var packName in packNames)
        {
            string packFile = Path.Combine(Application.dataPath, CatalogueFiles.PackFolder, packName.text + ".json");
            if (!File.Exists(packFile))
            {
                problems.Add(new ContentException(Data.CollectionPath + ".json", packName.line,
                    $"pack \"{packName.text}\" has no file {CatalogueFiles.PackFolder}/{packName.text}.json"));
                continue;
            }
            Try(() =>
            {
                var (pack, names, file) = CatalogueFiles.ReadPackFile(packFile, packName.text);
                foreach (var n in names)
                    Try(() =>
                    {
                        string path = CatalogueFiles.PuzzlePath(packName.text, n.text);
                        var puzzle = Resources.Load<Puzzle>(path)
                            ?? throw new ContentException(file, n.line, $"puzzle \"{n.text}\" has no file {path}.txt");
                        puzzle.colourClues |= pack.colourClues;
                        puzzles.Add(($"{packName.text}/{n.text}", puzzle));
                    });
            });
        }
    }

    /// <summary>The sound clips and music tracks the game plays, by resource path.</summary>
    public static readonly string[] Sounds =
    {
        "Audio/countdown", "Audio/gashapon", "Audio/hintSelect", "Audio/impactA", "Audio/impactB", "Audio/message",
        "Audio/puzzleCompleted", "Audio/puzzleFailed", "Audio/select", "Audio/slideLeft", "Audio/slideRight", "Audio/tile",
        "Audio/tileCross", "Audio/tileDot", "Audio/tileError", "Audio/tileMark", "Audio/transition",
        "Music/menu1", "Music/menu2", "Music/game1", "Music/game2",
    };

    // Each sound is there and starts as its format does; the game plays on silent where one is not.
    static void CheckSounds()
    {
        foreach (var sound in Sounds)
        {
            string? file = SoundFile(sound);
            if (file is null)
            {
                problems.Add(new ContentException(sound + ".wav", 0, "the sound is missing"));
                continue;
            }
            byte[] head = new byte[12];
            int read;
            using (var stream = File.OpenRead(Path.Combine(Application.dataPath, file))) read = stream.ReadAtLeast(head, head.Length, false);
            string magic = System.Text.Encoding.ASCII.GetString(head, 0, read);
            bool ok = Path.GetExtension(file) switch
            {
                ".wav" => read == 12 && magic.StartsWith("RIFF", StringComparison.Ordinal) && magic[8..] == "WAVE",
                ".qoa" => magic.StartsWith("qoaf", StringComparison.Ordinal),
                ".ogg" => magic.StartsWith("OggS", StringComparison.Ordinal),
                ".flac" => magic.StartsWith("fLaC", StringComparison.Ordinal),
                _ => read > 0,
            };
            if (!ok) problems.Add(new ContentException(file, 0, "the sound cannot be read (not a sound file of its kind)"));
        }
    }

    static readonly string[] SoundExtensions = { ".wav", ".qoa", ".ogg", ".mp3", ".flac" };

    // The sound's file in the first of the formats the game plays that is there; null when none is.
    static string? SoundFile(string sound)
    {
        foreach (string extension in SoundExtensions)
        {
            string file = sound + extension;
            if (File.Exists(Path.Combine(Application.dataPath, file))) return file;
        }
        return null;
    }

    static void CheckStyles()
    {
        // Read straight from the file, not the content store, which leaves a broken picture out quietly.
        string catalogueFile = Path.Combine(Application.dataPath, Data.CustomizationPath + ".json");
        if (!File.Exists(catalogueFile)) throw new ContentException(Data.CustomizationPath + ".json", 0, "the style catalogue is missing");
        var catalogue = CatalogueFiles.ReadCustomization(catalogueFile, "customization", problems.Add);
        var ids = new HashSet<string>();
        foreach (var type in Enum.GetValues<StyleCategory>())
            foreach (var sprite in catalogue.Pictures(type))
                ids.Add($"{type}/{sprite.name}");
        var defaults = new SaveData();
        var chosen = new[] { defaults.customizationGrid, defaults.customizationTile, defaults.customizationMark, defaults.customizationBackground, defaults.customizationPattern };
        List<string> styles = [.. defaults.unlockedStyles, .. chosen];
        var reported = new HashSet<string>(); // each missing style once
        foreach (var id in styles)
            if (!ids.Contains(id) && reported.Add(id))
                problems.Add(new ContentException(Data.CustomizationPath + ".json", 0, $"the default style {id} is not in the catalogue"));
    }

    static void Try(Action check)
    {
        try { check(); }
        catch (ContentException e) { problems.Add(e); }
    }

    /// <summary>Logs each problem and, when there are any, puts a notice over every scene that lists them.</summary>
    public static void Report(List<ContentException> found)
    {
        if (found.Count == 0) return;
        foreach (var e in found) Log.Error("Broken content: " + e.Message);
        Notice.Show("contentProblems", T("Some game files are broken"), found.ConvertAll(e => e.Message),
            T("The full list is in the log file. Reinstalling the game restores its files."), offerQuit: true);
    }
}
