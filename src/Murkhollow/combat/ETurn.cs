namespace Murkhollow.Combat;

/// <summary>Whose turn it is in a fight.</summary>
public enum ETurn
{
    Player = 0,
    Enemy = 1,
}
