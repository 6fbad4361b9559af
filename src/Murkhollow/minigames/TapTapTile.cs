namespace Murkhollow.Minigames;

using System.Collections;
using Murkhollow.Engine.Core;
using Murkhollow.Engine.Rendering;
using Murkhollow.Engine.Services;
using Murkhollow.Engine.Tweens;
using Murkhollow.Engine.Widgets;
using Murkhollow.UI;

/// <summary>One tile of the tap-tap game: it keeps changing what it shows until time is up; a tap collects it.</summary>
public sealed class TapTapTile : Behaviour
{
    public const float CrossSeconds = 0.1f;

    /// <summary>How far a tapped treasure swells before it settles, and how long it takes.</summary>
    public const float PopScale = 1.35f;
    public const float PopSeconds = 0.22f;

    /// <summary>How far the coins a tap was worth rise over the tile, and how long they take to go.</summary>
    public const float GainRise = 80f;
    public const float GainStart = -40f;
    public const float GainSeconds = 0.55f;

    private readonly TapTapTileNodes _nodes;
    private TapTapPopup.ETapTileType _tapTileType = TapTapPopup.ETapTileType.None;
    private TapTapPopup? _popup;

    public TapTapTile(TapTapTileNodes nodes) => _nodes = nodes;

    public Image _image => _nodes.Image;

    public Image _cross => _nodes.Cross;

    public TapTapPopup.ETapTileType TapTileType => _tapTileType;

    /// <summary>The coins the last tap was worth, rising over the tile.</summary>
    public Label _gainLabel => _nodes.GainText;

    /// <summary>The rising figure's group: transparent when nothing rises.</summary>
    public CanvasGroup _gain => _nodes.Gain;

    protected override void Awake()
    {
        _nodes.Button.Clicked += OnTileButtonPressed;
        _cross.Node.SetActive(true);
        _cross.Alpha = 1f;
        _cross.DOFade(0f, CrossSeconds);
        _nodes.Gain.Alpha = 0f;
    }

    protected override void OnDestroy()
    {
        _nodes.Button.Clicked -= OnTileButtonPressed;
    }

    public void StartBouncing(TapTapPopup popup)
    {
        // Set before the loop starts, since Show draws nothing while the popup is missing.
        _popup = popup;
        StartCoroutine(Bounce(popup));
    }

    public int PickRandomInt(int min, int max) => GameRandom.Range(min, max);

    public void OnTileButtonPressed()
    {
        var popup = _popup;
        // After the end the total is paid: the tiles stay on screen but count nothing more.
        if (popup == null || popup.GameEnded) return;
        popup.AddCoins(_tapTileType);
        if (_tapTileType == TapTapPopup.ETapTileType.Skull)
        {
            _cross.Node.DOKill();
            _cross.DOFade(1f, CrossSeconds).OnComplete(() => _cross.DOFade(0f, CrossSeconds));
            _nudge = TapNudge.Play(_image.Node, _nudge);
        }
        else if (_tapTileType != TapTapPopup.ETapTileType.None) Pop(popup.ValueOf(_tapTileType));
    }

    private Tween? _nudge;

    /// <summary>Every tap on a treasure answers at once: it swells and settles, glints, and its worth rises off it.</summary>
    private void Pop(int worth)
    {
        var image = _image.Node;
        image.DOKill(complete: true);
        image.Scale = new System.Numerics.Vector3(PopScale, PopScale, 1f);
        image.DOScale(1f, PopSeconds).SetEase(Ease.OutQuad);
        _nodes.Glints.Play();

        var gain = _nodes.Gain;
        var node = gain.Node;
        node.DOKill();
        string text = "+" + UI.NumberText.Of(worth);
        foreach (var label in node.GetBehavioursInChildren<Label>()) label.Text = text;
        gain.Alpha = 1f;
        node.LocalPosition = new System.Numerics.Vector2(0f, GainStart);
        node.Scale = new System.Numerics.Vector3(0.7f, 0.7f, 1f);
        node.DOScale(1f, PopSeconds).SetEase(Ease.OutBack);
        node.DOLocalMoveY(GainStart - GainRise, GainSeconds).SetEase(Ease.OutQuad);
        gain.DOFade(0f, GainSeconds * 0.6f).SetDelay(GainSeconds * 0.4f);
    }

    /// <summary>Shows a kind at once (the change loop's draw, or a test's choice).</summary>
    public void Show(TapTapPopup.ETapTileType type)
    {
        _tapTileType = type;
        if (_popup == null) return;
        var picture = _popup.SpriteOf(type);
        _image.Picture = picture;
        _image.Alpha = picture == null ? 0f : 1f;
        _image.Node.DOKill(complete: true);
        _image.Node.Scale = new System.Numerics.Vector3(0.6f, 0.6f, 1f);
        _image.Node.DOScale(1f, 0.15f).SetEase(Ease.OutCirc);
    }

    private IEnumerator Bounce(TapTapPopup popup)
    {
        while (!popup.TimeIsUp)
        {
            // Gives 0 to 99, so the limits below read as percentages: 30 nothing, 30 skull, 15
            // coin, 15 nugget and 10 gem. A draw of 74 is a coin and 75 a nugget.
            int r = PickRandomInt(0, 100);
            Show(r switch
            {
                < 30 => TapTapPopup.ETapTileType.None,
                < 60 => TapTapPopup.ETapTileType.Skull,
                < 75 => TapTapPopup.ETapTileType.Coin,
                < 90 => TapTapPopup.ETapTileType.Nugget,
                _ => TapTapPopup.ETapTileType.Gem,
            });
            yield return new WaitForSeconds(popup.RotSpeed);
        }
    }
}
