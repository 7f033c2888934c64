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

// The worst a busy factory does: a sale every 0.1 s (the player's cooldown per effect) over the music.
var sale = Effects.All.Single(effect => effect.Name == "sale").Make();
sale.Level(EffectRmsDb, EffectPeakDb);
var burst = new Wave(2);
for (var at = 0.0; at < 1.8; at += 0.1)
{
    burst.MixLooped(sale, at);
}

var music = Music.Make();
music.Level(MusicRmsDb, MusicPeakDb);
for (var i = 0; i < burst.Samples.Length; i++)
{
    burst.Samples[i] += music.Samples[i] * 0.6f;
}

Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"a sale every 0.1 s over the music\t{burst.Seconds:0.00}\t{Db(burst.Rms()):0.0}\t{Db(burst.Peak()):0.0}"));

void Write(string name, Wave wave, double rmsDb, double peakDb)
{
    wave.Level(rmsDb, peakDb);
    WavFile.Write(Path.Combine(folder, name + ".wav"), wave);
    Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{name}.wav\t{wave.Seconds:0.00}\t{Db(wave.Rms()):0.0}\t{Db(wave.Peak()):0.0}"));
}

static double Db(double value) => 20 * Math.Log10(Math.Max(value, 1e-9));
