namespace SoundGen;

static class Dsp
{
    public const int SAMPLE_RATE = 44100;
    public const double TAU = Math.PI * 2;

    public static int Samples(double seconds) => (int)Math.Ceiling(seconds * SAMPLE_RATE);

    public static double MidiToHz(double midi) => 440.0 * Math.Pow(2, (midi - 69) / 12.0);

    public static double DbToGain(double db) => Math.Pow(10, db / 20);

    /// <summary>Renders a sample function of time (seconds) into a buffer.</summary>
    public static float[] Render(double seconds, Func<double, double> sample)
    {
        var output = new float[Samples(seconds)];
        for (var i = 0; i < output.Length; i++) output[i] = (float)sample(i / (double)SAMPLE_RATE);
        return output;
    }

    /// <summary>A short linear ramp from silence, so that a sound never starts with a click.</summary>
    public static double Ramp(double t, double seconds) => t >= seconds ? 1 : t / seconds;
}

/// <summary>xorshift32: seeded noise and choices, the same on every run and every runtime version.</summary>
sealed class Rng(uint seed)
{
    private uint _state = seed == 0 ? 0x9E3779B9u : seed;

    public uint NextUInt()
    {
        var x = _state;
        x ^= x << 13;
        x ^= x >> 17;
        x ^= x << 5;
        return _state = x;
    }

    /// <summary>[0, 1).</summary>
    public double Next() => NextUInt() / 4294967296.0;

    /// <summary>[-1, 1): white noise.</summary>
    public double Noise() => Next() * 2 - 1;

    /// <summary>[min, max).</summary>
    public int Range(int min, int max) => min + (int)(Next() * (max - min));

    public T Pick<T>(IReadOnlyList<T> items) => items[Range(0, items.Count)];
}

/// <summary>Attack, decay and release in seconds, sustain as a level; the note is held for <c>gate</c> seconds.</summary>
readonly record struct Adsr(double Attack, double Decay, double Sustain, double Release)
{
    public double Length(double gate) => gate + Release;

    public double At(double t, double gate)
    {
        if (t < 0) return 0;
        var held = Held(Math.Min(t, gate));
        if (t <= gate) return held;
        var r = (t - gate) / Release;
        return r >= 1 ? 0 : held * (1 - r) * (1 - r);
    }

    private double Held(double t)
    {
        if (t < Attack) return t / Attack;
        t -= Attack;
        return t < Decay ? 1 - (1 - Sustain) * (t / Decay) : Sustain;
    }
}
