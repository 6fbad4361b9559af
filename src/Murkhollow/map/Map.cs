namespace Murkhollow.Map;

using System.Numerics;
using Murkhollow.Engine.Core;
using Murkhollow.Engine.Rendering;
using Murkhollow.Engine.Services;
using Murkhollow.Engine.Tweens;
using Murkhollow.Engine.Widgets;
using Murkhollow.Floor;
using Murkhollow.State;
using Murkhollow.Town;
using Murkhollow.UI;

/// <summary>
/// The world map: the dungeons in their order on a painted land wider than the window, dragged to pan.
/// A dungeon is open once the boss of the one before it has fallen; choosing an open one leads to the town.
/// It keeps no state of its own beyond the pan: everything shown is recomputed from the progress on each refresh.
/// </summary>
public sealed class Map : Behaviour
{
    /// <summary>How far the view may travel either way from the map's centre, in design units.</summary>
    public const float PanLimit = 1350f;

    public static readonly Color LockedColor = new(1f, 1f, 1f, 0.3f);

    /// <summary>How much of its colour a closed place's name keeps.</summary>
    public const float SealedNameAlpha = 0.45f;

    /// <summary>After a drag the view comes to rest on the nearest place: a breath, then an easing of this long.</summary>
    public const float SettleDelay = 0.06f;
    public const float SettleSeconds = 0.35f;

    /// <summary>A wheel's or a key's pan settles once it has been still this long.</summary>
    public const float IdleSettleSeconds = 0.25f;

    /// <summary>How far ahead a flick carries the choice of place: the finger's speed at release times this.</summary>
    public const float FlickSeconds = 0.15f;

    private readonly MapNodes _nodes;
    private readonly Action[] _selects;
    private readonly Tween?[] _nudges;
    private PopupsManager? _popups;
    private Tween? _settle;
    private bool _settlePending;
    private bool _movedByFinger;
    private float _sinceMove;
    private float _velocity;

    public Map(MapNodes nodes)
    {
        _nodes = nodes;
        _selects = [.. nodes.Places.Select(p => (Action)(() => Select(p.Dungeon)))];
        _nudges = new Tween?[nodes.Places.Count * 2];
    }

    /// <summary>The view is easing onto a place after a drag.</summary>
    public bool Settling => _settle is { IsActive: true };

    static Map() => GameEngine.RegisterStaticReset(() => Instance = null);

    public static Map? Instance { get; private set; }

    /// <summary>The map's x under the centre of the window.</summary>
    public float Pan { get; private set; }

    public Button manorButton => PlaceOf(Dungeons.DungeonType.TheHauntedHouse).Button;

    public Button cavesButton => PlaceOf(Dungeons.DungeonType.TheCaves).Button;

    public Button volcanoButton => PlaceOf(Dungeons.DungeonType.TheVolcano).Button;

    public Button prisonsButton => PlaceOf(Dungeons.DungeonType.ThePrisons).Button;

    public Button abyssButton => PlaceOf(Dungeons.DungeonType.TheAbyss).Button;

    public ParticleEffect manorFX => PlaceOf(Dungeons.DungeonType.TheHauntedHouse).FX;

    public ParticleEffect cavesFX => PlaceOf(Dungeons.DungeonType.TheCaves).FX;

    public ParticleEffect volcanoFX => PlaceOf(Dungeons.DungeonType.TheVolcano).FX;

    public ParticleEffect prisonsFX => PlaceOf(Dungeons.DungeonType.ThePrisons).FX;

    public ParticleEffect abyssFX => PlaceOf(Dungeons.DungeonType.TheAbyss).FX;

    public DungeonDifficultyMarker manorDifficultyMarker => PlaceOf(Dungeons.DungeonType.TheHauntedHouse).DifficultyMarker;

    public DungeonDifficultyMarker cavesDifficultyMarker => PlaceOf(Dungeons.DungeonType.TheCaves).DifficultyMarker;

