using System.Diagnostics;
using System.Runtime.InteropServices;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Engine.Raylib;

/// <summary>A host which owns a real window: a real clock, the mouse and keyboard as input, and Raylib drawing the scene and its canvases.</summary>
public sealed class RaylibHost : Host
{
    public const string WindowTitle = "Underground Settlement";

    /// <summary>The density Android calls medium: one pixel per density-independent pixel.</summary>
    public const float BaseDpi = 160f;

    private static readonly Raylib_cs.Color Background = new(0x1B, 0x24, 0x30, 0xFF);

    private readonly int _frameLimit;
    private readonly string? _screenshotPath;
    private readonly List<PosixSignalRegistration> _signals = new();
    private readonly char[] _typed = new char[64];
    private volatile bool _quitSignalled;
    private bool _windowOpen;
    private WindowSlot.Lease? _slot;
    private bool _capturePending;
    private int _framesRun;
    private int _fps = int.MinValue;
    private RaylibGuiBackend? _gui;
    // What draws into the open window and plays its sound, made when it opens and dropped before it closes.
    private WindowDrawing? _drawing;
    private RaylibAudio? _audio;
    private readonly string? _recordAudioPath;
    private readonly WindowControl _window = new();
    private readonly FrameCostMeter? _frameCost;
    private readonly FrameCostMeter.EmptyWindow _emptyWindowCost;
    private readonly int _frameCostFrames;

    /// <summary>Opens the window; throws <see cref="InvalidOperationException"/> with a plain reason when there is no display to open it on.</summary>
    /// <param name="frameCost">Frames to measure the CPU of: first in the empty window, then the game's last ones, printed at the end; 0 for none.</param>
    /// <param name="msaa">Read once the data root is known and before the window opens (the settings live there); null is automatic.</param>
    /// <param name="recordAudio">A WAV file to record what the game plays into, instead of the sound device; null plays aloud.</param>
    public RaylibHost(HostOptions options, int frameLimit = 0, string? screenshotPath = null, int frameCost = 0, Func<MsaaMode>? msaa = null, string? recordAudio = null)
        : this(options, DataRootWithDisplay(options), frameLimit, screenshotPath, frameCost, msaa, recordAudio)
    {
    }

    private RaylibHost(HostOptions options, (string Root, bool Existed) data, int frameLimit, string? screenshotPath, int frameCost, Func<MsaaMode>? msaa, string? recordAudio)
        : base(options, data.Root)
    {
        _frameLimit = Math.Max(0, frameLimit);
        _recordAudioPath = recordAudio;
        _screenshotPath = string.IsNullOrWhiteSpace(screenshotPath) ? null : Path.GetFullPath(screenshotPath);
        try
        {
            OpenWindow(options, msaa?.Invoke() ?? MsaaMode.Auto);
            ListenForSignals();
            if (frameCost > 0)
            {
                _frameCostFrames = frameCost;
                StartupTimeline.BeginHold("frame-cost empty frames");
                _emptyWindowCost = MeasureEmptyWindow(frameCost);
                StartupTimeline.EndHold("frame-cost empty frames measured");
                _frameCost = new FrameCostMeter(frameCost);
            }
        }
        catch
        {
            var opened = _windowOpen;
            Dispose();
            if (!opened && !data.Existed) RemoveFolderMadeForNothing(data.Root);
            throw;
        }
    }

    /// <summary>The data root, checked for a display first so that a start that can open no window makes no folder.</summary>
    private static (string Root, bool Existed) DataRootWithDisplay(HostOptions options)
    {
        var why = DisplayCheck.WhyNoDisplay();
        if (why != null) throw new InvalidOperationException(NoDisplay(why));
        var root = DesktopOptions.ResolveDataRoot(options.DataRoot, Environment.GetEnvironmentVariable);
        return (root, Directory.Exists(root));
    }

    /// <summary>Deletes a data folder a start made and never used, as the window did not open.</summary>
    public static void RemoveFolderMadeForNothing(string root)
    {
        try
        {
            if (Directory.Exists(root)) Directory.Delete(root, recursive: true);
        }
        catch (IOException e)
        {
            EngineLog.Warning($"Could not remove {root}: {e.Message}");
        }
        catch (UnauthorizedAccessException e)
        {
            EngineLog.Warning($"Could not remove {root}: {e.Message}");
        }
    }

