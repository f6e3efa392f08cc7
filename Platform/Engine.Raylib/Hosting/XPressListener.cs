/*
 * Counts left-button presses from raw XInput 2 events on a separate X connection. TryOpen
 * connects, checks the extension and its version, asks for raw presses on the root window and
 * hands the connection to the new listener, or closes it and returns null. TakePresses then drains
 * the queued events, translating each button through the pointer map, which is read at the start
 * and again whenever the server reports a change. Dispose closes the connection and zeroes its
 * handle, after which TakePresses returns 0.
 */
using System.Runtime.InteropServices;

namespace Engine.Raylib;

/// <summary>
/// Counts the left-button presses the X server hands out, over a connection of its own. Raylib keeps only the button's
/// latest state, so a press and its release read in the same poll leave no trace in the window; the server's raw
/// events still tell that the press happened.
/// </summary>
public sealed unsafe class XPressListener : IDisposable
{
    private const int GenericEvent = 35, MappingNotify = 34, MappingPointer = 2;
    private const int XIAllMasterDevices = 1, XIRawButtonPress = 15;
    private const int LeftButton = 1;

    // An XEvent is a union as large as 24 longs.
    private const int EventSize = 24 * 8;

    /// <summary>
    /// Zero once disposed; TakePresses and Dispose both test it before touching the connection.
    /// </summary>
    private nint _display;
    /// <summary>
    /// The server assigns extension opcodes at run time, so this one is kept to recognise XInput's
    /// events among other generic ones.
    /// </summary>
    private readonly int _opcode;
    /// <summary>
    /// Indexed by physical button minus one, holding the logical button. With the map 3, 2, 1,
    /// physical button 3 reads entry 2, which is 1, and counts as left, while physical button 1
    /// gives 3 and does not.
    /// </summary>
    private byte[] _logicalButtons = [];

    /// <summary>
    /// Takes over the open display. Reading the map calls into X11 and can throw; TryOpen's catch
    /// then closes the display, as no listener exists to do it.
    /// </summary>
    private XPressListener(nint display, int opcode)
    {
        _display = display;
        _opcode = opcode;
        ReadButtonMap();
    }

    /// <summary>A listener on the display the window is on; null, said once in the log, where there is none to be had.</summary>
    public static XPressListener? TryOpen()
    {
        if (!OperatingSystem.IsLinux() || string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return null;
        // Declared outside the try so that the catch can close a display opened before a later
        // call failed, such as when libXi is missing.
        nint display = 0;
        try
        {
            display = XOpenDisplay(0);
            if (display == 0) return Unavailable("the display cannot be opened a second time", 0);
            if (XQueryExtension(display, "XInputExtension", out var opcode, out _, out _) == 0)
                return Unavailable("the X server has no XInput extension", display);
            // Passed by reference: the call announces the version wanted here and writes back the
            // one the server offers, which the message below reports.
            int major = 2, minor = 2;
            if (XIQueryVersion(display, ref major, ref minor) != 0 || major < 2)
                return Unavailable($"the X server's XInput is {major}.{minor}, not 2", display);
            var mask = stackalloc byte[4];
            // One bit per event type: for 15, 15 >> 3 picks byte 1 and 15 & 7 picks bit 7, so byte
            // 1 gets 0x80.
            mask[XIRawButtonPress >> 3] |= 1 << (XIRawButtonPress & 7);
            var masks = new XIEventMask { DeviceId = XIAllMasterDevices, MaskLength = 4, Mask = mask };
            // Raw events are delivered to root windows only, so the selection is made there and
            // not on the game's window.
            if (XISelectEvents(display, XDefaultRootWindow(display), &masks, 1) != 0)
                return Unavailable("the X server refused raw button events", display);
            XFlush(display);
            return new XPressListener(display, opcode);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
            return Unavailable(e.Message, display);
        }
    }

    /// <summary>
    /// Logs the reason, closes the display if one was opened (0 means none) and returns null, so
    /// that TryOpen can leave with a single return.
    /// </summary>
    private static XPressListener? Unavailable(string why, nint display)
    {
        EngineLog.Info($"Instant clicks are read from the window alone: {why}.");
        if (display != 0)
        {
            try { XCloseDisplay(display); }
            catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
            {
            }
        }
        return null;
    }

    /// <summary>The left-button presses since the last call, without waiting for any.</summary>
    public int TakePresses()
    {
        if (_display == 0) return 0;
        var presses = 0;
        try
        {
            var ev = stackalloc byte[EventSize];
            // The same bytes are viewed as different structs; each begins with Type, which tells
            // which view is valid.
            var cookie = (XGenericEventCookie*)ev;
            // XNextEvent blocks on an empty queue, so it is called only while XPending reports
            // something waiting.
            while (XPending(_display) > 0)
            {
                XNextEvent(_display, ev);
                if (cookie->Type == MappingNotify)
                {
                    // Requests for keyboard changes arrive here too and are passed over. A new
                    // pointer map applies to the events read after it.
                    if (((XMappingEvent*)ev)->Request == MappingPointer) ReadButtonMap();
                    continue;
                }
                if (cookie->Type != GenericEvent || cookie->Extension != _opcode || cookie->EvType != XIRawButtonPress) continue;
                // The payload of a generic event is fetched separately; on 0 there is none, and
                // nothing to free.
                if (XGetEventData(_display, cookie) == 0) continue;
                try
                {
                    if (cookie->Data != 0 && IsLeft(((XIRawEvent*)cookie->Data)->Detail)) presses++;
                }
                finally
                {
                    // Each payload fetched must be freed, even when the button is not the left
                    // one.
                    XFreeEventData(_display, cookie);
                }
            }
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            EngineLog.Info($"Instant clicks are read from the window alone from now on: {e.Message}.");
            // Disposing zeroes the handle, so later calls return 0 at once and the message is not
            // repeated; presses counted so far are still returned.
            Dispose();
        }
        return presses;
    }

    // Raw events carry the device's own button; a left-handed map makes another one the left.
    private bool IsLeft(int button) =>
        button >= 1 && button <= _logicalButtons.Length ? _logicalButtons[button - 1] == LeftButton : button == LeftButton;

    private void ReadButtonMap()
    {
        var map = stackalloc byte[256];
        var count = XGetPointerMapping(_display, map, 256);
        // The count returned is the number of buttons in the map and may exceed the buffer, so it
        // is clamped to what was written. An empty map makes IsLeft compare the raw number with 1.
        _logicalButtons = new ReadOnlySpan<byte>(map, Math.Clamp(count, 0, 256)).ToArray();
    }

    public void Dispose()
    {
        if (_display == 0) return;
        var display = _display;
        // Cleared before closing, so a second Dispose does nothing even if the close throws.
        _display = 0;
        try { XCloseDisplay(display); }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
        }
    }

