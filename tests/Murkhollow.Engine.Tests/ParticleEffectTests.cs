/*
 * Plays particle effects in a headless engine and judges them by the draw commands they produce,
 * not by their inner state. A test adds an effect, plays it, reads the commands at birth with a
 * frame of zero length, advances the time and reads them again. Effects use bursts with no steady
 * emission, so the particle count is known and command i stays the same particle while all are
 * alive. Random sources are seeded, which makes runs repeatable and lets two effects be compared
 * particle by particle.
 */
namespace Murkhollow.Engine.Tests;

using System.Numerics;
using Murkhollow.Engine.Hosting;
using Murkhollow.Engine.Rendering;
using Murkhollow.Engine.Services;
using Murkhollow.Engine.Widgets;

/// <summary>What a particle effect draws: pictures shaped, turned, sized and coloured over their life, and blended.</summary>
public sealed class ParticleEffectTests : IDisposable
{
    private static readonly Picture Dot = new("Textures/Effects/SoftDot", 64, 64);
    private readonly HeadlessHost _host = new(seed: 5);

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Gives the effect a fixed seed unless the test brought its own source; a test that counts
    /// draws or pairs two runs must bring its own. Playing is left to the caller.
    /// </summary>
    private ParticleEffect Effect(ParticleEffect effect)
    {
        effect.Random ??= new RandomState(9);
        return _host.Engine.Root.CreateChild("FX", 10, 10).AddBehaviour(effect);
    }

    private DrawCommand[] Drawn()
    {
        // A frame of no duration rebuilds the draw list without ageing the particles, so reading
        // does not disturb what is measured.
        _host.Frame(0f);
        return _host.DrawList.Items.ToArray();
    }

    /// <summary>Where an unturned particle is, in its effect's own space (the pivot at 0, 0).</summary>
    private static Vector2 Centre(in DrawCommand c) => new(c.Rect.X + c.Rect.Width / 2, c.Rect.Y + c.Rect.Height / 2);

    [Fact]
    public void Size_and_colour_follow_their_curves_over_each_particles_life()
    {
        var fx = Effect(new ParticleEffect
        {
            Burst = 12,
            EmissionRate = 0,
            StartSize = 40,
            StartLifetime = 1f,
            StartColor = new Color(1, 1, 1, 0.8f),
            SizeOverLife = ParticleCurve.Linear(0.5f, 2f),
            ColorOverLife = new ParticleGradient((0f, new Color(1, 0.5f, 0, 1)), (1f, new Color(0, 0, 1, 0))),
            Picture = Dot,
        });
        fx.Play();

        var born = Drawn();
        Assert.Equal(12, born.Length);
        Assert.All(born, c =>
        {
            // At age 0 the curve gives 0.5, so 40 becomes 20. The gradient's first colour is
            // multiplied by the start colour, which turns its alpha of 1 into 0.8.
            Assert.Equal(20f, c.Rect.Width, 3);
            Assert.Equal(new Color(1, 0.5f, 0, 0.8f), c.Color);
        });

        _host.Advance(0.5f);
        var older = Drawn();
        Assert.NotEmpty(older);
        Assert.All(older, c =>
        {
            // Each particle has its own life, but its size and colour tell the same age.
            float bySize = (c.Rect.Width / 40f - 0.5f) / 1.5f;
            // Undoes the size curve, 0.5 + 1.5 × age, to recover the age as a fraction of life: a
            // width of 50 is a factor of 1.25 and so age 0.5. The range leaves room for lifetimes
            // that differ around one second.
            Assert.InRange(bySize, 0.45f, 0.7f);
            // The gradient runs from no blue to full blue, so blue equals the age, while red and
            // alpha fall by the same fraction.
            Assert.Equal(bySize, c.Color.B, 2);
            Assert.Equal(1 - bySize, c.Color.R, 2);
            Assert.Equal(0.8f * (1 - bySize), c.Color.A, 2);
            Assert.Equal(c.Rect.Width, c.Rect.Height, 3);
        });
    }

