namespace Murkhollow.Audio;

using System.Collections;
using Murkhollow.Audio.Synth;
using Murkhollow.Engine.Audio;
using Murkhollow.Engine.Core;
using Murkhollow.Engine.Services;
using Murkhollow.Engine.Tweens;
using Murkhollow.Floor;
using Murkhollow.Scenes;
using Murkhollow.State;
using Murkhollow.UI;

/// <summary>
/// Plays every sound effect by its clip and the music of the scene. Effects share three sources: a new sound
/// takes the first that is silent; when all three sound, it cuts off a click rather than anything else, and
/// otherwise the third. The music and effect switches are two preference entries, on when missing.
/// </summary>
public sealed partial class AudioEngine : Behaviour
{
    public const string MusicOnKey = "musicOn";
    public const string SoundsOnKey = "soundsOn";

    /// <summary>The music's volume while it plays normally; it sits under the effects.</summary>
    public const float MusicVolume = 0.5f;

    public const float TickVolume = 0.4f;

    /// <summary>How long the ticking warning sounds before it stops by itself.</summary>
    public const float TickSeconds = 6f;

    public static AudioEngine? Instance { get; private set; }

    public AudioSource? backgroundMusicSource;
    public AudioSource? loopSourcefx;
    public AudioSource? sfxSource_0;
    public AudioSource? sfxSource_1;
    public AudioSource? sfxSource_2;

    /// <summary>The title's track; the dungeons' tracks follow, each named in its catalogue entry. None until made.</summary>
    public AudioClip? mainMenuTrack => Track(nameof(mainMenuTrack));

    public AudioClip? hauntedHouseTrack => Track(nameof(hauntedHouseTrack));

    public AudioClip? cavesTrack => Track(nameof(cavesTrack));

    public AudioClip? volcanoTrack => Track(nameof(volcanoTrack));

    public AudioClip? prisonsTrack => Track(nameof(prisonsTrack));

    public AudioClip? abyssTrack => Track(nameof(abyssTrack));

    private readonly string _musicOn = MusicOnKey;
    private readonly string _soundsOn = SoundsOnKey;

    private static readonly Clips[] AllClips = Enum.GetValues<Clips>();
    private static readonly string[] ClipNames = Enum.GetNames<Clips>();

    // Pitch draws have their own generator: whether a sound was ready to play must never shift the game's draws.
    private RandomState? _pitchRandom;
    private SoundLibrary? _library;
    private bool _libraryDone;
    private Tween? _fade;
    private string? _sceneTrack;
    private bool _trackWaiting;
    private bool _trackHeld;
    private Action<Clips>? _player;

    static AudioEngine() => GameEngine.RegisterStaticReset(() => Instance = null);

    public bool IsMusicOn => Prefs.GetInt((Instance ?? this)._musicOn, 1) == 1;

    public bool IsSFXOn => Prefs.GetInt((Instance ?? this)._soundsOn, 1) == 1;

    /// <summary>The effect source a new sound goes to: the first of the three that is silent, else the third.</summary>
    public AudioSource AvailableSource
    {
        get
        {
            sfxSource_0 = EnsureSource(sfxSource_0, "sfxSource_0 ");
            sfxSource_1 = EnsureSource(sfxSource_1, "sfxSource_1 ");
            sfxSource_2 = EnsureSource(sfxSource_2, "sfxSource_2 ");
            if (!sfxSource_0.IsPlaying) return sfxSource_0;
            if (!sfxSource_1.IsPlaying) return sfxSource_1;
            return sfxSource_2;
        }
    }

    private static AudioMixerGroup EffectsGroup => GameEngine.Current.Audio.Mixer.Group(MixerGroups.Effects);

    /// <summary>
    /// Where a sound goes: the available source, except that with all three sounding, anything but a click takes
    /// the place of a click. So what a press did is heard whole, however many sounds it asks for at once.
    /// </summary>
    private AudioSource SourceFor(Clips clip)
    {
        var source = AvailableSource;
        if (!source.IsPlaying || clip == Clips.Button || buttonClip == null) return source;
        if (sfxSource_0!.Clip == buttonClip) return sfxSource_0;
        if (sfxSource_1!.Clip == buttonClip) return sfxSource_1;
        return source;
    }

    private AudioSource EnsureSource(AudioSource? source, string name)
    {
        if (source == null || source.IsDestroyed) source = Node.CreateChild(name).AddBehaviour<AudioSource>();
        source.Node.Name = name;
        // The player's effects volume is the effects group's, times each clip's own volume.
        source.OutputGroup ??= EffectsGroup;
        return source;
    }

    protected override void Awake()
    {
        Instance = this;
        _pitchRandom = new RandomState(GameEngine.Current.Options.Seed ^ 0x50D5);
        _library = SoundLibrary.Instance;
        FillClips();
        GameEngine.Current.Scenes.SceneLoaded += OnSceneLoaded;
        // Takes the seam over from an earlier scene's engine, never from a listener someone else set (a test's recorder).
        _player = PlaySound;
        if (GameSounds.Player == null || GameSounds.Player.Target is AudioEngine) GameSounds.Player = _player;
    }

    protected override void Start() => InitMusic();

    protected override void OnDestroy()
    {
        if (GameEngine.HasCurrent) GameEngine.Current.Scenes.SceneLoaded -= OnSceneLoaded;
        if (GameSounds.Player == _player) GameSounds.Player = null;
        if (Instance == this) Instance = null;
    }

    private void OnSceneLoaded(string sceneName)
    {
        Log.Info("AudioEngine - OnSceneLoaded: " + sceneName);
        InitMusic();
    }

