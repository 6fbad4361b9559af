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
    public Label? _defeatedLabel;
    public Label? _nextDungeonLabel;
    public Label? _difficultyLabel;
    public Button? _exitDungeonButton;
    public Image? _bossImage;
    public DungeonDifficultyMarker? _difficultyMarker;

    public override void Open(object? extraData)
    {
        base.Open(extraData);
        GameSounds.Play(AudioEngine.Clips.BossDeath);
        var persistent = Persistent.Instance;
        if (persistent == null) return;
        var type = persistent.Data.D_Dungeons.D_CurrentDungeonType;
        var dungeon = persistent.CurrentDungeonData;
        _nextDungeonLabel?.Node.SetActive(false);
        if (type != Dungeons.DungeonType.TheAbyss && dungeon?.D_Difficulty == 2 && _nextDungeonLabel != null)
        {
            var next = Tables.dungeonData[(type + 1).ToString()];
            _nextDungeonLabel.Text = "You can now access a new dungeon: " + next?.nameEn;
            _nextDungeonLabel.Node.SetActive(true);
        }
        if (_difficultyLabel != null)
        {
            _difficultyLabel.Text = dungeon?.D_StoryCompleted == true
                ? "You have completed the game at hardest difficulty!"
                : "Difficulty and rewards for this dungeon have increased";
        }
        var bossId = Tables.dungeonData[type.ToString()]?.bossId ?? "";
        if (_bossImage != null) _bossImage.Picture = ImagesManager.Get(bossId, "Enemies");
        if (_defeatedLabel != null) _defeatedLabel.Text = "You have defeated " + Tables.enemyData[bossId]?.nameEn;
        _difficultyMarker?.Init(type);
    }

    public void OnExitButtonPressed()
    {
        GameSounds.Play(AudioEngine.Clips.StartGame);
        Persistent.Instance?.ExitDungeon();
    }

    /// <summary>Opens the story book at the page this kill unlocked.</summary>
    public void OnStorybookButtonPressed()
    {
        GameSounds.Play(AudioEngine.Clips.StartGame);
        var (difficulty, dungeon) = StoryPage();
        PopupsManager.Instance?.OpenPopup(PopupsManager.PopupsTypes.StoryPopup, new StoryPageDetails { difficulty = difficulty, dungeon = dungeon });
    }

    /// <summary>Difficulty and dungeon of the page this kill has just unlocked.</summary>
    public static (int Difficulty, Dungeons.DungeonType Dungeon) StoryPage()
    {
        var persistent = Persistent.Instance;
        if (persistent == null) return (0, Dungeons.DungeonType.TheHauntedHouse);
        var type = persistent.Data.D_Dungeons.D_CurrentDungeonType;
        return ((persistent.CurrentDungeonData?.D_Difficulty ?? 1) - 1, type);
    }
}
