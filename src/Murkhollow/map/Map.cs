namespace Murkhollow.Map;

using System.Numerics;
using Murkhollow.Engine.Core;
using Murkhollow.Engine.Rendering;
using Murkhollow.Engine.Widgets;
using Murkhollow.Floor;
using Murkhollow.State;
using Murkhollow.Town;
using Murkhollow.UI;

/// <summary>
/// The world map: the five dungeons in their order on a painted land wider than the window, dragged to pan.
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

    private readonly MapNodes _nodes;
    private readonly Action[] _selects;
    private PopupsManager? _popups;

    public Map(MapNodes nodes)
    {
        _nodes = nodes;
        _selects = [SelectManor, SelectCaves, SelectVolcano, SelectPrisons, SelectAbyss];
    }

    static Map() => GameEngine.RegisterStaticReset(() => Instance = null);

    public static Map? Instance { get; private set; }

    /// <summary>The map's x under the centre of the window.</summary>
    public float Pan { get; private set; }

    public Button manorButton => _nodes.Places[0].Button;

    public Button cavesButton => _nodes.Places[1].Button;

    public Button volcanoButton => _nodes.Places[2].Button;

    public Button prisonsButton => _nodes.Places[3].Button;

    public Button abyssButton => _nodes.Places[4].Button;

    public ParticleEffect manorFX => _nodes.Places[0].FX;

    public ParticleEffect cavesFX => _nodes.Places[1].FX;

    public ParticleEffect volcanoFX => _nodes.Places[2].FX;

    public ParticleEffect prisonsFX => _nodes.Places[3].FX;

    public ParticleEffect abyssFX => _nodes.Places[4].FX;

    public DungeonDifficultyMarker manorDifficultyMarker => _nodes.Places[0].DifficultyMarker;

    public DungeonDifficultyMarker cavesDifficultyMarker => _nodes.Places[1].DifficultyMarker;

    public DungeonDifficultyMarker volcanoDifficultyMarker => _nodes.Places[2].DifficultyMarker;

    public DungeonDifficultyMarker prisonsDifficultyMarker => _nodes.Places[3].DifficultyMarker;

    public DungeonDifficultyMarker abyssDifficultyMarker => _nodes.Places[4].DifficultyMarker;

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

    /// <summary>The haunted house is always open; each later dungeon once the boss before it is beaten.</summary>
    public static bool IsAvailable(Dungeons.DungeonType type)
    {
        if (type < Dungeons.DungeonType.TheHauntedHouse || type > Dungeons.DungeonType.TheAbyss) return false;
        return type == Dungeons.DungeonType.TheHauntedHouse || Persistent.Current.GetDungeonData(type - 1)?.D_BossKilled == true;
    }

    public void RefreshMap()
    {
        for (int i = 0; i < _nodes.Places.Count; i++)
        {
            var type = (Dungeons.DungeonType)i;
            var place = _nodes.Places[i];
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

    /// <summary>Makes an open dungeon the current one and opens the town; a closed one does nothing.</summary>
    public void Select(Dungeons.DungeonType type)
    {
        if (!IsAvailable(type)) return;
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
            if (!IsAvailable((Dungeons.DungeonType)i)) continue;
            PanTo(_nodes.Places[i].Button.Node.LocalPosition.X);
            return;
        }
    }

    private void OnDragged(Vector2 delta) => PanTo(Pan - delta.X);

    private void OnPopupOpened(BasePopup popup) => StopFXs();

    private void OnPopupClosed(BasePopup popup) => SetFXs();
}
