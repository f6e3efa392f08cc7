using Engine;
using Game.Recruit.UI;
using Game.Tests.Support;
using RuxaUI;

namespace Game.Tests.Recruit;

/// <summary>The recruit pages' skip-animation switch reads at a glance: its caption beside the box, not on it, and both clear on the page.</summary>
public sealed class RecruitSkipSwitchTests : IDisposable
{
    private readonly ScreenWorld _world = new();

    public void Dispose() => _world.Dispose();

    [Theory]
    [InlineData(CardPoolPageTemplates.NormalPath)]
    [InlineData(CardPoolPageTemplates.UpPath)]
    public void The_caption_stands_beside_a_clear_box(string page)
    {
        var built = AssetRegistry.Instantiate(page, _world.Common);
        _world.Run(2);
        var skip = built.Transform.Find("SkipView")!;
        var box = skip.Find("SkipBox")!.Owner.RectTransform!;
        var caption = skip.Find("Caption")!.Owner.RectTransform!;
        var words = caption.Owner.GetComponent<Text>()!;
        Assert.Equal("Skip animation", words.Value);
        // The words start after the box, with room between.
        var start = caption.CanvasRect.XMin;
        Assert.True(start >= box.CanvasRect.XMax + 4f, $"the caption starts at {start}, the box ends at {box.CanvasRect.XMax}");
        // The box's rim and the words stand out on the dark page.
        var rim = box.Owner.GetComponent<Image>()!.Color;
        Assert.True(Contrast(rim, UITheme.Background) >= 7.0, $"the box's rim has contrast {Contrast(rim, UITheme.Background):0.0}");
        Assert.True(Contrast(words.Color, UITheme.Background) >= 7.0, $"the caption has contrast {Contrast(words.Color, UITheme.Background):0.0}");
        Assert.True(words.FontSize >= UITheme.TextBodySize);
    }

    private static double Contrast(Color a, Color b)
    {
        var (la, lb) = (Luminance(a), Luminance(b));
        return (Math.Max(la, lb) + 0.05) / (Math.Min(la, lb) + 0.05);
    }

    private static double Luminance(Color c) => 0.2126 * Linear(c.R) + 0.7152 * Linear(c.G) + 0.0722 * Linear(c.B);

    private static double Linear(float v) => v <= 0.03928 ? v / 12.92 : Math.Pow((v + 0.055) / 1.055, 2.4);
}
