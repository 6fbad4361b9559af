/*
 * Fills the dialog shown after a boss kill and leads on from it. Open reads the current dungeon's
 * record and the static tables, then writes text and pictures into the widgets held by the nodes
 * record. From there one handler leaves the dungeon and the other opens the story popup with the
 * pair StoryPage works out. Progress is read afresh from Persistent.Current on each call, so the
 * kill must be recorded before Open runs.
 */
namespace Murkhollow.UI;

using Murkhollow.Audio;
using Murkhollow.Engine.Core;
using Murkhollow.Engine.Rendering;
using Murkhollow.Engine.Widgets;
using Murkhollow.Floor;
using Murkhollow.Map;
using Murkhollow.State;

/// <summary>
/// The boss has fallen. By the time this opens the kill is recorded: the difficulty has risen, or at the top
/// difficulty the story is complete.
/// </summary>
public sealed class BossKillPopup : BasePopup
{
    private readonly BossKillPopupNodes _nodes;

    public BossKillPopup(BossKillPopupNodes nodes) => _nodes = nodes;

    public Label _defeatedLabel => _nodes.Defeated;

    public Label _nextDungeonLabel => _nodes.NextDungeon;

    public Label _difficultyLabel => _nodes.Difficulty;

    public Button _exitDungeonButton => _nodes.ExitDungeon;

    public Image _bossImage => _nodes.Boss;

    public DungeonDifficultyMarker _difficultyMarker => _nodes.DifficultyMarker;

    public override void Open(object? extraData)
    {
        base.Open(extraData);
        GameSounds.Play(AudioEngine.Clips.BossDeath);
        var persistent = Persistent.Current;
        var type = persistent.Data.D_Dungeons.D_CurrentDungeonType;
        var dungeon = persistent.CurrentDungeonData;
        var nextLabel = _nodes.NextDungeon;
        // Hidden first, because only the branch below shows it again.
        nextLabel.Node.SetActive(false);
        // The difficulty read here has already risen, so 2 means a kill made at 1; a rise to 3
        // announces nothing.
        if (DungeonCatalogue.After(type) is { } opened && dungeon?.D_Difficulty == 2)
        {
            var next = Tables.dungeonData[opened.Id];
            nextLabel.Text = "You can now access a new dungeon: " + next?.nameEn;
            nextLabel.Node.SetActive(true);
        }
        // A missing dungeon record compares as not completed and gets the second text.
        _nodes.Difficulty.Text = dungeon?.D_StoryCompleted == true
            ? "You have completed the game at hardest difficulty!"
            : "Difficulty and rewards for this dungeon have increased";
        var bossId = Tables.dungeonData[type.ToString()]?.bossId ?? "";
        _nodes.Boss.Picture = ImagesManager.Get(bossId, "Enemies");
        _nodes.Defeated.Text = "You have defeated " + Tables.enemyData[bossId]?.nameEn;
        _nodes.DifficultyMarker.Init(type);
    }

    public void OnExitButtonPressed()
    {
        GameSounds.Play(AudioEngine.Clips.StartGame);
        Persistent.Current.ExitDungeon();
    }

    /// <summary>Opens the story book at the page this kill unlocked.</summary>
    public void OnStorybookButtonPressed()
    {
        GameSounds.Play(AudioEngine.Clips.StartGame);
        var (difficulty, dungeon) = StoryPage();
        // Without a popups manager the press only makes its sound.
        PopupsManager.Instance?.OpenPopup(PopupsManager.PopupsTypes.StoryPopup, new StoryPageDetails { difficulty = difficulty, dungeon = dungeon });
    }

    /// <summary>Difficulty and dungeon of the page this kill has just unlocked.</summary>
    public static (int Difficulty, Dungeons.DungeonType Dungeon) StoryPage()
    {
        var persistent = Persistent.Current;
        var type = persistent.Data.D_Dungeons.D_CurrentDungeonType;
        // Steps back from a difficulty the kill has raised: 2 gives 1. A missing record counts as
        // 1 and gives 0.
        return ((persistent.CurrentDungeonData?.D_Difficulty ?? 1) - 1, type);
    }
}
