using Tessera.Platform;

namespace Tessera.Tests.Platform;

/// <summary>Writes its handler calls into <see cref="Journal"/> as "object.Handler"; its methods serve as timer and message targets.</summary>
class Probe : Component
{
    public static readonly List<string> Journal = new();

    /// <summary>The component whose pending calls <see cref="Stop"/> cancels.</summary>
    public Probe? other;

    protected void Note(string what) => Journal.Add($"{name}.{what}");

    protected override void Awake() => Note("Awake");
    protected override void OnEnable() => Note("OnEnable");
    protected override void Start() => Note("Start");
    protected override void OnDisable() => Note("OnDisable");
    protected override void OnDestroy() => Note("OnDestroy");

    void Ping() => Note("Ping");
    void Pong() => Note("Pong");
    void Stop() { Note("Stop"); other?.CancelInvoke(); }
    void Again() { Note("Again"); Invoke("Ping", 0); }
    public void SetText(string text) => Note("SetText " + text);

    /// <summary>Journal entries that end with one of the given handler names, in order.</summary>
    public static string[] Only(params string[] handlers) =>
        Journal.Where(e => handlers.Any(h => e.EndsWith("." + h, StringComparison.Ordinal))).ToArray();
}
