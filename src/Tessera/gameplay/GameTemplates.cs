/*
 * Builds two effect objects in code: each call makes a new root, sets up its components through
 * callbacks and returns it, keeping no reference. Distances and sizes are multiples of the board's
 * tile size, so both effects keep their proportions to a cell if that constant changes.
 */
using System.Numerics;
using Tessera.Audio;
using Tessera.Board;
using Tessera.Look;
using Tessera.Platform;

namespace Tessera.Gameplay;

/// <summary>The two burst templates the game shows over a cell: sparkles for a fill, a red pop for a wrong move.</summary>
public static class GameTemplates
{
    public static SceneObject ParticleEffectBurst()
    {
        var root = new SceneObject("particleEffectBurst");
        // The root draws no picture itself, so it needs no area.
        root.sizeDelta = Vector2.Zero;
        root.AddComponent<ParticleBurst>(p =>
        {
            p.count = 8;
            p.distance = BoardLayer.TileSize * 0.95f;
            p.pictureA = UiKit.Icon("sparkle");
            p.pictureB = UiKit.Icon("particle");
            p.colorA = Color.white;
            p.colorB = Theme.Accent;
            p.onEffectClock = true;
        });
        return root;
    }

    public static SceneObject ParticleEffectDamage()
    {
        var root = new SceneObject("particleEffectDamage");
        // The ring image needs a real size: at 1.5 tiles, centred on a cell, it reaches a quarter
        // tile past each edge.
        root.sizeDelta = new Vector2(BoardLayer.TileSize * 1.5f, BoardLayer.TileSize * 1.5f);
        root.AddComponent<CanvasGroup>(g => g.blocksRaycasts = false);
        root.AddComponent<Image>(i =>
        {
            i.sprite = UiKit.Icon("ring");
            i.color = Theme.Error;
            i.raycastTarget = false;
        });
        root.AddComponent<EffectDamage>();
        root.AddComponent<ParticleBurst>(p =>
        {
            p.count = 6;
            p.distance = BoardLayer.TileSize * 0.8f;
            // Both picture slots hold the same icon, so only the two colours tell the particles
            // apart.
            p.pictureA = UiKit.Icon("particle");
            p.pictureB = UiKit.Icon("particle");
            p.colorA = Theme.Error;
            p.colorB = Color.Html("#AD362B");
            p.onEffectClock = true;
        });
        return root;
    }
}