    /// <summary>
    /// Field order and sizes must match Xlib's C struct: nuint stands for its unsigned long and int
    /// for its Bool, and sequential layout adds the same padding.
    /// </summary>
    [StructLayout(LayoutKind.Sequential)]
    private struct XGenericEventCookie
    {
        public int Type;
        public nuint Serial;
        public int SendEvent;
        public nint Display;
        public int Extension;
        public int EvType;
        public uint Cookie;
        public nint Data;
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct XMappingEvent
    {
        public int Type;
        public nuint Serial;
        public int SendEvent;
        public nint Display;
        public nuint Window;
        public int Request;
        public int FirstKeycode;
        public int Count;
    }

    /// <summary>
    /// Covers only the leading fields of the native struct, which is enough because it is read
    /// through a pointer to Xlib's own memory.
    /// </summary>
    [StructLayout(LayoutKind.Sequential)]
    private struct XIRawEvent
    {
        public int Type;
        public nuint Serial;
        public int SendEvent;
        public nint Display;
        public int Extension;
        public int EvType;
        public nuint Time;
        public int DeviceId;
        public int SourceId;
        public int Detail;
        public int Flags;
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct XIEventMask
    {
        public int DeviceId;
        public int MaskLength;
        public byte* Mask;
    }

    /// <summary>
    /// A missing library shows up as DllNotFoundException at the first call into it, not when the
    /// class loads.
    /// </summary>
    private const string X11 = "libX11.so.6", Xi = "libXi.so.6";

    [DllImport(X11)] private static extern nint XOpenDisplay(nint name);
    [DllImport(X11)] private static extern int XCloseDisplay(nint display);
    [DllImport(X11)] private static extern int XFlush(nint display);
    [DllImport(X11)] private static extern nuint XDefaultRootWindow(nint display);
    [DllImport(X11, BestFitMapping = false, ThrowOnUnmappableChar = true)]
    private static extern int XQueryExtension(nint display, [MarshalAs(UnmanagedType.LPStr)] string name, out int opcode, out int firstEvent, out int firstError);
    [DllImport(X11)] private static extern int XPending(nint display);
    [DllImport(X11)] private static extern int XNextEvent(nint display, byte* ev);
    [DllImport(X11)] private static extern int XGetEventData(nint display, XGenericEventCookie* cookie);
    [DllImport(X11)] private static extern void XFreeEventData(nint display, XGenericEventCookie* cookie);
    [DllImport(X11)] private static extern int XGetPointerMapping(nint display, byte* map, int count);
    /// <summary>
    /// Returns 0 for success, as XISelectEvents does, whereas XQueryExtension and XGetEventData
    /// return 0 for failure.
    /// </summary>
    [DllImport(Xi)] private static extern int XIQueryVersion(nint display, ref int major, ref int minor);
    [DllImport(Xi)] private static extern int XISelectEvents(nint display, nuint window, XIEventMask* masks, int count);
}
