/*
 * Drives the talent window as a player would, by calling the buttons' onClick and letting
 * _screens.Run move the screens on. TalentWorld supplies the managers and the warehouse,
 * ScreenWorld the layer that windows and popups open on. Saved levels and table edits come first,
 * then _world.Start, then Open, since the window shows what the started manager holds. Popups are
 * found by searching that layer with the generic Open.
 */
using Engine;
using Game.Common;
using Game.Talents;
using Game.Talents.UI;
using Game.Tests.Support;
using Generated.DicData;

namespace Game.Tests.Talents;

/// <summary>The talent window's list, draw button and cost, the paid draw's reveal with its waits, and the detail popup.</summary>
public sealed class TalentScreenTests : IDisposable
{
    private readonly TalentWorld _world = new();
    private readonly ScreenWorld _screens = new();

    public void Dispose()
    {
        // Taken down in the reverse order of construction, so the managers still exist while the
        // screens close.
        _screens.Dispose();
        _world.Dispose();
    }

    private static TalentManager Talents => TalentWorld.Talents;

    private double Coins => (double)_world.World.Warehouse.GetWarehouseProp(PropId.GoldCoin).Quantity;

    /// <summary>
    /// Gathers the components of one type under the common layer. A list lets a test assert that no
    /// popup opened as well as pick the single one.
    /// </summary>
    private List<T> Open<T>() where T : class
    {
        var found = new List<T>();
        _screens.Common.Owner.GetComponentsInChildren(found);
        return found;
    }

    private TalentWindowController Open()
    {
        var window = TalentWindowController.Show(_screens.Common);
        _screens.Run(20);
        return window;
    }

    [Fact]
    public void Owned_cards_come_first_by_id_and_a_new_draw_joins_them_at_the_next_refresh()
    {
        // Neither is drawable in the first band, so the draw below brings a new card.
        TalentPreference.SetCurrentTalentLevel(9, 1);
        TalentPreference.SetCurrentTalentLevel(4, 1);
        _world.Start();
        var window = Open();

        // Talent 9 was saved first but 4 leads, so owned cards are sorted by id, and the locked
        // ones follow from 1.
        Assert.Equal([4, 9, 1, 2], window.Cards!.DataList.Take(4).Select(c => c.TalentId));
        Assert.Equal(0, window.Cards.GetItemType(0));
        Assert.Equal(1, window.Cards.GetItemType(2));

        _world.World.Warehouse.AddWarehouseProp(new PropModel(PropId.GoldCoin, 10_000));
        window.View!.GachaButton!.onClick!();
        _screens.Run();

        // The new card is one of talents 1 to 3, so it must move up among the owned cards instead
        // of keeping its place among the locked.
        Assert.Equal(3, window.Cards.DataList.Count(c => c.Unlock));
        Assert.All(window.Cards.DataList.Take(3), c => Assert.True(c.Unlock));
    }

    [Fact]
    public void An_unaffordable_cost_shows_in_red_and_its_tap_does_nothing()
    {
        _world.Start();
        var window = Open();

        Assert.True(window.DrawButtonShown);
        // The fresh warehouse can't cover 200, so the cost is wrapped in the red colour tag behind
        // the short mark. The button stays visible, and the tap itself has to refuse.
        Assert.Equal("<color=#FF575C>" + ChangeSigns.ShortMark + "200</color>", window.CostText);
        window.View!.GachaButton!.onClick!();
        _screens.Run();

        Assert.Equal(0, Talents.CurrentTalentLevel);
        Assert.Empty(Open<TalentCardAnimationViewController>());
    }

    [Fact]
    public void With_no_draw_left_the_button_hides_and_the_cost_is_left_alone()
    {
        // An empty cost list leaves no price for a draw, although the talent has a weight and is
        // below its top.
        GameDataEdit.LoadShippedWith(root => root.TalentData =
            [new TalentData { Id = 1, BuffId = 601, MaxLv = 5, UpgradeCost = "", FirstLvProbability = 10 }]);
        _world.Start();
        var window = Open();

        Assert.False(window.DrawButtonShown);
        Assert.False(window.View!.BottomContainer!.Owner.ActiveSelf);
        Assert.Equal("", window.CostText);
    }

    [Fact]
    public void A_paid_draw_reveals_the_card_through_its_states_and_only_the_idle_can_be_closed()
    {
        _world.Start();
        // Exactly the first price, so the balance of 0 below proves that the tap charged it once.
        _world.World.Warehouse.AddWarehouseProp(new PropModel(PropId.GoldCoin, 200));
        var window = Open();

        window.View!.GachaButton!.onClick!();
        // Looked up without a Run in between: the reveal opens, and the coins are taken, within
        // the tap itself.
        var reveal = Open<TalentCardAnimationViewController>().Single();
        var drawn = Talents.TalentModels.Single(t => Talents.GetTalentLevel(t.Id) == 1).Id;

        Assert.Equal(0, Coins);
        Assert.Equal(TalentCardAnimationViewController.Common1, reveal.PlayingState);
        Assert.False(reveal.CanClose);
        // Escape comes while CanClose is false and must be ignored. The reveal is still in Common1
        // after 25, in Blue by 35 and in BlueIdle by 75. Blue is certain because a first draw
        // yields talents 1 to 3, which have that rarity.
        _screens.Host.PressKey(Key.Escape);
        _screens.Run(25);
        Assert.Equal(TalentCardAnimationViewController.Common1, reveal.PlayingState);
        _screens.Run(10);
        Assert.Equal(TalentCardAnimationViewController.Blue, reveal.PlayingState);
        Assert.False(reveal.CanClose);
        _screens.Run(40);

        Assert.Equal(TalentCardAnimationViewController.BlueIdle, reveal.PlayingState);
        Assert.True(reveal.CanClose);
        Assert.Equal(TalentStringHelper.GetTalentName(drawn), reveal.Face!.TalentBuffText!.text);
        Assert.True(reveal.IsAlive && !reveal.IsDismissing);
        reveal.View!.CloseButton!.onClick!();
        _screens.Run(30);
        Assert.False(reveal.IsAlive);
    }

    [Fact]
    public void A_reveal_of_no_known_talent_closes_at_once()
    {
        _world.Start();

        var reveal = TalentCardAnimationViewController.Show(_screens.Common, TalentItemViewConfig.Empty);
        // Nothing is tapped here; the reveal has to dismiss itself.
        _screens.Run(30);

        Assert.False(reveal.IsAlive);
    }

    [Fact]
    public void An_owned_card_opens_its_detail_with_the_description_at_its_level()
    {
        TalentPreference.SetCurrentTalentLevel(3, 2);
        _world.Start();
        var window = Open();

        // Talent 3 is the one owned card and so sits at index 0, which leaves a locked card at
        // index 1. Level 2 at 0.05 a level gives the 10% in the text.
        window.Cards!.GetItemView(0)!.CardButton!.onClick!();
        _screens.Run(20);
        var detail = Open<TalentDetailViewController>().Single();

        Assert.Equal("Health of every hero +10%", detail.Description);
        // A card not drawn yet takes no tap.
        Assert.Null(window.Cards.GetItemView(1)!.CardButton!.onClick);
    }
}
