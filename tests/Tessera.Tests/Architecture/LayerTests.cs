/*
 * Checks which game folders use which by searching the source text with regular expressions.
 * ReadLayers turns the layers block of ARCHITECTURE.md into a height per folder, GameSources reads
 * the files, and Violations compares the heights of user and used. One test applies this to the
 * real source tree, the other to small made-up sources. Violations looks up each folder's height
 * without a fallback, so folders and layer lines must be matched against each other first.
 */
using System.Text.RegularExpressions;

namespace Tessera.Tests.Architecture;

/// <summary>
/// The game folders stand in the layers that ARCHITECTURE.md draws: each file uses only folders on lower
/// lines, and every folder has a line.
/// </summary>
public class LayerTests
{
    static readonly string Root = FindRoot();

    static string FindRoot()
    {
        // The tests run from a build output folder, so the search climbs parent by parent until it
        // meets the solution file.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Tessera.sln"))) return dir.FullName;
        throw new DirectoryNotFoundException("No Tessera.sln above the test's folder.");
    }

    /// <summary>The folders of the ```layers block, each with its height (the bottom line is 0).</summary>
    public static Dictionary<string, int> ReadLayers(string markdown)
    {
        // The lazy group ends at the first closing fence, and Singleline lets it span several
        // lines.
        var block = Regex.Match(markdown, @"```layers\n(.*?)```", RegexOptions.Singleline);
        Assert.True(block.Success, "ARCHITECTURE.md has no ```layers block");
        var lines = block.Groups[1].Value.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        var levels = new Dictionary<string, int>();
        // Heights count from the bottom: with three lines the first gets 3 - 1 - 0 = 2 and the
        // last 0. Folder names must come first on a line and end in a slash; the first word
        // without one starts the description and ends the reading of that line.
        for (int i = 0; i < lines.Length; i++)
            foreach (var word in lines[i].Split(' ', StringSplitOptions.RemoveEmptyEntries).TakeWhile(w => w.EndsWith('/')))
                levels[word.TrimEnd('/')] = lines.Length - 1 - i;
        return levels;
    }

    /// <summary>Every use of a folder on the same line or higher, as "file uses folder".</summary>
    public static List<string> Violations(Dictionary<string, int> levels, IEnumerable<(string folder, string file, string source)> files)
    {
        // Maps the namespace part to its folder, such as Board to board. Only the first letter may
        // differ between the two.
        var byNamespace = levels.Keys.ToDictionary(f => char.ToUpperInvariant(f[0]) + f[1..]);
        var names = string.Join("|", byNamespace.Keys);
        var qualified = new Regex(@"\bTessera\.(" + names + @")\b");
        // Finds uses such as Gameplay.Game that leave out the root namespace. The lookbehind
        // rejects a name that follows a dot or a word character, so a member that happens to share
        // a folder's name does not count.
        var bare = new Regex(@"(?<![\w.])(" + names + @")\.[A-Z]");
        var found = new List<string>();
        foreach (var (folder, file, source) in files)
        {
            string code = Regex.Replace(source, @"//.*|/\*.*?\*/", "", RegexOptions.Singleline);
            // Literals shrink to an empty pair of quotes, so a folder name inside a string is not
            // taken for a use.
            code = Regex.Replace(code, @"@?""(?:\\.|[^""\\])*""|'(?:\\.|[^'\\])'", "\"\"");
            // Distinct keeps it to one message per file and used folder, however often the name
            // occurs.
            var used = qualified.Matches(code).Concat(bare.Matches(code)).Select(m => byNamespace[m.Groups[1].Value]).Distinct();
            // A folder may use itself, but not a neighbour: board and audio both at height 1 is a
            // violation, gameplay at 2 using board at 1 is not.
            foreach (var other in used)
                if (other != folder && levels[other] >= levels[folder])
                    found.Add($"{folder}/{file} uses {other}/, which is not below {folder}/");
        }
        return found;
    }

    /// <summary>
    /// Files in subfolders count towards their top folder. The iterator is lazy, so each file is
    /// read only when Violations reaches it.
    /// </summary>
    static IEnumerable<(string folder, string file, string source)> GameSources(IEnumerable<string> folders)
    {
        string src = Path.Combine(Root, "src", "Tessera");
        foreach (var folder in folders)
            foreach (var path in Directory.EnumerateFiles(Path.Combine(src, folder), "*.cs", SearchOption.AllDirectories))
                yield return (folder, Path.GetRelativePath(Path.Combine(src, folder), path), File.ReadAllText(path));
    }

    [Fact]
    public void Every_game_folder_uses_only_the_folders_below_it()
    {
        var levels = ReadLayers(File.ReadAllText(Path.Combine(Root, "ARCHITECTURE.md")));
        // Build output in bin and obj is not a layer and would otherwise demand a line in the
        // document.
        var folders = Directory.GetDirectories(Path.Combine(Root, "src", "Tessera"))
            .Select(Path.GetFileName).OfType<string>().Where(n => n is not ("bin" or "obj")).ToList();
        Assert.Empty(folders.Except(levels.Keys)); // a new folder needs its line in ARCHITECTURE.md
        // The reverse check catches a line whose folder has been removed or renamed.
        Assert.Empty(levels.Keys.Except(folders));

        var found = Violations(levels, GameSources(folders));
        // The joined list is the failure message, so one run shows all the violations.
        Assert.True(found.Count == 0, string.Join("\n", found));
    }

    [Fact]
    public void A_use_of_a_higher_or_neighbouring_folder_is_found_however_it_is_written()
    {
        var levels = ReadLayers("```layers\ngameplay/   top\nboard/ audio/   middle\nplatform/   bottom\n```\n");
        Assert.Equal(new Dictionary<string, int> { ["gameplay"] = 2, ["board"] = 1, ["audio"] = 1, ["platform"] = 0 }, levels);
        // Fine.cs has using lines for its own folder and a lower one only, and Game.cs sits on
        // top, so neither may appear in the result. Alias.cs covers the neighbour on the same
        // line.
        var files = new[]
        {
            ("board", "Fine.cs", "using Tessera.Platform;\nusing Tessera.Board;\n// Tessera.Gameplay in a comment\nvar s = \"Tessera.Gameplay\";"),
            ("board", "Using.cs", "using Tessera.Gameplay;"),
            ("board", "Alias.cs", "using Sound = Tessera.Audio.Audio;"),
            ("board", "Qualified.cs", "namespace Tessera.Board;\nclass A { bool b = Gameplay.Game.playing; }"),
            ("platform", "Engine.cs", "var x = Tessera.Board.Playfield.instance;"),
            ("gameplay", "Game.cs", "using Tessera.Board;\nusing Tessera.Audio;\nusing Tessera.Platform;"),
        };
        Assert.Equal(new[]
        {
            "board/Using.cs uses gameplay/, which is not below board/",
            "board/Alias.cs uses audio/, which is not below board/",
            "board/Qualified.cs uses gameplay/, which is not below board/",
            "platform/Engine.cs uses board/, which is not below platform/",
        }, Violations(levels, files));
    }
}
