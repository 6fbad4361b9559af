namespace Murkhollow.Town;

using Murkhollow.Engine.Widgets;

/// <summary>The item panel: the family's picture, name and description, and one row per building level, 1 to 5.</summary>
public sealed record TownItemInfoNodes(Label Name, Label Description, Image Picture, IReadOnlyList<TownItemInfoNodes.LevelRow> Levels)
{
    /// <summary>A level's price change, power and carry limit.</summary>
    public sealed record LevelRow(Label Price, Label Power, Label MaxCarry);
}
