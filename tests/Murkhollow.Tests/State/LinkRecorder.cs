/*
 * Plays the fader, floor builder, title screen, depth events and image store at once, and writes
 * what it is asked into one list. Because they share that list, a test can check the order of
 * calls across subsystems as well as their arguments. PlugIn has to run before the calls a test
 * wants to see.
 */
namespace Murkhollow.Tests.State;

using Murkhollow.Audio;
using Murkhollow.Engine.Rendering;
using Murkhollow.State;
using Murkhollow.UI;

/// <summary>Stands in for every screen and subsystem Persistent reaches, and writes down each call it gets.</summary>
internal sealed class LinkRecorder : IFader, IFloorBuilder, ITitleScreen, IDepthEvents, IImages
{
    public List<string> Calls { get; } = new();

    /// <summary>
    /// Changed by picking or cancelling an event, and open to tests that want an event in force
    /// without a recorded call.
    /// </summary>
    public string CurrentEventId { get; set; } = "Nothing";

    public void FadeOut(Scenes sceneToLoad, float speed) => Calls.Add($"FadeOut {sceneToLoad} {speed}");

    public void FadeIn(float speed) => Calls.Add($"FadeIn {speed}");

    public void Init() => Calls.Add("BuildFloor");

    public void Init(bool goToMap) => Calls.Add($"TitleScreen goToMap={goToMap}");

    /// <summary>
    /// Reached only as the delegate that PlugIn hands to GameSounds.
    /// </summary>
    private void PlaySound(AudioEngine.Clips clipName) => Calls.Add("Sound " + clipName);

    public void PickDepthEvent(string? overrideId)
    {
        Calls.Add("PickDepthEvent " + (overrideId ?? "none"));
        CurrentEventId = overrideId ?? "Nothing";
    }

    public void CancelEvent()
    {
        Calls.Add("CancelEvent");
        CurrentEventId = "Nothing";
    }

    public Picture? GetTexture(string fileName, string folder)
    {
        Calls.Add($"GetTexture {folder}/{fileName}");
        // No picture is loaded; tests look at the recorded folder and name instead.
        return null;
    }

    /// <summary>Plugs this recorder into every slot, the scene-bound ones and the two factories.</summary>
    public void PlugIn(bool withFader)
    {
        // Without the flag the fader slot is left as it is.
        if (withFader) PersistentLinks.Fader = this;
        PersistentLinks.FloorBuilder = this;
        PersistentLinks.TitleScreen = this;
        GameSounds.Player = PlaySound;
        // Both factories return this same object, so whatever they are asked to create still
        // reports to the one list.
        PersistentLinks.CreateDepthEventsManager = () => this;
        PersistentLinks.CreateImagesManager = () => this;
    }
}
