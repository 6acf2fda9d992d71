/*
 * Checks the timing and look of the overlay that Loading.LoadScene puts up during a scene change.
 * Boot starts the game on the menu and registers a tiny scene as a target; the tests then step
 * frames and compare the clock, the overlay and the active scene. The last test boots without a
 * first scene, to pass through the splash instead.
 */
using Tessera.Frontend;
using Tessera.Look;
using Tessera.Platform;
using Tessera.Platform.Headless;
using Tessera.Shell;

namespace Tessera.Tests.Frontend;

public class LoadingTests
{
    static HeadlessRunner Boot()
    {
        var run = new HeadlessRunner();
        GameStart.Start(run.Engine, firstScene: "Menu");
        // The canvas gets a name of its own so that a test can tell that this scene was really
        // built.
        SceneManager.Register("Tiny", () => UiKit.Canvas().name = "tinyCanvas");
        run.Step(2);
        return run;
    }

    [Fact]
    public void The_load_begins_one_second_after_the_request_and_the_old_scene_stays_until_it_ends()
    {
        using var run = Boot();
        Loading.LoadScene("Tiny");
        // The reference is taken now because the overlay's life is followed past the scene change.
        var overlay = run.Require("loading");
        double asked = run.Backend.Clock.Now;
        Assert.True(run.StepUntil(() => SceneManager.GetActiveScene().name == "Tiny", 3));
        double waited = run.Backend.Clock.Now - asked;
        // The upper bound allows two and a half frames at 60 a second, so the change must come
        // between 1.0 and about 1.042 seconds.
        Assert.InRange(waited, 1.0, 1.0 + 2.5 / 60);
        Assert.NotNull(run.Find("tinyCanvas"));
        Assert.Null(run.Find("menu"));

        // The overlay outlives the change, fades and goes a second later.
        Assert.True(overlay.IsAlive);
        run.StepSeconds(0.5);
        // Halfway through a fade of about a second the alpha must be neither full nor gone; by 1.1
        // seconds the overlay is destroyed.
        Assert.InRange(overlay.GetComponent<CanvasGroup>()!.alpha, 0.05f, 0.95f);
        run.StepSeconds(0.6);
        Assert.False(overlay.IsAlive);
    }

    [Fact]
    public void Each_request_makes_its_own_overlay()
    {
        using var run = Boot();
        Loading.LoadScene("Tiny");
        Loading.LoadScene("Tiny");
        run.Step();
        // An overlay may sit in the active scene or among the objects that survive a change, so
        // both are counted.
        int overlays = SceneManager.GetActiveScene().RootObjects.Count(o => o.name == "loading")
            + run.Engine.scenes.survivors.RootObjects.Count(o => o.name == "loading");
        Assert.Equal(2, overlays);
    }

    [Fact]
    public void The_spinner_slows_toward_three_degrees_a_frame_and_never_stops()
    {
        using var run = Boot();
        var loading = Loading.LoadScene("Tiny")!;
        var speeds = new List<float>();
        var angles = new List<float>();
        // 110 frames are about 1.83 seconds, which ends before the overlay is destroyed.
        for (int i = 0; i < 110; i++) // the overlay lives about two seconds
        {
            run.Step();
            speeds.Add(loading.rotationSpeed);
            angles.Add(loading.rotate!.localRotation);
        }
        Assert.True(speeds[0] < 20f && speeds[0] > 3f);
        // The speed may only fall, and it approaches 3 from above without reaching it.
        for (int i = 1; i < speeds.Count; i++) Assert.True(speeds[i] <= speeds[i - 1] && speeds[i] > 3f);
        Assert.InRange(speeds[^1], 3f, 3.1f);
        // Clockwise, by the speed of the frame before.
        Assert.Equal(-speeds[^2], angles[^1] - angles[^2], 3);
        Assert.Equal(0.5f, loading.rotate!.localScale.X, 2);
    }

    [Fact]
    public void The_change_from_the_splash_plays_no_transition_sound()
    {
        using var run = new HeadlessRunner();
        GameStart.Start(run.Engine);
        // Nothing is pressed: the splash runs its full course within the 20 seconds allowed.
        Assert.True(run.StepUntil(() => SceneManager.GetActiveScene().name == "Menu", 20));
        Assert.DoesNotContain(run.Backend.Audio.OneShots, s => s.clip == "transition");
    }
}
