/*
 * Holds a fixed palette and publishes one live table of it through the static Instance. Awake sets
 * Instance and OnDestroy clears it, so before and after that span it is null and callers must be
 * ready for that. A level's colour can be read by property or through GetLevelColor; both return
 * the same field.
 */
namespace Murkhollow.UI;

using Murkhollow.Engine.Core;
using Murkhollow.Engine.Rendering;

/// <summary>The colours screens ask for by meaning: prices out of reach, building levels, hazard counts, skill markers.</summary>
public sealed class GameColors : Behaviour
{
    /// <summary>The hazard countdown colours when a scene has no colour table.</summary>
    public static readonly Color DefaultBombTileTextColor = Color.FromHex("#FF7A3A");
    public static readonly Color DefaultToxicGasTileTextColor = Color.FromHex("#9BE35A");

    private readonly Color _missingCoinsColor = Color.FromHex("#E0533D");
    private readonly Color _level1Color = Color.FromHex("#C8A77A");
    private readonly Color _level2Color = Color.FromHex("#7CC46A");
    private readonly Color _level3Color = Color.FromHex("#5AA8E0");
    private readonly Color _level4Color = Color.FromHex("#B47EE6");
    private readonly Color _level5Color = Color.FromHex("#F2B53A");
    /// <summary>
    /// Both hazard fields copy the static defaults, so changing a default also changes what a live
    /// table returns.
    /// </summary>
    private readonly Color _bombTileTextColor = DefaultBombTileTextColor;
    private readonly Color _toxicGasTileTextColor = DefaultToxicGasTileTextColor;
    private readonly Color _bleedingSkillColor = Color.FromHex("#D23A3A");
    private readonly Color _diseaseSkillColor = Color.FromHex("#C9B53C");
    private readonly Color _poisonSkillColor = Color.FromHex("#63C94B");

    /// <summary>
    /// Runs once, before the first table is built or Instance is first read, so the reset is
    /// registered before Instance can hold anything.
    /// </summary>
    static GameColors() => GameEngine.RegisterStaticReset(() => Instance = null);

    public static GameColors? Instance { get; private set; }

    public Color MissingCoinsColor => _missingCoinsColor;
    public Color Level1Color => _level1Color;
    public Color Level2Color => _level2Color;
    public Color Level3Color => _level3Color;
    public Color Level4Color => _level4Color;
    public Color Level5Color => _level5Color;
    public Color BombTileTextColor => _bombTileTextColor;
    public Color ToxicGasTileTextColor => _toxicGasTileTextColor;
    public Color BleedingSkillColor => _bleedingSkillColor;
    public Color DiseaseSkillColor => _diseaseSkillColor;
    public Color PoisonSkillColor => _poisonSkillColor;

    /// <summary>
    /// The last table to wake wins, replacing an earlier one unchecked.
    /// </summary>
    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        // If B woke after A, destroying A leaves Instance on B; clearing it unconditionally would
        // lose the live table.
        if (Instance == this) Instance = null;
    }

    /// <summary>Levels 1 to 5 have their colour; anything else is white.</summary>
    public Color GetLevelColor(int level) => level switch
    {
        1 => _level1Color,
        2 => _level2Color,
        3 => _level3Color,
        4 => _level4Color,
        5 => _level5Color,
        _ => Color.White,
    };
}
