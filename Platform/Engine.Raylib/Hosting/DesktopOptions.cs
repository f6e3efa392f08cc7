using System.Collections.Frozen;
using System.Globalization;

namespace Engine.Raylib;

/// <summary>The desktop executable's command line: where the data lives, the window shape, and the unattended frame limit and screenshot.</summary>
public sealed record DesktopOptions
{
    public const int PhoneWidth = 540;
    public const int PhoneHeight = 960;

    /// <summary>The data root named on the command line, or null to fall back to the environment and then the per-user folder.</summary>
    public string? DataDir { get; init; }

    /// <summary>Frames to run before quitting; 0 runs until the window is closed.</summary>
    public int Frames { get; init; }

    /// <summary>A PNG file to write the last frame to, or null for none.</summary>
    public string? ScreenshotPath { get; init; }

    /// <summary>A WAV file to record the game's sound into instead of playing it, or null to play it aloud.</summary>
    public string? RecordAudioPath { get; init; }

    /// <summary>A landscape tablet window instead of the portrait phone one.</summary>
    public bool Tablet { get; init; }

    public bool Help { get; init; }

    /// <summary>Opens the developer gallery of the shared screens over the engine test scene instead of the start-up.</summary>
    public bool Gallery { get; init; }

    /// <summary>Opens the developer scene of world-anchored bubbles instead of the start-up.</summary>
    public bool BubbleDemo { get; init; }

    /// <summary>Opens the developer scene of the ground floor instead of the start-up.</summary>
    public bool FloorDemo { get; init; }

    /// <summary>Open the recruit window over an empty screen, with recruiting unlocked for the look.</summary>
    public bool RecruitDemo { get; init; }
    /// <summary>Opens the developer scene of a fight of heroes against enemies instead of the start-up.</summary>
    public bool FightDemo { get; init; }
    /// <summary>After the start-up, goes to the first explore battle: "formation", "fight" (started at once) or "hub"; null for none.</summary>
    public string? BattleDemo { get; init; }

    /// <summary>The developer scene of the task sheet and the dispatch dialog.</summary>
    public bool TaskDemo { get; init; }

    /// <summary>A developer scene named with --demo, or null for none.</summary>
    public string? Demo { get; init; }

    /// <summary>Frames to measure the CPU of, in an empty window at the start and over the game's last frames; 0 measures nothing.</summary>
    public int FrameCost { get; init; }

    public int WindowWidth => Tablet ? PhoneHeight : PhoneWidth;
    public int WindowHeight => Tablet ? PhoneWidth : PhoneHeight;

    public const string Usage =
        """
        Usage: Desktop [options]
          --data-dir DIR      folder for settings, preferences, logs and records
                              (default: $SETTLEMENT_DATA_DIR, else a per-user folder)
          --frames N          quit after N frames
          --screenshot FILE   write the last frame to FILE as a PNG
          --tablet            landscape 960x540 window (default: portrait 540x960)
          --set KEY=VALUE     a setting, over settings files and the environment
          --gallery           the developer gallery of dialogs and widgets over the test scene
          --bubble-demo       the developer scene of bubbles over buildings, a birth point and ranges
          --floor-demo        the developer scene of the ground floor's buildings
          --recruit-demo      the recruit window with its pools, pages and results
          --fight-demo        the developer scene of heroes fighting enemies with their skills
          --battle-demo [fight|hub]
                              after the start-up, the first explore battle's formation
                              (fight: the battle starts at once; hub: the battle hub)
          --task-demo         the task sheet (or, with TASK_DEMO=dispatch, the dispatch dialog)
          --demo NAME         a developer scene by name (--demo list prints them)
          --frame-cost N      print the CPU of the last N frames against N frames of an empty window,
                              each measured once the process has settled
          --record-audio FILE record what the game plays to FILE (a WAV) instead of the sound device
          --help              show this text
        """;

