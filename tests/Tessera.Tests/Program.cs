using Tessera.Tests.Persistence;

namespace Tessera.Tests;

/// <summary>
/// Besides holding the tests, this assembly runs as a small program: the child of the kill test, which
/// saves in a loop until it is killed, and the longer kill run that bench/kill-saves.sh reports.
/// </summary>
public static class Program
{
    public const string KillRunSwitch = "--kill-run";

    public static int Main(string[] args)
    {
        if (args.Length == 3 && args[0] == KillRun.ChildSwitch) return KillRun.Child(args[1], args[2]);
        if (args.Length is 2 or 3 && args[0] == KillRunSwitch && int.TryParse(args[1], out int kills))
        {
            int lanes = args.Length == 3 && int.TryParse(args[2], out int l) ? l : 4;
            var f = KillRun.Run(kills, lanes);
            Console.WriteLine($"{f.kills} kills with SIGKILL during saves ({lanes} at a time) in {f.took.TotalSeconds:0.0} s: " +
                $"{f.midWrite} in the middle of a write, {f.newer} just after a write the child had not reported; " +
                "every file loaded with the old or the new state, no temporary file left.");
            return 0;
        }
        Console.Error.WriteLine($"usage: dotnet Tessera.Tests.dll {KillRunSwitch} KILLS [LANES]");
        return 2;
    }
}
