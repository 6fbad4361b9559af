namespace Murkhollow.Combat;

/// <summary>What moves a fight along in time: the popup runs the pauses on the frame loop, the simulation at once.</summary>
public interface IFightDriver
{
    /// <summary>A turn has changed: pause, show whose turn it is, then run <see cref="Fight.RunTurn"/>.</summary>
    void ContinueBattle();

    /// <summary>Calls <paramref name="action"/> after some seconds of game time (or at once without a clock).</summary>
    void Delay(float seconds, Action action);
}
