namespace Murkhollow.Engine.Rendering;

/// <summary>How a command's colour meets what is already drawn.</summary>
public enum Blending
{
    /// <summary>Laid over by its alpha: smoke, ash, frost.</summary>
    Alpha,
    /// <summary>Added as light, by its alpha: fire, sparks, glints; never darkens.</summary>
    Additive,
}
