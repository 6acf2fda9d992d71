/*
 * Produces the race's puzzles from three sources, which Race.Run joins into one list. Each source
 * makes a picture indexed [x, y], true for filled, and PuzzleFile.Of turns it into clues. Random
 * pictures come from fixed seeds, so changing a seed, or the order in which numbers are drawn,
 * changes the puzzles and makes results hard to compare. The group given to each puzzle becomes a
 * row of the result table.
 */
using Tessera.Solver;

/// <summary>The puzzles of the race: the shipped content, random grids, and large drawn and random pictures.</summary>
internal static class Puzzles
{
    /// <summary>
    /// Nine sides, five densities and two pictures per case give 90 puzzles. A new side also needs
    /// a fitting label in Band.
    /// </summary>
    public static readonly int[] RandomSides = [5, 10, 15, 20, 25, 30, 35, 40, 45];
    public static readonly double[] Densities = [0.3, 0.4, 0.5, 0.6, 0.7];
    public const int RandomPerCase = 2;

    public static IEnumerable<PuzzleFile> Shipped(string repo)
    {
        // Sorted because the file system promises no order, and the position in the list decides
        // the puzzle's file number and whether it is used for warm-up.
        foreach (string file in Directory.GetFiles(Path.Combine(repo, "assets", "Puzzles"), "*.txt", SearchOption.AllDirectories).Order())
        {
            // A header of "key: value" lines, then the picture: '.' empty, anything else filled.
            string[] rows = File.ReadAllLines(file).Where(l => l.Length > 0 && !l.Contains(':')).ToArray();
            if (rows.Length == 0)
            {
                continue;
            }
            // The longest row sets the width. Cells past the end of a shorter row stay false, so
            // "#.#" above "#" gives a 3 by 2 picture whose second row ends in two empty cells.
            var picture = new bool[rows.Max(r => r.Length), rows.Length];
            for (int y = 0; y < rows.Length; y++)
            {
                for (int x = 0; x < rows[y].Length; x++)
                {
                    picture[x, y] = rows[y][x] != '.';
                }
            }
            string name = Path.GetFileName(Path.GetDirectoryName(file)) + "/" + Path.GetFileNameWithoutExtension(file);
            yield return PuzzleFile.Of(name, "shipped", picture);
        }
    }

    public static IEnumerable<PuzzleFile> Random()
    {
        foreach (int side in RandomSides)
        {
            foreach (double density in Densities)
            {
                for (int k = 0; k < RandomPerCase; k++)
                {
                    // Gives each case its own seed: side 20, density 0.5 and k 1 make 20000 + 500
                    // + 1 = 20501. The density part stays between 300 and 700, so it can't run
                    // into the next side.
                    var random = new Random(side * 1000 + (int)(density * 100) * 10 + k);
                    yield return PuzzleFile.Of($"random {side}x{side} d{density:0.0} #{k}", Band(side), RandomPicture(random, side, side, density));
                }
            }
        }
    }

    /// <summary>
    /// Race.Run looks for the group name "large" to pick these for the memory table, so the name
    /// must match there.
    /// </summary>
    public static IEnumerable<PuzzleFile> Large()
    {
        yield return PuzzleFile.Of("drawn 50x60", "large", Drawn(new Random(5060), 50, 60));
        yield return PuzzleFile.Of("drawn 75x50", "large", Drawn(new Random(7550), 75, 50));
        yield return PuzzleFile.Of("drawn 100x80", "large", Drawn(new Random(10080), 100, 80));
        yield return PuzzleFile.Of("random 75x50 d0.7", "large", RandomPicture(new Random(75507), 75, 50, 0.7));
        yield return PuzzleFile.Of("random 50x60 d0.65", "large", RandomPicture(new Random(506065), 50, 60, 0.65));
        // Long lines of many short runs: the case whose placement lists used to explode.
        yield return PuzzleFile.Of("stripes 75x50", "large", Stripes(75, 50));
    }

    /// <summary>
    /// Upper bounds are inclusive and tested in order, so 15 and 20 share a label while 35 stands
    /// alone.
    /// </summary>
    public static string Band(int side) => side switch
    {
        <= 10 => "5-10",
        <= 20 => "15-20",
        <= 30 => "25-30",
        <= 35 => "35",
        _ => "40-45",
    };

    public static bool[,] RandomPicture(Random random, int width, int height, double density)
    {
        var picture = new bool[width, height];
        for (int x = 0; x < width; x++)
        {
            for (int y = 0; y < height; y++)
            {
                // Density is the chance for each cell, not an exact share of the picture. Cells
                // are drawn column by column, so swapping the loops would give another picture for
                // the same seed.
                picture[x, y] = random.NextDouble() < density;
            }
        }
        return picture;
    }

    // A picture like a drawing: filled discs, rings and bars, overlapping (exclusive or).
    public static bool[,] Drawn(Random random, int width, int height)
    {
        var picture = new bool[width, height];
        // One shape per 250 cells, rounded down: 50x60 gets 3000 / 250 = 12, and fewer than 250
        // cells get none.
        int shapes = width * height / 250;
        for (int s = 0; s < shapes; s++)
        {
            double cx = random.NextDouble() * width;
            double cy = random.NextDouble() * height;
            double r = 2 + random.NextDouble() * Math.Min(width, height) / 5;
            int kind = random.Next(3);
            // The bar's sides are drawn for discs and rings too, so each shape uses up the same
            // draws whatever its kind.
            double bw = 2 + random.NextDouble() * width / 4;
            double bh = 1 + random.NextDouble() * 4;
            for (int x = 0; x < width; x++)
            {
                for (int y = 0; y < height; y++)
                {
                    // Adding 0.5 measures from the middle of the cell rather than its corner.
                    double dx = x + 0.5 - cx;
                    double dy = y + 0.5 - cy;
                    double d = Math.Sqrt(dx * dx + dy * dy);
                    bool inside = kind switch
                    {
                        0 => d <= r,
                        1 => d <= r && d >= r * 0.6,
                        _ => Math.Abs(dx) <= bw / 2 && Math.Abs(dy) <= bh / 2,
                    };
                    // A cell covered by two shapes becomes empty again, which breaks large areas
                    // into shorter runs.
                    picture[x, y] ^= inside;
                }
            }
        }
        return picture;
    }

    // Diagonal stripes of width 1 to 3 with a frame: rows and columns of many short runs, one solution.
    public static bool[,] Stripes(int width, int height)
    {
        var picture = new bool[width, height];
        for (int x = 0; x < width; x++)
        {
            for (int y = 0; y < height; y++)
            {
                // At (3, 2) t is 7 % 7 = 0, so the cell is filled. At (1, 1) t is 3 and 1 % 3 is
                // not 0, so it is filled too; at (6, 2) t is also 3, but 12 % 3 is 0 and leaves a
                // gap.
                int t = (x + 2 * y) % 7;
                picture[x, y] = x == 0 || y == 0 || x == width - 1 || y == height - 1 || t == 0 || (t == 3 && (x * y) % 3 != 0);
            }
        }
        return picture;
    }
}
