/*
 * Checks tweens on nodes and widgets: loops, shakes, delayed calls, rotations, easing, and the
 * ways a tween can end. A test starts a tween, steps the host by frames or seconds, and reads the
 * property and the tween's state. Sixty frames make one second, which is where the frame counts in
 * the loops come from. Comparisons without a precision argument demand that a value lands exactly
 * on its end.
 */
namespace Murkhollow.Engine.Tests;

using System.Numerics;
using Murkhollow.Engine.Core;
using Murkhollow.Engine.Hosting;
using Murkhollow.Engine.Rendering;
using Murkhollow.Engine.Tweens;
using Murkhollow.Engine.Widgets;

public sealed class TweenTests : IDisposable
{
    private readonly HeadlessHost _host = new(seed: 7);
    private readonly Node _node;

    /// <summary>
    /// Field initializers run before the constructor body, so the host already exists here.
    /// </summary>
    public TweenTests() => _node = _host.Engine.Root.CreateChild("Target", 100, 100);

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Yoyo_scale_loop_swings_between_one_and_point_nine_without_end()
    {
        var tween = _node.DOScale(0.9f, 0.5f).SetLoops(-1, LoopType.Yoyo);
        float min = 1f, max = 1f;
        var ends = new List<float>();
        for (int cycle = 0; cycle < 6; cycle++)
        {
            // Thirty frames are one 0.5 second cycle, so each recorded end falls on a turning
            // point: 0.9 after cycles 0, 2 and 4, and 1 after the others.
            for (int f = 0; f < 30; f++)
            {
                _host.Frame();
                min = MathF.Min(min, _node.Scale.X);
                max = MathF.Max(max, _node.Scale.X);
            }
            ends.Add(_node.Scale.X);
        }
        Assert.True(tween.IsActive);
        Assert.InRange(min, 0.9f - 1e-4f, 0.9f + 1e-4f);
        Assert.InRange(max, 1f - 1e-4f, 1f + 1e-4f);
        for (int i = 0; i < ends.Count; i++) Assert.Equal(i % 2 == 0 ? 0.9f : 1f, ends[i], 3);
    }

    [Fact]
    public void A_finite_yoyo_ends_where_it_started_and_then_completes()
    {
        bool done = false;
        // Two yoyo loops are one trip out and one back, 0.5 seconds in all. At 0.25 the value
        // stands at 50 and completion is still pending.
        _node.DOLocalMoveX(50f, 0.25f).SetLoops(2, LoopType.Yoyo).OnComplete(() => done = true);
        _host.Advance(0.25f);
        Assert.Equal(50f, _node.LocalPosition.X, 3);
        Assert.False(done);
        _host.Advance(0.3f);
        Assert.True(done);
        Assert.Equal(0f, _node.LocalPosition.X);
    }

    [Theory]
    [InlineData(false, true, false)]
    [InlineData(false, false, false)]
    [InlineData(true, true, false)]
    [InlineData(true, true, true)]
    [InlineData(true, false, true)]
    public void A_shake_moves_away_and_ends_exactly_back_at_its_start(bool position, bool fadeOut, bool snapping)
    {
        _node.Scale = new Vector3(1.25f, 1.25f, 1f);
        // Fractional values show whether the start is restored exactly; with snapping, a rounded
        // end such as 10 would fail.
        _node.LocalPosition = new Vector2(10.3f, -4.7f);
        var startScale = _node.Scale;
        var startPosition = _node.LocalPosition;
        var shake = position
            ? _node.DOShakePosition(0.3f, 7f, 10, 90f, snapping, fadeOut)
            : _node.DOShakeScale(0.3f, 1f, 10, 90f, fadeOut);
        float farthest = 0f;
        // A 0.3 second shake takes 18 frames; the nineteenth leaves room for rounding in the frame
        // times.
        for (int f = 0; f < 19; f++)
        {
            _host.Frame();
            farthest = MathF.Max(farthest, position
                ? Vector2.Distance(_node.LocalPosition, startPosition)
                : Vector3.Distance(_node.Scale, startScale));
        }
        Assert.False(shake.IsActive);
        Assert.True(farthest > 0.1f, "the shake never moved the value");
        // Both properties are checked in either case, so the one not being shaken must stay
        // untouched as well.
        Assert.Equal(startScale, _node.Scale);
        Assert.Equal(startPosition, _node.LocalPosition);
    }

