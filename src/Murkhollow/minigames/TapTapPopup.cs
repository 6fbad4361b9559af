/*
 * Runs a timed tapping round on the shared minigame frame. Opening calls Init, which fills the
 * labels and keeps the board at zero size; the start press grows the board, sets the tiles
 * changing and starts the timer. Tapped tiles call back into AddCoins, and the popup holds the
 * running total. When the countdown returns, TimeIsUp stops the tiles, and after a pause EndGame
 * raises the event that leads to OnGameEnd, which shows the result and pays the total.
 */
namespace Murkhollow.Minigames;

using System.Collections;
using System.Globalization;
using System.Numerics;
using Murkhollow.Audio;
using Murkhollow.Engine.Core;
using Murkhollow.Engine.Rendering;
using Murkhollow.Engine.Tweens;
using Murkhollow.Engine.Widgets;
using Murkhollow.Scenes;
using Murkhollow.State;
using Murkhollow.UI;

/// <summary>
/// The reflex game: tiles keep changing between nothing, a skull and three treasures; for 15 seconds every
/// treasure tapped adds coins and a skull wipes the total. Whatever is collected at the end is paid in coins.
/// </summary>
public sealed class TapTapPopup : MinigamePopup
{
    /// <summary>
    /// A kind decides the picture in SpriteOf, the worth in ValueOf and the effect of a tap in
    /// AddCoins. A new kind needs a case in all three and a band in the tile's random draw.
    /// </summary>
    public enum ETapTileType
    {
        None = 0,
        Skull = 1,
        Coin = 2,
        Nugget = 3,
        Gem = 4,
    }

    public const float PanelSeconds = 0.2f;
    public const float EndPause = 0.5f;
    public const string RulesText = "You have {0} seconds to tap on as many treasures as possible.";
    public const string ClaimedTitle = "Treasure claimed!";
    public const string EmptyTitle = "Empty-handed";

    private readonly TapTapNodes _nodes;
    /// <summary>
    /// Seconds of play, read for both the rules line and the countdown, so the two agree.
    /// </summary>
    private int _timer = 15;
    private int _coinValue = 15;
    private int _nuggetValue = 30;
    private int _gemValue = 50;
    private int _collectedCoins;

    public TapTapPopup(TapTapNodes nodes)
        : base(nodes.Frame) => _nodes = nodes;

    public Node _gameContainer => _nodes.GameContainer;

    public Label _topDescriptionLabel => _nodes.TopDescription;

    public Label _coinValueLabel => _nodes.CoinValue;

    public Label _nuggetValueLabel => _nodes.NuggetValue;

    public Label _gemValueLabel => _nodes.GemValue;

    public Label _timerLabel => _nodes.Timer;

    public Label _collectedCoinsLabel => _nodes.CollectedCoins;

    public Label _finalRewardLabel => _nodes.FinalReward;

    public Picture? _noneSprite => _nodes.Pictures.None;

    public Picture? _skullSprite => _nodes.Pictures.Skull;

    public Picture? _coinSprite => _nodes.Pictures.Coin;

    public Picture? _nuggetSprite => _nodes.Pictures.Nugget;

    public Picture? _gemSprite => _nodes.Pictures.Gem;

    public IReadOnlyList<TapTapTile> _tiles => _nodes.Tiles;

    /// <summary>
    /// Tiles test this only between changes, so one in mid-wait stops at its next turn and keeps
    /// its last picture.
    /// </summary>
    public bool TimeIsUp { get; private set; }

    public Picture? NoneSprite => _noneSprite;

    public Picture? SkullSprite => _skullSprite;

    public Picture? CoinSprite => _coinSprite;

    public Picture? NuggetSprite => _nuggetSprite;

    public Picture? GemSprite => _gemSprite;

    /// <summary>
    /// Seconds a tile waits between changes, not a speed: at 0.75, 15 seconds of play give about 20
    /// draws.
    /// </summary>
    public float RotSpeed => 0.75f;

    public int CollectedCoins => _collectedCoins;

    public Picture? SpriteOf(ETapTileType type) => type switch
    {
        ETapTileType.Skull => _skullSprite,
        ETapTileType.Coin => _coinSprite,
        ETapTileType.Nugget => _nuggetSprite,
        ETapTileType.Gem => _gemSprite,
        _ => _noneSprite,
    };

