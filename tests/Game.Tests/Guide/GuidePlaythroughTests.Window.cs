using System.Diagnostics;
using System.Reflection;
using RuxaFramework.Guide;
using RuxaUI;
using RL = Raylib_cs.Raylib;

namespace Game.Tests.Guide;

/// <summary>
/// The same road drawn by the desktop program itself in its own window, under the test's display: a fresh install's
/// opening, and the floor, the main screen, the night and a battle from the saves the headless road leaves.
/// </summary>
public sealed partial class GuidePlaythroughTests
{
    internal static string DesktopPath => typeof(GuidePlaythroughTests).Assembly
        .GetCustomAttributes<AssemblyMetadataAttribute>().Single(a => a.Key == "DesktopPath").Value!;

    internal static string DotnetHost =>
        Path.GetFileNameWithoutExtension(Environment.ProcessPath) == "dotnet" ? Environment.ProcessPath! : "dotnet";

    /// <summary>A folder named by this variable keeps the screenshots and data roots after the run, for a person to look at.</summary>
    internal const string KeepShotsVariable = "FIRST_HOUR_SHOTS";

    /// <summary>
    /// The run's screenshots and data roots: a folder of this run's own, so two runs on one machine never share a data
    /// root, deleted when the test ends unless <see cref="KeepShotsVariable"/> names where to keep them.
    /// </summary>
    private static readonly string ShotFolder = Environment.GetEnvironmentVariable(KeepShotsVariable) is { Length: > 0 } kept
        ? Path.GetFullPath(kept)
        : Path.Combine(Path.GetTempPath(), "first-hour-shots-" + Guid.NewGuid().ToString("N"));

    private static bool KeepShots => Environment.GetEnvironmentVariable(KeepShotsVariable) is { Length: > 0 };

    public void The_game_window_draws_the_first_hour_at_five_moments()
    {
        var windows = new List<Task<Shot>>();
        try
        {
            DrawFirstHour(windows);
        }
        finally
        {
            // The windows still running write into the folder; it goes once they are done, pass or fail.
            try { Task.WaitAll(windows.ToArray()); }
            catch (AggregateException) { }
            if (!KeepShots) DeleteShotFolder(ShotFolder);
        }
    }

    internal static void DeleteShotFolder(string folder)
    {
        try
        {
            if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
        }
        catch (IOException e)
        {
            Console.Error.WriteLine($"Could not delete {folder}: {e.Message}");
        }
        catch (UnauthorizedAccessException e)
        {
            Console.Error.WriteLine($"Could not delete {folder}: {e.Message}");
        }
    }

