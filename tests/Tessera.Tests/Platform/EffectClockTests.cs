/*
 * Checks that tweens and particle bursts on the effect clock advance on shared steps, less often
 * than the frames, while other tweens move on every frame. Scene loads three boxes and lets the
 * start-up second pass; each test then starts its effects and compares state around single steps.
 * The caller owns the run that Scene returns and has to dispose it.
 */
using System.Numerics;
using Tessera.Audio;
using Tessera.Platform;
using Tessera.Platform.Headless;

namespace Tessera.Tests.Platform;

public class EffectClockTests
{
    static (HeadlessRunner run, SceneObject a, SceneObject b, SceneObject c) Scene()
    {
        var run = new HeadlessRunner();
        SceneObject a = null!, b = null!, c = null!;
        TestScene.Load(run, () =>
        {
            var canvas = TestScene.Canvas();
            a = TestScene.Box("a", canvas, 0, 0, 50, 50);
            b = TestScene.Box("b", canvas, 100, 0, 50, 50);
            c = TestScene.Box("c", canvas, 200, 0, 50, 50);
        });
        run.StepSeconds(1.1); // past the first second, in which a new window size settles
        return (run, a, b, c);
    }

    [Fact]
    public void EffectsMoveTogetherOnEveryOtherFrameWhileOthersMoveEveryFrame()
    {
        var (run, a, b, c) = Scene();
        // A variable from a deconstruction cannot be declared with using, so this second name is
        // what disposes the run.
        using var _run = run;
        Tween.MoveLocal(a, new Vector3(300, 0, 0), 1f).SetEffectClock();
        Tween.MoveLocal(c, new Vector3(300, 0, 0), 1f);
        run.Step();
        // Started a frame later, it still steps on the same frames as the first.
        Tween.MoveLocal(b, new Vector3(400, 0, 0), 1f).SetEffectClock();
        run.Step();
        var frames = new List<(bool a, bool b, bool c)>();
        for (int i = 0; i < 12; i++)
        {
            var (pa, pb, pc) = (a.localPosition, b.localPosition, c.localPosition);
            run.Step();
            frames.Add((a.localPosition != pa, b.localPosition != pb, c.localPosition != pc));
            // effectStepped speaks of the frame just run, so it is read before the next step.
            Assert.Equal(run.Engine.effectStepped, frames[^1].a);
        }
        Assert.All(frames, f => Assert.True(f.c));
        Assert.All(frames, f => Assert.Equal(f.a, f.b));
        Assert.Equal(6, frames.Count(f => f.a));
        // Six moves in twelve frames with no two in a row: the effects alternate, whichever frame
        // they start on.
        for (int i = 1; i < frames.Count; i++) Assert.False(frames[i].a && frames[i - 1].a);
    }

    [Fact]
    public void AnEffectTweenShowsItsStartAtOnceAndLandsOnItsEndOnce()
    {
        var (run, a, _, _) = Scene();
        using var _run = run;
        int completed = 0;
        Tween.Scale(a, Vector3.One, 0.25f).SetFrom(new Vector3(1.5f, 1.5f, 1.5f)).SetEase(Ease.OutStrong).SetEffectClock().SetOnComplete(() => completed++);
        run.Step();
        Assert.Equal(new Vector3(1.5f, 1.5f, 1.5f), a.localScale);
        // The end can only be shown on an effect step, which may fall up to one EffectStep after
        // the 0.25 seconds are over.
        run.StepSeconds(0.25 + Engine.EffectStep);
        Assert.Equal(Vector3.One, a.localScale);
        Assert.Equal(1, completed);
        Assert.Equal(0, Tween.RunningCount);
    }

    [Fact]
    public void ABurstOnTheEffectClockSleepsBetweenStepsAndEndsOnTime()
    {
        var (run, a, _, _) = Scene();
        using var _run = run;
        var burst = new SceneObject("burst", a).AddComponent<ParticleBurst>(p => p.onEffectClock = true);
        run.Step(2);
        for (int i = 0; i < 5; i++)
        {
            Assert.False(run.Engine.busy);
            Assert.Equal(run.Engine.effectTime + Engine.EffectStep, run.Engine.nextFrame, 6);
            // Moves the clock straight to the time the engine asked to be woken at, so each turn
            // lands on an effect step with no frame in between.
            run.Backend.Clock.Advance(run.Engine.nextFrame - run.Backend.Clock.Now);
            run.Engine.Frame();
            Assert.True(run.Engine.effectStepped);
        }
        run.StepSeconds(burst.duration);
        Assert.True(run.Engine.nextFrame > run.Engine.frameTime + 0.1); // the sparks are out: only the idle redraw and the burst's end are left
    }
}
