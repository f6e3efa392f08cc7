/*
 * Checks the line, rectangle and flip extension methods on textures of a few pixels. Inked reads
 * the result back row by row from y = 0 as (x, y) pairs, so expected cells are listed in that
 * order, not in the order of drawing.
 */
using Engine;
using RuxaClassExtension;

namespace RuxaCoreHelpers.Tests.Extensions;

public sealed class TextureDrawingTests
{
    private static readonly Color Ink = Color.Red;

    private static List<(int X, int Y)> Inked(Texture texture)
    {
        var cells = new List<(int, int)>();
        for (var y = 0; y < texture.Height; y++)
            for (var x = 0; x < texture.Width; x++)
                if (texture.GetPixel(x, y) == Ink) cells.Add((x, y));
        return cells;
    }

    [Theory]
    [InlineData(5, 2, new[] { 2, 3, 4, 5 })]
    [InlineData(2, 5, new[] { 2, 3, 4, 5 })]
    [InlineData(3, 3, new[] { 3 })]
    public void A_horizontal_line_covers_both_ends_in_either_order(int from, int to, int[] xs)
    {
        var t = new Texture(8, 4);
        t.DrawLineHorizontal(from, 1, to, Ink, false);
        Assert.Equal(xs.Select(x => (x, 1)), Inked(t));
    }

    [Fact]
    public void Double_lines_add_the_next_row_or_column_and_stop_at_the_edge()
    {
        var t = new Texture(4, 4);
        // Row 3 is the last one, so the second line is dropped. The vertical line below has room
        // and fills columns 0 and 1.
        t.DrawLineHorizontal(0, 3, 1, Ink, true);
        t.DrawLineVertical(0, 1, 0, Ink, true);
        Assert.Equal([(0, 0), (1, 0), (0, 1), (1, 1), (0, 3), (1, 3)], Inked(t));
    }

    [Fact]
    public void A_rectangle_is_an_outline_whatever_the_order_of_its_corners()
    {
        var a = new Texture(6, 6);
        var b = new Texture(6, 6);
        a.DrawRect(1, 1, 4, 3, Ink);
        b.DrawRect(4, 3, 1, 1, Ink);
        var outline = Inked(a);
        Assert.Equal(outline, Inked(b));
        // The rectangle is 4 wide and 3 high with both corners included: 2 * 4 + 2 * 3, less the 4
        // corners counted twice, is 10.
        Assert.Equal(10, outline.Count);
        Assert.DoesNotContain((2, 2), outline);
        Assert.Contains((4, 3), outline);
    }

    [Fact]
    public void A_flipped_copy_mirrors_left_to_right_and_is_applied()
    {
        var t = new Texture(3, 2);
        t.SetPixel(0, 0, Color.Red);
        t.SetPixel(1, 0, Color.Green);
        t.SetPixel(2, 1, Color.Blue);
        // Column x moves to 2 - x and rows stay put: red goes from 0 to 2, green stays in the
        // middle and blue goes from 2 to 0. The source keeps its pixels.
        var copy = t.NewFlippedTexture();
        Assert.Equal(Color.Red, copy.GetPixel(2, 0));
        Assert.Equal(Color.Green, copy.GetPixel(1, 0));
        Assert.Equal(Color.Blue, copy.GetPixel(0, 1));
        Assert.Equal(new Color(0, 0, 0, 0), copy.GetPixel(0, 0));
        Assert.Equal(1, copy.Version);
        Assert.Equal(Color.Red, t.GetPixel(0, 0));
    }

    [Fact]
    public void An_unreadable_texture_cannot_be_flipped()
    {
        var t = new Texture(2, 2);
        // Giving up readability makes the pixels unavailable, and the flip has to read them.
        t.Apply(makeNoLongerReadable: true);
        Assert.Throws<InvalidOperationException>(t.NewFlippedTexture);
    }
}
