using System.Numerics;
using Tessera.Platform;

namespace Tessera;

/// <summary>Registers every module's scenes and templates, runs the start-up routines and loads the first scene.</summary>
public static class GameStart
{
    /// <summary>The start-up routines, in the order the platform runs them before the first scene.</summary>
    public static List<(string name, Action run)> StartupRoutines => RunState.Current.Get<Routines>();

    sealed class Routines : List<(string name, Action run)> { }

    /// <summary>
    /// The game's modules in the order they register. Content comes first: the start-up routines it adds
    /// (the save and the catalogue) must run before those of the others.
    /// </summary>
    static IGameModule[] Modules() =>
    [
        new Content.ContentModule(),
        new Dialogs.DialogsModule(),
        new Frontend.FrontendModule(),
        new Gameplay.GameModule(),
    ];

    /// <summary>Registers the modules and loads the first scene; a module that cannot register stops the start.</summary>
    /// <exception cref="ModuleRegistrationException">A module's registration threw.</exception>
    public static void Start(Engine engine, string? firstScene = null) => Start(engine, firstScene, Modules());

    internal static void Start(Engine engine, string? firstScene, IEnumerable<IGameModule> modules)
    {
        StartupRoutines.Clear();
        SceneManager.Register("Boot", BuildBootScene);
        foreach (var module in modules)
        {
            try { module.Register(); }
            catch (Exception e)
            {
                Log.Exception(e, $"Registering {module.GetType().Name}");
                throw new ModuleRegistrationException(module.GetType().Name, e);
            }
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

/// <summary>A module could not register its scenes and templates: the game cannot start without them.</summary>
public sealed class ModuleRegistrationException(string module, Exception inner)
    : Exception($"The game cannot start: the {module} module failed to register ({inner.GetType().Name}: {inner.Message}).", inner);
