/*
 * Synthesises a Clip into samples between -1 and 1 and stores them as a WAV file. Render adds
 * every copy of every layer to one buffer through AddVoice, then removes the mean, fades the ends
 * and normalises, in that order. One seeded random generator runs through all voices, so a clip
 * renders the same each time, but adding, removing or reordering a draw changes everything after
 * it. Biquad holds the filter history of a single voice.
 */
namespace SoundMaker;

public static class Synth
{
    public static double[] Render(Clip clip, string name)
    {
        // Must come to at least one sample, because Average throws on an empty array.
        int n = (int)Math.Round(clip.Duration * Program.Rate);
        var mix = new double[n];
        // Only the name's length enters the seed: seed 1 with a five-letter name gives 7924.
        var rng = new Random(clip.Seed * 7919 + name.Length);
        foreach (var layer in clip.Layers)
        {
            var rep = layer.Repeat ?? new Repeat();
            for (int k = 0; k < rep.Count; k++)
            {
                double at = layer.Start + k * rep.Every + (rep.Jitter > 0 ? (rng.NextDouble() * 2 - 1) * rep.Jitter : 0);
                // The spread only lowers the level: 0.3 gives 0.7 to 1. The number is drawn even
                // when AmpJitter is zero, unlike those for time and pitch.
                double amp = layer.Amp * (1 - rep.AmpJitter * rng.NextDouble());
                // The copy's place in the run, from 0 to 1: the third of five is at 0.5. A single
                // copy uses 0, which avoids dividing by zero.
                if (rep.Swell != null) amp *= Interp(rep.Swell, rep.Count > 1 ? k / (double)(rep.Count - 1) : 0);
                double pitch = 1 + (rep.PitchJitter > 0 ? (rng.NextDouble() * 2 - 1) * rep.PitchJitter : 0);
                // Jitter can push a start below zero, which would index before the buffer.
                AddVoice(mix, layer, Math.Max(0, at), amp, pitch, rng);
            }
        }

        // a DC offset would click at the ends, so remove it before fading
        double mean = mix.Average();
        for (int i = 0; i < n; i++) mix[i] -= mean;

        // At least 1, as it is a divisor below; 4 ms is 176 samples.
        int fade = Math.Max(1, (int)(clip.FadeMs / 1000 * Program.Rate));
        for (int i = 0; i < fade && i < n; i++)
        {
            double g = 0.5 - 0.5 * Math.Cos(Math.PI * i / fade);
            mix[i] *= g;
            mix[n - 1 - i] *= g;
        }

        double peak = mix.Max(Math.Abs);
        // A silent clip has no peak to divide by and stays silent. Otherwise -1.5 dB gives a
        // target of about 0.841.
        if (peak > 0)
        {
            double target = Math.Pow(10, clip.PeakDb / 20);
            for (int i = 0; i < n; i++) mix[i] *= target / peak;
        }
        return mix;
    }

    private static void AddVoice(double[] mix, Layer l, double start, double amp, double pitch, Random rng)
    {
        int s0 = (int)(start * Program.Rate);
        int len = (int)(l.Length * Program.Rate);
        var biquad = l.Filter != null ? new Biquad(l.Filter.Type, l.Filter.Q) : null;
        // Counted in cycles from 0 to 1. The random start keeps overlapping copies from lining up.
        double phase = rng.NextDouble();
        // Last output of the smoothing for square and saw; the triangle wave does not use it.
        double tri = 0;
        for (int i = 0; i < len && s0 + i < mix.Length; i++)
        {
            double t = i / (double)Program.Rate;
            double frac = i / (double)len;
            double f = FrequencyAt(l, frac) * pitch;
            if (l.VibratoDepth > 0) f *= 1 + l.VibratoDepth * Math.Sin(2 * Math.PI * l.VibratoRate * t);
            // Summing small steps keeps the wave continuous while the frequency moves; computing
            // it from f * t would make it jump.
            phase += f / Program.Rate;
            phase -= Math.Floor(phase);

            double v;
            if (l.Wave == "noise")
            {
                v = rng.NextDouble() * 2 - 1;
            }
            else if (l.Harmonics != null)
            {
                v = 0;
                // Entry 0 is the fundamental, entry 1 twice its frequency. The levels are summed
                // as given.
                for (int h = 0; h < l.Harmonics.Length; h++) v += l.Harmonics[h] * Math.Sin(2 * Math.PI * phase * (h + 1));
            }
            else
            {
                v = l.Wave switch
                {
                    // the two levels balance around zero for any duty, so a narrow pulse carries no DC that
                    // would follow the envelope and thump at every note's start and end
                    "square" => phase < l.Duty ? 1.4 * (1 - l.Duty) : -1.4 * l.Duty,
                    "saw" => (2 * phase - 1) * 0.7,
                    "triangle" => 1 - 4 * Math.Abs(phase - 0.5),
                    _ => Math.Sin(2 * Math.PI * phase),
                };
            }
            if (l.Wave is "square" or "saw")
            {
                // a light one-pole smoothing keeps hard edges from sounding harsh
                tri += (v - tri) * 0.35;
                v = tri;
            }

            if (biquad != null)
            {
                var fr = l.Filter!.Freq;
                double fc = fr.Length > 1 ? fr[0] * Math.Pow(fr[1] / fr[0], frac) : fr[0];
                biquad.Tune(fc);
                v = biquad.Process(v);
            }

            double env = amp;
            // With a zero attack this test is never true, so nothing is divided by zero.
            if (t < l.Attack) env *= t / l.Attack;
            // Decay starts once the attack ends; after one time constant about 37% is left.
            if (l.Decay > 0) env *= Math.Exp(-Math.Max(0, t - l.Attack) / l.Decay);
            double left = l.Length - t;
            // The release lies inside Length, over its last seconds, and multiplies whatever the
            // decay has left.
            if (left < l.Release) env *= Math.Max(0, left / l.Release);
            if (l.TremoloDepth > 0) env *= 1 - l.TremoloDepth * (0.5 + 0.5 * Math.Sin(2 * Math.PI * l.TremoloRate * t));
            mix[s0 + i] += v * env;
        }
    }

