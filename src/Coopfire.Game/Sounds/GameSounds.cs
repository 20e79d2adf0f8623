/*
 * Pairs each sound name with a recipe that computes its samples, and serves the finished clips
 * through Get. Most recipes only combine SoundSynth blocks such as Tone, Noise, LowPass and Mix.
 * Chirps, Groan and Crow fill their arrays by hand because their pitch follows its own curve. All
 * three work alike: for each sample they find the time, add frequency / SampleRate to a phase
 * counted in cycles, turn the phase into a wave and multiply it by an envelope.
 */
using Coopfire.Engine.Audio;
using static Coopfire.Engine.Audio.SoundSynth;

namespace Coopfire.Game.Sounds;

/// <summary>Every sound of the game, made in code from the synthesizer's blocks: short mono clips at 22 050 samples per second.</summary>
/// <remarks>Each sound is made once per process on first use and shared; the same name always gives the same samples.</remarks>
public static class GameSounds
{
    /// <summary>
    /// The noise seeds are fixed so that a recipe repeats exactly. Sharing one is allowed: Thud and
    /// HellGunShot both use 7 but differ in length and decay. A new sound needs its constant and
    /// its entry in SoundNames.All as well as a recipe here.
    /// </summary>
    private static readonly SoundBank _bank = new SoundBank()
        .Add(SoundNames.UiHover, static () => Tone(0.035f, 1800f, 0f, 0.35f, decay: 90f))
        .Add(SoundNames.UiClick, static () => Mix(Tone(0.06f, 950f, -300f, 0.5f, decay: 60f, square: true), Noise(0.02f, 0.3f, decay: 200f, seed: 1)))
        .Add(SoundNames.Jingle, static () => Notes([523.25f, 659.25f, 783.99f, 659.25f, 783.99f, 1046.5f], 0.22f, 0.5f, 0.7f))
        .Add(SoundNames.CountdownBeep, static () => Tone(0.15f, 880f, 0f, 0.5f, decay: 12f))
        .Add(SoundNames.CountdownGo, static () => Tone(0.45f, 1318.5f, 0f, 0.5f, decay: 5f))
        .Add(SoundNames.Shot, static () => Mix(Noise(0.12f, 0.7f, decay: 40f, seed: 2), Tone(0.1f, 160f, -900f, 0.5f, decay: 35f)))
        .Add(SoundNames.Shotgun, static () => Mix(LowPass(Noise(0.35f, 0.9f, decay: 14f, seed: 3), 0.35f), Tone(0.2f, 110f, -300f, 0.6f, decay: 18f)))
        .Add(SoundNames.Explosion, static () => Mix(LowPass(Noise(1.1f, 1f, decay: 4f, seed: 4), 0.12f), Tone(0.9f, 80f, -55f, 0.7f, decay: 4f)))
        .Add(SoundNames.Pickup, static () => Notes([660f, 990f], 0.08f, 0.45f, 0.1f))
        .Add(SoundNames.Hurt, static () => Tone(0.25f, 420f, -800f, 0.45f, decay: 9f, square: true))
        .Add(SoundNames.Heal, static () => Notes([523.25f, 659.25f, 783.99f], 0.11f, 0.4f, 0.15f))
        .Add(SoundNames.ZombieGroan, static () => LowPass(Groan(0.9f, 0.6f), 0.2f))
        .Add(SoundNames.BirdSong, static () => Chirps(0.7f, 0.35f))
        .Add(SoundNames.Whistle, static () => Vibrato(0.55f, 2100f, 40f, 0.35f))
        .Add(SoundNames.RoosterCrow, static () => Crow(1.1f, 0.45f))
        .Add(SoundNames.Bell, static () => Mix(Tone(1.2f, 880f, 0f, 0.35f, decay: 3f), Tone(1.2f, 2212f, 0f, 0.15f, decay: 5f)))
        .Add(SoundNames.Gong, static () => Mix(Tone(2f, 110f, 0f, 0.45f, decay: 1.5f), Tone(2f, 277f, 0f, 0.2f, decay: 2f), Tone(2f, 391f, 0f, 0.12f, decay: 2.5f)))
        .Add(SoundNames.Throw, static () => LowPass(Swell(Noise(0.25f, 0.5f, decay: 0f, seed: 5)), 0.3f))
        .Add(SoundNames.MenuTheme, static () => Music([110f, 87.31f, 130.81f, 98f], [440f, 523.25f, 587.33f, 659.25f, 587.33f, 523.25f, 440f, 392f, 349.23f, 440f, 523.25f, 440f, 392f, 440f, 523.25f, 587.33f], 0.5f))
        .Add(SoundNames.FarmRadioSong, static () => Music([98f, 130.81f, 146.83f, 98f], [587.33f, 659.25f, 783.99f, 659.25f, 587.33f, 493.88f, 587.33f, 659.25f, 783.99f, 880f, 783.99f, 659.25f, 587.33f, 659.25f, 587.33f, 493.88f], 0.35f))
        .Add(SoundNames.RadioClick, static () => Mix(Tone(0.05f, 950f, -300f, 0.5f, decay: 60f, square: true), Noise(0.3f, 0.35f, decay: 10f, seed: 6)))
        .Add(SoundNames.Thud, static () => Mix(Tone(0.18f, 150f, -500f, 0.8f, decay: 22f), LowPass(Noise(0.08f, 0.5f, decay: 45f, seed: 7), 0.15f)))
        .Add(SoundNames.Pop, static () => Mix(Tone(0.09f, 700f, 2600f, 0.5f, decay: 30f), Tone(0.05f, 1500f, 0f, 0.2f, decay: 70f)))
        .Add(SoundNames.RoundOverSting, static () => Notes([392f, 329.63f, 261.63f, 196f], 0.2f, 0.45f, 0.6f))
        .Add(SoundNames.VictorySting, static () => Notes([523.25f, 659.25f, 783.99f, 1046.5f, 1318.5f], 0.13f, 0.45f, 0.7f))
        .Add(SoundNames.HellGunShot, static () => Mix(Noise(0.14f, 0.75f, decay: 30f, seed: 7), Tone(0.12f, 240f, -1400f, 0.45f, decay: 28f, square: true), Tone(0.3f, 1760f, 0f, 0.08f, decay: 14f)))
        .Add(SoundNames.FountainChime, static () => Mix(Tone(1.6f, 1318.5f, 0f, 0.25f, decay: 2.5f), Tone(1.6f, 1975.5f, 0f, 0.15f, decay: 3.5f), Tone(1.6f, 2637f, 0f, 0.08f, decay: 4.5f)))
        .Add(SoundNames.HellRumble, static () => Mix(LowPass(Noise(2.4f, 0.9f, decay: 0f, seed: 8), 0.02f), Tone(2.4f, 41f, 0f, 0.25f, decay: 0f), Tone(2.4f, 55f, 0f, 0.15f, decay: 0f)));

