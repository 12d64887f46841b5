/*
 * Synthesises short sounds as float sample arrays. Each public method opens a mix of a given
 * length, adds layers at chosen start times with a gain and a reverb send, then renders the mix
 * through a reverb from Room. The private noise and sparkle helpers return sample arrays that are
 * layered in the same way as the instruments. No state is shared between methods: each call builds
 * its own mix, reverb, generators and filters, with fixed seeds for the noise and random draws
 * made here.
 */
namespace SoundGen;

/// <summary>
/// The interface and game effects. Each builds a short mix; notes are midi numbers in C major
/// (72 = C5) so that effects heard together sit in one key.
/// </summary>
static class SoundEffects
{
    private static double Hz(int midi) => Dsp.MidiToHz(midi);

    /// <summary>
    /// Only the wet level differs between effects. Changing the room size or damping here alters
    /// the tail of every public effect.
    /// </summary>
    private static Reverb Room(double wet = 0.7) => new(room: 0.5, damping: 0.4, wet: wet);

    public static float[] ButtonClick()
    {
        var mix = Mix.OneShot(0.1);
        mix.Add(Instruments.Sweep(1500, 800, 0.03, 0.08, t => Dsp.Ramp(t, 0.001) * Math.Exp(-t * 90)));
        // A decay of 500 brings the noise to e^-10, about 0.00005, by 0.02 s, so the layer ends
        // without an audible cut.
        mix.Add(NoiseBurst(seed: 1, seconds: 0.02, cutoff: 3000, decay: 500), 0, gain: 0.25);
        return mix.Render(Room(0.2));
    }

    public static float[] PopupOpen()
    {
        var mix = Mix.OneShot(1.0);
        mix.Add(Instruments.Sweep(400, 900, 0.12, 0.2, t => Dsp.Ramp(t, 0.004) * Math.Exp(-t * 16)), 0, gain: 0.6, send: 0.2);
        mix.Add(Instruments.Glock(Hz(79), 0.1, 0.6), 0.04, gain: 0.35, send: 0.4);
        mix.Add(Instruments.Glock(Hz(84), 0.1, 0.7), 0.1, gain: 0.35, send: 0.4);
        return mix.Render(Room());
    }

    public static float[] PopupClose()
    {
        var mix = Mix.OneShot(0.8);
        mix.Add(Instruments.Sweep(800, 380, 0.12, 0.18, t => Dsp.Ramp(t, 0.004) * Math.Exp(-t * 18)), 0, gain: 0.6, send: 0.2);
        // Plays PopupOpen's two notes in reverse, 84 then 79, under a falling sweep, so the two
        // effects work as a pair.
        mix.Add(Instruments.Glock(Hz(84), 0.1, 0.5), 0.0, gain: 0.3, send: 0.4);
        mix.Add(Instruments.Glock(Hz(79), 0.1, 0.45), 0.06, gain: 0.3, send: 0.4);
        return mix.Render(Room());
    }

    public static float[] UnlockChime()
    {
        var mix = Mix.OneShot(2.2);
        int[] arpeggio = [84, 88, 91, 96];
        // Starts fall at 0, 0.08, 0.16 and 0.24 s, so the last and strongest note lands with the
        // chord below. Changing the step or the note count means moving the chord's 0.24 too.
        for (var i = 0; i < arpeggio.Length; i++)
            mix.Add(Instruments.Glock(Hz(arpeggio[i]), 0.2, 0.6 + 0.1 * i), i * 0.08, gain: 0.4, send: 0.5);
        foreach (var midi in (int[])[72, 76, 79])
            mix.Add(Instruments.EPiano(Hz(midi), 0.6, 0.5), 0.24, gain: 0.18, send: 0.5);
        // The echo is applied to the rendered mix, so it repeats the reverb as well as the dry
        // notes.
        return Effects.Echo(mix.Render(Room(0.9)), 0.19, 0.35, 0.3);
    }

    public static float[] ItemEquip()
    {
        var mix = Mix.OneShot(0.25);
        mix.Add(Instruments.Sweep(260, 640, 0.025, 0.2, t => Dsp.Ramp(t, 0.002) * Math.Exp(-t * 28)));
        // Doubles both sweep frequencies, an octave up, and decays about twice as fast, so it
        // brightens only the start.
        mix.Add(Instruments.Sweep(520, 1280, 0.025, 0.1, t => Dsp.Ramp(t, 0.002) * Math.Exp(-t * 60)), 0, gain: 0.15);
        return mix.Render(Room(0.3));
    }

