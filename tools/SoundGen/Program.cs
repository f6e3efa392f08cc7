using System.Globalization;
using SoundGen;
using Tools;

const string Usage =
    """
    Usage: dotnet run --project tools/SoundGen -c Release -- [FOLDER] [--only TEXT] [--keep-wav]
    Renders every sound and music path of tools/ResKeyGen/keys/audios.txt to Ogg Vorbis under FOLDER, each
    brought to its category's loudness.
      FOLDER        where the Audio/ paths go (default: Assets)
      --only TEXT   render only the paths that contain TEXT
      --keep-wav    also keep each sound as a WAV beside its Ogg file (for listening and checks)
      --help, -h    print this and exit
    """;
var line = CommandLine.Parse(args, ["--keep-wav"], ["--only"], maxArguments: 1);
if (line.Answer("SoundGen", Usage, Console.Out, Console.Error) is { } code) return code;
// Paths are the repository's, wherever the tool is started from inside it.
var repo = Directory.GetCurrentDirectory();
while (!File.Exists(Path.Combine(repo, "Game.slnx")))
    repo = Path.GetDirectoryName(repo) ?? throw new InvalidOperationException("run SoundGen inside the repository");
var root = line.Arguments.Count > 0 ? Path.GetFullPath(line.Arguments[0]) : Path.Combine(repo, "Assets");
var only = line.Value("--only");
var keepWav = line.Has("--keep-wav");
var keys = File.ReadAllLines(Path.Combine(repo, "tools/ResKeyGen/keys/audios.txt")).Select(l => l.Trim()).Where(l => l.StartsWith("Audio/", StringComparison.Ordinal))
    .Where(l => only == null || l.Contains(only, StringComparison.Ordinal)).ToList();
// Every program and file these paths need is looked for first, so a missing one stops the run before it writes anything.
if (ToolNeeds.Missing(ToolNeeds.For(keys), Environment.GetEnvironmentVariable("PATH"), File.Exists) is { Count: > 0 } missing)
{
    Console.Error.WriteLine(ToolNeeds.Report(missing));
    return 1;
}
var work = Directory.CreateTempSubdirectory("soundgen-").FullName;
var inv = CultureInfo.InvariantCulture;
try
{
    foreach (var path in keys)
    {
        var name = path[(path.LastIndexOf('/') + 1)..];
        var category = Catalogue.CategoryOf(path);
        float[][] channels;
        bool loop;
        if (category == Category.Music)
        {
            channels = Songs.For(name).Render(work, ToolNeeds.SoundBank);
            loop = true;
        }
        else if (Voices.Speaks(name))
        {
            channels = [Voices.For(name, work)];
            loop = false;
        }
        else
        {
            // Each path's own seed, so two uses of one recipe still differ a little and every run is the same.
            var kit = new Kit(new Random(Catalogue.Seed(path)));
            channels = [Effects.For(name, kit)];
            loop = Effects.Loops(name);
            if (!loop) channels = [Dsp.Fade(channels[0], 0, 0.01)];
        }
        var target = Catalogue.Target(category);
        var file = Path.Combine(root, path + ".ogg");
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        var quality = category == Category.Music ? "0" : "2";
        // The source tag names what the sound was made from; CREDITS.md names the licence of each.
        var source = category == Category.Music ? "FluidR3 GM" : Voices.Speaks(name) ? "eSpeak NG" : "SoundGen synthesis";
        // Sharp sounds can ring over full scale once encoded: decode, and lower the ceiling until nothing clips.
        var made = channels;
        for (var ceiling = Loudness.Ceiling; ; ceiling *= 0.89)
        {
            channels = Loudness.Normalise(made, Dsp.Rate, target, loop, ceiling);
            var peak = Encode(channels, path, file, quality, source, loop);
            if (peak < 0.97f || ceiling < 0.3) break;
        }
        var measured = Loudness.Lufs(channels, Dsp.Rate);
        Console.WriteLine(string.Create(inv, $"{file}: {channels[0].Length / (double)Dsp.Rate:F2} s, {measured:F1} LUFS ({category}, {target} wanted){(loop ? ", loops" : "")}"));
    }
}
finally
{
    Directory.Delete(work, recursive: true);
}
return 0;

// Encodes the sound and decodes it again to check it; returns the decoded peak. A loop is encoded with the
// first samples of its start played on after its end, then cut back to its length (see OggTrim): the encoder then
// shapes the last samples knowing what follows. The cut only works inside the stream's last packet, so shorter runs
// on are tried until the decoded length is the loop's.
float Encode(float[][] channels, string path, string file, string quality, string source, bool loop)
{
    var wav = Path.Combine(work, "out.wav");
    var check = Path.Combine(work, "check.wav");
    foreach (var head in loop ? new[] { 64, 32, 16, 0 } : [0])
    {
        WavFile.Write(wav, channels.Select(c => c.Concat(c.Take(head)).ToArray()).ToArray(), Dsp.Rate);
        // A fixed stream serial (the encoder picks a random one) keeps the file the same, byte for byte, on every run.
        Programs.Run("oggenc", ["-Q", "-q", quality, "-s", Catalogue.Seed(path).ToString(inv), "-c", "TITLE=" + path, "-c", "SOURCE=" + source, "-o", file, wav]);
        if (head > 0 && !OggTrim.SetLength(file, channels[0].Length)) continue;
        Programs.Run("oggdec", ["-Q", "-o", check, file]);
        var decoded = WavFile.Read(check);
        File.Delete(check);
        if (decoded[0].Length != channels[0].Length && head > 0) continue;
        if (keepWav) File.Copy(wav, Path.ChangeExtension(file, ".check.wav"), overwrite: true);
        return decoded.Max(c => c.Max(Math.Abs));
    }
    throw new InvalidOperationException($"{file}: the encoded loop does not keep its length");
}
