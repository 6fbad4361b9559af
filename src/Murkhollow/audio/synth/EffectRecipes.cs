/*
 * Makes the short interface, item, combat and spell sounds as 16-bit clips, computed from tones,
 * noise, thumps and bells instead of recordings. Build opens a ClipBuilder with a length from
 * Length and a seed from the clip's number, runs that clip's case, and closes with Finish, which
 * scales the mix to its peak; clips without a case go to VoiceRecipes. The private helpers write
 * gestures that several recipes share, such as arpeggios, swings and explosions. Order matters
 * within a recipe: random draws come from the builder's one generator, and Echo and Reverb rework
 * only what is mixed so far, so they follow the voices.
 */
namespace Murkhollow.Audio.Synth;

using Murkhollow.Floor;
using Clips = Murkhollow.Audio.AudioEngine.Clips;
using static Murkhollow.Audio.Synth.Sfx;

/// <summary>The recipe of every interface, item, combat and spell effect. Each clip has its own fixed seed.</summary>
public static class EffectRecipes
{
    /// <summary>
    /// Runs one recipe from an empty buffer to a finished clip. Gains within a case only balance
    /// its voices against each other, because Finish divides by the loudest sample; doubling every
    /// gain in a recipe of plain voices would not make it louder. To raise a whole clip, pass a
    /// higher peak to Finish.
    /// </summary>
    public static SynthClip Build(Clips clip)
    {
        // The buffer's length is fixed here, so echoes and reverb can ring only until its end. The
        // seed follows the enum's numeric value: renumbering the members changes the random
        // details of the sounds, while the same number starts the same random sequence on each
        // run.
        var b = new ClipBuilder(Length(clip), 7000UL + (ulong)clip);
        // This is the builder's own generator, not a copy: Add passes it on to each voice it
        // renders. Inserting a draw or moving a voice can therefore change the random values that
        // later steps of the same recipe receive.
        var r = b.Random;
        switch (clip)
        {
            case Clips.Button:
                // At 0.09 seconds the buffer holds 1984 samples, so the usual 0.12 second fade-out
                // is capped at a quarter of the clip, 496 samples or about 22 ms. The click and
                // tone at the front stay clear of it.
                b.Add(Tone(0, 0.05f, 1400, 900, Waveform.Square, 0.25f)).Add(Noise(0, 0.015f, 4000, gain: 0.4f, env: Envelope.Hit(0.01f)))
                    .Add(Thump(0, 0.35f, 300, 120, 0.06f));
                break;
            case Clips.PageSwoosh:
                b.Add(Noise(0, 0.38f, 500, 3200, 0.9f, new Envelope(0.12f, 0.1f, 0.6f, 0.16f), resonance: 0.4f))
                    .Add(Noise(0.05f, 0.3f, 6000, 2500, 0.2f, Envelope.Pad(0.1f, 0.15f), FilterMode.HighPass));
                break;
            case Clips.FogReveal:
                // A breath of air as the fog parts, held rather than spiked so it carries over the music, with a
                // faint rising glint on top.
                b.Add(Noise(0, 0.44f, 300, 1900, 0.9f, new Envelope(0.06f, 0.12f, 0.75f, 0.22f), FilterMode.LowPass, 0.25f))
                    .Add(Noise(0.03f, 0.36f, 2200, 4200, 0.22f, Envelope.Pad(0.12f, 0.2f), resonance: 0.4f))
                    .Add(Tone(0.05f, 0.35f, 880, 1320, gain: 0.07f, env: Envelope.Pad(0.1f, 0.2f)));
                // Returns directly because this case needs its own peak, 0.97 instead of the 0.89
                // that the shared ending uses. That is about 0.7 dB more and still below full
                // scale.
                return b.Finish(clip.ToString(), 0.97f);
            case Clips.StartGame:
                // A minor chord with its octave (0, 3, 7 and 12 semitones). The last note starts
                // at 0.3 and rings 0.9 seconds, ending at 1.2 of the 1.4 second buffer, which
                // leaves the reverb some room.
                Arpeggio(b, 0, [62, 65, 69, 74], 0.1f, 0.9f, 0.3f);
                b.Add(Thump(0, 0.5f, 110, 40, 0.5f)).Reverb(0.35f);
                break;
            case Clips.EndGame:
                // The end of a quest game, won or lost: a struck bell and its fifth, with no fall or rise of its
                // own, so the result that follows (a prize's ring, or nothing) says how it went.
                b.Add(Bell(0, Pitch.Hz(57), 1.5f, 0.3f)).Add(Bell(0.1f, Pitch.Hz(64), 1.2f, 0.16f))
                    .Add(Chime(0.22f, Pitch.Hz(76), 0.7f, 0.08f)).Reverb(0.4f);
                break;
            case Clips.BossDeath:
                // The longest voice is the bell, from 0.3 to 2.3 seconds. The buffer of 2.8
                // seconds leaves half a second for the large reverb to die away.
                b.Add(Thump(0, 1f, 100, 28, 1.4f)).Add(Noise(0, 1.6f, 1800, 150, 0.7f, Envelope.Pluck(0.002f, 2f), FilterMode.LowPass))
                    .Add(Growl(0, 1.4f, 90, 35, 0.4f, 900)).Add(Bell(0.3f, Pitch.Hz(50), 2.0f, 0.25f, metallic: true))
                    .Add(Crackle(r, 0.05f, 1.2f, 40, 0.25f, 1500)).Reverb(0.45f, 0.9f);
                break;
            case Clips.ShopPurchase:
                // The echo's delay equals the gap between the two chimes, so the first chime's
                // repeat falls on the second chime. With mix and feedback both 0.2, successive
                // repeats come back at 0.2, 0.04 and 0.008 of the original level.
                b.Add(Chime(0, Pitch.Hz(83), 0.3f, 0.4f)).Add(Chime(0.09f, Pitch.Hz(88), 0.45f, 0.45f))
                    .Add(Noise(0, 0.06f, 7000, gain: 0.25f, env: Envelope.Hit(0.05f), filter: FilterMode.HighPass)).Echo(0.09f, 0.2f, 0.2f);
                break;
            case Clips.WeaponPurchase:
                b.Add(Bell(0, 520, 0.9f, 0.5f, metallic: true)).Add(Noise(0, 0.05f, 3000, gain: 0.6f, env: Envelope.Hit(0.04f)))
                    .Add(Bell(0.22f, 560, 0.7f, 0.35f, metallic: true)).Add(Noise(0.22f, 0.04f, 3500, gain: 0.4f, env: Envelope.Hit(0.03f)));
                break;
            case Clips.CoinPickup:
                b.Add(Chime(0, Pitch.Hz(83), 0.12f, 0.4f)).Add(Chime(0.07f, Pitch.Hz(88), 0.35f, 0.5f));
                break;
            case Clips.ParcheminPickup:
                // Five rustles, 0.05 seconds apart with up to 0.02 of random delay. As the delay
                // is smaller than the step they keep their order, and the last begins by 0.22.
                // Each pass draws the delay first and the filter frequency second.
                for (var i = 0; i < 5; i++) b.Add(Noise(i * 0.05f + r.Range(0, 0.02f), 0.05f, r.Range(2500, 5000), gain: 0.5f, env: Envelope.Hit(0.04f), resonance: 0.2f));
                b.Add(Chime(0.18f, Pitch.Hz(86), 0.3f, 0.15f));
                break;
            case Clips.PotionPickup:
                b.Add(Chime(0, 2100, 0.15f, 0.35f)).Add(Chime(0.06f, 2800, 0.2f, 0.25f));
                Bubbles(b, 0.1f, 0.3f, 4, 500, 0.25f);
                break;
            case Clips.DrinkPotion:
                for (var i = 0; i < 3; i++)
                {
                    // Each gulp lasts 0.13 of its 0.2 second slot, so a short gap separates the
                    // swallows. The third ends at 0.53, before the closing chime at 0.62.
                    var at = i * 0.2f;
                    b.Add(Tone(at, 0.13f, 170, 340, gain: 0.6f, env: new Envelope(0.02f, 0.06f, 0.4f, 0.04f)))
                        .Add(Noise(at, 0.12f, 600, 900, 0.3f, Envelope.Hit(0.1f), FilterMode.LowPass));
                }
                b.Add(Chime(0.62f, Pitch.Hz(79), 0.3f, 0.15f));
                break;
            case Clips.ActivatePortalStone:
                // The saw climbs two octaves, from 110 to 440 Hz, while its filter opens from 300
                // to 2500 Hz. It ends at 1.5 seconds of a 1.8 second clip, so the reverb still has
                // 0.3 seconds to sound.
                b.Add(new Voice
                {
                    Duration = 1.5f,
                    From = 110,
                    To = 440,
                    Wave = Waveform.Saw,
                    Gain = 0.35f,
                    Env = Envelope.Pad(0.3f, 0.6f),
                    DetuneCents = 12,
                    VibratoHz = 7,
                    VibratoDepth = 0.5f,
                    Filter = FilterMode.BandPass,
                    Cutoff = 300,
                    CutoffTo = 2500,
                    Resonance = 0.6f
                })
                    .Add(Noise(0, 1.5f, 800, 5000, 0.3f, Envelope.Pad(0.4f, 0.6f), resonance: 0.5f));
                // Enters once the rise is under way: the notes start at 0.5, 0.62, 0.74 and 0.86,
                // and the last ends at 1.46, just inside the 1.5 second sweep.
                Arpeggio(b, 0.5f, [81, 84, 88, 93], 0.12f, 0.6f, 0.12f);
                b.Reverb(0.45f);
                break;
            case Clips.ScrollPopupOpen:
                b.Add(Noise(0, 0.3f, 800, 4000, 0.7f, new Envelope(0.05f, 0.1f, 0.5f, 0.15f))).Add(Chime(0.12f, Pitch.Hz(81), 0.3f, 0.12f));
                break;
            case Clips.ScrollPopupClose:
                b.Add(Noise(0, 0.25f, 3500, 700, 0.7f, new Envelope(0.03f, 0.1f, 0.4f, 0.12f)));
                break;
            case Clips.SpellCast:
                Sparkle(b, 0, 0.5f, 74, 0.2f);
                b.Add(Noise(0, 0.6f, 2000, 6000, 0.25f, Envelope.Pad(0.1f, 0.4f))).Reverb(0.4f);
                break;
            case Clips.ShieldPickup:
                b.Add(Bell(0, 330, 0.6f, 0.4f, metallic: true)).Add(Thump(0, 0.4f, 200, 80, 0.15f));
                Sparkle(b, 0.1f, 0.35f, 79, 0.1f);
                break;
            case Clips.ShieldBreak:
                b.Add(Noise(0, 0.45f, 5000, 800, 0.8f, Envelope.Pluck(0.001f, 3f), FilterMode.LowPass))
                    .Add(Tone(0, 0.3f, 900, 500, Waveform.Square, 0.2f)).Add(Bell(0, 410, 0.5f, 0.3f, metallic: true))
                    .Add(Crackle(r, 0.05f, 0.3f, 10, 0.4f, 4000));
                break;
            case Clips.GoingDeeper:
                // Four steps going down: the thumps start at 140, 122, 104 and 86 Hz and fall to
                // 45, 40, 35 and 30. More steps would keep lowering both numbers, so the count and
                // the slopes have to be changed together.
                for (var i = 0; i < 4; i++) b.Add(Thump(i * 0.22f, 0.5f, 140 - i * 18, 45 - i * 5, 0.2f)).Add(Noise(i * 0.22f, 0.05f, 900, gain: 0.2f, env: Envelope.Hit(0.04f)));
                // The low tone follows the last step, which starts at 0.66, and runs from 0.9 to
                // 1.8, exactly the clip's end. The reverb gets no time after it, so the closing
                // fade in Finish ends the sound.
                b.Add(Tone(0.9f, 0.9f, 55, 41, Waveform.Triangle, 0.5f, Envelope.Pad(0.2f, 0.5f))).Reverb(0.5f, 0.9f);
                break;
            case Clips.PlayerDefeated:
                // The last of the five falling notes starts at 1.12 and rings until 2.22, within
                // the 2.6 second buffer. The cutoff of 1500 makes each note darken towards 450 Hz
                // as it rings.
                Arpeggio(b, 0, [62, 61, 58, 57, 50], 0.28f, 1.1f, 0.28f, Waveform.Saw, 1500);
                b.Add(Growl(0.4f, 1.6f, 50, 35, 0.2f)).Reverb(0.5f, 0.85f);
                break;
            case Clips.PlayerAttack1:
                // In the three player attacks the blow lands a little past the middle of the
                // swing, here at 0.1 of 0.18 seconds, so the whoosh leads into the hit. Change the
                // swing's duration and the time of the impact voices together.
                Swing(b, 0, 700, 4000, 0.18f);
                b.Add(Thump(0.1f, 0.6f, 180, 60, 0.15f)).Add(Bell(0.1f, 1250, 0.25f, 0.12f, metallic: true));
                break;
            case Clips.PlayerAttack2:
                Swing(b, 0, 900, 5000, 0.14f);
                b.Add(Thump(0.08f, 0.7f, 220, 70, 0.15f)).Add(Noise(0.08f, 0.08f, 2500, gain: 0.5f, env: Envelope.Hit(0.06f)));
                break;
            case Clips.PlayerAttack3:
                Swing(b, 0, 500, 3000, 0.22f);
                b.Add(Thump(0.14f, 0.8f, 160, 45, 0.25f)).Add(Bell(0.14f, 900, 0.35f, 0.15f, metallic: true));
                break;
            case Clips.EnemyAttack1:
                // Three quick swipes that overlap, since each lasts 0.09 seconds and they start
                // 0.05 apart. The thump at 0.12 arrives during the third.
                for (var i = 0; i < 3; i++) Swing(b, i * 0.05f, 1200, 3500, 0.09f, 0.5f);
                b.Add(Thump(0.12f, 0.6f, 130, 50, 0.2f));
                break;
            case Clips.EnemyAttack2:
                b.Add(Noise(0, 0.12f, 1500, 500, 0.8f, Envelope.Hit(0.1f), resonance: 0.5f)).Add(Thump(0.02f, 0.8f, 110, 40, 0.3f))
                    .Add(Growl(0, 0.3f, 80, 60, 0.25f));
                break;
            case Clips.EnemyAttack3:
                Swing(b, 0, 300, 1500, 0.25f);
                b.Add(Thump(0.18f, 1f, 90, 30, 0.35f)).Add(Noise(0.18f, 0.2f, 600, 200, 0.6f, Envelope.Hit(0.15f), FilterMode.LowPass));
                break;
            case Clips.PlayerDamaged:
                b.Add(Thump(0, 0.8f, 160, 60, 0.2f)).Add(Cry(0.01f, 0.22f, 220, 150, 0.3f, 700));
                break;
            case Clips.PlayerHurt:
                // The blow lands (a dull body hit and a slap of noise), then a short grunt: a voiced "uh" of two
                // formants falling in pitch.
                b.Add(Thump(0, 0.9f, 150, 55, 0.18f))
                    .Add(Noise(0, 0.07f, 1800, 600, 0.7f, Envelope.Hit(0.05f), FilterMode.LowPass, 0.3f))
                    .Add(Cry(0.03f, 0.26f, 190, 120, 0.35f, 640, 560, 0.25f))
                    .Add(Cry(0.03f, 0.24f, 190, 120, 0.16f, 1150, 1000, 0.25f))
                    .Add(Noise(0.04f, 0.2f, 900, 500, 0.12f, Envelope.Pad(0.02f, 0.12f), resonance: 0.5f));
                break;
            case Clips.KillSting:
                // The enemy falls: a struck low chord (root, fifth and minor tenth) that closes over a second, a
                // tolling bell and a falling breath, short enough to sit before the loot.
                b.Add(Thump(0, 0.8f, 110, 35, 0.5f));
                // The gain falls as the notes rise, so the root carries the chord. All three saws
                // share a filter closing from 2600 to 350 Hz, which darkens the chord as it fades.
                foreach (var (note, gain) in new[] { (45, 0.26f), (52, 0.2f), (60, 0.16f) })
                    b.Add(new Voice { Duration = 1.1f, From = Pitch.Hz(note), Wave = Waveform.Saw, Gain = gain, Env = new Envelope(0.01f, 0.5f, 0.35f, 0.4f), DetuneCents = 10, Filter = FilterMode.LowPass, Cutoff = 2600, CutoffTo = 350, Resonance = 0.25f });
                b.Add(Bell(0.02f, Pitch.Hz(69), 1.1f, 0.18f, metallic: true)).Add(Bell(0.3f, Pitch.Hz(64), 0.8f, 0.1f, metallic: true))
                    .Add(Noise(0, 0.7f, 2400, 300, 0.25f, Envelope.Pluck(0.01f, 2f), FilterMode.LowPass, 0.3f)).Reverb(0.4f, 0.85f);
                break;
            case Clips.TaptapSkull:
                b.Add(Bell(0, Pitch.Hz(57), 1.0f, 0.35f)).Add(Crackle(r, 0.05f, 0.4f, 14, 0.35f, 1800));
                Arpeggio(b, 0.1f, [69, 72, 76], 0.1f, 0.5f, 0.2f, Waveform.Triangle);
                break;
            case Clips.TriviaGame:
                Arpeggio(b, 0, [69, 72, 76, 81], 0.15f, 0.7f, 0.25f, Waveform.Triangle);
                b.Reverb(0.4f);
                break;
            case Clips.TriviaCorrect:
                Arpeggio(b, 0, [72, 76, 79, 84], 0.08f, 0.45f, 0.3f, Waveform.Square, 3000);
                break;
            case Clips.TriviaIncorrect:
                // Two falling square notes, the second lower. The first ends at 0.22 and the
                // second starts at 0.25, a gap that keeps them apart as two separate buzzes.
                b.Add(new Voice { Duration = 0.22f, From = 233, To = 220, Wave = Waveform.Square, Gain = 0.4f, Env = new Envelope(0.005f, 0.05f, 0.8f, 0.04f), Filter = FilterMode.LowPass, Cutoff = 1800 })
                    .Add(new Voice { At = 0.25f, Duration = 0.35f, From = 175, To = 165, Wave = Waveform.Square, Gain = 0.4f, Env = new Envelope(0.005f, 0.05f, 0.8f, 0.1f), Filter = FilterMode.LowPass, Cutoff = 1600 });
                break;
            case Clips.BookFound:
                // The delay grows with the interval above the lowest note: 62, 69, 74 and 77 start
                // at 0, 0.07, 0.12 and 0.15 seconds. A note below 62 would get a negative start
                // time.
                foreach (var n in new[] { 62, 69, 74, 77 }) b.Add(Bell(0.03f * (n - 62) / 3, Pitch.Hz(n), 1.1f, 0.15f));
                b.Add(Noise(0, 0.8f, 3000, 7000, 0.08f, Envelope.Pad(0.2f, 0.5f))).Reverb(0.45f);
                break;
            case Clips.StairFound:
                b.Add(Noise(0, 0.5f, 300, 150, 0.8f, new Envelope(0.05f, 0.2f, 0.5f, 0.2f), FilterMode.LowPass, 0.3f))
                    .Add(Crackle(r, 0, 0.5f, 20, 0.3f, 800)).Add(Bell(0.35f, Pitch.Hz(62), 0.6f, 0.2f)).Add(Bell(0.45f, Pitch.Hz(69), 0.5f, 0.15f));
                break;
            case Clips.PortalStonePickup:
                b.Add(Chime(0, Pitch.Hz(88), 0.5f, 0.35f)).Add(Chime(0.08f, Pitch.Hz(95), 0.5f, 0.25f))
                    .Add(Tone(0, 0.7f, 110, 112, Waveform.Sine, 0.3f, Envelope.Pad(0.1f, 0.4f))).Reverb(0.3f);
                break;
            case Clips.ThiefTile:
                b.Add(Crackle(r, 0, 0.35f, 12, 0.5f, 1200));
                b.Add(Noise(0.3f, 0.25f, 1000, 4000, 0.5f, new Envelope(0.05f, 0.1f, 0.4f, 0.1f)));
                // Three chimes stepping down by three semitones, 88, 85 and 82, from 0.4 seconds
                // on, over the rush of noise that starts at 0.3.
                for (var i = 0; i < 3; i++) b.Add(Chime(0.4f + i * 0.07f, Pitch.Hz(88 - i * 3), 0.15f, 0.2f));
                b.Add(Cry(0.5f, 0.3f, 500, 700, 0.15f, 1200));
                break;
            case Clips.ToxicGasTile:
                b.Add(new Voice { Duration = 1.2f, From = 1000, Wave = Waveform.Noise, Gain = 0.6f, Env = Envelope.Pad(0.1f, 0.5f), Filter = FilterMode.HighPass, Cutoff = 2500, CutoffTo = 1500, TremoloHz = 5, TremoloDepth = 0.4f });
                Bubbles(b, 0.1f, 1.0f, 8, 250, 0.3f);
                break;
            case Clips.BombTile:
                Boom(b, 0, 1.4f);
                b.Reverb(0.3f, 0.85f);
                break;
            case Clips.FireSpellCast:
                b.Add(Noise(0, 0.9f, 400, 2500, 0.7f, new Envelope(0.15f, 0.3f, 0.5f, 0.3f), resonance: 0.3f)).Add(Crackle(r, 0.1f, 0.8f, 35, 0.35f));
                break;
            case Clips.FireSpellHit:
                Boom(b, 0, 0.7f);
                b.Add(Crackle(r, 0.05f, 0.7f, 30, 0.3f));
                break;
            case Clips.CombatFireSpell:
                b.Add(Noise(0, 0.5f, 300, 2500, 0.6f, new Envelope(0.1f, 0.2f, 0.6f, 0.1f)));
                // The explosion begins at 0.45, while the rushing noise before it still has 0.05
                // seconds to run, so no silence opens between flight and impact.
                Boom(b, 0.45f, 0.8f);
                b.Add(Crackle(r, 0.2f, 1.0f, 45, 0.3f)).Reverb(0.3f);
                break;
            case Clips.StrenghtSpellCast:
                // The impact at 0.75 falls just before the rising saw ends at 0.8, so the strike
                // closes the rise without a gap.
                b.Add(new Voice { Duration = 0.8f, From = 60, To = 240, Wave = Waveform.Saw, Gain = 0.45f, Env = new Envelope(0.05f, 0.3f, 0.6f, 0.3f), DetuneCents = 15, Drive = 2f, Filter = FilterMode.LowPass, Cutoff = 400, CutoffTo = 3000 })
                    .Add(Thump(0.75f, 0.9f, 130, 40, 0.3f)).Add(Bell(0.75f, Pitch.Hz(50), 0.4f, 0.2f, metallic: true)).Reverb(0.3f);
                break;
            case Clips.DemonEyeVision:
            case Clips.CombatDemonEyeVision:
                // The two drones take their length from the buffer, so one recipe fits both clips:
                // 1.8 seconds for the plain vision and 1.4 in combat. The noise swell scales too,
                // lasting 1.26 or 0.98 seconds.
                b.Add(new Voice { Duration = b.Seconds, From = 110, To = 98, Wave = Waveform.Sine, Gain = 0.4f, Env = Envelope.Pad(0.3f, 0.5f), TremoloHz = 6.5f, TremoloDepth = 0.5f, DetuneCents = 35 })
                    .Add(new Voice { Duration = b.Seconds, From = 1319, To = 1245, Wave = Waveform.Triangle, Gain = 0.12f, Env = Envelope.Pad(0.4f, 0.5f), VibratoHz = 7, VibratoDepth = 0.6f })
                    .Add(Noise(0, b.Seconds * 0.7f, 200, 2500, 0.3f, Envelope.Pad(0.5f, 0.1f), resonance: 0.6f));
                // Only the combat variant gets a strike, placed at 0.7, halfway through its 1.4
                // seconds. It is added before the reverb so that it sounds in the same space.
                if (clip == Clips.CombatDemonEyeVision) b.Add(Thump(0.7f, 0.7f, 160, 50, 0.2f)).Add(Noise(0.7f, 0.1f, 2500, gain: 0.3f, env: Envelope.Hit(0.08f)));
                b.Reverb(0.4f);
                break;
            case Clips.CombatIce:
                for (var i = 0; i < 3; i++) b.Add(Noise(i * 0.08f, 0.06f, 5000 - i * 800, gain: 0.6f, env: Envelope.Hit(0.05f), resonance: 0.6f));
                // Each high tone starts at a random point between 0.05 and 0.15 seconds and sinks
                // by 2 percent, so the four ring as scattered splinters and not as one chord.
                foreach (var f in new[] { 1760f, 2637f, 3520f, 4186f }) b.Add(Tone(0.05f + r.Range(0, 0.1f), 0.7f, f, f * 0.98f, gain: 0.12f, env: Envelope.Pluck(0.001f, 2f)));
                b.Add(Noise(0.1f, 0.6f, 6000, 3000, 0.2f, Envelope.Pluck(0.01f, 2f), FilterMode.HighPass)).Reverb(0.3f);
                break;
            case Clips.GoldDigger:
            case Clips.CombatGoldDigger:
                // In combat the coins start 0.1 seconds later to let the thump speak first. The
                // random delay of up to 0.03 is below the 0.07 step, so the coins keep their
                // order, and the last ends by 0.92 of the 1 second buffer.
                var start = clip == Clips.CombatGoldDigger ? 0.1f : 0f;
                if (clip == Clips.CombatGoldDigger) b.Add(Thump(0, 0.6f, 150, 50, 0.2f));
                for (var i = 0; i < 8; i++) b.Add(Chime(start + i * 0.07f + r.Range(0, 0.03f), Pitch.Hz(84 + r.Range(0, 8)), 0.3f, 0.25f));
                b.Reverb(0.25f);
                break;
            case Clips.Vampirism:
            case Clips.CombatVampirism:
                b.Add(new Voice { Duration = 0.9f, From = 90, To = 55, Wave = Waveform.Saw, Gain = 0.4f, Env = new Envelope(0.5f, 0.1f, 0.8f, 0.25f), DetuneCents = 25, Filter = FilterMode.BandPass, Cutoff = 2500, CutoffTo = 300, Resonance = 0.6f })
                    .Add(Noise(0, 0.9f, 4000, 400, 0.4f, new Envelope(0.4f, 0.1f, 0.6f, 0.3f), resonance: 0.5f));
                // Two low thumps like a heartbeat, at 0.55 and 0.77, placed after the slow swell
                // of the voices above, whose envelopes take 0.5 and 0.4 seconds to rise.
                for (var i = 0; i < 2; i++) b.Add(Thump(0.55f + i * 0.22f, 0.6f, 80, 45, 0.12f));
                if (clip == Clips.CombatVampirism) b.Add(Swing2(0, 0.15f));
                b.Reverb(0.35f);
                break;
            case Clips.Healing:
                // Later notes are shorter, so the chord gathers one note at a time but ends almost
                // together: the four start at 0, 0.08, 0.16 and 0.24 and end at 0.9, 0.92, 0.94
                // and 0.96.
                foreach (var (n, i) in new[] { 72, 76, 79, 84 }.Select((n, i) => (n, i)))
                    b.Add(new Voice { At = i * 0.08f, Duration = 0.9f - i * 0.06f, From = Pitch.Hz(n), Wave = Waveform.Triangle, Gain = 0.2f, Env = Envelope.Pad(0.1f, 0.5f), VibratoHz = 5, VibratoDepth = 0.1f });
                Sparkle(b, 0.2f, 0.6f, 86, 0.08f);
                b.Reverb(0.4f);
                break;
            default:
                // The builder made above is dropped here; VoiceRecipes returns a clip of its own.
                // A new clip that has no case in this switch also ends up there.
                return VoiceRecipes.Build(clip);
        }
        // The enum member's spelling becomes the clip's name, so renaming a member renames its
        // sound as well.
        return b.Finish(clip.ToString());
    }

