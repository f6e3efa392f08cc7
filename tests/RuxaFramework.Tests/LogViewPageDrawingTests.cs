/*
 * Renders the log page and its detail sheet in a window and judges the captured picture by
 * counting pixels near a level's tint. Each test fills the shared LogBuffer with five fixed lines,
 * then hands WithFrame one action that builds the screen and one that checks the shot. Count and
 * Near do the pixel work on image coordinates, where y grows downwards. The checked regions depend
 * on the order of the lines in Fill and on the row and title bar heights.
 */
using Engine;
using RuxaFramework.LogView;
using RuxaUI;
using TestKit;
using Color = Engine.Color;
using RL = Raylib_cs.Raylib;
using RlColor = Raylib_cs.Color;
using RlImage = Raylib_cs.Image;

namespace RuxaFramework.Tests;

/// <summary>The log page and a line's detail sheet drawn in a real window: the level icons show in their colours where the rows are.</summary>
[Collection(WindowCollection.Name)]
public sealed class LogViewPageDrawingTests : IDisposable
{
    private const int Width = 540, Height = 960;
    private static readonly Color ErrorTint = LogsAdapter.ColorOf(LogType.Error);
    private static readonly Color WarningTint = LogsAdapter.ColorOf(LogType.Warning);

    private readonly AppFixture _f = new();
    private readonly Canvas _canvas;

    public LogViewPageDrawingTests()
    {
        _f.CopyRepoAssets("Images", "Fonts"); // the real icons and font, so the frame looks as it does in the game
        _canvas = SceneObject.CreateUI("DevCanvas").AddComponent<Canvas>();
    }

    public void Dispose() => _f.Dispose();

    /// <summary>
    /// The order fixes the rows that the tests look at: index 1 is the warning, 2 the error and 4
    /// the exception.
    /// </summary>
    private void Fill()
    {
        var buffer = LogViewManager.Instance.LogBuffer;
        buffer.AppendLog("Colony started on floor 1", "", LogType.Log);
        buffer.AppendLog("Food store is running low", "", LogType.Warning);
        buffer.AppendLog("Save slot could not be read", "at SaveSlot.Load()", LogType.Error);
        buffer.AppendLog("Worker 3 idle", "", LogType.Log);
        buffer.AppendLog("NullReferenceException: Building was null", "at Building.Tick()\nat Floor.Update()", LogType.Exception);
    }

    [DisplayFact]
    public void The_page_draws_its_rows_with_their_level_icons_over_the_dark_page()
    {
        Fill();
        WithFrame(Path.Combine(Path.GetTempPath(), "log-view-page.png"), () =>
        {
            LogViewManager.Instance.ShowLogView(_canvas);
            _f.Frames(40);
        }, shot =>
        {
            // Five rows of 44 below the 52-unit title bar; row 1 warning, rows 2 and 4 errors.
            Assert.True(Count(shot, 0, 52 + 44, 80, 52 + 88, WarningTint) > 40, "the warning row shows no amber icon");
            Assert.True(Count(shot, 0, 52 + 88, 80, 52 + 132, ErrorTint) > 40, "the error row shows no red icon");
            Assert.True(Count(shot, 0, 52 + 176, 80, 52 + 220, ErrorTint) > 40, "the exception row shows no red icon");
            Assert.True(Near(RL.GetImageColor(shot, Width / 2, Height - 40), UITheme.Background), "below the rows the page is empty");
        });
    }

    [DisplayFact]
    public void A_tapped_line_shows_its_detail_sheet_with_the_level_icon()
    {
        Fill();
        WithFrame(Path.Combine(Path.GetTempPath(), "log-view-detail.png"), () =>
        {
            LogViewManager.Instance.ShowLogView(_canvas);
            _f.Frames(40);
            var page = _canvas.Owner.GetComponentInChildren<LogViewPage>()!;
            page.Owner.GetComponent<LogViewPageController>()!.ShowLine(4);
            _f.Frames(40);
        }, shot =>
        {
            var sheet = _canvas.Owner.GetComponentInChildren<BottomSheet>()!.Sheet!.Owner.RectTransform!.CanvasRect;
            // CanvasRect measures y from the bottom and the image from the top, so the sheet's
            // upper edge is flipped: a YMax of 500 gives row 460.
            var top = Height - (int)sheet.YMax;
            Assert.InRange(top, 200, Height - 120);
            Assert.True(Count(shot, 0, top, 90, top + 70, ErrorTint) > 40, "the sheet's header shows no red exception icon");
        });
    }

    private void WithFrame(string file, Action prepare, Action<RlImage> check)
    {
        var shot = UiFrameCapture.Capture(Width, Height, "log view", new RlColor(0, 0, 0, 255), () => _f.OnMain(prepare));
        try
        {
            // The picture is saved before the check, so a failing assert still leaves the frame to
            // look at.
            RL.ExportImage(shot, file);
            check(shot);
        }
        finally { RL.UnloadImage(shot); }
    }

    /// <summary>
    /// The right and bottom bounds are excluded, so neighbouring rows share no pixels.
    /// </summary>
    private static int Count(RlImage shot, int x0, int y0, int x1, int y1, Color color)
    {
        var n = 0;
        for (var y = y0; y < y1; y++)
            for (var x = x0; x < x1; x++)
                if (Near(RL.GetImageColor(shot, x, y), color)) n++;
        return n;
    }

    /// <summary>
    /// Scales the 0 to 1 colour to bytes and allows a difference below 12 per channel, ignoring
    /// alpha. An expected 0.5 is 127.5, so 116 to 139 pass.
    /// </summary>
    private static bool Near(RlColor c, Color expected) =>
        Math.Abs(c.R - expected.R * 255) < 12 && Math.Abs(c.G - expected.G * 255) < 12 && Math.Abs(c.B - expected.B * 255) < 12;
}
