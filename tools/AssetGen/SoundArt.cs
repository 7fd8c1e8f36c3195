/*
 * Synthesises the game's sound effects as arrays of samples and lists each under a name for a
 * caller to render. All hands out method references, so nothing is computed until a caller invokes
 * Make. Each sound method allocates a silent buffer measured in seconds, adds its layers into it
 * and returns the result of Finish. Tone, Noise and Mix add in place, while the filters return a
 * new array whose result must be used. Finish has to come last, because it removes offset, fades
 * the edges and sets the loudness. Amplitudes here therefore mainly set the balance between
 * layers, not the final volume.
 */
using static Tapforge.AssetGen.Synth;

namespace Tapforge.AssetGen;

/// <summary>
/// The game's sounds, synthesised: a metallic world of ticks, clinks and bells to
/// match the forge. Noise is seeded, so every run writes the same samples.
/// </summary>
public static class SoundArt
{
    // Partials of a small bell and of a struck bar, as ratios of the note.
    private static readonly double[] Bell = [1, 2.0, 2.76, 4.07, 5.4];
    /// <summary>
    /// Levels pair with ratios by index. Tone loops over the ratios, so a shorter level array would
    /// throw.
    /// </summary>
    private static readonly double[] BellLevels = [1, 0.45, 0.3, 0.15, 0.08];
    private static readonly double[] Bar = [1, 2.76, 5.4];
    private static readonly double[] BarLevels = [1, 0.35, 0.12];
    /// <summary>
    /// With a single ratio of 1, Tone's extra fading of partials is exp(0) = 1, which leaves a
    /// plain decaying sine.
    /// </summary>
    private static readonly double[] Pure = [1];
    private static readonly double[] PureLevel = [1];

    public static IEnumerable<Sound> All() =>
    [
        new("tap", Tap),
        new("dropNormal", DropNormal),
        new("dropUnique", DropUnique),
        new("dropHaunted", DropHaunted),
        new("scrap", Scrap),
        new("purchase", Purchase),
        new("refused", Refused),
        new("crateOpen", CrateOpen),
        new("tick", Tick),
        new("achievement", Achievement),
        new("click", Click),
    ];

    /// <summary>
    /// Equal temperament: 12 semitones double the frequency, so Note(15) is 440 * 2^1.25, about
    /// 1046.5 Hz.
    /// </summary>
    private static double Note(int semitonesFromA4) => 440 * Math.Pow(2, semitonesFromA4 / 12.0);

    private static float[] Tap()
    {
        var b = Buffer(0.06);
        Tone(b, 0, 0.06, 2350, 0.5, 0.0008, 0.012, [1, 1.63, 2.41], [1, 0.6, 0.35]);
        // The noise gets its own buffer so that the high-pass thins only the click and leaves the
        // tone's body alone.
        var click = Buffer(0.06);
        Noise(click, 0, 0.01, 0.5, 0.0005, 0.0025, 11);
        Mix(b, HighPass(click, 3000), 0.5);
        return Finish(LowPass(b, 9000), 0.001, 0.01);
    }

    private static float[] Click()
    {
        var b = Buffer(0.03);
        Tone(b, 0, 0.03, 1700, 0.5, 0.0005, 0.005, [1, 2.3], [1, 0.4]);
        var n = Buffer(0.03);
        Noise(n, 0, 0.006, 0.6, 0.0003, 0.0015, 12);
        Mix(b, BandPass(n, 4000, 1.2), 0.6);
        return Finish(b, 0.0008, 0.006);
    }

    private static float[] Tick()
    {
        var b = Buffer(0.09);
        Tone(b, 0, 0.09, 1250, 0.5, 0.0008, 0.014, [1, 2.1, 3.3], [1, 0.3, 0.1]);
        var n = Buffer(0.09);
        Noise(n, 0, 0.01, 0.4, 0.0004, 0.002, 13);
        Mix(b, BandPass(n, 2500, 2), 0.5);
        return Finish(b, 0.001, 0.015);
    }