    public static float[] ScoreHit()
    {
        var mix = Mix.OneShot(0.15);
        // The second partial sits at 2.7 times the first, 5130 Hz. That ratio is not a whole
        // number, so the hit sounds struck rather than sung, and its faster decay leaves the lower
        // tone to ring.
        mix.Add(Dsp.Render(0.12, t => Dsp.Ramp(t, 0.0005) * (
            Math.Sin(Dsp.TAU * 1900 * t) * Math.Exp(-t * 70) + 0.3 * Math.Sin(Dsp.TAU * 1900 * 2.7 * t) * Math.Exp(-t * 120))));
        mix.Add(NoiseBurst(seed: 2, seconds: 0.01, cutoff: 5000, decay: 800), 0, gain: 0.2);
        return mix.Render(Room(0.2));
    }

    public static float[] ScoreBigHit()
    {
        var mix = Mix.OneShot(1.6);
        mix.Add(Drums.Kick(1.0, lowHz: 45, decay: 7), 0, gain: 0.9);
        foreach (var midi in (int[])[72, 76, 79, 84])
            mix.Add(Instruments.Brass(Hz(midi), 0.22, 0.8), 0.01, gain: 0.22, send: 0.4);
        mix.Add(Instruments.Glock(Hz(91), 0.2, 0.7), 0.05, gain: 0.3, send: 0.6);
        mix.Add(Instruments.Glock(Hz(96), 0.2, 0.7), 0.11, gain: 0.3, send: 0.6);
        mix.Add(Sparkle(seed: 3, seconds: 0.5), 0.05, gain: 0.25, send: 0.5);
        return mix.Render(Room(0.8));
    }

    public static float[] WinFanfare()
    {
        var mix = Mix.OneShot(3.4);
        (int midi, double at, double held)[] tune =
            [(67, 0, 0.11), (72, 0.14, 0.11), (76, 0.28, 0.11), (79, 0.42, 0.28), (76, 0.76, 0.1), (79, 0.9, 0.1), (84, 1.04, 1.1)];
        // The last tune note starts at 1.04 s, and the chord, bass, kick and crash below repeat
        // that figure as a literal. Retiming the tune means changing them all, and the sparkle's
        // 1.2 s start as well.
        foreach (var (midi, at, held) in tune)
            mix.Add(Instruments.Brass(Hz(midi), held, 0.85), at, gain: 0.4, send: 0.4);
        foreach (var midi in (int[])[60, 64, 67, 72])
            mix.Add(Instruments.Brass(Hz(midi), 1.1, 0.6), 1.04, gain: 0.16, send: 0.5);
        mix.Add(Instruments.Bass(Hz(48), 1.0, 0.9), 1.04, gain: 0.3);
        mix.Add(Drums.Kick(0.9), 1.04, gain: 0.6);
        mix.Add(Drums.Crash(0.7), 1.04, gain: 0.15, send: 0.4);
        int[] sparkle = [96, 100, 103, 108];
        for (var i = 0; i < sparkle.Length; i++)
            mix.Add(Instruments.Glock(Hz(sparkle[i]), 0.2, 0.6), 1.2 + i * 0.07, gain: 0.18, send: 0.6);
        return mix.Render(Room(0.9));
    }

    public static float[] Lose()
    {
        var mix = Mix.OneShot(2.6);
        (int midi, double at, double held)[] tune = [(67, 0, 0.3), (66, 0.4, 0.3), (65, 0.8, 0.3), (64, 1.2, 0.9)];
        // The line falls by semitones, 67 to 64, so 66 is a passing note outside C major. The pad
        // loop reuses the same timings an octave lower.
        foreach (var (midi, at, held) in tune)
            mix.Add(Instruments.Lead(Hz(midi), held, 0.7), at, gain: 0.4, send: 0.35);
        foreach (var (midi, at, held) in tune)
            mix.Add(Instruments.Pad(Hz(midi - 12), held, 0.5), at, gain: 0.25, send: 0.4);
        mix.Add(Instruments.EPiano(Hz(48), 1.0, 0.6), 1.2, gain: 0.3, send: 0.3);
        return mix.Render(Room(0.8));
    }

    public static float[] GemLand()
    {
        var mix = Mix.OneShot(1.3);
        var rng = new Rng(4);
        int[] pentatonic = [88, 91, 93, 96, 98, 100];
        // The draws run in argument order: pitch, strength, then start time. Reordering them or
        // adding one changes the whole pattern for this seed. Any of these pitches can overlap
        // without clashing, and the jitter of up to 0.015 s is smaller than the 0.025 s step, so
        // notes keep their order.
        for (var i = 0; i < 7; i++)
            mix.Add(Instruments.Glock(Hz(rng.Pick(pentatonic)), 0.1, 0.4 + 0.5 * rng.Next()), i * 0.025 + 0.015 * rng.Next(), gain: 0.22, send: 0.6);
        // 2637 Hz is midi note 100, the top of the pentatonic set, so this fixed ping agrees with
        // the random notes.
        mix.Add(Dsp.Render(0.2, t => Math.Sin(Dsp.TAU * 2637 * t) * Math.Exp(-t * 30) * Dsp.Ramp(t, 0.001)), 0, gain: 0.25, send: 0.3);
        mix.Add(Sparkle(seed: 5, seconds: 0.6), 0, gain: 0.3, send: 0.5);
        return mix.Render(Room(0.8));
    }

