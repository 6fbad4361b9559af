/*
 * Answers taps on the revealed stairs: the saved boss record and the current depth, read afresh at
 * each tap, decide between a refusal message and the exit popup.
 */
namespace Murkhollow.Floor;

using Murkhollow.Audio;
using Murkhollow.Engine.Core;
using Murkhollow.Engine.Tweens;
using Murkhollow.State;
using Murkhollow.UI;

/// <summary>The stairs down: they offer the descent, unless the boss of this floor still lives.</summary>
public sealed class ExitTile : Tile
{
    private const float StairSoundPause = 5f;

    public bool canPlayAgain = true;

    public override void Setup(DungeonEngine.TileTypes tileType)
    {
        base.Setup(tileType);
        StoreTileTexture("exit");
    }

    public override void OnTileTappedWhenRevealed()
    {
        // Limits the sound alone: a tap within the five seconds is silent but still gets its
        // popup.
        if (canPlayAgain)
        {
            GameSounds.Play(AudioEngine.Clips.StairFound);
            canPlayAgain = false;
            Tweens.DelayedCall(StairSoundPause, () => canPlayAgain = true, Node);
        }
        var persistent = Persistent.Current;
        var dungeons = Dungeons.Instance;
        // A missing dungeon record compares as null == false, which is false, so the stairs stay
        // open; so does a living boss at any other depth.
        bool bossAlive = persistent.CurrentDungeonData?.D_BossKilled == false && persistent.CurrentDepth == dungeons.CurrentBossDepth;
        if (bossAlive)
        {
            var boss = Tables.enemyData[dungeons.CurrentBossId];
            ShowMessage("Exit blocked", "Kill " + boss?.nameEn + ", and the passage will open for you!");
            return;
        }
        PopupsManager.Instance?.OpenPopup(PopupsManager.PopupsTypes.ExitPopup);
    }
}
