namespace Murkhollow.Scenes;

using System.Numerics;
using Murkhollow.Engine.Core;
using Murkhollow.Engine.Rendering;
using Murkhollow.Engine.Services;
using Murkhollow.Engine.Widgets;
using Murkhollow.UI;

/// <summary>
/// The game's effects, one look per action, built from the soft shapes in Effects/: a blade's arc and flash for a
/// hit, motes of gold and green rising for a heal, tongues of flame for fire, shards and a cold ring for ice, a
/// blast with its ring, debris and smoke for a bomb, a look of its own for each affliction, a glint for a
/// treasure, ash for a fall. Each returns the effect on a node of its own; the parts of a look are effects on
/// child nodes, so playing it plays them all. Every effect draws from a generator of its own: what an effect
/// looks like never changes the game's draws.
/// </summary>
public static class EffectKit
{
    private static readonly Color Gold = Color.FromHex("#FFD27A");
    private static readonly Color HealGreen = Color.FromHex("#8CFF9E");
    private static readonly Color Ember = Color.FromHex("#FF7A1A");
    private static readonly Color Frost = Color.FromHex("#BDEBFF");

    /// <summary>The player's blade across the portrait: a bright arc that widens and fades, a flash and sparks thrown along the cut.</summary>
    public static ParticleEffect Slash(Node parent, string name, float angle, Color tint)
    {
        var root = Particles(parent, name, e =>
        {
            e.Picture = Picture("SlashArc");
            e.Blend = Blending.Additive;
            e.Burst = 1;
            e.StartSpeed = 0;
            e.StartSize = 300;
            e.StartLifetime = 0.3f;
            e.StartRotation = angle;
            e.RotationSpread = 0.12f;
            e.SizeOverLife = new ParticleCurve((0f, 0.85f), (0.35f, 1.05f), (1f, 1.12f));
            e.ColorOverLife = new ParticleGradient((0f, Color.White), (0.3f, tint), (1f, tint.WithAlpha(0f)));
        });
        Flash(root.Node, "Flash", tint, 300, 0.16f);
        // Along the cut: unturned, it runs from the upper left corner to the lower right one.
        Sparks(root.Node, "Sparks", tint, 12, angle + MathF.PI / 4, 0.9f, 520);
        return root;
    }

    /// <summary>The enemy's blow on the heart: three raking claw marks that burn white to red, and a spray of sparks, under the life number.</summary>
    public static ParticleEffect Claw(Node parent, string name, float angle)
    {
        var root = Particles(parent, name, e =>
        {
            e.Picture = Picture("SlashArc");
            e.Blend = Blending.Additive;
            e.Burst = 3;
            e.StartSpeed = 0;
            e.StartSize = 210;
            e.SizeSpread = 0.15f;
            e.StartLifetime = 0.6f;
            // Side by side across the stroke, like the three nails of one paw.
            e.SpawnExtent = new Vector2(34, 34);
            e.StartRotation = angle;
            e.RotationSpread = 0.06f;
            e.SizeOverLife = new ParticleCurve((0f, 0.75f), (0.25f, 1f), (1f, 1.05f));
            e.ColorOverLife = new ParticleGradient((0f, Color.FromHex("#FFF0E0")), (0.2f, Color.FromHex("#FF9060")),
                (0.6f, Color.FromHex("#E0202AC0")), (1f, Color.FromHex("#80000000")));
        });
        Sparks(root.Node, "Sparks", Color.FromHex("#FF8A5C"), 12, angle + MathF.PI / 4, 1.2f, 420);
        return root;
    }

