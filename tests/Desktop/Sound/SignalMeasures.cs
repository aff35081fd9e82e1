namespace NumberSearch.Tests;

/// <summary>Measures on a recorded or a reference signal: where it sounds, its pitch, its energy, how hard its edges are.</summary>
public static class SignalMeasures
{
    /// <summary>Below this a sample counts as silence: 80 dB under full scale.</summary>
    public const float Silence = 1e-4f;

    /// <summary>A recording of silence through a float sink is zeros; anything above this between clips is a stray.</summary>
    public const float Stray = 1e-6f;

    /// <summary>
    /// The stretches (first and last sample) where |x| exceeds <paramref name="threshold"/>, quieter gaps shorter
    /// than <paramref name="bridge"/> samples counted inside (a tone passes through zero twice a period).
    /// </summary>
    public static List<(int First, int Last)> Stretches(ReadOnlySpan<float> x, float threshold, int bridge)
    {
        var found = new List<(int, int)>();
        int first = -1, last = -1;
        for (int i = 0; i < x.Length; i++)
        {
            if (Math.Abs(x[i]) <= threshold) continue;
            if (first >= 0 && i - last > bridge)
            {
                found.Add((first, last));
                first = -1;
            }
            if (first < 0) first = i;
            last = i;
        }
        if (first >= 0) found.Add((first, last));
        return found;
    }

    /// <summary>The strongest frequency between <paramref name="low"/> and <paramref name="high"/> Hz, to a twentieth of a hertz (Hann window, Goertzel).</summary>
    public static double DominantHertz(ReadOnlySpan<float> x, int rate, double low, double high)
    {
        var windowed = new double[x.Length];
        for (int i = 0; i < x.Length; i++) windowed[i] = x[i] * (0.5 - 0.5 * Math.Cos(2 * Math.PI * i / Math.Max(1, x.Length - 1)));
        double best = low;
        double bestPower = -1;
        void Scan(double from, double to, double step)
        {
            for (double f = from; f <= to; f += step)
            {
                double p = Power(windowed, f / rate);
                if (p > bestPower) (best, bestPower) = (f, p);
            }
        }
        Scan(low, high, 1);
        double coarse = best;
        Scan(coarse - 1, coarse + 1, 0.05);
        return best;
    }

    private static double Power(double[] x, double cyclesPerSample)
    {
        double w = 2 * Math.PI * cyclesPerSample, c = 2 * Math.Cos(w);
        double s1 = 0, s2 = 0;
        foreach (double v in x)
        {
            double s = v + c * s1 - s2;
            s2 = s1;
            s1 = s;
        }
        return s1 * s1 + s2 * s2 - c * s1 * s2;
    }

    public static double Energy(ReadOnlySpan<float> x)
    {
        double e = 0;
        foreach (float v in x) e += (double)v * v;
        return e;
    }

    public static double Peak(ReadOnlySpan<float> x)
    {
        double p = 0;
        foreach (float v in x) p = Math.Max(p, Math.Abs(v));
        return p;
    }

    /// <summary>
    /// The largest step from one sample to the next over the first <paramref name="edge"/> samples of
    /// x[first..last] and over its last ones, the steps into and out of the silence around it included.
    /// </summary>
    public static (double Start, double End) EdgeSteps(ReadOnlySpan<float> x, int first, int last, int edge)
    {
        double start = 0, end = 0;
        for (int i = first; i < first + edge; i++) start = Math.Max(start, Math.Abs(At(x, i) - At(x, i - 1)));
        for (int i = last - edge + 1; i <= last + 1; i++) end = Math.Max(end, Math.Abs(At(x, i) - At(x, i - 1)));
        return (start, end);
    }

    private static double At(ReadOnlySpan<float> x, int i) => i >= 0 && i < x.Length ? x[i] : 0;

    /// <summary>Where <paramref name="reference"/> sits in <paramref name="x"/>: the offset near <paramref name="guess"/> (± <paramref name="reach"/>) that lines them up best.</summary>
    public static int Align(ReadOnlySpan<float> x, ReadOnlySpan<float> reference, int guess, int reach)
    {
        int best = guess;
        double bestScore = double.NegativeInfinity;
        for (int offset = guess - reach; offset <= guess + reach; offset++)
        {
            double score = 0;
            for (int k = 0; k < reference.Length; k++)
            {
                int i = offset + k;
                if (i >= 0 && i < x.Length) score += (double)x[i] * reference[k];
            }
            if (score > bestScore) (best, bestScore) = (offset, score);
        }
        return best;
    }

    /// <summary>The largest difference between x and <paramref name="reference"/> placed at <paramref name="offset"/>, over the reference and <paramref name="margin"/> samples each side.</summary>
    public static double LargestDifference(ReadOnlySpan<float> x, ReadOnlySpan<float> reference, int offset, int margin)
    {
        double worst = 0;
        for (int k = -margin; k < reference.Length + margin; k++)
        {
            int i = offset + k;
            double heard = i >= 0 && i < x.Length ? x[i] : 0;
            double meant = k >= 0 && k < reference.Length ? reference[k] : 0;
            worst = Math.Max(worst, Math.Abs(heard - meant));
        }
        return worst;
    }

    /// <summary>The root mean square of x, as a ratio of full scale.</summary>
    public static double Rms(ReadOnlySpan<float> x) => x.Length == 0 ? 0 : Math.Sqrt(Energy(x) / x.Length);

    /// <summary>The loudest stretch of <paramref name="window"/> samples of x, by its RMS: how loud the clip's loudest moment sounds.</summary>
    public static double LoudestRms(ReadOnlySpan<float> x, int window)
    {
        if (x.Length <= window) return Rms(x);
        double e = Energy(x[..window]), best = e;
        for (int i = window; i < x.Length; i++)
        {
            e += (double)x[i] * x[i] - (double)x[i - window] * x[i - window];
            best = Math.Max(best, e);
        }
        return Math.Sqrt(Math.Max(best, 0) / window);
    }

    /// <summary>The samples of x at full scale (a 16-bit sample of 32767 or more either way): where the sound clipped.</summary>
    public static int FullScale(ReadOnlySpan<float> x)
    {
        int n = 0;
        foreach (float v in x) if (Math.Abs(v) >= 32767f / 32768f) n++;
        return n;
    }

    public static double Decibels(double ratio) => 20 * Math.Log10(Math.Max(ratio, 1e-12));
}
