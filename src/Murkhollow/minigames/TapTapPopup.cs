namespace Murkhollow.Minigames;

using System.Collections;
using System.Globalization;
using System.Numerics;
using Murkhollow.Audio;
using Murkhollow.Engine.Core;
using Murkhollow.Engine.Rendering;
using Murkhollow.Engine.Tweens;
using Murkhollow.Engine.Widgets;
using Murkhollow.State;
using Murkhollow.UI;

/// <summary>
/// The reflex game: tiles keep changing between nothing, a skull and three treasures; for 15 seconds every
/// treasure tapped adds coins and a skull wipes the total. Whatever is collected at the end is paid in coins.
/// </summary>
public sealed class TapTapPopup : MinigamePopup
{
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

    public Node? _gameContainer;
    public Label? _topDescriptionLabel;
    public Label? _coinValueLabel, _nuggetValueLabel, _gemValueLabel;
    public Label? _timerLabel;
    public Label? _collectedCoinsLabel, _finalRewardLabel;
    public Picture? _noneSprite, _skullSprite, _coinSprite, _nuggetSprite, _gemSprite;
    public List<TapTapTile> _tiles = new();

    private int _timer = 15;
    private int _coinValue = 15;
    private int _nuggetValue = 30;
    private int _gemValue = 50;
    private int _collectedCoins;

    public bool TimeIsUp { get; private set; }

    public Picture? NoneSprite => _noneSprite;

    public Picture? SkullSprite => _skullSprite;

    public Picture? CoinSprite => _coinSprite;

    public Picture? NuggetSprite => _nuggetSprite;

    public Picture? GemSprite => _gemSprite;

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
        if (_gameContainer != null)
        {
            _gameContainer.SetActive(true);
            _gameContainer.Scale = new Vector3(0f, 0f, 1f);
        }
        if (_topDescriptionLabel != null) _topDescriptionLabel.Text = string.Format(CultureInfo.InvariantCulture, RulesText, _timer);
        SetText(_coinValueLabel, "+" + NumberText.Of(_coinValue));
        SetText(_nuggetValueLabel, "+" + NumberText.Of(_nuggetValue));
        SetText(_gemValueLabel, "+" + NumberText.Of(_gemValue));
        ShowCollected();
    }

    public override void OnPlayButtonPressed()
    {
        base.OnPlayButtonPressed();
        _gameContainer?.DOScale(1f, PanelSeconds);
        Spawn();
        StartCoroutine(StartTimer());
    }

    /// <summary>Every tile starts changing at once, each with its own draws.</summary>
    public void Spawn()
    {
        foreach (var tile in _tiles) tile.StartBouncing(this);
    }

    public IEnumerator StartTimer()
    {
        yield return CountDown(_timer, _timerLabel);
        TimeIsUp = true;
        yield return new WaitForSeconds(EndPause);
        EndGame(true);
    }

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
        if (tileType != ETapTileType.None && _collectedCoinsLabel != null)
        {
            var node = _collectedCoinsLabel.Node;
            node.DOKill(complete: true);
            node.DOShakeScale(0.2f, 0.3f, 10, 90f, true).OnComplete(() => node.Scale = Vector3.One);
        }
    }

    public override void OnGameEnd(bool won)
    {
        base.OnGameEnd(won);
        Persistent.Instance?.ChangeCoinsAmount(_collectedCoins, false);
        Persistent.Current.Run.AnnounceChanged();
    }

    private void ShowCollected()
    {
        SetText(_collectedCoinsLabel, NumberText.Of(_collectedCoins));
        SetText(_finalRewardLabel, NumberText.Of(_collectedCoins));
    }

    private static void SetText(Label? label, string text)
    {
        if (label != null) label.Text = text;
    }
}
