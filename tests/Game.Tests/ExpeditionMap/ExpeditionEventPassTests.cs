using Game.App;
using Game.Common;
using Game.Common.UI;
using Game.ExpeditionMap;
using Game.ExpeditionMap.UI;
using RuxaUI;
using static Game.Tests.ExpeditionMap.ExpeditionWorld;

namespace Game.Tests.ExpeditionMap;

/// <summary>
/// An event hex whose every outcome is out of reach (gambles with too few coins, a swap or a health trade with nobody
/// to pay it) offers a way past that ends the hex; otherwise the only road on from it stays shut for good.
/// </summary>
public sealed class ExpeditionEventPassTests : IDisposable
{
    private readonly ExpeditionWorld _w = new(withScreens: true);

    public ExpeditionEventPassTests()
    {
        _w.StartManagers();
        Expedition.OnRegisterListeners();
    }

    public void Dispose() => _w.Dispose();

    [Theory]
    // Group 2: a double gamble for 100 coins and a triple one for 150.
    [InlineData(ExpeditionMapEventGroup.Event2, 0, true)]
    [InlineData(ExpeditionMapEventGroup.Event2, 99, true)]
    [InlineData(ExpeditionMapEventGroup.Event2, 100, false)]
    // Group 1: health for buffs and a buff swap; with no hero on the expedition and no buff held neither can be paid.
    [InlineData(ExpeditionMapEventGroup.Event1, 0, true)]
    // Group 4: coins for nothing, always open.
    [InlineData(ExpeditionMapEventGroup.Event4, 0, false)]
    public void An_event_with_no_outcome_in_reach_offers_a_way_past_that_ends_the_hex(ExpeditionMapEventGroup group, int coins, bool passOffered)
    {
        if (coins > 0) WarehouseManager.Instance.AddWarehouseProps([new PropModel(PropId.ExpeditionCoin, coins)]);
        var dialog = ExpeditionMapEventGridDialogController.Show(_w.Screen!.Common, group);
        _w.Screen.Settle();

        var buttons = new List<CommonButton>();
        dialog.View!.itemAdaptiveView!.Owner.GetComponentsInChildren(buttons);
        var pass = buttons.FirstOrDefault(b => b.Owner.Name == "passButton");
        Assert.Equal(passOffered, pass != null);
        if (pass == null) return;

        var before = _w.Bus.Of<ExpeditionMapUIHexStateEvent>().Count();
        pass.onClick!();
        _w.Screen.Settle();
        Assert.Contains(_w.Bus.Of<ExpeditionMapUIHexStateEvent>().Skip(before), e => e.State == ExpeditionMapUIHexState.Completed);
        Assert.Null(UIManager.Instance.GetViewControllerByTag<ExpeditionMapEventGridDialogController>(ExpeditionMapEventGridDialogController.Tag));
    }
}
