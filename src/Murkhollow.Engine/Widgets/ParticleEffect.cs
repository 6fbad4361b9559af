namespace Murkhollow.Engine.Widgets;

using System.Numerics;
using Murkhollow.Engine.Core;
using Murkhollow.Engine.Rendering;
using Murkhollow.Engine.Services;

/// <summary>
/// A small emitter of coloured squares (or pictures) in its node's space. <see cref="Play"/> restarts it,
/// <see cref="Stop"/> stops emitting and lets the living particles fade, <see cref="Clear"/> removes them.
/// The three act on the child effects too unless told otherwise. Particles are drawn with the shared random
/// generator, so a seeded run looks the same; no memory is taken per frame.
/// </summary>
public sealed class ParticleEffect : Behaviour, IDrawable
{
    private Particle[] _particles = [];
    private int _alive;
    private float _time;
    private float _emitDebt;
    private bool _playing;

    private struct Particle
    {
        public Vector2 Position;
        public Vector2 Velocity;
        public float Age;
        public float Life;
        public float Size;
        public Color Color;
    }

    /// <summary>Seconds of emission in one play (one cycle when looping).</summary>
    public float Duration { get; set; } = 1f;

    public bool Looping { get; set; }

    public bool PlayOnAwake { get; set; }

    public int MaxParticles { get; set; } = 64;

    /// <summary>Particles a second while playing.</summary>
    public float EmissionRate { get; set; } = 20f;

    /// <summary>Particles emitted at once when a play starts.</summary>
    public int Burst { get; set; }

    public float StartLifetime { get; set; } = 1f;

    public float StartSpeed { get; set; } = 100f;

    public float StartSize { get; set; } = 12f;

    public Color StartColor { get; set; } = Color.White;

    /// <summary>Design units a second squared, added to each particle's speed (positive falls down).</summary>
    public Vector2 Gravity { get; set; }

    /// <summary>Half-size of the box particles are born in, around the node's pivot.</summary>
    public Vector2 SpawnExtent { get; set; }

    /// <summary>Drawn for each particle; a plain square when none.</summary>
    public Picture? Picture { get; set; }

    /// <summary>
    /// A generator of the effect's own, for pure decoration: its particles then take no draws from the game's
    /// shared generator, so a seeded run plays the same however long a decoration was on screen. None: the shared one.
    /// </summary>
    public RandomState? Random { get; set; }

    public int ParticleCount => _alive;

    /// <summary>Emitting, or a finished one-shot play still has living particles; false once stopped.</summary>
    public bool IsPlaying => _playing;

    /// <summary>Restarts the effect: living particles go, the play starts from its beginning.</summary>
    public void Play(bool withChildren = true)
    {
        ForEach(withChildren, static e => e.PlaySelf());
    }

    public void Stop(bool withChildren = true) => ForEach(withChildren, static e => e._playing = false);

    public void Clear(bool withChildren = true) => ForEach(withChildren, static e => e._alive = 0);

    /// <summary>Sets the start colour of this effect and, by default, of every effect below it.</summary>
    public void Recolor(Color color, bool withChildren = true)
    {
        if (!withChildren)
        {
            StartColor = color;
            return;
        }
        foreach (var e in Node.GetBehavioursInChildren<ParticleEffect>()) e.StartColor = color;
    }

    protected override void Awake()
    {
        if (PlayOnAwake) PlaySelf();
    }

    protected override void Update() => Simulate(GameTime.DeltaTime);

    /// <summary>Advances the effect by some seconds (the frame loop does this while it is enabled).</summary>
    public void Simulate(float dt)
    {
        if (dt <= 0f) return;
        for (int i = 0; i < _alive; i++)
        {
            ref var p = ref _particles[i];
            p.Age += dt;
            if (p.Age >= p.Life)
            {
                _particles[i] = _particles[--_alive];
                i--;
                continue;
            }
            p.Velocity += Gravity * dt;
            p.Position += p.Velocity * dt;
        }
        if (!_playing) return;
        _time += dt;
        bool emitting = Looping || _time <= Duration;
        if (emitting)
        {
            _emitDebt += EmissionRate * dt;
            while (_emitDebt >= 1f)
            {
                _emitDebt -= 1f;
                Emit();
            }
        }
        else if (_alive == 0)
        {
            _playing = false;
        }
    }

    public void Draw(DrawList list, float alpha)
    {
        for (int i = 0; i < _alive; i++)
        {
            ref var p = ref _particles[i];
            float fade = 1f - p.Age / p.Life;
            var c = p.Color with { A = p.Color.A * alpha * fade };
            if (c.A <= 0.001f) continue;
            var rect = new RectF(p.Position.X - p.Size / 2, p.Position.Y - p.Size / 2, p.Size, p.Size);
            if (Picture != null) list.AddPicture(Node.WorldMatrix, rect, Picture, c);
            else list.AddRect(Node.WorldMatrix, rect, c);
        }
    }

    private void PlaySelf()
    {
        if (_particles.Length != MaxParticles) _particles = new Particle[Math.Max(0, MaxParticles)];
        _alive = 0;
        _time = 0f;
        _emitDebt = 0f;
        _playing = true;
        for (int i = 0; i < Burst; i++) Emit();
    }

    private void Emit()
    {
        if (_alive >= _particles.Length) return;
        var random = Random ?? GameEngine.Current.Random;
        float angle = random.Range(0f, MathF.PI * 2f);
        float speed = StartSpeed * random.Range(0.5f, 1f);
        _particles[_alive++] = new Particle
        {
            Position = new Vector2(random.Range(-SpawnExtent.X, SpawnExtent.X), random.Range(-SpawnExtent.Y, SpawnExtent.Y)),
            Velocity = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * speed,
            Life = MathF.Max(0.01f, StartLifetime * random.Range(0.75f, 1f)),
            Size = StartSize,
            Color = StartColor,
        };
    }

    private void ForEach(bool withChildren, Action<ParticleEffect> action)
    {
        if (!withChildren)
        {
            action(this);
            return;
        }
        foreach (var e in Node.GetBehavioursInChildren<ParticleEffect>()) action(e);
    }
}