    private void DrawFirstHour(List<Task<Shot>> windows)
    {
        Directory.CreateDirectory(ShotFolder);
        Task<Shot> Window(string moment, string? seed, string? scene = null)
        {
            var run = GuidePlaythroughTests.Window(moment, seed, scene);
            windows.Add(run);
            return run;
        }
        // The fresh install and the two developer scenes need no save: they start while the road is played headless.
        var opening = Window("opening", null);
        var night = Window("night", null, "town-defence");
        var battle = Window("battle", null, "campaign-battle");
        var afterChapter1 = Path.Combine(ShotFolder, "seed-chapter-1");
        EnterGroundFloor();
        Play(() => GuidePreference.GuideEpisodeId == 3, FreePlay);
        SaveStoresTo(afterChapter1);
        // The next start on that save: the floor as it comes into view, then the main screen under chapter 2's first words.
        var floor = Window("floor", afterChapter1);
        var main = Window("main", afterChapter1);

        Look(opening, shot =>
        {
            // The opening's scripted battle at dusk: the last light low in the sky, the wasteland dark below it; its talk
            // window in the theme's panel with the amber button, raised clear of the screen's bottom edge.
            Near(UITheme.Panel, shot.At(270, 850));
            Near(UITheme.Fire, shot.At(355, 893));
            Assert.True(Luma(shot.At(270, 100)) < 0.35f, $"the sky over the opening is brighter than dusk: {Luma(shot.At(270, 100))}");
            Assert.True(Luma(shot.At(270, 300)) < 0.12f, $"the ground of the opening is not dark: {Luma(shot.At(270, 300))}");
        });
        Look(floor, shot =>
        {
            // The camp's fire burns in the middle of the floor's brown earth, with the buildings round it; its flames
            // are particles, so fewer pixels burn in any one frame.
            Assert.True(shot.Count(new(200, 420, 140, 160), c => c.R > 0.85f && c.G is > 0.4f and < 0.8f && c.B < 0.35f) > 80, "no fire on the floor");
            Assert.True(shot.Count(new(0, 600, 540, 200), IsEarth) > 20_000, "no floor under the camp");
        });
        Look(main, shot =>
        {
            // The task node below the top bar (its first task still to do: the rock medallion with the amber mark), the
            // bottom menu's shop button unlocked in its gold, and the tutorial's words in the theme's panel over the floor.
            // The medallion's rock shade breathes, so it is told by its cool grey above the darker panel, not by one colour.
            Assert.True(shot.Count(new(10, 114, 60, 40), c => c.B > c.R + 0.04f && c.B > 0.25f) > 400, "no task node under the top bar");
            Assert.True(shot.Count(new(10, 114, 60, 40), IsWarm) > 10, "no mark on the task node");
            Assert.True(shot.Count(new(280, 870, 70, 40), c => c.R > 0.6f && c.G > 0.5f && c.B < 0.35f) > 100, "the shop button is not drawn unlocked");
            Near(UITheme.Panel, shot.At(200, 780));
            Assert.True(shot.Count(new(0, 300, 540, 350), IsEarth) > 20_000, "no floor behind the main screen");
        });
        Look(night, shot =>
        {
            // The attack tip's red ring at the top right, the fire's light on the misted floor: a soft warm pool that
            // fades out toward the blue night, so it is told by warmth rather than by a bright ring.
            Assert.True(shot.Count(new(395, 95, 100, 100), c => Distance(c, UITheme.Danger) < 0.12f) > 300, "no attack tip");
            Assert.True(shot.Count(new(200, 340, 280, 220), c => c.R - c.B > 0.1f && c.R > 0.35f) > 10_000, "no firelight at night");
            Assert.True(Luma(shot.At(100, 700)) < Luma(shot.At(300, 400)), "the night is not darker than the firelight");
        });
        Look(battle, shot =>
        {
            // The wave gauge's red fill at the left, the white pause button, the squad's heroes on the battlefield (the camera
            // stands back far enough to frame the squad and what it fights, so they are small).
            Assert.True(shot.Count(new(18, 125, 20, 100), c => Distance(c, UITheme.Danger) < 0.12f) > 30, "no wave gauge");
            Assert.True(shot.Count(new(485, 12, 40, 40), c => Luma(c) > 0.9f) > 200, "no pause button");
            // The squad is told by its main hero's blue ring or by its heroes' green health bars: a skill's flash can cover
            // the ring for a moment, and the bars then still stand over the heroes.
            var ring = shot.Count(new(0, 230, 540, 600), c => c.B > 0.6f && c.R < 0.5f);
            var bars = shot.Count(new(0, 230, 540, 600), c => c.G > 0.55f && c.R < 0.45f && c.B < 0.5f && c.G - c.R > 0.25f);
            Assert.True(ring > 600 || bars > 600, $"no squad on the battlefield (ring {ring} px, health bars {bars} px)");
        });
    }

    private static float Luma(Engine.Color c) => 0.2126f * c.R + 0.7152f * c.G + 0.0722f * c.B;

    private static bool IsWarm(Engine.Color c) => c.R >= c.G && c.G >= c.B && c.R - c.B > 0.25f;

    private static bool IsEarth(Engine.Color c) => c.R > c.B && c.R - c.B < 0.25f && c.R < 0.7f;

    private static void Near(Engine.Color expected, Engine.Color actual)
    {
        var d = MathF.Abs(expected.R - actual.R) + MathF.Abs(expected.G - actual.G) + MathF.Abs(expected.B - actual.B);
        Assert.True(d < 0.12f, $"expected {expected}, saw {actual}");
    }