    /// <summary>
    /// A heal: motes of gold turning green drift up from the figure, out of a box of the given half size; with
    /// flanks, from both sides of a figure of that half width, so they rise round its number and never across it.
    /// </summary>
    public static ParticleEffect Heal(Node parent, string name, Vector2 spread, float rise = 150, bool flanks = false)
    {
        ParticleEffect Motes(Node at, string part) => Particles(at, part, e =>
        {
            e.Picture = Picture("Mote");
            e.Blend = Blending.Additive;
            e.Burst = flanks ? 9 : 16;
            e.EmissionRate = flanks ? 16 : 30;
            e.Duration = 0.5f;
            e.MaxParticles = 40;
            e.StartSpeed = rise;
            e.Direction = -MathF.PI / 2;
            e.Spread = 0.5f;
            e.Gravity = new Vector2(0, -80);
            e.Drag = 0.6f;
            e.SpawnExtent = flanks ? new Vector2(16, spread.Y) : spread;
            e.StartSize = 30;
            e.SizeSpread = 0.5f;
            e.StartLifetime = 1.2f;
            e.SizeOverLife = new ParticleCurve((0f, 0.4f), (0.25f, 1f), (1f, 0.5f));
            e.ColorOverLife = new ParticleGradient((0f, Gold.WithAlpha(0f)), (0.15f, Gold), (0.6f, HealGreen), (1f, HealGreen.WithAlpha(0f)));
        });
        var root = Motes(parent, name);
        if (!flanks) return root;
        root.Node.LocalPosition = new Vector2(-spread.X, 0);
        Motes(root.Node, "Right").Node.LocalPosition = new Vector2(2 * spread.X, 0);
        return root;
    }

    /// <summary>A tonic's cure: a cool rinse of pale motes and a ring washing outwards.</summary>
    public static ParticleEffect Cleanse(Node parent, string name, Color color)
    {
        var root = Particles(parent, name, e =>
        {
            e.Picture = Picture("Ring");
            e.Blend = Blending.Additive;
            e.Burst = 1;
            e.StartSpeed = 0;
            e.StartSize = 260;
            e.StartLifetime = 0.5f;
            e.SizeOverLife = new ParticleCurve((0f, 0.3f), (1f, 1.1f));
            e.ColorOverLife = new ParticleGradient((0f, color), (1f, color.WithAlpha(0f)));
        });
        Motes(root.Node, "Motes", color, 14, new Vector2(60, 40), 0.9f);
        return root;
    }

    /// <summary>A blessing on a figure (strength, a shield): a ring of its colour closing round it and motes rising.</summary>
    public static ParticleEffect Empower(Node parent, string name, Color color, float size = 260)
    {
        var root = Particles(parent, name, e =>
        {
            e.Picture = Picture("Ring");
            e.Blend = Blending.Additive;
            e.Burst = 1;
            e.StartSpeed = 0;
            e.StartSize = size;
            e.StartLifetime = 0.45f;
            // It closes round the figure and stops short of it, so it never crosses the figure's number.
            e.SizeOverLife = new ParticleCurve((0f, 1.25f), (1f, 0.8f));
            e.ColorOverLife = new ParticleGradient((0f, color.WithAlpha(0f)), (0.3f, color), (1f, color.WithAlpha(0f)));
        });
        Motes(root.Node, "Motes", color, 12, new Vector2(size * 0.3f, size * 0.2f), 0.8f);
        return root;
    }

    /// <summary>Fire on the enemy: tongues of flame licking up over the portrait from its foot, embers and a wisp of smoke.</summary>
    public static ParticleEffect Flames(Node parent, string name, float width = 120)
    {
        var root = Particles(parent, name, e =>
        {
            e.Picture = Picture("Flame");
            e.Blend = Blending.Additive;
            e.Burst = 18;
            e.EmissionRate = 50;
            e.Duration = 0.7f;
            e.MaxParticles = 60;
            e.StartSpeed = 170;
            e.Direction = -MathF.PI / 2;
            e.Spread = 0.6f;
            e.Gravity = new Vector2(0, -260);
            e.SpawnExtent = new Vector2(width, 24);
            e.StartSize = 130;
            e.SizeSpread = 0.4f;
            e.Stretch = 0.7f;
            e.RotationSpread = 0.2f;
            e.StartLifetime = 0.8f;
            e.SizeOverLife = new ParticleCurve((0f, 0.5f), (0.3f, 1.15f), (1f, 0.5f));
            e.ColorOverLife = new ParticleGradient((0f, Color.FromHex("#FFF3C0")), (0.25f, Color.FromHex("#FFB03A")),
                (0.6f, Ember.WithAlpha(0.8f)), (1f, Color.FromHex("#A0200A00")));
        });
        root.Node.LocalPosition = new Vector2(0, 100);
        Flash(root.Node, "Flash", Color.FromHex("#FF9A40"), 320, 0.3f);
        Embers(root.Node, "Embers", 22, width);
        var smoke = Smoke(root.Node, "Smoke", Color.FromHex("#3A303070"), 5, new Vector2(width * 0.6f, 20), 90, 150, 1.5f, -MathF.PI / 2);
        smoke.Node.LocalPosition = new Vector2(0, -90);
        return root;
    }

