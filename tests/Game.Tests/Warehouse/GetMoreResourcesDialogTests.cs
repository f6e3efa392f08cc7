/*
 * Drives the dialog shown when a prop falls short, on a BaseFloorRig that supplies the floor and
 * the screens. The tests that show it for hay call Enter(101) and then Open, which sets the hay
 * stock to an exact amount first, so the asserted texts follow from two known numbers. Stock
 * changes and taps then act on the live dialog, and results are read from its view, from callbacks
 * the test registered or from the rig's error log. The warehouse, building and operation managers
 * are singletons shared by the dialog and the tests.
 */
using Game.App;
using Game.BaseFloor;
using Game.BaseFloor.UI;
using Game.Buildings;
using Game.Common;
using Game.Tests.BaseScreen;
using RuxaUtils;

namespace Game.Tests.Warehouse;

/// <summary>The get-more-resources dialog: the count text, its updates, the tips' jumps and the close report.</summary>
public sealed class GetMoreResourcesDialogTests : IDisposable
{
    private readonly BaseFloorRig _rig = new();

    public void Dispose() => _rig.Dispose();

    /// <summary>
    /// The red flag is passed in, not worked out from the two numbers, and it wraps the stock alone
    /// while the need stays plain. Each side is shortened by itself, so 1500 of 2000 reads 1.5K
    /// over 2K.
    /// </summary>
    [Theory]
    [InlineData(3, 10, true, "<color=#FF575C>" + ChangeSigns.ShortMark + "3</color>/10")]
    [InlineData(12, 10, false, "12/10")]
    [InlineData(1500, 2000, true, "<color=#FF575C>" + ChangeSigns.ShortMark + "1.5K</color>/2K")]
    public void The_count_shows_stock_over_need(long stock, long need, bool red, string text) =>
        Assert.Equal(text, GetMoreResourcesDialogController.CountText(new HugeNumber(stock), new HugeNumber(need), red));

    private GetMoreResourcesDialogController Open(long stock, long need)
    {
        // Hay already held would shift the count, so it is emptied first: with 7 held and 3
        // wanted, 7 are consumed and 3 added. Zero amounts skip their step.
        var held = (long)WarehouseManager.Instance.GetWarehouseProp(PropId.Hay).Quantity;
        if (held > 0) WarehouseManager.Instance.ConsumeWarehouseProp(new PropModel(PropId.Hay, held));
        if (stock > 0) WarehouseManager.Instance.AddWarehouseProp(new PropModel(PropId.Hay, stock));
        var dialog = GetMoreResourcesDialogController.Show(_rig.Screens.Common, new PropModel(PropId.Hay, need));
        _rig.Screens.Settle();
        return dialog;
    }

    [Fact]
    public void The_count_opens_red_turns_plain_once_the_stock_covers_the_need_and_ignores_other_props()
    {
        _rig.Enter(101);
        var dialog = Open(3, 10);
        Assert.Equal("<color=#FF575C>" + ChangeSigns.ShortMark + "3</color>/10", dialog.View!.num!.text);
        WarehouseManager.Instance.AddWarehouseProp(new PropModel(PropId.Wood, 50));
        Assert.Equal("<color=#FF575C>" + ChangeSigns.ShortMark + "3</color>/10", dialog.View.num.text);
        // 3 + 9 = 12 covers the need of 10, so both the colour and the short mark go.
        WarehouseManager.Instance.AddWarehouseProp(new PropModel(PropId.Hay, 9));
        Assert.Equal("12/10", dialog.View.num.text);
    }

    [Fact]
    public void A_tip_jumps_through_the_opener_and_the_close_report_says_no_ad_was_claimed()
    {
        _rig.Enter(101);
        var dialog = Open(0, 10);
        var jumps = new List<string>();
        var closes = new List<bool>();
        dialog.SetOnClickAction((id, page) => jumps.Add(id + " " + page), hero => jumps.Add("hero " + hero));
        dialog.AddCloseAction(closes.Add);
        _rig.Screens.Tap(dialog.View!.heroTips!.button!.Owner.RectTransform!);
        _rig.Screens.Settle();
        var producer = BuildingManager.Instance.GetBuildingByProductionId(PropId.Hay)!;
        var hero = producer.AppointedHero;
        // The expected jump follows the hay producer's state: none while locked, the hero's id
        // when one is appointed, otherwise the building's id with its AssignHero page. Both
        // callbacks write to the same list, so a second or wrong jump would show.
        var expected = !producer.IsUnlocked ? [] : hero != null ? new List<string> { "hero " + hero.Id } : ["" + producer.Id + " AssignHero"];
        Assert.Equal(expected, jumps);
        Assert.Equal([false], closes);
    }

    [Fact]
    public void The_claim_button_with_no_claim_left_only_shows_the_tip()
    {
        _rig.Enter(101);
        var hub = OperationManager.Instance;
        var dialog = Open(0, 10);
        var button = dialog.View!.adButton!;
        Assert.True(dialog.View.adNode!.ActiveSelf);
        while (hub.CanClaimGetMoreResourcesAd) hub.ConsumeGetMoreResourcesAdClaim(PropId.Hay);
        // The claims were spent after the dialog opened, so the tap meets a button set up while
        // one was left. An unchanged hay quantity shows that the tap granted nothing.
        var before = WarehouseManager.Instance.GetWarehouseProp(PropId.Hay).Quantity;
        _rig.Screens.Tap(button.Owner.RectTransform!);
        Assert.Equal(RuxaL10n.L10n.GetStr("TipBubble_NoRemainingToday", true), BubbleManager.Instance.CurrentTip!.ShownTitle);
        Assert.Equal(before, WarehouseManager.Instance.GetWarehouseProp(PropId.Hay).Quantity);
        Assert.True(dialog.IsAlive && !dialog.IsDismissing);
    }

    [Fact]
    public void A_prop_no_building_makes_logs_and_fills_nothing()
    {
        // Shown directly, because Open would ask for hay. The lookup fails for this prop, so the
        // error is logged and the count text stays empty.
        var dialog = GetMoreResourcesDialogController.Show(_rig.Screens.Common, new PropModel(PropId.Diamond, 10));
        _rig.Screens.Settle();
        Assert.Contains(_rig.Screens.Errors, e => e.Contains("Building not found by production id: 1", StringComparison.Ordinal));
        Assert.Equal("", dialog.View!.num!.text);
    }
}