    /// <summary>The clip named <paramref name="name"/> (one of <see cref="SoundNames"/>).</summary>
    /// <exception cref="ArgumentException">The name is not a known sound; the message lists the known ones.</exception>
    public static AudioClip Get(string name) => _bank.Get(name);

    /// <summary>
    /// Six rising chirps a second, each followed by a short silence.
    /// </summary>
    private static float[] Chirps(float seconds, float gain)
    {
        var samples = new float[Count(seconds)];
        // Summing the phase keeps the wave continuous while the frequency moves; computing sin(2 *
        // pi * f * t) from the current frequency would distort the sweep. A double keeps the many
        // small steps accurate.
        var phase = 0.0;
        for (var i = 0; i < samples.Length; i++)
        {
            var t = i / (float)SampleRate;
            // Position inside the current chirp, from 0 up to 1. At t = 0.25 it is 1.5 % 1 = 0.5,
            // which gives 3400 Hz and an envelope of sin(150 degrees) = 0.5.
            var within = (t * 6f) % 1f;
            var frequency = 2600f + (1600f * within);
            phase += frequency / SampleRate;
            // A half sine over the first 60% starts and ends at zero, so no chirp clicks. The
            // sweep is thus heard only up to 2600 + 1600 * 0.6 = 3560 Hz.
            var chirp = within < 0.6f ? MathF.Sin(MathF.PI * within / 0.6f) : 0f;
            samples[i] = MathF.Sin((float)(phase * 2 * Math.PI)) * gain * chirp;
        }
        return samples;
    }

    /// <summary>
    /// A low sawtooth that wavers, sinks in pitch and swells once over the clip.
    /// </summary>
    private static float[] Groan(float seconds, float gain)
    {
        var samples = new float[Count(seconds)];
        var phase = 0.0;
        for (var i = 0; i < samples.Length; i++)
        {
            var t = i / (float)SampleRate;
            // The pitch starts at 85 Hz, sways by 15 Hz three times a second and drops 20 Hz each
            // second, to a centre of 67 Hz at 0.9 s. It stays positive for clips shorter than 3.5
            // s, where 85 - 15 - 20 * 3.5 reaches 0.
            phase += (85f + (15f * MathF.Sin(2 * MathF.PI * 3f * t)) - (20f * t)) / SampleRate;
            var saw = (float)((phase % 1.0) * 2.0) - 1f;
            // The half sine spans the whole clip: silent at the start, loudest at the middle,
            // fading to nothing at the end.
            samples[i] = saw * gain * MathF.Sin(MathF.PI * t / seconds);
        }
        return samples;
    }

    /// <summary>
    /// The syllable starts are fixed times, so a longer clip stretches only the last syllable and
    /// one under 0.5 s loses it.
    /// </summary>
    private static float[] Crow(float seconds, float gain)
    {
        // Four syllables rising, holding high and falling: the crow's contour.
        float[] starts = [0f, 0.15f, 0.3f, 0.5f];
        // Read with the same index as starts, so both arrays must keep the same length.
        float[] pitches = [520f, 700f, 760f, 560f];
        var samples = new float[Count(seconds)];
        var phase = 0.0;
        for (var i = 0; i < samples.Length; i++)
        {
            var t = i / (float)SampleRate;
            var syllable = 0;
            // Finds the last syllable already begun: t = 0.35 passes 0.15 and 0.3 but not 0.5,
            // giving index 2. The length check stops the search from reading past the end.
            while (syllable < starts.Length - 1 && t >= starts[syllable + 1])
                syllable++;
            var frequency = pitches[syllable] * (1f + (0.03f * MathF.Sin(2 * MathF.PI * 30f * t)));
            phase += frequency / SampleRate;
            var p = (float)(phase % 1.0);
            var wave = (p * 2f) - 1f;
            // The first three syllables fade out over their last 20 ms. The last one falls evenly
            // to the end: in a 1.1 s clip it is at half level at 0.8 s.
            var gap = syllable < starts.Length - 1 ? Math.Min(1f, (starts[syllable + 1] - t) / 0.02f) : MathF.Max(0f, 1f - ((t - starts[syllable]) / (seconds - starts[syllable])));
            // The 10 ms rise, together with the fade before it, brings the level to zero where the
            // pitch jumps, which would otherwise click.
            samples[i] = wave * gain * gap * Math.Min(1f, (t - starts[syllable]) / 0.01f);
        }
        return LowPass(samples, 0.35f);
    }
}
