/*
 * Shows what awaits in the current dungeon and starts the run. Awake connects the two buttons and
 * OnDestroy disconnects them, while Open fills the boss, difficulty and portal parts from the
 * tables and the saved progress. Confirming locks the popup's confirm path and calls EnterDungeon;
 * cancelling only closes and destroys the popup.
 */
namespace Murkhollow.Map;

using System.Globalization;
using Murkhollow.Audio;
using Murkhollow.Engine.Core;
using Murkhollow.Engine.Rendering;
using Murkhollow.Engine.Widgets;
using Murkhollow.Floor;
using Murkhollow.State;
using Murkhollow.UI;

/// <summary>
/// The last step before a run: the current dungeon's boss, where it waits, the dungeon's difficulty, and whether
/// a portal stone will start the run deeper down. Confirming enters the dungeon; cancelling goes back to the town.
/// </summary>
public sealed class DungeonEntrancePopup : BasePopup
{
    private readonly DungeonEntranceNodes _nodes;
    /// <summary>
    /// Goes up on the first confirm and is not lowered again, so one popup instance enters at most
    /// once.
    /// </summary>
    private bool _entering;

    public DungeonEntrancePopup(DungeonEntranceNodes nodes) => _nodes = nodes;

    public Button _confirmButton => _nodes.Confirm;

    public Button _cancelButton => _nodes.Cancel;

    public Image _bossImage => _nodes.BossImage;

    public DungeonDifficultyMarker _difficultyMarker => _nodes.DifficultyMarker;

    public Node _portalActive => _nodes.PortalActive;

    public Node _portalInactive => _nodes.PortalInactive;

    public Label _bossNameLabel => _nodes.BossName;

    public Label _bossQuoteLabel => _nodes.BossQuote;

    public Label _bossDepthLabel => _nodes.BossDepth;

    public Label _portalDepthLabel => _nodes.PortalDepth;

    protected override void Awake()
    {
        base.Awake();
        _confirmButton.Clicked += OnConfirmedButtonPressed;
        _cancelButton.Clicked += OnCancelButtonPressed;
    }

    protected override void OnDestroy()
    {
        _confirmButton.Clicked -= OnConfirmedButtonPressed;
        _cancelButton.Clicked -= OnCancelButtonPressed;
        base.OnDestroy();
    }

    public override void Open(object? extraData)
    {
        base.Open(extraData);
        var persistent = Persistent.Current;
        var dungeons = Dungeons.Instance;
        var bossId = dungeons.CurrentBossId;
        var boss = Tables.enemyData[bossId];
        // The dungeon is found through the boss's row. If either row is missing, the name or quote
        // becomes empty text and the depth line ends after "of", since Format writes null as
        // nothing.
        var dungeon = boss != null ? Tables.dungeonData[boss.dungeon] : null;
        _bossImage.Picture = ImagesManager.Get(bossId, "Enemies");
        // Init also decides whether the marker is visible: it hides itself for a dungeon that is
        // locked or has no data.
        _difficultyMarker.Init(persistent.Data.D_Dungeons.D_CurrentDungeonType);
        _bossNameLabel.Text = boss?.nameEn ?? "";
        _bossDepthLabel.Text = string.Format(CultureInfo.InvariantCulture, "Found at depth <size=130%>{0}</size>\nof {1}",
            dungeons.CurrentBossDepth, dungeon?.nameEn);
        _bossQuoteLabel.Text = dungeon?.entranceQuote ?? "";
        // Depth 1 is the normal start, so it counts as no stored portal, as does missing dungeon
        // data. A stored 8 shows the active portal with its number; 1 shows the inactive one and
        // leaves the depth label untouched.
        int portalDepth = persistent.CurrentDungeonData?.D_PortalDepth ?? 1;
        bool portal = portalDepth > 1;
        _portalActive.SetActive(portal);
        _portalInactive.SetActive(!portal);
        if (portal) _portalDepthLabel.Text = NumberText.Of(portalDepth);
    }

    public void OnConfirmedButtonPressed()
    {
        // One run per entrance: a second press while the screen fades would enter again, at depth 1, losing the portal's depth.
        if (_entering) return;
        // The flag itself stops repeated calls to this public method; disabling the button below
        // only covers presses on the button.
        _entering = true;
        _confirmButton.Interactable = false;
        GameSounds.Play(AudioEngine.Clips.Button);
        AudioEngine.Instance?.MusicFadeOut();
        GameSounds.Play(AudioEngine.Clips.StartGame);
        Persistent.Current.EnterDungeon(Scenes.Dungeon);
    }

    public void OnCancelButtonPressed()
    {
        GameSounds.Play(AudioEngine.Clips.Button);
        CloseAndDestroy();
    }
}
