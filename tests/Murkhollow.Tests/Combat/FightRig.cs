namespace Murkhollow.Tests.Combat;

using Murkhollow.Combat;
using Murkhollow.Engine.Hosting;

/// <summary>
/// A fight with no screen: a plain world, an enemy, and draws the test scripts (each unscripted draw is the
/// quiet one: the top of its range, so the player starts, no skill, no critical hit, no talent fires).
/// Turns run only when the test says so.
/// </summary>
internal sealed class FightRig : IDisposable, IFightDriver
{
    private readonly Queue<int> _draws = new();

    public FightRig(TestEnemy enemy, TestWorld? world = null, RecordingScreen? screen = null)
    {
        Host = new HeadlessHost(seed: 3);
        Enemy = enemy;
        World = world ?? new TestWorld();
        Screen = screen;
        Fight = new Fight(Enemy, World, this, screen) { Draw = NextDraw };
        World.OnDeath = Fight.Stop;
    }

    public HeadlessHost Host { get; }
    public TestEnemy Enemy { get; }
    public TestWorld World { get; }
    public RecordingScreen? Screen { get; }
    public Fight Fight { get; }
    public int Continues { get; private set; }
    public bool Pending { get; private set; }
    public List<(float Seconds, Action Action)> Delays { get; } = new();

    public FightRig Script(params int[] draws)
    {
        foreach (var d in draws) _draws.Enqueue(d);
        return this;
    }

    public int DrawsLeft => _draws.Count;

    private int NextDraw(int min, int max)
    {
        if (_draws.Count == 0) return max > min ? max - 1 : min;
        int v = _draws.Dequeue();
        Assert.True(max == min ? v == min : v >= min && v < max, $"scripted draw {v} outside [{min}, {max})");
        return v;
    }

    public void ContinueBattle()
    {
        Continues++;
        Pending = true;
    }

    public void Delay(float seconds, Action action) => Delays.Add((seconds, action));

    /// <summary>Opens the fight and runs the first turn's body.</summary>
    public FightRig Open()
    {
        Fight.Open();
        RunTurn();
        return this;
    }

    public void RunTurn()
    {
        Assert.True(Pending, "no turn is waiting");
        Pending = false;
        Fight.RunTurn();
    }

    /// <summary>Opens the player's turn (from the enemy's, this runs the enemy's attack first).</summary>
    public void ToPlayerTurn()
    {
        while (!Fight.PlayerCanAct && Pending) RunTurn();
        Assert.True(Fight.PlayerCanAct);
    }

    /// <summary>The player passes and the enemy's attack runs.</summary>
    public void EnemyAttacks()
    {
        if (Fight.PlayerCanAct) Assert.True(Fight.PassTurn());
        Assert.Equal(ETurn.Enemy, Fight.CurrentTurn);
        RunTurn();
    }

    public void Dispose() => Host.Dispose();
}
