/*
 * Synthesises each sound as an array of float samples and packs it as a WAV file. Notes and Loop
 * mix their tones through AddTone, while Sweep, Buzz and Knocks compute their samples directly.
 * Wav then scales down whatever exceeds full level and writes the header and 16-bit data. No
 * random source or clock is used, so the sounds do not vary between runs.
 */
namespace Fennick.Content.Audio;

/// <summary>Generates the game's sound effects and short music loops as 16-bit mono WAV files.</summary>
internal static class SoundSynth
{
    /// <summary>
    /// Buffer sizes, time steps and the WAV header all derive from this rate, so changing it keeps
    /// pitch and duration.
    /// </summary>
    public const int SampleRate = 22050;

    /// <summary>Every sound, by file name.</summary>
    public static IEnumerable<(string Name, byte[] Wav)> All()
    {
        // The iterator is lazy: a sound is synthesised when the caller reaches it, and again on
        // each new enumeration.
        yield return ("se_tap.wav", Wav(Notes((0, 0.06, 88, 0.5))));
        yield return ("se_hide.wav", Wav(Sweep(660, 330, 0.12, 0.4)));
        yield return ("se_find.wav", Wav(Notes((0, 0.12, 84, 0.45), (0.08, 0.25, 91, 0.45))));
        yield return ("se_wrong.wav", Wav(Buzz(140, 0.25, 0.35)));
        yield return ("se_coin.wav", Wav(Notes((0, 0.08, 95, 0.4), (0.07, 0.3, 100, 0.4))));
        yield return ("se_clear.wav", Wav(Notes((0, 0.15, 72, 0.4), (0.12, 0.15, 76, 0.4), (0.24, 0.15, 79, 0.4), (0.36, 0.6, 84, 0.45))));
        yield return ("se_timeup.wav", Wav(Notes((0, 0.2, 76, 0.4), (0.18, 0.2, 72, 0.4), (0.36, 0.5, 67, 0.4))));
        yield return ("se_levelup.wav", Wav(Notes((0, 0.1, 72, 0.35), (0.08, 0.1, 76, 0.35), (0.16, 0.1, 79, 0.35), (0.24, 0.1, 84, 0.35), (0.32, 0.5, 88, 0.4))));
        yield return ("se_penalty.wav", Wav(Buzz(90, 0.45, 0.4)));
        yield return ("se_hint.wav", Wav(Notes((0, 0.1, 88, 0.35), (0.1, 0.1, 93, 0.35), (0.2, 0.35, 100, 0.35))));
        yield return ("se_booster_hint.wav", Wav(Sweep(500, 1100, 0.25, 0.35)));
        yield return ("se_booster_time.wav", Wav(Notes((0, 0.12, 79, 0.4), (0.1, 0.12, 83, 0.4), (0.2, 0.4, 86, 0.4))));
        yield return ("se_treasure.wav", Wav(Notes((0, 0.1, 84, 0.35), (0.06, 0.1, 88, 0.35), (0.12, 0.1, 91, 0.35), (0.18, 0.5, 96, 0.4))));
        yield return ("se_gauge.wav", Wav(Sweep(300, 600, 0.5, 0.25)));
        yield return ("se_count.wav", Wav(Notes((0, 0.05, 96, 0.3), (0.08, 0.05, 96, 0.3))));
        yield return ("se_pop.wav", Wav(Sweep(400, 900, 0.08, 0.35)));
        yield return ("se_build.wav", Wav(Knocks(3, 0.16)));
        // Eight notes 0.06 s apart, each three semitones above the last: the remainder gives steps
        // of 3 and the quotient adds an octave after four. For i = 5 the note is 84 + 3 + 12 = 99.
        yield return ("se_gacha.wav", Wav(Notes(Enumerable.Range(0, 8).Select(i => (i * 0.06, 0.2, (double)(84 + (i % 4 * 3) + (i / 4 * 12)), 0.25)).ToArray())));
        yield return ("bgm_title.wav", Wav(Loop([60, 65, 67, 60], [72, 74, 76, 79, 77, 76, 74, 72], 96)));
        yield return ("bgm_map.wav", Wav(Loop([65, 62, 70, 72], [77, 79, 81, 77, 74, 76, 77, 72], 104)));
        yield return ("bgm_puzzle_1.wav", Wav(Loop([57, 53, 55, 52], [69, 72, 76, 74, 72, 71, 69, 67], 120)));
        yield return ("bgm_puzzle_2.wav", Wav(Loop([62, 59, 55, 57], [74, 78, 81, 79, 78, 76, 74, 73], 126)));
        yield return ("bgm_puzzle_3.wav", Wav(Loop([64, 60, 62, 59], [76, 79, 83, 81, 79, 76, 74, 71], 132)));
    }

