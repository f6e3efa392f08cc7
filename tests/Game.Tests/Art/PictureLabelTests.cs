using Game.Common.Art;

namespace Game.Tests.Art;

/// <summary>The name written along the bottom of a drawn stand-in picture (96 wide: seven big letters or fifteen small ones a line).</summary>
public sealed class PictureLabelTests
{
    [Theory]
    [InlineData("HellFire", 1, new[] { "HellFire" })]              // small letters rather than "HellFir" over "e"
    [InlineData("Healing Herbs", 2, new[] { "Healing", "Herbs" })] // two whole words fit big
    [InlineData("Axe", 2, new[] { "Axe" })]
    [InlineData("Ice_Arrow", 2, new[] { "Ice", "_Arrow" })]
    [InlineData("Thunderstruckness", 1, new[] { "Thunderstruckne", "ss" })] // longer than a small line: cut where it must
    public void A_name_is_written_big_only_while_no_word_is_cut(string name, int scale, string[] lines)
    {
        var (shown, size) = ProceduralImages.LabelLayout(96, name);
        Assert.Equal(scale, size);
        Assert.Equal(lines, shown);
    }
}
