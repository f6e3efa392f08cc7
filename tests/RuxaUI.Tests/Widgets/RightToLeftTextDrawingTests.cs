/*
 * Draws an Arabic line and a number in a window and measures in screenshots where their bright
 * pixels lie. Three frames are captured: left to right, right to left, and left to right again.
 * Before a frame is drawn the direction is set, announced and stepped through the host; afterwards
 * InkSpan measures one band for the words and one for the number. The checks run once all frames
 * are in, expecting the words to change edge and the number, which opts out of mirroring, to stay.
 */
using Engine;
using Xunit.Abstractions;
using RL = Raylib_cs.Raylib;
using RlImage = Raylib_cs.Image;

namespace RuxaUI.Tests.Widgets;

/// <summary>In a real window, a start-aligned Arabic line is drawn against the right edge under Arabic and back on the left after the switch back.</summary>
[Collection(WindowCollection.Name)]
public sealed class RightToLeftTextDrawingTests(ITestOutputHelper output) : IDisposable
{
    private const int Width = 540, Height = 240;
    private static readonly Raylib_cs.Color Background = new(0x1B, 0x24, 0x30, 0xFF);
    private readonly HeadlessHost _host = new(new HostOptions { ScreenWidth = Width, ScreenHeight = Height });
    private bool _rtl;

    public void Dispose()
    {
        // The direction callback is static and reads this test's field, so it has to be removed or
        // later tests would still ask it.
        BetterLayout.IsRightToLeftLayout = null;
        _host.Dispose();
    }

    [DisplayFact]
    public void A_start_aligned_line_is_drawn_from_the_right_under_arabic_and_a_kept_number_stays_left()
    {
        BetterLayout.IsRightToLeftLayout = () => _rtl;
        var canvas = SceneObject.CreateUI("Canvas").AddComponent<Canvas>();
        var words = WidgetTestKit.Rect(canvas.Transform, "Words", 20, 150, 500, 50).Owner.AddComponent<BetterRichText>();
        words.Label.Alignment = TextAnchor.MiddleLeft;
        words.Label.Color = UITheme.TextBody;
        words.FontSize = 24;
        words.text = "\u0627\u0644\u0644\u063A\u0629 \u0627\u0644\u0639\u0631\u0628\u064A\u0629";
        var number = WidgetTestKit.Rect(canvas.Transform, "Number", 20, 50, 500, 50).Owner.AddComponent<BetterRichText>();
        number.Label.Alignment = TextAnchor.MiddleLeft;
        number.Label.MirrorWhenRightToLeft = false;
        number.Label.Color = UITheme.TextBody;
        number.FontSize = 24;
        number.text = "1 250";

        // The first index is the frame; the second is 0 for the words and 1 for the number.
        var spans = new (int Min, int Max)[3, 2];
        UiFrameCapture.CaptureEach(Width, Height, "right-to-left text", Background, 3, frame =>
        {
            _rtl = frame == 1;
            // Changing the field tells no one; this call announces the change, and the step after
            // it lets the texts take it up before the frame is drawn.
            BetterLayout.OnLayoutDirectionChanged();
            _host.Step();
        }, (frame, shot) =>
        {
            if (frame == 1)
            {
                var path = Path.Combine(AppContext.BaseDirectory, "right-to-left-text.png");
                RL.ExportImage(shot, path);
                output.WriteLine("screenshot: " + path);
            }
            spans[frame, 0] = InkSpan(shot, 150, 50);
            spans[frame, 1] = InkSpan(shot, 50, 50);
        });

        // Frame 2 repeats the checks of frame 0, so a line that stayed mirrored after the switch
        // back fails here.
        foreach (var frame in new[] { 0, 2 })
        {
            Assert.True(spans[frame, 0].Min < 40 && spans[frame, 0].Max < 400, $"left to right (frame {frame}) the words drew at {spans[frame, 0]}");
            Assert.True(spans[frame, 1].Min < 40, $"the number drew at {spans[frame, 1]}");
        }
        // The text box runs from 20 to 520, so ink past 500 sits against its right edge.
        Assert.True(spans[1, 0].Min > 140 && spans[1, 0].Max > 500, $"right to left the words drew at {spans[1, 0]}");
        Assert.True(spans[1, 1].Min < 40 && spans[1, 1].Max < 200, $"the kept number drew at {spans[1, 1]}");
    }

    /// <summary>The leftmost and rightmost columns of bright ink in a band of the screen (canvas y from the bottom).</summary>
    private static (int Min, int Max) InkSpan(RlImage shot, int bottom, int height)
    {
        var min = int.MaxValue;
        var max = -1;
        // Canvas y counts up and image rows count down, so the band is turned over: bottom 150 and
        // height 50 become rows 40 to 89 of 240.
        for (var y = Height - bottom - height; y < Height - bottom; y++)
            for (var x = 0; x < Width; x++)
            {
                // The background's red is 27, far under this limit, so what passes is text.
                if (RL.GetImageColor(shot, x, y).R <= 120) continue;
                min = Math.Min(min, x);
                max = Math.Max(max, x);
            }
        // Without ink the span would be meaningless, with a huge minimum and a maximum of -1, so
        // the test stops here with a clear message.
        Assert.True(max >= 0, $"no ink in the band at {bottom}");
        return (min, max);
    }
}