    public override void Init()
    {
        base.Init();
        _gameContainer.SetActive(true);
        _gameContainer.Scale = new Vector3(0f, 0f, 1f);
        _topDescriptionLabel.Text = string.Format(CultureInfo.InvariantCulture, RulesText, _timer);
        _coinValueLabel.Text = "+" + NumberText.Of(_coinValue);
        _nuggetValueLabel.Text = "+" + NumberText.Of(_nuggetValue);
        _gemValueLabel.Text = "+" + NumberText.Of(_gemValue);
        ShowCollected();
    }

    public override void OnPlayButtonPressed()
    {
        base.OnPlayButtonPressed();
        _gameContainer.DOScale(1f, PanelSeconds);
        Spawn();
        StartCoroutine(StartTimer());
    }

    /// <summary>Every tile starts changing at once, each with its own draws.</summary>
    public void Spawn()
    {
        // A tile ignores taps until this call hands it the popup.
        foreach (var tile in _tiles) tile.StartBouncing(this);
    }

    public IEnumerator StartTimer()
    {
        yield return CountDown(_timer, _timerLabel);
        TimeIsUp = true;
        // Taps during this pause still count: tiles refuse them only once GameEnded is set, which
        // EndGame brings about.
        yield return new WaitForSeconds(EndPause);
        EndGame(true);
    }

    /// <summary>The coins a tap on a kind is worth; a skull or an empty tile is worth none.</summary>
    public int ValueOf(ETapTileType tileType) => tileType switch
    {
        ETapTileType.Coin => _coinValue,
        ETapTileType.Nugget => _nuggetValue,
        ETapTileType.Gem => _gemValue,
        _ => 0,
    };

    /// <summary>
    /// Takes the kind the tile shows when tapped. A Coin then a Gem gives 15 + 50 = 65; a Skull
    /// sets that to 0, and a Nugget after it makes 30. None changes nothing and stays silent.
    /// </summary>
    public void AddCoins(ETapTileType tileType)
    {
        switch (tileType)
        {
            case ETapTileType.Skull:
                _collectedCoins = 0;
                GameSounds.Play(AudioEngine.Clips.TaptapSkull);
                break;
            case ETapTileType.Coin:
                _collectedCoins += _coinValue;
                GameSounds.Play(AudioEngine.Clips.CoinPickup);
                break;
            case ETapTileType.Nugget:
                _collectedCoins += _nuggetValue;
                GameSounds.Play(AudioEngine.Clips.CoinPickup);
                break;
            case ETapTileType.Gem:
                _collectedCoins += _gemValue;
                GameSounds.Play(AudioEngine.Clips.CoinPickup);
                break;
        }
        ShowCollected();
        if (tileType != ETapTileType.None)
        {
            var node = _collectedCoinsLabel.Node;
            // Ends a shake left from the previous tap before the next begins; the callback then
            // sets the scale to exactly 1.
            node.DOKill(complete: true);
            node.DOShakeScale(0.2f, 0.3f, 10, 90f, true).OnComplete(() => node.Scale = Vector3.One);
        }
    }

    public override void OnGameEnd(bool won)
    {
        // Must come first: it sets GameEnded, after which tiles add nothing, so the total judged
        // and paid below cannot change.
        base.OnGameEnd(won);
        // Always a win by the rules; an empty purse is said as plainly as a full one, without the sparks.
        bool earned = _collectedCoins > 0;
        _nodes.Result.Headline.Text = earned ? ClaimedTitle : EmptyTitle;
        _nodes.Result.Headline.Color = earned ? MinigameKit.Gold : GameColorsBase.Muted;
        ResultMoment.Dim(_nodes.Board);
        ResultMoment.Reveal(_nodes.Result, earned);
        Persistent.Current.ChangeCoinsAmount(_collectedCoins, false, Persistent.CoinReason.Minigame, nameof(TapTapPopup));
        Persistent.Current.Run.AnnounceChanged();
    }

    /// <summary>
    /// Keeps the result's figure in step with the running one, so OnGameEnd has no amount to fill
    /// in.
    /// </summary>
    private void ShowCollected()
    {
        _collectedCoinsLabel.Text = NumberText.Of(_collectedCoins);
        _finalRewardLabel.Text = NumberText.Of(_collectedCoins);
    }
}
