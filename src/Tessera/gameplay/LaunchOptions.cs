using System.Globalization;
using Tessera.Board;
using Tessera.Content;
using Tessera.Persistence;
using Tessera.Platform;

namespace Tessera.Gameplay;

/// <summary>
/// The command line: <c>--help</c> and <c>--version</c>, and the developer switches that start on a scene,
/// and in the game scene on a puzzle: <c>--scene Game --puzzle p01_first_steps/cat</c> (or <c>--puzzle tutorial</c>).
/// </summary>
public sealed class LaunchOptions
{
    /// <summary>The first scene; null for the normal start.</summary>
    public string? scene;
    /// <summary>"pack/puzzle" or "tutorial"; null for none.</summary>
    public string? puzzle;
    /// <summary><c>--date 2027-01-31</c>: the day the daily puzzle takes for today; null for the calendar's.</summary>
    public DateOnly? date;
    /// <summary><c>--seed 42</c>: every random puzzle is drawn from this seed; null for the shared generator's course.</summary>
    public int? seed;
    /// <summary><c>--fullscreen</c> (true) or <c>--windowed</c> (false): the display mode to open in, kept as the player's choice; null to keep the saved one.</summary>
    public bool? fullScreen;
    /// <summary><c>--colour</c>: the puzzle is played with colour clues, as a replay in colour is.</summary>
    public bool colour;
    /// <summary>The text --help or --version asks for, printed instead of starting the game; null to play.</summary>
    public string? reply;

    /// <summary>The scenes --scene starts on (every scene the game's modules register for play).</summary>
    public static readonly string[] Scenes = { "Splash", "Menu", "Game", "Editor" };

    static string SceneList => string.Join('|', Scenes);

    public static string Usage =>
        $"usage: Tessera [--help] [--version] [--fullscreen | --windowed] [--scene <{SceneList}>] [--puzzle <pack>/<puzzle> | tutorial] [--date <yyyy-MM-dd>] [--seed <number>]";

    public static string Help => $"""
        Tessera {Application.version}: a nonogram game.

        {Usage}

          -h, --help                    show this help and exit
          --version                     show the version and exit
          --fullscreen                  open full screen (F11 or Alt+Enter switches while playing)
          --windowed                    open in a window, where it was last left

        Developer switches:
          --scene <{SceneList}>
                                        start on this scene instead of the splash
          --puzzle <pack>/<puzzle>      play this puzzle at once (asset names, as in assets/Puzzles);
                                        "tutorial" plays the tutorial; implies --scene Game
          --colour                      play that puzzle with colour clues
          --date <yyyy-MM-dd>           take this day for today (the daily puzzle)
          --seed <number>               draw every random puzzle from this seed

        Environment:
          XDG_DATA_HOME                 the save file and log go to $XDG_DATA_HOME/Tessera
          XDG_PICTURES_DIR              screenshots (F12) go to its Tessera folder
          TESSERA_ASSETS                the game's data folder (default: assets beside the executable)
          TESSERA_FULL_REDRAW=1         draw every changed frame whole (for a misbehaving graphics driver)
        """;

    /// <summary>Reads the switches; null (with a message) when they make no sense.</summary>
    public static LaunchOptions? Parse(string[] args, TextWriter errors)
    {
        var options = new LaunchOptions();
        for (int i = 0; i < args.Length; i++)
        {
            string arg = args[i];
            bool hasValue = i + 1 < args.Length && !args[i + 1].StartsWith("--", StringComparison.Ordinal);
            switch (arg)
            {
                case "--date" when hasValue && DateOnly.TryParseExact(args[i + 1], "yyyy-MM-dd", CultureInfo.InvariantCulture, DateTimeStyles.None, out var day):
                    options.date = day;
                    i++;
                    break;
                case "--seed" when hasValue && int.TryParse(args[i + 1], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int seed):
                    options.seed = seed;
                    i++;
                    break;
                case "--scene" when hasValue: options.scene = args[++i]; break;
                case "--puzzle" when hasValue: options.puzzle = args[++i].Trim('/'); break;
                case "--colour": options.colour = true; break;
                case "--fullscreen": options.fullScreen = true; break;
                case "--windowed": options.fullScreen = false; break;
                case "-h" or "--help": options.reply = Help; return options;
                case "--version": options.reply = $"Tessera {Application.version}"; return options;
                default:
                    errors.WriteLine($"Unknown or incomplete option '{arg}'.");
                    errors.WriteLine(Usage);
                    return null;
            }
        }
        if (options.puzzle is not null) options.scene ??= GameScene.Name;
        return options;
    }

    /// <summary>After the start-up routines: the puzzle the game scene is to play. False when it cannot be found.</summary>
    public bool Apply(TextWriter errors)
    {
        if (fullScreen is { } full && Saving.data.settingDisplay != (full ? 0 : 1))
        {
            Saving.data.settingDisplay = full ? 0 : 1;
            Saving.Save();
        }
        DailyPuzzle.dateOverride = date;
        RandomPuzzle.fixedSeed = seed;
        if (puzzle is null) return true;
        bool tutorial = puzzle == "tutorial";
        var record = Resources.Load<Puzzle>(tutorial ? Data.TutorialPath : "Puzzles/" + puzzle);
        if (record is null)
        {
            errors.WriteLine($"No puzzle '{puzzle}' (looked for assets/Puzzles/{puzzle}.txt).");
            return false;
        }
        Game.puzzle = record;
        Game.mode = tutorial ? Mode.Tutorial : Mode.Standard;
        Game.puzzleID = tutorial ? "" : puzzle;
        Game.colourReplay = colour && !tutorial;
        // Asked for by name, it is played anyway; the menu would not offer it.
        if (Game.colourReplay && !record.colourClues && !record.ColourReplayable)
            errors.WriteLine($"Note: '{puzzle}' is not offered in colour in the menu: its colours do not make one solution that logic reaches (the log says why).");
        return true;
    }
}
