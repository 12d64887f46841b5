/*
 * Builds three music loops by placing notes, chords and drum hits on an Arranger, with time
 * counted in beats and four beats to a bar. Each song goes through the same steps: a chord list,
 * rhythm rows, melody phrases from one Melodist, a pass over the bars for harmony, bass and drums,
 * and last a render through a new Reverb. Shift moves a phrase to its section, and PlayMelody
 * hands its notes to an instrument. The random generators have fixed seeds, so the tunes do not
 * change between runs.
 */
namespace SoundGen;

/// <summary>The three music loops. Each is a few bars of chords, a generated melody and a groove.</summary>
static class Songs
{
    /// <summary>Home: light and cheerful. C major, 100 bpm, 12 bars (28.8 s).</summary>
    public static float[] Home()
    {
        var song = new Arranger(bpm: 100, bars: 12, keyMidi: 60);
        int[] verse = [0, 5, 3, 4];      // I vi IV V
        int[] turn = [0, 4, 5, 3];       // I V vi IV
        // One chord per bar: three groups of four fill the 12 bars. The bar loop indexes this list
        // directly, so a longer song with too few chords would throw.
        int[] chords = [.. verse, .. turn, .. verse];
        // The absolute values in each row add up to 4 beats, exactly one bar; a new row has to
        // keep that sum.
        double[][] rhythms = [[1, 1, 1, 1], [1.5, 0.5, 1, 1], [1, 0.5, 0.5, 2], [0.5, 0.5, 1, 2], [2, 1, 1], [1, 1, -1, 1]];

        var melodist = new Melodist(new Rng(101), lowest: 9, highest: 17);
        // The phrases share one seeded generator, so adding, removing or reordering these calls
        // can change the notes of the later ones.
        var a = melodist.Phrase(verse, rhythms, endOnTonic: false);
        var b = melodist.Phrase(turn, rhythms, endOnTonic: false);
        var a2 = melodist.Phrase(verse, rhythms, endOnTonic: true);
        // Each phrase covers four chords, or 16 beats, hence the shifts of 16 and 32. The last
        // phrase is the one asked to end on the tonic, which closes the tune before it repeats.
        PlayMelody(song, [.. a, .. Shift(b, 16), .. Shift(a2, 32)], Instruments.Glock, 0.9, gain: 0.34, send: 0.35, legato: 0.9);
        // The same tune again, an octave lower and at about a third of the gain, to give the bells
        // some body.
        PlayMelody(song, [.. a, .. Shift(b, 16), .. Shift(a2, 32)], Instruments.EPiano, 0.5, gain: 0.12, send: 0.3, legato: 0.8, octave: -1);

        for (var bar = 0; bar < song.Bars; bar++)
        {
            var root = chords[bar];
            var beat = bar * 4;
            song.Chord(Instruments.Pad, beat, 4, song.Triad(root), 0.6, gain: 0.06, send: 0.5);
            // Broken chord: root, fifth, third, fifth on the eighths of beats one and three.
            var triad = song.Triad(root);
            int[] arpeggio = [triad[0], triad[2], triad[1], triad[2]];
            // Eight half-beat steps fill the bar, so the four-note pattern plays twice, with the
            // even steps struck harder.
            for (var i = 0; i < 8; i++)
                song.Note(Instruments.EPiano, beat + i * 0.5, 0.45, arpeggio[i % 4], i % 2 == 0 ? 0.55 : 0.4, gain: 0.09, send: 0.25);
            song.Note(Instruments.Bass, beat, 1.5, song.Pitch(root) - 24, 0.8, gain: 0.34, send: 0.05);
            // Four scale steps above the root is its fifth; taking off 24 semitones drops it two
            // octaves into the bass range.
            song.Note(Instruments.Bass, beat + 2, 1.5, song.Pitch(root + 4) - 24, 0.7, gain: 0.34, send: 0.05);
            LightDrums(song, beat);
        }
        // The reverb keeps its state between calls and the songs may render in parallel, so each
        // one needs its own.
        return song.Render(new Reverb(room: 0.6, damping: 0.4, wet: 0.9));
    }