    private static float[] DropNormal()
    {
        var b = Buffer(0.55);
        Tone(b, 0, 0.55, Note(15), 0.4, 0.003, 0.16, Bell, BellLevels);
        return Finish(b, 0.002, 0.05);
    }

    private static float[] DropUnique()
    {
        // A bright rising arpeggio with a shimmer on top.
        var b = Buffer(0.9);
        int[] notes = [19, 22, 27, 31];
        for (int i = 0; i < notes.Length; i++)
        {
            // Each start moves 0.07 s later and the length shrinks to match, so all the notes end
            // with the buffer.
            Tone(b, i * 0.07, 0.9 - (i * 0.07), Note(notes[i]), 0.3, 0.003, 0.22, Bell, BellLevels);
        }

        // Enters with the last arpeggio note (3 * 0.07 = 0.21 s) and sits an octave above it, 43
        // against 31.
        Tone(b, 0.21, 0.65, Note(43), 0.06, 0.01, 0.2, Pure, PureLevel, 7, 0.004);
        return Finish(b, 0.002, 0.08);
    }

    private static float[] DropHaunted()
    {
        // A rich chime, but the notes sit a tritone apart and waver, with a breath of air.
        var b = Buffer(1.1);
        // 12 to 18 and 18 to 24 are six semitones each; 21 splits the upper tritone in half.
        int[] notes = [12, 18, 21, 24];
        for (int i = 0; i < notes.Length; i++)
        {
            Tone(b, i * 0.09, 1.1 - (i * 0.09), Note(notes[i]), 0.28, 0.01, 0.32, Bell, BellLevels, 5.5, 0.006);
            // A steady sine 0.4% sharp beats against the wavering bell: 880 Hz against 883.5 Hz
            // gives roughly 3.5 beats a second.
            Tone(b, i * 0.09, 1.1 - (i * 0.09), Note(notes[i]) * 1.004, 0.14, 0.02, 0.32, Pure, PureLevel);
        }

        var air = Buffer(1.1);
        // The long attack makes the air swell, peaking 0.35 s after its start, before the decay
        // takes over.
        Noise(air, 0.05, 1.0, 0.5, 0.35, 0.4, 21);
        Mix(b, BandPass(air, 900, 3), 0.12);
        return Finish(b, 0.004, 0.12);
    }

    private static float[] Scrap()
    {
        // A handful of loose metal bits landing: short clinks over a gritty crunch.
        var b = Buffer(0.4);
        // Each clink takes three draws in the order start, pitch, decay. Adding or reordering a
        // draw changes the clinks after it too.
        var rng = new Random(31);
        for (int i = 0; i < 6; i++)
        {
            double at = (i * 0.045) + (rng.NextDouble() * 0.02);
            double f = 1400 + (rng.NextDouble() * 2600);
            Tone(b, at, 0.4 - at, f, 0.22 * (1 - (i * 0.1)), 0.0006, 0.02 + (rng.NextDouble() * 0.02), [1, 1.49, 2.31, 3.07], [1, 0.7, 0.4, 0.25]);
        }

        var grit = Buffer(0.4);
        Noise(grit, 0, 0.3, 0.6, 0.002, 0.06, 32);
        Mix(b, BandPass(grit, 2200, 0.9), 0.35);
        return Finish(LowPass(b, 10000), 0.001, 0.04);
    }

    private static float[] Purchase()
    {
        var b = Buffer(0.55);
        Tone(b, 0, 0.55, Note(14), 0.35, 0.002, 0.09, Bar, BarLevels);
        // Five semitones above the first note, which is still ringing; 0.085 + 0.465 fills the
        // buffer exactly.
        Tone(b, 0.085, 0.465, Note(19), 0.4, 0.002, 0.16, Bar, BarLevels);
        return Finish(b, 0.001, 0.06);
    }

