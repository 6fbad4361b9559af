using Murkhollow.Engine;

namespace Murkhollow;

/// <summary>The colours screens ask for by name. Only the hazard countdown colours are here so far.</summary>
public sealed class GameColors : Behaviour
{
    public static readonly Color DefaultBombTileTextColor = Color.FromHex("#FF5A36");
    public static readonly Color DefaultToxicGasTileTextColor = Color.FromHex("#9BE85A");

    static GameColors() => GameEngine.RegisterStaticReset(() => Instance = null);

    public static GameColors? Instance { get; private set; }

    public Color _bombTileTextColor = DefaultBombTileTextColor;
    public Color _toxicGasTileTextColor = DefaultToxicGasTileTextColor;

    public Color BombTileTextColor => _bombTileTextColor;

    public Color ToxicGasTileTextColor => _toxicGasTileTextColor;

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }
}
