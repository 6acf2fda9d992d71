/*
 * Checks the animation system on a headless engine: end values, delays, loops, cancelling,
 * finishing early and destroyed targets. Boot builds a canvas with two boxes, and each test starts
 * animations on them through the static Tween methods, steps the runner and reads the boxes'
 * properties back. Running animations are state shared through Tween, which is why several tests
 * end by checking that RunningCount is back to zero. Completion callbacks write to local flags,
 * counters or lists, which show whether and in what order they ran.
 */
using System.Numerics;
using Tessera.Platform;
using Tessera.Platform.Headless;

namespace Tessera.Tests.Platform;

public class TweenTests
{
    static HeadlessRunner Boot(out SceneObject box, out SceneObject other)
    {
        var run = new HeadlessRunner();
        // A lambda cannot capture out parameters, so the scene callback fills these locals and
        // they are copied out once loading is done.
        SceneObject b = null!, o = null!;
        TestScene.Load(run, () =>
        {
            var canvas = TestScene.Canvas();
            b = TestScene.Box("box", canvas, 10, 20, 100, 100);
            b.AddComponent<CanvasGroup>(g => g.alpha = 0.3f);
            o = TestScene.Box("other", canvas, 0, 0, 50, 50);
        });
        box = b;
        other = o;
        return run;
    }

    /// <summary>
    /// Built from the enum itself, so an ease added later is tested without a change here.
    /// </summary>
    public static TheoryData<Ease> AllEases => new(Enum.GetValues<Ease>());

    [Theory]
    [MemberData(nameof(AllEases))]
    public void EveryEaseLandsExactlyOnTheEndValues(Ease ease)
    {
        using var run = Boot(out var box, out _);
        var group = box.GetComponent<CanvasGroup>()!;
        var image = box.GetComponent<Image>()!;
        // The fractions have no exact binary form and are compared without a tolerance, so
        // rounding left over from interpolation would show. The longest animation takes 0.5 s, and
        // the 0.6 s step carries all five past their ends.
        var to = new Vector3(110.3f, -30.7f, 0);
        Tween.MoveLocal(box, to, 0.5f).SetEase(ease);
        Tween.Scale(box, new Vector3(1.7f, 0.3f, 1), 0.4f).SetEase(ease);
        Tween.Rotate(box, 33.3f, 0.3f).SetEase(ease);
        Tween.Alpha(group, 0.7f, 0.2f).SetEase(ease);
        Tween.Color(image, new Color(0.1f, 0.2f, 0.3f, 0.9f), 0.2f).SetEase(ease);

        run.StepSeconds(0.6);

        Assert.Equal(to, box.localPosition);
        Assert.Equal(new Vector3(1.7f, 0.3f, 1), box.localScale);
        Assert.Equal(33.3f, box.localRotation);
        Assert.Equal(0.7f, group.alpha);
        Assert.Equal(new Color(0.1f, 0.2f, 0.3f, 0.9f), image.color);
        Assert.Equal(0, Tween.RunningCount);
    }

    [Fact]
    public void LinearIsHalfWayAtHalfTime()
    {
        using var run = Boot(out var box, out _);
        box.anchoredPosition = Vector2.Zero;
        // No ease is set, so this also pins linear as the default: half of one second gives half
        // of 100, within 0.5.
        Tween.MoveAnchored(box, new Vector2(100, 0), 1f);
        run.StepSeconds(0.5);
        Assert.Equal(50f, box.anchoredPosition.X, 0.5f);
        Assert.True(Tween.IsTweening(box));
    }

    [Fact]
    public void ADelayedAnimationReadsItsStartValueWhenItBegins()
    {
        using var run = Boot(out var box, out _);
        box.anchoredPosition = Vector2.Zero;
        Tween.MoveAnchored(box, new Vector2(100, 0), 1f).SetDelay(0.5f);
        run.StepSeconds(0.3);
        Assert.Equal(0f, box.anchoredPosition.X);
        box.anchoredPosition = new Vector2(50, 0); // moved by someone else during the delay

        // In total 1.0 s has passed: 0.5 of delay and 0.5 of the one-second animation. Half-way
        // from 50 to 100 is 75; a start value read at scheduling time would have given 50.
        run.StepSeconds(0.7); // half-way through the animation itself
        Assert.Equal(75f, box.anchoredPosition.X, 0.5f);
    }

    [Fact]
    public void SetFromOverridesTheCurrentValue()
    {
        using var run = Boot(out var box, out _);
        Tween.Scale(box, Vector3.One, 1f).SetFrom(Vector3.Zero);
        run.Step();
        // One frame is a small part of the one-second duration, so the scale must still be close
        // to the zero given as start.
        Assert.InRange(box.localScale.X, 0f, 0.05f);
    }

