using Device;
using Engine;
using Game.Tests.Support;
using Microsoft.Extensions.Time.Testing;
using RuxaPreferences;
using TestKit;

namespace Game.Tests.Shell;

/// <summary>The game played on a small disk that fills up, is freed, and fills up again in the same session.</summary>
public sealed class FullDiskPlayTests : IDisposable
{
    private readonly FakeTimeProvider _clock = new(new DateTimeOffset(2026, 6, 1, 8, 0, 0, TimeSpan.Zero));
    private SmallDisk? _disk;
    private ShellStart? _start;

    public void Dispose()
    {
        _start?.Dispose();
        if (_disk != null) DesktopPreferencesWriter.ForgetFilesUnder(_disk.Path);
        _disk?.Dispose();
    }

    private const string Told = "Toast: Your progress cannot be saved: the disk is full";

    // Frames of play with the clock moving a 60th of a second each.
    private void PlayFor(double seconds)
    {
        var frames = 0;
        _start!.Play(_clock, () => ++frames > seconds * 60, "the time to pass", frames: (int)(seconds * 60) + 2);
    }

    private int Count(string part) => _start!.Lines.Count(l => l.Contains(part, StringComparison.Ordinal));

    [SmallDiskFact]
    public void Saving_works_again_by_itself_once_space_is_freed_and_a_second_full_disk_is_told_again()
    {
        _disk = SmallDisk.Mount(4096);
        _start = new ShellStart(dataRoot: Path.Combine(_disk.Path, "data"));
        DesktopPreferencesWriter.ForgetFilesUnder(_start.World.Folder);
        DesktopPreferencesImpl.Folder = Path.Combine(_disk.Path, "prefs");
        _start.LaunchToGround(_clock);
        PlayFor(10);

        _disk.Fill();
        _start.Play(_clock, () => Count(Told) == 1, "the notice of the full disk");
        // The window minimised and back meanwhile: the reminder it schedules is not taken by the disk.
        _start.OnMain(() => _start.Host.SetPaused(true));
        _start.OnMain(() => _start.Host.SetPaused(false));
        Assert.True(_start.Logged("notifications.json' cannot be written"));
        PlayFor(60);

        _disk.Free();
        _start.Play(_clock, () => _start.Logged("Toast: " + DeviceToastView.SaveRecoveredMessage), "the notice that saving works again", frames: 120 * 60,
            describe: () => string.Join(" | ", _start.Lines.Where(l => l.Contains("save", StringComparison.OrdinalIgnoreCase) || l.Contains("written", StringComparison.Ordinal)).TakeLast(10)));
        Assert.False(SaveHealth.IsFailing);
        Assert.True(_start.Logged("notifications.json' is written again"));

        _disk.Fill();
        _start.Play(_clock, () => Count(Told) == 2, "the notice of the second full disk");
    }
}
