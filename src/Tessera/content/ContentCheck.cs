using System.Numerics;
using Tessera.Look;
using Tessera.Persistence;
using Tessera.Platform;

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
                var (_, names, file) = CatalogueFiles.ReadPackFile(packFile, packName.text);
                foreach (var n in names)
                    Try(() =>
                    {
                        string path = CatalogueFiles.PuzzlePath(packName.text, n.text);
                        var puzzle = Resources.Load<Puzzle>(path)
                            ?? throw new ContentException(file, n.line, $"puzzle \"{n.text}\" has no file {path}.txt");
                        puzzles.Add(($"{packName.text}/{n.text}", puzzle));
                    });
            });
        }
    }

    static void CheckStyles()
    {
        var catalogue = Resources.Load<Customization>(Data.CustomizationPath)
            ?? throw new ContentException(Data.CustomizationPath + ".json", 0, "the style catalogue is missing");
        var ids = new HashSet<string>();
        foreach (var type in Enum.GetValues<Type>())
            foreach (var sprite in catalogue.Pictures(type))
                ids.Add($"{type}/{sprite.name}");
        var defaults = new SaveData();
        var chosen = new[] { defaults.customizationGrid, defaults.customizationTile, defaults.customizationMark, defaults.customizationBackground, defaults.customizationPattern };
        foreach (var id in defaults.unlockedStyles.Concat(chosen).Distinct())
            if (!ids.Contains(id))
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
        ShowNotice(found.Select(e => e.Message).ToList());
    }

    const int ShownLines = 10;

    static void ShowNotice(List<string> lines)
    {
        var shown = lines.Take(ShownLines).ToList();
        if (lines.Count > ShownLines) shown.Add($"... and {lines.Count - ShownLines} more");
        // The panel grows with the list: room for the title, the lines (some wrap), the note and the buttons.
        float listHeight = Math.Clamp(shown.Sum(l => l.Length > 110 ? 2 : 1) * 26f + 10, 60, 520);
        float height = 130 + listHeight + 60 + 130;
        float top = height / 2;

        var canvas = UiKit.Canvas("contentProblems", 5000);
        SceneObject.DontDestroyOnLoad(canvas);
        UiKit.Fill(canvas, "shade").AddComponent<Image>(i => i.color = Theme.Shade);
        var panel = UiKit.Panel(canvas, "panel", Vector2.Zero, new Vector2(1400, height)).gameObject;
        UiKit.Label(panel, "title", "Some game files are broken", new Vector2(0, top - 75), new Vector2(1300, 70), Theme.HeadingSize, Theme.Error);
        var list = UiKit.Label(panel, "problems", string.Join("\n", shown), new Vector2(0, top - 130 - listHeight / 2),
            new Vector2(1300, listHeight), Theme.SmallSize, Theme.Ink, TextAnchor.UpperLeft);
        list.wrap = true;
        UiKit.Label(panel, "note", "The full list is in the log file. Reinstalling the game restores its files.",
            new Vector2(0, top - 130 - listHeight - 30), new Vector2(1300, 40), Theme.SmallSize, Theme.Muted);
        float buttons = -top + 75;
        UiKit.Button(panel, "buttonQuit", "Quit", new Vector2(-170, buttons), new Vector2(300, 80)).onClick.AddListener(Application.Quit);
        UiKit.Button(panel, "buttonContinue", "Continue", new Vector2(170, buttons), new Vector2(300, 80), color: Theme.Muted)
            .onClick.AddListener(() => SceneObject.Destroy(canvas));
    }
}
