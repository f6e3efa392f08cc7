using Engine;

namespace RuxaUI.Tests.Widgets;

/// <summary>A button's label shrinks on one line down to the smallest readable size, then wraps, plain or rich.</summary>
public sealed class ButtonLabelsTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly Canvas _canvas = WidgetTestKit.Canvas();

    public void Dispose() => _host.Dispose();

    private Text Button(string value, bool rich, float w = 100, float h = 30)
    {
        var rt = WidgetTestKit.Rect(_canvas.Transform, "Button", 0, 0, w, h);
        var label = WidgetTestKit.Rect(rt, "Title", 0, 0, w, h);
        Text text;
        if (rich)
        {
            var richText = label.Owner.AddComponent<BetterRichText>();
            richText.FontSize = 16;
            richText.text = value;
            text = richText.Label;
        }
        else
        {
            text = label.Owner.AddComponent<Text>();
            text.FontSize = 16;
            text.Wrap = false;
            text.Value = value;
        }
        rt.Owner.AddComponent<BetterButton>();
        _host.Step();
        _host.Step();
        return text;
    }

    [Theory]
    // Fits as designed.
    [InlineData("Go", false, 16, 1)]
    [InlineData("Go", true, 16, 1)]
    // One line at 14 rather than two at 12.
    [InlineData("Claim rewards", false, 14, 1)]
    [InlineData("Claim rewards", true, 14, 1)]
    // A box with room for two lines: the label was made to wrap.
    [InlineData("Claim rewards", false, 16, 2, 60)]
    [InlineData("Claim rewards", true, 16, 2, 60)]
    // Too long for one line at the smallest size: wrapped, at the largest size two lines fit.
    [InlineData("Collect rewards now", false, 12, 2)]
    [InlineData("Collect rewards now", true, 12, 2)]
    public void A_label_shrinks_on_one_line_then_wraps(string value, bool rich, float size, int lines, float height = 30)
    {
        var text = Button(value, rich, h: height);
        Assert.Equal((size, lines), (text.FontSize, text.LineCount));
        Assert.False(text.Layout.BrokeWord);
        Assert.True(text.Layout.ContentWidth <= 100.01f && text.Layout.ContentHeight <= height + 0.01f);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_word_wider_than_the_button_at_the_smallest_size_stays_at_that_size(bool rich)
    {
        var text = Button("Donaudampfschifffahrtsgesellschaft", rich);
        Assert.Equal(UITheme.TextSmallest, text.FontSize);
        Assert.True(text.LineCount > 1);
    }

    // A count, a stock or a clock in a box with room for two lines but not for the number at the smallest size.
    [Theory]
    [InlineData("28/30", false)]
    [InlineData("28/30", true)]
    [InlineData("999.9K", true)]
    [InlineData("11:00", false)]
    public void A_number_stays_on_one_line_at_the_smallest_size_rather_than_break(string value, bool rich)
    {
        var text = Button(value, rich, w: 12, h: 60);
        Assert.Equal((UITheme.TextSmallest, 1), (text.FontSize, text.LineCount));
    }

    [Theory]
    [InlineData("28/30", true)]
    [InlineData("999.9K", true)]
    [InlineData("x3", true)]
    [InlineData("<color=#FFD700>1,250</color>", true)]
    [InlineData("28 / 30", false)]
    [InlineData("Level 3", false)]
    [InlineData("Lv.10", false)]
    [InlineData("Go", false)]
    public void A_number_is_told_from_a_word(string value, bool number) => Assert.Equal(number, ButtonLabels.IsNumber(value, true));

    [Fact]
    public void A_label_put_again_fits_again()
    {
        var text = Button("Go", false);
        text.Value = "Claim rewards";
        _host.Step();
        Assert.Equal(14, text.FontSize);
        text.Value = "Go";
        _host.Step();
        Assert.Equal(16, text.FontSize);
    }
}
