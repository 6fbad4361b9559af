namespace Murkhollow.Engine.Widgets;

using System.Numerics;
using Murkhollow.Engine.Core;
using Murkhollow.Engine.Rendering;
using Murkhollow.Engine.Services;

/// <summary>
/// A small emitter of particles in its node's space: pictures (a soft dot, a spark, a puff of smoke), or plain
/// coloured squares when it has none. <see cref="Play"/> restarts it, <see cref="Stop"/> stops emitting and lets
/// the living particles fade, <see cref="Clear"/> removes them. The three act on the child effects too unless
/// told otherwise. Particles leave in a cone of directions (all round by default), from a box or a circle,
/// slowed by drag and pulled by gravity; they may turn, or point the way they fly; their size and colour can
/// follow curves over their life, and they can be added as light instead of laid over. Particles are drawn with
/// the shared random generator unless the effect has its own, so a seeded run looks the same; a setting left at
/// its default takes no draws, and no memory is taken per frame.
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
        public float Rotation;
        public float Spin;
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

    /// <summary>Added as light (fire, sparks) or laid over by alpha (smoke, frost).</summary>
    public Blending Blend { get; set; } = Blending.Alpha;

    /// <summary>Scales the start size over each particle's life; none keeps it.</summary>
    public ParticleCurve? SizeOverLife { get; set; }

    /// <summary>
    /// Multiplies the start colour over each particle's life, alpha included; none fades the alpha evenly from
    /// full at birth to nothing at death.
    /// </summary>
    public ParticleGradient? ColorOverLife { get; set; }

    /// <summary>Each particle's size is drawn between (1 - this) and 1 times the start size.</summary>
    public float SizeSpread { get; set; }

    /// <summary>Width over height of each particle (above 1: longer along its own axis, as a spark).</summary>
    public float Stretch { get; set; } = 1f;

    /// <summary>The middle of the directions particles leave in, in radians (0: right; y grows downwards, so up is -pi/2).</summary>
    public float Direction { get; set; }

    /// <summary>The width of the cone of directions, in radians; a full turn (the default) sends them all round.</summary>
    public float Spread { get; set; } = MathF.Tau;

    /// <summary>Particles are born this far out from the pivot, on their way out; 0 leaves them in the spawn box.</summary>
    public float SpawnRadius { get; set; }

    /// <summary>The share of its speed a particle loses each second (0: none).</summary>
    public float Drag { get; set; }

    /// <summary>How far each particle starts turned, in radians (clockwise, as y grows downwards).</summary>
    public float StartRotation { get; set; }

    /// <summary>Each particle starts turned by up to this many radians either way of <see cref="StartRotation"/>.</summary>
    public float RotationSpread { get; set; }

    /// <summary>Each particle turns at up to this many radians a second, either way.</summary>
    public float AngularSpeed { get; set; }

    /// <summary>Each particle points the way it flies (its own x axis along its velocity).</summary>
    public bool AlignToVelocity { get; set; }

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
        // Calm motion: particles appear where they are born and fade there; they neither fly nor turn.
        bool calm = GameEngine.Current.CalmMotion;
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
            if (calm) continue;
            p.Velocity += Gravity * dt;
            if (Drag > 0f) p.Velocity *= MathF.Max(0f, 1f - Drag * dt);
            p.Position += p.Velocity * dt;
            p.Rotation += p.Spin * dt;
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
        var world = Node.WorldMatrix;
        for (int i = 0; i < _alive; i++)
        {
            ref var p = ref _particles[i];
            float t = p.Age / p.Life;
            Color c;
            if (ColorOverLife == null) c = p.Color with { A = p.Color.A * alpha * (1f - t) };
            else
            {
                c = p.Color * ColorOverLife.Evaluate(t);
                c = c with { A = c.A * alpha };
            }
            if (c.A <= 0.001f) continue;
            float size = SizeOverLife == null ? p.Size : p.Size * SizeOverLife.Evaluate(t);
            if (size <= 0f) continue;
            float width = size * Stretch;
            var rect = new RectF(p.Position.X - width / 2, p.Position.Y - size / 2, width, size);
            float angle = AlignToVelocity && p.Velocity != Vector2.Zero ? MathF.Atan2(p.Velocity.Y, p.Velocity.X) + p.Rotation : p.Rotation;
            var transform = angle == 0f ? world : Matrix3x2.CreateRotation(angle, p.Position) * world;
            if (Picture != null) list.AddPicture(transform, rect, Picture, c, blend: Blend);
            else list.AddRect(transform, rect, c, Blend);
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
        // A full turn keeps the draw an effect has always made; a cone is drawn across its width.
        float angle = Spread >= MathF.Tau ? Direction + random.Range(0f, MathF.PI * 2f) : Direction + (random.Range(0f, 1f) - 0.5f) * Spread;
        float speed = StartSpeed * random.Range(0.5f, 1f);
        var direction = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
        var position = new Vector2(random.Range(-SpawnExtent.X, SpawnExtent.X), random.Range(-SpawnExtent.Y, SpawnExtent.Y)) + direction * SpawnRadius;
        float life = MathF.Max(0.01f, StartLifetime * random.Range(0.75f, 1f));
        // The settings below draw only when used, so an effect without them takes the draws it always took.
        float size = SizeSpread > 0f ? StartSize * (1f - SizeSpread * random.Range(0f, 1f)) : StartSize;
        float rotation = StartRotation + (RotationSpread > 0f ? random.Range(-RotationSpread, RotationSpread) : 0f);
        float spin = AngularSpeed > 0f ? random.Range(-AngularSpeed, AngularSpeed) : 0f;
        _particles[_alive++] = new Particle
        {
            Position = position,
            Velocity = direction * speed,
            Life = life,
            Size = size,
            Color = StartColor,
            Rotation = rotation,
            Spin = spin,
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
