namespace Murkhollow.State;

using System.Collections;
using Murkhollow.Engine.Core;
using Murkhollow.UI;

/// <summary>Entering, descending and leaving a dungeon, and what happens when each scene is ready.</summary>
public sealed partial class Persistent
{
    private const float FadeOutSeconds = 1f;
    private const float WaitBeforeLoadSeconds = 2f;
    private const float FadeInSeconds = 2f;

    /// <summary>From the start of a scene change until the new scene has loaded: what is opened now would be lost.</summary>
    public bool IsChangingScene { get; private set; }

    /// <summary>Starts a run at depth 1, or at the portal left in this dungeon (which is used up by entering).</summary>
    public void EnterDungeon(Scenes dungeonToEnter, string? nextDepthEventId = null)
    {
        var dungeon = CurrentDungeonData;
        if (dungeon == null || dungeon.D_PortalDepth < 2)
        {
            CurrentDepth = 1;
        }
        else
        {
            CurrentDepth = dungeon.D_PortalDepth;
            dungeon.D_PortalDepth = 1;
            SavePlayerData();
        }
        CurrentPlayerLife = _gameData.D_Player.D_PlayerBaseLife;
        ClearRunBonuses();
        PickDepthEvent(BossEventAt(CurrentDepth) ?? nextDepthEventId);
        ChangeScene(dungeonToEnter);
    }

    /// <summary>Goes down to the next floor, or to <paramref name="specificFloor"/> when it is above 0. Life carries over.</summary>
    public void DescendInDungeon(int specificFloor, string? nextDepthEventId = null)
    {
        CurrentDepth = specificFloor > 0 ? specificFloor : CurrentDepth + 1;
        ClearRunBonuses();
        PickDepthEvent(BossEventAt(CurrentDepth) ?? nextDepthEventId);
        // The engine keeps no unused assets around between scenes, so there is nothing to release here.
        ChangeScene(Scenes.Dungeon);
    }

    public void ExitDungeon()
    {
        ClearRunBonuses();
        ChangeScene(Scenes.MainMenuDungeon);
    }

    /// <summary>Called when a scene has finished loading.</summary>
    public void OnSceneLoaded(string sceneName)
    {
        IsChangingScene = false;
        if (sceneName == nameof(Scenes.Dungeon))
        {
            ClearRunBonuses();
            if (CurrentDepth == 1) _depthEventsManager?.CancelEvent();
            PersistentLinks.FloorBuilder?.Init();
            _dungeonVisited = true;
        }
        else if (sceneName == nameof(Scenes.MainMenuDungeon))
        {
            ResetScrollsCount();
            if (_dungeonVisited) PersistentLinks.TitleScreen?.Init(goToMap: true);
        }
        PersistentLinks.Fader?.FadeIn(FadeInSeconds);
    }

    private void ClearRunBonuses()
    {
        ResurrectionTriggered = false;
        MagicBonusAttack = 0;
        MagicBonusDefense = 0;
    }

    private void PickDepthEvent(string? eventId) => _depthEventsManager?.PickDepthEvent(eventId);

    /// <summary>The boss's id when <paramref name="depth"/> is the current dungeon's boss depth, else null.</summary>
    private string? BossEventAt(int depth)
    {
        var dungeonRow = Tables.dungeonData[_gameData.D_Dungeons.D_CurrentDungeonType.ToString()];
        if (dungeonRow == null) return null;
        var bossRow = Tables.enemyData[dungeonRow.bossId];
        return bossRow != null && bossRow.populateFromDepth == depth ? dungeonRow.bossId : null;
    }

    private void ChangeScene(Scenes target)
    {
        IsChangingScene = true;
        StartCoroutine(ChangeSceneRoutine(target));
    }

    private IEnumerator ChangeSceneRoutine(Scenes target)
    {
        SavePlayerData();
        var fader = PersistentLinks.Fader;
        if (fader != null)
        {
            fader.FadeOut(target, FadeOutSeconds);
            yield return new WaitForSeconds(WaitBeforeLoadSeconds);
        }
        GameEngine.Current.Scenes.Load(target.ToString());
    }
}
