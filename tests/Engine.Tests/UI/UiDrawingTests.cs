/*
 * Lays out UI canvases with components such as images, texts and an input field, draws them in a
 * window, and asserts on the pixels read back. A test builds its scene first, then calls
 * WithFrame, which steps the host, captures a screenshot, hands it to the check and frees it.
 * Values that depend on the window's font measurer must be read in the whileOpen callback, before
 * the check runs. Canvas points count y up from the bottom left while image pixels count it down
 * from the top left, so expected positions are flipped with Height.
 */
using System.Numerics;
using RL = Raylib_cs.Raylib;
using RlColor = Raylib_cs.Color;
using RlImage = Raylib_cs.Image;

namespace Engine.Tests.UI;

/// <summary>Draws canvases in a real window and reads the pixels back: what the UI components say must be what lands on screen.</summary>
[Collection(WindowCollection.Name)]
public sealed class UiDrawingTests : IDisposable
{
    private const int Width = 320, Height = 480;
    /// <summary>
    /// Its channels are 27, 36 and 48, so bare background reads as Dominant.None and stays well
    /// under the brightness limits that the tests use to find ink.
    /// </summary>
    private static readonly RlColor Background = new(0x1B, 0x24, 0x30, 0xFF);
    /// <summary>
    /// Field initializers run before the constructor body, so the folder and its fonts exist by the
    /// time the host is given the path.
    /// </summary>
    private readonly string _assets = UiTestKit.AssetsWithFonts("ui-draw-");
    private readonly HeadlessHost _host;
    /// <summary>
    /// Set by WithFrame while the window is open, so a check can still tell which measurer the
    /// frame was drawn with after it has been replaced.
    /// </summary>
    private TextMeasurer? _drawnWith;

    public UiDrawingTests()
    {
        _host = new HeadlessHost(new HostOptions { ScreenWidth = Width, ScreenHeight = Height, AssetsRoot = _assets });
    }

    public void Dispose()
    {
        // The host goes first because the folder is its assets root.
        _host.Dispose();
        Directory.Delete(_assets, recursive: true);
    }

    [DisplayFact]
    public void Images_land_in_canvas_order_with_clips_fills_alpha_and_the_grey_look()
    {
        var back = UiTestKit.Canvas("Back", 0);
        var front = UiTestKit.Canvas("Front", 1);
        Paint(UiTestKit.Image(back.Transform, "Red", 10, 10, 100, 100), new Color(1, 0, 0));
        Paint(UiTestKit.Image(front.Transform, "Green", 60, 60, 100, 100), new Color(0, 1, 0)); // over Red's top-right corner

        var mask = UiTestKit.Rect(back.Transform, "Mask", 10, 200, 50, 50);
        mask.Owner.AddComponent<RectMask>();
        // Blue would span x 10 to 210, but the mask ends at 60: the check finds it at x 30 and
        // bare background at x 100.
        Paint(UiTestKit.Image(mask, "Blue", 0, 0, 200, 50), new Color(0, 0, 1)); // four times wider than its mask

        var fill = UiTestKit.Image(back.Transform, "Fill", 200, 10, 100, 40);
        Paint(fill, new Color(1, 1, 0));
        fill.FillMethod = FillMethod.Horizontal;
        // Half of the 100 wide image leaves x 200 to 250 drawn, so x 220 is yellow and x 280 is
        // background.
        fill.FillAmount = 0.5f;

        var faded = UiTestKit.Image(back.Transform, "Faded", 200, 100, 50, 50);
        Paint(faded, Color.White);
        faded.AddComponent<CanvasGroup>().Alpha = 0.5f;

        var checker = Path.Combine(_assets, "red.png");
        // The source is pure red, so a sprite drawn without the grey look would put R and G far
        // apart and fail the check on equal channels.
        var red = RL.GenImageColor(8, 8, new RlColor(255, 0, 0, 255));
        RL.ExportImage(red, checker);
        RL.UnloadImage(red);
        var grey = UiTestKit.Image(back.Transform, "Grey", 200, 200, 50, 50);
        grey.Sprite = Sprite.Create("red", checker, 8, 8);
        grey.Grey = true;

        WithFrame(shot =>
        {
            Assert.Equal(Dominant.Red, At(shot, 30, 30));
            Assert.Equal(Dominant.Green, At(shot, 100, 100));
            Assert.Equal(Dominant.Green, At(shot, 150, 150));
            Assert.Equal(Dominant.None, At(shot, 5, 5));
            Assert.Equal(Dominant.Blue, At(shot, 30, 225));
            Assert.Equal(Dominant.None, At(shot, 100, 225)); // clipped away
            Assert.Equal(Dominant.Yellow, At(shot, 220, 30));
            Assert.Equal(Dominant.None, At(shot, 280, 30));  // past the half fill
            var f = Pixel(shot, 225, Height - 1 - 125);
            // Half of 255 plus half of the background's green, 36, gives about 145.
            Assert.InRange(f.G, 130, 150); // white at half alpha over the dark background
            var g = Pixel(shot, 225, Height - 1 - 225);
            // The background cannot pass for grey here: its red and green differ by 9 and its red
            // is only 27.
            Assert.True(Math.Abs(g.R - g.G) < 8 && Math.Abs(g.G - g.B) < 8 && g.R > 40, $"grey look drew {g.R},{g.G},{g.B}");
        });
    }

