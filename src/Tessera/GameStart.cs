using System.Numerics;
using System.Reflection;
using Tessera.Platform;

namespace Tessera;

/// <summary>Registers every module's scenes and templates, runs the start-up routines and loads the first scene.</summary>
public static class GameStart
{
    /// <summary>The start-up routines, in the order the platform runs them before the first scene.</summary>
    public static readonly List<(string name, Action run)> StartupRoutines = new();

    public static void Start(Engine engine, string? firstScene = null)
    {
        StartupRoutines.Clear();
        SceneManager.Register("Boot", BuildBootScene);
        var modules = typeof(GameStart).Assembly.GetTypes()
            .Where(t => typeof(IGameModule).IsAssignableFrom(t) && t is { IsInterface: false, IsAbstract: false })
            .Select(t => (IGameModule)Activator.CreateInstance(t)!)
            .OrderBy(m => m.Order).ThenBy(m => m.GetType().FullName, StringComparer.Ordinal);
        foreach (var module in modules)
        {
            try { module.Register(); }
            catch (Exception e) { Log.Exception(e, $"Registering {module.GetType().Name}"); }
        }
        foreach (var (name, run) in StartupRoutines)
        {
            try { run(); }
            catch (Exception e) { Log.Exception(e, $"Start-up routine {name}"); }
        }
        string first = firstScene ?? (engine.scenes.IsRegistered("Splash") ? "Splash" : "Boot");
        SceneManager.LoadSceneAsync(first);
    }

    // A first screen of our own for a build without the front end.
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
