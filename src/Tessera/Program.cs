using Tessera.Gameplay;
using Tessera.Persistence;
using Tessera.Platform;

namespace Tessera;

static class Program
{
    static int Main(string[] args)
    {
        // The first save read or write pays for the JSON reader's and writer's one-time set-up (some 40 ms);
        // a spare core does it while the window opens, and the save routine then finds it done.
        new Thread(WarmSaveRoutine) { IsBackground = true, Name = "Warm-up" }.Start();
        if (args.Length > 0) WindowsConsole.AttachToParent();
        var launch = LaunchOptions.Parse(args, Console.Error);
        if (launch is null) return 2;
        if (launch.reply is not null) { Console.WriteLine(launch.reply); return 0; }
        using var single = DesktopStart.TakeLock(out bool busy);
        if (busy) return DesktopStart.CannotRun;
        if (DesktopStart.CheckDisplay() is int noDisplay) return noDisplay;
        using var signals = new DesktopStart.QuitSignals();
        Tessera.Platform.Raylib.RaylibBackend backend;
        try { backend = new Tessera.Platform.Raylib.RaylibBackend(); }
        catch (Tessera.Platform.Raylib.NoDisplayException e) { return DesktopStart.NoDisplay(e.Message); }
        using var _ = backend;
        var engine = Engine.Boot(backend);
        signals.Attach(engine);
        try { GameStart.Start(engine, launch.scene); }
        catch (ArgumentException e)
        {
            Console.Error.WriteLine(e.Message);
            Console.Error.WriteLine(LaunchOptions.Usage);
            return 2;
        }
        catch (ModuleRegistrationException e)
        {
            Console.Error.WriteLine(e.Message);
            return 1;
        }
        if (!launch.Apply(Console.Error)) return 2;
        engine.Run();
        return 0;
    }

    static void WarmSaveRoutine()
    {
        try { SaveReader.Read(SaveDataJson.Write(new SaveData())); }
        catch (Exception) { } // the save routine meets, and reports, any real problem
    }
}
