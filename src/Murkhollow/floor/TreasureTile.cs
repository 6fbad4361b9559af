using Murkhollow.Engine;

namespace Murkhollow;

/// <summary>A treasure cell. Placeholder until the floor lands: the carry-limit label refresh.</summary>
public class TreasureTile : Behaviour
{
    public void SetupMaxItemReachedLabel() { }
}
