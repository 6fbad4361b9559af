namespace Murkhollow.State;

/// <summary>The title screen, told to open straight on the world map after a dungeon.</summary>
public interface ITitleScreen
{
    void Init(bool goToMap);
}
