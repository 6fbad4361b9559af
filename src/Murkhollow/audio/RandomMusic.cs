namespace Murkhollow.Audio;

using System.Collections;
using Murkhollow.Engine.Audio;
using Murkhollow.Engine.Core;
using Murkhollow.Engine.Services;

/// <summary>
/// Layered music that never repeats the same way: a bed plays on while a melody, percussion and effects are
/// drawn at random every few bars. Fades go through two mixer snapshots. It keeps silent while music is
/// switched off, like the scene's track.
/// </summary>
public sealed class RandomMusic : Behaviour
{
    public bool playOnAwake;
    public AudioSource? bed;
    public AudioSource? melody;
    public AudioSource? perc;
    public AudioSource? fx;
    public AudioMixerSnapshot? volUp;
    public AudioMixerSnapshot? volDown;
    public float fadeInDuration = 2f;
    public float fadeOutDuration = 3f;
    public AudioClip[] melodyArray = [];
    public AudioClip[] percArray = [];
    public AudioClip[] fxArray = [];
    public int bpm = 95;
    public int beatsPerBar = 4;
    public int barsPerTrigger = 2;
    public int melodyChance = 60;
    public int percChance = 40;
    public int fxChance = 20;
    public float timer;
    public float triggerTime;
    public bool musicPlaying;

    // Its draws have their own generator, so music playing in the background never shifts the game's draws.
    private RandomState? _random;
    private bool _stopping;
    private bool _heldBySwitch;

    /// <summary>Fading out: still playing, stopped once the fade has run.</summary>
    public bool IsStopping => _stopping;

    protected override void Awake() => _random = new RandomState(GameEngine.Current.Options.Seed ^ 0x4D55);

    protected override void Start()
    {
        triggerTime = 60f / bpm * beatsPerBar * barsPerTrigger;
        if (playOnAwake) StartMusic();
    }

    public void StartMusic()
    {
        if (musicPlaying) return;
        StopAllCoroutines();
        _stopping = false;
        timer = 0f;
        volUp?.TransitionTo(fadeInDuration);
        bed?.Play();
        musicPlaying = true;
        _heldBySwitch = false;
        if (!MusicOn) Hold(true);
    }

    public void StopMusic()
    {
        volDown?.TransitionTo(fadeOutDuration);
        _stopping = true;
        StartCoroutine(WaitToStop());
    }

    protected override void Update()
    {
        if (!musicPlaying) return;
        // Switched off, the layers wait paused where they were and no draw happens.
        bool on = MusicOn;
        if (on == _heldBySwitch) Hold(!on);
        if (!on) return;
        timer += GameTime.DeltaTime;
        if (timer > triggerTime) PlayClips();
    }

    private static bool MusicOn => Prefs.GetInt(AudioEngine.MusicOnKey, 1) == 1;

    private void Hold(bool held)
    {
        _heldBySwitch = held;
        foreach (var source in (ReadOnlySpan<AudioSource?>)[bed, melody, perc, fx])
        {
            if (held) source?.Pause();
            else source?.UnPause();
        }
    }

    /// <summary>One draw: a number from 0 to 99 for each layer in turn.</summary>
    public void PlayClips() => PlayClips(_random!.Range(0, 100), _random.Range(0, 100), _random.Range(0, 100));

    /// <summary>A layer starts when its number is below its chance and it is not still playing.</summary>
    public void PlayClips(int melodyDraw, int percDraw, int fxDraw)
    {
        timer = 0f;
        Layer(melody, melodyArray, melodyDraw, melodyChance);
        Layer(perc, percArray, percDraw, percChance);
        Layer(fx, fxArray, fxDraw, fxChance);
    }

    private void Layer(AudioSource? source, AudioClip[] clips, int draw, int chance)
    {
        // An empty list has nothing to draw from: that layer stays silent.
        if (draw >= chance || source == null || source.IsPlaying || clips.Length == 0) return;
        source.Clip = clips[_random!.Range(0, clips.Length)];
        source.Play();
    }

    private IEnumerator WaitToStop()
    {
        yield return new WaitForSeconds(fadeOutDuration);
        bed?.Stop();
        melody?.Stop();
        perc?.Stop();
        fx?.Stop();
        musicPlaying = false;
        _stopping = false;
        StopAllCoroutines();
    }
}