    [DisplayFact]
    public void Text_ink_matches_the_measured_layout_and_the_canvas_scale()
    {
        var canvas = UiTestKit.Canvas(scale: 2);
        var label = UiTestKit.Rect(canvas.Transform, "Label", 10, 150, 140, 40).Owner.AddComponent<Text>();
        label.FontSize = 16;
        // H has upright stems, a flat top and no descender, so the edges of its ink can be
        // compared directly with the layout's width, cap height and baseline.
        label.Value = "HHHH <b>HH</b>";
        var corner = UiTestKit.Image(canvas.Transform, "Corner", 0, 0, 10, 10);
        Paint(corner, new Color(1, 0, 0));

        var width = 0f;
        var baseline = 0f;
        WithFrame(whileOpen: () =>
        {
            // Read while the font's measurer is installed: closing the window puts the approximate one back.
            width = label.Layout.ContentWidth;
            baseline = label.Layout.Lines[0].Baseline;
        }, check: shot =>
        {
            Assert.IsNotType<ApproximateTextMeasurer>(_drawnWith);
            // 10 x 10 canvas units at scale 2: the bottom-left 20 pixels.
            Assert.Equal(Dominant.Red, PixelDominant(shot, 15, Height - 15));
            Assert.Equal(Dominant.None, PixelDominant(shot, 25, Height - 15));

            var left = 10 * 2;
            // The label's top edge is at canvas y 190, or 380 pixels up at scale 2, which is image
            // row 100. The scan covers the label's 80 rows and so stays clear of the red corner at
            // the bottom.
            var top = Height - (150 + 40) * 2;
            int minX = int.MaxValue, maxX = -1, minY = int.MaxValue, maxY = -1;
            for (var y = top; y < top + 80; y++)
                for (var x = 0; x < Width; x++)
                {
                    if (Pixel(shot, x, y).R < 160) continue;
                    minX = Math.Min(minX, x);
                    maxX = Math.Max(maxX, x);
                    minY = Math.Min(minY, y);
                    maxY = Math.Max(maxY, y);
                }
            Assert.True(maxX > 0, "no text was drawn");
            // Layout values are in canvas units, so they are doubled before being added to pixel
            // positions.
            var expectedRight = left + width * 2;
            Assert.InRange(minX, left, left + 6);                         // the H's side bearing
            Assert.InRange(maxX, expectedRight - 8, expectedRight + 1);   // the last H ends where the layout says
            var capTop = top + (baseline - 0.73f * 16) * 2; // Inter's capitals are about 0.73 em tall
            Assert.InRange(minY, capTop - 3, capTop + 3);
            // Baseline counts down from the label's top, and the letters stand on it, so the
            // lowest inked row must lie at or just above it.
            Assert.InRange(maxY, top + baseline * 2 - 3, top + baseline * 2 + 1);
        });
        Assert.IsType<ApproximateTextMeasurer>(TextMeasurer.Current); // put back when the window closed
    }

