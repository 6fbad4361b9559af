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
    public Button? _confirmButton;
    public Button? _cancelButton;
    public Image? _bossImage;
    public DungeonDifficultyMarker? _difficultyMarker;
    public Node? _portalActive;
    public Node? _portalInactive;
    public Label? _bossNameLabel;
    public Label? _bossQuoteLabel;
    public Label? _bossDepthLabel;
    public Label? _portalDepthLabel;

    private bool _entering;

    protected override void Awake()
    {
        base.Awake();
        if (_confirmButton != null) _confirmButton.Clicked += OnConfirmedButtonPressed;
        if (_cancelButton != null) _cancelButton.Clicked += OnCancelButtonPressed;
    }

    protected override void OnDestroy()
    {
        if (_confirmButton != null) _confirmButton.Clicked -= OnConfirmedButtonPressed;
        if (_cancelButton != null) _cancelButton.Clicked -= OnCancelButtonPressed;
        base.OnDestroy();
    }

    public override void Open(object? extraData)
    {
        base.Open(extraData);
        var persistent = Persistent.Instance;
        var dungeons = Dungeons.Instance;
        var bossId = dungeons.CurrentBossId;
        var boss = Tables.enemyData[bossId];
        var dungeon = boss != null ? Tables.dungeonData[boss.dungeon] : null;
        if (_bossImage != null) _bossImage.Picture = ImagesManager.Get(bossId, "Enemies");
        if (persistent != null) _difficultyMarker?.Init(persistent.Data.D_Dungeons.D_CurrentDungeonType);
        if (_bossNameLabel != null) _bossNameLabel.Text = boss?.nameEn ?? "";
        if (_bossDepthLabel != null)
        {
            _bossDepthLabel.Text = string.Format(CultureInfo.InvariantCulture, "Found at depth <size=130%>{0}</size>\nof {1}",
                dungeons.CurrentBossDepth, dungeon?.nameEn);
        }
        if (_bossQuoteLabel != null) _bossQuoteLabel.Text = dungeon?.entranceQuote ?? "";
        int portalDepth = persistent?.CurrentDungeonData?.D_PortalDepth ?? 1;
        bool portal = portalDepth > 1;
        _portalActive?.SetActive(portal);
        _portalInactive?.SetActive(!portal);
        if (portal && _portalDepthLabel != null) _portalDepthLabel.Text = NumberText.Of(portalDepth);
    }

    public void OnConfirmedButtonPressed()
    {
        // One run per entrance: a second press while the screen fades would enter again, at depth 1, losing the portal's depth.
        if (_entering) return;
        _entering = true;
        if (_confirmButton != null) _confirmButton.Interactable = false;
        GameSounds.Play(AudioEngine.Clips.Button);
        AudioEngine.Instance?.MusicFadeOut();
        GameSounds.Play(AudioEngine.Clips.StartGame);
        Persistent.Instance?.EnterDungeon(Scenes.Dungeon);
    }

    public void OnCancelButtonPressed()
    {
        GameSounds.Play(AudioEngine.Clips.Button);
        CloseAndDestroy();
    }
}
