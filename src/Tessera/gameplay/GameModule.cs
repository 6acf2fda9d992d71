/*
 * Ties the game scene's name to its builder and two template paths to the methods that make the
 * bursts, for lookup by string.
 */
using Tessera.Platform;

namespace Tessera.Gameplay;

/// <summary>Registers the game scene and the burst templates.</summary>
public sealed class GameModule : IGameModule
{
    public void Register()
    {
        SceneManager.Register(GameScene.Name, GameScene.Build);
        Resources.RegisterTemplate("Templates/particleEffectBurst", GameTemplates.ParticleEffectBurst);
        Resources.RegisterTemplate("Templates/particleEffectDamage", GameTemplates.ParticleEffectDamage);
    }
}
