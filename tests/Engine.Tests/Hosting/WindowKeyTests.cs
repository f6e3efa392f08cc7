using System.Runtime.InteropServices;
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

                using (var x = new FakeKeyboard())
                {
                    var at = Rl.GetWindowPosition();
                    x.MovePointer((int)at.X + 270, (int)at.Y + 480);
                    for (var i = 0; i < 5; i++) Assert.True(host.RunFrame());
                    // The window reads its keys once a frame: the press and the release come in frames of their own.
                    x.Key(0x20, down: true); // the space bar's keysym
                    RunUntil(host, () => Input.GetKey(Key.Space), "the press to reach the window");
                    x.Key(0x20, down: false);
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

    /// <summary>Key presses and pointer moves faked through the X server's test extension, as a person at the keyboard gives them.</summary>
    private sealed class FakeKeyboard : IDisposable
    {
        private readonly nint _display = XOpenDisplay(0);

        public FakeKeyboard() => Assert.NotEqual(0, _display);

        public void MovePointer(int x, int y)
        {
            XTestFakeMotionEvent(_display, -1, x, y, 0);
            XFlush(_display);
        }

        public void Key(ulong keysym, bool down)
        {
            var code = XKeysymToKeycode(_display, (nuint)keysym);
            Assert.NotEqual(0, code);
            XTestFakeKeyEvent(_display, code, down ? 1 : 0, 0);
            XFlush(_display);
        }

        public void Dispose() => XCloseDisplay(_display);

        [DllImport("libX11.so.6")] private static extern nint XOpenDisplay(nint name);
        [DllImport("libX11.so.6")] private static extern int XCloseDisplay(nint display);
        [DllImport("libX11.so.6")] private static extern int XFlush(nint display);
        [DllImport("libX11.so.6")] private static extern byte XKeysymToKeycode(nint display, nuint keysym);
        [DllImport("libXtst.so.6")] private static extern int XTestFakeKeyEvent(nint display, uint keycode, int isPress, nuint delay);
        [DllImport("libXtst.so.6")] private static extern int XTestFakeMotionEvent(nint display, int screen, int x, int y, nuint delay);
    }
}