    public static float[] GemFly()
    {
        var mix = Mix.OneShot(0.7);
        // The centre climbs exponentially from 800 to 4800 Hz, passing about 1960 Hz at 0.2 s. The
        // envelope rises linearly to 0.15 s, and Math.Max holds the decay factor at 1 until then.
        mix.Add(FilteredNoise(seed: 6, seconds: 0.4, cutoff: t => 800 * Math.Pow(6, t / 0.4), q: 2,
            envelope: t => Math.Min(1, t / 0.15) * Math.Exp(-Math.Max(0, t - 0.15) * 14)), 0, gain: 0.6, send: 0.3);
        mix.Add(Instruments.Sweep(700, 1800, 0.3, 0.35, t => Dsp.Ramp(t, 0.05) * Math.Exp(-t * 6)), 0, gain: 0.2, send: 0.3);
        mix.Add(Sparkle(seed: 7, seconds: 0.35), 0.1, gain: 0.15, send: 0.5);
        return mix.Render(Room(0.5));
    }

    public static float[] CameraShutter()
    {
        var mix = Mix.OneShot(0.35);
        // Two clicks 0.085 s apart use the same noise seed, so only the filter centre sets them
        // apart, the second being brighter.
        foreach (var (at, cutoff) in ((double, double)[])[(0, 2400), (0.085, 3200)])
        {
            mix.Add(FilteredNoise(seed: 8, seconds: 0.06, cutoff: _ => cutoff, q: 1.5, envelope: t => Dsp.Ramp(t, 0.0005) * Math.Exp(-t * 110)), at);
            mix.Add(Dsp.Render(0.06, t => Math.Sin(Dsp.TAU * 150 * t) * Math.Exp(-t * 70) * Dsp.Ramp(t, 0.001)), at, gain: 0.5);
        }
        return mix.Render(Room(0.15));
    }

    public static float[] Toast()
    {
        var mix = Mix.OneShot(1.0);
        mix.Add(Instruments.EPiano(Hz(81), 0.15, 0.6), 0, gain: 0.4, send: 0.3);
        mix.Add(Instruments.EPiano(Hz(88), 0.3, 0.6), 0.09, gain: 0.4, send: 0.3);
        mix.Add(Instruments.Glock(Hz(100), 0.1, 0.3), 0.09, gain: 0.12, send: 0.5);
        return mix.Render(Room(0.6));
    }

    public static float[] DailyRewardClaim()
    {
        var mix = Mix.OneShot(2.2);
        int[] run = [72, 76, 79, 84, 88, 91];
        // Six notes at 0.05 s steps end at 0.25 s, so the chord, bass and sparkle at 0.3 s arrive
        // as the next beat of the run.
        for (var i = 0; i < run.Length; i++)
            mix.Add(Instruments.Glock(Hz(run[i]), 0.1, 0.5 + 0.08 * i), i * 0.05, gain: 0.3, send: 0.5);
        foreach (var midi in (int[])[72, 76, 79, 84])
            mix.Add(Instruments.EPiano(Hz(midi), 0.7, 0.6), 0.3, gain: 0.16, send: 0.5);
        mix.Add(Instruments.Bass(Hz(48), 0.6, 0.8), 0.3, gain: 0.3);
        mix.Add(Sparkle(seed: 9, seconds: 0.8), 0.3, gain: 0.25, send: 0.6);
        return mix.Render(Room(0.9));
    }

