namespace Murkhollow.State;

/// <summary>Kills counted for one enemy kind, and the bounties already collected for it.</summary>
public class BountyData
{
    public string? D_Key;
    public int D_BountyCount;
    public int D_CollectedCount;
}
