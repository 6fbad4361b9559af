namespace Murkhollow.Engine.Tweens;

/// <summary>How a rotation tween reads its angle.</summary>
public enum RotateMode
{
    /// <summary>Turn to the angle the short way round (never more than 180°).</summary>
    Fast,

    /// <summary>Turn to the angle as given, so 360 from 0 is a full turn.</summary>
    FastBeyond360,

    /// <summary>The angle is added to the current one (a relative turn of that many degrees).</summary>
    LocalAxisAdd,
}