    /// <summary>A fireball in flight: a hot orange core in a churning mantle of flame.</summary>
    public static ParticleEffect Fireball(Node parent, string name, Color color)
    {
        var root = Particles(parent, name, e =>
        {
            e.Picture = Picture("Flame");
            e.Blend = Blending.Additive;
            e.Looping = true;
            e.EmissionRate = 60;
            e.MaxParticles = 50;
            e.StartSpeed = 70;
            e.Direction = -MathF.PI / 2;
            e.Spread = 1.8f;
            e.SpawnExtent = new Vector2(18, 18);
            e.StartSize = 90;
            e.SizeSpread = 0.4f;
            e.Stretch = 0.75f;
            e.RotationSpread = 0.5f;
            e.StartLifetime = 0.5f;
            e.SizeOverLife = new ParticleCurve((0f, 0.9f), (1f, 0.35f));
            e.ColorOverLife = new ParticleGradient((0f, Color.FromHex("#FFB050C0")), (0.4f, color.WithAlpha(0.75f)), (1f, color.WithAlpha(0f)));
        });
        Particles(root.Node, "Core", e =>
        {
            e.Picture = Picture("SoftDot");
            e.Blend = Blending.Additive;
            e.Looping = true;
            e.EmissionRate = 20;
            e.MaxParticles = 10;
            e.StartSpeed = 0;
            e.StartSize = 120;
            e.StartLifetime = 0.35f;
            e.ColorOverLife = new ParticleGradient((0f, Color.FromHex("#FFA040B0")), (1f, Color.FromHex("#FF602000")));
        });
        return root;
    }

    /// <summary>Ice on the enemy: shards burst out of a white flash, a cold ring spreads and frost mist hangs.</summary>
    public static ParticleEffect Ice(Node parent, string name, float scale = 1f)
    {
        var root = Particles(parent, name, e =>
        {
            e.Picture = Picture("Shard");
            e.Burst = 16;
            e.StartSpeed = 420 * scale;
            e.Drag = 3.5f;
            e.AlignToVelocity = true;
            e.SpawnRadius = 20 * scale;
            e.StartSize = 34 * MathF.Sqrt(scale);
            e.SizeSpread = 0.5f;
            e.Stretch = 1.6f;
            e.StartLifetime = 0.8f;
            e.ColorOverLife = new ParticleGradient((0f, Color.White), (0.3f, Frost), (1f, Frost.WithAlpha(0f)));
        });
        Flash(root.Node, "Flash", Frost, 260 * scale, 0.18f);
        Ring(root.Node, "Ring", Frost, 360 * scale, 0.55f);
        Smoke(root.Node, "Mist", Color.FromHex("#D8F2FF80"), 6, new Vector2(90, 90) * scale, 30, 140 * scale, 1.3f, 0);
        return root;
    }

