namespace Tessera.Platform;

/// <summary>A requested scene load; done once the new scene has replaced the old one.</summary>
public sealed class SceneLoad
{
    internal SceneLoad(string name) => this.name = name;

    public string name { get; }
    public bool isDone { get; private set; }
    public float progress => isDone ? 1f : 0f;
    public event Action<SceneLoad>? completed;

    internal void Complete()
    {
        isDone = true;
        completed?.Invoke(this);
    }
}
