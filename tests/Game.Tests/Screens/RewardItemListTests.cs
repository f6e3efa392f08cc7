/*
 * Binds a reward list to an AdaptiveView, fills it with a currency and a hero card, and checks the
 * item views before and after the whole list is marked as claimed.
 */
using Game.Common;
using Game.Common.UI.Rewards;
using Game.Tests.Support;
using RuxaUI;

namespace Game.Tests.Screens;

/// <summary>A fixed list of rewards: the claimed mark on every item, and a hero card showing its hero.</summary>
public sealed class RewardItemListTests : IDisposable
{
    private readonly ScreenWorld _world;

    public RewardItemListTests()
    {
        GameData.UseShipped();
        _world = new ScreenWorld();
    }

    public void Dispose() => _world.Dispose();

    [Fact]
    public void Claimed_marks_every_item_and_a_hero_card_shows_the_card_of_its_hero()
    {
        var rt = TemplateKit.Rect(_world.Common, "Rewards").TopRow(0, 120);
        var list = rt.Owner.AddComponent<AdaptiveView>();
        var rewards = RewardItemAdaptiveViewController.Bind(list);
        // Binding again returns the controller already there, so a caller need not remember
        // whether it has bound the list.
        Assert.Same(rewards, RewardItemAdaptiveViewController.Bind(list));
        // ExtraParam carries the hero's id, here 12, and the icon path is chosen by it.
        var card = new PropModel(RewardItemAdaptiveViewController.HeroCardPropId, 3) { ExtraParam = 12 };
        rewards.SetData([new PropModel(PropId.Diamond, 1500), card]);
        _world.Run(2);

        var items = Enumerable.Range(0, 2).Select(i => rewards.GetItemView(i)!).ToList();
        Assert.All(items, i => Assert.False(i.getImage!.Owner.ActiveSelf));
        Assert.Equal("1.5K", items[0].propItemView!.number!.text);
        Assert.Equal(ResourcesHelper.GetHeroCardIconPathByHeroId(12), RewardItemAdaptiveViewController.IconOf(card));
        Assert.NotEqual(ResourcesHelper.GetHeroCardIconPathByHeroId(12), RewardItemAdaptiveViewController.IconOf(new PropModel(PropId.Diamond, 1)));

        // The views fetched earlier are checked again, so the marks must appear on the existing
        // items without new data being set.
        rewards.SetGot(true);
        _world.Run(2);
        Assert.All(items, i => Assert.True(i.getImage!.Owner.ActiveSelf));
    }
}
