using Engine.Raylib;

namespace Engine.Tests.UI;

/// <summary>
/// Long words broken over lines: a Latin, Cyrillic or Greek word ends its line with a hyphen the layout adds, other
/// scripts break as they are written. With the approximate measurer and with the shipped fonts shaped by HarfBuzz.
/// </summary>
public sealed class HyphenationTests
{
    private static readonly string FontsDir = Path.Combine(HostOptions.FindAssetsRoot(), "Fonts");

    private static TextMeasurer Measurer(bool fonts) => fonts
        ? new FontTextMeasurer(new FontLibrary(
            FontFace.Open(Path.Combine(FontsDir, "Inter-Regular.otf")),
            FontFace.Open(Path.Combine(FontsDir, "Inter-Bold.otf")),
            [FontFace.Open(Path.Combine(FontsDir, "NotoSansJP-Regular.ttf")), FontFace.Open(Path.Combine(FontsDir, "NotoSansArabic-Regular.ttf"))]))
        : new ApproximateTextMeasurer();

    private static TextLayout Lay(TextMeasurer m, string text, float width, bool rightToLeft = false, float size = 20)
    {
        var layout = new TextLayout();
        layout.Build(text, new TextLayoutSettings(size, FontStyle.Normal, TextAnchor.UpperLeft, true, TextOverflow.Overflow, 1f, true, width, float.PositiveInfinity, rightToLeft), m);
        return layout;
    }

    private static List<string> LineTexts(TextLayout l) =>
        l.Lines.Select(line => string.Concat(Enumerable.Range(line.FirstGlyph, line.GlyphCount).Where(g => l.Glyphs[g].Advance > 0 || l.Glyphs[g].Index < 0)
            .Select(g => char.ConvertFromUtf32(l.Glyphs[g].Codepoint)))).ToList();

    [Theory]
    // text, box width as a share of the text's own width, hyphens expected
    [InlineData("Beschleunigungstickets", 0.4f, true)]        // a German compound over three lines
    [InlineData("Достопримечательность", 0.45f, true)]       // a Russian word
    [InlineData("Πληροφορίες", 0.6f, true)]                  // a Greek one
    [InlineData("Schritt-für-Schritt", 0.45f, false)]        // broken at its own hyphens, never a second one
    [InlineData("ウィンドウサイズ変更", 0.45f, false)]          // Japanese breaks between its characters as written
    [InlineData("الإعدادات", 0.5f, false)]                   // an Arabic word keeps its letters joined, no hyphen
    [InlineData("Beschleunigungstickets", 1.05f, false)]     // wide enough: one line
    public void Long_words_of_alphabetic_scripts_end_their_lines_with_a_hyphen_within_the_box(string text, float share, bool hyphens)
    {
        foreach (var fonts in new[] { false, true })
        {
            var m = Measurer(fonts);
            var width = MathF.Ceiling(m.MeasureWidth(text, 20) * share);
            var layout = Lay(m, text, width, rightToLeft: text[0] is >= (char)0x600 and <= (char)0x6FF);
            var lines = LineTexts(layout);
            var where = $"{(fonts ? "fonts" : "approximate")}: {string.Join(" | ", lines)} in {width}";

            Assert.True(layout.Lines.All(l => l.Width <= width + 0.01f), where);
            Assert.True(layout.ContentWidth <= width + 0.01f, where);
            Assert.Equal(share < 1f, layout.Lines.Count > 1);
            var added = layout.Glyphs.Where(g => g.Index < 0).ToList();
            Assert.Equal(layout.Hyphens, added.Count);
            if (!hyphens)
            {
                Assert.True(added.Count == 0, where);
                Assert.DoesNotContain(lines, l => l.EndsWith("--", StringComparison.Ordinal));
                continue;
            }
            // Every line but the last ends with an added hyphen, a real glyph of the font, measured in the line's width.
            Assert.Equal(layout.Lines.Count - 1, added.Count);
            for (var li = 0; li < layout.Lines.Count - 1; li++)
            {
                var line = layout.Lines[li];
                var last = layout.Glyphs[line.FirstGlyph + line.GlyphCount - 1];
                Assert.True(last.Index < 0 && last.Codepoint == '-', where);
                Assert.True(last.Advance > 0 && last.X + last.Advance <= line.X + line.Width + 0.01f, where);
                if (fonts) Assert.NotEqual(0, last.Font);
            }
            // Never fewer than two letters on a line; the text's own characters are all there once, in order.
            Assert.All(lines, l => Assert.True(l.TrimEnd('-').Length >= 2, where));
            Assert.Equal(text, string.Concat(layout.Glyphs.Where(g => g.Index >= 0 && g.Advance > 0).Select(g => char.ConvertFromUtf32(g.Codepoint))));
            Assert.True(layout.BrokeWord);
        }
    }

