using Engine.Raylib;
using RL = Raylib_cs.Raylib;
using RlColor = Raylib_cs.Color;

namespace Engine.Tests.UI;

/// <summary>
/// Texts shaped with the shipped fonts' own tables: Arabic marks placed on their letters, and a right-to-left
/// paragraph that starts with a Latin word. Headless from the font files, and drawn in a real window.
/// </summary>
public sealed class ShapedTextTests
{
    private const string Build = "\u0627\u0628\u0646\u0650 {0}"; // "build {0}", the kasra under its noon
    private static readonly string FontsDir = Path.Combine(HostOptions.FindAssetsRoot(), "Fonts");

    private static FontLibrary Library() => new(
        FontFace.Open(Path.Combine(FontsDir, "Inter-Regular.otf")),
        FontFace.Open(Path.Combine(FontsDir, "Inter-Bold.otf")),
        [FontFace.Open(Path.Combine(FontsDir, "NotoSansArabic-Regular.ttf"))]);

    private static TextLayout Lay(TextMeasurer m, string text, bool rightToLeft = true, float size = 40)
    {
        var layout = new TextLayout();
        layout.Build(text, new TextLayoutSettings(size, FontStyle.Normal, TextAnchor.UpperRight, false, TextOverflow.Overflow, 1f, false, 600, float.PositiveInfinity, rightToLeft), m);
        return layout;
    }

    [Fact]
    public void The_kasra_gets_its_own_glyph_placed_under_its_noon()
    {
        var fonts = Library();
        var arabic = fonts.Fallbacks[0];
        var layout = Lay(new FontTextMeasurer(fonts), Build);
        Assert.True(arabic.Shaper!.TryGetNominalGlyph(0x0650, out var nominal));
        var kasraGlyph = (int)nominal;
        var kasra = Assert.Single(layout.Glyphs, g => g.Font == arabic.Id && g.Glyph == kasraGlyph);
        // The mark joins its letter's cluster; the letter's body is the glyph of that character that moves the pen.
        Assert.Equal(2, kasra.Index);
        var noon = Assert.Single(layout.Glyphs, g => g.Index == 2 && g.Advance > 0);
        Assert.Equal(arabic.Id, noon.Font);
        Assert.Equal(0, kasra.Advance, 3);

        // Its ink, as the font's outline puts it, sits under the noon: within the letter's width and below the baseline.
        Assert.True(arabic.Shaper.TryGetGlyphExtents((uint)kasraGlyph, out var ink));
        var k = kasra.Size / arabic.Metrics!.UnitsPerEm;
        var centre = kasra.X + kasra.OffsetX + (ink.XBearing + ink.Width / 2f) * k;
        Assert.InRange(centre, noon.X, noon.X + noon.Advance);
        Assert.True(kasra.Rise + ink.YBearing * k < 0, $"the kasra's top is {kasra.Rise + ink.YBearing * k} above the baseline");

        // The noon takes its final form after the beh, not the form it has alone.
        Assert.True(arabic.Shaper.TryGetNominalGlyph(0x0646, out var alone));
        Assert.NotEqual((int)alone, noon.Glyph);
        // Measuring, laying out and drawing share these glyphs: the line is as wide as their advances.
        Assert.Equal(layout.Lines[0].Width, layout.Glyphs.Sum(g => g.Advance), 2);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_line_in_arabic_that_starts_with_a_latin_word_runs_right_to_left_with_the_word_at_its_start(bool fonts)
    {
        TextMeasurer m = fonts ? new FontTextMeasurer(Library()) : new ApproximateTextMeasurer();
        const string back = "Esc: \u0631\u062C\u0648\u0639\u060C \u0625\u063A\u0644\u0627\u0642"; // "Esc: back, close"
        var layout = Lay(m, back);
        var esc = layout.Glyphs.Where(g => g.Index is >= 0 and < 3).ToList();
        var arabic = layout.Glyphs.Where(g => g.Index >= 5).ToList();
        Assert.Equal(3, esc.Count);
        // The Latin word reads left to right inside the line, and stands first, on the right.
        Assert.True(esc[0].X < esc[1].X && esc[1].X < esc[2].X);
        Assert.True(esc.Min(g => g.X) > arabic.Max(g => g.X), "Esc is not at the right end of the line");
        var colon = layout.Glyphs.Single(g => g.Index == 3);
        Assert.True(colon.X < esc[0].X && colon.X > arabic.Max(g => g.X));
        // The first Arabic word follows it to its left, and the last word ends the line on the left.
        Assert.True(layout.Glyphs.Single(g => g.Index == 5).X > layout.Glyphs.Where(g => g.Index == layout.VisibleText.Length - 1).Max(g => g.X));

        // In a language read left to right the same line keeps its first word on the left.
        var ltr = Lay(m, back, rightToLeft: false);
        Assert.True(ltr.Glyphs.Where(g => g.Index is >= 0 and < 3).Max(g => g.X) < ltr.Glyphs.Where(g => g.Index >= 5).Min(g => g.X));
    }

    [Fact]
    public void A_number_alone_keeps_its_order_in_a_right_to_left_language()
    {
        var layout = Lay(new ApproximateTextMeasurer(), "1 250");
        Assert.Equal(Enumerable.Range(0, 5), layout.Glyphs.OrderBy(g => g.X).Select(g => g.Index));
    }

    [Fact]
    public void An_hour_of_new_clock_texts_is_shaped_in_the_room_made_at_the_start()
    {
        var measurer = new FontTextMeasurer(Library());
        // Day and time as the top bar shows them, a new one twice a second: more than the cache keeps, so it starts over.
        var texts = Enumerable.Range(0, FontTextMeasurer.CacheLimit + 1000)
            .Select(i => $"Day {i / 720 + 1} {i / 30 % 24:00}:{i * 2 % 60:00}".Select(c => (int)c).ToArray()).ToList();
        var output = new List<ShapedGlyph>(64);
        void Shape(int[] text)
        {
            output.Clear();
            measurer.Shape(text, 0, text.Length, false, 20, false, output);
        }
        Shape(texts[0]);
        var first = output.Select(g => (g.Glyph, g.Advance)).ToList();

        var before = GC.GetAllocatedBytesForCurrentThread();
        foreach (var text in texts.Skip(1)) Shape(text);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // What is left is the shaping library's own few bytes a call; the kept arrays and their table never grow.
        Assert.True(allocated < 32L * texts.Count, $"{allocated} B over {texts.Count} new texts");
        Assert.InRange(measurer.CachedRuns, 1, FontTextMeasurer.CacheLimit);
        // Shaped again after the start-over, the first text comes out as it did.
        Shape(texts[0]);
        Assert.Equal(first, output.Select(g => (g.Glyph, g.Advance)).ToList());
    }

    [Fact]
    public void Latin_and_chinese_come_out_one_glyph_a_character_from_their_faces()
    {
        var lib = new FontLibrary(
            FontFace.Open(Path.Combine(FontsDir, "Inter-Regular.otf")),
            FontFace.Open(Path.Combine(FontsDir, "Inter-Bold.otf")),
            [FontFace.Open(Path.Combine(FontsDir, "NotoSansSC-Regular.ttf"))]);
        var layout = Lay(new FontTextMeasurer(lib), "Gold 金币", rightToLeft: false, size: 20);
        Assert.Equal(Enumerable.Range(0, 7), layout.Glyphs.Select(g => g.Index));
        Assert.Equal(lib.Regular.Id, layout.Glyphs[0].Font);
        Assert.Equal(lib.Regular.Metrics!.GlyphIndex('G'), layout.Glyphs[0].Glyph);
        Assert.Equal(lib.Fallbacks[0].Id, layout.Glyphs[5].Font);
        Assert.Equal(lib.Fallbacks[0].Metrics!.GlyphIndex('金'), layout.Glyphs[5].Glyph);
        Assert.True(layout.Glyphs.Zip(layout.Glyphs.Skip(1)).All(p => p.First.X < p.Second.X));
    }
}

/// <summary>In a real window, the kasra of "ابنِ" is drawn, under its noon.</summary>
[Collection(WindowCollection.Name)]
public sealed class ShapedTextDrawingTests : IDisposable
{
    private const int Width = 360, Height = 200;
    private static readonly RlColor Background = new(0x1B, 0x24, 0x30, 0xFF);
    private readonly string _assets = UiTestKit.AssetsWithFonts("ui-shaped-");
    private readonly HeadlessHost _host;