    public static float[] GiftOpen()
    {
        var mix = Mix.OneShot(2.0);
        mix.Add(Instruments.Sweep(180, 420, 0.03, 0.2, t => Dsp.Ramp(t, 0.002) * Math.Exp(-t * 22)), 0, gain: 0.7);
        // The centre rises from 600 to 4800 Hz. The level peaks 0.2 s into the noise, which is
        // 0.24 s into the mix because the layer starts at 0.04.
        mix.Add(FilteredNoise(seed: 10, seconds: 0.3, cutoff: t => 600 * Math.Pow(8, t / 0.3), q: 1.2,
            envelope: t => Math.Min(1, t / 0.2) * Math.Exp(-Math.Max(0, t - 0.2) * 25)), 0.04, gain: 0.35, send: 0.3);
        int[] scale = [84, 86, 88, 89, 91, 93, 95, 96];
        // The scale starts at 0.1 s and its last note at 0.31 s, just before the chord at 0.4 s.
        for (var i = 0; i < scale.Length; i++)
            mix.Add(Instruments.Glock(Hz(scale[i]), 0.05, 0.4 + 0.05 * i), 0.1 + i * 0.03, gain: 0.22, send: 0.5);
        foreach (var midi in (int[])[72, 76, 79, 84])
            mix.Add(Instruments.Glock(Hz(midi), 0.4, 0.6), 0.4, gain: 0.2, send: 0.6);
        mix.Add(Sparkle(seed: 11, seconds: 0.7), 0.4, gain: 0.25, send: 0.6);
        return mix.Render(Room(0.9));
    }

    public static float[] PlusTap()
    {
        var mix = Mix.OneShot(0.15);
        mix.Add(Instruments.Sweep(900, 1400, 0.03, 0.12, t => Dsp.Ramp(t, 0.001) * Math.Exp(-t * 40)));
        mix.Add(Instruments.Sweep(1800, 2800, 0.03, 0.06, t => Dsp.Ramp(t, 0.001) * Math.Exp(-t * 80)), 0, gain: 0.2);
        return mix.Render(Room(0.2));
    }

    public static float[] VersusWhoosh()
    {
        var mix = Mix.OneShot(2.0);
        // The sine exponent takes the centre from 300 Hz up to 3600 Hz at 0.5 s, then slightly
        // down. The squared rise keeps the start quiet, a quarter of full level at 0.225 s, and
        // peaks at 0.45 s, where the kick and crash are placed.
        mix.Add(FilteredNoise(seed: 12, seconds: 0.6, cutoff: t => 300 * Math.Pow(12, Math.Sin(Math.PI * t / 1.0)), q: 1.4,
            envelope: t => Math.Pow(Math.Min(1, t / 0.45), 2) * Math.Exp(-Math.Max(0, t - 0.45) * 18)), 0, gain: 0.8, send: 0.3);
        mix.Add(Drums.Kick(1.0, lowHz: 38, decay: 4), 0.45, gain: 0.9, send: 0.3);
        mix.Add(Drums.Crash(0.8), 0.45, gain: 0.12, send: 0.5);
        return mix.Render(Room(0.8));
    }

    /// <summary>Noise through a low-pass, for clicks and knocks.</summary>
    private static float[] NoiseBurst(uint seed, double seconds, double cutoff, double decay) =>
        FilteredNoise(seed, seconds, _ => cutoff, 0.7, t => Math.Exp(-t * decay), lowPass: true);

    /// <summary>Noise through a band-pass whose centre may move with time.</summary>
    private static float[] FilteredNoise(uint seed, double seconds, Func<double, double> cutoff, double q, Func<double, double> envelope, bool lowPass = false)
    {
        var noise = new Rng(seed);
        var filter = new Svf(cutoff(0), q);
        // The callback carries state in both the noise generator and the filter, so it relies on
        // being run once per sample in time order.
        return Dsp.Render(seconds, t =>
        {
            // The cutoff is set before the sample is processed so that each output uses the centre
            // for its own time. The envelope is applied after the filter and shapes only the
            // level.
            filter.Set(cutoff(t), q);
            filter.Process(noise.Noise());
            return envelope(t) * (lowPass ? filter.Low : filter.Band);
        });
    }

    /// <summary>Random high pings that thin out: the glitter of a gem.</summary>
    private static float[] Sparkle(uint seed, double seconds)
    {
        var rng = new Rng(seed);
        // The extra 0.3 s leaves room for pings that start near the end, each 0.08 s long.
        var mix = Mix.OneShot(seconds + 0.3);
        // Truncates, so 0.35 s gives 10 pings, and anything under 1/30 s gives none.
        var count = (int)(seconds * 30);
        for (var i = 0; i < count; i++)
        {
            // The power pulls starts towards zero: a draw of 0.5 becomes about 0.33, so half the
            // pings fall in the first third and the rest thin out.
            var at = seconds * Math.Pow(rng.Next(), 1.6);
            var hz = 3000 + 5000 * rng.Next();
            var level = 0.3 + 0.7 * rng.Next();
            mix.Add(Dsp.Render(0.08, t => level * Math.Sin(Dsp.TAU * hz * t) * Math.Exp(-t * 60) * Dsp.Ramp(t, 0.001)), at);
        }
        // Rendered without a reverb, because the caller's send adds it when this layer joins the
        // mix.
        return mix.Render();
    }
}