    [Fact]
    public void With_calm_motion_a_shake_takes_its_time_and_its_draws_but_holds_still()
    {
        static (List<Vector2> Seen, int Next, bool Done) Run(bool calm)
        {
            using var host = new HeadlessHost(seed: 42);
            host.Engine.CalmMotion = calm;
            var n = host.Engine.Root.CreateChild("N");
            n.LocalPosition = new Vector2(3, 4);
            var shake = n.DOShakePosition(0.3f, 10f);
            var seen = new List<Vector2>();
            // Twelve frames are 0.2 seconds, inside the 0.3 second shake; ten more carry time past
            // its end.
            for (int f = 0; f < 12; f++) { host.Frame(); seen.Add(n.LocalPosition); }
            bool runningMidway = shake.IsActive;
            for (int f = 0; f < 10; f++) host.Frame();
            // The next number drawn depends on how many draws came before it, so equal values in
            // both runs show equal use of the generator.
            return (seen, host.Engine.Random.Range(0, 1_000_000), runningMidway && !shake.IsActive);
        }
        // Run builds hosts of its own, one at a time, so the shared one closes first. The class's
        // Dispose calls it again after the test, so disposing a host twice has to work.
        _host.Dispose();
        var calm = Run(true);
        var lively = Run(false);
        Assert.All(calm.Seen, p => Assert.Equal(new Vector2(3, 4), p));
        Assert.Contains(lively.Seen, p => p != new Vector2(3, 4));
        // Same length, and the shared generator is where it would have been: nothing else in the game changes.
        Assert.True(calm.Done && lively.Done);
        Assert.Equal(lively.Next, calm.Next);
    }

    [Fact]
    public void A_shake_is_the_same_for_the_same_seed()
    {
        static List<Vector2> Run()
        {
            using var host = new HeadlessHost(seed: 42);
            var n = host.Engine.Root.CreateChild("N");
            n.DOShakePosition(0.5f, 10f);
            var seen = new List<Vector2>();
            for (int f = 0; f < 20; f++) { host.Frame(); seen.Add(n.LocalPosition); }
            return seen;
        }
        _host.Dispose();
        // Compares all 20 recorded positions exactly, element by element.
        Assert.Equal(Run(), Run());
    }

    [Fact]
    public void A_delayed_call_runs_once_after_its_delay()
    {
        int calls = 0;
        Tweens.DelayedCall(0.5f, () => calls++, _node);
        _host.Advance(0.45f);
        Assert.Equal(0, calls);
        _host.Advance(0.1f);
        Assert.Equal(1, calls);
        _host.Advance(2f);
        Assert.Equal(1, calls);
    }

    [Fact]
    public void A_delayed_call_dies_with_its_owner()
    {
        int calls = 0;
        Tweens.DelayedCall(0.5f, () => calls++, _node);
        // One frame lets the countdown begin, so the call is cancelled while running rather than
        // before it started.
        _host.Frame();
        _node.Destroy();
        _host.Advance(1f);
        Assert.Equal(0, calls);
        // The tween must also leave the engine's list, not just stay silent.
        Assert.Equal(0, _host.Engine.Tweens.Count);
    }

    [Fact]
    public void An_incremental_rotation_loop_keeps_turning_from_where_each_cycle_ended()
    {
        _node.Rotation = 10f;
        _node.DOLocalRotate(-3f, 0.1f, RotateMode.LocalAxisAdd).SetEase(Ease.Linear).SetLoops(-1, LoopType.Incremental);
        // One second holds ten cycles of -3 degrees, so 10 becomes -20, and after another second
        // -50. Restarting each cycle from 10 would never get past 7.
        _host.Advance(1f);
        Assert.Equal(10f - 30f, _node.Rotation, 2);
        _host.Advance(1f);
        Assert.Equal(10f - 60f, _node.Rotation, 2);
    }