    /// <summary>True once the requested screenshot has been written.</summary>
    public bool ScreenshotWritten { get; private set; }

    /// <summary>Runs frames until the window closes, the process is asked to stop, the game quits or the frame limit is reached.</summary>
    public void Run()
    {
        while (RunFrame())
        {
        }
    }

    private long _last = -1;

    /// <summary>Runs one turn of the window's loop (a frame, or a wait while minimised); false once the host has stopped.</summary>
    public bool RunFrame()
    {
        if (!IsRunning) return false;
        if (_last < 0) _last = Stopwatch.GetTimestamp();
        if (Rl.WindowShouldClose() || _quitSignalled)
        {
            // Nothing will draw again: the screenshot shows the frame as it stands.
            if (_screenshotPath != null && !ScreenshotWritten)
            {
                _capturePending = true;
                Draw();
            }
            Shutdown();
            return false;
        }
        PollWindow();
        if (Application.IsPaused)
        {
            // Minimised: no frames, only the window's events, until it comes back; the time away is no frame's.
            // Nothing says what the window's buffers hold when it is back: its first frame is drawn whole.
            _drawing?.Kept.Drop();
            Rl.PollInputEvents();
            // Clicks meanwhile were elsewhere: the one that brings the window back among them.
            _presses?.TakePresses();
            _unseenPresses = 0;
            Rl.WaitTime(0.05);
            _last = Stopwatch.GetTimestamp();
            return true;
        }
        PollInput();
        var now = Stopwatch.GetTimestamp();
        var delta = Stopwatch.GetElapsedTime(_last, now).TotalSeconds;
        _last = now;
        _framesRun++;
        _capturePending = _screenshotPath != null && _framesRun == _frameLimit;
        var frameStart = _frameCost?.Start() ?? 0;
        Frame(delta);
        _screenAwake.Keep(Application.SleepTimeout == SleepTimeout.NeverSleep, Stopwatch.GetElapsedTime(_opened, now).TotalSeconds);
        _frameCost?.AddFrame(frameStart);
        _frameCost?.Tick();
        if (_framesRun == 1) StartupTimeline.Mark("first frame");
        if (_frameLimit > 0 && _framesRun >= _frameLimit) Shutdown();
        return IsRunning;
    }

    protected override void Draw()
    {
        if (_drawing is not { } drawing) return;
        var kept = drawing.Kept;
        Rl.BeginDrawing();
        try
        {
            if (kept.CanUse(Multisampled))
            {
                var overlay = ImmediateGui.Registered.Count > 0;
                if (!kept.Rest(quiet: !overlay && !_inputThisFrame && !_capturePending && !Application.QuitRequested))
                    kept.Draw(Background, _frameCost, overlay);
            }
            else
            {
                kept.Drop();
                Rl.ClearBackground(Background);
                var drawStart = _frameCost?.Start() ?? 0;
                drawing.Scene.Draw();
                _frameCost?.Add(FrameCostMeter.Section.Scene, drawStart);
                drawStart = _frameCost?.Start() ?? 0;
                drawing.Ui.Draw();
                _frameCost?.Add(FrameCostMeter.Section.Ui, drawStart);
            }
            // The immediate GUI goes straight onto the window, over the kept frame.
            var start = _frameCost?.Start() ?? 0;
            ImmediateGui.RunPass();
            _frameCost?.Add(FrameCostMeter.Section.Ui, start);
            // A quit asked for during this frame makes it the last one.
            if (_capturePending || (_screenshotPath != null && Application.QuitRequested && !ScreenshotWritten)) Capture();
            kept.EndFrame(_frameCost);
        }
        finally
        {
            var start = _frameCost?.Start() ?? 0;
            Rl.EndDrawing();
            _frameCost?.Add(FrameCostMeter.Section.Present, start);
        }
    }

