using BenchmarkDotNet.Running;
using Tessera.Bench;

// `--generation [count]` times random puzzle generation as a distribution; anything else runs the
// benchmarks chosen on the command line, e.g. `--filter *Frame*`.
if (args.Length > 0 && args[0] == "--generation")
{
    GenerationTiming.Run(args.Length > 1 ? int.Parse(args[1], System.Globalization.CultureInfo.InvariantCulture) : 1000);
    return;
}
BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);

public partial class Program;
