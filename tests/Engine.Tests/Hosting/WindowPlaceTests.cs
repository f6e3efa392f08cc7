using Engine.Raylib;
using Rl = Raylib_cs.Raylib;

namespace Engine.Tests.Hosting;

/// <summary>The real window's place on the desktop: told when the desktop moves or sizes it, and put back on a monitor there is.</summary>
[Collection(WindowCollection.Name)]
public sealed class WindowPlaceTests
{
    [DisplayFact]
    public void A_window_moved_and_sized_on_the_desktop_is_told_and_a_place_off_every_monitor_comes_back_onto_one()
    {
        var root = Path.Combine(Path.GetTempPath(), "window-place-" + Guid.NewGuid().ToString("N"));
        var told = new List<WindowArea>();
        try
        {
            using var host = new RaylibHost(new HostOptions { DataRoot = root });
            GameWindow.Placed += told.Add;
            for (var i = 0; i < 5; i++) Assert.True(host.RunFrame());

            // The desktop moves and sizes the window, as the player's hand on its frame does.
            Rl.SetWindowPosition(150, 120);
            Rl.SetWindowSize(800, 700);
            var moved = new WindowArea(150, 120, 800, 700);
            RunUntil(host, () => told.Count > 0 && told[^1] == moved, "the new place to be told");
            Assert.Equal((800, 700), (Application.ScreenWidth, Application.ScreenHeight));

            // A place on a monitor there is no longer: the window comes whole onto the one there is.
            GameWindow.Restore(new WindowArea(9000, 7000, 600, 500));
            RunUntil(host, () => told[^1] is { Width: 600, Height: 500 }, "the restored place to be told");
            var place = GameWindow.Bounds;
            Assert.Equal(told[^1], place);
            var monitor = GameWindow.Monitors[0];
            Assert.True(place.X >= monitor.X && place.X + place.Width <= monitor.X + monitor.Width
                && place.Y >= monitor.Y && place.Y + place.Height <= monitor.Y + monitor.Height, $"the window at {place} is off {monitor}");

            // Full screen is no place of the window's own.
            told.Clear();
            GameWindow.SetFullScreen(true);
            for (var i = 0; i < 20; i++) Assert.True(host.RunFrame());
            Assert.True(GameWindow.IsFullScreen);
            Assert.Empty(told);
            GameWindow.SetFullScreen(false);
            RunUntil(host, () => !GameWindow.IsFullScreen && GameWindow.Bounds == place, "the window back at its place");
        }
        finally
        {
            if (Directory.Exists(root)) Directory.Delete(root, recursive: true);
        }
    }

    private static void RunUntil(RaylibHost host, Func<bool> condition, string what)
    {
        for (var i = 0; i < 600 && !condition(); i++) Assert.True(host.RunFrame());
        Assert.True(condition(), $"no {what}; the window stands at {GameWindow.Bounds}");
    }
}
