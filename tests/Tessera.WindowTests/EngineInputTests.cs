namespace Tessera.WindowTests;

/// <summary>Real X keyboard and pointer events through the engine, in the typing host of this assembly.</summary>
[Collection(WindowCollection.Name)]
public class EngineInputTests
{
    [WindowFact]
    public void ClickingATextFieldAndTypingFillsItBackspaceErasesAndReturnEnds()
    {
        string result = Path.Combine(Path.GetTempPath(), "tessera-typed-" + Guid.NewGuid().ToString("N"));
        try
        {
            using var host = GameProcess.TypingHost(result);
            string window = host.WaitForWindow("Tessera typing");
            var (_, _, w, h) = X11.Geometry(window);
            Thread.Sleep(500); // the first frames lay the field out
            X11.Click(window, w / 2, h / 2);

            X11.Type(window, "Tessera 42");
            X11.Key(window, "BackSpace");
            X11.Key(window, "Return");

            Assert.Equal(0, host.WaitForExit(TimeSpan.FromSeconds(30)));
            Assert.Equal("Tessera 4", File.ReadAllText(result));
        }
        finally { File.Delete(result); }
    }
}
