/*
 * Draws a building sheet in a 540 by 960 frame after three building materials have been used up,
 * then collects the rich texts under one view. Each test passes a callback that picks the view,
 * and looks for the short mark in the returned texts. The saved picture is for the eye only; no
 * assertion reads it.
 */
using Engine;
using Game.Buildings;
using Game.Buildings.UI;
using Game.Common;
using RuxaUI;
using TestKit;
using static Game.Tests.BuildingScreens.BuildingScreenWorld;
using RL = Raylib_cs.Raylib;
using RlColor = Raylib_cs.Color;

namespace Game.Tests.BuildingScreens;

/// <summary>The sheets of a building the warehouse can't pay for, drawn in a real window and saved for a look at the warning sign.</summary>
public sealed class ShortfallSignDrawingTests : IDisposable
{
    private readonly BuildingScreenWorld _w = new();

    public void Dispose() => _w.Dispose();

    // Opens the lumber mill's sheet with an empty warehouse, runs then, draws it and hands back the texts under the view.
    private List<string> ShootShort(string name, Func<BuildingSheetController, SceneObject> then)
    {
        _w.Start(12 * 60, Dormitory, WoodFactory);
        // Whatever is held of the three props is consumed in full; a prop at zero is skipped, so
        // no empty consumption is asked for.
        foreach (var id in new[] { PropId.Wood, PropId.WoodenBlocks, PropId.Hay })
            if (BuildingScreenWorld.Warehouse.GetWarehouseProp(id).Quantity is var held && held > 0)
                BuildingScreenWorld.Warehouse.ConsumeWarehouseProp(new PropModel(id, held));
        SceneObject? view = null;
        var shot = UiFrameCapture.Capture(540, 960, name, new RlColor(0x1B, 0x24, 0x30, 0xFF), () =>
        {
            var sheet = BuildingSheetController.Show(_w.Common, WoodFactory, BuildingSheetShowTarget.None);
            _w.Run(10);
            // The callback comes after a first run because it reaches into views the sheet has to
            // have built; the second run lets what it opened appear.
            view = then(sheet);
            _w.Run(40);
        });
        try
        {
            RL.ExportImage(shot, Path.Combine(Path.GetTempPath(), name + ".png"));
            return view!.GetComponentsInChildren<BetterRichText>(false).Select(t => t.text).ToList();
        }
        finally
        {
            // The image is native memory the garbage collector doesn't free, so it goes even when
            // the export or the lookup throws.
            RL.UnloadImage(shot);
        }
    }

    [DisplayFact]
    public void The_upgrade_panel_marks_each_cost_the_warehouse_cannot_cover()
    {
        var texts = ShootShort("upgrade_shortfall", sheet =>
        {
            sheet.ShowBuildingUpgradeView();
            return sheet.UpgradeView!.View!.Owner;
        });
        Assert.Contains(texts, t => t.Contains(ChangeSigns.ShortMark, StringComparison.Ordinal));
    }

    [DisplayFact]
    public void The_manage_page_marks_the_efficiency_cost_the_warehouse_cannot_cover()
    {
        var texts = ShootShort("manage_shortfall", sheet => ((BuildingManagePage)sheet.PageLayoutController!.ActivePage!).EfficiencyItemView!.Owner);
        Assert.Contains(texts, t => t.Contains(ChangeSigns.ShortMark, StringComparison.Ordinal));
    }
}
