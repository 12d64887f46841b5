namespace SoundGen;

/// <summary>
/// Sums sounds into a dry bus and a reverb send. A looping mix wraps whatever runs past its end
/// onto its start, and runs the reverb over the loop twice, so the seam is inaudible.
/// </summary>
sealed class Mix
{
    private readonly float[] _dry;
    private readonly float[] _send;
    private readonly bool _loop;

    private Mix(int length, bool loop)
    {
        _dry = new float[length];
        _send = new float[length];
        _loop = loop;
    }

    public static Mix OneShot(double seconds) => new(Dsp.Samples(seconds), loop: false);
    public static Mix Loop(int samples) => new(samples, loop: true);

    public void Add(float[] sound, double atSeconds = 0, double gain = 1, double send = 0) =>
        AddAt(sound, (int)Math.Round(atSeconds * Dsp.SAMPLE_RATE), gain, send);

    public void AddAt(float[] sound, int start, double gain, double send)
    {
        for (var i = 0; i < sound.Length; i++)
        {
            var j = start + i;
            if (_loop) j %= _dry.Length;
            else if (j >= _dry.Length) break;
            var s = sound[i] * gain;
            _dry[j] += (float)s;
            _send[j] += (float)(s * send);
        }
    }

    public float[] Render() => (float[])_dry.Clone();

    public float[] Render(Reverb reverb)
    {
        if (_loop) reverb.Process(_send); // first pass only fills the room with the loop's own end
        var wet = reverb.Process(_send);
        var output = new float[_dry.Length];
        for (var i = 0; i < output.Length; i++) output[i] = _dry[i] + wet[i];
        return output;
    }
}

static class Master
{
    private const double SILENCE = 1e-4;
    private const double FADE_IN_SECONDS = 0.0005;
    private const double FADE_OUT_SECONDS = 0.15;
    /// <summary>Long sustained effects would sound far louder than clicks at the same peak; hold them down to this.</summary>
    private const double EFFECT_RMS_CEILING_DB = -15;

    /// <summary>Scales a loop so its peak sits at <paramref name="peakDb"/> dBFS; the ends stay untouched so the loop still joins.</summary>
    public static float[] Loop(float[] samples, double peakDb) => Scale(samples, Dsp.DbToGain(peakDb) / Peak(samples));

    /// <summary>
    /// Drops an effect's silent tail, fades its ends so it neither starts nor stops with a click,
    /// and normalizes it to <paramref name="peakDb"/> dBFS, lower if it is long and loud.
    /// </summary>
    public static float[] OneShot(float[] samples, double peakDb)
    {
        var peak = Peak(samples);
        var end = samples.Length;
        while (end > 1 && Math.Abs(samples[end - 1]) < SILENCE * peak) end--;
        var trimmed = samples[..end];

        var fadeIn = Math.Min(trimmed.Length, Dsp.Samples(FADE_IN_SECONDS));
        for (var i = 0; i < fadeIn; i++) trimmed[i] *= (float)(i / (double)fadeIn);
        var fadeOut = Math.Min(Dsp.Samples(FADE_OUT_SECONDS), trimmed.Length / 4);
        for (var i = 0; i < fadeOut; i++)
            trimmed[trimmed.Length - 1 - i] *= (float)(0.5 - 0.5 * Math.Cos(Math.PI * i / fadeOut));

        var rms = Math.Sqrt(trimmed.Average(s => (double)s * s));
        var gain = Math.Min(Dsp.DbToGain(peakDb) / Peak(trimmed), Dsp.DbToGain(EFFECT_RMS_CEILING_DB) / rms);
        return Scale(trimmed, gain);
    }

    private static double Peak(float[] samples) => Math.Max(samples.Max(Math.Abs), 1e-9);

    private static float[] Scale(float[] samples, double gain) => samples.Select(s => (float)(s * gain)).ToArray();
}

static class Effects
{
    /// <summary>A feedback echo with a darkening repeat; the buffer keeps its length.</summary>
    public static float[] Echo(float[] input, double delaySeconds, double feedback, double mix)
    {
        var delay = Dsp.Samples(delaySeconds);
        var line = new float[input.Length];
        var output = new float[input.Length];
        double tone = 0;
        for (var i = 0; i < input.Length; i++)
        {
            var delayed = i >= delay ? line[i - delay] : 0;
            tone += 0.35 * (delayed - tone);
            line[i] = (float)(input[i] + tone * feedback);
            output[i] = (float)(input[i] + tone * mix);
        }
        return output;
    }
}