    [Fact]
    public void Without_curves_a_particle_keeps_its_size_and_fades_away()
    {
        var fx = Effect(new ParticleEffect { Burst = 5, EmissionRate = 0, StartSize = 16, StartLifetime = 1f });
        fx.Play();
        Assert.All(Drawn(), c => Assert.Equal(1f, c.Color.A));
        _host.Advance(0.5f);
        Assert.All(Drawn(), c =>
        {
            Assert.Equal(DrawKind.Rect, c.Kind);
            Assert.Equal(16f, c.Rect.Width);
            // Half a second is not half of every life, because lifetimes vary, so the faded alpha
            // is checked as a range.
            Assert.InRange(c.Color.A, 0.2f, 0.6f);
        });
        // This brings the total to 1.1 seconds, by which time the whole burst has died and nothing
        // is drawn.
        _host.Advance(0.6f);
        Assert.Empty(Drawn());
    }

    [Fact]
    public void With_calm_motion_particles_fade_where_they_are_born()
    {
        _host.Engine.CalmMotion = true;
        // Speed, gravity and spin are all set, so any of them getting through would change a
        // centre or a transform.
        var fx = Effect(new ParticleEffect { Burst = 8, EmissionRate = 0, StartSize = 16, StartLifetime = 1f, StartSpeed = 300f, Gravity = new Vector2(0, 400), AngularSpeed = 5 });
        fx.Play();
        var born = Drawn().Select(c => (Centre(c), c.Transform)).ToArray();
        _host.Advance(0.5f);
        var later = Drawn();

        // Compared exactly, without tolerance: calm particles do not move or turn at all, yet
        // still fade and die on time.
        Assert.Equal(born, later.Select(c => (Centre(c), c.Transform)).ToArray());
        Assert.All(later, c => Assert.InRange(c.Color.A, 0.2f, 0.6f));
        _host.Advance(0.6f);
        Assert.Empty(Drawn());
    }

    [Fact]
    public void Settings_left_at_their_defaults_take_the_draws_an_effect_always_took()
    {
        // An angle, a speed, a place in the box and a life: five draws a particle, as before the settings came.
        var plain = Effect(new ParticleEffect { Burst = 10, EmissionRate = 0, Random = new RandomState(3), Direction = 1f, SpawnRadius = 5, Drag = 1, Stretch = 3 });
        plain.Play();
        var reference = new RandomState(3);
        // Ten particles at five draws each make 50. If both sources then yield the same next
        // number, the effect took exactly that many. Direction, spawn radius, drag and stretch are
        // set to show that they cost no draw.
        for (int i = 0; i < 50; i++) reference.Range(0f, 1f);
        Assert.Equal(reference.NextUInt(), plain.Random!.NextUInt());

        // Size spread, a starting turn and a spin each take one more.
        var varied = Effect(new ParticleEffect { Burst = 10, EmissionRate = 0, Random = new RandomState(3), SizeSpread = 0.5f, RotationSpread = 1, AngularSpeed = 2 });
        varied.Play();
        reference = new RandomState(3);
        // Eight draws for each of ten particles make 80. A draw added or dropped in the effect
        // would shift the random sequence for everything after it.
        for (int i = 0; i < 80; i++) reference.Range(0f, 1f);
        Assert.Equal(reference.NextUInt(), varied.Random!.NextUInt());
    }