    /// <summary>The minigame's warning tick: tick, tock, one second, looping.</summary>
    public static SynthClip TikTok()
    {
        // The seed lies just under the 7000 that Build counts up from. As a loop, the clip dips to
        // silence for 15 ms on either side of its seam; the tick at 0.01 starts when that rise has
        // reached three quarters, and the tock at 0.51 keeps the beat even across the repeat.
        var b = new ClipBuilder(1f, 6999, loop: true);
        b.Add(Noise(0.01f, 0.04f, 3200, gain: 0.8f, env: Envelope.Hit(0.03f), resonance: 0.8f)).Add(Tone(0.01f, 0.05f, 1900, gain: 0.2f, env: Envelope.Hit(0.04f)))
            .Add(Noise(0.51f, 0.04f, 2100, gain: 0.8f, env: Envelope.Hit(0.03f), resonance: 0.8f)).Add(Tone(0.51f, 0.05f, 1300, gain: 0.2f, env: Envelope.Hit(0.04f)));
        return b.Finish("tiktok");
    }

    /// <summary>
    /// Gives the buffer length in seconds, 1 second unless listed. It should cover the latest end
    /// of the recipe's voices plus any tail: EnemyAttack3 takes the default where the other attacks
    /// have 0.5, as its thump runs from 0.18 to 0.53. Check this table whenever a recipe's timing
    /// changes.
    /// </summary>
    private static float Length(Clips clip) => clip switch
    {
        Clips.Button => 0.09f,
        Clips.CoinPickup or Clips.ScrollPopupClose => 0.45f,
        Clips.PlayerAttack1 or Clips.PlayerAttack2 or Clips.PlayerAttack3 or Clips.EnemyAttack1 or Clips.EnemyAttack2 => 0.5f,
        Clips.PlayerDamaged or Clips.PlayerHurt or Clips.PageSwoosh or Clips.FogReveal or Clips.ParcheminPickup or Clips.ScrollPopupOpen => 0.5f,
        Clips.KillSting => 1.3f,
        Clips.BossDeath => 2.8f,
        Clips.PlayerDefeated => 2.6f,
        Clips.EndGame or Clips.ActivatePortalStone or Clips.GoingDeeper or Clips.BombTile or Clips.CombatFireSpell or Clips.DemonEyeVision => 1.8f,
        Clips.StrenghtSpellCast or Clips.PortalStonePickup => 1.3f,
        Clips.StartGame or Clips.Healing or Clips.BookFound or Clips.ToxicGasTile or Clips.TriviaGame or Clips.CombatDemonEyeVision or Clips.CombatIce => 1.4f,
        _ => 1.0f,
    };

