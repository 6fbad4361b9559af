namespace Murkhollow.Engine.Audio;

/// <summary>
/// Mixer groups by name and the snapshots that set their volumes. Volumes are plain gains from 0 to 1 and
/// glide linearly during a transition.
/// </summary>
public sealed class AudioMixer
{
    private readonly Dictionary<string, AudioMixerGroup> _groups = new(StringComparer.Ordinal);
    private readonly Dictionary<string, AudioMixerSnapshot> _snapshots = new(StringComparer.Ordinal);
    private AudioMixerSnapshot? _target;
    private float[] _from = [];
    private float _duration;
    private float _elapsed;

    /// <summary>The group of that name, made on first use at volume 1.</summary>
    public AudioMixerGroup Group(string name)
    {
        if (!_groups.TryGetValue(name, out var group)) _groups[name] = group = new AudioMixerGroup(name);
        return group;
    }

    public AudioMixerSnapshot AddSnapshot(string name, params (string Group, float Volume)[] volumes)
    {
        var list = new List<(AudioMixerGroup, float)>(volumes.Length);
        foreach (var (group, volume) in volumes) list.Add((Group(group), Math.Clamp(volume, 0f, 1f)));
        var snapshot = new AudioMixerSnapshot(this, name, list);
        _snapshots[name] = snapshot;
        return snapshot;
    }

    public AudioMixerSnapshot? FindSnapshot(string name) => _snapshots.GetValueOrDefault(name);

    /// <summary>The snapshot last moved to (its glide may still be under way).</summary>
    public AudioMixerSnapshot? CurrentSnapshot { get; private set; }

    public bool IsTransitioning => _target != null;

    internal void StartTransition(AudioMixerSnapshot snapshot, float seconds)
    {
        CurrentSnapshot = snapshot;
        var volumes = snapshot.Volumes;
        if (_from.Length != volumes.Count) _from = new float[volumes.Count];
        for (int i = 0; i < volumes.Count; i++) _from[i] = volumes[i].Group.Volume;
        _target = snapshot;
        _duration = MathF.Max(0f, seconds);
        _elapsed = 0f;
        if (_duration == 0f) Step(0f);
    }

    internal void Step(float dt)
    {
        if (_target == null) return;
        _elapsed += dt;
        float t = _duration <= 0f ? 1f : Math.Clamp(_elapsed / _duration, 0f, 1f);
        var volumes = _target.Volumes;
        for (int i = 0; i < volumes.Count; i++)
        {
            var (group, volume) = volumes[i];
            group.Volume = t >= 1f ? volume : _from[i] + (volume - _from[i]) * t;
        }
        if (t >= 1f) _target = null;
    }
}
