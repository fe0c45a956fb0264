namespace Lockroom.SoundGen;

/// <summary>
/// The calm music loop: eight bars at 72 beats a minute over IV–iii–ii–I–IV–iii–ii–V in C,
/// a soft pad, a round bass and a kalimba melody with an echo. Everything is added into a
/// looping signal, so notes ringing past the end sound on at the start and the loop has no seam.
/// </summary>
public static class Music
{
    const double Bpm = 72;
    const double Beat = 60 / Bpm;
    const int Bars = 8;
    const double Bar = 4 * Beat;

    // Chord tones (MIDI) with the bass root of each bar.
    static readonly (int bass, int[] pad)[] Chords =
    [
        (41, [53, 57, 60, 64]), // Fmaj7
        (40, [52, 55, 59, 62]), // Em7
        (38, [53, 57, 60, 62]), // Dm7
        (36, [55, 59, 60, 64]), // Cmaj7
        (41, [53, 57, 60, 64]),
        (40, [52, 55, 59, 62]),
        (38, [53, 57, 60, 64]), // Dm9
        (43, [55, 59, 62, 64]), // G6
    ];

    // The C major pentatonic scale over two octaves, from C5.
    static readonly int[] Scale = [72, 74, 76, 79, 81, 84, 86, 88, 91, 93];

    public static Signal Bgm(Noise noise)
    {
        var song = new Signal(Bars * Bar, loops: true);
        for (var bar = 0; bar < Bars; bar++)
        {
            var (bass, pad) = Chords[bar];
            var at = bar * Bar;
            foreach (var note in pad)
            {
                var hz = Tone.Hz(note);
                // Each chord swells in and lets go over the next one's start.
                song.Add(at - 0.4, Bar + 2.2, t => 0.11 * Envelope.Swell(t, 1.3, Bar, 1.8) * Tone.Pad(hz, t));
            }
            var root = Tone.Hz(bass);
            song.Add(at, 2 * Beat + 0.6, t => 0.42 * Envelope.Swell(t, 0.02, 1.2 * Beat, 0.6) * Math.Exp(-t / 1.6) * (Tone.Sine(root, t) + 0.25 * Tone.Sine(2 * root, t)));
            var fifth = Tone.Hz(bass + 7);
            song.Add(at + 2.5 * Beat, 1.5 * Beat + 0.5, t => 0.3 * Envelope.Swell(t, 0.02, Beat, 0.5) * Math.Exp(-t / 1.2) * (Tone.Sine(fifth, t) + 0.25 * Tone.Sine(2 * fifth, t)));
        }
        var melody = new Signal(Bars * Bar, loops: true);
        foreach (var (time, note, level) in Melody(noise))
        {
            var hz = Tone.Hz(note);
            melody.Add(time, 2.4, t => level * Tone.Tine(hz, t, 0.55));
        }
        // A dotted-eighth echo, quieter and duller with each repeat.
        var echoed = new Signal(Bars * Bar, loops: true);
        echoed.Mix(melody);
        var dull = new Signal(Bars * Bar, loops: true);
        dull.Mix(melody);
        dull.Filter(new Biquad(Biquad.Kind.LowPass, 1800, 0.7).Process);
        for (var repeat = 1; repeat <= 4; repeat++) echoed.Mix(dull, repeat * 0.75 * Beat, 0.42 * Math.Pow(0.55, repeat - 1));
        song.Mix(echoed, 0, 0.4);
        return song;
    }

    /// <summary>
    /// The melody's notes (time, note, level): bars 1–4 walk the scale leaning on chord tones;
    /// bars 5–7 answer with the same phrase, and bar 8 leads back to the start.
    /// </summary>
    static List<(double time, int note, double level)> Melody(Noise noise)
    {
        var phrase = new List<(int slot, int note, double level)>();
        var index = 4;
        for (var slot = 0; slot < 4 * 8; slot++)
        {
            var onBeat = slot % 2 == 0;
            var chance = slot % 8 == 0 ? 0.95 : onBeat ? 0.55 : 0.22;
            if (noise.Next() >= chance) continue;
            index = Math.Clamp(index + noise.Pick(5) - 2, 0, Scale.Length - 1);
            var note = onBeat ? NearestChordTone(Scale[index], Chords[slot / 8].pad) : Scale[index];
            phrase.Add((slot, note, onBeat ? noise.Range(0.8, 1.0) : noise.Range(0.55, 0.75)));
        }
        var notes = new List<(double, int, double)>();
        foreach (var (slot, note, level) in phrase) notes.Add((slot * Beat / 2, note, level));
        foreach (var (slot, note, level) in phrase)
            if (slot < 3 * 8) notes.Add((4 * Bar + slot * Beat / 2, note, level * 0.9));
        // Bar 8 over G6: a short turn down to D, which falls into the first bar's F chord.
        (int beats, int note)[] turn = [(0, 86), (2, 84), (3, 81), (4, 79), (6, 74)];
        foreach (var (halfBeats, note) in turn) notes.Add((7 * Bar + halfBeats * Beat / 2, note, 0.8));
        return notes;
    }

    /// <summary>The scale note moved to the nearest tone of the chord, in any octave.</summary>
    static int NearestChordTone(int note, int[] chord)
    {
        var best = note;
        var distance = int.MaxValue;
        foreach (var tone in chord)
            for (var octave = -2; octave <= 4; octave++)
            {
                var candidate = tone + 12 * octave;
                var d = Math.Abs(candidate - note);
                if (d < distance) { distance = d; best = candidate; }
            }
        return best;
    }
}
