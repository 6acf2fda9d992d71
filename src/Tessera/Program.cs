using Tessera.Gameplay;
using Tessera.Platform;

namespace Tessera;

static class Program
{
    static int Main(string[] args)
    {
        var launch = LaunchOptions.Parse(args, Console.Error);
        if (launch is null) return 2;
        using var backend = new Tessera.Platform.Raylib.RaylibBackend();
        var engine = Engine.Boot(backend);
        try { GameStart.Start(engine, launch.scene); }
        catch (ArgumentException e)
        {
            Console.Error.WriteLine(e.Message);
            Console.Error.WriteLine(LaunchOptions.Usage);
            return 2;
        }
        if (!launch.Apply(Console.Error)) return 2;
        engine.Run();
        return 0;
    }
}
