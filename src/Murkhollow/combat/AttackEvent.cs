namespace Murkhollow.Combat;

using Murkhollow.UI;

/// <summary>One hit of a fight: the damage dealt, 0 for a miss.</summary>
public sealed class AttackEvent : OrderedEvent<int>
{
}