    /// <summary>A bomb going off: a white-hot flash, a ball of fire thrown out, the blast ring, debris falling and smoke.</summary>
    public static ParticleEffect Explosion(Node parent, string name, float scale = 1f)
    {
        var root = Particles(parent, name, e =>
        {
            e.Picture = Picture("Flame");
            e.Blend = Blending.Additive;
            e.Burst = 20;
            e.MaxParticles = 20;
            e.StartSpeed = 420 * scale;
            e.Drag = 3.2f;
            e.SpawnRadius = 10 * scale;
            e.StartSize = 90 * scale;
            e.SizeSpread = 0.4f;
            e.RotationSpread = MathF.PI;
            e.StartLifetime = 0.6f;
            e.SizeOverLife = new ParticleCurve((0f, 0.6f), (0.3f, 1.2f), (1f, 1.4f));
            e.ColorOverLife = new ParticleGradient((0f, Color.FromHex("#FFF7D0")), (0.2f, Color.FromHex("#FFB040")),
                (0.55f, Color.FromHex("#E0501AC0")), (1f, Color.FromHex("#40100000")));
        });
        Flash(root.Node, "Flash", Color.FromHex("#FFE8B0"), 380 * scale, 0.2f);
        Ring(root.Node, "Ring", Color.FromHex("#FFC878"), 520 * scale, 0.45f);
        Particles(root.Node, "Debris", e =>
        {
            e.Picture = Picture("Debris");
            e.Burst = 14;
            e.StartSpeed = 560 * scale;
            e.Direction = -MathF.PI / 2;
            e.Spread = 2.6f;
            e.Gravity = new Vector2(0, 1400 * scale);
            e.StartSize = 22 * scale;
            e.SizeSpread = 0.6f;
            e.RotationSpread = MathF.PI;
            e.AngularSpeed = 12;
            e.StartLifetime = 0.9f;
            e.StartColor = Color.FromHex("#5A4A40");
            e.ColorOverLife = new ParticleGradient((0f, Color.White), (0.75f, Color.White), (1f, Color.White.WithAlpha(0f)));
        });
        Sparks(root.Node, "Sparks", Color.FromHex("#FFC060"), 14, 0, MathF.Tau, 640 * scale);
        // The smoke rises from the blast's edge as the fire dies, grey rather than black so it never reads as a hole.
        var smoke = Smoke(root.Node, "Smoke", Color.FromHex("#5A4A4070"), 7, new Vector2(40, 30), 110, 150 * scale, 1.7f, -MathF.PI / 2);
        smoke.SpawnRadius = 40 * scale;
        return root;
    }

    /// <summary>Poison: bubbles rising off the figure in a sickly haze.</summary>
    public static ParticleEffect Poison(Node parent, string name, Color color)
    {
        var root = Particles(parent, name, e =>
        {
            e.Picture = Picture("Bubble");
            e.Burst = 10;
            e.EmissionRate = 14;
            e.Duration = 0.6f;
            e.MaxParticles = 24;
            e.StartSpeed = 90;
            e.Direction = -MathF.PI / 2;
            e.Spread = 0.8f;
            e.Gravity = new Vector2(0, -60);
            e.SpawnExtent = new Vector2(70, 40);
            e.StartSize = 34;
            e.SizeSpread = 0.6f;
            e.StartLifetime = 1.1f;
            e.SizeOverLife = new ParticleCurve((0f, 0.3f), (0.3f, 1f), (0.9f, 1.1f), (1f, 1.4f));
            e.ColorOverLife = new ParticleGradient((0f, Lighter(color)), (0.85f, color), (1f, color.WithAlpha(0f)));
        });
        Smoke(root.Node, "Haze", color.WithAlpha(0.45f), 5, new Vector2(60, 40), 30, 170, 1.2f, -MathF.PI / 2);
        return root;
    }

    /// <summary>A bleed: drops of blood running down off the figure.</summary>
    public static ParticleEffect Bleed(Node parent, string name, Color color)
    {
        var root = Particles(parent, name, e =>
        {
            e.Picture = Picture("Drop");
            e.Burst = 9;
            e.EmissionRate = 10;
            e.Duration = 0.5f;
            e.MaxParticles = 20;
            e.StartSpeed = 60;
            e.Direction = MathF.PI / 2;
            e.Spread = 0.9f;
            e.Gravity = new Vector2(0, 600);
            e.SpawnExtent = new Vector2(60, 30);
            e.StartSize = 30;
            e.SizeSpread = 0.5f;
            e.Stretch = 0.8f;
            e.StartLifetime = 0.8f;
            e.ColorOverLife = new ParticleGradient((0f, Lighter(color)), (0.3f, color), (1f, color.WithAlpha(0f)));
        });
        Particles(root.Node, "Splash", e =>
        {
            e.Picture = Picture("SoftDot");
            e.Burst = 8;
            e.StartSpeed = 160;
            e.Drag = 3;
            e.StartSize = 26;
            e.SizeSpread = 0.5f;
            e.StartLifetime = 0.4f;
            e.StartColor = color;
        });
        return root;
    }