    /// <summary>Waits for the run, checks it wrote its last frame, and hands the picture to the checks.</summary>
    private void Look(Task<Shot> run, Action<Picture> check)
    {
        var shot = run.GetAwaiter().GetResult();
        _output.WriteLine($"{shot.Name}: {shot.Path}");
        Assert.True(shot.ExitCode == 0 && File.Exists(shot.Path) && shot.Output.Contains($"First-hour moment '{shot.Name}' on screen", StringComparison.Ordinal),
            $"{shot.Name}: the window exited with {shot.ExitCode} without reaching its moment: " + string.Join(" | ", shot.Output.Split('\n').TakeLast(12)));
        var image = RL.LoadImage(shot.Path);
        try
        {
            Assert.Equal((540, 960), (image.Width, image.Height));
            var picture = new Picture(image);
            // Drawn, not a blank or black window: neither the clear colour nor black covers half of it.
            Assert.True(picture.Count(new(0, 0, 540, 960), c => Distance(c, UITheme.Background) < 0.03f || Luma(c) < 0.03f) < 540 * 960 / 2, $"{shot.Name} is mostly empty");
            check(picture);
        }
        finally
        {
            RL.UnloadImage(image);
        }
    }

    private static float Distance(Engine.Color a, Engine.Color b) => MathF.Abs(a.R - b.R) + MathF.Abs(a.G - b.G) + MathF.Abs(a.B - b.B);

    private readonly struct Picture(Raylib_cs.Image image)
    {
        public Engine.Color At(int x, int y)
        {
            var c = RL.GetImageColor(image, x, y);
            return new Engine.Color(c.R / 255f, c.G / 255f, c.B / 255f);
        }

        public int Count(System.Drawing.Rectangle r, Func<Engine.Color, bool> test)
        {
            var n = 0;
            for (var y = r.Top; y < r.Bottom; y++)
                for (var x = r.Left; x < r.Right; x++)
                    if (test(At(x, y))) n++;
            return n;
        }
    }

    /// <summary>The stores as the quitting game leaves them, as the prefs folder of a data root of its own.</summary>
    private void SaveStoresTo(string dataRoot)
    {
        RuxaPreferences.DesktopPreferencesWriter.ForgetFilesUnder(_start.World.Folder);
        if (Directory.Exists(dataRoot)) Directory.Delete(dataRoot, recursive: true);
        CopyFolder(_start.World.Folder, Path.Combine(dataRoot, "prefs"));
    }

    private sealed record Shot(string Name, string Path, int ExitCode, string Output);

    /// <summary>
    /// Runs the desktop program on a copy of the seed (or a fresh data root) until the moment has been on screen a while
    /// (the developer scene that watches for it quits there) and keeps that last frame; <paramref name="scene"/> is the
    /// developer scene that leads to the moment, none for the game's own start.
    /// </summary>
    private static Task<Shot> Window(string moment, string? seed, string? scene = null) => Task.Run(() =>
    {
        var root = Path.Combine(ShotFolder, "root-" + moment);
        if (Directory.Exists(root)) Directory.Delete(root, recursive: true);
        if (seed != null) CopyFolder(seed, root);
        var shot = Path.Combine(ShotFolder, moment + ".png");
        File.Delete(shot);
        var start = new ProcessStartInfo(DotnetHost) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        // The frame limit only stops a run that never reaches its moment: a battle's moment comes 70-90 s into the run
        // on a quiet machine (about 4,800 frames), later on a loaded one.
        foreach (var arg in (string[])[DesktopPath, "--data-dir", root, "--frames", "20000", "--screenshot", shot, "--demo", "first-hour-shot"])
            start.ArgumentList.Add(arg);
        start.Environment["FIRST_HOUR_SHOT"] = moment;
        if (scene != null) start.Environment["FIRST_HOUR_SCENE"] = scene;
        start.Environment["DOTNET_DbgEnableMiniDump"] = "0";
        using var child = Process.Start(start)!;
        var output = child.StandardOutput.ReadToEndAsync();
        var errors = child.StandardError.ReadToEndAsync();
        if (!child.WaitForExit(TimeSpan.FromMinutes(6))) child.Kill(entireProcessTree: true);
        child.WaitForExit();
        return new Shot(moment, shot, child.ExitCode, output.Result + errors.Result);
    });
}
