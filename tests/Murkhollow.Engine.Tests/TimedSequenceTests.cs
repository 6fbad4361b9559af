/*
 * Checks coroutines that wait for seconds or for a condition, and what ends them. Ticker supplies
 * the routines and records their progress; the tests start them on a node, advance the host's
 * clock and read the tick count. Ending is proved by letting more time pass and seeing the count
 * stand still.
 */
namespace Murkhollow.Engine.Tests;

using System.Collections;
using Murkhollow.Engine.Core;
using Murkhollow.Engine.Hosting;

public sealed class TimedSequenceTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    private sealed class Ticker : Behaviour
    {
        public int Ticks;
        public bool ConditionMet;
        public readonly List<float> Stamps = new();

        public IEnumerator EveryHalfSecond()
        {
            // Has no exit of its own, so only stopping it from outside ends it.
            while (true)
            {
                yield return new WaitForSeconds(0.5f);
                Ticks++;
                Stamps.Add(GameTime.Time);
            }
        }

        public IEnumerator UntilMet()
        {
            yield return new WaitUntil(() => ConditionMet);
            Ticks = 100;
        }
    }

    private Ticker StartTicker(out Node node)
    {
        node = _host.Engine.Root.CreateChild("Ticker");
        var ticker = node.AddBehaviour<Ticker>();
        ticker.StartCoroutine(ticker.EveryHalfSecond());
        return ticker;
    }

    [Fact]
    public void Waits_of_seconds_run_on_game_time()
    {
        var ticker = StartTicker(out _);
        // Four waits end at 2 seconds; the extra 0.01 leaves room for rounding in the summed frame
        // times.
        _host.Advance(2.01f);
        Assert.Equal(4, ticker.Ticks);
        Assert.Equal(0.5f, ticker.Stamps[0], 1);
        Assert.Equal(2f, ticker.Stamps[3], 1);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_sequence_stops_for_good_when_its_node_is_destroyed_or_switched_off(bool destroy)
    {
        var ticker = StartTicker(out var node);
        _host.Advance(0.6f);
        Assert.Equal(1, ticker.Ticks);
        if (destroy) node.Destroy(); else node.SetActive(false);
        // A frame passes while the node is off, and switching it on again must not revive the
        // routine.
        _host.Frame();
        if (!destroy) node.SetActive(true);
        _host.Advance(2f);
        Assert.Equal(1, ticker.Ticks);
        Assert.Equal(0, _host.Engine.Coroutines.Count);
    }

    [Fact]
    public void Wait_until_resumes_on_the_frame_the_condition_holds_and_stop_all_ends_everything()
    {
        var node = _host.Engine.Root.CreateChild("Waiter");
        var ticker = node.AddBehaviour<Ticker>();
        ticker.StartCoroutine(ticker.UntilMet());
        ticker.StartCoroutine(ticker.EveryHalfSecond());
        // Shorter than half a second, so neither routine has touched Ticks yet.
        _host.Advance(0.3f);
        Assert.Equal(0, ticker.Ticks);
        ticker.ConditionMet = true;
        _host.Frame();
        Assert.Equal(100, ticker.Ticks);
        ticker.StopAllCoroutines();
        // Long enough for the half-second routine to tick again, so a count still at 100 shows
        // that it was stopped too.
        _host.Advance(1f);
        Assert.Equal(100, ticker.Ticks);
    }
}