    /// <summary>Dress-up: playful. F major, 112 bpm, 16 bars (34.3 s), swung eighths.</summary>
    public static float[] DressUp()
    {
        var song = new Arranger(bpm: 112, bars: 16, keyMidi: 65);
        int[] verse = [0, 3, 1, 4];      // I IV ii V
        int[] turn = [0, 5, 3, 4];       // I vi IV V
        int[] chords = [.. verse, .. turn, .. verse, .. turn];
        double[][] rhythms = [[0.5, 0.5, 0.5, 0.5, 1, 1], [0.5, -0.5, 0.5, 0.5, 1, 1], [1, 0.5, 0.5, -1, 1], [0.5, 0.5, 1, 0.5, 0.5, 1], [1, 1, 0.5, 0.5, 1]];

        var melodist = new Melodist(new Rng(202), lowest: 7, highest: 15);
        var a = melodist.Phrase(verse, rhythms, endOnTonic: false);
        var b = melodist.Phrase(turn, rhythms, endOnTonic: false);
        var b2 = melodist.Phrase(turn, rhythms, endOnTonic: true);
        // Phrase a returns unchanged at beat 32, while b2 replaces b at the end to finish on the
        // tonic. The shifts are whole beats, so Swing still recognises the off-beat notes.
        PlayMelody(song, Swing([.. a, .. Shift(b, 16), .. Shift(a, 32), .. Shift(b2, 48)]), Instruments.Marimba, 0.9, gain: 0.4, send: 0.25, legato: 0.6);

        for (var bar = 0; bar < song.Bars; bar++)
        {
            var root = chords[bar];
            var beat = bar * 4;
            // Oom-pah: bass on one and three, short chords on two and four.
            song.Note(Instruments.Bass, beat, 0.7, song.Pitch(root) - 24, 0.85, gain: 0.34, send: 0.03);
            song.Note(Instruments.Bass, beat + 2, 0.7, song.Pitch(root + 4) - 24, 0.75, gain: 0.34, send: 0.03);
            foreach (var offbeat in (double[])[1, 3])
                song.Chord(Instruments.EPiano, beat + offbeat, 0.35, song.Triad(root), 0.55, gain: 0.09, send: 0.2);
            // Seven scale steps up is an octave, which lifts the quiet pad clear of the electric
            // piano chords.
            song.Chord(Instruments.Pad, beat, 4, song.Triad(root + 7), 0.4, gain: 0.035, send: 0.5);

            song.Hit(Drums.Kick(0.8), beat, 0.5, 0);
            song.Hit(Drums.Kick(0.6), beat + 2, 0.5, 0);
            song.Hit(Drums.Clap(0.6), beat + 1, 0.22, 0.2);
            song.Hit(Drums.Clap(0.6), beat + 3, 0.22, 0.2);
            for (var i = 0; i < 4; i++)
            {
                song.Hit(Drums.Hat(0.5), beat + i, 0.16, 0.05);
                // Drum hits do not pass through Swing, so the off-beat hat is placed at the swung
                // position by hand to stay with the melody.
                song.Hit(Drums.Hat(0.35), beat + i + SWING, 0.16, 0.05);
            }
            // A little glockenspiel run up at the end of every phrase.
            if (bar % 4 == 3)
                for (var i = 0; i < 4; i++)
                    song.Note(Instruments.Glock, beat + 3 + i * 0.25, 0.25, song.Pitch(14 + i * 2), 0.45 + 0.1 * i, gain: 0.18, send: 0.5);
        }
        return song.Render(new Reverb(room: 0.5, damping: 0.45, wet: 0.8));
    }

