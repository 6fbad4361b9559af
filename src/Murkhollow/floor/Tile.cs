namespace Murkhollow.Floor;

using System.Numerics;
using Murkhollow.Audio;
using Murkhollow.Engine.Core;
using Murkhollow.Engine.Rendering;
using Murkhollow.Engine.Services;
using Murkhollow.Engine.Tweens;
using Murkhollow.Engine.Widgets;
using Murkhollow.Scenes;
using Murkhollow.State;
using Murkhollow.UI;

/// <summary>
/// One cell of the floor: the fog and its reveal, the lock that decides which fogged cells take taps, the pulse that
/// invites a tap, and the pause flag the timed hazards obey while a popup is open. An empty cell is a plain Tile;
/// every other kind overrides Setup, Reveal and what a tap on the revealed cell does.
/// </summary>
public class Tile : Behaviour
{
    private const float RevealedScale = 0.8f;
    private const float LockSeconds = 0.3f;
    private const float PulseScale = 0.9f;
    private const float PulseSeconds = 0.5f;

    public Tween? bounceTween;
    protected bool _bounceWhenUnlocked = true;
    private TileElements? _elements;
    private bool _bouncing;
    private string _tileTextureName = "";
    private PopupsManager? _popups;
    private Tween? _lockNudge;
    private bool _lockShown;
    private Color _fogColor;

    /// <summary>How much of its light the fog out of reach keeps; the fog a tap can clear has all of it.</summary>
    public const float FarFogLight = 0.68f;

    public DungeonEngine.TileTypes TileType { get; protected set; } = DungeonEngine.TileTypes.Empty;

    public Button? TileButton { get; private set; }

    public bool IsRevealed { get; protected set; }

    public Picture? TileTexture { get; protected set; }

    public bool IsLocked { get; protected set; } = true;

    public bool AnyPopupOpen { get; protected set; }

    public bool IsBouncing => _bouncing;

    /// <summary>The cell's own node, the rectangle the grid placed.</summary>
    public Node RT => Node;

    public TileElements Elements => _elements ??= Node.GetRequired<TileElements>();

    /// <summary>What the cell shows: the fog until revealed, then its own picture.</summary>
    protected Image _tileImage => Elements.TileImage;

    protected static DungeonEngine? Floor => DungeonEngine.Instance;

    /// <summary>
    /// The lock shows only where it explains something: on a fogged cell an uncovered enemy holds. Every other
    /// closed cell is plain fog, out of reach until the way to it is uncovered.
    /// </summary>
    public bool LockShown => _lockShown;

    protected override void Awake()
    {
        IsLocked = true;
        Elements.LockItem.Scale = new Vector3(0f, 0f, 1f);
        _fogColor = Elements.TileImage.Color;
        if (TileType != DungeonEngine.TileTypes.Wall) Elements.TileImage.Color = FarFog;
        TileButton = Node.GetBehaviour<Button>();
        if (TileButton != null) TileButton.Clicked += OnTileTapped;
        Elements.SetMaxItemsLabelVisibility(false);
        _popups = PopupsManager.Instance;
        _popups?.PopupOpenEvent.AddListener(OnPopupOpen);
        _popups?.PopupCloseEvent.AddListener(OnPopupClose);
    }

    protected override void OnDestroy()
    {
        if (TileButton != null) TileButton.Clicked -= OnTileTapped;
        _popups?.PopupOpenEvent.RemoveListener(OnPopupOpen);
        _popups?.PopupCloseEvent.RemoveListener(OnPopupClose);
        _popups = null;
    }

    public virtual void Setup(DungeonEngine.TileTypes tileType) => TileType = tileType;

    public virtual void OnPopupOpen(BasePopup popup)
    {
        AnyPopupOpen = true;
        Elements.TileAura.Stop(false);
        Elements.TileAura.Clear(false);
    }

    public virtual void OnPopupClose(BasePopup popup)
    {
        // The manager has taken the closing popup off its list before anyone else hears of it.
        if ((_popups?.OpenPopups.Count ?? 0) == 0) AnyPopupOpen = false;
    }

    /// <summary>Sets the picture shown once revealed; an empty name hides the cell's picture.</summary>
    public void StoreTileTexture(string? fileName, string? folder = null)
    {
        if (string.IsNullOrEmpty(fileName))
        {
            TileTexture = null;
            _tileTextureName = "";
            _tileImage.Node.SetActive(false);
            return;
        }
        _tileTextureName = fileName;
        TileTexture = ImagesManager.Get(fileName, folder ?? "");
    }

    public virtual void OnTileTappedWhenRevealed()
    {
    }

    public void OnTileTapped()
    {
        if (IsLocked)
        {
            // Nothing opens, nothing sounds: only the lock (or, far off, the fog) wobbles, so the tap is seen to land.
            if (!IsRevealed) _lockNudge = TapNudge.Play(_lockShown ? Elements.LockItem : _tileImage.Node, _lockNudge);
            return;
        }
        if (IsRevealed)
        {
            OnTileTappedWhenRevealed();
            return;
        }
        Reveal();
        if (DepthEventsManager.IsActive(DepthEventsManager.DepthEvents.InfectedWounds))
        {
            int life = Persistent.Current.CurrentPlayerLife;
            int damage = Math.Max(1, (int)Math.Truncate(life * 0.02));
            Persistent.Current.Run.DamagePlayer(damage, false);
        }
    }

