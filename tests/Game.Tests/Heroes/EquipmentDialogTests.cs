/*
 * Drives the equipment dialogs as a player would and checks the effect on items, held props and
 * open views. GameWorld supplies the managers and ScreenWorld the screens, and both last for one
 * test. A typical test adds items, sets the held props with Hold, shows a dialog, lets the screens
 * settle, acts, settles again and then asserts. The dialogs and the asserts share the live models
 * kept by EquipmentManager, so a change made through a dialog shows on the item the test already
 * holds.
 */
using Game.App;
using Game.Common;
using Game.Equipment;
using Game.Equipment.UI;
using Game.Heroes;
using Game.Heroes.UI;
using Game.Tests.Support;

namespace Game.Tests.Heroes;

/// <summary>The equipment detail, replace, equip, level-reset, sell and sale-preview dialogs driven headless.</summary>
public sealed class EquipmentDialogTests : IDisposable
{
    private const int Ashley = 2;
    private const int Other = 3;

    private readonly GameWorld _game = new();
    private readonly ScreenWorld _screens = new();

    public EquipmentDialogTests()
    {
        // Equipment is initialised before the world starts, and the heroes are unlocked once it
        // runs. Keep this order when adding set-up.
        EquipmentManager.Instance.OnInit();
        _game.Start();
        HeroManager.Instance.UnlockHero(Ashley);
        HeroManager.Instance.UnlockHero(Other);
    }

    public void Dispose()
    {
        // Screens go first, while the managers their dialogs work with are still there.
        _screens.Dispose();
        _game.Dispose();
    }

    /// <summary>
    /// Adds an item and reads it back from the end of the list, because the manager may store
    /// another object than the one passed in. The icon number 2 matters: with id 0 and icon 0 the
    /// manager treats the item as a template and resets its level and wearer.
    /// </summary>
    private static EquipmentModel.IReadOnly Add(int row, int level, int hero)
    {
        EquipmentManager.Instance.AddEquipment(new EquipmentModel(new EquipmentInfo(0, row, 2, hero, level, "")));
        return EquipmentManager.Instance.GetAllEquipmentModels()[^1];
    }

    private static double Held(int prop) => (double)WarehouseManager.Instance.GetWarehouseProp(prop).Quantity;

    /// <summary>
    /// Sets the held amount exactly by using up what is there and adding the wanted quantity. A
    /// quantity of 0 therefore empties the prop, and calls with nothing to move are skipped.
    /// </summary>
    private static void Hold(int prop, double quantity)
    {
        var held = Held(prop);
        if (held > 0) WarehouseManager.Instance.ConsumeWarehouseProp(new PropModel(prop, held));
        if (quantity > 0) WarehouseManager.Instance.AddWarehouseProp(new PropModel(prop, quantity));
    }

    /// <summary>
    /// Settles the screens before returning, so that tests can read the view at once.
    /// </summary>
    private EquipmentDetailDialogController Detail(EquipmentModel.IReadOnly item, bool viewOnly = false)
    {
        var dialog = EquipmentDetailDialogController.Show(_screens.Common, item, viewOnly);
        _screens.Settle();
        return dialog;
    }

    /// <summary>
    /// A dialog counts as open while it is alive and its object is active; a destroyed one and a
    /// hidden one both count as closed.
    /// </summary>
    private static bool Open(RuxaUI.UIViewController dialog) => dialog.IsAlive && dialog.Owner.ActiveInHierarchy;

    /// <summary>
    /// The two items lead on different keys: one has level 5 but rarity 2, the other level 3 but
    /// rarity 4. Each sort must therefore give the opposite order.
    /// </summary>
    [Theory]
    [InlineData(SortType.Level, new[] { 5, 3 })]
    [InlineData(SortType.Rarity, new[] { 3, 5 })]
    public void Sorting_orders_by_level_or_rarity_first(SortType sort, int[] levels)
    {
        var items = new List<EquipmentItemModel>
        {
            new(new EquipmentModel(new EquipmentInfo(1, 19, 1, -1, 3, "")), false), // rarity 4, level 3
            new(new EquipmentModel(new EquipmentInfo(2, 9, 1, -1, 5, "")), false), // rarity 2, level 5
        };
        EquipmentViews.Sort(items, (int)sort);
        Assert.Equal(levels, items.Select(i => i.EquipmentModel.Level));
    }

    [Fact]
    public void A_level_one_item_cannot_be_reset_and_a_view_only_detail_shows_no_cost_or_buttons()
    {
        var item = Add(9, 1, Ashley);
        var dialog = Detail(item);
        Assert.False(dialog.View!.resetButton!.Interactable);
        Assert.True(dialog.View.buttonPanel!.ActiveSelf);
        dialog.DismissView();

        var shown = Detail(item, viewOnly: true).View!;
        Assert.False(shown.costPropPanel!.ActiveSelf);
        Assert.False(shown.buttonPanel!.ActiveSelf);
        Assert.False(shown.resetButton!.Owner.ActiveSelf);
    }

