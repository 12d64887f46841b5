namespace SoundGen;

/// <summary>
/// Places notes on a beat grid in a major key and renders them into a seamless loop.
/// Tempos are chosen so that a beat is a whole number of samples, so every bar starts exactly on a sample.
/// </summary>
sealed class Arranger
{
    private static readonly int[] s_major = [0, 2, 4, 5, 7, 9, 11];

    private readonly int _key;
    private readonly int _samplesPerBeat;
    private readonly Mix _mix;
    private readonly Dictionary<(Instrument, int, double, double), float[]> _notes = new();

    public Arranger(int bpm, int bars, int keyMidi)
    {
        if (Dsp.SAMPLE_RATE * 60 % bpm != 0) throw new ArgumentException($"{bpm} bpm is not a whole number of samples per beat");
        _key = keyMidi;
        _samplesPerBeat = Dsp.SAMPLE_RATE * 60 / bpm;
        Bars = bars;
        _mix = Mix.Loop(bars * 4 * _samplesPerBeat);
    }

    public int Bars { get; }
    public double SecondsPerBeat => _samplesPerBeat / (double)Dsp.SAMPLE_RATE;

    /// <summary>The midi note of a scale degree (0 = tonic; 7 = the tonic an octave up; negative goes down).</summary>
    public int Pitch(int degree) => _key + 12 * (int)Math.Floor(degree / 7.0) + s_major[((degree % 7) + 7) % 7];

    /// <summary>Midi notes of the triad built on a scale degree.</summary>
    public int[] Triad(int root) => [Pitch(root), Pitch(root + 2), Pitch(root + 4)];

    public void Note(Instrument instrument, double beat, double beats, int midi, double velocity, double gain, double send)
    {
        var gate = Math.Round(beats * SecondsPerBeat, 4);
        velocity = Math.Round(velocity, 3);
        if (!_notes.TryGetValue((instrument, midi, gate, velocity), out var sound))
            _notes[(instrument, midi, gate, velocity)] = sound = instrument(Dsp.MidiToHz(midi), gate, velocity);
        Hit(sound, beat, gain, send);
    }

    public void Chord(Instrument instrument, double beat, double beats, IEnumerable<int> midis, double velocity, double gain, double send)
    {
        foreach (var midi in midis) Note(instrument, beat, beats, midi, velocity, gain, send);
    }

    public void Hit(float[] sound, double beat, double gain, double send) =>
        _mix.AddAt(sound, (int)Math.Round(beat * _samplesPerBeat), gain, send);

    public float[] Render(Reverb reverb) => _mix.Render(reverb);
}

/// <summary>A note of a melody, in beats from the start of its phrase, on a scale degree.</summary>
readonly record struct MelodyNote(double Beat, double Beats, int Degree);

/// <summary>
/// Writes singable melodies: chord tones on the strong beats, steps in between, a phrase that ends home.
/// A rhythm is a bar of note lengths in beats; a negative length is a rest.
/// </summary>
sealed class Melodist(Rng rng, int lowest, int highest)
{
    private int _degree = (lowest + highest) / 2;

    public List<MelodyNote> Phrase(int[] chords, IReadOnlyList<double[]> rhythms, bool endOnTonic)
    {
        var notes = new List<MelodyNote>();
        for (var bar = 0; bar < chords.Length; bar++)
        {
            var beat = 0.0;
            foreach (var length in rng.Pick(rhythms))
            {
                if (length > 0)
                {
                    var strong = beat % 2 == 0;
                    _degree = strong ? NearestChordTone(chords[bar], _degree + rng.Range(-2, 3)) : Step();
                    notes.Add(new MelodyNote(bar * 4 + beat, length, _degree));
                }
                beat += Math.Abs(length);
            }
        }
        if (endOnTonic && notes.Count > 0)
        {
            var last = notes[^1];
            _degree = NearestChordTone(0, last.Degree, tonicOnly: true);
            notes[^1] = last with { Degree = _degree };
        }
        return notes;
    }

    private int Step()
    {
        var step = rng.Pick(s_steps);
        var next = _degree + step;
        return next < lowest || next > highest ? _degree - step : next;
    }

    private static readonly int[] s_steps = [-1, -1, 1, 1, 1, 2, -2, 0];

    private int NearestChordTone(int root, int target, bool tonicOnly = false)
    {
        var best = int.MinValue / 2;
        for (var d = lowest; d <= highest; d++)
        {
            var offset = (((d - root) % 7) + 7) % 7;
            var isTone = tonicOnly ? offset == 0 : offset is 0 or 2 or 4;
            if (isTone && Math.Abs(d - target) < Math.Abs(best - target)) best = d;
        }
        return best;
    }
}
