namespace SoundGen;

/// <summary>A mono buffer of float samples with the few operations the sounds are built from.</summary>
internal sealed class Wave
{
    public const int Rate = 22050;

    public Wave(double seconds)
    {
        Samples = new float[(int)Math.Ceiling(seconds * Rate)];
    }

    public float[] Samples { get; }

    public double Seconds => Samples.Length / (double)Rate;

    /// <summary>Adds a tone from <paramref name="start"/> seconds: a pitch glide, an attack and an exponential decay.</summary>
    public void Tone(double start, double length, double fromHz, double toHz, double level, double attack = 0.005, double decay = 8, Func<double, double>? shape = null)
    {
        shape ??= Math.Sin;
        var first = (int)(start * Rate);
        var count = (int)(length * Rate);
        var phase = 0.0;
        for (var i = 0; i < count && first + i < Samples.Length; i++)
        {
            var t = i / (double)Rate;
            var hz = fromHz + ((toHz - fromHz) * (t / length));
            phase += 2 * Math.PI * hz / Rate;
            var envelope = Math.Min(1, t / attack) * Math.Exp(-decay * t) * Fade(t, length);
            Samples[first + i] += (float)(level * envelope * shape(phase));
        }
    }

    /// <summary>Adds filtered noise (a one-pole low-pass) with a decay: thumps, clunks, rumble.</summary>
    public void Noise(double start, double length, double level, double cutoffHz, double decay, int seed)
    {
        var random = new Random(seed);
        var first = (int)(start * Rate);
        var count = (int)(length * Rate);
        var alpha = 1 - Math.Exp(-2 * Math.PI * cutoffHz / Rate);
        var low = 0.0;
        for (var i = 0; i < count && first + i < Samples.Length; i++)
        {
            var t = i / (double)Rate;
            low += alpha * (((random.NextDouble() * 2) - 1) - low);
            Samples[first + i] += (float)(level * low * Math.Exp(-decay * t) * Math.Min(1, t / 0.002) * Fade(t, length));
        }
    }

    /// <summary>Adds <paramref name="other"/> with its samples past the end wrapped to the start, so a loop has no seam.</summary>
    public void MixLooped(Wave other, double start)
    {
        var first = (int)(start * Rate);
        for (var i = 0; i < other.Samples.Length; i++)
        {
            Samples[(first + i) % Samples.Length] += other.Samples[i];
        }
    }

    public double Peak() => Samples.Length == 0 ? 0 : Samples.Max(s => Math.Abs((double)s));

    public double Rms() => Samples.Length == 0 ? 0 : Math.Sqrt(Samples.Average(s => (double)s * s));

    /// <summary>Scales to a loudness (RMS, dBFS) without letting the peak pass <paramref name="peakDb"/>.</summary>
    public void Level(double rmsDb, double peakDb)
    {
        var rms = Rms();
        var peak = Peak();
        if (rms <= 0)
        {
            return;
        }

        var gain = Math.Min(Math.Pow(10, rmsDb / 20) / rms, Math.Pow(10, peakDb / 20) / peak);
        for (var i = 0; i < Samples.Length; i++)
        {
            Samples[i] = (float)(Samples[i] * gain);
        }
    }

    // A few milliseconds of fade at a tone's end, so no sound ends in a click.
    private static double Fade(double t, double length) => Math.Clamp((length - t) / 0.004, 0, 1);
}
