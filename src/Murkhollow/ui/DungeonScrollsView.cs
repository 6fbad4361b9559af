namespace Murkhollow.UI;

using Murkhollow.Combat;
using Murkhollow.Floor;
using Murkhollow.Scrolls;
using Murkhollow.State;
using static Murkhollow.Scrolls.ScrollsManager;

/// <summary>
/// The scrolls' side of the dungeon display, drawn from their events: a healing or strength scroll read on the
/// floor or in the fight on shows here too, and the fire scroll's fireballs fly from here.
/// </summary>
public sealed class DungeonScrollsView
{
    private readonly DungeonHUD _hud;
    private readonly FireballFlight _fireballs;
    private FloorScrollEffects? _floor;
    private PlayerRun? _run;
    private Fight? _fight;

    public DungeonScrollsView(DungeonHUD hud, DungeonHudNodes nodes)
    {
        _hud = hud;
        _fireballs = new FireballFlight(nodes.Effects.Fireball1, nodes.Effects.Fireball2);
    }

    /// <summary>Listens to the floor's scrolls and to every fight the run opens, while the display lives.</summary>
    public void Bind(bool on)
    {
        if (on)
        {
            _floor = DungeonEngine.Instance?.ScrollEffects;
            if (_floor != null)
            {
                _floor.ScrollCast += OnFloorCast;
                _floor.FireballThrown += _fireballs.Fly;
            }
            // A display woken without game state has no run to hear.
            if (Persistent.Instance == null) return;
            _run = Persistent.Current.Run;
            _run.FightOpened += OnFightOpened;
            return;
        }
        if (_floor != null)
        {
            _floor.ScrollCast -= OnFloorCast;
            _floor.FireballThrown -= _fireballs.Fly;
            _floor = null;
        }
        if (_run != null) _run.FightOpened -= OnFightOpened;
        _run = null;
        ListenTo(null);
    }

    private void OnFightOpened(Fight fight) => ListenTo(fight);

    private void ListenTo(Fight? fight)
    {
        if (_fight != null) _fight.ScrollCast -= OnFightCast;
        _fight = fight;
        if (fight != null) fight.ScrollCast += OnFightCast;
    }

    private void OnFightCast(Scrolls scroll)
    {
        if (scroll == Scrolls.Healing) _hud.PlayScrollHealingEffect();
        else if (scroll == Scrolls.Strenght) _hud.PlayScrollStrenghtAttackParticle();
    }

    private void OnFloorCast(Scrolls scroll)
    {
        if (scroll == Scrolls.Healing) _hud.PlayScrollHealingEffect();
        else if (scroll == Scrolls.Strenght) _hud.PlayScrollStrenghtDefenseParticle();
    }
}