    // The options that take no value and only turn something on.
    private static readonly FrozenDictionary<string, Func<DesktopOptions, DesktopOptions>> Switches = new Dictionary<string, Func<DesktopOptions, DesktopOptions>>()
    {
        ["--help"] = static o => o with { Help = true },
        ["-h"] = static o => o with { Help = true },
        ["--tablet"] = static o => o with { Tablet = true },
        ["--gallery"] = static o => o with { Gallery = true },
        ["--bubble-demo"] = static o => o with { BubbleDemo = true },
        ["--floor-demo"] = static o => o with { FloorDemo = true },
        ["--recruit-demo"] = static o => o with { RecruitDemo = true },
        ["--fight-demo"] = static o => o with { FightDemo = true },
        ["--task-demo"] = static o => o with { TaskDemo = true },
    }.ToFrozenDictionary();

    /// <summary>Reads the arguments; on a mistake returns false with a one-line reason.</summary>
    public static bool TryParse(IReadOnlyList<string> args, out DesktopOptions options, out string error)
    {
        options = new DesktopOptions();
        error = "";
        for (var i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            if (Switches.TryGetValue(arg, out var turnOn))
            {
                options = turnOn(options);
                continue;
            }
            switch (arg)
            {
                case "--battle-demo":
                    var mode = i + 1 < args.Count && args[i + 1] is "fight" or "hub" ? args[++i] : "formation";
                    options = options with { BattleDemo = mode };
                    break;
                case "--demo":
                    if (!TakeValue(args, ref i, arg, out var demo, out error)) return false;
                    options = options with { Demo = demo };
                    break;
                case "--data-dir":
                    if (!TakeValue(args, ref i, arg, out var dir, out error)) return false;
                    options = options with { DataDir = dir };
                    break;
                case "--set":
                    // Read by the settings loader; only its shape is checked here.
                    if (!TakeValue(args, ref i, arg, out _, out error)) return false;
                    break;
                case "--screenshot":
                    if (!TakeValue(args, ref i, arg, out var file, out error)) return false;
                    options = options with { ScreenshotPath = file };
                    break;
                case "--record-audio":
                    if (!TakeValue(args, ref i, arg, out var wav, out error)) return false;
                    options = options with { RecordAudioPath = wav };
                    break;
                case "--frames":
                    if (!TakeCount(args, ref i, arg, out var frames, out error)) return false;
                    options = options with { Frames = frames };
                    break;
                case "--frame-cost":
                    if (!TakeCount(args, ref i, arg, out var measured, out error)) return false;
                    options = options with { FrameCost = measured };
                    break;
                default:
                    error = $"Unknown option '{arg}'.";
                    return false;
            }
        }
        return true;
    }

    /// <summary>The data root: the command line wins, then the environment variable, then the per-user folder.</summary>
    public string ResolveDataRoot(Func<string, string?> environment) => ResolveDataRoot(DataDir, environment);

    /// <summary>The data root from a folder given on the command line (or null), then the environment variable, then the per-user folder.</summary>
    public static string ResolveDataRoot(string? commandLine, Func<string, string?> environment)
    {
        if (!string.IsNullOrWhiteSpace(commandLine)) return Path.GetFullPath(commandLine);
        var fromEnv = environment(HostOptions.DataRootVariable);
        if (!string.IsNullOrWhiteSpace(fromEnv)) return Path.GetFullPath(fromEnv);
        return HostOptions.DefaultDataRoot();
    }

    public string ResolveDataRoot() => ResolveDataRoot(Environment.GetEnvironmentVariable);

    /// <summary>The engine's start-up options for this command line.</summary>
    public HostOptions ToHostOptions(Func<string, string?> environment) => new()
    {
        ScreenWidth = WindowWidth,
        ScreenHeight = WindowHeight,
        IsTablet = Tablet,
        DataRoot = ResolveDataRoot(environment),
    };

    public HostOptions ToHostOptions() => ToHostOptions(Environment.GetEnvironmentVariable);

    private static bool TakeCount(IReadOnlyList<string> args, ref int i, string name, out int count, out string error)
    {
        count = 0;
        if (!TakeValue(args, ref i, name, out var text, out error)) return false;
        if (int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out count) && count >= 1) return true;
        error = $"{name} needs a whole number of at least 1, not '{text}'.";
        return false;
    }

    private static bool TakeValue(IReadOnlyList<string> args, ref int i, string name, out string value, out string error)
    {
        error = "";
        value = "";
        if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
        {
            error = $"{name} needs a value.";
            return false;
        }
        value = args[++i];
        return true;
    }
}
