/*
 * Turns a revealed cell into a single random minigame: Setup stores the picture, the base class
 * handles fog and lock, and the first tap on the uncovered cell draws the game and spends the
 * quest.
 */
namespace Murkhollow.Floor;

using Murkhollow.Audio;
using Murkhollow.Engine.Services;
using Murkhollow.Minigames;
using Murkhollow.UI;

/// <summary>A quest: the first tap on the revealed cell opens one of the three minigames, and that is all it gives.</summary>
public sealed class QuestTile : Tile
{
    private bool _questStarted;

    public bool QuestStarted => _questStarted;

    public override void Setup(DungeonEngine.TileTypes tileType)
    {
        base.Setup(tileType);
        StoreTileTexture("quest");
    }

    public override void OnTileTappedWhenRevealed()
    {
        if (_questStarted) return;
        var popups = PopupsManager.Instance;
        // The upper bound is excluded, so the draw is 0, 1 or 2, and default stands for 2.
        switch (GameRandom.Range(0, 3))
        {
            case 0:
                popups?.OpenPopup(PopupsManager.PopupsTypes.TriviaPopup);
                GameSounds.Play(AudioEngine.Clips.TriviaGame);
                break;
            case 1:
                popups?.OpenPopup(PopupsManager.PopupsTypes.CardsMatchPopup);
                GameSounds.Play(AudioEngine.Clips.TaptapSkull);
                break;
            default:
                popups?.OpenPopup(PopupsManager.PopupsTypes.TapTapPopup);
                GameSounds.Play(AudioEngine.Clips.TaptapSkull);
                break;
        }
        _questStarted = true;
        // A null name switches the picture off; the cell stays revealed, and later taps end at the
        // check above.
        StoreTileTexture(null);
    }
}
