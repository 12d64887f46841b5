namespace SoundGen;

/// <summary>A pitched voice: frequency in Hz, seconds held, velocity 0..1.</summary>
delegate float[] Instrument(double hz, double gate, double velocity);

/// <summary>One cycle of a harmonic mix, read with interpolation: cheap additive synthesis.</summary>
sealed class Wavetable
{
    private const int SIZE = 2048;
    private readonly float[] _table = new float[SIZE + 1];

    /// <param name="harmonics">amplitude of harmonic 1, 2, 3, …</param>
    public Wavetable(params double[] harmonics)
    {
        for (var i = 0; i <= SIZE; i++)
        {
            double sum = 0;
            for (var h = 0; h < harmonics.Length; h++) sum += harmonics[h] * Math.Sin(Dsp.TAU * (h + 1) * i / SIZE);
            _table[i] = (float)sum;
        }
        var peak = _table.Max(Math.Abs);
        for (var i = 0; i <= SIZE; i++) _table[i] /= peak;
    }

    /// <summary>Phase in cycles (any real number).</summary>
    public double At(double phase)
    {
        var p = (phase - Math.Floor(phase)) * SIZE;
        var i = (int)p;
        var f = p - i;
        return _table[i] + (_table[i + 1] - _table[i]) * f;
    }
}

static class Instruments
{
    private static readonly Wavetable s_padTable = new(1, 0.45, 0.25, 0.14, 0.08, 0.05);
    private static readonly Wavetable s_brassDark = new(1, 0.45, 0.2, 0.08);
    private static readonly Wavetable s_brassBright = new(1, 0.8, 0.62, 0.48, 0.36, 0.26, 0.18, 0.12, 0.08);
    private static readonly Wavetable s_leadTable = new(1, 0.12, 0.33, 0.06, 0.2, 0.03, 0.12, 0, 0.07);

    /// <summary>Glockenspiel bar: a fundamental with the bar's inharmonic partials, which fade first.</summary>
    public static float[] Glock(double hz, double gate, double velocity) =>
        Dsp.Render(Math.Max(gate, 0.2) + 1.0, t => velocity * Dsp.Ramp(t, 0.002) * (
            Math.Sin(Dsp.TAU * hz * t) * Math.Exp(-t * 3.2)
            + Partial(hz * 2.76, 0.32, 8, t)
            + Partial(hz * 5.40, 0.12, 16, t)));

    /// <summary>Electric piano: FM with ratio 1 whose brightness fades after the strike.</summary>
    public static float[] EPiano(double hz, double gate, double velocity)
    {
        var envelope = new Adsr(0.004, 1.4, 0.3, 0.3);
        return Dsp.Render(envelope.Length(gate), t =>
        {
            var index = 0.2 + 1.4 * velocity * Math.Exp(-t * 5);
            return velocity * envelope.At(t, gate) * Math.Sin(Dsp.TAU * hz * t + index * Math.Sin(Dsp.TAU * hz * t));
        });
    }

    /// <summary>Marimba: soft mallet, a fourth-harmonic knock, quick decay.</summary>
    public static float[] Marimba(double hz, double gate, double velocity)
    {
        var release = new Adsr(0.001, 0, 1, 0.08);
        return Dsp.Render(release.Length(Math.Min(gate, 0.9)), t => velocity * release.At(t, Math.Min(gate, 0.9)) * (
            Math.Sin(Dsp.TAU * hz * t) * Math.Exp(-t * 5.5)
            + Partial(hz * 4, 0.22, 22, t)
            + Partial(hz * 10, 0.05, 45, t)));
    }

    /// <summary>Soft pad: two slightly detuned copies of a mellow wave, slow in and out.</summary>
    public static float[] Pad(double hz, double gate, double velocity)
    {
        var envelope = new Adsr(0.35, 0.6, 0.8, 0.7);
        var detune = Math.Pow(2, 5 / 1200.0);
        return Dsp.Render(envelope.Length(gate), t => velocity * envelope.At(t, gate) * 0.5 *
            (s_padTable.At(hz * t) + s_padTable.At(hz * detune * t + 0.3)));
    }

    /// <summary>Round bass: sine with a little second and third harmonic.</summary>
    public static float[] Bass(double hz, double gate, double velocity)
    {
        var envelope = new Adsr(0.006, 0.25, 0.55, 0.06);
        return Dsp.Render(envelope.Length(gate), t => velocity * envelope.At(t, gate) * (
            Math.Sin(Dsp.TAU * hz * t) + 0.28 * Math.Sin(Dsp.TAU * 2 * hz * t) + 0.08 * Math.Sin(Dsp.TAU * 3 * hz * t)));
    }

    /// <summary>Brass: the wave brightens with the attack and mellows as the note is held.</summary>
    public static float[] Brass(double hz, double gate, double velocity)
    {
        var envelope = new Adsr(0.03, 0.25, 0.75, 0.18);
        return Dsp.Render(envelope.Length(gate), t =>
        {
            var level = envelope.At(t, gate);
            var bright = Math.Clamp(level * (0.45 + 0.55 * Math.Exp(-t * 3)), 0, 1);
            var phase = hz * t + Vibrato(t, 0.25, 5, 0.003) * hz;
            return velocity * level * (s_brassDark.At(phase) * (1 - bright) + s_brassBright.At(phase) * bright);
        });
    }

