namespace Murkhollow.State;

/// <summary>What builds a floor once the dungeon scene has loaded.</summary>
public interface IFloorBuilder
{
    void Init();
}
