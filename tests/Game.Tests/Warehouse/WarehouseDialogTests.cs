/*
 * Runs the warehouse dialog and the hero pick dialog as a player would, by tapping controls in a
 * ScreenWorld over a started GameWorld. The constructor links the warehouse's new-prop marks to
 * the red dot topic, so that cells can show and clear their badges. A typical test gives props or
 * equipment, opens the dialog, picks a tab and compares ShowProps and the cell views with the
 * warehouse. The last test joins both dialogs' concerns: using a choice card opens the hero pick,
 * and confirming it spends props and grants hero cards. Stock, heroes and equipment live in
 * singletons, so changes made behind an open dialog reach it.
 */
using Game.App;
using Game.BaseFloor;
using Game.BaseFloor.UI;
using Game.Common;
using Game.Common.UI;
using Game.Equipment;
using Game.Heroes;
using Game.Tasks.UI;
using Game.Tests.Support;
using RuxaUtils;

namespace Game.Tests.Warehouse;

/// <summary>The warehouse as the player uses it: what is listed on which tab, the cells, new marks and taps, and the hero pick list.</summary>
public sealed class WarehouseDialogTests : IDisposable
{
    private readonly GameWorld _game = new();
    private readonly ScreenWorld _world = new();

    public WarehouseDialogTests()
    {
        _game.Start();
        // The topic asks IsNewProp whether a prop's dot is lit, and the listener tells the topic
        // to ask again when the marks change. Without the listener, a badge already on screen
        // would not learn that its mark was cleared.
        RedDotManager.Instance.RegisterTopic(RedDotTopic.WareHouseNewItem, WarehouseManager.Instance.IsNewProp);
        WarehouseManager.Instance.AddOnNewPropChangedListener(() => RedDotManager.Instance.NotifyTopicChange(RedDotTopic.WareHouseNewItem));
    }

    public void Dispose()
    {
        // The screens are disposed before the game whose managers they read.
        _world.Dispose();
        _game.Dispose();
    }

    private static void Give(int id, long n) => WarehouseManager.Instance.AddWarehouseProps([new PropModel(id, n)]);

    private WarehouseDialogController Open()
    {
        var dialog = WarehouseDialogController.Show(_world.Common);
        _world.Settle();
        return dialog;
    }

    private void ChooseTab(WarehouseDialogController dialog, WarehouseType tab)
    {
        // The enum's number is used as the tab index, so the order of WarehouseType must match the
        // order of the tabs on screen.
        _world.Tap(dialog.View!.tabLayout!.GetTabAt((int)tab)!.Owner.RectTransform!);
        _world.Run(2);
    }

    private static List<int> Shown(WarehouseDialogController dialog) => dialog.ShowProps.Select(p => p.Id).ToList();

    /// <summary>
    /// All takes production materials and equipment alike, while Props takes a set of kinds.
    /// Production materials are on neither Props nor another narrow tab checked here, so wood can
    /// be found on All alone.
    /// </summary>
    [Theory]
    [InlineData(WarehouseType.All, PropType.ProductionMaterials, true)]
    [InlineData(WarehouseType.All, PropType.Equipment, true)]
    [InlineData(WarehouseType.Props, PropType.Items, true)]
    [InlineData(WarehouseType.Props, PropType.RandomTreasureChest, true)]
    [InlineData(WarehouseType.Props, PropType.OptionalTreasureChest, true)]
    [InlineData(WarehouseType.Props, PropType.ProductionResources, true)]
    [InlineData(WarehouseType.Props, PropType.CardPackage, true)]
    [InlineData(WarehouseType.Props, PropType.ProductionMaterials, false)]
    [InlineData(WarehouseType.Props, PropType.HeroFragments, false)]
    [InlineData(WarehouseType.Fragments, PropType.HeroFragments, true)]
    [InlineData(WarehouseType.Fragments, PropType.Items, false)]
    [InlineData(WarehouseType.Equipment, PropType.Equipment, true)]
    [InlineData(WarehouseType.Equipment, PropType.Items, false)]
    [InlineData(WarehouseType.Other, PropType.Items, false)]
    public void Each_tab_lists_its_kinds_of_prop(WarehouseType tab, PropType type, bool listed) =>
        Assert.Equal(listed, WarehouseDialogController.IsOnTab(tab, type));

