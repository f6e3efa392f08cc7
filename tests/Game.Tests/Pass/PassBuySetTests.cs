using Game.Pass.UI;
using Game.Tests.Support;
using RuxaUI;

namespace Game.Tests.Pass;

/// <summary>The buy controls at the foot of the pass and fund pages: each set's title, worth and price button, one under another.</summary>
public sealed class PassBuySetTests : IDisposable
{
    private readonly ScreenWorld _world = new();

    public void Dispose() => _world.Dispose();

    [Fact]
    public void Each_buy_set_shows_its_worth_above_its_price_button_and_not_under_it()
    {
        var page = PassTemplates.RewardsPage(TemplateKit.Rect(_world.Common, "Area").Inset());
        _world.Run(2);

        foreach (var set in new[] { page.premiumButtonSet!, page.superPremiumButtonSet! })
        {
            var worth = set.valueText!.Owner.RectTransform!.CanvasRect;
            var button = set.button!.Owner.RectTransform!.CanvasRect;
            Assert.True(button.YMax <= worth.Y + 0.5f, $"the price button {button} reaches over the worth {worth}");
            Assert.True(button.Y >= set.Owner.RectTransform!.CanvasRect.Y - 0.5f, "the price button hangs below its set");
        }
    }
}
