using Tessera.Platform;
using Tessera.Shell;

namespace Tessera.Frontend;

/// <summary>Registers the splash and menu scenes and the loading overlay.</summary>
public sealed class FrontendModule : IGameModule
{
    public void Register()
    {
        SceneManager.Register("Splash", SplashScene.Build);
        SceneManager.Register("Menu", MenuScene.Build);
        Resources.RegisterTemplate(Loading.TemplatePath, Loading.BuildTemplate);
    }
}
