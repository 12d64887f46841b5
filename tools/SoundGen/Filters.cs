/*
 * Shapes sound one sample at a time, with state that remembers earlier input. Svf splits a signal
 * into low, band and high outputs, which the drums read after each Process call to colour their
 * noise. Reverb turns a whole buffer into room echo, without the dry signal, through its Comb and
 * AllPass delay lines. Samples must arrive in time order, and separate sounds need separate
 * instances, or one would ring on into the next.
 */
namespace SoundGen;

/// <summary>State-variable filter (trapezoidal form): stable while its cutoff sweeps, which the whooshes need.</summary>
sealed class Svf
{
    private double _g, _k, _a1, _a2, _a3, _ic1, _ic2;

    public Svf(double cutoff, double q) => Set(cutoff, q);

    public void Set(double cutoff, double q)
    {
        // The tangent below shoots up near half the sample rate, so a cutoff of 30000 becomes
        // 19845. The two integrator states are left alone, which lets a sweep continue smoothly.
        cutoff = Math.Clamp(cutoff, 10, Dsp.SAMPLE_RATE * 0.45);
        _g = Math.Tan(Math.PI * cutoff / Dsp.SAMPLE_RATE);
        _k = 1 / q;
        _a1 = 1 / (1 + _g * (_g + _k));
        _a2 = _g * _a1;
        _a3 = _g * _a2;
    }

    public double Low { get; private set; }
    public double Band { get; private set; }
    public double High { get; private set; }

    public void Process(double input)
    {
        var v3 = input - _ic2;
        var v1 = _a1 * _ic1 + _a2 * v3;
        var v2 = _ic2 + _a2 * _ic1 + _a3 * v3;
        // Both states change only after v1 and v2 are computed, because each of those needs the
        // old values.
        _ic1 = 2 * v1 - _ic1;
        _ic2 = 2 * v2 - _ic2;
        Low = v2;
        Band = v1;
        High = input - _k * v1 - v2;
    }
}

/// <summary>A mono room (eight damped combs into four all-passes). Its state carries over between calls.</summary>
sealed class Reverb
{
    private static readonly int[] s_combTunings = [1116, 1188, 1277, 1356, 1422, 1491, 1557, 1617];
    private static readonly int[] s_allPassTunings = [556, 441, 341, 225];
    private const double INPUT_GAIN = 0.015;

    private readonly Comb[] _combs;
    private readonly AllPass[] _allPasses;
    private readonly double _wet;

    /// <param name="room">0 (small) to 1 (large).</param>
    /// <param name="damping">0 (bright) to 1 (dull).</param>
    public Reverb(double room, double damping, double wet)
    {
        // Stays below 1 for rooms from 0 to 1 (0.98 at most), so the echoes die away.
        var feedback = 0.7 + 0.28 * room;
        _combs = s_combTunings.Select(n => new Comb(n, feedback, damping)).ToArray();
        _allPasses = s_allPassTunings.Select(n => new AllPass(n)).ToArray();
        _wet = wet;
    }

    public float[] Process(float[] input)
    {
        var output = new float[input.Length];
        for (var i = 0; i < input.Length; i++)
        {
            var x = input[i] * INPUT_GAIN;
            double sum = 0;
            foreach (var comb in _combs) sum += comb.Process(x);
            foreach (var allPass in _allPasses) sum = allPass.Process(sum);
            output[i] = (float)(sum * _wet);
        }
        return output;
    }

    private sealed class Comb(int length, double feedback, double damping)
    {
        private readonly double[] _buffer = new double[length];
        private int _index;
        private double _store;

        public double Process(double input)
        {
            var output = _buffer[_index];
            // A one-pole low-pass inside the feedback path: each repeat comes back duller than the
            // last.
            _store = output * (1 - damping) + _store * damping;
            _buffer[_index] = input + _store * feedback;
            _index = (_index + 1) % _buffer.Length;
            return output;
        }
    }

    private sealed class AllPass(int length)
    {
        private readonly double[] _buffer = new double[length];
        private int _index;

        public double Process(double input)
        {
            // An impulse of 1 gives -1 at once, 1 after the buffer's length, then 0.5, halving
            // each round.
            var delayed = _buffer[_index];
            _buffer[_index] = input + delayed * 0.5;
            _index = (_index + 1) % _buffer.Length;
            return delayed - input;
        }
    }
}
