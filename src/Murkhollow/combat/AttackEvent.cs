namespace Murkhollow;

/// <summary>One hit of a fight: the damage dealt, 0 for a miss.</summary>
public sealed class AttackEvent : OrderedEvent<int>
{
}