    public DungeonDifficultyMarker volcanoDifficultyMarker => PlaceOf(Dungeons.DungeonType.TheVolcano).DifficultyMarker;

    public DungeonDifficultyMarker prisonsDifficultyMarker => PlaceOf(Dungeons.DungeonType.ThePrisons).DifficultyMarker;

    public DungeonDifficultyMarker abyssDifficultyMarker => PlaceOf(Dungeons.DungeonType.TheAbyss).DifficultyMarker;

    /// <summary>Each place's name plate text, in map order.</summary>
    public IReadOnlyList<Label> _nameLabels => [.. _nodes.Places.Select(p => p.Name)];

    /// <summary>The lock shown under each place's name while the place is closed, in map order.</summary>
    public IReadOnlyList<Node> _sealedMarks => [.. _nodes.Places.Select(p => p.SealedMark)];

    protected override void Awake()
    {
        Instance = this;
        for (int i = 0; i < _nodes.Places.Count; i++)
        {
            // The name reads as part of the place, so a tap on it chooses the place too.
            _nodes.Places[i].Button.Clicked += _selects[i];
            _nodes.Places[i].NamePlate.Clicked += _selects[i];
        }
        _nodes.Drag.Dragged += OnDragged;
    }

    protected override void Start()
    {
        // Drawn right from the first frame, but its effects only play while the map is on screen.
        RefreshMap();
        if (MainMenu.Instance?.OnMap != true) StopFXs();
        // The popup manager is built beside the pages; by the first frame it is there.
        _popups = PopupsManager.Instance;
        if (_popups == null) return;
        _popups.PopupOpenEvent.AddListener(OnPopupOpened);
        _popups.PopupCloseEvent.AddListener(OnPopupClosed);
    }

    protected override void OnDestroy()
    {
        for (int i = 0; i < _nodes.Places.Count; i++)
        {
            _nodes.Places[i].Button.Clicked -= _selects[i];
            _nodes.Places[i].NamePlate.Clicked -= _selects[i];
        }
        _nodes.Drag.Dragged -= OnDragged;
        if (_popups != null)
        {
            _popups.PopupOpenEvent.RemoveListener(OnPopupOpened);
            _popups.PopupCloseEvent.RemoveListener(OnPopupClosed);
        }
        if (Instance == this) Instance = null;
    }

    /// <summary>The first dungeon is always open; each later one once the boss before it is beaten.</summary>
    public static bool IsAvailable(Dungeons.DungeonType type) => Persistent.Current.IsDungeonUnlocked(type);

    public void RefreshMap()
    {
        foreach (var place in _nodes.Places)
        {
            var type = place.Dungeon;
            bool available = IsAvailable(type);
            place.Picture.Color = available ? Color.White : LockedColor;
            // A closed place reads as closed: its name dims and a lock takes the skulls' place.
            place.Name.Alpha = available ? 1f : SealedNameAlpha;
            place.SealedMark.SetActive(!available);
            if (available)
            {
                place.DifficultyMarker.Node.SetActive(true);
                place.DifficultyMarker.Init(type);
                place.FX.Play();
            }
            else
            {
                place.DifficultyMarker.Node.SetActive(false);
                place.FX.Stop();
                place.FX.Clear();
            }
        }
    }

    public void StopFXs()
    {
        foreach (var place in _nodes.Places)
        {
            place.FX.Stop();
            place.FX.Clear();
        }
    }

    /// <summary>Once no popup is left open, the map is drawn anew and its effects play again.</summary>
    public void SetFXs()
    {
        if (_popups == null || _popups.OpenPopups.Count == 0) RefreshMap();
    }

    public void OpenTown() => PopupsManager.Instance?.OpenPopup(PopupsManager.PopupsTypes.TownPopup);

    public void SelectManor() => Select(Dungeons.DungeonType.TheHauntedHouse);

    public void SelectCaves() => Select(Dungeons.DungeonType.TheCaves);

    public void SelectVolcano() => Select(Dungeons.DungeonType.TheVolcano);

