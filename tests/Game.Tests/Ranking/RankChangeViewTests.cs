/*
 * Drives the rank-change popup frame by frame on a ScreenWorld and checks what it shows and when
 * it may be closed. Open shows the popup and runs the world once, so a test starts with a live
 * view and a list that records the close callback. The tests then step the world further and read
 * the rank text, colours, arrow size and the Interactive flag. The frame counts are tied to the
 * popup's one-second hold and must change with it.
 */
using Game.Ranking.UI;
using Game.Tests.Support;

namespace Game.Tests.Ranking;

/// <summary>The rank-change popup: a second of the old rank, then the count to the new one in green; closing only after that second.</summary>
public sealed class RankChangeViewTests : IDisposable
{
    private readonly ScreenWorld _w = new();

    public void Dispose() => _w.Dispose();

    private (RankChangeViewController Popup, List<string> Closes) Open(int from, int to)
    {
        var closes = new List<string>();
        var popup = RankChangeViewController.Show(_w.Common, from, to, () => closes.Add("closed"));
        _w.Run();
        return (popup, closes);
    }

    /// <summary>
    /// Channels are compared within 0.002, since a colour reached by animation need not be
    /// bit-exact; alpha is not compared.
    /// </summary>
    private static void AssertColor(Engine.Color expected, Engine.Color actual)
    {
        Assert.Equal(expected.R, actual.R, 0.002f);
        Assert.Equal(expected.G, actual.G, 0.002f);
        Assert.Equal(expected.B, actual.B, 0.002f);
    }

    private static string Shown(RankChangeViewController popup) => popup.View!.rank!.text;

    [Fact]
    public void The_old_rank_holds_in_white_for_a_second_then_counts_through_every_number_to_the_new_one_in_green()
    {
        var (popup, _) = Open(15, 9);
        Assert.Equal("Your rank went up!", popup.View!.title!.text);
        var seen = new List<string> { Shown(popup) };
        for (var i = 0; i < 50; i++)
        {
            _w.Run();
            // A text is stored just when it differs from the last one stored, so frames that
            // repeat a number add nothing, while a number skipped by the count would be missing
            // from the list.
            if (seen[^1] != Shown(popup)) seen.Add(Shown(popup));
        }
        Assert.Equal(["15"], seen);
        AssertColor(RankChangeViewController.FromColor, popup.View.rank!.Color);
        Assert.Equal(0f, popup.View.upArrow!.SizeDelta.Y, 0.01f);

        // From the first second on, the count takes 0.2 s and shows each number it passes.
        for (var i = 0; i < 30; i++)
        {
            _w.Run();
            if (seen[^1] != Shown(popup)) seen.Add(Shown(popup));
        }
        Assert.Equal(["15", "14", "13", "12", "11", "10", "9"], seen);
        AssertColor(RankChangeViewController.ToColor, popup.View.rank.Color);
        Assert.Equal(64f, popup.View.upArrow.SizeDelta.Y, 0.5f);
        Assert.Equal(1f, popup.View.rankItem!.Transform.LocalScale.X, 0.01f);
    }

    [Fact]
    public void Taps_and_the_back_key_in_the_first_second_do_nothing_and_a_later_tap_reports_the_close_before_the_popup_is_gone()
    {
        var (popup, closes) = Open(15, 9);
        _w.Run(10);
        _w.Tap(popup.View!.mask!.Owner.RectTransform!);
        _w.Escape();
        // Together with the ten frames above this still lies inside the first second; the next
        // thirty frames pass its end.
        _w.Run(30);
        Assert.Empty(closes);
        Assert.True(popup.IsAlive);
        Assert.False(popup.Interactive);

        _w.Run(30);
        Assert.True(popup.Interactive);
        // The callback runs within the click itself, before another frame, which is why the popup
        // is still alive two lines on.
        popup.View.mask.Click();
        Assert.Equal(["closed"], closes);
        Assert.True(popup.IsAlive);

        // A second tap while it shrinks changes nothing.
        popup.CloseView();
        _w.Run(30);
        Assert.False(popup.IsAlive);
        Assert.Equal(["closed"], closes);
    }

    [Fact]
    public void The_back_key_after_the_first_second_closes_it()
    {
        var (popup, closes) = Open(3, 1);
        _w.Run(80);
        _w.Escape();
        _w.Run();
        Assert.Equal(["closed"], closes);
        _w.Run(30);
        Assert.False(popup.IsAlive);
    }
}
