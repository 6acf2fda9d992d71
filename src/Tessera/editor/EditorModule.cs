/*
 * Binds the editor's scene name to the method that builds it.
 */
using Tessera.Platform;

namespace Tessera.Editor;

/// <summary>Registers the editor scene.</summary>
public sealed class EditorModule : IGameModule
{
    public void Register() => SceneManager.Register(EditorScene.Name, EditorScene.Build);
}
