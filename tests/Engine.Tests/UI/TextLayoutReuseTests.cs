namespace Engine.Tests.UI;

/// <summary>One layout built again and again, as a label fitting its size does: each build reads as a fresh layout would.</summary>
public sealed class TextLayoutReuseTests
{
    private static readonly TextMeasurer M = new ApproximateTextMeasurer();

    private static (string Visible, string Runs, int Glyphs, float Width) Build(TextLayout layout, string text, bool rich, float size = 10)
    {
        layout.Build(text, new TextLayoutSettings(size, FontStyle.Normal, TextAnchor.UpperLeft, false, TextOverflow.Overflow, 1f, rich, float.PositiveInfinity), M);
        var runs = string.Join(";", layout.Runs.Select(r => $"{r.Start}+{r.Length}{(r.Bold ? "b" : "")}{(r.Size > 0 ? "s" + r.Size : "")}"));
        return (layout.VisibleText, runs, layout.Glyphs.Count, layout.ContentWidth);
    }

    // The same text at other sizes, then other texts and the plain reading of a tagged one, then the first again.
    [Fact]
    public void A_layout_built_again_matches_a_fresh_one_whatever_came_before()
    {
        var clock = "<mspace=7>12</mspace>:<mspace=7>34</mspace>";
        var other = "<b>a</b>b<size=20>c</size>";
        var sequence = new (string Text, bool Rich, float Size)[]
        {
            (clock, true, 10), (clock, true, 12), (clock, true, 14), (other, true, 10), (clock, false, 10),
            (clock, true, 10), ("plain", true, 10), (other, true, 10), (other, false, 10), (other, true, 11), (clock, true, 9),
        };

        var reused = new TextLayout();
        foreach (var (text, rich, size) in sequence)
        {
            var again = Build(reused, text, rich, size);
            var fresh = Build(new TextLayout(), text, rich, size);
            Assert.Equal(fresh, again);
        }
        Assert.Equal(("ab", "0+1b;1+1", 2), Build(reused, "<b>a</b>b", true) is var (v, r, g, _) ? (v, r, g) : default);
    }
}