    [Fact]
    public void A_restarting_spin_counts_its_cycles_and_completes_after_the_last()
    {
        int cycles = 0;
        bool done = false;
        _node.DOLocalRotate(360f, 1f, RotateMode.FastBeyond360).SetEase(Ease.Linear).SetLoops(3)
            .OnStepComplete(() => cycles++).OnComplete(() => done = true);
        _host.Advance(1.5f);
        // At 1.5 seconds the second turn is half done: 180, not 540, because each cycle restarts
        // from the first angle.
        Assert.Equal(180f, _node.Rotation, 1);
        _host.Advance(1.6f);
        Assert.Equal(3, cycles);
        Assert.True(done);
        // The full turn is kept as 360 and not folded back to 0.
        Assert.Equal(360f, _node.Rotation);
    }

    [Theory]
    [InlineData(350f, 10f, RotateMode.Fast, 370f)]
    [InlineData(10f, 350f, RotateMode.Fast, -10f)]
    [InlineData(0f, 270f, RotateMode.Fast, -90f)]
    [InlineData(0f, 270f, RotateMode.FastBeyond360, 270f)]
    [InlineData(45f, -90f, RotateMode.LocalAxisAdd, -45f)]
    public void Rotations_read_their_angle_by_mode(float start, float angle, RotateMode mode, float end)
    {
        _node.Rotation = start;
        // Fast takes the shorter way round: from 350 to 10 is +20, ending at 370, and from 0 to
        // 270 is -90. FastBeyond360 goes to the angle as given, and LocalAxisAdd adds it to the
        // start, so 45 - 90 = -45.
        _node.DORotate(angle, 0.2f, mode);
        _host.Advance(0.3f);
        Assert.Equal(end, _node.Rotation, 3);
    }

    [Fact]
    public void A_design_space_move_lands_on_the_point_inside_a_moved_and_scaled_parent()
    {
        var parent = _host.Engine.Root.CreateChild("Parent", 200, 200, 40, -60);
        parent.Scale = new Vector3(2f, 2f, 1f);
        var child = parent.CreateChild("Child", 10, 10, 5, 5);
        _host.Frame();
        // The target is a world point, so the child's local position has to allow for the parent's
        // offset and its scale of 2.
        child.DOMove(new Vector2(100f, 900f), 0.2f);
        _host.Advance(0.3f);
        Assert.Equal(100f, child.WorldPosition.X, 2);
        Assert.Equal(900f, child.WorldPosition.Y, 2);
    }

    [Theory]
    [InlineData(Ease.Linear, 0.5f, 0.5f)]
    [InlineData(Ease.InQuad, 0.5f, 0.25f)]
    [InlineData(Ease.OutQuad, 0.5f, 0.75f)]
    [InlineData(Ease.InOutQuad, 0.25f, 0.125f)]
    [InlineData(Ease.OutCubic, 0.5f, 0.875f)]
    [InlineData(Ease.OutCirc, 0.5f, 0.8660254f)]
    [InlineData(Ease.InOutSine, 0.5f, 0.5f)]
    [InlineData(Ease.InOutSine, 0.25f, 0.1464466f)]
    public void Eases_shape_progress_and_keep_their_ends(Ease ease, float t, float expected)
    {
        // Worked by hand: InOutQuad at 0.25 is 2 * 0.25 * 0.25 = 0.125, OutCubic at 0.5 is 1 -
        // 0.125 = 0.875, and InOutSine at 0.25 is (1 - cos 45°) / 2, about 0.1464.
        Assert.Equal(expected, Easing.Evaluate(ease, t), 5);
        Assert.Equal(0f, Easing.Evaluate(ease, 0f), 5);
        Assert.Equal(1f, Easing.Evaluate(ease, 1f), 5);
    }

    [Fact]
    public void Out_back_overshoots_and_settles()
    {
        // Eased progress may exceed 1, so clamping it to 0..1 would remove the overshoot.
        Assert.True(Easing.Evaluate(Ease.OutBack, 0.7f) > 1f);
        Assert.Equal(1f, Easing.Evaluate(Ease.OutBack, 1f), 5);
    }

