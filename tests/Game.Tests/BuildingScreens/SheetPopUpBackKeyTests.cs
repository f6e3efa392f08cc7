using Engine;
using Game.App;
using Game.BaseFloor;
using Game.Buildings;
using Game.Buildings.UI;
using Game.Common;
using Game.Common.UI.ResourcePopUp;
using Game.Tests.Support;
using RuxaUI;
using TestKit;

namespace Game.Tests.BuildingScreens;

/// <summary>
/// The back key over a building sheet with a resource pop-up on it, on the started ground floor: the first press closes
/// the pop-up, the next one the sheet, however quickly they follow each other.
/// </summary>
[SlowTests(8)]
public sealed class SheetPopUpBackKeyTests : IDisposable
{
    private const int Dormitory = 10102;

    private readonly ShellStart _start = new();

    public SheetPopUpBackKeyTests() => _start.LaunchToGround();

    public void Dispose() => _start.Dispose();

    private static BuildingModel Building(int id) => BuildingManager.Instance.GetBuildingModel(id)!;

    // Opens the dormitory's sheet from the floor, its upgrade panel, and the pop-up of a requirement the store lacks.
    private (BuildingSheetController Sheet, ResourcePopUpViewController PopUp) SheetWithPopUp()
    {
        BuildingSheetController? sheet = null;
        _start.OnMain(() =>
        {
            var dormitory = Building(Dormitory);
            if (dormitory.IsBroken) BuildingManager.Instance.DoRepairBuilding(dormitory);
            if (!dormitory.IsUnlocked) BuildingManager.Instance.DoUnlockBuilding(dormitory, false);
            var director = ((OperationScenario)ScenarioRouter.Instance.CurrentScenario!).UIDirector!;
            sheet = director.ShowBuildingSheet(Dormitory, BuildingSheetShowTarget.None);
        });
        _start.Frames(30);
        _start.OnMain(() => sheet!.ToggleBuildingUpgradeView());
        _start.Frames(30);
        _start.OnMain(() =>
        {
            var dormitory = Building(Dormitory);
            foreach (var cost in dormitory.GetUpgradeCost(dormitory.Level))
            {
                var held = WarehouseManager.Instance.GetWarehouseProp(cost.Id).Quantity;
                if (held > 0) WarehouseManager.Instance.ConsumeWarehouseProp(new PropModel(cost.Id, held));
            }
            sheet!.UpgradeView!.SetBuildingModel(dormitory);
        });
        _start.Frames(10);
        _start.OnMain(() =>
        {
            foreach (var item in sheet!.UpgradeView!.Owner.GetComponentsInChildren<BuildingPropAdaptiveItemView>())
            {
                item.Button?.Click();
                if (sheet.PopUp is { IsAlive: true }) break;
            }
        });
        _start.Frames(30);
        Assert.NotNull(sheet!.PopUp);
        Assert.True(sheet.PopUp!.IsAlive);
        return (sheet, sheet.PopUp);
    }

    private static bool Open(UIViewController c) => c.IsAlive && !c.Owner.IsBeingDestroyed;

    // A player's presses a few frames apart, quicker than the pop-up's close, and one who waits for it between them.
    [Theory]
    [InlineData(8)]
    [InlineData(40)]
    public void Two_back_presses_close_the_resource_pop_up_then_the_sheet(int framesBetween)
    {
        var (sheet, popUp) = SheetWithPopUp();

        _start.Host.PressKey(Key.Escape);
        _start.Frames(framesBetween);
        _start.Host.PressKey(Key.Escape);
        _start.Frames(60);

        Assert.False(Open(popUp), "the pop-up stayed open");
        Assert.False(Open(sheet), "the sheet stayed open under the back key");
        Assert.Null(UIManager.Instance.GetViewControllerByTag<BuildingSheetController>(BuildingSheetController.Tag));
    }

    [Fact]
    public void The_first_back_press_closes_only_the_pop_up()
    {
        var (sheet, popUp) = SheetWithPopUp();

        _start.Host.PressKey(Key.Escape);
        _start.Frames(60);

        Assert.False(Open(popUp));
        Assert.True(Open(sheet));
        Assert.False(sheet.IsDismissing);
    }
}
