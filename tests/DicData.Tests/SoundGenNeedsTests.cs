using System.Diagnostics;
using SoundGen;

namespace DicData.Tests;

/// <summary>The sound tool looks for the programs and files it starts before it renders anything.</summary>
public sealed class SoundGenNeedsTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test, so the random name keeps tests and parallel runs
    /// out of each other's folders.
    /// </summary>
    private readonly string _root = Path.Combine(Path.GetTempPath(), "soundgen-needs-" + Guid.NewGuid().ToString("N"));

    public SoundGenNeedsTests() => Directory.CreateDirectory(_root);

    public void Dispose() => Directory.Delete(_root, recursive: true);

    /// <summary>
    /// When the tests run under dotnet itself, its full path is reused, which needs no search;
    /// otherwise the bare name is left to be looked up.
    /// </summary>
    private static string DotnetHost =>
        Path.GetFileNameWithoutExtension(Environment.ProcessPath) == "dotnet" ? Environment.ProcessPath! : "dotnet";

    private string Folder(string name)
    {
        var dir = Path.Combine(_root, name);
        Directory.CreateDirectory(dir);
        return dir;
    }

    private static void Program(string folder, string name, bool executable = true)
    {
        var file = Path.Combine(folder, name);
        File.WriteAllText(file, "#!/bin/sh\n");
        // Unix modes cannot be set on Windows, so the executable flag has no effect there.
        if (!OperatingSystem.IsWindows())
            File.SetUnixFileMode(file, executable ? UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute : UnixFileMode.UserRead | UnixFileMode.UserWrite);
    }

    public static TheoryData<string, string[]> Runs => new()
    {
        // The paths rendered, and what they need.
        { "Audio/UI/ui_click", ["oggenc", "oggdec"] },
        { "Audio/BGM/bgm_depth1", ["fluidsynth", ToolNeeds.SoundBank, "oggenc", "oggdec"] },
        { "Audio/Guide/gunner01", ["espeak-ng", "sox", "oggenc", "oggdec"] },
        { "", [] },
    };

    [Theory]
    [MemberData(nameof(Runs))]
    public void A_run_needs_the_encoder_and_what_its_kinds_of_sound_are_made_with(string path, string[] needs)
    {
        // Order counts: what makes the sound comes before the encoder and decoder. An empty path
        // stands for a run that renders nothing and so needs nothing.
        Assert.Equal(needs, ToolNeeds.For(path.Length == 0 ? [] : [path]).Select(n => n.Name));
    }

    [Fact]
    public void A_program_counts_when_an_executable_file_of_its_name_is_in_a_search_path_folder_and_a_file_where_it_is_named()
    {
        var first = Folder("bin1");
        var second = Folder("bin2");
        Program(first, "fluidsynth");
        Program(second, "oggenc");
        // On Unix this file lacks the execute bit, so sox must still be reported missing.
        Program(second, "sox", executable: OperatingSystem.IsWindows());
        // A folder with a program's name must not count as the program.
        Directory.CreateDirectory(Path.Combine(first, "espeak-ng"));
        var all = ToolNeeds.For(["Audio/BGM/bgm_depth1", "Audio/Guide/gunner01"]);

        // The empty entry and the folder that does not exist must be passed over, since oggenc is
        // found only in the last folder. The file check answers false, so the sound bank is
        // missing too.
        var missing = ToolNeeds.Missing(all, string.Join(Path.PathSeparator, first, "", Path.Combine(_root, "none"), second), _ => false);

        Assert.Equal([ToolNeeds.SoundBank, "espeak-ng", "sox", "oggdec"], missing.Select(n => n.Name));
        Assert.DoesNotContain(ToolNeeds.Bank, ToolNeeds.Missing(all, null, f => f == ToolNeeds.SoundBank));
        // With no search path and no files, everything is missing and the order is kept.
        Assert.Equal(all, ToolNeeds.Missing(all, null, _ => false));
    }

    [Fact]
    public void The_message_names_each_missing_thing_with_its_package_and_one_install_command()
    {
        // The exact comparison below also rules out a trailing line break, which would add an
        // empty last element.
        var report = ToolNeeds.Report([ToolNeeds.Bank, ToolNeeds.Encoder, ToolNeeds.Decoder]).Split(Environment.NewLine);

        Assert.Equal(
        [
            "SoundGen: cannot render; these tool-time programs and files are missing (nothing was written):",
            $"  file {ToolNeeds.SoundBank} (the songs' instruments): Debian package fluid-soundfont-gm",
            "  program oggenc (encodes every sound): Debian package vorbis-tools",
            "  program oggdec (checks every encoded sound): Debian package vorbis-tools",
            "Install them with: apt-get install fluid-soundfont-gm vorbis-tools",
        ], report);
    }

    // The tool as it is started, on a search path that holds none of its programs.
    [Fact]
    public async Task Without_its_programs_the_tool_names_them_all_and_exits_1_writing_nothing()
    {
        var output = Folder("Assets");
        var start = new ProcessStartInfo(DotnetHost)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = RepoPaths.Root,
        };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "SoundGen.dll"));
        start.ArgumentList.Add(output);
        // This changes the search path of the started tool only, not that of the test process.
        start.Environment["PATH"] = Folder("empty-bin");

        using var tool = Process.Start(start)!;
        // Reading of standard output starts before standard error is awaited; a tool blocked on a
        // full output pipe would otherwise never finish.
        var stdout = tool.StandardOutput.ReadToEndAsync();
        var stderr = await tool.StandardError.ReadToEndAsync();
        using var limit = new CancellationTokenSource(TimeSpan.FromMinutes(1));
        await tool.WaitForExitAsync(limit.Token);

        Assert.Equal(1, tool.ExitCode);
        Assert.Empty(await stdout);
        // Trimming drops the indent of the program lines, so StartsWith can match, and any
        // carriage return.
        var lines = stderr.Split('\n', StringSplitOptions.TrimEntries);
        foreach (var (name, package) in new[] { ("fluidsynth", "fluidsynth"), ("espeak-ng", "espeak-ng"), ("sox", "sox"), ("oggenc", "vorbis-tools"), ("oggdec", "vorbis-tools") })
            Assert.Contains(lines, l => l.StartsWith($"program {name} (", StringComparison.Ordinal) && l.EndsWith("Debian package " + package, StringComparison.Ordinal));
        Assert.Contains("apt-get install fluidsynth", stderr, StringComparison.Ordinal);
        // The sound bank is looked up as a file, not on the search path, so whether it is reported
        // depends on the machine running the test.
        Assert.Equal(!File.Exists(ToolNeeds.SoundBank), stderr.Contains("fluid-soundfont-gm", StringComparison.Ordinal));
        Assert.Empty(Directory.EnumerateFileSystemEntries(output));
    }
}