    // Empty frames in the same window at the same cap, paced as the game's are: what a frame costs with nothing drawn,
    // once the process's CPU a frame has settled (a second's windows, at most twenty of them).
    private static FrameCostMeter.EmptyWindow MeasureEmptyWindow(int frames)
    {
        const int window = 60;
        var started = Stopwatch.GetTimestamp();
        var quiet = new QuietCheck(20);
        var waited = 0;
        bool done;
        do
        {
            var probe = new FrameCostMeter(window);
            RunEmptyFrames(window + 1, probe);
            waited += window + 1;
            done = quiet.Add(probe.Result.CpuMs);
        } while (!done);
        var waitedSeconds = Stopwatch.GetElapsedTime(started).TotalSeconds;
        var meter = new FrameCostMeter(frames);
        RunEmptyFrames(frames + 1, meter);
        return new FrameCostMeter.EmptyWindow(meter.Result, waited, waitedSeconds, quiet.Settled, quiet.Previous, quiet.Last);
    }

    private static void RunEmptyFrames(int count, FrameCostMeter meter)
    {
        for (var i = 0; i < count; i++)
        {
            Rl.BeginDrawing();
            Rl.ClearBackground(Background);
            Rl.EndDrawing();
            meter.Tick();
        }
    }

    private void ReportFrameCost()
    {
        if (_frameCost == null) return;
        var game = _frameCost.Result;
        // The empty window again after the game's frames: a machine busier by then shows as the two differing.
        var after = _windowOpen ? MeasureEmptyWindow(_frameCostFrames) : _emptyWindowCost;
        var line = FrameCostMeter.Report(game, _emptyWindowCost, after);
        EngineLog.Info(line);
#pragma warning disable RS0030 // What --frame-cost asks for: the bare line on standard output, for the bench to read.
        Console.WriteLine(line);
#pragma warning restore RS0030
    }

    protected override void OnShutdown()
    {
        ReportFrameCost();
        foreach (var s in _signals) s.Dispose();
        _signals.Clear();
        if (!_windowOpen)
        {
            ReleaseSlot();
            return;
        }
        _windowOpen = false;
        Clipboard.Use(null);
        ScreenCapture.CameraReader = null;
        ScreenCapture.ScreenReader = null;
        _window.Kept = null;
        _drawing?.Dispose();
        _drawing = null;
        _gui?.Unload();
        _gui = null;
        ImmediateGui.UseBackend(new RecordingGuiBackend());
        try { _audio?.Dispose(); }
        catch (Exception e) { EngineLog.WriteException(e); }
        _audio = null;
        _presses?.Dispose();
        _presses = XPressListener.TryOpen();
        _screenAwake.Dispose();
        Rl.CloseWindow();
        ReleaseSlot();
    }

    private void ReleaseSlot()
    {
        _slot?.Dispose();
        _slot = null;
    }

    /// <summary>The graphics device type the window draws with, named as device reports name it ("OpenGLCore" for a core profile).</summary>
    public static string GraphicsApi => Rlgl.GetVersion() switch
    {
        GlVersion.OpenGl33 or GlVersion.OpenGl43 => "OpenGLCore",
        GlVersion.OpenGlEs20 => "OpenGLES2",
        _ => "OpenGL2",
    };

    /// <summary>Whether the window was opened asking for 4x multisampling.</summary>
    public bool Multisampled { get; private set; }

