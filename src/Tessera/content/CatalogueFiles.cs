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

    public static PuzzleCollection ReadCollection(string fullPath, string assetName)
    {
        var json = ContentJson.Read(fullPath);
        var names = json.Names("packs");
        json.NoOtherKeys();
        var packs = new List<PuzzlePack>();
        foreach (var n in names)
        {
            var pack = Resources.Load<PuzzlePack>($"{PackFolder}/{n.text}")
                ?? throw new ContentException(json.file, n.line, $"pack \"{n.text}\" has no file {PackFolder}/{n.text}.json");
            packs.Add(pack);
        }
        return new PuzzleCollection { name = assetName, packs = packs.ToArray() };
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
        };
        if (pack.title.Trim().Length == 0) throw new ContentException(json.file, 1, "the title is empty");
        var names = json.Names("puzzles");
        json.NoOtherKeys();
        return (pack, names, json.file);
    }

    public static string PuzzlePath(string pack, string puzzle) => $"{PuzzleFolder}/{pack}/{puzzle}";

    public static PuzzlePack ReadPack(string fullPath, string assetName)
    {
        var (pack, names, file) = ReadPackFile(fullPath, assetName);
        pack.puzzles = names.Select(n => Resources.Load<Puzzle>(PuzzlePath(assetName, n.text))
            ?? throw new ContentException(file, n.line, $"puzzle \"{n.text}\" has no file {PuzzlePath(assetName, n.text)}.txt")).ToArray();
        return pack;
    }

    public static Customization ReadCustomization(string fullPath, string assetName)
    {
        var json = ContentJson.Read(fullPath);
        var catalogue = new Customization { name = assetName };
        foreach (var type in Enum.GetValues<Type>())
        {
            string key = type.ToString().ToLowerInvariant();
            var sprites = new List<Sprite>();
            foreach (var n in json.Names(key))
            {
                string asset = $"Customization/{type}/{n.text}";
                Sprite? sprite;
                try { sprite = Resources.Load<Sprite>(asset); }
                catch (ContentException e) { throw new ContentException(json.file, n.line, $"the picture {asset}.png cannot be read ({e.problem})"); }
                sprites.Add(sprite ?? throw new ContentException(json.file, n.line, $"style \"{n.text}\" has no picture {asset}.png"));
            }
            switch (type)
            {
                case Type.Grid: catalogue.grid = sprites.ToArray(); break;
                case Type.Tile: catalogue.tile = sprites.ToArray(); break;
                case Type.Mark: catalogue.mark = sprites.ToArray(); break;
                case Type.Background: catalogue.background = sprites.ToArray(); break;
                case Type.Pattern: catalogue.pattern = sprites.ToArray(); break;
            }
        }
        json.NoOtherKeys();
        return catalogue;
    }
}