    /// <summary>A disease: spores drifting out on all sides in a yellowed cloud.</summary>
    public static ParticleEffect Disease(Node parent, string name, Color color)
    {
        var root = Particles(parent, name, e =>
        {
            e.Picture = Picture("Mote");
            e.Burst = 22;
            e.MaxParticles = 22;
            e.StartSpeed = 70;
            e.Drag = 0.8f;
            e.SpawnRadius = 30;
            e.StartSize = 22;
            e.SizeSpread = 0.6f;
            e.StartLifetime = 1.4f;
            e.Gravity = new Vector2(0, -20);
            e.ColorOverLife = new ParticleGradient((0f, color.WithAlpha(0f)), (0.2f, Lighter(color)), (1f, color.WithAlpha(0f)));
        });
        Smoke(root.Node, "Cloud", color.WithAlpha(0.5f), 6, new Vector2(50, 50), 40, 180, 1.4f, 0);
        return root;
    }

    /// <summary>Disintegration: the figure's edge flakes away as ash and pale streaks.</summary>
    public static ParticleEffect Disintegrate(Node parent, string name, Color color)
    {
        var root = Particles(parent, name, e =>
        {
            e.Picture = Picture("Debris");
            e.Burst = 26;
            e.MaxParticles = 26;
            e.StartSpeed = 150;
            e.Direction = -MathF.PI / 2;
            e.Spread = 2.4f;
            e.Gravity = new Vector2(0, -90);
            e.SpawnRadius = 70;
            e.StartSize = 22;
            e.SizeSpread = 0.6f;
            e.RotationSpread = MathF.PI;
            e.AngularSpeed = 6;
            e.StartLifetime = 1.1f;
            e.SizeOverLife = new ParticleCurve((0f, 1f), (1f, 0.2f));
            e.ColorOverLife = new ParticleGradient((0f, Lighter(color)), (1f, color.WithAlpha(0f)));
        });
        Sparks(root.Node, "Streaks", Lighter(color), 12, -MathF.PI / 2, 2.4f, 300);
        Ring(root.Node, "Crack", Lighter(color), 240, 0.4f);
        return root;
    }

    /// <summary>The mark of an affliction taking hold: a ring of its colour (set when it is played) pulsing out.</summary>
    public static ParticleEffect Marker(Node parent, string name)
    {
        var root = Particles(parent, name, e =>
        {
            e.Picture = Picture("Ring");
            e.Burst = 2;
            e.EmissionRate = 2;
            e.Duration = 0.4f;
            e.MaxParticles = 3;
            e.StartSpeed = 0;
            e.StartSize = 230;
            e.StartLifetime = 0.6f;
            // From just round the number outwards, never across it.
            e.SizeOverLife = new ParticleCurve((0f, 0.8f), (1f, 1.25f));
            e.ColorOverLife = new ParticleGradient((0f, Color.White), (1f, Color.White.WithAlpha(0f)));
        });
        return root;
    }

    /// <summary>Life drawn out of the enemy: dark red wisps pulled upwards off the portrait.</summary>
    public static ParticleEffect Drain(Node parent, string name, Color color)
    {
        var root = Particles(parent, name, e =>
        {
            e.Picture = Picture("Smoke");
            e.Burst = 10;
            e.EmissionRate = 16;
            e.Duration = 0.5f;
            e.MaxParticles = 24;
            e.StartSpeed = 180;
            e.Direction = -MathF.PI / 2;
            e.Spread = 0.7f;
            e.Gravity = new Vector2(0, -160);
            e.SpawnExtent = new Vector2(80, 60);
            e.StartSize = 70;
            e.SizeSpread = 0.4f;
            e.Stretch = 0.6f;
            e.AlignToVelocity = true;
            e.StartLifetime = 0.8f;
            e.ColorOverLife = new ParticleGradient((0f, color.WithAlpha(0f)), (0.2f, Lighter(color)), (1f, color.WithAlpha(0f)));
        });
        Motes(root.Node, "Motes", Color.FromHex("#FF6070"), 10, new Vector2(70, 50), 0.9f);
        return root;
    }

