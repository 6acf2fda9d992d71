using Tessera.Platform;

namespace Tessera;

static class Program
{
    static int Main(string[] args)
    {
        using var backend = new Tessera.Platform.Raylib.RaylibBackend();
        var engine = Engine.Boot(backend);
        GameStart.Start(engine);
        engine.Run();
        return 0;
    }
}