    /// <summary>
    /// Plays the notes in array order, one every step seconds. Each rings for its own full time, so
    /// notes overlap when ring exceeds step; the whole lasts (count - 1) * step + ring.
    /// </summary>
    private static void Arpeggio(ClipBuilder b, float at, int[] notes, float step, float ring, float gain, Waveform wave = Waveform.Triangle, float cutoff = 0)
    {
        for (var i = 0; i < notes.Length; i++)
        {
            var v = Tone(at + i * step, ring, Pitch.Hz(notes[i]), wave: wave, gain: gain, env: Envelope.Pluck(0.004f, 2f));
            // A cutoff of 0 leaves the tone unfiltered. Otherwise the low-pass closes to 30
            // percent over the note, for example from 3000 to 900 Hz, which softens the bright saw
            // and square waves.
            if (cutoff > 0) v = v with { Filter = FilterMode.LowPass, Cutoff = cutoff, CutoffTo = cutoff * 0.3f };
            b.Add(v);
        }
    }

    /// <summary>
    /// A rising major chord over two octaves, given as semitones above baseNote. The span covers
    /// the starts only: with 0.5 the seventh note begins at 6/7 of it, about 0.43, and its 0.25
    /// second ring ends near 0.68.
    /// </summary>
    private static void Sparkle(ClipBuilder b, float at, float span, int baseNote, float gain)
    {
        int[] steps = [0, 4, 7, 12, 16, 19, 24];
        for (var i = 0; i < steps.Length; i++)
        {
            b.Add(Tone(at + span * i / steps.Length, 0.25f, Pitch.Hz(baseNote + steps[i]), gain: gain, env: Envelope.Pluck(0.002f, 2f)));
        }
    }

