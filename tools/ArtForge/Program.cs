/*
 * Turns the command line into one of two runs. With a sheet, board or icons path it writes just
 * those review or icon files, in that order, and stops with exit code 0, so the assets folder is
 * left alone. Without them it paints the style and sprite artworks in parallel, writes the style
 * catalogue and then deletes leftover style pictures.
 */
using ArtForge;
using ArtForge.Drawing;
using ArtForge.Review;
using ArtForge.Sprites;
using ArtForge.Styles;

// Paints every picture the game ships, or with --sheet / --board the review pictures instead.
string? sheetPath = null, boardPath = null, assetsRoot = null, iconsPath = null;
for (var i = 0; i < args.Length; i++)
{
    switch (args[i])
    {
        case "--sheet" when i + 1 < args.Length: sheetPath = args[++i]; break;
        case "--board" when i + 1 < args.Length: boardPath = args[++i]; break;
        case "--assets" when i + 1 < args.Length: assetsRoot = args[++i]; break;
        case "--icons" when i + 1 < args.Length: iconsPath = args[++i]; break;
        // A flag given last without its value also lands here, because the guards need a following
        // argument; exit code 2 marks the bad call.
        default:
            Console.Error.WriteLine("usage: ArtForge [--assets DIR] [--sheet FILE.png] [--board FILE.png] [--icons DIR]");
            return 2;
    }
}

if (sheetPath != null)
{
    PngFile.Write(ContactSheet.Render(), sheetPath);
    Console.WriteLine($"sheet: {sheetPath}");
}
if (boardPath != null)
{
    var scenes = Enumerable.Range(0, BoardMock.Count).AsParallel().AsOrdered().Select(BoardMock.Render).ToList();
    var cols = 2;
    // Rounds up so an odd last scene still gets a row: 5 scenes give (5 + 1) / 2 = 3 rows.
    var rows = (scenes.Count + cols - 1) / cols;
    var all = new Canvas(BoardMock.W * cols / 2, BoardMock.H * rows / 2, Rgba.White);
    for (var k = 0; k < scenes.Count; k++)
    {
        all.Draw(scenes[k], k % cols * BoardMock.W / 2, k / cols * BoardMock.H / 2, BoardMock.W / 2, BoardMock.H / 2, Rgba.White);
        PngFile.Write(scenes[k], Path.ChangeExtension(boardPath, null) + $"-{k}.png");
    }
    PngFile.Write(all, boardPath);
    Console.WriteLine($"board mocks: {boardPath} and {scenes.Count} scenes beside it");
}
if (iconsPath != null)
{
    DesktopIcons.Write(iconsPath);
    Console.WriteLine($"desktop icons: {iconsPath}");
}
if (sheetPath != null || boardPath != null || iconsPath != null)
    return 0;

assetsRoot ??= Path.Combine(RepoRoot.Find(), "assets");
var artworks = StyleCatalogue.Artworks().Concat(SpriteCatalogue.Artworks()).ToList();
// Paint calls run at the same time, so a painter must not write to state it shares with another.
Parallel.ForEach(artworks, art => PngFile.Write(art.Paint(), Path.Combine(assetsRoot, art.AssetPath)));
StyleCatalogue.WriteJson(assetsRoot);

// A renamed or dropped style must not linger as a picture the catalogue no longer lists.
var expected = artworks.Select(a => Path.GetFullPath(Path.Combine(assetsRoot, a.AssetPath))).ToHashSet();
// Only .png files lying directly in a category folder are candidates; sprites and the JSON are not
// touched.
foreach (var (category, _) in StyleCatalogue.Categories)
    foreach (var file in Directory.GetFiles(Path.Combine(assetsRoot, "Customization", category), "*.png"))
        if (!expected.Contains(Path.GetFullPath(file)))
            File.Delete(file);

Console.WriteLine($"wrote {artworks.Count} pictures and the style catalogue under {assetsRoot}");
return 0;
