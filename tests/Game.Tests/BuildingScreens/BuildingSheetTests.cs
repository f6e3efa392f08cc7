using Game.Operation.Business;
using Game.Operation.Model;
using Game.Operation.UI.Presenter;
using Game.Operation.UI.View.Building;
using RuxaUI;
using static Game.Tests.BuildingScreens.BuildingScreenWorld;

namespace Game.Tests.BuildingScreens;

/// <summary>The building sheet on the shipped ground floor: its pages and tabs, the staff buttons, the upgrade panel and the title bar.</summary>
public sealed class BuildingSheetTests : IDisposable
{
    private readonly BuildingScreenWorld _w = new();

    public void Dispose() => _w.Dispose();

    private BuildingSheetController Open(int buildingId, BuildingSheetShowTarget target = BuildingSheetShowTarget.None)
    {
        var sheet = BuildingSheetController.Show(_w.Common, buildingId, target);
        _w.Settle();
        return sheet;
    }

    [Fact]
    public void A_factory_opens_with_its_manage_and_staff_tabs()
    {
        _w.Start(12 * 60, Dormitory, WoodFactory);
        var sheet = Open(WoodFactory);
        Assert.Empty(_w.Screen.Errors);
        Assert.Equal(2, sheet.PageLayoutController!.ItemsCount);
        Assert.True(sheet.View!.TabLayout!.Owner.ActiveSelf);
        Assert.Equal(0, sheet.PageLayoutController.ActivePageIndex);
        Assert.IsType<BuildingManagePage>(sheet.PageLayoutController.ActivePage);
    }
}
