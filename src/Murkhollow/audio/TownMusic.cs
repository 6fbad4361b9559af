namespace Murkhollow.Audio;

using Murkhollow.Audio.Synth;
using Murkhollow.Engine.Audio;
using Murkhollow.Engine.Core;
using Murkhollow.Map;
using Murkhollow.Town;
using Murkhollow.UI;

/// <summary>
/// Gives the layered music its place: while the town or the story book is open it plays instead of the
/// scene's track, which waits paused and goes on once the layered music has faded away.
/// </summary>
public sealed class TownMusic : Behaviour
{
    private readonly RandomMusic _music;
    private bool _holding;

    public TownMusic(RandomMusic music) => _music = music;

    protected override void Update()
    {
        var engine = AudioEngine.Instance;
        var music = _music;
        if (engine == null) return;
        bool wanted = PlaceOpen() && !engine.IsFadedOut;
        if (wanted)
        {
            if (music.musicPlaying) return;
            if (!_holding) engine.HoldSceneTrack(_holding = true);
            FillLayers(music);
            music.StartMusic();
            return;
        }
        if (music.musicPlaying)
        {
            if (!music.IsStopping) music.StopMusic();
            return;
        }
        if (_holding) engine.HoldSceneTrack(_holding = false);
    }

    private static bool PlaceOpen()
    {
        var popups = PopupsManager.Instance?.OpenPopups;
        if (popups == null) return false;
        for (int i = 0; i < popups.Count; i++)
        {
            if (popups[i] is { IsOpen: true } and (TownPopup or StoryPopup)) return true;
        }
        return false;
    }

    /// <summary>Takes the layers' clips from the sounds made so far; a layer whose clips are not ready stays silent.</summary>
    private static void FillLayers(RandomMusic music)
    {
        var library = SoundLibrary.Instance;
        if (library == null) return;
        if (music.bed != null) music.bed.Clip ??= library.Find("randomBed");
        if (music.melodyArray.Length < Audio.Synth.SoundBank.MelodyCount) music.melodyArray = Found(library, "randomMelody", Audio.Synth.SoundBank.MelodyCount);
        if (music.percArray.Length < Audio.Synth.SoundBank.PercussionCount) music.percArray = Found(library, "randomPerc", Audio.Synth.SoundBank.PercussionCount);
        if (music.fxArray.Length < Audio.Synth.SoundBank.EffectCount) music.fxArray = Found(library, "randomFx", Audio.Synth.SoundBank.EffectCount);
    }

    private static AudioClip[] Found(SoundLibrary library, string prefix, int count)
    {
        var found = new List<AudioClip>(count);
        for (int i = 0; i < count; i++)
        {
            if (library.Find(prefix + i) is { } clip) found.Add(clip);
        }
        return found.ToArray();
    }
}