    /// <summary>
    /// Scatters short blips that glide up to 2.2 times their starting pitch. A base of 500 Hz gives
    /// starts between 400 and 800 Hz. Start times are drawn independently, so bubbles may overlap
    /// or bunch up, and one starting late can end up to 0.06 seconds after the span.
    /// </summary>
    private static void Bubbles(ClipBuilder b, float at, float span, int count, float baseHz, float gain)
    {
        for (var i = 0; i < count; i++)
        {
            // The pitch is drawn before the start time in the next statement; swapping the two
            // would give different bubbles from the same seed.
            var f = baseHz * b.Random.Range(0.8f, 1.6f);
            b.Add(Tone(at + b.Random.Range(0, span), 0.06f, f, f * 2.2f, gain: gain, env: new Envelope(0.005f, 0.04f, 0.2f, 0.015f)));
        }
    }

    /// <summary>
    /// A band of noise sweeping between two frequencies. The envelope's three times are 0.4, 0.3
    /// and 0.3 of the duration and so fill it exactly: a swing of 0.18 seconds has 0.072, 0.054 and
    /// 0.054.
    /// </summary>
    private static void Swing(ClipBuilder b, float at, float from, float to, float duration, float gain = 0.8f) =>
        b.Add(Noise(at, duration, from, to, gain, new Envelope(duration * 0.4f, duration * 0.3f, 0.3f, duration * 0.3f), resonance: 0.55f));

    /// <summary>
    /// The same envelope with a fixed sweep and gain, returned as a voice for the caller to add;
    /// calling it without Add makes no sound.
    /// </summary>
    private static Voice Swing2(float at, float duration) =>
        Noise(at, duration, 900, 3500, 0.6f, new Envelope(duration * 0.4f, duration * 0.3f, 0.3f, duration * 0.3f), resonance: 0.55f);

    /// <summary>
    /// Layers four parts from one start time. The body scales with the duration: at 1.4 seconds the
    /// thump lasts 1.12, the falling noise 1.4 and the growl 0.84. The opening crack stays at 0.05
    /// seconds, so short and long explosions begin equally sharply.
    /// </summary>
    private static void Boom(ClipBuilder b, float at, float duration)
    {
        b.Add(Thump(at, 1.2f, 120, 30, duration * 0.8f))
            .Add(Noise(at, duration, 2500, 120, 0.9f, Envelope.Pluck(0.002f, 2.2f), FilterMode.LowPass, 0.2f))
            .Add(Noise(at, 0.05f, 5000, gain: 0.6f, env: Envelope.Hit(0.04f)))
            .Add(Growl(at, duration * 0.6f, 60, 35, 0.2f, 500, 0.8f));
    }
}
