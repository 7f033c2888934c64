using System.Globalization;
using SoundGen;

// Synthesises the game's sound effects and music loop into assets/Sound (no samples, nothing
// downloaded) and prints each file's loudness and peak. Run from the repository root:
//   dotnet run --project tools/SoundGen
var folder = args.Length > 0 ? args[0] : Path.Combine("assets", "Sound");
Directory.CreateDirectory(folder);

// Effects share one loudness so none stands out; the peak limit leaves room for a few to overlap.
const double EffectRmsDb = -20;
const double EffectPeakDb = -6;
const double MusicRmsDb = -24;
const double MusicPeakDb = -9;

Console.WriteLine("file\tseconds\tRMS dBFS\tpeak dBFS");
foreach (var (name, make) in Effects.All)
{
    Write(name, make(), EffectRmsDb, EffectPeakDb);
}

Write(Music.Name, Music.Make(), MusicRmsDb, MusicPeakDb);

void Write(string name, Wave wave, double rmsDb, double peakDb)
{
    wave.Level(rmsDb, peakDb);
    WavFile.Write(Path.Combine(folder, name + ".wav"), wave);
    Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{name}.wav\t{wave.Seconds:0.00}\t{Db(wave.Rms()):0.0}\t{Db(wave.Peak()):0.0}"));
}

static double Db(double value) => 20 * Math.Log10(Math.Max(value, 1e-9));