    [DisplayFact]
    public void A_material_draws_its_shadow_under_its_outline_and_the_face_on_top()
    {
        var canvas = UiTestKit.Canvas(scale: 2);
        var label = UiTestKit.Rect(canvas.Transform, "Label", 20, 150, 120, 60).Owner.AddComponent<Text>();
        label.FontSize = 40;
        label.Value = "H";
        label.Color = new Color(0, 1, 0);
        // At scale 2: a 4 px red ring, and a blue shadow 6 px right that overlaps the ring and sticks out past it.
        label.Material = TextMaterial.Outlined(new Color(1, 0, 0), 2f).WithShadow(new Color(0, 0, 1), new Vector2(3f, -3f));

        WithFrame(shot =>
        {
            int minX = int.MaxValue, minY = int.MaxValue, maxY = -1;
            for (var y = 0; y < Height; y++)
                for (var x = 0; x < Width; x++)
                {
                    // Only the face is green, so these bounds leave out the ring and the shadow.
                    if (PixelDominant(shot, x, y) != Dominant.Green) continue;
                    minX = Math.Min(minX, x);
                    minY = Math.Min(minY, y);
                    maxY = Math.Max(maxY, y);
                }
            Assert.True(maxY > 0, "no face was drawn");
            // A row through the H's left stem, above its bar, read left to right with blends left out.
            var row = minY + (maxY - minY) / 5;
            var runs = new List<Dominant>();
            // Starting 12 pixels left of the face takes in the whole 4 pixel ring; the limits keep
            // the scan inside the image.
            for (var x = Math.Max(0, minX - 12); x < Math.Min(Width, minX + 40); x++)
            {
                var d = PixelDominant(shot, x, row);
                if (d is Dominant.None or Dominant.Yellow) continue;
                // Neighbouring pixels of one colour collapse into a single entry, so the list
                // holds the order of the bands and not their widths.
                if (runs.Count == 0 || runs[^1] != d) runs.Add(d);
            }
            Assert.True(runs.Count >= 4, "row read " + string.Join(",", runs));
            // Red between green and blue shows the ring lying over the shadow; a shadow drawn on
            // top would put blue right after the stem.
            Assert.Equal([Dominant.Red, Dominant.Green, Dominant.Red, Dominant.Blue], runs.Take(4));
        });
    }

    [DisplayFact]
    public void A_focused_field_shows_its_caret_and_a_missing_sprite_shows_a_labelled_placeholder()
    {
        var canvas = UiTestKit.Canvas();
        var box = UiTestKit.Image(canvas.Transform, "Box", 20, 300, 200, 40);
        Paint(box, Color.Black);
        var text = UiTestKit.Rect(box.Transform, "Text", 10, 5, 180, 30).Owner.AddComponent<Text>();
        text.FontSize = 20;
        var field = box.AddComponent<InputField>();
        field.TextComponent = text;
        // The field's value is left empty, so the caret is expected at the text's left edge.
        field.Focus();
        var placeholder = UiTestKit.Image(canvas.Transform, "Missing", 20, 20, 120, 120);
        placeholder.Sprite = Sprite.Placeholder("Image/Common/ic_nothing_here");

        WithFrame(shot =>
        {
            // The box's x plus the text's x inside it. The text covers canvas y 305 to 335, which
            // gives the 30 rows scanned below; two columns are read so that the caret may fall on
            // either.
            var caretX = 20 + 10;
            var bright = 0;
            for (var y = Height - 335; y < Height - 305; y++)
                if (Pixel(shot, caretX, y).R > 150 || Pixel(shot, caretX + 1, y).R > 150) bright++;
            Assert.True(bright > 10, "no caret at the start of the empty field");

            var fill = Sprite.PlaceholderColorFor("Image/Common/ic_nothing_here");
            // This point is 20 pixels in from the placeholder's top left corner, away from the
            // label in the middle, so it shows the plain fill.
            var p = Pixel(shot, 40, Height - 120);
            Assert.InRange(p.R, fill.R * 255 - 3, fill.R * 255 + 3);
            Assert.InRange(p.G, fill.G * 255 - 3, fill.G * 255 + 3);
            var ink = 0;
            for (var y = Height - 100; y < Height - 60; y++)
                for (var x = 30; x < 130; x++)
                {
                    var c = Pixel(shot, x, y);
                    // The three channel differences are summed, and 90 is far beyond the 3 per
                    // channel allowed for the fill, so slight colour errors do not count as ink.
                    if (Math.Abs(c.R - fill.R * 255) + Math.Abs(c.G - fill.G * 255) + Math.Abs(c.B - fill.B * 255) > 90) ink++;
                }
            Assert.True(ink > 40, "the placeholder's label was not drawn in its middle");
        });
    }