    [Fact]
    public void Only_held_props_marked_for_the_warehouse_are_listed_in_the_inventory_order_and_a_used_up_prop_goes_while_the_tab_stays()
    {
        Give(PropId.ExplorationCoinOneHour, 3);
        Give(PropId.RandomEpicFragment, 70);
        Give(1002, 40); // wood: listed on All only
        Give(20001, 5); // a prop the table keeps out of the warehouse
        var dialog = Open();
        // The expected list keeps the warehouse's own order and applies both conditions, the
        // display flag and a quantity above zero. Comparing whole sequences therefore checks
        // sorting as well as filtering.
        var held = WarehouseManager.Instance.GetWarehouseProps().Where(p => p.DisplayInWarehouse && p.Quantity > new HugeNumber(0)).Select(p => p.Id).ToList();
        Assert.Equal(held, Shown(dialog));
        Assert.DoesNotContain(20001, Shown(dialog));

        ChooseTab(dialog, WarehouseType.Props);
        Assert.Equal([PropId.ExplorationCoinOneHour], Shown(dialog));
        // This uses up all 3, so the row must disappear; the asserts after it check that the
        // dialog stays on the now empty tab and doesn't switch to another.
        WarehouseManager.Instance.ConsumeWarehouseProp(new PropModel(PropId.ExplorationCoinOneHour, 3));
        _world.Run(2);
        Assert.Equal(WarehouseType.Props, dialog.CurrentWarehouseType);
        Assert.Empty(Shown(dialog));
        Assert.True(dialog.View!.emptyImage!.ActiveSelf);
        // The mailbox shares the empty page but not its words.
        Assert.Equal("The warehouse is empty.", dialog.View.emptyImage.GetComponent<Game.Mail.UI.EmptyPage>()!.text!.text);

        ChooseTab(dialog, WarehouseType.Fragments);
        Assert.Equal([PropId.RandomEpicFragment], Shown(dialog));
        Assert.False(dialog.View.emptyImage.ActiveSelf);
        Assert.Equal("70", dialog.List!.GetItemView(0)!.number!.text);
    }

    [Fact]
    public void Equipment_shows_its_level_and_worn_equipment_is_not_listed()
    {
        // The two pieces differ in the fourth argument, -1 against 2, and in level, 7 against 9.
        // Only the one with -1 is listed, so level 7 tells which piece was kept.
        EquipmentManager.Instance.AddEquipment(new EquipmentModel(new EquipmentInfo(0, 5, 1, -1, 7, "")));
        EquipmentManager.Instance.AddEquipment(new EquipmentModel(new EquipmentInfo(0, 5, 1, 2, 9, "")));
        var dialog = Open();
        ChooseTab(dialog, WarehouseType.Equipment);
        var piece = Assert.Single(dialog.ShowProps);
        Assert.Equal(7, Assert.IsType<EquipmentPropModel>(piece).Level);
        Assert.Equal("Lv.7", dialog.List!.GetItemView(0)!.number!.text);
        Assert.False(dialog.View!.emptyImage!.ActiveSelf);
    }

    [Fact]
    public void A_filled_equipment_tab_shows_the_sell_button_whose_tap_opens_the_sell_dialog_and_other_tabs_hide_it()
    {
        EquipmentManager.Instance.AddEquipment(new EquipmentModel(new EquipmentInfo(0, 5, 1, -1, 7, "")));
        Give(PropId.ExplorationCoinOneHour, 3);
        var dialog = Open();
        var sell = dialog.View!.sellButton!;
        // Holding equipment isn't enough to show the button: the dialog opens on another tab.
        // ActiveInHierarchy also counts hidden parents, so it doesn't matter which object is
        // switched off.
        Assert.False(sell.Owner.ActiveInHierarchy);
        ChooseTab(dialog, WarehouseType.Equipment);
        Assert.True(sell.Owner.ActiveInHierarchy);

        _world.Tap(sell.Owner.RectTransform!);
        _world.Settle();
        var sellDialog = _world.Common.Owner.GetComponentInChildren<Game.Equipment.UI.EquipmentSellDialogController>();
        Assert.NotNull(sellDialog);
        // The sell dialog is dismissed and settled first, so that the next tap reaches the
        // warehouse's tabs and not a dialog lying over them.
        sellDialog!.DismissView();
        _world.Settle();

        ChooseTab(dialog, WarehouseType.Props);
        Assert.False(sell.Owner.ActiveInHierarchy);
    }

    [Fact]
    public void Tapping_a_new_prop_hands_it_to_the_opener_and_clears_its_badge_once()
    {
        Give(PropId.ExplorationCoinHalfHour, 2);
        Assert.True(WarehouseManager.Instance.IsNewProp(PropId.ExplorationCoinHalfHour));
        var dialog = Open();
        var tapped = new List<int>();
        dialog.SetOnClickPropListener(p => tapped.Add(p.Id));
        // Cells are addressed by position, so the index is looked up in the shown list; props the
        // game starts with may come before this one.
        var cell = dialog.List!.GetItemView(Shown(dialog).IndexOf(PropId.ExplorationCoinHalfHour))!;
        Assert.True(cell.redDot!.ShouldShowRedDot);

        var notices = 0;
        // Added after the prop was given and the dialog opened, so it counts only what the taps
        // cause. Both taps reach the opener, but the second finds no mark left to clear, hence two
        // ids and one notice.
        WarehouseManager.Instance.AddOnNewPropChangedListener(() => notices++);
        _world.Tap(cell.button!.Owner.RectTransform!);
        _world.Tap(cell.button.Owner.RectTransform!);
        Assert.Equal([PropId.ExplorationCoinHalfHour, PropId.ExplorationCoinHalfHour], tapped);
        Assert.False(WarehouseManager.Instance.IsNewProp(PropId.ExplorationCoinHalfHour));
        Assert.False(cell.redDot.ShouldShowRedDot);
        Assert.Equal(1, notices);
    }

