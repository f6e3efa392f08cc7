/*
 * Checks the static GameWindow through a headless host: full screen changes, size limits, fitting
 * a saved place to the monitors, and the Placed event. xUnit builds the class anew for each test,
 * so a test starts with a fresh host, which also resets the window state, and Dispose ends it
 * afterwards. Fit is checked as a plain function of a place and a list of monitors, and Restore is
 * then checked to give the same centring on the host's own monitor.
 */
namespace Engine.Tests.Hosting;

/// <summary>The window choices on a host without a real window.</summary>
public sealed class GameWindowTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Full_screen_is_told_once_per_change_and_a_new_size_becomes_the_screen_within_its_bounds()
    {
        var told = new List<bool>();
        GameWindow.FullScreenChanged += told.Add;
        GameWindow.SetFullScreen(true);
        GameWindow.SetFullScreen(true);
        GameWindow.ToggleFullScreen();
        // The repeated true is no change and tells nothing; the toggle then tells false.
        Assert.Equal([true, false], told);

        GameWindow.SetSize(450, 800);
        Assert.Equal((450, 800), (Application.ScreenWidth, Application.ScreenHeight));
        GameWindow.SetSize(10, 100_000);
        // Each side is held to its bounds on its own: the width 10 rises to 240 while the height
        // falls to the largest allowed.
        Assert.Equal((240, GameWindow.Largest.Height), (Application.ScreenWidth, Application.ScreenHeight));
    }

    [Fact]
    public void A_new_host_starts_windowed_with_nobody_listening()
    {
        GameWindow.SetFullScreen(true);
        using var next = new HeadlessHost();
        var told = 0;
        GameWindow.FullScreenChanged += _ => told++;
        // The new host has put the flag back to false, so setting it to true below is a change
        // again. Had the flag carried over, told would stay 0.
        Assert.False(GameWindow.IsFullScreen);
        GameWindow.SetFullScreen(true);
        Assert.Equal(1, told);
    }

    /// <summary>
    /// Areas are x, y, width, height, with y growing downwards, so Above has a negative y. The main
    /// monitor comes first in each list below, and lost windows are centred on it.
    /// </summary>
    private static readonly WindowArea Main = new(0, 0, 1920, 1080);
    private static readonly WindowArea Right = new(1920, 0, 2560, 1440);
    private static readonly WindowArea Above = new(0, -1080, 1920, 1080);

    /// <summary>
    /// Worked places: 1600 + 800 passes the right edge at 1920, so x becomes 1920 - 800 = 1120. At
    /// x 1800, 120 of 800 lie on Main and 680 on Right, so Right takes the window. Centring 720 by
    /// 900 on Main gives x = (1920 - 720) / 2 = 600 and y = 32 + 148 / 2 = 106, the 32 being kept
    /// free at the top.
    /// </summary>
    public static TheoryData<string, WindowArea, WindowArea[], WindowArea> Places => new()
    {
        { "wholly on its monitor: as it was", new(300, 200, 800, 700), [Main, Right], new(300, 200, 800, 700) },
        { "on the second monitor, still there", new(2400, 100, 720, 1280), [Main, Right], new(2400, 100, 720, 1280) },
        { "half off the right edge: pulled on", new(1600, 200, 800, 700), [Main], new(1120, 200, 800, 700) },
        { "its title bar above the top: brought under it", new(300, -10, 540, 960), [Main], new(300, GameWindow.TitleBarRoom, 540, 960) },
        { "mostly on the right monitor: onto it", new(1800, 100, 800, 700), [Main, Right], new(1920, 100, 800, 700) },
        { "its monitor unplugged: centred on the main one", new(2400, 300, 720, 900), [Main], new(600, 32 + (1080 - 32 - 900) / 2, 720, 900) },
        { "far off every monitor: centred on the main one", new(-9000, 9000, 540, 960), [Main, Above], new(690, 32 + (1080 - 32 - 960) / 2, 540, 960) },
        { "taller than its monitor now: cut to it", new(100, 100, 720, 1280), [Main], new(100, GameWindow.TitleBarRoom, 720, 1080 - GameWindow.TitleBarRoom) },
        { "on the monitor above the main one", new(200, -900, 800, 700), [Main, Above], new(200, -900, 800, 700) },
        { "smaller than a window can be: made the least", new(10, 40, 5, 5), [Main], new(10, 40, GameWindow.MinSize, GameWindow.MinSize) },
        { "no monitor known: as it was", new(10, 40, 800, 700), [], new(10, 40, 800, 700) },
    };

    [Theory]
    [MemberData(nameof(Places))]
    public void A_saved_place_opens_wholly_on_a_monitor_that_is_there(string why, WindowArea saved, WindowArea[] monitors, WindowArea expected)
    {
        Assert.True(expected == GameWindow.Fit(saved, monitors), why + ": " + GameWindow.Fit(saved, monitors));
    }

    [Fact]
    public void The_window_tells_each_new_place_it_stands_at_and_none_while_full_screen()
    {
        var told = new List<WindowArea>();
        GameWindow.Placed += told.Add;
        _host.PlaceWindow(new WindowArea(300, 200, 800, 700));
        Assert.Equal(new WindowArea(300, 200, 800, 700), GameWindow.Bounds);
        Assert.Equal((800, 700), (Application.ScreenWidth, Application.ScreenHeight));
        GameWindow.SetSize(540, 960);
        GameWindow.Restore(new WindowArea(9000, 9000, 450, 800));
        // SetSize keeps the corner at 300, 200 and changes the size alone. What Restore told is
        // checked through the last entry.
        Assert.Equal([new(300, 200, 800, 700), new(300, 200, 540, 960)], told.Take(2));
        var monitor = GameWindow.Monitors[0];
        Assert.Equal(new WindowArea(monitor.X + (monitor.Width - 450) / 2, monitor.Y + 32 + (monitor.Height - 32 - 800) / 2, 450, 800), told[^1]);
        Assert.Equal(told[^1], GameWindow.Bounds);

        // Emptied first, so that a place told by going full screen or by the size set there would
        // show.
        told.Clear();
        GameWindow.SetFullScreen(true);
        GameWindow.SetSize(720, 1280);
        Assert.Empty(told);
    }
}
