namespace Murkhollow.Engine.Tweens;

/// <summary>How a tween's progress is shaped over its duration.</summary>
public enum Ease
{
    Linear,
    InQuad,
    OutQuad,
    InOutQuad,
    OutCubic,
    OutCirc,
    InSine,
    OutSine,
    InOutSine,
    OutBack,
}