    public void SelectPrisons() => Select(Dungeons.DungeonType.ThePrisons);

    public void SelectAbyss() => Select(Dungeons.DungeonType.TheAbyss);

    /// <summary>Makes an open dungeon the current one and opens the town; a closed one only wobbles with its lock.</summary>
    public void Select(Dungeons.DungeonType type)
    {
        if (!IsAvailable(type))
        {
            int i = _nodes.Places.ToList().FindIndex(p => p.Dungeon == type);
            var place = _nodes.Places[i];
            _nudges[2 * i] = TapNudge.Play(place.Button.Node, _nudges[2 * i]);
            _nudges[2 * i + 1] = TapNudge.Play(place.SealedMark, _nudges[2 * i + 1]);
            return;
        }
        Persistent.Current.SelectDungeonType(type);
        OpenTown();
    }

    /// <summary>Moves the view so that map x <paramref name="x"/> is under the window's centre, within the limits.</summary>
    public void PanTo(float x)
    {
        Pan = Math.Clamp(x, -PanLimit, PanLimit);
        var world = _nodes.World;
        world.LocalPosition = new Vector2(-Pan, world.LocalPosition.Y);
    }

    /// <summary>Brings the farthest open dungeon into view, where the player is most likely headed.</summary>
    public void CenterOnNewestDungeon()
    {
        for (int i = _nodes.Places.Count - 1; i >= 0; i--)
        {
            if (!IsAvailable(_nodes.Places[i].Dungeon)) continue;
            PanTo(_nodes.Places[i].Button.Node.LocalPosition.X);
            return;
        }
    }

    private MapNodes.Place PlaceOf(Dungeons.DungeonType type) => _nodes.Places.First(p => p.Dungeon == type);

    private void OnDragged(Vector2 delta)
    {
        _settle?.Kill();
        _settle = null;
        PanTo(Pan - delta.X);
        // A finger's drag settles as it lifts, carried on by its speed; a wheel's or a key's once it is still.
        var input = GameEngine.Current.Input;
        _movedByFinger = input.IsDragging && input.PointerDown;
        float dt = GameTime.DeltaTime;
        if (_movedByFinger && dt > 0f) _velocity = _sinceMove > FlickSeconds ? -delta.X / dt : (_velocity - delta.X / dt) / 2f;
        _sinceMove = 0f;
        _settlePending = true;
    }

    protected override void Update()
    {
        if (!_settlePending) return;
        _sinceMove += GameTime.DeltaTime;
        if (_movedByFinger && GameEngine.Current.Input.PointerDown) return;
        if (!_movedByFinger && _sinceMove < IdleSettleSeconds) return;
        _settlePending = false;
        // A finger that rested before it lifted throws nothing.
        float carry = _movedByFinger && _sinceMove <= FlickSeconds ? _velocity * FlickSeconds : 0f;
        _velocity = 0f;
        SettleOn(NearestPlace(Pan + carry));
    }

    /// <summary>The x of the place nearest to map x <paramref name="x"/>, within the pan's limits.</summary>
    public float NearestPlace(float x)
    {
        float best = 0f, bestDistance = float.MaxValue;
        foreach (var place in _nodes.Places)
        {
            float px = Math.Clamp(place.Button.Node.LocalPosition.X, -PanLimit, PanLimit);
            float d = MathF.Abs(px - x);
            if (d >= bestDistance) continue;
            bestDistance = d;
            best = px;
        }
        return best;
    }

    private void SettleOn(float x)
    {
        if (MathF.Abs(x - Pan) < 0.5f)
        {
            PanTo(x);
            return;
        }
        _settle = Tweens.To(() => Pan, PanTo, x, SettleSeconds, Node).SetEase(Ease.OutCubic).SetDelay(SettleDelay);
    }

    private void OnPopupOpened(BasePopup popup) => StopFXs();

    private void OnPopupClosed(BasePopup popup) => SetFXs();
}
