using System.Numerics;
using Tessera.Platform;
using Tessera.Platform.Raylib;

namespace Tessera.WindowTests;

/// <summary>
/// Besides holding the tests, this assembly runs as a small program: a real window of the engine with one
/// text field, so the keyboard test proves X key events travel through the engine's input into a control
/// without leaning on any game screen. Typing ends with return; the text goes to the file named on the
/// command line and the program quits.
/// </summary>
public static class Program
{
    public const string TypingHostSwitch = "--typing-host";

    public static int Main(string[] args)
    {
        if (args.Length != 2 || args[0] != TypingHostSwitch)
        {
            Console.Error.WriteLine($"usage: dotnet Tessera.WindowTests.dll {TypingHostSwitch} RESULT_FILE");
            return 2;
        }
        string result = args[1];
        using var backend = new RaylibBackend(1280, 720, "Tessera typing");
        var engine = Engine.Boot(backend);
        SceneManager.Register("Typing", () => BuildScene(result));
        SceneManager.LoadSceneAsync("Typing");
        engine.Run();
        return 0;
    }

    static void BuildScene(string result)
    {
        var canvas = new SceneObject("canvas");
        canvas.AddComponent<Canvas>();
        var box = new SceneObject("field", canvas) { sizeDelta = new Vector2(1000, 120) };
        box.AddComponent<Image>(i => i.color = Color.Html("#F7F7F7"));
        var text = new SceneObject("text", box);
        text.Stretch();
        var shown = text.AddComponent<Text>(t => { t.fontSize = 60; t.raycastTarget = false; });
        var field = box.AddComponent<InputField>(f => f.textComponent = shown);
        field.onEndEdit.Add(typed =>
        {
            DataFiles.WriteAllText(result, typed);
            Application.Quit();
        });
    }
}