    private void OpenWindow(HostOptions options, MsaaMode msaa)
    {
        var why = DisplayCheck.WhyNoDisplay();
        if (why != null) throw new InvalidOperationException(NoDisplay(why));

        // Held from before the window's flags are set until after it closes, renderers' shutdown included.
        _slot = WindowSlot.Take(WindowTitle);
        var (multisample, reason) = MsaaChoice.Decide(msaa, Environment.GetEnvironmentVariable, MsaaChoice.HasGpuDevice);
        var flags = ConfigFlags.VSyncHint | ConfigFlags.ResizableWindow;
        if (multisample) flags |= ConfigFlags.Msaa4xHint;
        Rl.SetConfigFlags(flags);
        string renderer;
        using (var listener = new RaylibLog.RendererListener())
        {
            Rl.InitWindow(options.ScreenWidth, options.ScreenHeight, WindowTitle);
            renderer = listener.Renderer;
        }
        if (!Rl.IsWindowReady())
            throw new InvalidOperationException(NoDisplay("the window could not be created (see the raylib lines above)"));
        _windowOpen = true;
        Multisampled = multisample;
        EngineLog.Info($"Window: renderer {renderer}, 4x MSAA {(multisample ? "on" : "off")} ({reason})");
        GraphicsRenderer.Name = renderer;
        if (multisample && msaa == MsaaMode.Auto && MsaaChoice.IsSoftwareRenderer(renderer))
            EngineLog.Warning($"The window multisamples on the software renderer {renderer}; set graphics.msaa=off to draw faster.");
        // The window shows its background at once, before anything of the game is loaded.
        Rl.BeginDrawing();
        Rl.ClearBackground(Background);
        Rl.EndDrawing();
        StartupTimeline.Mark(StartupTimeline.WindowShown);
        Clipboard.Use(new WindowClipboard());
        // Escape is the back key; only the window's close button quits.
        Rl.SetExitKey(KeyboardKey.Null);
        Rl.SetWindowMinSize(240, 240);
        GameWindow.Use(_window);
        ApplyFrameRate();
        PollWindow();
        var scene = new SceneRenderer();
        StartupTimeline.Mark("scene renderer ready");
        UiRenderer ui;
        try
        {
            ui = new UiRenderer();
        }
        catch
        {
            scene.Dispose();
            throw;
        }
        _drawing = new WindowDrawing(scene, ui, MsaaChoice.IsSoftwareRenderer(renderer));
        _window.Kept = _drawing.Kept;
        ScreenCapture.CameraReader = scene.CaptureCamera;
        ScreenCapture.ScreenReader = ReadScreen;
        StartupTimeline.Mark("UI renderer ready");
        _gui = new RaylibGuiBackend();
        ImmediateGui.UseBackend(_gui);
        _audio = new RaylibAudio(_recordAudioPath);
        StartupTimeline.Mark("audio ready");
        _presses = XPressListener.TryOpen();
    }

    /// <summary>
    /// Full screen is the borderless window over the whole monitor, which leaves the desktop's video mode alone. The game
    /// asks during a frame; the window changes before the next one, outside any drawing.
    /// </summary>
    private sealed class WindowControl : GameWindow.IBackend
    {
        // Frames a window manager may take to carry out a move or a size asked for.
        private const int SettleFrames = 30;

        private bool? _fullScreen;
        private (int Width, int Height)? _size;
        private (int X, int Y)? _position;
        private WindowArea? _asked;
        private int _settling;
        private WindowArea? _told;

        /// <summary>The open window's kept frame, told when the window changes size or mode.</summary>
        public KeptFrame? Kept;

        public bool IsFullScreen => _fullScreen ?? Rl.IsWindowState(ConfigFlags.BorderlessWindowMode);

        public (int Width, int Height) Largest
        {
            get
            {
                var monitor = Rl.GetCurrentMonitor();
                var w = Rl.GetMonitorWidth(monitor);
                var h = Rl.GetMonitorHeight(monitor);
                return w > 0 && h > 0 ? (w, h) : (3840, 2160);
            }
        }

        public WindowArea Bounds
        {
            get
            {
                var at = Rl.GetWindowPosition();
                return new WindowArea((int)at.X, (int)at.Y, Rl.GetScreenWidth(), Rl.GetScreenHeight());
            }
        }

        public IReadOnlyList<WindowArea> Monitors
        {
            get
            {
                var list = new List<WindowArea>();
                for (var i = 0; i < Rl.GetMonitorCount(); i++)
                {
                    var at = Rl.GetMonitorPosition(i);
                    list.Add(new WindowArea((int)at.X, (int)at.Y, Rl.GetMonitorWidth(i), Rl.GetMonitorHeight(i)));
                }
                return list;
            }
        }

        public void SetFullScreen(bool on) => _fullScreen = on;

        public void SetSize(int width, int height) => _size = (width, height);

        public void SetPosition(int x, int y) => _position = (x, y);

