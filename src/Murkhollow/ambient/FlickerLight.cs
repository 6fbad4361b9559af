namespace Murkhollow.Ambient;

using Murkhollow.Engine.Core;
using Murkhollow.Engine.Rendering;
using Murkhollow.Engine.Widgets;

/// <summary>
/// A flame's light: every <see cref="Interval"/> seconds a new intensity is drawn between <see cref="MinIntensity"/>
/// and <see cref="MaxIntensity"/>; the glow eases toward it, so the flicker reads as a flame and not as a strobe.
/// The glow's alpha and size follow the eased intensity; with calm motion they hold still.
/// </summary>
public sealed class FlickerLight : Behaviour
{
    public const float Interval = 0.035f;
    public const float MinIntensity = 0.5f;
    public const float MaxIntensity = 2.5f;

    /// <summary>How fast the glow follows a newly drawn intensity (per second).</summary>
    private const float Follow = 14f;

    private float _timer;
    private float _shown = 1.5f;
    private float _baseAlpha;
    private System.Numerics.Vector3 _baseScale;

    /// <summary>The glow that flickers; its colour's alpha at the top intensity.</summary>
    public Image? Glow { get; set; }

    /// <summary>How much the glow grows at the top intensity compared with the bottom one.</summary>
    public float ScaleSwing { get; set; } = 0.12f;

    /// <summary>The intensity drawn last.</summary>
    public float Intensity { get; private set; } = 1.5f;

    protected override void Awake()
    {
        _baseAlpha = Glow?.Color.A ?? 1f;
        _baseScale = Node.Scale;
        Apply();
    }

    protected override void Update() => Advance(GameTime.DeltaTime);

    /// <summary>Moves the flicker on by some seconds: one draw per interval passed, then the glow follows.</summary>
    public void Advance(float seconds)
    {
        if (seconds <= 0f) return;
        _timer += seconds;
        while (_timer >= Interval)
        {
            _timer -= Interval;
            Intensity = AmbientRandom.Range(MinIntensity, MaxIntensity);
        }
        _shown += (Intensity - _shown) * MathF.Min(1f, Follow * seconds);
        Apply();
    }

    private void Apply()
    {
        // Calm motion: the light burns steady at its middle intensity; the draws go on, so nothing else changes.
        float level = (GameEngine.HasCurrent && GameEngine.Current.CalmMotion ? (MinIntensity + MaxIntensity) / 2 : _shown) / MaxIntensity;
        if (Glow != null) Glow.Color = Glow.Color with { A = _baseAlpha * level };
        Node.Scale = _baseScale * (1f - ScaleSwing + ScaleSwing * level);
    }
}