    /// <summary>A treasure taken: a golden glint turns and fades while motes fly up from the cell.</summary>
    public static ParticleEffect Glint(Node parent, string name, Color color)
    {
        var root = Particles(parent, name, e =>
        {
            e.Picture = Picture("Glint");
            e.Blend = Blending.Additive;
            e.Burst = 1;
            e.StartSpeed = 0;
            e.StartSize = 170;
            e.StartLifetime = 0.55f;
            e.RotationSpread = 0.3f;
            e.AngularSpeed = 2.5f;
            e.SizeOverLife = new ParticleCurve((0f, 0.2f), (0.3f, 1.1f), (1f, 0.4f));
            e.ColorOverLife = new ParticleGradient((0f, Color.White), (0.4f, color), (1f, color.WithAlpha(0f)));
        });
        Particles(root.Node, "Motes", e =>
        {
            e.Picture = Picture("Mote");
            e.Blend = Blending.Additive;
            e.Burst = 12;
            e.StartSpeed = 220;
            e.Direction = -MathF.PI / 2;
            e.Spread = 1.6f;
            e.Gravity = new Vector2(0, 260);
            e.StartSize = 22;
            e.SizeSpread = 0.5f;
            e.StartLifetime = 0.7f;
            e.StartColor = color;
        });
        return root;
    }

    /// <summary>A foe falls: a pale flash, then ash and dark smoke lifting off where it stood.</summary>
    public static ParticleEffect Fall(Node parent, string name, float size)
    {
        var root = Particles(parent, name, e =>
        {
            e.Picture = Picture("Smoke");
            e.Burst = 8;
            e.MaxParticles = 8;
            e.StartSpeed = 50;
            e.Direction = -MathF.PI / 2;
            e.Spread = 1.4f;
            e.SpawnExtent = new Vector2(size * 0.3f, size * 0.2f);
            e.StartSize = size * 0.7f;
            e.SizeSpread = 0.3f;
            e.RotationSpread = MathF.PI;
            e.StartLifetime = 1.6f;
            e.SizeOverLife = new ParticleCurve((0f, 0.6f), (1f, 1.6f));
            e.ColorOverLife = new ParticleGradient((0f, Color.FromHex("#2A222CD0")), (1f, Color.FromHex("#14101800")));
        });
        Flash(root.Node, "Flash", Color.FromHex("#E8E0FF"), size * 1.4f, 0.2f);
        Particles(root.Node, "Ash", e =>
        {
            e.Picture = Picture("Mote");
            e.Burst = 16;
            e.MaxParticles = 16;
            e.StartSpeed = 90;
            e.Direction = -MathF.PI / 2;
            e.Spread = 1.8f;
            e.Gravity = new Vector2(0, -70);
            e.SpawnExtent = new Vector2(size * 0.35f, size * 0.3f);
            e.StartSize = 20;
            e.SizeSpread = 0.6f;
            e.StartLifetime = 1.6f;
            e.Blend = Blending.Additive;
            e.ColorOverLife = new ParticleGradient((0f, Color.FromHex("#FFE0B0")), (0.4f, Color.FromHex("#FF9A50C0")), (1f, Color.FromHex("#60303000")));
        });
        return root;
    }

    /// <summary>The fog of a cell drawing back: a few puffs of its colour swelling and thinning.</summary>
    public static ParticleEffect FogPuff(Node parent, string name, Color color, float size)
    {
        return Particles(parent, name, e =>
        {
            e.Picture = Picture("Smoke");
            e.Burst = 7;
            e.MaxParticles = 7;
            e.StartSpeed = 70;
            e.Drag = 1.5f;
            e.SpawnExtent = new Vector2(size * 0.2f, size * 0.2f);
            e.StartSize = size * 0.55f;
            e.SizeSpread = 0.3f;
            e.RotationSpread = MathF.PI;
            e.AngularSpeed = 0.8f;
            e.StartLifetime = 0.7f;
            e.SizeOverLife = new ParticleCurve((0f, 0.8f), (1f, 1.4f));
            e.ColorOverLife = new ParticleGradient((0f, color), (1f, color.WithAlpha(0f)));
        });
    }