    private static float[] Refused()
    {
        // Two soft, low, rounded buzzes: a gentle "no".
        var b = Buffer(0.42);
        foreach (double at in new[] { 0.0, 0.2 })
        {
            // This loop has no length clamp like Tone's. The second buzz ends at 0.35 s, so the
            // buffer must stay at least that long.
            int s0 = (int)(at * Rate), n = (int)(0.15 * Rate);
            for (int i = 0; i < n; i++)
            {
                double t = i / (double)Rate;
                // Half a sine over the buzz, squared below, so level and slope are both zero at
                // each end and no click is heard.
                double env = Math.Sin(Math.PI * t / 0.15);
                double ph = 2 * Math.PI * 155 * t;
                double v = Math.Sin(ph) + (Math.Sin(3 * ph) / 9) + (Math.Sin(5 * ph) / 25) + (0.3 * Math.Sin(2 * ph));
                b[s0 + i] += (float)(0.3 * env * env * v);
            }
        }

        return Finish(LowPass(b, 1200), 0.004, 0.02);
    }

    private static float[] CrateOpen()
    {
        // A wooden lid creaking open, then a sparkle of little bells as the light gets out.
        var b = Buffer(1.05);
        var creak = Buffer(1.05);
        double phase = 0;
        var rng = new Random(41);
        int end = (int)(0.55 * Rate);
        for (int i = 0; i < end; i++)
        {
            double t = i / (double)Rate;
            double f = 70 + (60 * t / 0.55) + (12 * Math.Sin(2 * Math.PI * 9 * t));
            // Phase is summed in cycles because f changes with every sample; multiplying f by t
            // would bend the pitch wrongly.
            phase += f / Rate;
            // A narrow pulse for the first 8% of each cycle, rich in harmonics for the two
            // band-passes to pick out.
            double pulse = phase - Math.Floor(phase) < 0.08 ? 1 : 0;
            double env = Math.Sin(Math.PI * t / 0.55);
            creak[i] = (float)(env * (pulse + (0.15 * ((rng.NextDouble() * 2) - 1))));
        }

        Mix(b, BandPass(creak, 900, 4), 0.6);
        Mix(b, BandPass(creak, 1800, 5), 0.3);
        int[] notes = [27, 31, 34, 39, 43, 46];
        for (int i = 0; i < notes.Length; i++)
        {
            // The first bell starts 0.05 s before the creak ends, so the two overlap.
            double at = 0.5 + (i * 0.055);
            Tone(b, at, 1.05 - at, Note(notes[i]), 0.12, 0.002, 0.12, Bell, BellLevels);
        }

        return Finish(b, 0.005, 0.08);
    }

    private static float[] Achievement()
    {
        // A little brass fanfare: three quick notes up, then a held chord with a shimmer.
        var b = Buffer(1.25);
        double[] brass = [1, 2, 3, 4, 5, 6];
        double[] brassLevels = [1, 0.55, 0.35, 0.2, 0.12, 0.06];
        int[] run = [3, 7, 10];
        for (int i = 0; i < run.Length; i++)
        {
            Tone(b, i * 0.1, 0.16, Note(run[i]), 0.22, 0.012, 0.25, brass, brassLevels);
        }

        // The opening run's major triad (3, 7, 10) an octave higher, held to the end of the
        // buffer.
        foreach (int n in new[] { 15, 19, 22 })
        {
            Tone(b, 0.3, 0.95, Note(n), 0.16, 0.02, 0.55, brass, brassLevels, 5, 0.004);
        }

        for (int i = 0; i < 4; i++)
        {
            Tone(b, 0.32 + (i * 0.06), 0.9 - (i * 0.06), Note(34 + (i * 3)), 0.05, 0.002, 0.15, Bell, BellLevels);
        }

        return Finish(LowPass(b, 7000), 0.004, 0.1);
    }
}
