namespace Murkhollow.Map;

using Murkhollow.Engine.Core;

/// <summary>Marks a skull picture of a difficulty marker; it has no behaviour of its own.</summary>
public sealed class DifficultySkull : Behaviour
{
}
