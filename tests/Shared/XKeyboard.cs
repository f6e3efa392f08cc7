using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace TestKit;

/// <summary>
/// Key presses and pointer moves faked through the X server's test extension, as a person at the keyboard gives them.
/// Test processes share one display, so a keyboard holds a lock on it for its whole life (one at a time), and takes the
/// keyboard focus for the window under test, so a window another process opens over it cannot take its keys.
/// </summary>
public sealed class XKeyboard : IDisposable
{
    // X keysyms of the keys the tests press.
    public const ulong Space = 0x20, Minus = 0x2d, Equal = 0x3d, A = 0x61, D = 0x64, P = 0x70, S = 0x73, W = 0x77;
    public const ulong Enter = 0xff0d, Escape = 0xff1b, Left = 0xff51, Up = 0xff52, Right = 0xff53, Down = 0xff54;
    public const ulong F11 = 0xffc8, ShiftLeft = 0xffe1, AltLeft = 0xffe9;

    private const int PointerRoot = 1, RevertToPointerRoot = 1, LockExclusive = 2;

    private readonly FileStream _lock;
    private readonly nint _display;
    private bool _focused;

    public XKeyboard()
    {
        var name = (Environment.GetEnvironmentVariable("DISPLAY") ?? "none").Replace(':', '_').Replace('/', '_');
        _lock = new FileStream(Path.Combine(Path.GetTempPath(), "xkeyboard" + name + ".lock"), FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.ReadWrite);
        // Blocks until the keyboard of another test process is done with the display.
        Assert.Equal(0, flock(_lock.SafeFileHandle, LockExclusive));
        _display = XOpenDisplay(0);
        Assert.NotEqual(0, _display);
    }

    /// <summary>Gives the keyboard to the window titled <paramref name="title"/>, wherever the pointer is.</summary>
    public void Focus(string title)
    {
        var window = Find(XDefaultRootWindow(_display), title, depth: 3);
        Assert.True(window != 0, "no window titled " + title);
        // Over any other test process's window, so the pointer moved onto it lands on it too.
        XRaiseWindow(_display, window);
        XSetInputFocus(_display, window, RevertToPointerRoot, 0);
        XFlush(_display);
        _focused = true;
    }

    public void MovePointer(int x, int y)
    {
        XTestFakeMotionEvent(_display, -1, x, y, 0);
        XFlush(_display);
    }

    /// <summary>
    /// The left button pressed and let go with no time between, both handled by the server before this returns, so
    /// that a window not running a frame meanwhile reads the two in the same poll.
    /// </summary>
    public void InstantClick()
    {
        XTestFakeButtonEvent(_display, 1, 1, 0);
        XTestFakeButtonEvent(_display, 1, 0, 0);
        XSync(_display, 0);
    }

    public void LeftButton(bool down)
    {
        XTestFakeButtonEvent(_display, 1, down ? 1 : 0, 0);
        XSync(_display, 0);
    }

    public void Key(ulong keysym, bool down)
    {
        var code = XKeysymToKeycode(_display, (nuint)keysym);
        Assert.NotEqual(0, code);
        XTestFakeKeyEvent(_display, code, down ? 1 : 0, 0);
        XFlush(_display);
    }

    public void Dispose()
    {
        if (_focused)
        {
            XSetInputFocus(_display, PointerRoot, RevertToPointerRoot, 0);
            XFlush(_display);
        }
        XCloseDisplay(_display);
        _lock.Dispose();
    }

    private nuint Find(nuint window, string title, int depth)
    {
        if (XFetchName(_display, window, out var name) != 0 && name != 0)
        {
            var found = Marshal.PtrToStringUTF8(name) == title;
            XFree(name);
            if (found) return window;
        }
        if (depth == 0 || XQueryTree(_display, window, out _, out _, out var children, out var count) == 0) return 0;
        try
        {
            for (var i = 0; i < count; i++)
            {
                var child = (nuint)Marshal.ReadIntPtr(children, i * IntPtr.Size);
                var hit = Find(child, title, depth - 1);
                if (hit != 0) return hit;
            }
            return 0;
        }
        finally
        {
            if (children != 0) XFree(children);
        }
    }

    [DllImport("libc", SetLastError = true)] private static extern int flock(SafeFileHandle fd, int operation);
    [DllImport("libX11.so.6")] private static extern nint XOpenDisplay(nint name);
    [DllImport("libX11.so.6")] private static extern int XCloseDisplay(nint display);
    [DllImport("libX11.so.6")] private static extern int XFlush(nint display);
    [DllImport("libX11.so.6")] private static extern int XSync(nint display, int discard);
    [DllImport("libX11.so.6")] private static extern nuint XDefaultRootWindow(nint display);
    [DllImport("libX11.so.6")] private static extern int XFetchName(nint display, nuint window, out nint name);
    [DllImport("libX11.so.6")] private static extern int XQueryTree(nint display, nuint window, out nuint root, out nuint parent, out nint children, out uint count);
    [DllImport("libX11.so.6")] private static extern int XFree(nint data);
    [DllImport("libX11.so.6")] private static extern int XRaiseWindow(nint display, nuint window);
    [DllImport("libX11.so.6")] private static extern int XSetInputFocus(nint display, nuint focus, int revertTo, nuint time);
    [DllImport("libX11.so.6")] private static extern byte XKeysymToKeycode(nint display, nuint keysym);
    [DllImport("libXtst.so.6")] private static extern int XTestFakeKeyEvent(nint display, uint keycode, int isPress, nuint delay);
    [DllImport("libXtst.so.6")] private static extern int XTestFakeButtonEvent(nint display, uint button, int isPress, nuint delay);
    [DllImport("libXtst.so.6")] private static extern int XTestFakeMotionEvent(nint display, int screen, int x, int y, nuint delay);
}
