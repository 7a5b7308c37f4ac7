using System.Diagnostics;
using System.Globalization;
using Pitchrush.Engine.Audio;
using Pitchrush.Engine.Core;
using Pitchrush.Engine.Platform;
using Pitchrush.Game.Audio;
using static Pitchrush.Engine.Platform.OptionValues;

// Renders every game sound to a WAV file, as the game plays it (its recipe volume applied), and
// prints a table of numbers to check the sounds and the mix by.
// --times first renders each recipe alone (cold, as at start-up) and prints what each one costs.
var parsed = new OptionTable<(string Folder, bool Times)>("SoundExport", "SoundExport: writes one WAV per sound into DIR and prints a report.")
{
    { Positional<string>("DIR", "the folder for the WAV files", "folder", FullPath), (o, v) => o with { Folder = v } },
    { Flag("--times", "first render each recipe alone (cold, as at start-up) and print what it costs"), (o, _) => o with { Times = true } },
}.Parse(args, ("", false));
if (parsed.Answered("SoundExport") is { } exit)
    return exit;

var (folder, times) = parsed.Options;
Directory.CreateDirectory(folder);
Log.ConsoleEnabled = false;
var inv = CultureInfo.InvariantCulture;

if (times)
{
    foreach (var recipe in SoundLibrary.Recipes)
    {
        var watch = Stopwatch.StartNew();
        recipe.Render();
        Console.WriteLine(string.Format(inv, "{0,-22} {1,7:0.0} ms", recipe.Name, watch.Elapsed.TotalMilliseconds));
    }
}

// The first pass is what start-up costs (cold code); then one thread alone, for comparison.
var cold = SoundLibrary.Render(SoundLibrary.Recipes);
var library = SoundLibrary.Render(SoundLibrary.Recipes, parallel: false);

Console.WriteLine(string.Format(inv, "{0,-22} {1,-9} {2,-9} {3,5} {4,7} {5,5} {6,6} {7,6} {8,6} {9,6} {10,6} {11,6} {12,6} {13,7} {14,6} {15,6}", "name", "group", "mix", "loop", "seconds", "vol", "peak", "rms", "LUFS", "target", "small", "dc", "tail", "peak Hz", "seam", "edges"));
double total = 0;
foreach (var recipe in library.All)
{
    // As the game plays it: the recipe's volume applied.
    var clip = Played(library[recipe.Name], recipe.Volume);
    total += clip.Length;
    WavFile.Write(Path.Combine(folder, recipe.Name + ".wav"), clip);
    var tail = recipe.Loop ? "-" : Db(ClipAnalysis.TailPeak(clip, 0.005)).ToString("0", inv);
    var seam = recipe.Loop ? ClipAnalysis.LoopSeamRatio(clip).ToString("0.0", inv) : "-";
    var edges = recipe.Loop ? ClipAnalysis.EdgeLevelRatio(clip, 0.5).ToString("0.00", inv) : "-";
    Console.WriteLine(string.Format(
        inv,
        "{0,-22} {1,-9} {2,-9} {3,5} {4,7:0.00} {5,5:0.00} {6,6:0.00} {7,6:0.000} {8,6:0.0} {9,6:0.0} {10,6:0.0} {11,6:0.000} {12,6} {13,7:0} {14,6} {15,6}",
        recipe.Name,
        recipe.Group,
        recipe.Mix,
        recipe.Loop ? "yes" : "no",
        clip.Length,
        recipe.Volume,
        ClipAnalysis.Peak(clip),
        ClipAnalysis.Rms(clip),
        Loudness.ShortTermMax(clip, 1f, recipe.Loop),
        recipe.TargetLoudness,
        Loudness.SmallSpeakerLoss(clip, recipe.Loop),
        ClipAnalysis.DcOffset(clip),
        tail,
        ClipAnalysis.DominantFrequency(clip),
        seam,
        edges));
}

Console.WriteLine(string.Format(
    inv,
    "{0} sounds, {1:0.0} s of audio, rendered in {2:0} ms at start-up ({3:0} ms on one thread), written to {4}",
    library.All.Count,
    total,
    cold.RenderTime.TotalMilliseconds,
    library.RenderTime.TotalMilliseconds,
    folder));
return 0;

static AudioClip Played(AudioClip clip, float volume)
{
    var samples = clip.Samples.ToArray();
    for (var i = 0; i < samples.Length; i++)
    {
        samples[i] *= volume;
    }

    return new AudioClip(clip.Name, samples, clip.SampleRate, clip.Channels);
}

static double Db(float level) => level <= 1e-6f ? -120 : 20 * Math.Log10(level);