    [Fact]
    public void Looking_at_an_item_leaves_the_new_mark_of_the_prop_sharing_its_row_number_alone()
    {
        WarehouseManager.Instance.AddWarehouseProp(new PropModel(PropId.RarePack, 1));
        Assert.True(WarehouseManager.Instance.IsNewProp(PropId.RarePack));

        // The item's row number equals the prop's id. Opening its detail must not take that number
        // for the prop and clear the prop's new mark.
        Detail(Add(PropId.RarePack, 1, Ashley));

        Assert.True(WarehouseManager.Instance.IsNewProp(PropId.RarePack));
    }

    [Fact]
    public void Upgrading_from_level_four_charges_the_fourth_cost_once_and_a_missing_price_goes_to_the_callback()
    {
        var item = Add(9, 4, Ashley);
        var price = item.GetUpgradeCost(4);
        // Five scrolls more than the fourth cost: one charge leaves exactly 5, and a second charge
        // would show up in the count.
        Hold(PropId.EquipmentScroll, (double)price.Quantity + 5);
        var dialog = Detail(item);
        PropModel? missing = null;
        dialog.RegisterCannotUpgradeListener(p => missing = p);

        dialog.UpgradeEquipment();
        _screens.Settle();
        Assert.Equal(5, item.Level);
        Assert.Equal(5, Held(PropId.EquipmentScroll), 6);
        Assert.Equal(5, dialog.Item!.Level);
        Assert.False(dialog.CostHeld);

        // Five scrolls do not pay for the next level, so nothing is upgraded. The callback gets
        // the full price of level 5, not the part that is missing.
        dialog.UpgradeEquipment();
        Assert.Equal(5, item.Level);
        Assert.Equal(item.GetUpgradeCost(5).Quantity, missing!.Quantity);
    }

    [Fact]
    public void At_the_top_level_the_upgrade_is_grey_and_does_nothing_even_with_scrolls()
    {
        // Row 4 ends at level 5, and the 10,000 scrolls rule out a lack of scrolls as the reason
        // for the refusal.
        var item = Add(4, 5, Ashley);
        Hold(PropId.EquipmentScroll, 10_000);
        var dialog = Detail(item);
        Assert.Equal(Game.Common.UI.CommonButton.ColorType.Gray, dialog.View!.upgradeButton!.ButtonColorType);
        dialog.UpgradeEquipment();
        Assert.Equal(5, item.Level);
        Assert.Equal(10_000, Held(PropId.EquipmentScroll));
    }

    // Gone with its screens instead of closed, the replace dialog no longer answers equipment changes.
    [Fact]
    public void A_replace_dialog_gone_with_its_screens_leaves_later_equipment_changes_alone()
    {
        using var log = new LogLines();
        var free = Add(22, 3, -1);
        var replace = EquipmentReplaceDialogController.Show(_screens.Common, Ashley, free.EquipmentSlot);
        _screens.Settle();
        // Its screens go as a game's do when it ends: the objects are gone without closing.
        _screens.Host.Dispose();

        // Goes straight to the manager. The item must still change hands, and the error log stays
        // empty as long as the vanished dialog does not react.
        Game.Equipment.EquipmentManager.Instance.ReplaceEquipment(free.Id, Ashley);

        Assert.Equal(Ashley, free.EquipmentHeroId);
        Assert.Empty(log.Errors);
    }

    [Fact]
    public void Replacing_through_the_replace_and_equip_dialogs_makes_the_open_detail_show_the_new_item()
    {
        // Three items for the same slot: one worn by Ashley, one free and one worn by another
        // hero. The replace list shows all three.
        var worn = Add(9, 2, Ashley);
        var free = Add(22, 3, -1);
        var elsewhere = Add(1, 1, Other);
        var detail = Detail(worn);

        var replace = EquipmentReplaceDialogController.Show(_screens.Common, Ashley, worn.EquipmentSlot);
        _screens.Settle();
        Assert.Equal(3, replace.Items.Count);
        // The mask marks items that are worn, whether by this hero or by another.
        Assert.True(replace.Items.Single(i => i.EquipmentModel.Id == worn.Id).ShowMask);
        Assert.True(replace.Items.Single(i => i.EquipmentModel.Id == elsewhere.Id).ShowMask);
        Assert.False(replace.Items.Single(i => i.EquipmentModel.Id == free.Id).ShowMask);

        // OpenEquip takes a position in the list, so the free item is looked up by id instead of
        // relying on the sort order.
        var position = replace.Items.ToList().FindIndex(i => i.EquipmentModel.Id == free.Id);
        var equip = replace.OpenEquip(position)!;
        _screens.Settle();
        equip.EquipEquipment();
        _screens.Settle();

        Assert.Equal(Ashley, free.EquipmentHeroId);
        Assert.Equal(-1, worn.EquipmentHeroId);
        // The detail dialog was opened on the old item and has to follow the slot to the new one.
        // The replace list stays usable too, and its masks swap.
        Assert.Equal(free.Id, detail.Item!.Id);
        Assert.False(Open(equip));
        Assert.True(replace.Items.Single(i => i.EquipmentModel.Id == free.Id).ShowMask);
        Assert.False(replace.Items.Single(i => i.EquipmentModel.Id == worn.Id).ShowMask);
    }

