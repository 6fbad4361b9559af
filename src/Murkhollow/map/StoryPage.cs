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
    private readonly StoryPageNodes _nodes;
    private StoryPopup? _popup;
    private string _bossId = "";

    public StoryPage(StoryPageNodes nodes) => _nodes = nodes;

    public Button _dungeonBtn => _nodes.DungeonButton;

    public Label _dungeonBtnLabel => _nodes.DungeonButtonLabel;

    public Label _dungeonLockedLabel => _nodes.DungeonLockedLabel;

    public Image _bossImage => _nodes.BossImage;

    public Label _lore => _nodes.Lore;

    public Node _loreLocked => _nodes.LoreLocked;

    public Dungeons.DungeonType _dungeon => _nodes.Dungeon;

    public int _pageDifficulty => _nodes.PageDifficulty;

    public IReadOnlyList<Image> _topSkulls => _nodes.TopSkulls;

    public IReadOnlyList<Image> _botSkulls => _nodes.BotSkulls;

    public Node _downArrow => _nodes.DownArrow;

    public Node _newLoreMarker => _nodes.NewLoreMarker;

    public Dungeons.DungeonType DungeonType => _dungeon;

    public int PageDifficulty => _pageDifficulty;

    /// <summary>The lore is shown rather than covered.</summary>
    public bool LoreRevealed => _lore.Node.ActiveSelf;

    protected override void Awake() => _dungeonBtn.Clicked += OnGoToDungeonButtonPressed;

    protected override void OnDestroy() => _dungeonBtn.Clicked -= OnGoToDungeonButtonPressed;

    public void Setup(StoryPopup popup)
    {
        _popup = popup;
        var persistent = Persistent.Current;
        int difficulty = persistent.GetDungeonDifficulty(_dungeon);
        bool storyCompleted = persistent.GetDungeonData(_dungeon)?.D_StoryCompleted == true;
        _downArrow.SetActive(false);
        _dungeonLockedLabel.Node.SetActive(false);
        _dungeonBtn.Node.SetActive(false);
        _newLoreMarker.SetActive(false);
        var row = Tables.dungeonData[_dungeon.ToString()];
        if (Map.IsAvailable(_dungeon) && row != null)
        {
            _bossId = row.bossId;
            _bossImage.Picture = ImagesManager.Get(_bossId, "Enemies");
            _bossImage.Node.SetActive(true);
            if (persistent.CurrentScene == Scenes.MainMenuDungeon)
            {
                _dungeonBtn.Node.SetActive(true);
                _dungeonBtnLabel.Text = "Go to " + row.nameEn;
            }
        }
        else
        {
            _bossImage.Node.SetActive(false);
            _dungeonLockedLabel.Node.SetActive(true);
        }
        ShowSkulls(_topSkulls);
        ShowSkulls(_botSkulls);
        bool revealed = storyCompleted || _pageDifficulty < difficulty;
        _lore.Node.SetActive(revealed);
        _downArrow.SetActive(revealed);
        _loreLocked.SetActive(!revealed);
    }

    /// <summary>Marks the page's lore as just come in; a page whose lore is still covered shows no mark.</summary>
    public void MarkLoreAsNew() => _newLoreMarker.SetActive(LoreRevealed);

    /// <summary>Exactly what the dungeon's place on the map does, then the book closes.</summary>
    public void OnGoToDungeonButtonPressed()
    {
        GameSounds.Play(AudioEngine.Clips.Button);
        Map.Instance?.Select(_dungeon);
        _popup?.CloseAndDestroy();
    }

    private void ShowSkulls(IReadOnlyList<Image> skulls)
    {
        for (int i = 0; i < skulls.Count; i++) skulls[i].Node.SetActive(i < _pageDifficulty);
    }
}
