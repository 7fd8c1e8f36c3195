namespace Tapforge.AssetGen;

/// <summary>
/// A tiny synthesiser for the game's sounds: tones with partials and decays, seeded
/// noise, a few filters, and the clean-up every sound gets at the end (no offset,
/// soft edges, one loudness for all).
/// </summary>
public static class Synth
{
    public const int Rate = WavWriter.SampleRate;

    // Every sound is brought to this RMS, with peaks kept under the ceiling.
    private const double TargetRmsDb = -20.0;
    private const double PeakCeilingDb = -3.2;

    public static float[] Buffer(double seconds) => new float[(int)(seconds * Rate)];

    /// <summary>
    /// Adds a struck tone from <paramref name="start"/> seconds: partials at ratios of
    /// freq with their own levels, a short attack and an exponential decay (tau in
    /// seconds, higher partials fading faster). Vibrato depth is a fraction of freq.
    /// </summary>
    public static void Tone(float[] buf, double start, double length, double freq, double amp, double attack, double tau, double[] ratios, double[] levels, double vibratoHz = 0, double vibratoDepth = 0)
    {
        int s0 = (int)(start * Rate);
        int n = Math.Min((int)(length * Rate), buf.Length - s0);
        var phases = new double[ratios.Length];
        for (int i = 0; i < n; i++)
        {
            double t = i / (double)Rate;
            double env = Math.Min(1.0, t / Math.Max(attack, 1e-4)) * Math.Exp(-t / tau);
            double f = freq * (1 + (vibratoDepth * Math.Sin(2 * Math.PI * vibratoHz * t)));
            double v = 0;
            for (int p = 0; p < ratios.Length; p++)
            {
                phases[p] += 2 * Math.PI * f * ratios[p] / Rate;
                double partialEnv = Math.Exp(-t * (ratios[p] - 1) * 0.35 / tau);
                v += levels[p] * partialEnv * Math.Sin(phases[p]);
            }

            buf[s0 + i] += (float)(amp * env * v);
        }
    }

    /// <summary>Adds seeded white noise shaped by an attack and exponential decay.</summary>
    public static void Noise(float[] buf, double start, double length, double amp, double attack, double tau, int seed)
    {
        var rng = new Random(seed);
        int s0 = (int)(start * Rate);
        int n = Math.Min((int)(length * Rate), buf.Length - s0);
        for (int i = 0; i < n; i++)
        {
            double t = i / (double)Rate;
            double env = Math.Min(1.0, t / Math.Max(attack, 1e-4)) * Math.Exp(-t / tau);
            buf[s0 + i] += (float)(amp * env * ((rng.NextDouble() * 2) - 1));
        }
    }

    /// <summary>A resonant band-pass (biquad) over the whole buffer.</summary>
    public static float[] BandPass(float[] x, double freq, double q)
    {
        double w = 2 * Math.PI * freq / Rate, alpha = Math.Sin(w) / (2 * q), cos = Math.Cos(w);
        double a0 = 1 + alpha;
        return Biquad(x, alpha / a0, 0, -alpha / a0, -2 * cos / a0, (1 - alpha) / a0);
    }

    public static float[] LowPass(float[] x, double freq, double q = 0.707)
    {
        double w = 2 * Math.PI * freq / Rate, alpha = Math.Sin(w) / (2 * q), cos = Math.Cos(w);
        double a0 = 1 + alpha;
        return Biquad(x, (1 - cos) / 2 / a0, (1 - cos) / a0, (1 - cos) / 2 / a0, -2 * cos / a0, (1 - alpha) / a0);
    }

    public static float[] HighPass(float[] x, double freq, double q = 0.707)
    {
        double w = 2 * Math.PI * freq / Rate, alpha = Math.Sin(w) / (2 * q), cos = Math.Cos(w);
        double a0 = 1 + alpha;
        return Biquad(x, (1 + cos) / 2 / a0, -(1 + cos) / a0, (1 + cos) / 2 / a0, -2 * cos / a0, (1 - alpha) / a0);
    }

    private static float[] Biquad(float[] x, double b0, double b1, double b2, double a1, double a2)
    {
        var y = new float[x.Length];
        double x1 = 0, x2 = 0, y1 = 0, y2 = 0;
        for (int i = 0; i < x.Length; i++)
        {
            double v = (b0 * x[i]) + (b1 * x1) + (b2 * x2) - (a1 * y1) - (a2 * y2);
            x2 = x1;
            x1 = x[i];
            y2 = y1;
            y1 = v;
            y[i] = (float)v;
        }

        return y;
    }

    public static void Mix(float[] into, float[] from, double gain)
    {
        for (int i = 0; i < into.Length && i < from.Length; i++)
        {
            into[i] += (float)(gain * from[i]);
        }
    }

    /// <summary>
    /// The clean-up every sound gets: offset removed, faded in and out so it starts and
    /// ends on silence, then brought to the shared loudness with a soft limiter
    /// keeping the peaks under the ceiling.
    /// </summary>
    public static float[] Finish(float[] x, double fadeIn = 0.002, double fadeOut = 0.008)
    {
        var y = HighPass(x, 30);
        RemoveOffset(y);
        Fade(y, fadeIn, fadeOut);
        double target = Math.Pow(10, TargetRmsDb / 20), ceiling = Math.Pow(10, PeakCeilingDb / 20);
        for (int pass = 0; pass < 8; pass++)
        {
            Scale(y, target / Math.Max(Rms(y), 1e-9));
            if (Peak(y) <= ceiling)
            {
                break;
            }

            for (int i = 0; i < y.Length; i++)
            {
                y[i] = (float)(ceiling * Math.Tanh(y[i] / ceiling));
            }
        }

        RemoveOffset(y);
        Fade(y, fadeIn, fadeOut);
        if (Peak(y) > ceiling)
        {
            Scale(y, ceiling / Peak(y));
        }

        return y;
    }

    private static void RemoveOffset(float[] y)
    {
        double mean = 0;
        foreach (float v in y)
        {
            mean += v;
        }

        mean /= y.Length;
        for (int i = 0; i < y.Length; i++)
        {
            y[i] -= (float)mean;
        }
    }

    private static void Fade(float[] y, double fadeIn, double fadeOut)
    {
        int a = (int)(fadeIn * Rate), b = (int)(fadeOut * Rate);
        for (int i = 0; i < a && i < y.Length; i++)
        {
            y[i] *= (float)(0.5 - (0.5 * Math.Cos(Math.PI * i / a)));
        }

        for (int i = 0; i < b && i < y.Length; i++)
        {
            y[y.Length - 1 - i] *= (float)(0.5 - (0.5 * Math.Cos(Math.PI * i / b)));
        }
    }

    private static void Scale(float[] y, double g)
    {
        for (int i = 0; i < y.Length; i++)
        {
            y[i] *= (float)g;
        }
    }

    private static double Rms(float[] y)
    {
        double s = 0;
        foreach (float v in y)
        {
            s += v * (double)v;
        }

        return Math.Sqrt(s / y.Length);
    }

    private static double Peak(float[] y)
    {
        double p = 0;
        foreach (float v in y)
        {
            p = Math.Max(p, Math.Abs(v));
        }

        return p;
    }
}
