namespace Murkhollow;

using Murkhollow.Engine.Core;
using Murkhollow.Floor;
using Murkhollow.Map;
using Murkhollow.State;
using Murkhollow.UI;

/// <summary>
/// Where <see cref="Persistent"/> finds the screens and subsystems that come and go with scenes, and how it builds
/// the helpers it owns. Each screen seam answers with that object's own <c>Instance</c> (none when the scene has
/// none: the progress code then skips that step) unless a test has set a stand-in. It lives beside the game's entry
/// point because it is where the game's parts are joined: the progress code knows only the interfaces.
/// Every stand-in and factory is cleared whenever an engine starts (the game's start-up sets the factories again).
/// </summary>
public static class PersistentLinks
{
    private static IFader? _fader;
    private static IFloorBuilder? _floorBuilder;
    private static ITitleScreen? _titleScreen;

    static PersistentLinks() => GameEngine.RegisterStaticReset(Clear);

    /// <summary>The loading screen (<see cref="UI.Fader.Instance"/>), or the stand-in set here.</summary>
    public static IFader? Fader
    {
        get => _fader ?? UI.Fader.Instance;
        set => _fader = value;
    }

    /// <summary>The floor builder of the dungeon scene (<see cref="DungeonEngine.Instance"/>), or the stand-in set here.</summary>
    public static IFloorBuilder? FloorBuilder
    {
        get => _floorBuilder ?? DungeonEngine.Instance;
        set => _floorBuilder = value;
    }

    /// <summary>The title screen (<see cref="MainMenu.Instance"/>), or the stand-in set here.</summary>
    public static ITitleScreen? TitleScreen
    {
        get => _titleScreen ?? MainMenu.Instance;
        set => _titleScreen = value;
    }

    /// <summary>Builds the depth-event manager that Persistent owns; none means floors carry no events.</summary>
    public static Func<IDepthEvents>? CreateDepthEventsManager { get; set; }

    /// <summary>Builds the texture loader that Persistent owns; none means pictures come straight from the assets.</summary>
    public static Func<IImages>? CreateImagesManager { get; set; }

    public static void Clear()
    {
        _fader = null;
        _floorBuilder = null;
        _titleScreen = null;
        CreateDepthEventsManager = null;
        CreateImagesManager = null;
    }
}
