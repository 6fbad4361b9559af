namespace Murkhollow.Floor;

using Murkhollow.Audio;
using Murkhollow.State;
using Murkhollow.UI;

/// <summary>Where every floor starts; tapping it offers the way back to the map.</summary>
public sealed class EntranceTile : Tile
{
    private bool _leaving;

    public override void Setup(DungeonEngine.TileTypes tileType)
    {
        base.Setup(tileType);
        _bounceWhenUnlocked = false;
        StoreTileTexture("entrance");
    }

    /// <summary>The floor's starting point: open from the start, and opening its neighbours.</summary>
    public void SetupAsEntrance()
    {
        // Keys and pads start each floor where the player stands.
        if (TileButton != null) Controls.Default(TileButton);
        TryUnlock();
        Reveal();
    }

    public override void OnTileTappedWhenRevealed()
    {
        if (!IsLocked && IsRevealed) OnMainMenuButtonClick();
    }

    public void OnMainMenuButtonClick()
    {
        PopupsManager.Instance?.OpenPopup(PopupsManager.PopupsTypes.MessagePopup, new Message
        {
            Title = "Exit to Map",
            Body = "Are you sure you want to exit the dungeon and go back to the map? \n YOU WILL KEEP ALL LOOT you found. \n SCROLLS AND DEPTH PROGRESS WILL BE LOST.",
            ButtonConfirmText = "Exit",
            ButtonCancelText = "Cancel",
            ConfirmAction = LeaveDungeon,
        });
    }

    private void LeaveDungeon()
    {
        // The dialog stays up while the scene changes: a second press must not start another change.
        if (_leaving) return;
        _leaving = true;
        GameSounds.Play(AudioEngine.Clips.StartGame);
        Persistent.Current.ExitDungeon();
    }
}