    /// <summary>A slow glitter over something worth taking, while it lies there.</summary>
    public static ParticleEffect Sparkle(Node parent, string name, Color color, Vector2 extent, float rate)
    {
        return Particles(parent, name, e =>
        {
            e.Picture = Picture("Glint");
            e.Blend = Blending.Additive;
            e.Looping = true;
            e.EmissionRate = rate;
            e.MaxParticles = 16;
            e.StartSpeed = 8;
            e.SpawnExtent = extent;
            e.StartSize = 34;
            e.SizeSpread = 0.5f;
            e.RotationSpread = 0.4f;
            e.StartLifetime = 0.9f;
            e.SizeOverLife = new ParticleCurve((0f, 0f), (0.5f, 1f), (1f, 0f));
            e.ColorOverLife = new ParticleGradient((0f, color), (1f, color));
        });
    }

    /// <summary>A lingering cloud: soft puffs welling up and drifting (toxic gas, a portal stone's glow).</summary>
    public static ParticleEffect Cloud(Node parent, string name, Color color, Vector2 extent, float rate, float size, bool additive = false)
    {
        return Particles(parent, name, e =>
        {
            e.Picture = Picture(additive ? "SoftDot" : "Smoke");
            e.Blend = additive ? Blending.Additive : Blending.Alpha;
            e.Looping = true;
            e.EmissionRate = rate;
            e.MaxParticles = 32;
            e.StartSpeed = 26;
            e.SpawnExtent = extent;
            e.StartSize = size;
            e.SizeSpread = 0.4f;
            e.RotationSpread = MathF.PI;
            e.AngularSpeed = 0.6f;
            e.StartLifetime = 1.6f;
            e.SizeOverLife = new ParticleCurve((0f, 0.5f), (1f, 1.3f));
            e.ColorOverLife = new ParticleGradient((0f, color.WithAlpha(0f)), (0.3f, color), (1f, color.WithAlpha(0f)));
        });
    }

    /// <summary>A small burst of soft sparkles in one colour: the all-purpose flourish for menus, the town and the map.</summary>
    public static ParticleEffect Flourish(Node parent, string name, Color color, int burst, float speed, float life, float size)
    {
        var root = Particles(parent, name, e =>
        {
            e.Picture = Picture("Mote");
            e.Blend = Blending.Additive;
            e.Burst = burst;
            e.MaxParticles = Math.Max(burst, 8);
            e.StartSpeed = speed;
            e.Drag = 1.2f;
            e.StartSize = size;
            e.SizeSpread = 0.5f;
            e.StartLifetime = life;
            e.Duration = life;
            e.SizeOverLife = new ParticleCurve((0f, 0.5f), (0.2f, 1f), (1f, 0.3f));
            e.StartColor = color;
        });
        return root;
    }

    private static void Flash(Node parent, string name, Color color, float size, float life) => Particles(parent, name, e =>
    {
        e.Picture = Picture("SoftDot");
        e.Blend = Blending.Additive;
        e.Burst = 1;
        e.StartSpeed = 0;
        e.StartSize = size;
        e.StartLifetime = life;
        e.SizeOverLife = new ParticleCurve((0f, 0.6f), (1f, 1.1f));
        e.ColorOverLife = new ParticleGradient((0f, color.WithAlpha(0.85f)), (1f, color.WithAlpha(0f)));
    });

    private static void Glow(Node parent, string name, Color color, float size, float life) => Particles(parent, name, e =>
    {
        e.Picture = Picture("SoftDot");
        e.Blend = Blending.Additive;
        e.Burst = 1;
        e.StartSpeed = 0;
        e.StartSize = size;
        e.StartLifetime = life;
        e.ColorOverLife = new ParticleGradient((0f, color.WithAlpha(0f)), (0.3f, color), (1f, color.WithAlpha(0f)));
    });

    private static void Ring(Node parent, string name, Color color, float size, float life) => Particles(parent, name, e =>
    {
        e.Picture = Picture("Ring");
        e.Blend = Blending.Additive;
        e.Burst = 1;
        e.StartSpeed = 0;
        e.StartSize = size;
        e.StartLifetime = life;
        e.SizeOverLife = new ParticleCurve((0f, 0.1f), (0.5f, 0.8f), (1f, 1f));
        e.ColorOverLife = new ParticleGradient((0f, Color.White), (0.3f, color), (1f, color.WithAlpha(0f)));
    });

