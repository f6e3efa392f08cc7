using System.Runtime.InteropServices;

namespace TestKit;

/// <summary>Key presses and pointer moves faked through the X server's test extension, as a person at the keyboard gives them.</summary>
public sealed class XKeyboard : IDisposable
{
    // X keysyms of the keys the tests press.
    public const ulong Space = 0x20, Minus = 0x2d, Equal = 0x3d, A = 0x61, D = 0x64, P = 0x70, S = 0x73, W = 0x77;
    public const ulong Enter = 0xff0d, Escape = 0xff1b, Left = 0xff51, Up = 0xff52, Right = 0xff53, Down = 0xff54;
    public const ulong F11 = 0xffc8, ShiftLeft = 0xffe1, AltLeft = 0xffe9;

    private readonly nint _display = XOpenDisplay(0);

    public XKeyboard() => Assert.NotEqual(0, _display);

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