    [Fact]
    public void A_cone_sends_particles_its_way_from_their_circle_and_drag_holds_them_back()
    {
        // Both runs use seed 4 and differ in drag alone, so particle i of one has a twin at index
        // i of the other.
        ParticleEffect Rising(float drag) => Effect(new ParticleEffect
        {
            Burst = 20,
            EmissionRate = 0,
            StartSpeed = 200,
            StartLifetime = 2f,
            Direction = -MathF.PI / 2,
            Spread = 0.4f,
            SpawnRadius = 30,
            Drag = drag,
            Random = new RandomState(4),
        });
        var free = Rising(0f);
        free.Play();
        var start = Drawn();
        // Particles are born on the rim of the circle, not inside it. Up is negative y, and within
        // the narrow cone a rim point is still more than 25 above the pivot.
        Assert.All(start, c => Assert.Equal(30f, Centre(c).Length(), 2));
        Assert.All(start, c => Assert.True(Centre(c).Y < -25, "born above the pivot"));
        _host.Advance(0.5f);
        var freeAfter = Drawn().Select(c => Centre(c).Y).ToArray();
        // The first effect must be gone before the second is measured, or its particles would be
        // in the same draw list. Destroying takes effect in a frame, hence the one of zero length.
        free.Node.Destroy();
        _host.Frame(0f);

        var slowed = Rising(2f);
        slowed.Play();
        _host.Advance(0.5f);
        var slowedAfter = Drawn().Select(c => Centre(c).Y).ToArray();

        // Pairing by index needs all 20 alive in both runs.
        Assert.Equal(20, freeAfter.Length);
        Assert.Equal(20, slowedAfter.Length);
        // All went up; each held back by drag rose less than its free twin.
        Assert.All(freeAfter, y => Assert.True(y < -75));
        // A particle held back has risen less, so its y is the larger of the two, here by at least
        // 10.
        for (int i = 0; i < 20; i++) Assert.True(slowedAfter[i] > freeAfter[i] + 10, "drag did not hold particle " + i + " back");
    }

    [Fact]
    public void A_stretched_spark_points_the_way_it_flies_and_additive_ones_draw_as_light()
    {
        var spark = Effect(new ParticleEffect
        {
            Burst = 6,
            EmissionRate = 0,
            StartSize = 10,
            Stretch = 4,
            AlignToVelocity = true,
            Direction = MathF.PI / 4,
            Spread = 0,
            Blend = Blending.Additive,
            Picture = Dot,
        });
        spark.Play();
        var drawn = Drawn();
        Assert.All(drawn, c =>
        {
            Assert.Equal(DrawKind.Picture, c.Kind);
            Assert.Equal(Blending.Additive, c.Blend);
            Assert.Same(Dot, c.Picture);
            // The long side, the rectangle's own x axis, lies along the flight.
            var along = Vector2.Normalize(Vector2.TransformNormal(Vector2.UnitX, c.Transform));
            Assert.Equal(MathF.Sqrt(0.5f), along.X, 3);
            Assert.Equal(MathF.Sqrt(0.5f), along.Y, 3);
            // The start size of 10 is stretched four times along the flight and left alone across
            // it.
            Assert.Equal(40f, c.Rect.Width, 3);
            Assert.Equal(10f, c.Rect.Height, 3);
        });

        var turned = Effect(new ParticleEffect { Burst = 1, EmissionRate = 0, StartSpeed = 0, StartRotation = MathF.PI / 2, Picture = Dot });
        turned.Play();
        // The sparks are still alive and in the list, so the alpha blend picks out the one
        // particle of this effect.
        var upright = Drawn().Single(c => c.Blend == Blending.Alpha);
        var side = Vector2.TransformNormal(Vector2.UnitX, upright.Transform);
        Assert.Equal(0f, side.X, 3);
        Assert.True(side.Y > 0.99f, "a quarter turn clockwise lays the particle's own x axis downwards");
        // Without this the turned particle would be caught by the alpha filter below and spoil the
        // count of four.
        turned.Node.Destroy();

        var spinning = Effect(new ParticleEffect { Burst = 4, EmissionRate = 0, StartSpeed = 0, AngularSpeed = 6, Picture = Dot });
        spinning.Play();
        _host.Frame(0f);
        var before = _host.DrawList.Items.ToArray().Where(c => c.Blend == Blending.Alpha).Select(c => c.Transform).ToArray();
        _host.Advance(0.2f);
        var after = _host.DrawList.Items.ToArray().Where(c => c.Blend == Blending.Alpha).Select(c => c.Transform).ToArray();
        Assert.Equal(4, before.Length);
        // M12 follows the sine of the turn, so a change in it shows rotation. One particle is
        // enough, because each draws its own spin and some may be slow.
        Assert.Contains(Enumerable.Range(0, 4), i => MathF.Abs(before[i].M12 - after[i].M12) > 0.05f);
    }
}
