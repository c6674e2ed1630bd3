using System.Text.Json;

namespace SoundMaker;

/// Renders each content/Sounds/NAME.json into content/Sounds/NAME.wav (44.1 kHz, 16-bit, mono).
public static class Program
{
    public const int Rate = 44100;

    public static int Main(string[] args)
    {
        string? dir = null;
        var only = new List<string>();
        for (int i = 0; i < args.Length; i++)
        {
            if (args[i] == "--dir" && i + 1 < args.Length) dir = args[++i];
            else if (args[i] is "--help" or "-h")
            {
                Console.WriteLine("usage: SoundMaker [--dir content/Sounds] [NAME ...]");
                return 0;
            }
            else only.Add(args[i]);
        }

        dir ??= FindSounds();
        if (dir == null || !Directory.Exists(dir))
        {
            Console.Error.WriteLine("no content/Sounds folder found");
            return 2;
        }

        var options = new JsonSerializerOptions { PropertyNameCaseInsensitive = true, ReadCommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };
        foreach (var file in Directory.GetFiles(dir, "*.json").OrderBy(f => f, StringComparer.Ordinal))
        {
            string name = Path.GetFileNameWithoutExtension(file);
            if (only.Count > 0 && !only.Contains(name)) continue;
            var clip = JsonSerializer.Deserialize<Clip>(File.ReadAllText(file), options)
                ?? throw new InvalidDataException($"{file}: empty");
            var samples = Synth.Render(clip, name);
            string wav = Path.Combine(dir, name + ".wav");
            Wav.Write(wav, samples);
            double peak = samples.Max(s => Math.Abs(s));
            Console.WriteLine($"{name}.wav  {samples.Length / (double)Rate:0.000} s  peak {20 * Math.Log10(peak):0.0} dBFS");
        }
        return 0;
    }

    private static string? FindSounds()
    {
        for (var d = new DirectoryInfo(Directory.GetCurrentDirectory()); d != null; d = d.Parent)
        {
            string c = Path.Combine(d.FullName, "content", "Sounds");
            if (Directory.Exists(c)) return c;
        }
        return null;
    }
}

/// One clip: a length, a peak target and the layers summed into it.
public sealed class Clip
{
    public double Duration { get; set; } = 0.5;
    /// Peak after normalising, in dBFS; kept below −1 so no clip reaches full scale.
    public double PeakDb { get; set; } = -1.5;
    public double FadeMs { get; set; } = 4;
    public int Seed { get; set; } = 1;
    public List<Layer> Layers { get; set; } = new();
}

/// A voice (oscillator or noise) with its envelope, optional filter and optional repetition.
public sealed class Layer
{
    public string Wave { get; set; } = "sine";      // sine, triangle, square, saw, noise
    public double Start { get; set; }
    public double Length { get; set; } = 0.2;
    public double Amp { get; set; } = 1;
    /// Start and end frequency in Hz; the sweep is exponential.
    public double[] Freq { get; set; } = { 440 };
    /// Frequency curve as [time fraction, Hz] pairs; overrides Freq when given.
    public double[][]? Curve { get; set; }
    public double[]? Harmonics { get; set; }
    public double Attack { get; set; } = 0.003;
    /// Exponential decay time constant in seconds; 0 means hold.
    public double Decay { get; set; }
    public double Release { get; set; } = 0.01;
    public double VibratoRate { get; set; }
    public double VibratoDepth { get; set; }       // fraction of the frequency
    public double TremoloRate { get; set; }
    public double TremoloDepth { get; set; }
    public double Duty { get; set; } = 0.5;
    public Filter? Filter { get; set; }
    public Repeat? Repeat { get; set; }
}

public sealed class Filter
{
    public string Type { get; set; } = "lowpass";   // lowpass, highpass, bandpass
    /// Cutoff or centre in Hz; two values sweep exponentially over the layer.
    public double[] Freq { get; set; } = { 1000 };
    public double Q { get; set; } = 0.707;
}

/// Copies of the layer at intervals, with seeded random time, level and pitch spread.
public sealed class Repeat
{
    public int Count { get; set; } = 1;
    public double Every { get; set; } = 0.1;
    public double Jitter { get; set; }
    public double AmpJitter { get; set; }
    public double PitchJitter { get; set; }         // fraction
    /// Level multiplier over the run of copies, as [fraction, level] pairs.
    public double[][]? Swell { get; set; }
}
