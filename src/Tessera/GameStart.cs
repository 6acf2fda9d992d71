using System.Numerics;
using Tessera.Platform;

namespace Tessera;

/// <summary>Registers the game's scenes and templates, runs the start-up routines and loads the first scene.</summary>
public static class GameStart
{
    public static void Start(Engine engine)
    {
        SceneManager.Register("Boot", BuildBootScene);
        SceneManager.LoadSceneAsync("Boot");
    }

    // A first screen of our own until the real scenes arrive.
    static void BuildBootScene()
    {
        var canvas = new SceneObject("canvas");
        canvas.AddComponent<Canvas>();
        var bg = new SceneObject("background", canvas);
        bg.Stretch();
        bg.AddComponent<Image>(i => i.color = Color.Html("#34495E"));
        var title = new SceneObject("title", canvas);
        title.sizeDelta = new Vector2(1200, 200);
        title.anchoredPosition = new Vector2(0, 80);
        title.AddComponent<Text>(t => { t.text = "TESSERA"; t.fontSize = 120; t.color = Color.Html("#F7F7F7"); });
        var button = new SceneObject("buttonQuit", canvas);
        button.sizeDelta = new Vector2(360, 90);
        button.anchoredPosition = new Vector2(0, -120);
        button.AddComponent<Image>(i => i.color = Color.Html("#FFCC00"));
        var b = button.AddComponent<Button>();
        b.onClick.AddListener(Application.Quit);
        var label = new SceneObject("label", button);
        label.Stretch();
        label.AddComponent<Text>(t => { t.text = "Quit"; t.fontSize = 40; t.raycastTarget = false; });
    }
}