    protected override void Update()
    {
        if (_libraryDone) return;
        FillClips();
        if (_trackWaiting && backgroundMusicSource != null && Track(_sceneTrack) is { } track)
        {
            // The scene's track was still being made when the scene started: it starts now, as InitMusic would have.
            _trackWaiting = false;
            backgroundMusicSource.Clip = track;
            StartTrack();
        }
    }

    /// <summary>Takes every clip that has arrived into its field; after the library is complete it stops looking.</summary>
    private void FillClips()
    {
        var library = _library;
        if (library == null)
        {
            _libraryDone = true;
            return;
        }
        bool complete = library.IsComplete;
        for (int i = 0; i < AllClips.Length; i++)
        {
            ref var field = ref ClipField(AllClips[i]);
            if (field == null && AllClips[i] != Clips.PlayerDamaged) field = library.Find(ClipNames[i]);
        }
        tiktokClip ??= library.Find(Audio.Synth.SoundBank.TikTokName);
        if (!complete) return;
        _libraryDone = true;
        if (library.Failure != null) Log.Error("The sounds could not all be made: " + library.Failure.Message);
    }

    /// <summary>Plays one sound effect, unless effects are switched off (then every effect source falls silent).</summary>
    public void PlaySound(Clips clip)
    {
        if (!IsSFXOn)
        {
            sfxSource_0?.Stop();
            sfxSource_1?.Stop();
            sfxSource_2?.Stop();
            return;
        }
        var sound = ClipField(clip);
        // A sound still being made is skipped, never waited for.
        if (sound == null) return;
        var source = SourceFor(clip);
        source.Volume = 1f;
        source.Pitch = 1f;
        var setting = SettingOf(clip);
        source.Volume = setting.Volume;
        source.Pitch = setting.PitchMin == setting.PitchMax ? setting.PitchMin : _pitchRandom!.Range(setting.PitchMin, setting.PitchMax);
        source.Clip = sound;
        source.Loop = false;
        source.Play();
    }

    /// <summary>Makes a new ticking source and starts the scene's track (the title's, or the current dungeon's).</summary>
    public void InitMusic()
    {
        loopSourcefx = Node.CreateChild("loopSourceFX ").AddBehaviour<AudioSource>();
        loopSourcefx.Loop = true;
        loopSourcefx.Volume = TickVolume;
        loopSourcefx.OutputGroup = EffectsGroup;

        IsFadedOut = false;
        _sceneTrack = SceneTrack();
        if (backgroundMusicSource == null) return;
        _fade?.Kill();
        _fade = null;
        if (_sceneTrack != null) backgroundMusicSource.Clip = Track(_sceneTrack);
        _trackWaiting = _sceneTrack != null && backgroundMusicSource.Clip == null;
        StartTrack();
    }

    private void StartTrack()
    {
        var music = backgroundMusicSource!;
        music.Play();
        if (IsMusicOn) music.Volume = MusicVolume;
        if (!IsMusicOn || _trackHeld) music.Pause();
    }

    /// <summary>The name of the scene's track: the title's, or the current dungeon's; none when the scene has none.</summary>
    private static string? SceneTrack()
    {
        if (GameEngine.Current.Scenes.ActiveSceneName == nameof(Scenes.MainMenuDungeon)) return nameof(mainMenuTrack);
        return DungeonCatalogue.Of(Persistent.Current.Data.D_Dungeons.D_CurrentDungeonType)?.MusicTrack;
    }

    /// <summary>A track by its name, once the synthesizer has made it.</summary>
    private AudioClip? Track(string? name) => name == null ? null : _library?.Find(name);

    /// <summary>Fades the music to silence over a second; it keeps playing at volume 0 until the next InitMusic.</summary>
    public void MusicFadeOut()
    {
        _trackWaiting = false;
        IsFadedOut = true;
        if (backgroundMusicSource == null) return;
        _fade?.Kill();
        _fade = backgroundMusicSource.DOFade(0f, 1f);
    }

    /// <summary>Resumes the music when it is switched on (and not held for the layered music), pauses it otherwise.</summary>
    public void pauseUnpauseMusic()
    {
        if (backgroundMusicSource == null) return;
        if (IsMusicOn && !_trackHeld) backgroundMusicSource.UnPause();
        else backgroundMusicSource.Pause();
    }

    /// <summary>Since the last MusicFadeOut, until the next InitMusic: the scene is being left.</summary>
    public bool IsFadedOut { get; private set; }

    /// <summary>Pauses the scene's track while other music plays, and lets it go on afterwards.</summary>
    public void HoldSceneTrack(bool held)
    {
        _trackHeld = held;
        pauseUnpauseMusic();
    }

    /// <summary>
    /// The ticking warning: loops the tick for six seconds, then stops it. It is a sound effect like any other:
    /// with effects off nothing ticks, and switching them off silences it at once; the six seconds run either way.
    /// Run it with StartCoroutine on the object it belongs to; if that object goes first, the tick keeps looping.
    /// </summary>
    public IEnumerator TikTokSoundLoop()
    {
        if (loopSourcefx != null && IsSFXOn)
        {
            loopSourcefx.Clip = tiktokClip;
            loopSourcefx.Play();
        }
        for (float left = TickSeconds; left > 0f; left -= GameTime.DeltaTime)
        {
            if (!IsSFXOn) loopSourcefx?.Stop();
            yield return null;
        }
        loopSourcefx?.Stop();
    }

    /// <summary>Starts the ticking warning on the engine itself.</summary>
    public Coroutine StartTikTok() => StartCoroutine(TikTokSoundLoop());

    /// <summary>Silences the ticking at once (a minigame that ends early).</summary>
    public void StopTikTok() => loopSourcefx?.Stop();
}