    /// <summary>
    /// Note 69 is 440 Hz and twelve notes double the frequency, so 81 gives 880 Hz.
    /// </summary>
    private static double Frequency(double midi) => 440.0 * Math.Pow(2, (midi - 69) / 12.0);

    /// <summary>Bell-like notes: (start s, length s, midi note, gain).</summary>
    private static float[] Notes(params (double Start, double Length, double Note, double Gain)[] notes)
    {
        // Takes the latest end over all notes, since an early long note may outlast a later one,
        // and adds 0.05 s of silence. At least one note is required, because Max throws on an
        // empty array.
        var end = notes.Max(n => n.Start + n.Length) + 0.05;
        var buffer = new float[(int)(end * SampleRate)];
        foreach (var (start, length, note, gain) in notes)
        {
            AddTone(buffer, start, length, Frequency(note), gain, 8);
        }

        return buffer;
    }

    /// <summary>
    /// Adds to the buffer instead of overwriting it, so overlapping tones mix. Whatever runs past
    /// the buffer's end is dropped; start must not be negative.
    /// </summary>
    private static void AddTone(float[] buffer, double start, double length, double frequency, double gain, double decay)
    {
        var first = (int)(start * SampleRate);
        var count = (int)(length * SampleRate);
        for (var i = 0; i < count && first + i < buffer.Length; i++)
        {
            var t = i / (double)SampleRate;
            // The 5 ms rise and 10 ms fall keep the tone from starting or stopping with a click.
            var attack = Math.Min(1, t / 0.005);
            var release = Math.Min(1, (count - i) / (0.01 * SampleRate));
            var env = attack * release * Math.Exp(-decay * t);
            var s = Math.Sin(2 * Math.PI * frequency * t) + (0.3 * Math.Sin(4 * Math.PI * frequency * t)) + (0.1 * Math.Sin(6 * Math.PI * frequency * t));
            // Dividing by 1.4, the sum of the three harmonic weights, keeps a single tone within
            // its gain.
            buffer[first + i] += (float)(gain * env * s / 1.4);
        }
    }

    private static float[] Sweep(double from, double to, double length, double gain)
    {
        var buffer = new float[(int)(length * SampleRate)];
        var phase = 0.0;
        for (var i = 0; i < buffer.Length; i++)
        {
            var k = i / (double)buffer.Length;
            // The phase is accumulated because the frequency changes at each sample. Using
            // sin(2πft) with the changing f would bend the pitch twice as far: a sweep from 660 to
            // 330 would end at 0 Hz.
            phase += 2 * Math.PI * (from + ((to - from) * k)) / SampleRate;
            buffer[i] = (float)(gain * Math.Sin(phase) * (1 - k));
        }

        return buffer;
    }

    private static float[] Buzz(double frequency, double length, double gain)
    {
        var buffer = new float[(int)(length * SampleRate)];
        for (var i = 0; i < buffer.Length; i++)
        {
            var t = i / (double)SampleRate;
            // The sign of the sine makes a square wave at half level, so the peak stays below half
            // the gain.
            var square = Math.Sign(Math.Sin(2 * Math.PI * frequency * t)) * 0.5;
            var k = i / (double)buffer.Length;
            buffer[i] = (float)(gain * square * (1 - k) * Math.Min(1, t / 0.005));
        }

        return buffer;
    }

