namespace Murkhollow.Map;

using Murkhollow.Audio;
using Murkhollow.Engine.Core;
using Murkhollow.Engine.Rendering;
using Murkhollow.Engine.Widgets;
using Murkhollow.Floor;
using Murkhollow.State;
using Murkhollow.UI;

/// <summary>
/// One page of the story book: a dungeon at one difficulty. Its lore stays under a cover until the dungeon's boss
/// has been beaten at that difficulty (or the whole tale is done); from the title scene it offers the way there.
/// </summary>
public sealed class StoryPage : Behaviour
{
    public Button? _dungeonBtn;
    public Label? _dungeonBtnLabel;
    public Label? _dungeonLockedLabel;
    public Image? _bossImage;
    public Label? _lore;
    public Node? _loreLocked;
    public Dungeons.DungeonType _dungeon;
    public int _pageDifficulty;
    public List<Image> _topSkulls = new();
    public List<Image> _botSkulls = new();
    public Node? _downArrow;
    public Node? _newLoreMarker;

    private StoryPopup? _popup;
    private string _bossId = "";

    public Dungeons.DungeonType DungeonType => _dungeon;

    public int PageDifficulty => _pageDifficulty;

    /// <summary>The lore is shown rather than covered.</summary>
    public bool LoreRevealed => _lore != null && _lore.Node.ActiveSelf;

    protected override void Awake()
    {
        if (_dungeonBtn != null) _dungeonBtn.Clicked += OnGoToDungeonButtonPressed;
    }

    protected override void OnDestroy()
    {
        if (_dungeonBtn != null) _dungeonBtn.Clicked -= OnGoToDungeonButtonPressed;
    }

    public void Setup(StoryPopup popup)
    {
        _popup = popup;
        var persistent = Persistent.Instance;
        int difficulty = persistent?.GetDungeonDifficulty(_dungeon) ?? 1;
        bool storyCompleted = persistent?.GetDungeonData(_dungeon)?.D_StoryCompleted == true;
        _downArrow?.SetActive(false);
        _dungeonLockedLabel?.Node.SetActive(false);
        _dungeonBtn?.Node.SetActive(false);
        _newLoreMarker?.SetActive(false);
        var row = Tables.dungeonData[_dungeon.ToString()];
        if (Map.IsAvailable(_dungeon) && row != null)
        {
            _bossId = row.bossId;
            if (_bossImage != null)
            {
                _bossImage.Picture = ImagesManager.Get(_bossId, "Enemies");
                _bossImage.Node.SetActive(true);
            }
            if (persistent?.CurrentScene == Scenes.MainMenuDungeon)
            {
                _dungeonBtn?.Node.SetActive(true);
                if (_dungeonBtnLabel != null) _dungeonBtnLabel.Text = "Go to " + row.nameEn;
            }
        }
        else
        {
            _bossImage?.Node.SetActive(false);
            _dungeonLockedLabel?.Node.SetActive(true);
        }
        ShowSkulls(_topSkulls);
        ShowSkulls(_botSkulls);
        bool revealed = storyCompleted || _pageDifficulty < difficulty;
        _lore?.Node.SetActive(revealed);
        _downArrow?.SetActive(revealed);
        _loreLocked?.SetActive(!revealed);
    }

    /// <summary>Marks the page's lore as just come in; a page whose lore is still covered shows no mark.</summary>
    public void MarkLoreAsNew() => _newLoreMarker?.SetActive(LoreRevealed);

    /// <summary>Exactly what the dungeon's place on the map does, then the book closes.</summary>
    public void OnGoToDungeonButtonPressed()
    {
        GameSounds.Play(AudioEngine.Clips.Button);
        Map.Instance?.Select(_dungeon);
        _popup?.CloseAndDestroy();
    }

    private void ShowSkulls(List<Image> skulls)
    {
        for (int i = 0; i < skulls.Count; i++) skulls[i].Node.SetActive(i < _pageDifficulty);
    }
}
