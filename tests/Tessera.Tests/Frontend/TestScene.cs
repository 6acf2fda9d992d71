using Tessera.Platform;
using Tessera.Platform.Headless;

namespace Tessera.Tests.Frontend;

/// <summary>A headless engine with one scene built by the test, and a sound source so sounds are heard.</summary>
sealed class TestScene : IDisposable
{
    public readonly HeadlessRunner run = new();

    public TestScene(Action<SceneObject> build)
    {
        SceneManager.Register("WidgetTest", () =>
        {
            var canvas = Tessera.Look.UiKit.Canvas();
            var sound = new SceneObject("sound", canvas).AddComponent<AudioSource>(s => s.mixerParameter = "volumeSound");
            Tessera.Audio.Audio.PrepareAudio(sound, "Audio");
            build(canvas);
        });
        SceneManager.LoadSceneAsync("WidgetTest");
        run.Step(2);
    }

    /// <summary>The clip names heard since the last call.</summary>
    public List<string> Heard()
    {
        var names = run.Backend.Audio.OneShots.Select(s => s.clip).ToList();
        run.Backend.Audio.OneShots.Clear();
        return names;
    }

    public void Dispose() => run.Dispose();
}

/// <summary>Writes down every message a selector sends, in order.</summary>
sealed class MessageLog : Component
{
    public readonly List<string> got = new();
    public void Changed(int index) => got.Add("Changed " + index);
    public void ChangedOption(Tessera.Frontend.PanelOption option) => got.Add("ChangedOption " + option.index);
}
