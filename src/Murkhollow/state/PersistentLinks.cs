namespace Murkhollow.State;

using Murkhollow.Engine.Core;
using Murkhollow.UI;

/// <summary>
/// Where <see cref="Persistent"/> finds the screens and subsystems that come and go with scenes. Each one sets its
/// slot when it is created and clears it when it is destroyed; an empty slot means "not in this scene", and the
/// progress code then skips that step. A slot is the one registration of its object: <see cref="DungeonEngine.Instance"/>
/// and <see cref="Murkhollow.UI.Fader.Instance"/> read theirs. The two factories build the helpers that live as long as Persistent.
/// Every slot is cleared whenever an engine starts (the game's start-up sets the factories again), so tests never inherit one.
/// </summary>
public static class PersistentLinks
{
    static PersistentLinks() => GameEngine.RegisterStaticReset(Clear);

    public static IFader? Fader { get; set; }

    public static IFloorBuilder? FloorBuilder { get; set; }

    public static ITitleScreen? TitleScreen { get; set; }

    /// <summary>Builds the depth-event manager that Persistent owns; none means floors carry no events.</summary>
    public static Func<IDepthEvents>? CreateDepthEventsManager { get; set; }

    /// <summary>Builds the texture loader that Persistent owns; none means pictures come straight from the assets.</summary>
    public static Func<IImages>? CreateImagesManager { get; set; }

    public static void Clear()
    {
        Fader = null;
        FloorBuilder = null;
        TitleScreen = null;
        CreateDepthEventsManager = null;
        CreateImagesManager = null;
    }
}
