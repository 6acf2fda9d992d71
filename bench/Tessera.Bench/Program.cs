using BenchmarkDotNet.Running;
using Tessera.Bench;

// `--generation [count]` times random puzzle generation as a distribution; `--verdict-noise` times the
// editor's verdict on pictures of noise; `--verdict-colour <assets>` times the colour-clue verdict and
// import beside the one-colour verdict; `--clicks [count [sizes]]` times board clicks with a stopwatch
// (15 and 25 unless sizes are given); `--judge [count [sizes]]` times the clue judge and the explained
// hint on pictures with several solutions (10, 20 and 30 a side); `--colour-hints <assets>` times the colour
// hint followed to the end on the colour packs and the replay-in-colour check; anything else runs the benchmarks chosen on the command line,
// e.g. `--filter *Frame*`.
if (args.Length > 0 && args[0] == "--generation")
{
    GenerationTiming.Run(args.Length > 1 ? int.Parse(args[1], System.Globalization.CultureInfo.InvariantCulture) : 1000);
    return;
}
if (args.Length > 0 && args[0] == "--verdict-noise")
{
    VerdictTiming.Run();
    return;
}
if (args.Length > 1 && args[0] == "--verdict-colour")
{
    ColourVerdictTiming.Run(args[1]);
    return;
}
if (args.Length > 1 && args[0] == "--colour-hints")
{
    ColourHintTiming.Run(args[1]);
    return;
}
if (args.Length > 0 && args[0] == "--clicks")
{
    int clicks = args.Length > 1 ? int.Parse(args[1], System.Globalization.CultureInfo.InvariantCulture) : 2000;
    int[] sizes = args.Length > 2 ? args[2..].Select(a => int.Parse(a, System.Globalization.CultureInfo.InvariantCulture)).ToArray() : [15, 25];
    ClickTiming.Run(sizes, clicks);
    return;
}
if (args.Length > 0 && args[0] == "--judge")
{
    int pictures = args.Length > 1 ? int.Parse(args[1], System.Globalization.CultureInfo.InvariantCulture) : 10;
    int[] sizes = args.Length > 2 ? args[2..].Select(a => int.Parse(a, System.Globalization.CultureInfo.InvariantCulture)).ToArray() : [10, 20, 30];
    JudgeTiming.Run(sizes, pictures);
    return;
}
BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);

public partial class Program;