    private static void Sparks(Node parent, string name, Color color, int count, float direction, float spread, float speed) => Particles(parent, name, e =>
    {
        e.Picture = Picture("Spark");
        e.Blend = Blending.Additive;
        e.Burst = count;
        e.MaxParticles = count;
        e.StartSpeed = speed;
        e.Direction = direction;
        e.Spread = spread;
        e.Drag = 4;
        e.Gravity = new Vector2(0, 300);
        e.AlignToVelocity = true;
        e.StartSize = 12;
        e.Stretch = 4;
        e.StartLifetime = 0.4f;
        e.SizeOverLife = new ParticleCurve((0f, 1f), (1f, 0.4f));
        e.ColorOverLife = new ParticleGradient((0f, Color.White), (0.3f, color), (1f, color.WithAlpha(0f)));
    });

    private static void Embers(Node parent, string name, int count, float width) => Particles(parent, name, e =>
    {
        e.Picture = Picture("Mote");
        e.Blend = Blending.Additive;
        e.Burst = count;
        e.MaxParticles = count;
        e.StartSpeed = 260;
        e.Direction = -MathF.PI / 2;
        e.Spread = 1.2f;
        e.Drag = 1.5f;
        e.Gravity = new Vector2(0, -120);
        e.SpawnExtent = new Vector2(width, 20);
        e.StartSize = 14;
        e.SizeSpread = 0.5f;
        e.StartLifetime = 1f;
        e.ColorOverLife = new ParticleGradient((0f, Color.FromHex("#FFE0A0")), (0.5f, Ember), (1f, Ember.WithAlpha(0f)));
    });

    private static void Motes(Node parent, string name, Color color, int count, Vector2 extent, float life) => Particles(parent, name, e =>
    {
        e.Picture = Picture("Mote");
        e.Blend = Blending.Additive;
        e.Burst = count;
        e.MaxParticles = count;
        e.StartSpeed = 90;
        e.Direction = -MathF.PI / 2;
        e.Spread = 1.2f;
        e.Drag = 1;
        e.SpawnExtent = extent;
        e.StartSize = 20;
        e.SizeSpread = 0.5f;
        e.StartLifetime = life;
        e.ColorOverLife = new ParticleGradient((0f, Color.White), (0.3f, color), (1f, color.WithAlpha(0f)));
    });

    private static ParticleEffect Smoke(Node parent, string name, Color color, int count, Vector2 extent, float speed, float size, float life, float direction) => Particles(parent, name, e =>
    {
        e.Picture = Picture("Smoke");
        e.Burst = count;
        e.MaxParticles = count;
        e.StartSpeed = speed;
        e.Direction = direction;
        e.Spread = direction == 0 ? MathF.Tau : 1.2f;
        e.Drag = 0.8f;
        e.SpawnExtent = extent;
        e.StartSize = size;
        e.SizeSpread = 0.3f;
        e.RotationSpread = MathF.PI;
        e.AngularSpeed = 0.7f;
        e.StartLifetime = life;
        e.SizeOverLife = new ParticleCurve((0f, 0.5f), (1f, 1.4f));
        e.ColorOverLife = new ParticleGradient((0f, color.WithAlpha(0f)), (0.2f, color), (1f, color.WithAlpha(0f)));
    });

    private static Color Lighter(Color c) => Color.Lerp(c, Color.White, 0.45f) with { A = c.A };

    private static Picture? Picture(string name) => ImagesManager.Get(name, "Effects");

    /// <summary>A one-shot effect on a node of its own, with its own generator seeded from the run's seed and its path.</summary>
    private static ParticleEffect Particles(Node parent, string name, Action<ParticleEffect> setup)
    {
        var node = parent.CreateChild(name, 10, 10);
        var effect = new ParticleEffect { EmissionRate = 0f, Duration = 0.3f, MaxParticles = 32, StartColor = Color.White };
        setup(effect);
        effect.MaxParticles = Math.Max(effect.MaxParticles, effect.Burst);
        effect.Random = new RandomState(GameEngine.Current.Options.Seed ^ StableHash(parent.Name + "/" + name));
        return node.AddBehaviour(effect);
    }

    // string.GetHashCode changes from run to run; the seed of an effect must not.
    private static int StableHash(string text)
    {
        unchecked
        {
            uint h = 2166136261;
            foreach (char c in text) h = (h ^ c) * 16777619;
            return (int)h;
        }
    }
}