    private static float[] Knocks(int count, double spacing)
    {
        // The extra 0.2 s holds the last knock's 0.08 s burst, which is why the inner loop writes
        // without a bounds check.
        var buffer = new float[(int)(((count * spacing) + 0.2) * SampleRate)];
        // A fixed start value makes the noise repeatable; carrying it from knock to knock gives
        // each a different burst.
        var noise = 12345u;
        for (var k = 0; k < count; k++)
        {
            var first = (int)(k * spacing * SampleRate);
            for (var i = 0; i < 0.08 * SampleRate; i++)
            {
                // Relies on uint arithmetic wrapping at 32 bits, as it does in C#'s default
                // unchecked context.
                noise = (noise * 1664525u) + 1013904223u;
                // The upper 24 bits become a value from -0.5 up to, but not including, 0.5.
                var n = ((noise >> 8) / (double)(1 << 24)) - 0.5;
                var t = i / (double)SampleRate;
                var env = Math.Exp(-60 * t);
                buffer[first + i] += (float)(0.6 * env * ((0.6 * Math.Sin(2 * Math.PI * 180 * t)) + (0.4 * n)));
            }
        }

        return buffer;
    }

    /// <summary>A four-bar loop: a bass note and chord per bar, a melody of eight notes over it.</summary>
    private static float[] Loop(int[] bars, int[] melody, int tempo)
    {
        var beat = 60.0 / tempo;
        var bar = beat * 4;
        var length = bar * bars.Length;
        // No tail is added, so the end can run straight into the start. At tempo 120 a beat is 0.5
        // s and four bars last 8 s.
        var buffer = new float[(int)(length * SampleRate)];
        for (var b = 0; b < bars.Length; b++)
        {
            var root = bars[b];
            AddTone(buffer, b * bar, bar, Frequency(root - 12), 0.22, 1.2);
            for (var k = 0; k < 4; k++)
            {
                // Root, major third and fifth, struck on each beat; the bass above holds the root
                // an octave lower for the whole bar.
                foreach (var interval in new[] { 0, 4, 7 })
                {
                    AddTone(buffer, (b * bar) + (k * beat), beat * 0.9, Frequency(root + interval), 0.06, 4);
                }
            }
        }

        // Plays the melody twice, one note per beat: eight notes fill the 16 beats of four bars.
        // Other lengths would leave a gap or be cut off by AddTone.
        for (var i = 0; i < melody.Length * 2; i++)
        {
            AddTone(buffer, i * beat, beat * 0.95, Frequency(melody[i % melody.Length]), 0.16, 3);
        }

        return buffer;
    }

    private static byte[] Wav(float[] samples)
    {
        // The floor of 1 leaves quieter sounds at their own level; mixes that exceed 1 are scaled
        // down as a whole rather than clipped. An empty array would throw here.
        var peak = Math.Max(1f, samples.Max(Math.Abs));
        using var stream = new MemoryStream();
        using (var w = new BinaryWriter(stream))
        {
            var dataBytes = samples.Length * 2;
            w.Write("RIFF"u8);
            // The RIFF size leaves out its own first 8 bytes: 36 header bytes follow, then the
            // samples.
            w.Write(36 + dataBytes);
            w.Write("WAVE"u8);
            w.Write("fmt "u8);
            // The format block is 16 bytes: PCM, one channel, sample rate, bytes per second, bytes
            // per frame and bits per sample. The casts to short matter, since an int would write
            // four bytes and shift the fields after it.
            w.Write(16);
            w.Write((short)1);
            w.Write((short)1);
            w.Write(SampleRate);
            w.Write(SampleRate * 2);
            w.Write((short)2);
            w.Write((short)16);
            w.Write("data"u8);
            w.Write(dataBytes);
            foreach (var s in samples)
            {
                // Full level maps to 30000, leaving some room below the 16-bit limit of 32767.
                w.Write((short)Math.Round(Math.Clamp(s / peak, -1f, 1f) * 30000));
            }
        }

        return stream.ToArray();
    }
}
