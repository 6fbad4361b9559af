/*
 * Synthesizes creature sounds by layering tones, noises, growls and cries at fixed offsets in
 * seconds. Build opens a ClipBuilder with the duration from Length, runs the one switch case for
 * the clip, and finishes the result under the enum value's name. Random details come from the
 * builder's own generator, so the order of draws within a case is part of its sound. Where a case
 * uses reverb, it is requested after its layers have been added. A clip without a case is refused
 * with an exception.
 */
namespace Murkhollow.Audio.Synth;

using Clips = Murkhollow.Audio.AudioEngine.Clips;
using static Murkhollow.Audio.Synth.Sfx;

/// <summary>The creatures' voices, heard when a fight starts: each built from a different kind of sound.</summary>
public static class VoiceRecipes
{
    public static SynthClip Build(Clips clip)
    {
        // Adding the enum value gives each creature a different second argument, which separates
        // their random sequences. Renumbering Clips therefore changes how the randomized recipes
        // sound.
        var b = new ClipBuilder(Length(clip), 9000UL + (ulong)clip);
        // Draws are consumed in order, so one inserted early in a case shifts those after it in
        // that clip. The types of the bounds matter too: two ints select the modulo overload,
        // while a float bound selects the scaled one, so writing 3000f for 3000 changes the
        // result.
        var r = b.Random;
        switch (clip)
        {
            // The squeaks start at 2600, 2800 and 3000 Hz and all slide to 3400, so each climbs
            // less than the one before. At 40 Hz the vibrato fits about three cycles into 0.08 s,
            // which is heard as a trill.
            case Clips.Rat:
                // Quick high squeaks.
                for (var i = 0; i < 3; i++) b.Add(Tone(i * 0.12f, 0.08f, 2600 + i * 200, 3400, Waveform.Triangle, 0.4f, new Envelope(0.005f, 0.05f, 0.3f, 0.02f)) with { VibratoHz = 40, VibratoDepth = 1 });
                b.Add(Crackle(r, 0, 0.4f, 8, 0.2f, 2500));
                break;
            case Clips.fly:
                b.Add(new Voice { Duration = 0.9f, From = 190, To = 230, Wave = Waveform.Saw, Gain = 0.5f, Env = Envelope.Pad(0.1f, 0.3f), VibratoHz = 9, VibratoDepth = 1.5f, TremoloHz = 24, TremoloDepth = 0.5f, Filter = FilterMode.BandPass, Cutoff = 900, Resonance = 0.3f });
                break;
            case Clips.HauntedDoll:
                // A music box that slows down, then a giggle.
                int[] box = [84, 88, 91, 89, 86, 83];
                // The start times are 0, 0.125, 0.28, 0.465, 0.68 and 0.925 s: each gap is 0.03 s
                // longer than the last, which makes the slowing down. The giggle enters at 0.75 s,
                // before the final note.
                for (var i = 0; i < box.Length; i++) b.Add(Bell(i * (0.11f + i * 0.015f), Pitch.Hz(box[i]), 0.4f, 0.15f));
                for (var i = 0; i < 4; i++) b.Add(Cry(0.75f + i * 0.09f, 0.07f, 700 - i * 30, 650 - i * 30, 0.2f, 1400));
                b.Reverb(0.3f);
                break;
            case Clips.Ghost:
                // The second oscillator lies 20 cents higher, so the pair beats at about 3.8 Hz on
                // 330 Hz and slows to about 2.6 Hz as the pitch falls to 220.
                b.Add(new Voice { Duration = 1.3f, From = 330, To = 220, Wave = Waveform.Sine, Gain = 0.5f, Env = Envelope.Pad(0.35f, 0.5f), VibratoHz = 4.5f, VibratoDepth = 1.2f, DetuneCents = 20 })
                    .Add(Noise(0, 1.3f, 900, 500, 0.25f, Envelope.Pad(0.4f, 0.5f), resonance: 0.5f)).Reverb(0.5f, 0.9f);
                break;
            case Clips.RottenZombie:
                b.Add(Growl(0, 0.9f, 85, 65, 0.6f, 650)).Add(Cry(0.05f, 0.8f, 95, 80, 0.3f, 450, 350));
                break;
            case Clips.TheScarecrow:
                // Creaking straw and wood, a rasping moan, crows far off.
                b.Add(new Voice { Duration = 0.6f, From = 45, To = 38, Wave = Waveform.PitchedNoise, Gain = 0.4f, Env = Envelope.Pad(0.1f, 0.2f), Filter = FilterMode.BandPass, Cutoff = 700, Resonance = 0.7f })
                    .Add(Cry(0.4f, 1.1f, 110, 82, 0.5f, 600, 380, 0.8f)).Add(Noise(0.4f, 1.1f, 1800, 900, 0.3f, Envelope.Pad(0.3f, 0.4f)))
                    .Add(Cry(1.2f, 0.2f, 800, 600, 0.15f, 1300)).Add(Cry(1.45f, 0.2f, 780, 580, 0.12f, 1300)).Reverb(0.4f);
                break;
            case Clips.Spider:
                // Jitter of up to 0.01 s roughens the rhythm but stays below the 0.045 s spacing,
                // so the clicks keep their order. The last one ends by about 0.615 s, under the
                // hiss that begins at 0.55.
                for (var i = 0; i < 14; i++) b.Add(Noise(i * 0.045f + r.Range(0, 0.01f), 0.02f, r.Range(3000, 6000), gain: 0.5f, env: Envelope.Hit(0.015f), resonance: 0.85f));
                b.Add(Noise(0.55f, 0.3f, 5000, 6500, 0.3f, Envelope.Pad(0.05f, 0.2f), FilterMode.HighPass));
                break;
            case Clips.Bat:
                for (var i = 0; i < 3; i++) b.Add(Tone(i * 0.14f, 0.09f, 4200, 2400, Waveform.Square, 0.2f, new Envelope(0.003f, 0.06f, 0.2f, 0.02f)) with { Duty = 0.3f });
                // Tremolo turns steady noise into wing beats: depth 0.9 dips the level to a tenth,
                // and 14 Hz over 0.4 s gives between five and six beats.
                b.Add(Noise(0.2f, 0.4f, 400, 300, 0.5f, new Envelope(0.01f, 0.02f, 1f, 0.05f), FilterMode.LowPass) with { TremoloHz = 14, TremoloDepth = 0.9f });
                break;
            case Clips.Blob:
                for (var i = 0; i < 4; i++)
                {
                    // Drawn once and kept, because both ends of the slide depend on it: 100 Hz
                    // rises to 280, and the 2.8 ratio holds for whatever value comes up.
                    var f = r.Range(90, 160);
                    b.Add(Tone(i * 0.16f, 0.14f, f, f * 2.8f, Waveform.Sine, 0.6f, new Envelope(0.01f, 0.08f, 0.4f, 0.04f)) with { Filter = FilterMode.LowPass, Cutoff = 800 });
                }
                b.Add(Noise(0, 0.7f, 300, 200, 0.3f, Envelope.Pad(0.1f, 0.3f), FilterMode.LowPass));
                break;
            case Clips.Wolf:
                // Two cries form one howl: the second starts at 0.5 s, where the first ends, and
                // takes over its final 520 Hz and 1200 cutoff. Change these values in pairs, or
                // the join becomes audible.
                b.Add(Cry(0, 0.5f, 280, 520, 0.5f, 900, 1200, 0.2f)).Add(Cry(0.5f, 0.9f, 520, 380, 0.5f, 1200, 700, 0.35f))
                    .Add(Tone(0, 1.4f, 280, 400, gain: 0.25f, env: Envelope.Pad(0.2f, 0.5f)) with { VibratoHz = 5, VibratoDepth = 0.3f }).Reverb(0.4f, 0.85f);
                break;
            case Clips.Orc:
                b.Add(Growl(0, 0.25f, 110, 90, 0.6f, 900)).Add(Cry(0, 0.25f, 120, 100, 0.4f, 600))
                    .Add(Growl(0.35f, 0.45f, 100, 70, 0.6f, 800)).Add(Cry(0.35f, 0.45f, 110, 75, 0.4f, 500, 350)).Add(Thump(0.35f, 0.4f, 100, 50, 0.2f));
                break;
            case Clips.SpiderQueen:
                b.Add(Noise(0, 1.5f, 4500, 2500, 0.5f, Envelope.Pad(0.2f, 0.6f), FilterMode.HighPass) with { TremoloHz = 11, TremoloDepth = 0.5f })
                    .Add(Growl(0.2f, 1.2f, 70, 50, 0.35f, 500));
                for (var i = 0; i < 18; i++) b.Add(Noise(0.1f + i * 0.07f, 0.02f, r.Range(2000, 5000), gain: 0.45f, env: Envelope.Hit(0.015f), resonance: 0.85f));
                b.Reverb(0.35f, 0.85f);
                break;
            case Clips.DragonCub:
                b.Add(Cry(0, 0.5f, 330, 250, 0.5f, 1500, 900, 0.6f)).Add(Noise(0, 0.5f, 1500, 700, 0.35f, new Envelope(0.02f, 0.2f, 0.5f, 0.2f)))
                    .Add(Tone(0.45f, 0.15f, 600, 900, Waveform.Triangle, 0.2f, Envelope.Hit(0.12f)));
                break;
            case Clips.Demon:
                // The upper growl stays close to a fifth above the lower, 82 against 55 Hz at the
                // start and 63 against 42 at the end, so the two slide down as one chord.
                b.Add(Growl(0, 1.2f, 55, 42, 0.6f, 600, 0.7f)).Add(Growl(0, 1.2f, 82, 63, 0.35f, 900, 0.5f))
                    .Add(Noise(0, 1.2f, 500, 250, 0.35f, Envelope.Pad(0.1f, 0.5f), FilterMode.LowPass)).Reverb(0.4f, 0.9f);
                break;
            case Clips.AshZombie:
                b.Add(Growl(0, 1.0f, 75, 55, 0.5f, 550)).Add(Noise(0, 1.0f, 2500, 1500, 0.35f, Envelope.Pad(0.15f, 0.4f)))
                    .Add(Crackle(r, 0, 1.0f, 30, 0.25f, 2500));
                break;
            case Clips.FireGolem:
                b.Add(Noise(0, 1.3f, 200, 120, 0.8f, Envelope.Pad(0.2f, 0.5f), FilterMode.LowPass, 0.5f)).Add(Growl(0.1f, 1.1f, 45, 35, 0.4f, 300))
                    .Add(Crackle(r, 0, 1.3f, 45, 0.3f, 2200)).Add(Thump(0.05f, 0.6f, 90, 35, 0.4f));
                break;
            case Clips.Phoenix:
                b.Add(Cry(0, 0.6f, 1400, 2100, 0.5f, 2500, 3000, 0.6f)).Add(Cry(0.5f, 0.6f, 2000, 1300, 0.45f, 3000, 2000, 0.6f))
                    .Add(Noise(0, 1.2f, 600, 2200, 0.35f, Envelope.Pad(0.3f, 0.4f))).Add(Crackle(r, 0.2f, 1.0f, 20, 0.2f)).Reverb(0.35f);
                break;
            case Clips.FireDragon:
                b.Add(Growl(0, 1.8f, 65, 40, 0.6f, 900, 0.7f)).Add(Cry(0, 1.6f, 140, 90, 0.45f, 1200, 500, 0.8f))
                    .Add(Noise(0.1f, 1.7f, 2500, 400, 0.45f, new Envelope(0.1f, 0.6f, 0.5f, 0.6f), resonance: 0.2f))
                    .Add(Crackle(r, 0.4f, 1.4f, 40, 0.25f)).Reverb(0.4f, 0.92f);
                break;
            case Clips.Crow:
                // Drive 2 thickens the caw without raising its peak, since the renderer divides by
                // tanh(2): a sample of 1 stays 1, while 0.25 becomes about 0.48.
                for (var i = 0; i < 2; i++) b.Add(Cry(i * 0.32f, 0.22f, 620, 420, 0.55f, 1300, 900, 0.2f) with { Drive = 2 });
                b.Reverb(0.25f);
                break;
            case Clips.Guard:
                b.Add(Bell(0, 380, 0.4f, 0.3f, metallic: true)).Add(Noise(0, 0.04f, 3000, gain: 0.5f, env: Envelope.Hit(0.03f)))
                    .Add(Cry(0.25f, 0.35f, 140, 120, 0.5f, 700, 500)).Add(Bell(0.55f, 350, 0.4f, 0.25f, metallic: true));
                break;
            case Clips.SkeletonWarrior:
                for (var i = 0; i < 16; i++) b.Add(Noise(i * 0.04f + r.Range(0, 0.015f), 0.025f, r.Range(1200, 2600), gain: 0.55f, env: Envelope.Hit(0.02f), resonance: 0.9f));
                b.Add(Noise(0.6f, 0.25f, 3000, 1500, 0.4f, new Envelope(0.02f, 0.1f, 0.3f, 0.1f))).Add(Bell(0.7f, 700, 0.3f, 0.15f, metallic: true));
                break;
            case Clips.PrisonBot:
                int[] beeps = [84, 79, 88, 76, 91];
                // The beeps are 0.09 s apart and the last ends at 0.43 s, which leaves a short gap
                // before the low buzz at 0.5.
                for (var i = 0; i < beeps.Length; i++) b.Add(Tone(i * 0.09f, 0.07f, Pitch.Hz(beeps[i]), wave: Waveform.Square, gain: 0.25f, env: new Envelope(0.002f, 0.02f, 0.8f, 0.01f)));
                b.Add(new Voice { At = 0.5f, Duration = 0.4f, From = 120, To = 60, Wave = Waveform.Square, Gain = 0.3f, Env = Envelope.Pad(0.02f, 0.1f), Filter = FilterMode.LowPass, Cutoff = 1200, TremoloHz = 30, TremoloDepth = 0.5f });
                break;
            case Clips.LivingArmor:
                b.Add(Bell(0, 210, 0.8f, 0.45f, metallic: true)).Add(Noise(0, 0.06f, 2000, gain: 0.6f, env: Envelope.Hit(0.05f)))
                    .Add(Bell(0.3f, 190, 0.7f, 0.35f, metallic: true)).Add(Noise(0.3f, 0.05f, 1800, gain: 0.5f, env: Envelope.Hit(0.04f)))
                    .Add(Noise(0.1f, 0.9f, 700, 400, 0.25f, Envelope.Pad(0.2f, 0.4f), resonance: 0.8f)).Reverb(0.35f);
                break;
            case Clips.Executioneer:
                // The rising swish lasts exactly 0.3 s, and the thump and clang both start there,
                // so the blow lands as the swing ends. Move all three together.
                b.Add(Noise(0, 0.3f, 600, 3500, 0.6f, new Envelope(0.15f, 0.05f, 0.3f, 0.1f), resonance: 0.5f))
                    .Add(Thump(0.3f, 1.2f, 110, 35, 0.4f)).Add(Bell(0.3f, 260, 0.6f, 0.3f, metallic: true))
                    .Add(Cry(0.6f, 0.25f, 90, 85, 0.4f, 500)).Add(Cry(0.9f, 0.25f, 85, 80, 0.4f, 480)).Add(Cry(1.2f, 0.35f, 82, 70, 0.4f, 450))
                    .Reverb(0.35f, 0.85f);
                break;
            case Clips.VoidParasite:
                // Each pass draws the start, then the upper pitch, then the lower. The pitch
                // ranges do not overlap, so the slide is always downward.
                for (var i = 0; i < 5; i++) b.Add(Tone(i * 0.12f + r.Range(0, 0.03f), 0.1f, r.Range(200, 400), r.Range(60, 120), Waveform.Sine, 0.5f, new Envelope(0.01f, 0.06f, 0.3f, 0.03f)) with { Filter = FilterMode.LowPass, Cutoff = 900, Drive = 2 });
                b.Add(Noise(0, 0.8f, 1200, 600, 0.3f, Envelope.Pad(0.1f, 0.3f), resonance: 0.8f) with { TremoloHz = 9, TremoloDepth = 0.7f });
                break;
            case Clips.VoidGhast:
                b.Add(new Voice { Duration = 1.3f, From = 440, To = 300, Wave = Waveform.Triangle, Gain = 0.35f, Env = Envelope.Pad(0.3f, 0.5f), DetuneCents = 70, VibratoHz = 3, VibratoDepth = 1 })
                    .Add(Noise(0, 1.3f, 2500, 700, 0.4f, Envelope.Pad(0.3f, 0.5f), resonance: 0.7f)).Reverb(0.55f, 0.92f);
                break;
            case Clips.VoidBeast:
                // The square wave begins an octave above the growl, 96 against 48 Hz, but ends at
                // 75 against 36, about 0.7 semitone wider, so the layers drift out of tune.
                b.Add(Growl(0, 1.3f, 48, 36, 0.6f, 700, 0.8f)).Add(new Voice { Duration = 1.3f, From = 96, To = 75, Wave = Waveform.Square, Gain = 0.2f, Env = Envelope.Pad(0.05f, 0.5f), TremoloHz = 43, TremoloDepth = 0.9f, Filter = FilterMode.LowPass, Cutoff = 1500 })
                    .Reverb(0.35f, 0.9f);
                break;
            case Clips.VoidHunter:
                b.Add(Noise(0, 0.35f, 800, 5000, 0.6f, new Envelope(0.2f, 0.05f, 0.3f, 0.1f), resonance: 0.6f))
                    .Add(Noise(0.3f, 0.5f, 6000, 3500, 0.45f, Envelope.Pad(0.05f, 0.35f), FilterMode.HighPass))
                    .Add(Tone(0.3f, 0.6f, 1568, 1480, Waveform.Sine, 0.15f, Envelope.Pluck(0.002f, 2f)) with { DetuneCents = 40 });
                break;
            case Clips.VoidTentacle:
                // The cutoff sweep is exponential, like the pitch slide: from 300 to 900 it passes
                // about 520 halfway, not 600.
                b.Add(new Voice { Duration = 1.1f, From = 70, To = 110, Wave = Waveform.Saw, Gain = 0.4f, Env = Envelope.Pad(0.2f, 0.4f), Filter = FilterMode.LowPass, Cutoff = 300, CutoffTo = 900, Resonance = 0.7f, VibratoHz = 3, VibratoDepth = 1.5f })
                    .Add(Noise(0, 1.1f, 900, 400, 0.35f, Envelope.Pad(0.2f, 0.4f), resonance: 0.75f) with { TremoloHz = 6, TremoloDepth = 0.6f });
                break;
            case Clips.VoidKing:
                // The last boss: a huge growl under a dissonant choir, in a vast hall.
                b.Add(Growl(0, 2.0f, 41, 31, 0.6f, 600, 0.7f));
                // All four notes fall by one note number, which keeps the clashing intervals
                // intact. The gain is low because the voices add up: four times 0.12 is 0.48.
                foreach (var n in new[] { 50, 56, 61, 63 }) b.Add(new Voice { At = 0.2f, Duration = 1.9f, From = Pitch.Hz(n), To = Pitch.Hz(n - 1), Wave = Waveform.Saw, Gain = 0.12f, Env = Envelope.Pad(0.5f, 0.8f), DetuneCents = 14, Filter = FilterMode.BandPass, Cutoff = 800, Resonance = 0.6f, VibratoHz = 5, VibratoDepth = 0.25f });
                b.Add(Thump(0, 1f, 80, 25, 0.8f)).Reverb(0.5f, 0.95f);
                break;
            default:
                // A new creature needs a case above; Length would accept it without complaint and
                // give it 1.2 s.
                throw new ArgumentOutOfRangeException(nameof(clip), clip, "no recipe");
        }
        // SoundBank.Effect looks clips up by this same string, so the name must remain the plain
        // enum name.
        return b.Finish(clip.ToString());
    }

    /// <summary>
    /// Leaves room after the last layer for the reverb to fade: the wolf's layers end at 1.4 s of
    /// 1.9, the VoidKing's at 2.1 of 2.8. When lengthening a recipe, check this value as well,
    /// because Voice.Render drops whatever runs past the end of a buffer that does not wrap.
    /// </summary>
    private static float Length(Clips clip) => clip switch
    {
        Clips.Rat or Clips.Crow or Clips.DragonCub or Clips.Orc or Clips.Spider or Clips.Bat => 0.9f,
        Clips.TheScarecrow or Clips.SpiderQueen or Clips.Executioneer => 1.9f,
        Clips.FireDragon => 2.4f,
        Clips.VoidKing => 2.8f,
        Clips.Ghost or Clips.Wolf or Clips.VoidBeast => 1.9f,
        Clips.HauntedDoll => 1.4f,
        Clips.FireGolem or Clips.Demon or Clips.VoidGhast or Clips.Phoenix => 1.6f,
        _ => 1.2f,
    };
}
