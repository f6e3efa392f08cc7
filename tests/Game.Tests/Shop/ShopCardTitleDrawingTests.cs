using Engine;
using Game.Shop.UI;
using Game.Tests.Support;
using RuxaUI;
using TestKit;

namespace Game.Tests.Shop;

/// <summary>Shop card titles measured with the real fonts: a word is never split inside, a title too long shrinks to stay whole.</summary>
[Collection(WindowCollection.Name)]
[Trait(WindowCollection.Trait, WindowCollection.Kind)]
public sealed class ShopCardTitleDrawingTests : IDisposable
{
    private readonly ScreenWorld _screens = new();
    private readonly ShopFixture _f = new();

    public void Dispose()
    {
        _f.Dispose();
        _screens.Dispose();
    }

    // "Beschleunigungstickets x2" read "Beschleunigungstick" over "ets x2" on its card.
    [DisplayFact]
    public void Long_titles_shrink_on_their_card_and_keep_every_word_whole()
    {
        // Shipped names: German, Japanese and Korean speed-up tickets and login rewards; and a German name longer than
        // any shipped, which takes two lines at the smallest size, a little taller than the card's title row.
        (string Text, bool OneRow)[] titles =
        [
            ("Beschleunigungsticket x2", true), ("Beschleunigungsticket x10", true), ("Beschleunigungstickets x10", false),
            ("加速チケット×2", true), ("ログイン報酬", true),
            ("ウィンドウサイズ", true), ("가속 티켓 x2", true), ("로그인 보상", true),
        ];
        var failures = new List<string>();
        UiFrameCapture.CaptureEach(540, 960, "shop card titles", new Raylib_cs.Color(27, 36, 48, 255), 1, _ =>
        {
            var window = ShopWindowController.Show(_screens.Common, "Test", Game.Shop.ShopGroupType.None);
            _screens.Settle();
            var title = window.GetGoodsItem(11)!.ItemView!.title!;
            foreach (var (text, oneRow) in titles)
            {
                title.text = text;
                var layout = title.Label.Layout;
                var box = ((RectTransform)title.Owner.Transform).Rect;
                var lines = string.Join("/", layout.Lines.Select(l => layout.VisibleText[l.StartIndex..l.EndIndex].Trim()));
                if (layout.BrokeWord) failures.Add($"\"{text}\" breaks inside a word: {lines}");
                if (oneRow && layout.ContentHeight > box.Height + 0.5f) failures.Add($"\"{text}\" runs out of its box: {lines} at {title.Label.FontSize}, {layout.ContentHeight} high");
                if (title.Label.FontSize < UITheme.TextSmallest) failures.Add($"\"{text}\" at {title.Label.FontSize}");
            }
        }, (_, _) => { });
        Assert.True(failures.Count == 0, string.Join("\n", failures));
    }
}
