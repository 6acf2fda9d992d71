using Tessera.Content;
using Tessera.Creation;
using Tessera.Platform;
using Tessera.Shell;

namespace Tessera.Frontend;

/// <summary>Registers the splash, menu and editor scenes and the loading overlay.</summary>
public sealed class FrontendModule : IGameModule
{
    public void Register()
    {
        SceneManager.Register("Splash", SplashScene.Build);
        SceneManager.Register("Menu", MenuScene.Build);
        // The editor is reached from the menu and goes back to it.
        SceneManager.Register(Editor.EditorScene.Name, Editor.EditorScene.Build);
        Resources.RegisterTemplate(Loading.TemplatePath, Loading.BuildTemplate);
        ListMyPuzzles();
    }

    /// <summary>The player's own puzzles come last among the open packs, in pages the browser can show.</summary>
    public static void ListMyPuzzles() => Data.collectionLoaded += () => Data.packs.AddRange(MyPuzzles.Pages(MenuPuzzles.SlotCount));
}