    [Fact]
    public void The_start_value_is_read_when_the_delay_ends()
    {
        var image = _node.AddBehaviour<Image>();
        image.DOFade(0f, 0.5f).SetDelay(0.5f).SetEase(Ease.Linear);
        _host.Advance(0.25f);
        // Changed during the delay. At 0.75 seconds the fade is half done, and 0.25 is half of
        // this 0.5; a start value read at creation would ignore the change.
        image.Alpha = 0.5f;
        _host.Advance(0.5f);
        Assert.Equal(0.25f, image.Alpha, 2);
        _host.Advance(0.5f);
        Assert.Equal(0f, image.Alpha);
    }

    [Fact]
    public void Kill_with_complete_jumps_to_the_end_and_runs_callbacks_while_a_plain_kill_runs_none()
    {
        var group = _node.AddBehaviour<CanvasGroup>();
        var label = _host.Engine.Root.CreateChild("L").AddBehaviour<Label>();
        int completed = 0;
        var fade = group.DOFade(0f, 1f).OnComplete(() => completed++);
        // Adding 10 here and 1 above lets one counter tell which callback ran.
        var color = label.DOColor(Color.Red, 1f).OnComplete(() => completed += 10);
        _host.Frame();
        fade.Kill(complete: true);
        color.Kill();
        Assert.Equal(0f, group.Alpha);
        Assert.Equal(1, completed);
        Assert.NotEqual(Color.Red, label.Color);
        int late = 0;
        // A callback attached after completion runs at once, while one attached to a tween killed
        // without completing never runs.
        fade.OnComplete(() => late++);
        color.OnComplete(() => late += 10);
        Assert.Equal(1, late);
    }

    [Fact]
    public void DOKill_stops_every_tween_of_the_node_and_its_widgets_and_can_complete_them()
    {
        var image = _node.AddBehaviour<Image>();
        _node.DOScale(2f, 1f).SetLoops(-1, LoopType.Yoyo);
        image.DOColor(Color.Black, 1f);
        var other = _host.Engine.Root.CreateChild("Other").DOScale(3f, 1f);
        _host.Frame();
        // Counts the scale tween on the node and the colour tween on its widget. Completing the
        // endless yoyo puts it at its target of 2, on all three axes.
        Assert.Equal(2, _node.DOKill(complete: true));
        Assert.Equal(Color.Black, image.Color);
        Assert.Equal(new Vector3(2f), _node.Scale);
        Assert.True(other.IsActive);
        Assert.Equal(1, _host.Engine.Tweens.Count);
    }

    [Fact]
    public void Destroying_the_node_kills_its_tweens_at_the_end_of_the_frame()
    {
        var tween = _node.DOLocalMoveY(100f, 1f);
        _host.Advance(0.2f);
        _node.Destroy();
        // Destroy takes effect at the end of a frame, so one has to run before the tween is
        // checked.
        _host.Frame();
        Assert.False(tween.IsActive);
        // Tells a killed tween from a finished one: it is no longer active, yet never counted as
        // complete.
        Assert.False(tween.IsComplete);
    }

    [Fact]
    public void A_timed_sequence_can_wait_for_a_tween()
    {
        var runner = _node.AddBehaviour<Runner>();
        // Assigned before any frame runs, because Start hands Routine to StartCoroutine and needs
        // it set by then.
        runner.Routine = Wait();
        System.Collections.IEnumerator Wait()
        {
            yield return _node.DOScaleX(0f, 0.5f);
            runner.Done = GameTime.Time;
        }
        _host.Advance(1f);
        // The routine may resume up to three frames after the tween's 0.5 seconds.
        Assert.InRange(runner.Done, 0.5f, 0.55f);
    }

    private sealed class Runner : Behaviour
    {
        public System.Collections.IEnumerator? Routine;
        /// <summary>
        /// Starts outside the expected range, so a routine that never resumes fails the check.
        /// </summary>
        public float Done = -1f;
        protected override void Start() => StartCoroutine(Routine!);
    }
}
