using Game.Buildings;
using Game.Buildings.UI;
using Game.Common.Business;
using Game.Common.Model;
using Game.Operation.Model;
using RuxaUI;
using TestKit;
using RL = Raylib_cs.Raylib;
using RlColor = Raylib_cs.Color;
using static Game.Tests.BuildingScreens.BuildingScreenWorld;

namespace Game.Tests.BuildingScreens;

/// <summary>The upgrade panel of a building the warehouse can't pay for, drawn in a real window and saved for a look at the warning sign.</summary>
public sealed class ShortfallSignDrawingTests : IDisposable
{
    private readonly BuildingScreenWorld _w = new();

    public void Dispose() => _w.Dispose();

    [DisplayFact]
    public void The_upgrade_panel_marks_each_cost_the_warehouse_cannot_cover()
    {
        _w.Start(12 * 60, Dormitory, WoodFactory);
        foreach (var id in new[] { PropId.Wood, PropId.WoodenBlocks, PropId.Hay })
            if (BuildingScreenWorld.Warehouse.GetWarehouseProp(id).Quantity is var held && held > 0) BuildingScreenWorld.Warehouse.ConsumeWarehouseProp(new PropModel(id, held));
        BuildingSheetController? sheet = null;
        var shot = UiFrameCapture.Capture(540, 960, "upgrade_shortfall", new RlColor(0x1B, 0x24, 0x30, 0xFF), () =>
        {
            sheet = BuildingSheetController.Show(_w.Common, WoodFactory, BuildingSheetShowTarget.None);
            _w.Run(10);
            sheet.ShowBuildingUpgradeView();
            _w.Run(40);
        });
        try
        {
            RL.ExportImage(shot, Path.Combine(Path.GetTempPath(), "upgrade_shortfall.png"));
            var texts = sheet!.UpgradeView!.View!.Owner.GetComponentsInChildren<BetterRichText>(false).Select(t => t.text).ToList();
            Assert.Contains(texts, t => t.Contains(ChangeSigns.ShortMark, StringComparison.Ordinal));
        }
        finally
        {
            RL.UnloadImage(shot);
        }
    }
}