        public void ApplyAsked()
        {
            var borderless = Rl.IsWindowState(ConfigFlags.BorderlessWindowMode);
            if (_size != null || _position != null)
            {
                Kept?.WindowChanged();
                // A full-screen window takes the place back when it leaves full screen.
                if (borderless) Rl.ToggleBorderlessWindowed();
                var now = Bounds;
                var (x, y) = _position ?? (now.X, now.Y);
                var (w, h) = _size ?? (now.Width, now.Height);
                if (_position != null) Rl.SetWindowPosition(x, y);
                if (_size != null) Rl.SetWindowSize(w, h);
                (_size, _position) = (null, null);
                _asked = new WindowArea(x, y, w, h);
                _settling = SettleFrames;
                if (borderless && _fullScreen != false) Rl.ToggleBorderlessWindowed();
                borderless = Rl.IsWindowState(ConfigFlags.BorderlessWindowMode);
            }
            if (_fullScreen is { } on)
            {
                _fullScreen = null;
                if (on != borderless)
                {
                    Kept?.WindowChanged();
                    Rl.ToggleBorderlessWindowed();
                }
                EngineLog.Info(on ? "Window: full screen" : "Window: windowed");
            }
        }

        /// <summary>
        /// The window's place when it is a plain window at a new one: not full screen, minimised or maximised, and not
        /// while a move asked for is still under way (the old place would be told as the new).
        /// </summary>
        public WindowArea? NewPlace()
        {
            if (IsFullScreen || Rl.IsWindowMinimized() || Rl.IsWindowMaximized()) return null;
            var now = Bounds;
            if (now.Width <= 0 || now.Height <= 0) return null;
            if (_settling > 0)
            {
                _settling--;
                if (now != _asked) return null;
                _settling = 0;
            }
            if (now == _told) return null;
            _told = now;
            return now;
        }
    }

    /// <summary>The window's own clipboard, shared with the desktop.</summary>
    private sealed class WindowClipboard : Clipboard.IBackend
    {
        public string? GetText() => Rl.GetClipboardText_();
        public void SetText(string text) => Rl.SetClipboardText(text);
    }

    /// <summary>What a start without a display tells the player.</summary>
    public static string NoDisplay(string why) =>
        $"Cannot open the game window: {why}. Run it on a desktop session, or under a virtual display (xvfb-run -a dotnet run --project Desktop).";

    private void ListenForSignals()
    {
        foreach (var signal in new[] { PosixSignal.SIGTERM, PosixSignal.SIGINT })
        {
            try
            {
                _signals.Add(PosixSignalRegistration.Create(signal, context =>
                {
                    // A second signal while the first is still being handled stops the process the usual way.
                    if (_quitSignalled) return;
                    context.Cancel = true;
                    _quitSignalled = true;
                }));
            }
            catch (PlatformNotSupportedException)
            {
            }
        }
    }

    private void PollWindow()
    {
        _window.ApplyAsked();
        ApplyFrameRate();
        SetFocus(Rl.IsWindowFocused());
        SetPaused(Rl.IsWindowMinimized());
        // A minimised window reports no size; keep the last one.
        var w = Rl.GetScreenWidth();
        var h = Rl.GetScreenHeight();
        if (w > 0 && h > 0) Resize(w, h, CurrentDpi());
        if (_window.NewPlace() is { } place) WindowPlaced(place);
    }

    private static float CurrentDpi()
    {
        var scale = Rl.GetWindowScaleDPI().X;
        return float.IsFinite(scale) && scale > 0 ? BaseDpi * scale : BaseDpi;
    }

    private void ApplyFrameRate()
    {
        var fps = Application.TargetFrameRate;
        if (fps == _fps) return;
        _fps = fps;
        Rl.SetTargetFPS(fps > 0 ? fps : 0);
    }

    private bool _quickClickSeen;
    private XPressListener? _presses;
    private readonly ScreenAwake _screenAwake = new();
    private readonly long _opened = Stopwatch.GetTimestamp();
    private int _unseenPresses;

    // Whether anything came from the player this frame: the pointer moved, a button, the wheel, a key or a character.
    private bool _inputThisFrame;
    private System.Numerics.Vector2 _lastPointer;

