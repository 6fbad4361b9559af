/*
 * Checks how a tween sequence lays out its steps in time, ends with its owner node and loops.
 * Every test builds a node in a headless host, queues tweens on a sequence, moves game time on
 * with Advance and compares logs, counters and node values at chosen moments. xUnit makes a new
 * instance per test, so no host is shared between them.
 */
namespace Murkhollow.Engine.Tests;

using Murkhollow.Engine.Hosting;
using Murkhollow.Engine.Tweens;
using Murkhollow.Engine.Widgets;

public sealed class SequenceTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Appended_tweens_run_one_after_another_joined_ones_beside_and_callbacks_in_time_order()
    {
        var node = _host.Engine.Root.CreateChild("N");
        var group = node.AddBehaviour<CanvasGroup>();
        var log = new List<string>();
        var seq = Tweens.Sequence(node)
            .AppendCallback(() => log.Add("start"))
            .Append(node.DOScale(2f, 0.5f).OnComplete(() => log.Add("grown")))
            .Join(group.DOFade(0f, 0.25f))
            .AppendInterval(0.25f)
            .AppendCallback(() => log.Add("waited"))
            .Append(node.DOScale(0f, 0.5f));
        // 0.5 for the growth, 0.25 for the interval and 0.5 for the shrink; the joined 0.25 fade
        // runs inside the growth and adds nothing.
        Assert.Equal(1.25f, seq.Duration, 4);
        _host.Advance(0.3f);
        Assert.Equal(0f, group.Alpha);
        Assert.Equal(new[] { "start" }, log);
        // Time is now 0.55, just past the growth's end at 0.5 but short of the callback due at
        // 0.75.
        _host.Advance(0.25f);
        Assert.Equal(new[] { "start", "grown" }, log);
        Assert.Equal(2f, node.Scale.X);
        _host.Advance(0.25f);
        Assert.Equal(new[] { "start", "grown", "waited" }, log);
        _host.Advance(0.5f);
        Assert.False(seq.IsActive);
        Assert.Equal(0f, node.Scale.X);
    }

    [Fact]
    public void A_sequence_dies_with_its_owner_and_takes_its_tweens_along()
    {
        var node = _host.Engine.Root.CreateChild("N");
        int calls = 0;
        var child = node.DOLocalMoveX(100f, 1f);
        var seq = Tweens.Sequence(node).Append(child).AppendCallback(() => calls++);
        _host.Advance(0.5f);
        node.Destroy();
        // Time reaches 1.5, past the callback's due time of 1, so zero calls can only come from
        // the owner's death.
        _host.Advance(1f);
        Assert.False(seq.IsActive);
        Assert.False(child.IsActive);
        Assert.Equal(0, calls);
    }

    [Fact]
    public void A_looping_sequence_restarts_from_its_first_values()
    {
        var node = _host.Engine.Root.CreateChild("N");
        int cycles = 0;
        Tweens.Sequence(node).Append(node.DOLocalMoveX(10f, 0.5f)).Append(node.DOLocalMoveX(20f, 0.5f))
            .AppendCallback(() => cycles++).SetLoops(3);
        // One cycle lasts 1 second, so this is halfway through the first move of the second cycle:
        // X must be back between 0 and 10.
        _host.Advance(1.25f);
        Assert.Equal(1, cycles);
        Assert.InRange(node.LocalPosition.X, 0.1f, 9.9f);
        _host.Advance(2f);
        Assert.Equal(3, cycles);
        Assert.Equal(20f, node.LocalPosition.X);
    }
}
