/*
 * Forwards live to the current engine's InputState.
 */
namespace Murkhollow.Engine.Input;

using System.Numerics;
using Murkhollow.Engine.Core;

/// <summary>Pointer queries for game code.</summary>
public static class PointerInput
{
    /// <summary>
    /// True only until EndFrame records the press.
    /// </summary>
    public static bool WentDownThisFrame => GameEngine.Current.Input.PointerWentDown;

    /// <summary>
    /// In design units, from SetPointer.
    /// </summary>
    public static Vector2 Position => GameEngine.Current.Input.PointerPosition;
}
