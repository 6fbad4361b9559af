namespace Murkhollow.Minigames;

using System.Collections;
using Murkhollow.Engine.Core;
using Murkhollow.Engine.Rendering;
using Murkhollow.Engine.Services;
using Murkhollow.Engine.Tweens;
using Murkhollow.Engine.Widgets;

/// <summary>One tile of the tap-tap game: it keeps changing what it shows until time is up; a tap collects it.</summary>
public sealed class TapTapTile : Behaviour
{
    public const float CrossSeconds = 0.1f;

    private readonly TapTapTileNodes _nodes;
    private TapTapPopup.ETapTileType _tapTileType = TapTapPopup.ETapTileType.None;
    private TapTapPopup? _popup;

    public TapTapTile(TapTapTileNodes nodes) => _nodes = nodes;

    public Image _image => _nodes.Image;

    public Image _cross => _nodes.Cross;

    public TapTapPopup.ETapTileType TapTileType => _tapTileType;

    protected override void Awake()
    {
        _nodes.Button.Clicked += OnTileButtonPressed;
        _cross.Node.SetActive(true);
        _cross.Alpha = 1f;
        _cross.DOFade(0f, CrossSeconds);
    }

    protected override void OnDestroy()
    {
        _nodes.Button.Clicked -= OnTileButtonPressed;
    }

    public void StartBouncing(TapTapPopup popup)
    {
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
        if (_tapTileType != TapTapPopup.ETapTileType.Skull) return;
        _cross.Node.DOKill();
        _cross.DOFade(1f, CrossSeconds).OnComplete(() => _cross.DOFade(0f, CrossSeconds));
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