    [Theory]
    [InlineData(200, true)]
    [InlineData(150, false)]
    public void A_level_reset_takes_200_diamonds_and_refunds_the_scrolls_or_changes_nothing(int diamonds, bool resets)
    {
        var item = Add(9, 6, Ashley);
        Hold(PropId.Diamond, diamonds);
        Hold(PropId.EquipmentScroll, 0);
        var refusals = 0;
        var dialog = EquipmentResetLevelDialogController.Show(_screens.Common, item.Id, () => refusals++);
        _screens.Settle();
        // Read before the tap, because a successful reset closes the dialog.
        var refund = (double)dialog.Refund!.Quantity;
        Assert.True(refund > 0);

        _screens.Tap(dialog.View!.resetButton!.Owner.RectTransform!);
        _screens.Settle();

        // With 200 diamonds the price is paid, the scrolls come back, the level drops to 1 and the
        // dialog closes. With 150 the diamonds, scrolls and level stay as they were, the dialog
        // remains open and the refusal callback runs once.
        Assert.Equal(resets ? 0 : diamonds, Held(PropId.Diamond));
        Assert.Equal(resets ? refund : 0, Held(PropId.EquipmentScroll));
        Assert.Equal(resets ? 1 : 6, item.Level);
        Assert.Equal(!resets, Open(dialog));
        Assert.Equal(resets ? 0 : 1, refusals);
    }

    [Fact]
    public void After_two_hero_level_resets_from_100000_diamonds_every_whole_count_reads_98900()
    {
        Hold(PropId.Diamond, 100_000);
        var hero = HeroManager.Instance.GetHeroById(Ashley)!;
        // The second reset costs more than the first: 100,000 - 500 - 600 = 98,900.
        foreach (var price in new[] { 500, 600 })
        {
            // Each reset leaves the hero at level 1, so the level is raised again to give the next
            // one something to undo.
            hero.Level = 3;
            var reset = HeroResetLevelDialogController.Show(_screens.Common, Ashley, null);
            _screens.Settle();
            Assert.True(reset.Presenter is HeroResetLevelDialogPresenter { Price: { } p } && p.Quantity == price);
            _screens.Tap(reset.View!.actionButton!.Owner.RectTransform!);
            _screens.Settle();
            Assert.Equal(1, hero.Level);
        }

        // Should the subtractions leave the amount a hair under 98,900, a conversion that cuts off
        // the fraction would read 98,899. The casts and the tracker values below guard against
        // that.
        var held = WarehouseManager.Instance.GetWarehouseProp(PropId.Diamond).Quantity;
        Assert.Equal(98900, (int)held);
        Assert.Equal(98900L, (long)held);
        Assert.Equal(98900, AppTracker.Instance.GetCommonProperties()["current_gem"]);
        Assert.Equal(98900, AppTracker.CappedGems(held));

        // The equipment reset dialog shows the diamonds held rounded down.
        var dialog = EquipmentResetLevelDialogController.Show(_screens.Common, Add(9, 6, Ashley).Id, null);
        _screens.Settle();
        Assert.StartsWith(RichTextBuilder.SetColorTag("98.9K", ColorConstants.Color9Fe32B) + "/", dialog.View!.costText!.text);
    }

    [Fact]
    public void The_sell_list_leaves_out_worn_items_and_the_preview_sums_shared_props_and_sells_once()
    {
        Add(9, 2, Ashley);
        var a = Add(5, 1, -1);
        var b = Add(6, 2, -1);
        var c = Add(22, 3, -1);
        Hold(PropId.EquipmentScroll, 0);
        var sell = EquipmentSellDialogController.Show(_screens.Common);
        _screens.Settle();
        Assert.Equal(new[] { a.Id, b.Id, c.Id }.Order(), sell.Items.Select(i => i.EquipmentModel.Id).Order());
        // With nothing selected, Sell returns no preview.
        Assert.Null(sell.Sell());

        for (var i = 0; i < sell.Items.Count; i++) sell.Toggle(i);
        var preview = sell.Sell()!;
        _screens.Settle();
        var expected = (double)(a.DismantleGetProp.Quantity + b.DismantleGetProp.Quantity + c.DismantleGetProp.Quantity);
        // The three items dismantle into the same prop, so the preview merges them into a single
        // reward.
        Assert.Equal(expected, (double)Assert.Single(preview.Rewards).Quantity);

        preview.DismissView();
        _screens.Settle();
        // Closing the preview sells nothing and keeps the selection; in this list the mask marks
        // selected items, not worn ones.
        Assert.All(sell.Items, i => Assert.True(i.ShowMask));

        preview = sell.Sell()!;
        _screens.Settle();
        preview.SellEquipment();
        _screens.Settle();
        Assert.False(Open(preview));
        // The scrolls started at 0, so a sale that paid twice would show double the amount.
        Assert.Equal(expected, Held(PropId.EquipmentScroll));
        Assert.Empty(sell.Items);
        // The item left over is the one Ashley wears.
        Assert.Single(EquipmentManager.Instance.GetAllEquipmentModels());
    }
}
