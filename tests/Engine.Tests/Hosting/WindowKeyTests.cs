using Engine.Raylib;
using Engine.Tests.UI;
using Rl = Raylib_cs.Raylib;

namespace Engine.Tests.Hosting;

/// <summary>A key pressed on the real window, as the X server delivers it, reaches an element's shortcut and taps it.</summary>
[Collection(WindowCollection.Name)]
public sealed class WindowKeyTests
{
    [DisplayFact]
    public void Space_pressed_on_the_window_taps_the_element_that_has_it_and_only_that_one()
    {
        var root = Path.Combine(Path.GetTempPath(), "window-keys-" + Guid.NewGuid().ToString("N"));
        var log = new List<string>();
        try
        {
            using (var host = new RaylibHost(new HostOptions { DataRoot = root }))
            {
                var canvas = UiTestKit.Canvas();
                var next = UiTestKit.Image(canvas.Transform, "Next", 170, 380, 200, 200);
                next.AddComponent<ClickRecorder>().Log = log;
                KeyShortcut.Set(next.Owner, Key.Space);
                var other = UiTestKit.Image(canvas.Transform, "Other", 20, 20, 100, 100);
                other.AddComponent<ClickRecorder>().Log = log;
                KeyShortcut.Set(other.Owner, Key.P);
                for (var i = 0; i < 10; i++) Assert.True(host.RunFrame());

                using (var x = new XKeyboard())
                {
                    // A title of its own, so the keyboard finds this window among other test processes' windows.
                    var title = "window-keys-" + Environment.ProcessId;
                    Rl.SetWindowTitle(title);
                    Assert.True(host.RunFrame());
                    // The window reads its keys once a frame: the press and the release come in frames of their own.
                    // Another test's window opening on the same display can take the focus before the key comes; the
                    // press then never reaches this one, and it is released and made again once the focus is back.
                    for (var attempt = 0; attempt < 3 && !Input.GetKey(Key.Space); attempt++)
                    {
                        x.Focus(title);
                        var at = Rl.GetWindowPosition();
                        x.MovePointer((int)at.X + 270, (int)at.Y + 480);
                        for (var i = 0; i < 5; i++) Assert.True(host.RunFrame());
                        x.Key(XKeyboard.Space, down: true);
                        for (var i = 0; i < 200 && !Input.GetKey(Key.Space); i++) Assert.True(host.RunFrame());
                        if (!Input.GetKey(Key.Space)) x.Key(XKeyboard.Space, down: false);
                    }
                    Assert.True(Input.GetKey(Key.Space), "no the press to reach the window");
                    x.Key(XKeyboard.Space, down: false);
                    RunUntil(host, () => !Input.GetKey(Key.Space), "the release to reach the window");
                    for (var i = 0; i < 5; i++) Assert.True(host.RunFrame());
                }
            }
            Assert.Equal(["Next.Click"], log);
        }
        finally
        {
            if (Directory.Exists(root)) Directory.Delete(root, recursive: true);
        }
    }

    private static void RunUntil(RaylibHost host, Func<bool> condition, string what)
    {
        for (var i = 0; i < 600 && !condition(); i++) Assert.True(host.RunFrame());
        Assert.True(condition(), "no " + what);
    }
}