    [Fact]
    public void The_hero_pick_moves_with_each_tap_a_second_tap_unpicks_and_confirm_hands_the_pick_on()
    {
        var heroes = HeroManager.Instance.GetAllHeroes().Take(3).ToList();
        var dialog = HeroSelectDialogController.Show(_world.Common, heroes);
        _world.Settle();
        var confirm = dialog.View!.confirm!;
        Assert.False(confirm.Interactable);
        void TapHero(int i) => _world.Tap(dialog.Grid!.GetItemView(i)!.entry!.heroButton!.Owner.RectTransform!);

        TapHero(0);
        TapHero(2);
        Assert.Equal(heroes[2].Id, dialog.CurrentSelectedHero);
        // Picking hero 2 has to return hero 0 to Idle, since only one entry may be Selecting at a
        // time.
        Assert.Equal([AssignmentHeroState.Idle, AssignmentHeroState.Idle, AssignmentHeroState.Selecting], dialog.Entries.Select(e => e.State));
        Assert.True(dialog.Grid!.GetItemView(2)!.entry!.heroCardView!.selectedMark!.ActiveSelf);
        Assert.False(dialog.Grid.GetItemView(0)!.entry!.heroCardView!.selectedMark!.ActiveSelf);
        TapHero(2);
        // -1 stands for no pick; 0 could not, as it is a valid hero id.
        Assert.Equal(-1, dialog.CurrentSelectedHero);
        Assert.False(confirm.Interactable);

        // Nullable, so a callback that never ran can't be mistaken for one that handed over an id.
        int? chosen = null;
        dialog.OnClickOk(id => chosen = id);
        TapHero(1);
        _world.Tap(confirm.Owner.RectTransform!);
        Assert.Equal(heroes[1].Id, chosen);
        Assert.True(dialog.IsDismissing || !dialog.IsAlive);
    }

    [Fact]
    public void A_hero_choice_card_spends_one_use_for_the_chosen_hero_and_a_card_gone_meanwhile_grants_nothing()
    {
        var required = PropHelper.GetSinglePropRequiredCount(PropId.SelectableEpicFragment);
        // One use plus 5 spare, so exactly 5 must remain after a single use.
        Give(PropId.SelectableEpicFragment, required + 5);
        var used = 0;
        UIDirectorHelper.OnUseWarehouseProp(WarehouseManager.Instance.GetWarehouseProp(PropId.SelectableEpicFragment), 0, () => used++);
        _world.Settle();
        var pick = _world.Common.Owner.GetComponentInChildren<HeroSelectDialogController>()!;
        Assert.All(pick.Entries, e => Assert.Equal(1, e.Hero.RarityId));
        var hero = pick.Entries[0].Hero;
        // One chosen card is converted for this hero, and the total is worked out before the
        // confirm changes the hero's holdings.
        var expected = HeroManager.HeroCardConversionProp(hero, 1).Total;
        _world.Tap(pick.Grid!.GetItemView(0)!.entry!.heroButton!.Owner.RectTransform!);
        _world.Tap(pick.View!.confirm!.Owner.RectTransform!);
        Assert.Equal(5, (long)WarehouseManager.Instance.GetWarehouseProp(PropId.SelectableEpicFragment).Quantity);
        Assert.Equal(expected, HeroManager.Instance.GetHeroById(hero.Id)!.Cards);
        Assert.Equal(1, used);

        // Short of one use by the time of the pick: nothing spent, nothing granted.
        Give(PropId.SelectableEpicFragment, required - 5);
        UIDirectorHelper.OnUseWarehouseProp(WarehouseManager.Instance.GetWarehouseProp(PropId.SelectableEpicFragment), 0, () => used++);
        _world.Settle();
        // The first pick dialog may still be in the tree while it closes, so dismissing ones are
        // skipped and the newest is taken.
        pick = _world.Common.Owner.GetComponentsInChildren<HeroSelectDialogController>().Last(d => !d.IsDismissing);
        // Taking 10 away while the dialog is open leaves required - 10, less than one use. The
        // confirm must check the stock again: the quantity stays there, the use callback isn't
        // called a second time and an error is logged.
        WarehouseManager.Instance.ConsumeWarehouseProp(new PropModel(PropId.SelectableEpicFragment, 10));
        _world.Tap(pick.Grid!.GetItemView(0)!.entry!.heroButton!.Owner.RectTransform!);
        _world.Tap(pick.View!.confirm!.Owner.RectTransform!);
        Assert.Equal(required - 10, (long)WarehouseManager.Instance.GetWarehouseProp(PropId.SelectableEpicFragment).Quantity);
        Assert.Equal(1, used);
        Assert.Contains(_world.Errors, e => e.Contains("Cannot turn prop", StringComparison.Ordinal));
    }
}
