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

    public Button? manorButton;
    public Button? cavesButton;
    public Button? volcanoButton;
    public Button? prisonsButton;
    public Button? abyssButton;
    public ParticleEffect? manorFX;
    public ParticleEffect? cavesFX;
    public ParticleEffect? volcanoFX;
    public ParticleEffect? prisonsFX;
    public ParticleEffect? abyssFX;
    public DungeonDifficultyMarker? manorDifficultyMarker;
    public DungeonDifficultyMarker? cavesDifficultyMarker;
    public DungeonDifficultyMarker? volcanoDifficultyMarker;
    public DungeonDifficultyMarker? prisonsDifficultyMarker;
    public DungeonDifficultyMarker? abyssDifficultyMarker;

    /// <summary>Each place's name plate text and the lock shown under it while the place is closed, in map order.</summary>
    public Label?[] _nameLabels = new Label?[5];
    public Node?[] _sealedMarks = new Node?[5];

    /// <summary>How much of its colour a closed place's name keeps.</summary>
    public const float SealedNameAlpha = 0.45f;

    /// <summary>The surface the finger drags, and the painted world it moves.</summary>
    public DragArea? _dragArea;
    public Node? _world;

    private PopupsManager? _popups;

    static Map() => GameEngine.RegisterStaticReset(() => Instance = null);

    public static Map? Instance { get; private set; }

    /// <summary>The map's x under the centre of the window.</summary>
    public float Pan { get; private set; }

    private Button?[] Buttons => [manorButton, cavesButton, volcanoButton, prisonsButton, abyssButton];

    private ParticleEffect?[] Effects => [manorFX, cavesFX, volcanoFX, prisonsFX, abyssFX];

    private DungeonDifficultyMarker?[] Markers =>
        [manorDifficultyMarker, cavesDifficultyMarker, volcanoDifficultyMarker, prisonsDifficultyMarker, abyssDifficultyMarker];

    protected override void Awake()
    {
        Instance = this;
        if (manorButton != null) manorButton.Clicked += SelectManor;
        if (cavesButton != null) cavesButton.Clicked += SelectCaves;
        if (volcanoButton != null) volcanoButton.Clicked += SelectVolcano;
        if (prisonsButton != null) prisonsButton.Clicked += SelectPrisons;
        if (abyssButton != null) abyssButton.Clicked += SelectAbyss;
        if (_dragArea != null) _dragArea.Dragged += OnDragged;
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
        if (manorButton != null) manorButton.Clicked -= SelectManor;
        if (cavesButton != null) cavesButton.Clicked -= SelectCaves;
        if (volcanoButton != null) volcanoButton.Clicked -= SelectVolcano;
        if (prisonsButton != null) prisonsButton.Clicked -= SelectPrisons;
        if (abyssButton != null) abyssButton.Clicked -= SelectAbyss;
        if (_dragArea != null) _dragArea.Dragged -= OnDragged;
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
        var persistent = Persistent.Instance;
        if (persistent == null || type < Dungeons.DungeonType.TheHauntedHouse || type > Dungeons.DungeonType.TheAbyss) return false;
        return type == Dungeons.DungeonType.TheHauntedHouse || persistent.GetDungeonData(type - 1)?.D_BossKilled == true;
    }

    public void RefreshMap()
    {
        var buttons = Buttons;
        var effects = Effects;
        var markers = Markers;
        for (int i = 0; i < buttons.Length; i++)
        {
            var type = (Dungeons.DungeonType)i;
            bool available = IsAvailable(type);
            var image = buttons[i]?.Node.GetBehaviour<Image>();
            if (image != null) image.Color = available ? Color.White : LockedColor;
            // A closed place reads as closed: its name dims and a lock takes the skulls' place.
            if (_nameLabels[i] is { } name) name.Alpha = available ? 1f : SealedNameAlpha;
            _sealedMarks[i]?.SetActive(!available);
            if (available)
            {
                markers[i]?.Node.SetActive(true);
                markers[i]?.Init(type);
                effects[i]?.Play();
            }
            else
            {
                markers[i]?.Node.SetActive(false);
                effects[i]?.Stop();
                effects[i]?.Clear();
            }
        }
    }

    public void StopFXs()
    {
        foreach (var effect in Effects)
        {
            effect?.Stop();
            effect?.Clear();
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
        Persistent.Instance?.SelectDungeonType(type);
        OpenTown();
    }

    /// <summary>Moves the view so that map x <paramref name="x"/> is under the window's centre, within the limits.</summary>
    public void PanTo(float x)
    {
        Pan = Math.Clamp(x, -PanLimit, PanLimit);
        if (_world != null) _world.LocalPosition = new Vector2(-Pan, _world.LocalPosition.Y);
    }

    /// <summary>Brings the farthest open dungeon into view, where the player is most likely headed.</summary>
    public void CenterOnNewestDungeon()
    {
        var buttons = Buttons;
        for (int i = buttons.Length - 1; i >= 0; i--)
        {
            if (!IsAvailable((Dungeons.DungeonType)i) || buttons[i] == null) continue;
            PanTo(buttons[i]!.Node.LocalPosition.X);
            return;
        }
    }

    private void OnDragged(Vector2 delta) => PanTo(Pan - delta.X);

    private void OnPopupOpened(BasePopup popup) => StopFXs();

    private void OnPopupClosed(BasePopup popup) => SetFXs();
}
