namespace Engine;

/// <summary>
/// Reads pictures back from the renderer: one camera drawn into an off-screen target, or the whole screen.
/// A windowed host installs the readers; without one (headless) both answer a plain screen-sized picture.
/// </summary>
public static class ScreenCapture
{
    /// <summary>Draws one camera into an off-screen target and reads it back; set by a windowed host.</summary>
    private static readonly GameLocal<Func<Camera, Texture?>?> CameraReaderLocal = new(static () => default!, machine: true);

    public static Func<Camera, Texture?>? CameraReader
    {
        get => CameraReaderLocal.Value;
        set => CameraReaderLocal.Value = value;
    }

    /// <summary>Reads the whole screen, interface included; set by a windowed host.</summary>
    private static readonly GameLocal<Func<Texture?>?> ScreenReaderLocal = new(static () => default!, machine: true);

    public static Func<Texture?>? ScreenReader
    {
        get => ScreenReaderLocal.Value;
        set => ScreenReaderLocal.Value = value;
    }

    /// <summary>True when cameras can be drawn into an off-screen target.</summary>
    public static bool CanRenderCameras => CameraReader != null;

    public static Texture CaptureCamera(Camera camera) => CameraReader?.Invoke(camera) ?? Plain("camera");

    public static Texture CaptureScreen() => ScreenReader?.Invoke() ?? Plain("screen");

    private static Texture Plain(string name) =>
        new(Math.Max(1, Application.ScreenWidth), Math.Max(1, Application.ScreenHeight), "capture " + name);
}