    [Theory]
    [InlineData("Beschleunigungstickets x2", 100f, new[] { "Beschleunigungsti-", "ckets x2" })] // "ck" goes down whole
    [InlineData("Beschleunigungstickets x2", 70f, new[] { "Beschleuni-", "gungstickets", "x2" })] // after a vowel, before a syllable
    [InlineData("Достопримечательность", 60f, new[] { "Достопри-", "мечатель-", "ность" })]
    [InlineData("aaaaaaaaaa", 40f, new[] { "aaaaaa-", "aaaa" })]                               // no syllable to find: as many letters as fit
    [InlineData("aaaaaaa", 38f, new[] { "aaaaa-", "aa" })]                                    // two letters left for the next line
    [InlineData("Hut", 13f, new[] { "H-", "ut" })]                                            // too narrow for two letters and the hyphen
    [InlineData("Heldenentwicklungspaket", 100f, new[] { "Heldenentwicklungs-", "paket" })]
    [InlineData("Heldenentwicklungspaket", 95f, new[] { "Heldenentwick-", "lungspaket" })]     // not "Heldenentwicklung-spaket"; "ck" and the "l" after it part
    [InlineData("Wasserstoffbetriebene", 80f, new[] { "Wasserstoffbe-", "triebene" })]          // "tr" starts a syllable whole
    [InlineData("Beschleunigung", 44f, new[] { "Be-", "schleuni-", "gung" })]                  // so does "schl", never "Besch-leu"
    [InlineData("(Beschleunigung)", 60f, new[] { "(Beschleuni-", "gung)" })]                   // a bracket is no letter
    public void Where_a_word_breaks(string text, float width, string[] lines)
    {
        Assert.Equal(lines, LineTexts(Lay(new ApproximateTextMeasurer(), text, width, size: 10)).Select(t => t.TrimEnd()));
    }

    [Fact]
    public void The_caret_at_a_broken_word_stands_before_the_hyphen_and_counts_skip_it()
    {
        using var host = new HeadlessHost();
        var canvas = UiTestKit.Canvas();
        var text = UiTestKit.Rect(canvas.Transform, "T", 0, 0, 100, 200).Owner.AddComponent<Text>();
        text.FontSize = 20;
        text.Value = "Beschleunigungstickets";
        var layout = text.Layout;
        Assert.Equal(layout.Lines.Count - 1, layout.Hyphens);
        var first = layout.Lines[0];
        var hyphen = layout.Glyphs[first.FirstGlyph + first.GlyphCount - 1];
        Assert.Equal('-', hyphen.Codepoint);

        var (x, top, _) = layout.CaretAt(first.EndIndex);
        Assert.Equal(hyphen.X, x, 3);
        Assert.Equal(0f, top);
        Assert.Equal(layout.Lines[1].Top, layout.CaretAt(first.EndIndex + 1).Top, 3); // one letter on, the next line
        Assert.Equal("Beschleunigungstickets".Length, text.CharacterCount);
    }

    [Fact]
    public void A_latin_word_broken_in_a_right_to_left_line_keeps_its_hyphen_at_its_own_end()
    {
        var m = new ApproximateTextMeasurer();
        var layout = Lay(m, "\u0627\u0628 Beschleunigungstickets", 100f, rightToLeft: true);
        Assert.True(layout.Hyphens >= 1);
        var line = layout.Lines.First(l => layout.Glyphs.Skip(l.FirstGlyph).Take(l.GlyphCount).Any(g => g.Index < 0));
        var glyphs = layout.Glyphs.Skip(line.FirstGlyph).Take(line.GlyphCount).ToList();
        var hyphen = glyphs.Single(g => g.Index < 0);
        Assert.Equal(glyphs.Where(g => g.Index >= 0).Max(g => g.X) + glyphs.Where(g => g.Index >= 0).MaxBy(g => g.X).Advance, hyphen.X, 3);
    }
}