    /// <summary>Battle: energetic. D major, 140 bpm, 16 bars (27.4 s), driving eighths.</summary>
    public static float[] Battle()
    {
        var song = new Arranger(bpm: 140, bars: 16, keyMidi: 62);
        int[] verse = [0, 4, 5, 3];      // I V vi IV
        int[] lift = [3, 4, 5, 4];       // IV V vi V, back to I at the loop
        int[] chords = [.. verse, .. verse, .. verse, .. lift];
        double[][] rhythms = [[0.5, 0.5, 0.5, 0.5, 0.5, 0.5, 1], [1, 0.5, 0.5, 1, 1], [1.5, 0.5, 1, 1], [0.5, 0.5, 1, 0.5, 0.5, 1], [2, 0.5, 0.5, 1]];

        var melodist = new Melodist(new Rng(303), lowest: 7, highest: 14);
        var a = melodist.Phrase(verse, rhythms, endOnTonic: false);
        var b = melodist.Phrase(verse, rhythms, endOnTonic: false);
        var c = melodist.Phrase(lift, rhythms, endOnTonic: false);
        PlayMelody(song, [.. a, .. Shift(b, 16), .. Shift(a, 32), .. Shift(c, 48)], Instruments.Lead, 0.85, gain: 0.22, send: 0.2, legato: 0.85);
        // The bells double only the phrases at bars 4 to 7 and 12 to 15, an octave up, so the tune
        // grows in every second group of four bars.
        PlayMelody(song, [.. Shift(b, 16), .. Shift(c, 48)], Instruments.Glock, 0.6, gain: 0.1, send: 0.4, legato: 0.5, octave: 1);

        for (var bar = 0; bar < song.Bars; bar++)
        {
            var root = chords[bar];
            var beat = bar * 4;
            var bass = song.Pitch(root) - 24;
            // Eighth notes alternate between the low root at 0.9 and its octave at 0.6, which
            // gives the bass its drive.
            for (var i = 0; i < 8; i++)
                song.Note(Instruments.Bass, beat + i * 0.5, 0.35, i % 2 == 0 ? bass : bass + 12, i % 2 == 0 ? 0.9 : 0.6, gain: 0.3, send: 0.02);
            song.Chord(Instruments.Pad, beat, 4, song.Triad(root), 0.6, gain: 0.045, send: 0.4);
            foreach (var stab in (double[])[1.5, 3.5])
                song.Chord(Instruments.Brass, beat + stab, 0.3, song.Triad(root + 7), 0.6, gain: 0.06, send: 0.25);

            for (var i = 0; i < 4; i++)
            {
                song.Hit(Drums.Kick(0.9, lowHz: 50, decay: 11), beat + i, 0.5, 0);
                song.Hit(Drums.Hat(0.45), beat + i, 0.13, 0.03);
                // Odd steps open the hat at beats 1.5 and 3.5 of the bar, together with the brass
                // stabs.
                song.Hit(Drums.Hat(0.6, open: i % 2 == 1), beat + i + 0.5, 0.12, 0.05);
            }
            // True in bars 7 and 15. There the snare on beat 3 gives way to eight quarter-beat
            // hits from beat 2 to 3.75, rising in velocity from 0.35 to 0.84.
            var fill = bar % 8 == 7;
            song.Hit(Drums.Snare(0.8), beat + 1, 0.3, 0.15);
            if (!fill) song.Hit(Drums.Snare(0.8), beat + 3, 0.3, 0.15);
            else
                for (var i = 0; i < 8; i++) song.Hit(Drums.Snare(0.35 + 0.07 * i), beat + 2 + i * 0.25, 0.3, 0.15);
            // Lands in bars 0 and 8, straight after a fill; the fill in bar 15 leads into bar 0
            // when the loop repeats.
            if (bar % 8 == 0) song.Hit(Drums.Crash(0.6), beat, 0.12, 0.3);
        }
        return song.Render(new Reverb(room: 0.45, damping: 0.5, wet: 0.7));
    }

    /// <summary>
    /// Where an off-beat eighth falls within its beat: a note at 2.5 moves to 2.58, about 43 ms
    /// later at 112 bpm. Swing tests for exactly 0.5, which works because halves are exact in a
    /// double.
    /// </summary>
    private const double SWING = 0.58;

    private static void LightDrums(Arranger song, int beat)
    {
        song.Hit(Drums.Kick(0.7), beat, 0.4, 0);
        song.Hit(Drums.Kick(0.55), beat + 2, 0.4, 0);
        song.Hit(Drums.Snare(0.4), beat + 1, 0.14, 0.25);
        song.Hit(Drums.Snare(0.4), beat + 3, 0.14, 0.25);
        // The off-beat steps are the louder ones, 0.8 against 0.5, so the shaker answers the kick
        // and snare.
        for (var i = 0; i < 8; i++) song.Hit(Drums.Shaker(i % 2 == 0 ? 0.5 : 0.8), beat + i * 0.5, 0.12, 0.1);
    }

    /// <summary>
    /// Legato is the share of a note's length that is held: at 0.6 a one-beat note is held for 0.6
    /// beats, and its release then sounds in the gap. Octave moves the line by 12 semitones a step.
    /// </summary>
    private static void PlayMelody(Arranger song, IEnumerable<MelodyNote> notes, Instrument instrument, double velocity,
        double gain, double send, double legato, int octave = 0)
    {
        foreach (var note in notes)
            song.Note(instrument, note.Beat, note.Beats * legato, song.Pitch(note.Degree) + 12 * octave, velocity, gain, send);
    }

    /// <summary>
    /// Works on copies, so one phrase can be placed at several points in a song without its own
    /// beats changing.
    /// </summary>
    private static IEnumerable<MelodyNote> Shift(IEnumerable<MelodyNote> notes, double beats) =>
        notes.Select(n => n with { Beat = n.Beat + beats });

    /// <summary>Delays every off-beat eighth, which is what makes the dress-up loop bounce.</summary>
    private static IEnumerable<MelodyNote> Swing(IEnumerable<MelodyNote> notes) =>
        notes.Select(n => n.Beat % 1 == 0.5 ? n with { Beat = n.Beat - 0.5 + SWING } : n);
}
