namespace Murkhollow.State;

/// <summary>The two scenes of the game; a value's name is the name the scene is registered under.</summary>
public enum Scenes
{
    None = 0,
    MainMenuDungeon = 1,
    Dungeon = 2,
}
