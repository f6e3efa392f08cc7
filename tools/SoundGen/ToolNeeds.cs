namespace SoundGen;

/// <summary>A program or file the tool starts or reads, and the Debian package that brings it.</summary>
public sealed record ToolNeed(string Name, string What, string Package, bool IsProgram);

/// <summary>
/// The outside programs and files a run needs, looked for before anything is rendered: a run that lacks one stops at
/// once with every missing one named, instead of failing part way with files half written.
/// </summary>
public static class ToolNeeds
{
    /// <summary>The General MIDI bank the songs are played through.</summary>
    public const string SoundBank = "/usr/share/sounds/sf2/FluidR3_GM.sf2";

    public static readonly ToolNeed Synthesiser = new("fluidsynth", "plays the songs", "fluidsynth", true);
    public static readonly ToolNeed Bank = new(SoundBank, "the songs' instruments", "fluid-soundfont-gm", false);
    public static readonly ToolNeed Speech = new("espeak-ng", "speaks the voices", "espeak-ng", true);
    public static readonly ToolNeed Sox = new("sox", "shapes the voices", "sox", true);
    public static readonly ToolNeed Encoder = new("oggenc", "encodes every sound", "vorbis-tools", true);
    public static readonly ToolNeed Decoder = new("oggdec", "checks every encoded sound", "vorbis-tools", true);

    /// <summary>What rendering these sound paths needs, in the order they are named.</summary>
    public static List<ToolNeed> For(IEnumerable<string> paths)
    {
        bool music = false, voices = false, any = false;
        foreach (var path in paths)
        {
            any = true;
            var name = path[(path.LastIndexOf('/') + 1)..];
            if (Catalogue.CategoryOf(path) == Category.Music) music = true;
            else if (Voices.Speaks(name)) voices = true;
        }
        var needs = new List<ToolNeed>();
        if (music) needs.AddRange([Synthesiser, Bank]);
        if (voices) needs.AddRange([Speech, Sox]);
        if (any) needs.AddRange([Encoder, Decoder]);
        return needs;
    }

    /// <summary>The needs not found: programs on the search path (the PATH variable's text), files where they are named.</summary>
    public static List<ToolNeed> Missing(IEnumerable<ToolNeed> needs, string? searchPath, Func<string, bool> fileExists)
    {
        ArgumentNullException.ThrowIfNull(needs);
        ArgumentNullException.ThrowIfNull(fileExists);
        var folders = (searchPath ?? "").Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries);
        return needs.Where(n => n.IsProgram ? !folders.Any(f => IsProgram(Path.Combine(f, n.Name))) : !fileExists(n.Name)).ToList();
    }

    /// <summary>One message naming each missing program or file, the package that brings it, and the command that installs them all.</summary>
    public static string Report(IReadOnlyList<ToolNeed> missing)
    {
        ArgumentNullException.ThrowIfNull(missing);
        var lines = new List<string> { "SoundGen: cannot render; these tool-time programs and files are missing (nothing was written):" };
        foreach (var n in missing)
            lines.Add($"  {(n.IsProgram ? "program" : "file")} {n.Name} ({n.What}): Debian package {n.Package}");
        lines.Add("Install them with: apt-get install " + string.Join(" ", missing.Select(n => n.Package).Distinct(StringComparer.Ordinal)));
        return string.Join(Environment.NewLine, lines);
    }

    private static bool IsProgram(string file)
    {
        if (OperatingSystem.IsWindows()) return File.Exists(file + ".exe") || File.Exists(file);
        return File.Exists(file) && (File.GetUnixFileMode(file) & (UnixFileMode.UserExecute | UnixFileMode.GroupExecute | UnixFileMode.OtherExecute)) != 0;
    }
}
