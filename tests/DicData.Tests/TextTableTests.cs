/*
 * Pins how tab-separated text becomes typed values. DataTable cuts the text into rows, and a
 * DataRow hands out its cells from left to right, each Pull converting the next cell to the type
 * of its argument. That argument picks the type only: Pull(Kind.Normal) on the cell Boss returns
 * Boss.
 */
using RuxaDicData.Model;

namespace DicData.Tests;

public sealed class TextTableTests
{
    private enum Kind
    {
        Normal,
        Boss,
    }

    [Fact]
    public void Lines_split_at_line_feeds_and_skip_empty_and_comment_lines_only()
    {
        // A leading space is enough to keep a line that looks like a comment, and the blank
        // Windows line survives as a row holding only a carriage return.
        var table = new DataTable("a\tb\n\n// note\n //not a comment\nx // y\n\r\nlast");

        Assert.Equal(["a", " //not a comment", "x // y", "\r", "last"], table.Select(r => r.Pull()));
        Assert.Equal(2, table[0].Count);
    }

    [Fact]
    public void A_windows_line_end_stays_on_the_last_cell_and_still_reads_as_a_number()
    {
        var table = new DataTable("1\t2\r\n3\ttext\r\n");

        // The second cell is really 2 followed by a carriage return, which number parsing accepts
        // as trailing white space. Both pulls act on the same row, so they read its first and
        // second cells.
        Assert.Equal((1, 2), (table[0].Pull(0), table[0].Pull(0)));
        table[1].Pull(0);
        Assert.Equal("text\r", table[1].Pull());
    }

    [Fact]
    public void Empty_cells_count()
    {
        // Three tabs separate four cells, of which only the third has text.
        Assert.Equal(4, new DataRow("\t\ta\t").Count);
    }

    [Theory]
    [InlineData("1,2,3", new[] { 1, 2, 3 })]
    [InlineData("", new int[0])]
    [InlineData(" -4 ,5", new[] { -4, 5 })]
    public void Int_arrays_split_at_commas(string cell, int[] expected)
    {
        // An empty cell is an array of no items, not an array with one bad item.
        Assert.Equal(expected, new DataRow(cell).Pull(Array.Empty<int>()));
    }

    [Theory]
    [InlineData("1,,2")]
    [InlineData("1,x")]
    public void Int_arrays_with_an_empty_or_bad_item_fail(string cell)
    {
        Assert.Throws<FormatException>(() => new DataRow(cell).Pull(Array.Empty<int>()));
    }

    [Fact]
    public void Text_arrays_keep_empty_items()
    {
        Assert.Equal(["a", "", "b"], new DataRow("a,,b").Pull(Array.Empty<string>()));
        Assert.Empty(new DataRow("").Pull(Array.Empty<string>()));
    }

    [Theory]
    [InlineData("1,000.5", 1000.5f)]
    [InlineData("-2.5e2", -250f)]
    [InlineData(" 0.25 ", 0.25f)]
    public void Floats_read_with_a_point_and_thousands_separators(string cell, float expected)
    {
        // In a single float the comma groups thousands, whereas in a float array it separates
        // items, so the column's type decides what a comma means.
        Assert.Equal(expected, new DataRow(cell).Pull(0f));
    }

    [Fact]
    public void Float_arrays_split_at_commas()
    {
        Assert.Equal([1.5f, 2f], new DataRow("1.5,2").Pull(Array.Empty<float>()));
    }

    [Theory]
    [InlineData("1", true)]
    [InlineData("2", true)]
    [InlineData("0", false)]
    public void Bools_read_as_ints(string cell, bool expected)
    {
        Assert.Equal(expected, new DataRow(cell).Pull(false));
    }

    [Fact]
    public void A_bool_written_as_a_word_fails()
    {
        Assert.Throws<FormatException>(() => new DataRow("true").Pull(false));
    }

    [Fact]
    public void Numbers_out_of_range_and_empty_number_cells_fail()
    {
        // Each value is one above its type's maximum; it must throw and not wrap around to a wrong
        // number.
        Assert.Throws<OverflowException>(() => new DataRow("2147483648").Pull(0));
        Assert.Throws<OverflowException>(() => new DataRow("256").Pull((byte)0));
        Assert.Throws<FormatException>(() => new DataRow("").Pull(0));
        Assert.Equal(5_000_000_000L, new DataRow("5000000000").Pull(0L));
    }

    [Fact]
    public void Enumerations_read_by_name_with_case_or_by_number()
    {
        var row = new DataRow("Boss\t0\tboss");

        Assert.Equal(Kind.Boss, row.Pull(Kind.Normal));
        Assert.Equal(Kind.Normal, row.Pull(Kind.Boss));
        // The third cell differs from Boss only in case, and that alone makes it fail.
        Assert.Throws<ArgumentException>(() => row.Pull(Kind.Normal));
    }

    [Fact]
    public void Pulls_move_forward_only_and_fail_past_the_last_cell()
    {
        var row = new DataRow("1\t2");

        Assert.Equal(1, row.Pull(0));
        Assert.Equal(2, row.Pull(0));
        Assert.Equal(2, row.PullIndex);
        // Two pulls have left PullIndex equal to Count, so a further pull throws instead of
        // returning an empty text.
        Assert.Throws<ArgumentOutOfRangeException>(row.Pull);
    }
}