    /// <summary>Lead: a hollow, slightly square wave with a delayed vibrato.</summary>
    public static float[] Lead(double hz, double gate, double velocity)
    {
        var envelope = new Adsr(0.012, 0.15, 0.7, 0.12);
        return Dsp.Render(envelope.Length(gate), t =>
            velocity * envelope.At(t, gate) * s_leadTable.At(hz * t + Vibrato(t, 0.18, 5.5, 0.004) * hz));
    }

    /// <summary>A sine whose frequency moves exponentially from one value to another over <paramref name="glide"/> seconds.</summary>
    public static float[] Sweep(double fromHz, double toHz, double glide, double seconds, Func<double, double> amplitude)
    {
        double phase = 0;
        return Dsp.Render(seconds, t =>
        {
            var hz = t >= glide ? toHz : fromHz * Math.Pow(toHz / fromHz, t / glide);
            phase += hz / Dsp.SAMPLE_RATE;
            return amplitude(t) * Math.Sin(Dsp.TAU * phase);
        });
    }

    private static double Partial(double hz, double amplitude, double decay, double t) =>
        hz >= Dsp.SAMPLE_RATE * 0.45 ? 0 : amplitude * Math.Sin(Dsp.TAU * hz * t) * Math.Exp(-t * decay);

    /// <summary>
    /// Phase offset (in seconds of the note) of a vibrato that fades in after <paramref name="delay"/>;
    /// the integral of a sine, so the pitch wobbles by <paramref name="depth"/> without a jump.
    /// </summary>
    private static double Vibrato(double t, double delay, double rate, double depth)
    {
        if (t <= delay) return 0;
        var fade = Math.Min(1, (t - delay) / 0.3);
        return fade * depth * (1 - Math.Cos(Dsp.TAU * rate * (t - delay))) / (Dsp.TAU * rate);
    }
}

/// <summary>Soft drums from shaped noise and pitch-swept sines.</summary>
static class Drums
{
    public static float[] Kick(double velocity, double lowHz = 48, double decay = 9)
    {
        double phase = 0;
        var click = new Svf(3000, 0.7);
        var noise = new Rng(11);
        return Dsp.Render(0.45, t =>
        {
            phase += (lowHz + 110 * Math.Exp(-t * 35)) / Dsp.SAMPLE_RATE;
            click.Process(noise.Noise());
            return velocity * (Dsp.Ramp(t, 0.001) * Math.Sin(Dsp.TAU * phase) * Math.Exp(-t * decay) + 0.12 * click.Low * Math.Exp(-t * 300));
        });
    }

    public static float[] Snare(double velocity)
    {
        var band = new Svf(2400, 0.6);
        var noise = new Rng(23);
        return Dsp.Render(0.3, t =>
        {
            band.Process(noise.Noise());
            return velocity * Dsp.Ramp(t, 0.001) * (0.55 * Math.Sin(Dsp.TAU * 185 * t) * Math.Exp(-t * 30) + 1.1 * band.Band * Math.Exp(-t * 20));
        });
    }

    public static float[] Hat(double velocity, bool open = false)
    {
        var filter = new Svf(8000, 0.8);
        var noise = new Rng(37);
        var decay = open ? 14 : 70;
        return Dsp.Render(open ? 0.35 : 0.09, t =>
        {
            filter.Process(noise.Noise());
            return velocity * Dsp.Ramp(t, 0.0005) * filter.High * Math.Exp(-t * decay);
        });
    }

    public static float[] Shaker(double velocity)
    {
        var filter = new Svf(6000, 1.2);
        var noise = new Rng(41);
        return Dsp.Render(0.12, t =>
        {
            filter.Process(noise.Noise());
            return velocity * Dsp.Ramp(t, 0.012) * filter.Band * Math.Exp(-t * 45);
        });
    }

    public static float[] Clap(double velocity)
    {
        var filter = new Svf(1400, 1.1);
        var noise = new Rng(53);
        return Dsp.Render(0.3, t =>
        {
            filter.Process(noise.Noise());
            double envelope = 0;
            foreach (var burst in (double[])[0, 0.011, 0.022])
                if (t >= burst) envelope += Math.Exp(-(t - burst) * 280);
            if (t >= 0.03) envelope += 0.6 * Math.Exp(-(t - 0.03) * 22);
            return velocity * 1.6 * filter.Band * envelope;
        });
    }

    public static float[] Crash(double velocity)
    {
        var filter = new Svf(5500, 0.7);
        var noise = new Rng(61);
        return Dsp.Render(2.0, t =>
        {
            filter.Process(noise.Noise());
            return velocity * Dsp.Ramp(t, 0.002) * filter.High * Math.Exp(-t * 2.2);
        });
    }
}