    [DisplayFact]
    public void An_underlined_run_draws_an_unbroken_line_under_its_letters_in_their_colour_on_each_line()
    {
        var canvas = UiTestKit.Canvas();
        var plain = UiTestKit.Rect(canvas.Transform, "Plain", 10, 400, 300, 40).Owner.AddComponent<Text>();
        plain.FontSize = 20;
        plain.Value = "nnnn nnnn";
        // Wraps after the first word: the second line gets its own stroke.
        var underlined = UiTestKit.Rect(canvas.Transform, "Underlined", 10, 250, 80, 100).Owner.AddComponent<Text>();
        underlined.FontSize = 20;
        underlined.Value = "<color=#00FF00><u>nnnn nnnn</u></color>";

        WithFrame(shot =>
        {
            var layout = underlined.Layout;
            Assert.Equal(2, layout.Lines.Count);
            Assert.Equal(2, layout.Underlines.Count);
            foreach (var u in layout.Underlines)
            {
                // The label's top edge is at canvas y 350, or row 130, and the stroke's Y counts
                // down from there.
                var top = Height - 350 + u.Y;
                // Two pixels are trimmed from both ends so that soft edges do not lower the share,
                // and the rows get half a pixel of slack for rounding.
                var inked = Columns(shot, 10 + u.X + 2, 10 + u.X + u.Width - 2, top - 0.5f, top + MathF.Max(u.Thickness, 1f) + 0.5f, c => c.G > 150 && c.R < 100);
                Assert.True(inked >= 0.95f, $"the stroke under line {u.Line} covers {inked:P0} of its width");
            }

            // The same letters without the tag leave that band bare: n has no descender.
            var line = plain.Layout.Lines[0];
            // The label's top is row 40; a tenth of the font size puts the band 2 pixels below the
            // baseline, where a stroke would otherwise be.
            var band = Height - 440 + line.Baseline + 20 * 0.1f;
            var bare = Columns(shot, 12, 10 + line.Width - 2, band - 0.5f, band + 2.5f, c => c.R > 150);
            Assert.True(bare < 0.1f, $"the plain text inks {bare:P0} of the band under its baseline");
        });
    }

    // The share of pixel columns between x0 and x1 with a pixel matching in the rows between y0 and y1 (screen pixels, top left origin).
    private static float Columns(RlImage shot, float x0, float x1, float y0, float y1, Func<RlColor, bool> ink)
    {
        // Columns round inwards and rows outwards: x 12.4 to 20.7 reads columns 13 to 20, while y
        // 100.5 to 102.5 reads rows 100 to 103.
        int from = (int)MathF.Ceiling(x0), to = (int)MathF.Floor(x1), top = (int)MathF.Floor(y0), bottom = (int)MathF.Ceiling(y1);
        var hit = 0;
        for (var x = from; x <= to; x++)
            for (var y = top; y <= bottom; y++)
                if (ink(Pixel(shot, x, y))) { hit++; break; }
        // A span too narrow to hold a whole column gives 0 instead of dividing by zero.
        return to >= from ? hit / (float)(to - from + 1) : 0f;
    }

    private static void Paint(Image image, Color c) => image.Color = c;

    private void WithFrame(Action<RlImage> check, Action? whileOpen = null)
    {
        _host.Step();
        var shot = UiFrameCapture.Capture(Width, Height, "ui drawing test", Background,
            () => _host.Step(), // lay texts out with the font's measurer
            () =>
            {
                _drawnWith = TextMeasurer.Current;
                whileOpen?.Invoke();
            });
        // The image is native memory that the garbage collector does not free, so it is unloaded
        // even when an assertion throws. A check must not keep it.
        try { check(shot); }
        finally { RL.UnloadImage(shot); }
    }

    private enum Dominant { None, Red, Green, Blue, Yellow }

    /// <summary>The colour at a canvas point (scale 1, bottom-left origin).</summary>
    private static Dominant At(RlImage shot, int cx, int cy) => PixelDominant(shot, cx, Height - 1 - cy);

    private static Dominant PixelDominant(RlImage shot, int x, int y)
    {
        var c = Pixel(shot, x, y);
        // The cases exclude one another, and channels from 80 to 200 match none of them. Blended
        // edges therefore tend to read as None: red at half strength over the background has a red
        // of about 141.
        if (c.R > 200 && c.G > 200 && c.B < 80) return Dominant.Yellow;
        if (c.R > 200 && c.G < 80 && c.B < 80) return Dominant.Red;
        if (c.G > 200 && c.R < 80 && c.B < 80) return Dominant.Green;
        if (c.B > 200 && c.R < 80 && c.G < 80) return Dominant.Blue;
        return Dominant.None;
    }

    private static RlColor Pixel(RlImage shot, int x, int y) => RL.GetImageColor(shot, x, y);
}