    public ShapedTextDrawingTests()
    {
        File.Copy(Path.Combine(HostOptions.FindAssetsRoot(), "Fonts", "NotoSansArabic-Regular.ttf"), Path.Combine(_assets, "Fonts", "NotoSansArabic-Regular.ttf"));
        _host = new HeadlessHost(new HostOptions { ScreenWidth = Width, ScreenHeight = Height, AssetsRoot = _assets });
    }

    public void Dispose()
    {
        Text.LanguageReadsRightToLeft = false;
        _host.Dispose();
        Directory.Delete(_assets, recursive: true);
    }

    [DisplayFact]
    public void The_kasra_draws_under_the_noon_and_nowhere_else()
    {
        Text.LanguageReadsRightToLeft = true;
        var canvas = UiTestKit.Canvas();
        var marked = UiTestKit.Rect(canvas.Transform, "Marked", 20, 110, 320, 80).Owner.AddComponent<Text>();
        var bare = UiTestKit.Rect(canvas.Transform, "Bare", 20, 10, 320, 80).Owner.AddComponent<Text>();
        foreach (var (t, value) in new[] { (marked, "\u0627\u0628\u0646\u0650"), (bare, "\u0627\u0628\u0646") })
        {
            t.FontSize = 56;
            t.Color = Color.White;
            t.Value = value;
        }
        _host.Step();

        var extra = new List<(int X, int Y)>();
        var noon = (From: 0f, To: 0f);
        UiFrameCapture.CaptureEach(Width, Height, "shaped text drawing", Background, 1, _ => _host.Step(), (_, shot) =>
        {
            if (Environment.GetEnvironmentVariable("SHAPED_TEXT_PNG") is { Length: > 0 } png) RL.ExportImage(shot, png);
            var glyph = marked.Layout.Glyphs.First(g => g.Index == 2 && g.Advance > 0);
            noon = (20 + glyph.X, 20 + glyph.X + glyph.Advance);
            // The two words share their letters' places: what only the marked one inks is its kasra.
            for (var y = 0; y < 80; y++)
                for (var x = 20; x < 340; x++)
                {
                    var withMark = RL.GetImageColor(shot, x, Height - 190 + y).R > 140;
                    var without = RL.GetImageColor(shot, x, Height - 90 + y).R > 140;
                    if (withMark && !without) extra.Add((x, y));
                }
        });
        Assert.True(extra.Count > 20, $"the kasra drew {extra.Count} pixels");
        var centre = extra.Average(p => p.X);
        Assert.InRange(centre, noon.From, noon.To);
        var baseline = marked.Layout.Lines[0].Baseline;
        Assert.True(extra.Average(p => p.Y) > baseline, $"the kasra's ink sits at {extra.Average(p => p.Y)}, above the baseline at {baseline}");
    }
}
