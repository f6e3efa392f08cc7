using Game.BaseFloor.UI;
using Game.Tests.Support;
using Microsoft.Extensions.Time.Testing;
using RuxaUI;

namespace Game.Tests.BaseScreen;

/// <summary>The base's top bar on a small and on the reference phone screen: every counter and the clock on one line, clear of its icon.</summary>
public sealed class TopBarFitTests
{
    // The longest each counter shows in play: a suffixed stock, the clock, a full house, the coins and the gems.
    private static readonly string[] Longest = ["999.9K", "11:00", "28/30", "999.9K", "9999"];

    [Theory]
    [InlineData(360, 640)]
    [InlineData(540, 960)]
    public void Every_counter_stays_on_one_line_beside_its_icon(int width, int height)
    {
        using var start = new ShellStart(screen: (width, height, false));
        var clock = new FakeTimeProvider(new DateTimeOffset(2026, 6, 1, 11, 0, 0, TimeSpan.Zero));
        start.LaunchWithEverythingOpen(clock);
        start.Frames(30);
        TopView strip = null!;
        start.OnMain(() =>
        {
            strip = UIManager.Existing!.GetViewControllerByTag<MainViewController>(MainViewController.Tag)!.View!.topView!;
            var texts = Texts(strip);
            for (var i = 0; i < texts.Length; i++) texts[i].text = Longest[i];
        });
        start.Frames(2);
        start.OnMain(() =>
        {
            foreach (var text in Texts(strip))
            {
                var box = text.Owner.RectTransform!;
                var icon = box.Parent!.Find("Icon")!.Owner.RectTransform!;
                Assert.True(text.LineCount == 1, $"'{text.text}' takes {text.LineCount} lines at {width}x{height}");
                Assert.True(text.Label.FontSize >= UITheme.TextSmallest, $"'{text.text}' is drawn at {text.Label.FontSize} dp at {width}x{height}");
                var needed = text.Label.GetPreferredSize().X;
                Assert.True(needed <= box.Rect.Width + 0.5f, $"'{text.text}' needs {needed:0.#} dp in a box of {box.Rect.Width:0.#} at {width}x{height}");
                Assert.True(box.CanvasRect.XMin >= icon.CanvasRect.XMax - 0.5f, $"'{text.text}' runs under its icon at {width}x{height}");
                Assert.True(box.CanvasRect.XMax <= ((Engine.RectTransform)box.Parent!).CanvasRect.XMax + 0.5f, $"'{text.text}' runs out of its counter at {width}x{height}");
            }
        });
    }

    private static BetterRichText[] Texts(TopView v) => [v.resourcesText!, v.timeBtnText!, v.staffText!, v.coinText!, v.diamondText!];
}
