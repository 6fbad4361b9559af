/*
 * Runs one bomb cell from setup to explosion. Setup fixes the delay and the damage from the
 * dungeon's difficulty, and Reveal starts a coroutine that ticks the label down and ends in
 * Explode. StopCountdown, which the floor calls on its bombs when the player leaves, ends that
 * path before any damage.
 */
namespace Murkhollow.Floor;

using System.Collections;
using System.Globalization;
using Murkhollow.Audio;
using Murkhollow.Engine.Core;
using Murkhollow.Engine.Rendering;
using Murkhollow.Engine.Widgets;
using Murkhollow.State;
using Murkhollow.UI;

/// <summary>A bomb: once uncovered it counts down, paused while any popup is open, and hurts the player once.</summary>
public sealed class BombTile : Tile
{
    private const string Title = "Bomb!";
    private const string Body = "You have triggered a Bomb! Find the exit of this level before the bomb explodes!";

    private int _timer = 45;
    private int _currentTimer;
    private int _damageInflicted = 20;
    private Coroutine? _countdown;
    private bool _stopped;

    public int CurrentTimer => _currentTimer;

    public int DamageInflicted => _damageInflicted;

    public bool Exploded { get; private set; }

    public override void Setup(DungeonEngine.TileTypes tileType)
    {
        base.Setup(tileType);
        StoreTileTexture("bomb");
        int difficulty = Persistent.Current.CurrentDungeonData?.D_Difficulty ?? 1;
        // Difficulties below 3 keep 45 seconds and 20 damage; 3 gives 30 and 30, 5 gives 20 and
        // 50.
        if (difficulty >= 3)
        {
            _timer = 45 - 5 * difficulty;
            _damageInflicted = 10 * difficulty;
        }
        // Copied last, so that the count starts from the adjusted delay.
        _currentTimer = _timer;
    }

    public override void Reveal()
    {
        base.Reveal();
        if (!IsRevealed) return;
        // The flag limits the automatic explanation to the first bomb; tapping an uncovered one
        // shows it again.
        if (!PPrefs.IsFlagTriggered(PPrefs.EPlayerPrefCode.BombTile))
        {
            PPrefs.TriggerFlag(PPrefs.EPlayerPrefCode.BombTile);
            ShowMessage(Title, Body);
        }
        if (!_stopped) _countdown = StartCoroutine(Countdown());
    }

    public override void OnTileTappedWhenRevealed() => ShowMessage(Title, Body);

    /// <summary>Stops the countdown for good (the player is taking the stairs).</summary>
    public void StopCountdown()
    {
        // Outlasts the coroutine: a bomb uncovered after this call starts no countdown.
        _stopped = true;
        StopCoroutine(_countdown);
        _countdown = null;
    }

    private IEnumerator Countdown()
    {
        var label = Elements.TileCountdownLabel;
        ShowCount(label);
        label.Color = GameColors.Instance?.BombTileTextColor ?? Color.White;
        while (_currentTimer > 0)
        {
            yield return new WaitForSeconds(1f);
            // Popups are checked only as each second ends, so one opened and closed between two
            // checks costs no time.
            if (!AnyPopupOpen) _currentTimer--;
            ShowCount(label);
        }
        label.Node.SetActive(false);
        Explode();
    }

    private void ShowCount(Label label)
    {
        label.Node.SetActive(true);
        label.Text = _currentTimer.ToString(CultureInfo.InvariantCulture);
    }

    private void Explode()
    {
        Exploded = true;
        _countdown = null;
        ShowSpent();
        Elements.PlayExplosion();
        Persistent.Current.Run.DamagePlayer(_damageInflicted, false);
        GameSounds.Play(AudioEngine.Clips.BombTile);
    }
}
