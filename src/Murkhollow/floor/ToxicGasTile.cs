/*
 * Runs a repeating damage clock on a revealed floor cell. Setup takes the period and the damage
 * from the dungeon's difficulty, Reveal starts the Countdown coroutine, and that loops until
 * StopCountdown ends it. An open popup hides the gas and holds the count, while _stopped keeps a
 * halted clock from being started again.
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

/// <summary>Toxic gas: once uncovered it hurts the player on every turn of its short countdown, for as long as the floor lasts.</summary>
public sealed class ToxicGasTile : Tile
{
    private const string Title = "Toxic Gas!";
    private const string BodyFormat = "Gas is dispersing in this level, it will inflict {0} damage every time the countdown reaches 0.";

    /// <summary>
    /// Seconds in a round; this value and the damage of 1 below stand for difficulties under 3.
    /// </summary>
    private int _timer = 7;
    private int _currentTimer;
    private int _damageInflicted = 1;
    private Coroutine? _countdown;
    private bool _stopped;

    public int CurrentTimer => _currentTimer;

    public int DamageInflicted => _damageInflicted;

    public override void Setup(DungeonEngine.TileTypes tileType)
    {
        base.Setup(tileType);
        StoreTileTexture("toxicGas");
        int difficulty = Persistent.Current.CurrentDungeonData?.D_Difficulty ?? 1;
        if (difficulty >= 3)
        {
            // Difficulty 3 gives 7 seconds and 3 damage, difficulty 5 gives 5 seconds and 5
            // damage. The period must stay above zero, because the inner loop of Countdown ends
            // only once the refilled count is positive.
            _timer = 10 - difficulty;
            _damageInflicted = difficulty;
        }
        _currentTimer = _timer;
    }

    public override void Reveal()
    {
        base.Reveal();
        // The cell may still be covered after the base call; then no gas, sound or clock may
        // start.
        if (!IsRevealed) return;
        Elements.ToxicGasFX.Play();
        GameSounds.Play(AudioEngine.Clips.ToxicGasTile);
        if (!PPrefs.IsFlagTriggered(PPrefs.EPlayerPrefCode.ToxicGasTile))
        {
            PPrefs.TriggerFlag(PPrefs.EPlayerPrefCode.ToxicGasTile);
            ShowGasMessage();
        }
        if (!_stopped) _countdown = StartCoroutine(Countdown());
    }

    public override void OnTileTappedWhenRevealed() => ShowGasMessage();

    public override void OnPopupOpen(BasePopup popup)
    {
        base.OnPopupOpen(popup);
        Elements.ToxicGasFX.Stop();
        Elements.ToxicGasFX.Clear();
    }

    public override void OnPopupClose(BasePopup popup)
    {
        base.OnPopupClose(popup);
        if (IsRevealed && !_stopped) Elements.ToxicGasFX.Play();
    }

    /// <summary>Stops the countdown for good (the player is taking the stairs).</summary>
    public void StopCountdown()
    {
        // Set ahead of the reveal check, so a cell that is still covered starts no countdown if it
        // is revealed later.
        _stopped = true;
        StopCoroutine(_countdown);
        _countdown = null;
        if (!IsRevealed) return;
        Elements.ToxicGasFX.Stop();
        ShowSpent();
    }

    /// <summary>Stopped for good: it hurts no more.</summary>
    public bool Spent => _stopped;

    private void ShowGasMessage() =>
        ShowMessage(Title, string.Format(CultureInfo.InvariantCulture, BodyFormat, _damageInflicted));

    private IEnumerator Countdown()
    {
        var label = Elements.TileCountdownLabel;
        _currentTimer = _timer;
        label.Color = GameColors.Instance?.ToxicGasTileTextColor ?? Color.White;
        ShowCount(label);
        while (true)
        {
            yield return new WaitForSeconds(1f);
            // The one-second waits go on under an open popup, but the count stands still.
            if (!AnyPopupOpen) _currentTimer--;
            ShowCount(label);
            // From 7 the label runs down to 0 and the damage falls on that tick; the refill to 7
            // is not drawn, so the next tick normally shows 6.
            while (_currentTimer <= 0)
            {
                Persistent.Current.Run.DamagePlayer(_damageInflicted, false);
                _currentTimer = _timer;
            }
        }
    }

    private void ShowCount(Label label)
    {
        label.Node.SetActive(true);
        label.Text = _currentTimer.ToString(CultureInfo.InvariantCulture);
    }
}