    public void TryUnlock()
    {
        if (!HasAdjacentRevealedAliveEnemies()) Unlock();
    }

    public void ForceUnlock() => Unlock();

    /// <summary>An enemy uncovered beside this cell holds it: it locks, and its lock shows why.</summary>
    public void TryLock()
    {
        if (IsRevealed) return;
        IsLocked = true;
        ShowLock(true);
        StopBounce();
    }

    public virtual void Reveal()
    {
        if (IsLocked)
        {
            Log.Info("Cannot reveal tile " + Node.Name + " because is still locked");
            return;
        }
        GameSounds.Play(AudioEngine.Clips.FogReveal);
        Elements.DissipateFogFX.Play();
        if (TileTexture != null || TileType != DungeonEngine.TileTypes.Empty)
        {
            ShowTileTexture();
            if (_tileTextureName == "exit") GameSounds.Play(AudioEngine.Clips.StairFound);
            else if (_tileTextureName == "quest") GameSounds.Play(AudioEngine.Clips.BookFound);
        }
        else
        {
            _fogTween?.Kill();
            _tileImage.Node.SetActive(false);
        }
        IsRevealed = true;
        StopBounce();
        Node.Scale = new Vector3(RevealedScale, RevealedScale, RevealedScale);
        TryUnlockNearbyTiles();
    }

    public void TryUnlockNearbyTiles()
    {
        foreach (var tile in Neighbours())
            if (tile is not WallTile) tile.TryUnlock();
    }

    public void ForceUnlockNearbyTiles()
    {
        foreach (var tile in Neighbours()) tile.ForceUnlock();
    }

    public void TryLockNearbyTiles()
    {
        foreach (var tile in Neighbours()) tile.TryLock();
    }

    public bool HasAdjacentRevealedAliveEnemies()
    {
        foreach (var tile in Neighbours())
            if (tile.TileType == DungeonEngine.TileTypes.Enemy && tile.IsRevealed && tile is EnemyTile { IsAlive: true }) return true;
        return false;
    }

    public void Unlock()
    {
        IsLocked = false;
        ShowLock(false);
        if (_bounceWhenUnlocked && !IsRevealed) StartBounce();
        else StopBounce();
    }

    private void ShowLock(bool shown)
    {
        _lockShown = shown;
        var lockItem = Elements.LockItem;
        lockItem.DOKill();
        lockItem.Rotation = 0f;
        lockItem.DOScale(shown ? 1f : 0f, LockSeconds);
    }

    /// <summary>The fog's tint: its full light where a tap can clear it; the far fog is darker.</summary>
    public Color FogTint => _tileImage.Color;

    private Color FarFog => new(_fogColor.R * FarFogLight, _fogColor.G * FarFogLight, _fogColor.B * FarFogLight, _fogColor.A);

    private void LightFog(bool reachable)
    {
        if (IsRevealed || TileType == DungeonEngine.TileTypes.Wall) return;
        var to = reachable ? _fogColor : FarFog;
        _fogTween?.Kill();
        _fogTween = _tileImage.DOColor(to, LockSeconds);
    }

    private Tween? _fogTween;

    public void StartBounce()
    {
        LightFog(true);
        if (_bouncing) return;
        Node.Scale = Vector3.One;
        bounceTween = Node.DOScale(PulseScale, PulseSeconds).SetLoops(-1, LoopType.Yoyo);
        _bouncing = true;
    }

    public void StopBounce()
    {
        LightFog(false);
        bounceTween?.Kill();
        bounceTween = null;
        // A fogged cell rests at full size; a revealed one takes its own scale right after.
        if (_bouncing && !IsRevealed) Node.Scale = Vector3.One;
        _bouncing = false;
    }

    /// <summary>Shows the stored picture in place of the fog.</summary>
    protected void ShowTileTexture()
    {
        _fogTween?.Kill();
        Elements.FitPictureToCell();
        _tileImage.Picture = TileTexture;
        _tileImage.Color = Color.White;
        _tileImage.Node.SetActive(TileTexture != null);
    }

    /// <summary>A hazard that can do no more harm: its picture greys and fades, so it no longer reads as live.</summary>
    protected void ShowSpent()
    {
        _tileImage.Color = SpentTint;
        Elements.TileCountdownLabel.Node.SetActive(false);
    }

    public static readonly Color SpentTint = new(0.42f, 0.4f, 0.44f, 0.5f);

    /// <summary>Floats a short text up from this cell.</summary>
    protected void FloatText(string text) => Elements.FloatingFeedback.SetTextAndFloatUp(Node.WorldPosition, text);

    /// <summary>Opens a message with the popup's default buttons.</summary>
    protected static void ShowMessage(string title, string body) =>
        PopupsManager.Instance?.OpenPopup(PopupsManager.PopupsTypes.MessagePopup, new Message { Title = title, Body = body });

    private List<Tile> Neighbours() => Floor?.GetListOfSurroundingTilesName(this) ?? new List<Tile>();

}
