namespace Murkhollow.UI;

using Murkhollow.Engine.Core;
using Murkhollow.State;

/// <summary>
/// What follows a death on a floor: once the run has settled it, the death dialog opens with the outcome. It
/// decides nothing; the rule is the run's (<see cref="PlayerRun.PlayerDied"/>).
/// </summary>
public sealed class DeathFlow : Behaviour
{
    private PlayerRun? _run;

    protected override void Awake()
    {
        // The dungeon scene started on its own has no game state; it goes to the title at once.
        if (Persistent.Instance == null) return;
        _run = Persistent.Current.Run;
        _run.PlayerDied += OnPlayerDied;
    }

    protected override void OnDestroy()
    {
        if (_run != null) _run.PlayerDied -= OnPlayerDied;
        _run = null;
    }

    private static void OnPlayerDied(PlayerRun.DeathOutcome outcome) =>
        PopupsManager.Instance?.OpenPopup(PopupsManager.PopupsTypes.DeathPopup, outcome);
}