    /// <summary>
    /// A curve is linear in Hz between its points, while a Freq pair moves by equal ratios: 200 to
    /// 800 passes 400 halfway.
    /// </summary>
    private static double FrequencyAt(Layer l, double frac)
    {
        if (l.Curve is { Length: > 0 } c) return Interp(c, frac);
        var f = l.Freq;
        return f.Length > 1 ? f[0] * Math.Pow(f[1] / f[0], frac) : f[0];
    }

    /// <summary>
    /// Points must be sorted by x; beyond either end the end value holds. For (0, 1) and (0.5, 3),
    /// x = 0.25 gives 2.
    /// </summary>
    private static double Interp(double[][] pts, double x)
    {
        if (x <= pts[0][0]) return pts[0][1];
        for (int i = 1; i < pts.Length; i++)
        {
            if (x <= pts[i][0])
            {
                double u = (x - pts[i - 1][0]) / (pts[i][0] - pts[i - 1][0]);
                return pts[i - 1][1] + (pts[i][1] - pts[i - 1][1]) * u;
            }
        }
        return pts[^1][1];
    }

    /// RBJ biquad, retuned per sample so filter sweeps stay smooth.
    private sealed class Biquad(string type, double q)
    {
        private double _b0, _b1, _b2, _a1, _a2, _x1, _x2, _y1, _y2, _fc = -1;

        public void Tune(double fc)
        {
            // Compares with the last tuned cutoff, so a slow sweep still retunes once it has moved
            // half a hertz. The initial -1 forces the first tuning.
            if (Math.Abs(fc - _fc) < 0.5) return;
            _fc = fc;
            // Capped at 19845 Hz, below half the sample rate, where the formulas stop working.
            double w = 2 * Math.PI * Math.Min(fc, Program.Rate * 0.45) / Program.Rate;
            double alpha = Math.Sin(w) / (2 * q), cos = Math.Cos(w), a0 = 1 + alpha;
            switch (type)
            {
                case "highpass":
                    _b0 = (1 + cos) / 2; _b1 = -(1 + cos); _b2 = (1 + cos) / 2; break;
                case "bandpass":
                    _b0 = alpha; _b1 = 0; _b2 = -alpha; break;
                default:
                    _b0 = (1 - cos) / 2; _b1 = 1 - cos; _b2 = (1 - cos) / 2; break;
            }
            // Dividing by a0 here lets Process leave it out.
            _b0 /= a0; _b1 /= a0; _b2 /= a0;
            _a1 = -2 * cos / a0; _a2 = (1 - alpha) / a0;
        }

        public double Process(double x)
        {
            double y = _b0 * x + _b1 * _x1 + _b2 * _x2 - _a1 * _y1 - _a2 * _y2;
            // The older values must be shifted before the newer ones overwrite them.
            _x2 = _x1; _x1 = x; _y2 = _y1; _y1 = y;
            return y;
        }
    }
}

public static class Wav
{
    public static void Write(string path, double[] samples)
    {
        using var w = new BinaryWriter(File.Create(path));
        int bytes = samples.Length * 2;
        // The RIFF size leaves out its own first 8 bytes: a 44-byte header less 8 is 36.
        w.Write("RIFF"u8); w.Write(36 + bytes); w.Write("WAVE"u8);
        w.Write("fmt "u8); w.Write(16); w.Write((short)1); w.Write((short)1);
        w.Write(Program.Rate); w.Write(Program.Rate * 2); w.Write((short)2); w.Write((short)16);
        w.Write("data"u8); w.Write(bytes);
        // Clamping first keeps the cast to short from wrapping a loud sample to the opposite sign.
        foreach (var s in samples) w.Write((short)Math.Round(Math.Clamp(s, -1, 1) * 32767));
    }
}