    [Fact]
    public void PingPongGoesThereAndBackThenCompletesOnce()
    {
        using var run = Boot(out var box, out _);
        box.anchoredPosition = Vector2.Zero;
        int completions = 0;
        // The loop count is in legs, not round trips: one second out and one second back. At 1.01
        // s the box has just turned, near 99; at 2.06 s it is back at 0 and complete.
        Tween.MoveAnchored(box, new Vector2(100, 0), 1f).SetLoopPingPong(2).SetOnComplete(() => completions++);

        run.StepSeconds(1.01);
        Assert.InRange(box.anchoredPosition.X, 97f, 100f);
        Assert.Equal(0, completions);
        run.StepSeconds(1.05);
        Assert.Equal(0f, box.anchoredPosition.X);
        Assert.Equal(1, completions);
        run.StepSeconds(1);
        Assert.Equal(1, completions);
    }

    [Fact]
    public void EndlessPingPongKeepsRunningUntilFinished()
    {
        using var run = Boot(out var box, out _);
        box.anchoredPosition = Vector2.Zero;
        bool done = false;
        Tween.MoveAnchored(box, new Vector2(100, 0), 0.5f).SetLoopPingPong().SetOnComplete(() => done = true);
        // Legs of 0.5 s make 10.25 s twenty full legs and half of the next, so the box is on its
        // way out near 50. The wide range leaves room for the size of the frame steps.
        run.StepSeconds(10.25);
        Assert.True(Tween.IsTweening(box));
        Assert.InRange(box.anchoredPosition.X, 30f, 70f);

        // An endless loop has no end of its own, yet FinishAll must still end it and run its
        // completion.
        Tween.FinishAll();
        Assert.True(done);
        Assert.False(Tween.IsTweening(box));
    }

    [Fact]
    public void CancelStopsOneObjectsAnimationsWithoutTheirCompletion()
    {
        using var run = Boot(out var box, out var other);
        // Parented to the box, to show that cancelling an object leaves its children's animations
        // running.
        var child = TestScene.Box("child", box, 0, 0, 10, 10);
        var done = new List<string>();
        Tween.MoveAnchored(box, new Vector2(300, 0), 1f).SetOnComplete(() => done.Add("box"));
        Tween.Rotate(box, 90, 1f).SetOnComplete(() => done.Add("box rotation"));
        Tween.MoveAnchored(other, new Vector2(300, 0), 1f).SetOnComplete(() => done.Add("other"));
        Tween.Rotate(child, 90, 1f).SetOnComplete(() => done.Add("child"));
        run.StepSeconds(0.5);
        float stoppedAt = box.anchoredPosition.X;

        Tween.Cancel(box);
        run.StepSeconds(1);

        Assert.Equal(stoppedAt, box.anchoredPosition.X);
        Assert.Equal(new[] { "other", "child" }, done);
    }

    [Fact]
    public void FinishAllJumpsToTheEndsAndRunsCompletions()
    {
        using var run = Boot(out var box, out var other);
        box.anchoredPosition = Vector2.Zero;
        var done = new List<string>();
        Tween.MoveAnchored(box, new Vector2(100, 0), 5f).SetOnComplete(() => done.Add("box"));
        // Still inside its delay after the single step below, so FinishAll has to complete an
        // animation that has not begun.
        Tween.Scale(other, new Vector3(2, 2, 1), 5f).SetDelay(3).SetOnComplete(() => done.Add("other"));
        // Starts outside the animated range of 0 to 10, so the final 10 can only have come from
        // the callback.
        float value = -1;
        Tween.Value(other, 0, 10, 5, v => value = v);
        run.Step();

        Tween.FinishAll();

        Assert.Equal(new Vector2(100, 0), box.anchoredPosition);
        Assert.Equal(new Vector3(2, 2, 1), other.localScale);
        Assert.Equal(10f, value);
        Assert.Equal(new[] { "box", "other" }, done);
        Assert.Equal(0, Tween.RunningCount);
    }

    [Fact]
    public void ACompletionMayFinishAllOtherAnimations()
    {
        using var run = Boot(out var box, out var other);
        // FinishAll is called here from within a completion, while animations are being stepped.
        // It has to end six others, which with durations of 3 s could not have finished by
        // themselves within 0.2 s.
        Tween.MoveAnchored(box, new Vector2(100, 0), 0.1f).SetOnComplete(Tween.FinishAll);
        for (int i = 0; i < 5; i++) Tween.Value(other, 0, i, 3, _ => { });
        Tween.Scale(other, new Vector3(3, 3, 1), 3f);

        run.StepSeconds(0.2);

        Assert.Equal(new Vector3(3, 3, 1), other.localScale);
        Assert.Equal(0, Tween.RunningCount);
        Assert.DoesNotContain(Log.Lines, l => l.StartsWith("error:"));
    }

    [Fact]
    public void DelayedCallsAndAnimationsOfDestroyedObjectsEndQuietly()
    {
        using var run = Boot(out var box, out var other);
        bool called = false, otherCalled = false;
        // A delayed call belongs to the object passed in. Destroying the box drops its call, while
        // the equal call on the other object still runs.
        Tween.DelayedCall(box, 0.5f, () => called = true);
        Tween.DelayedCall(other, 0.5f, () => otherCalled = true);
        Tween.Rotate(box, 90, 1f);
        SceneObject.Destroy(box);

        run.StepSeconds(1);

        Assert.False(called);
        Assert.True(otherCalled);
        Assert.Equal(0, Tween.RunningCount);
        Assert.DoesNotContain(Log.Lines, l => l.StartsWith("error:"));
    }
}
