namespace Murkhollow.Floor;

using Murkhollow.Combat;
using Murkhollow.Engine.Core;
using Murkhollow.Engine.Rendering;
using Murkhollow.Engine.Widgets;

/// <summary>
/// What the floor's layout hands the floor builder in one piece: the cell template, the grid the cells are laid
/// out in, the volcano's fog (none when the picture is missing) and the enemy scaling settings.
/// </summary>
public sealed record DungeonEngineNodes(Template TileToClone, GridLayout Grid, Picture? AltFogTexture, EnemyStatsSO EnemyStatsSO);
