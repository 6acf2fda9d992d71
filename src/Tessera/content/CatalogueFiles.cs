using Tessera.Platform;

namespace Tessera.Content;

/// <summary>
/// Readers of the catalogue files: the collection lists pack names, a pack lists puzzle names, the style
/// catalogue lists picture names per category. Each name is resolved through the content store, so a
/// missing file is reported on the line that names it.
/// </summary>
internal static class CatalogueFiles
{
    public const string PuzzleFolder = "Puzzles";
    public const string PackFolder = "Puzzles/Packs";

    /// <summary>
    /// The packs the collection lists, each that loads. A broken or missing pack is left out (the start-up
    /// check has named it to the player), so one bad file never takes the other packs with it.
    /// </summary>
    public static PuzzleCollection ReadCollection(string fullPath, string assetName)
    {
        var json = ContentJson.Read(fullPath);
        var names = json.Names("packs");
        json.NoOtherKeys();
        return new PuzzleCollection { name = assetName, packs = LoadPacks(names.ConvertAll(n => n.text), json.file) };
    }

    /// <summary>
    /// Every pack file of the packs folder in name order: what the game plays when the collection itself
    /// is broken or missing, rather than no pack at all.
    /// </summary>
    public static PuzzleCollection CollectionFromFolder(string assetName)
    {
        string dir = Path.Combine(Application.dataPath, PackFolder);
        var names = new List<string>();
        if (Directory.Exists(dir))
        {
            foreach (string file in Directory.GetFiles(dir, "*.json"))
            {
                string name = Path.GetFileNameWithoutExtension(file);
                if (!name.StartsWith('_') && !name.StartsWith('.')) names.Add(name);
            }
        }
        names.Sort(StringComparer.Ordinal);
        return new PuzzleCollection { name = assetName, packs = LoadPacks(names, PackFolder) };
    }

    static PuzzlePack[] LoadPacks(List<string> names, string listedIn)
    {
        var packs = new List<PuzzlePack>();
        foreach (var name in names)
        {
            PuzzlePack? pack;
            try { pack = Resources.Load<PuzzlePack>($"{PackFolder}/{name}"); }
            catch (ContentException e)
            {
                Log.Warning($"The pack \"{name}\" is left out: {e.Message}");
                continue;
            }
            if (pack is null) Log.Warning($"The pack \"{name}\" listed in {listedIn} is left out: it has no file {PackFolder}/{name}.json");
            else if (pack.puzzles.Length == 0) Log.Warning($"The pack \"{name}\" is left out: none of its puzzles could be read.");
            else packs.Add(pack);
        }
        return packs.ToArray();
    }

    /// <summary>The pack's own fields and the names of its puzzles, not yet resolved.</summary>
    public static (PuzzlePack pack, List<ContentJson.Name> puzzles, string file) ReadPackFile(string fullPath, string assetName)
    {
        var json = ContentJson.Read(fullPath);
        var pack = new PuzzlePack
        {
            name = assetName,
            title = json.Text("title", required: true),
            locked = json.Bool("locked"),
            price = json.Int("price", 0, min: 0),
            password = json.Text("password"),
            expert = json.Bool("expert"),
            colourClues = json.Bool("colourClues"),
        };
        if (pack.title.Trim().Length == 0) throw new ContentException(json.file, 1, "the title is empty");
        var names = json.Names("puzzles");
        json.NoOtherKeys();
        return (pack, names, json.file);
    }

    public static string PuzzlePath(string pack, string puzzle) => $"{PuzzleFolder}/{pack}/{puzzle}";

    /// <summary>A pack with the puzzles that load; a missing or broken puzzle is left out of it with a log line.</summary>
    public static PuzzlePack ReadPack(string fullPath, string assetName)
    {
        var (pack, names, file) = ReadPackFile(fullPath, assetName);
        var puzzles = new List<Puzzle>();
        foreach (var n in names)
        {
            string path = PuzzlePath(assetName, n.text);
            try
            {
                var puzzle = Resources.Load<Puzzle>(path);
                if (puzzle is not null)
                {
                    puzzle.colourClues |= pack.colourClues;
                    puzzles.Add(puzzle);
                }
                else Log.Warning($"The puzzle \"{n.text}\" of {file} is left out: it has no file {path}.txt");
            }
            catch (ContentException e) { Log.Warning($"The puzzle \"{n.text}\" of {file} is left out: {e.Message}"); }
        }
        pack.puzzles = puzzles.ToArray();
        return pack;
    }

    /// <summary>The style catalogue; a style whose picture is missing or broken is left out of it with a log line.</summary>
    public static Customization ReadCustomization(string fullPath, string assetName) =>
        ReadCustomization(fullPath, assetName, e => Log.Warning($"A style is left out: {e.Message}"));

    /// <summary>The style catalogue, handing each style left out to <paramref name="leftOut"/>.</summary>
    public static Customization ReadCustomization(string fullPath, string assetName, Action<ContentException> leftOut)
    {
        var json = ContentJson.Read(fullPath);
        var catalogue = new Customization { name = assetName };
        foreach (var type in Enum.GetValues<StyleCategory>())
        {
            string key = type.ToString().ToLowerInvariant();
            var sprites = new List<Sprite>();
            foreach (var n in json.Names(key))
            {
                string asset = $"Customization/{type}/{n.text}";
                Sprite? sprite;
                try { sprite = Resources.Load<Sprite>(asset); }
                catch (ContentException e)
                {
                    leftOut(new ContentException(json.file, n.line, $"the picture {asset}.png cannot be read ({e.problem})"));
                    continue;
                }
                if (sprite is null) leftOut(new ContentException(json.file, n.line, $"style \"{n.text}\" has no picture {asset}.png"));
                else sprites.Add(sprite);
            }
            switch (type)
            {
                case StyleCategory.Grid: catalogue.grid = sprites.ToArray(); break;
                case StyleCategory.Tile: catalogue.tile = sprites.ToArray(); break;
                case StyleCategory.Mark: catalogue.mark = sprites.ToArray(); break;
                case StyleCategory.Background: catalogue.background = sprites.ToArray(); break;
                case StyleCategory.Pattern: catalogue.pattern = sprites.ToArray(); break;
            }
        }
        json.NoOtherKeys();
        return catalogue;
    }
}