    private void PollInput()
    {
        var input = Input;
        var pointer = Rl.GetMousePosition();
        _inputThisFrame = pointer != _lastPointer || Rl.IsMouseButtonDown(MouseButton.Left) || Rl.IsMouseButtonReleased(MouseButton.Left)
            || Rl.GetMouseWheelMove() != 0;
        _lastPointer = pointer;
        input.MovePointer(pointer);
        input.SetPointerInWindow(Rl.IsCursorOnScreen());
        // A click shorter than one frame still shows as a press this frame and a release the next.
        var held = Rl.IsMouseButtonDown(MouseButton.Left);
        var pressed = Rl.IsMouseButtonPressed(MouseButton.Left);
        var released = Rl.IsMouseButtonReleased(MouseButton.Left);
        // A press and its release read within one poll show in neither; the server's raw count still has the press.
        // Any change the window did see accounts for what was counted meanwhile, and presses elsewhere are not ours.
        _unseenPresses += _presses?.TakePresses() ?? 0;
        if (held || pressed || released || !Rl.IsWindowFocused() || !Rl.IsCursorOnScreen()) _unseenPresses = 0;
        if (!held && !_quickClickSeen && (pressed || _unseenPresses > 0))
        {
            held = true;
            _quickClickSeen = true;
            _inputThisFrame = true;
            if (_unseenPresses > 0) _unseenPresses--;
        }
        else
        {
            // A second quick press waits for the frame after the first one's release.
            _quickClickSeen = false;
        }
        input.SetPointerHeld(held);
        var wheel = Rl.GetMouseWheelMove();
        if (wheel != 0) input.AddWheel(wheel);

        var keys = RaylibKeys.All;
        for (var i = 0; i < keys.Length; i++)
        {
            var (key, raylibKey) = keys[i];
            if (Rl.IsKeyPressed(raylibKey))
            {
                input.SetKey(key, true);
                _inputThisFrame = true;
            }
            if (Rl.IsKeyReleased(raylibKey))
            {
                input.SetKey(key, false);
                _inputThisFrame = true;
            }
        }

        var n = 0;
        for (var c = Rl.GetCharPressed(); c != 0; c = Rl.GetCharPressed())
        {
            if (n > _typed.Length - 2)
            {
                input.Type(new string(_typed, 0, n));
                n = 0;
            }
            if (System.Text.Rune.TryCreate(c, out var rune)) n += rune.EncodeToUtf16(_typed.AsSpan(n));
        }
        if (n > 0) input.Type(new string(_typed, 0, n));
        if (n > 0) _inputThisFrame = true;
    }

    private unsafe Texture? ReadScreen()
    {
        // Read back while the window's buffers are being remade after a switch, the pixels may not be there at all.
        if (_drawing?.Kept.Settling ?? true) return null;
        var image = Rl.LoadImageFromScreen();
        try
        {
            if (image.Width <= 0 || image.Height <= 0) return null;
            Rl.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
            return Texture.FromRawPixels(image.Width, image.Height, new ReadOnlySpan<byte>(image.Data, image.Width * image.Height * 4), "screen capture");
        }
        finally
        {
            Rl.UnloadImage(image);
        }
    }

    private void Capture()
    {
        _capturePending = false;
        var path = _screenshotPath!;
        var image = Rl.LoadImageFromScreen();
        try
        {
            var dir = Path.GetDirectoryName(path);
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
            ScreenshotWritten = Rl.ExportImage(image, path);
            if (ScreenshotWritten) EngineLog.Info($"Screenshot of frame {_framesRun} written to {path}");
            else EngineLog.Error($"Could not write the screenshot to {path}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            EngineLog.Error($"Could not write the screenshot to {path}: {e.Message}");
        }
        finally
        {
            Rl.UnloadImage(image);
        }
    }

    /// <summary>The renderers of the open window and the frame they keep; all of it belongs to that window's GL context.</summary>
    private sealed class WindowDrawing(SceneRenderer scene, UiRenderer ui, bool mayDrawStraight) : IDisposable
    {
        public SceneRenderer Scene { get; } = scene;
        public UiRenderer Ui { get; } = ui;
        public KeptFrame Kept { get; } = new(scene, ui, mayDrawStraight);

        public void Dispose()
        {
            try { Kept.Dispose(); }
            catch (Exception e) { EngineLog.WriteException(e); }
            try { Scene.Dispose(); }
            catch (Exception e) { EngineLog.WriteException(e); }
            try { Ui.Dispose(); }
            catch (Exception e) { EngineLog.WriteException(e); }
        }
    }
}
