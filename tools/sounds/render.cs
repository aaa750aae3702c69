#:project ../../src/Tessera.Game/Tessera.Game.csproj
// Renders every sound effect as the audio device gets it into 16-bit WAV files, and prints each
// one's length, peak and loudness (the loudest 100 ms, K-weighted). The spectrograms in docs/ are
// made from these files by tools/sounds/spectrograms.sh.
//   dotnet run tools/sounds/render.cs -- OUT_DIR
using System.Globalization;
using Tessera.Game.Art;
using Tessera.Platform;

var dir = args.Length > 0 ? args[0] : "sounds";
Directory.CreateDirectory(dir);
SoundArt.RegisterAll();
var inv = CultureInfo.InvariantCulture;
// once to warm up, then timed: what the game's start pays for its sounds
foreach (var effect in Audio.Effects) Synth.Render(effect);
var clock = System.Diagnostics.Stopwatch.StartNew();
foreach (var effect in Audio.Effects) Synth.Render(effect);
Console.WriteLine(string.Format(inv, "all {0} effects rendered in {1:0.0} ms", Audio.Effects.Count, clock.Elapsed.TotalMilliseconds));
foreach (var effect in Audio.Effects)
{
    var pcm = Synth.Render(effect);
    int rate = Synth.SampleRate;
    WriteWav(Path.Combine(dir, effect.Name + ".wav"), pcm, rate);
    int peak = 0;
    foreach (var s in pcm) peak = Math.Max(peak, Math.Abs((int)s));
    Console.WriteLine(string.Format(inv, "{0,-10} {1,6:0.000} s  peak {2,6:0.0} dBFS  loudest 100 ms {3,6:0.0} LKFS",
        effect.Name, pcm.Length / (double)rate, 20 * Math.Log10(Math.Max(1, peak) / 32767.0), Loudness.LoudestMoment(pcm, rate)));
}

static void WriteWav(string path, short[] pcm, int rate)
{
    using var w = new BinaryWriter(File.Create(path));
    w.Write("RIFF"u8); w.Write(36 + pcm.Length * 2); w.Write("WAVE"u8);
    w.Write("fmt "u8); w.Write(16); w.Write((short)1); w.Write((short)1); w.Write(rate); w.Write(rate * 2); w.Write((short)2); w.Write((short)16);
    w.Write("data"u8); w.Write(pcm.Length * 2);
    foreach (var s in pcm) w.Write(s);
}
