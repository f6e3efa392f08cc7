using Engine.Raylib;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace TestKit;

/// <summary>Draws one UI frame in a real window and keeps what the screen shows, for tests that read pixels back.</summary>
public static class UiFrameCapture
{
    /// <summary>
    /// Opens a window, installs the UI renderer (texts measure with the real font from then on), runs
    /// <paramref name="prepare"/>, draws the canvases over <paramref name="background"/> and returns the
    /// screen; <paramref name="whileOpen"/> runs after the capture, before the window closes. The caller
    /// unloads the image.
    /// </summary>
    public static Image Capture(int width, int height, string title, Color background, Action prepare, Action? whileOpen = null)
    {
        Image kept = default;
        CaptureEach(width, height, title, background, 1, _ => prepare(), (_, shot) =>
        {
            kept = RL.ImageCopy(shot);
            whileOpen?.Invoke();
        });
        return kept;
    }

    /// <summary>
    /// Like <see cref="Capture"/> for many frames in one window: for each index runs <paramref name="prepare"/>, draws
    /// and hands the screen to <paramref name="shot"/>, then unloads it.
    /// </summary>
    public static void CaptureEach(int width, int height, string title, Color background, int count, Action<int> prepare, Action<int, Image> shot) =>
        CaptureEach(width, height, title, background, count, prepare, (i, image, _) => shot(i, image));

    /// <summary>Like the other <see cref="CaptureEach(int, int, string, Color, int, Action{int}, Action{int, Image})"/>, handing the window's UI renderer to <paramref name="shot"/> too.</summary>
    public static void CaptureEach(int width, int height, string title, Color background, int count, Action<int> prepare, Action<int, Image, UiRenderer> shot)
    {
        // Holds a connection to the display so it does not reset between one test's window and the next.
        Xunit.Assert.Null(DisplayCheck.WhyNoDisplay());
        using var slot = WindowSlot.Take(title);
        RL.SetTraceLogLevel(TraceLogLevel.Warning);
        RL.InitWindow(width, height, title);
        Xunit.Assert.True(RL.IsWindowReady());
        try
        {
            // Made with the window and gone before it closes, as the game's host makes it.
            using var ui = new UiRenderer();
            for (var i = 0; i < count; i++)
            {
                prepare(i);
                RL.BeginDrawing();
                RL.ClearBackground(background);
                ui.Draw();
                Rlgl.DrawRenderBatchActive();
                var image = RL.LoadImageFromScreen();
                RL.EndDrawing();
                try
                {
                    shot(i, image, ui);
                }
                finally
                {
                    RL.UnloadImage(image);
                }
            }
        }
        finally
        {
            RL.CloseWindow();
        }
    }
}
