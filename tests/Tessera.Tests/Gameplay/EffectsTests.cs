/*
 * Checks two visible effects frame by frame on the headless runner. Blink builds a scene with a
 * single CanvasGroup, starts Effects.Flash on it and records each change of opacity, so the blink
 * tests can compare whole sequences. The screenshot test plays the real scene, presses F12 and
 * inspects both the captured paths and the files on disk. It changes an environment variable of
 * the whole process and restores it afterwards.
 */
using Tessera.Audio;
using Tessera.Platform;
using Tessera.Platform.Headless;

namespace Tessera.Tests.Gameplay;

/// <summary>Blinking and screenshots.</summary>
public sealed class EffectsTests
{
    /// <summary>The opacities a blink shows over <paramref name="seconds"/>, one entry per change.</summary>
    static (List<float> shown, bool stillBlinking) Blink(float start, float flashes, double seconds)
    {
        using var run = new HeadlessRunner();
        CanvasGroup group = null!;
        // The group exists only once the scene has been built, so the step below has to run before
        // Flash can be given its object.
        SceneManager.Register("FlashTest", () => group = new SceneObject("target").AddComponent<CanvasGroup>(g => g.alpha = start));
        SceneManager.LoadSceneAsync("FlashTest");
        run.Step();
        Effects.Flash(group.gameObject, flashes, 0.15f);
        var shown = new List<float>();
        // Starting from the opacity before the blink keeps that value out of the list; only
        // changes are recorded.
        float last = group.alpha;
        double end = run.Engine.frameTime + seconds;
        while (run.Engine.frameTime < end)
        {
            run.Step();
            if (group.alpha != last) shown.Add(last = group.alpha);
        }
        // The Flash component tells whether the blink is still going: it is gone after a finished
        // blink and stays for an endless one.
        return (shown, group.gameObject.GetComponent<Flash>() is not null);
    }

    [Fact]
    public void TwoBlinksToggleFourTimesAndEndWhereTheyStarted()
    {
        // Each blink is two changes, out and back, so 2 blinks give four entries and end on the
        // opening 1.
        var (shown, still) = Blink(1f, 2, 1);
        Assert.Equal(new[] { 0f, 1f, 0f, 1f }, shown);
        Assert.False(still);
    }

    [Fact]
    public void ZeroBlinksGoOnUntilRemoved()
    {
        var (shown, still) = Blink(1f, 0, 2);
        // At one change per 0.15 s, 2 s has room for 13, so asking for 12 leaves some slack for
        // frame timing.
        Assert.True(shown.Count >= 12);
        Assert.True(still);
    }

    [Fact]
    public void APartOpacityFirstGoesToNoneThenAlternates()
    {
        var (shown, _) = Blink(0.5f, 1.5f, 1);
        // One and a half blinks make three changes. The opening 0.5 never returns, because the
        // blink only switches between 0 and 1.
        Assert.Equal(new[] { 0f, 1f, 0f }, shown); // a half blink ends inverted
    }

    [Fact]
    public void F12WritesOneNumberedPictureIntoThePicturesFolder()
    {
        // A fresh folder name per run keeps pictures from earlier runs from taking numbers.
        string pictures = Path.Combine(Path.GetTempPath(), "tessera-pictures-" + Guid.NewGuid().ToString("N"));
        string? before = Environment.GetEnvironmentVariable("XDG_PICTURES_DIR");
        Environment.SetEnvironmentVariable("XDG_PICTURES_DIR", pictures);
        try
        {
            using var h = new GameHarness(new[] { "#...", "....", "....", "...." }, play: false);
            h.run.Input.KeyDown(KeyCode.F12);
            h.run.Step(30); // held: still one picture, and the countdown does not stop it
            h.run.Input.KeyUp(KeyCode.F12);
            h.run.Step();
            string path = Assert.Single(h.run.Backend.Window.Captures);
            Assert.Equal(Path.Combine(pictures, Tessera.Platform.Application.productName), Path.GetDirectoryName(path));
            var name = Path.GetFileName(path);
            Assert.Matches(@"^screenshot(0|[1-9][0-9]{0,2})\.png$", name);
            Assert.True(File.Exists(path));

            // A number already taken: the next free one, and the draw is still made.
            Rng.InitState(77);
            int drawn = Rng.Range(0, 1000);
            int after = Rng.Range(0, 1000);
            // The folder is there to write into because the first screenshot was saved in it.
            File.WriteAllText(Path.Combine(Path.GetDirectoryName(path)!, Screenshot.FileName(drawn)), "");
            File.WriteAllText(Path.Combine(Path.GetDirectoryName(path)!, Screenshot.FileName(drawn + 1)), "");
            Rng.InitState(77);
            h.run.PressKey(KeyCode.F12);
            Assert.Equal(Screenshot.FileName(drawn + 2), Path.GetFileName(h.run.Backend.Window.Captures[1]));
            Assert.Equal(after, Rng.Range(0, 1000));
        }
        finally
        {
            // The harness is disposed at the end of the try block, so the scene is gone before the
            // variable is restored and the folder deleted.
            Environment.SetEnvironmentVariable("XDG_PICTURES_DIR", before);
            if (Directory.Exists(pictures)) Directory.Delete(pictures, true);
        }
    }

    [Theory]
    [InlineData(7, "screenshot7.png")]
    [InlineData(512, "screenshot512.png")]
    [InlineData(0, "screenshot0.png")]
    public void ScreenshotNamesArePlainDecimal(int n, string name) => Assert.Equal(name, Screenshot.FileName(n));
}
