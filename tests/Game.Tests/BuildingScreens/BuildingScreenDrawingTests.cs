/*
 * Draws the building and staff screens in a real window and checks a few pixels or view states of
 * each. A test starts and stocks its world first, then gives Shoot one callback that opens the
 * screen and one that checks the picture. Shoot captures the frame, saves it as a PNG in the temp
 * folder, runs the check and frees the image. Inside a check, Center finds an object's screen
 * point, At reads the pixel there and Near compares it with a theme colour.
 */
using System.Numerics;
using Engine;
using Game.Buildings;
using Game.Buildings.UI;
using Game.Common;
using Game.Staff.UI;
using RuxaUI;
using TestKit;
using static Game.Tests.BuildingScreens.BuildingScreenWorld;
using RL = Raylib_cs.Raylib;
using RlColor = Raylib_cs.Color;

namespace Game.Tests.BuildingScreens;

/// <summary>The building and staff screens drawn in a real window, saved for a look and checked at the points a player reads first.</summary>
[Collection(WindowCollection.Name)]
[Trait(WindowCollection.Trait, WindowCollection.Kind)]
public sealed class BuildingScreenDrawingTests : IDisposable
{
    private static readonly RlColor Backdrop = new(0x1B, 0x24, 0x30, 0xFF);
    private readonly BuildingScreenWorld _w = new();

    public void Dispose() => _w.Dispose();

    /// <summary>
    /// The open callback runs inside the capture, followed by 40 frames so that opening motion can
    /// finish before the picture is taken. The check runs after the capture and must not keep the
    /// image, which is unloaded when it returns. The name doubles as the file name, so a later run
    /// overwrites the earlier picture.
    /// </summary>
    private void Shoot(string name, Action open, Action<Raylib_cs.Image> check)
    {
        var shot = UiFrameCapture.Capture(540, 960, name, Backdrop, () =>
        {
            open();
            _w.Run(40);
        });
        try
        {
            // Saved before the check, so the picture is there to look at when an assertion fails.
            RL.ExportImage(shot, Path.Combine(Path.GetTempPath(), name + ".png"));
            check(shot);
        }
        finally
        {
            // Raylib images hold unmanaged memory that the garbage collector does not free, so
            // this also runs when the check throws.
            RL.UnloadImage(shot);
        }
    }

    /// <summary>
    /// Takes the middle of the object's rect in canvas space and lets its canvas turn it into
    /// screen pixels, ready for At. The object needs a RectTransform and a Canvas on itself or
    /// above it, as neither is checked for null.
    /// </summary>
    private static Vector2 Center(SceneObject o)
    {
        var rt = o.RectTransform!;
        var canvas = rt.Owner.GetComponentInParent<Canvas>()!;
        return canvas.CanvasToScreen(rt.CanvasRect.Center);
    }

    /// <summary>
    /// Cuts the point down to whole pixels and scales each channel from 0-255 to 0-1, so that a
    /// reading of 51 becomes 0.2 and can be compared with theme colours. Alpha is dropped.
    /// </summary>
    private static Color At(Raylib_cs.Image shot, Vector2 p)
    {
        var c = RL.GetImageColor(shot, (int)p.X, (int)p.Y);
        return new Color(c.R / 255f, c.G / 255f, c.B / 255f);
    }

    private static void Near(Color expected, Color actual)
    {
        // Adds up the differences of the three channels, so the limit is shared among them: 0.04
        // off in each gives 0.12 and passes, 0.06 in each gives 0.18 and fails.
        var d = MathF.Abs(expected.R - actual.R) + MathF.Abs(expected.G - actual.G) + MathF.Abs(expected.B - actual.B);
        Assert.True(d < 0.15f, $"expected {expected}, saw {actual}");
    }

    [DisplayFact]
    public void The_building_sheet_shows_its_manage_page_with_blue_upgrade_buttons()
    {
        _w.Start(12 * 60, Dormitory, WoodFactory);
        // Stock goes in before the capture, because the button's colour is read from the sheet as
        // it first settles.
        Give(PropId.Wood, 5000);
        Give(PropId.WoodenBlocks, 5000);
        BuildingSheetController? sheet = null;
        Shoot("building_sheet_manage", () => sheet = BuildingSheetController.Show(_w.Common, WoodFactory, BuildingSheetShowTarget.None), shot =>
        {
            var page = (BuildingManagePage)sheet!.PageLayoutController!.ActivePage!;
            var button = page.EfficiencyItemView!.UpgradeButton!.Owner;
            // Reads 40 pixels left of the centre, so a button narrower than 80 pixels would put
            // the sample outside it. The other offsets in this class depend on the layout in the
            // same way.
            Near(UITheme.Info, At(shot, Center(button) + new Vector2(-40, 0)));
            Near(UITheme.Amber, At(shot, Center(sheet.View!.TabLayout!.GetTabAt(0)!.Owner) + new Vector2(-90, 0)));
        });
    }

    [DisplayFact]
    public void The_building_sheet_shows_its_staff_page_with_a_worked_slot()
    {
        _w.Start(12 * 60, Dormitory, WoodFactory);
        Base.AssignStaff(WoodFactory);
        BuildingSheetController? sheet = null;
        Shoot("building_sheet_staff", () => sheet = BuildingSheetController.Show(_w.Common, WoodFactory, BuildingSheetShowTarget.AssignStaff), shot =>
        {
            // The cast holds only because the AssignStaff target lands on the staff page; on
            // another page it would throw.
            var page = (BuildingStaffPage)sheet!.PageLayoutController!.ActivePage!;
            // The plus is warm, and the lit row's card keeps its slate inside the amber edge.
            var plus = At(shot, Center(page.BuildingWorkstationItemView!.Add!.Owner) + new Vector2(-14, -14));
            // Tests for a warm hue, much red and little blue, instead of one exact colour.
            Assert.True(plus.R > 0.8f && plus.B < 0.4f, $"plus: {plus}");
            Near(UITheme.Card, At(shot, Center(page.BuildingWorkstationItemView.Owner) + new Vector2(60, 30)));
        });
    }

    [DisplayFact]
    public void The_upgrade_panel_shows_the_running_construction()
    {
        _w.Start(12 * 60, Dormitory, HayStore);
        Base.IsGuideState = true;
        Base.StartUpgradeBuilding(HayStore);
        BuildingSheetController? sheet = null;
        Shoot("building_upgrade_running", () => sheet = BuildingSheetController.Show(_w.Common, HayStore, BuildingSheetShowTarget.None), shot =>
        {
            // The sheet was opened without a target and nothing toggled the panel: a running
            // upgrade brings it up by itself.
            var view = sheet!.UpgradeView!.View!;
            Assert.True(view.UpgradingView!.ActiveInHierarchy);
            Near(UITheme.Panel, At(shot, Center(view.UpgradingView) + new Vector2(0, -20)));
        });
    }

    [DisplayFact]
    public void The_construction_sheet_shows_the_cost_and_the_build_button()
    {
        _w.Start(12 * 60, Dormitory);
        // Picks a hunter house that is still locked, since this sheet is for building one. First
        // throws if the floor has none.
        var locked = Base.GetBuildingModels(Floor).First(b => !b.IsUnlocked && b.BuildingType == BuildingType.HunterHouse);
        Give(PropId.Wood, 5000);
        ConstructionSheetController? sheet = null;
        Shoot("construction_sheet", () => sheet = ConstructionSheetController.Show(_w.Common, locked.Id, false, null, null, null), shot =>
            Assert.True(sheet!.View!.ConsumeProps!.ActiveInHierarchy));
    }

    [DisplayFact]
    public void The_building_list_shows_two_rows()
    {
        _w.Start(12 * 60, Dormitory, HayStore);
        Base.IsGuideState = true;
        Base.StartUpgradeBuilding(HayStore);
        Base.StartUpgradeBuilding(Dormitory);
        Give(PropId.Diamond, 100);
        BuildingListDialogController? dialog = null;
        Shoot("building_list", () => dialog = BuildingListDialogController.Show(_w.Common), shot =>
        {
            Assert.Equal(2, dialog!.List!.ItemsCount);
            // Samples the second row, so the check also fails if only the first one is drawn
            // properly.
            Near(UITheme.Positive, At(shot, Center(dialog.List.GetItemView(1)!.DiamondAccelButton!.Owner) + new Vector2(-50, 0)));
        });
    }

    [DisplayFact]
    public void The_crane_sheet_shows_the_floor_progress()
    {
        _w.Start(12 * 60, Dormitory);
        CraneSheetController? sheet = null;
        Shoot("crane_sheet", () => sheet = CraneSheetController.Show(_w.Common, Crane), shot =>
            Near(UITheme.Info, At(shot, Center(sheet!.View!.GotoButton!.Owner) + new Vector2(-30, 0))));
    }

    [DisplayFact]
    public void The_garrison_sheet_shows_the_heroes()
    {
        _w.Start(12 * 60, Dormitory);
        // Unlocked before the sheet opens, so that its hero list has entries to show.
        foreach (var hero in Game.Heroes.HeroManager.Instance.GetAllSortedHeroModelsForShow().Take(3)) hero.IsUnlocked = true;
        ArrowTowerPlatformSheetController? sheet = null;
        Shoot("arrow_tower_sheet", () => sheet = ArrowTowerPlatformSheetController.Show(_w.Common, 10150), shot =>
            Assert.True(sheet!.HeroModels.Count > 0));
    }

    [DisplayFact]
    public void The_staff_dialog_shows_its_property_tab() => StaffTab(0);

    [DisplayFact]
    public void The_staff_dialog_shows_its_work_tab() => StaffTab(1);

    [DisplayFact]
    public void The_staff_dialog_shows_its_emergency_tab() => StaffTab(2);

    /// <summary>
    /// Shared body of the three tab tests. The zero-based index picks the tab to activate, the page
    /// expected to be active and the picture's name.
    /// </summary>
    private void StaffTab(int tab)
    {
        _w.Start(12 * 60, Dormitory, WoodFactory, HunterHouse);
        Game.BaseFloor.OperationManager.Instance.CanShowEmergencyWork = true;
        Base.AssignStaff(WoodFactory);
        // Seen already, so its one-off tutorial does not dim the dialog.
        RuxaFramework.Guide.GuideManager.Instance.SetTriggerGuideFinish(Game.Guide.GuideIds.TriggerGuideStaffDialog, true);
        StaffDialogController? dialog = null;
        Shoot("staff_dialog_" + tab, () =>
        {
            dialog = StaffDialogController.Show(_w.Common);
            // Gives the dialog two frames before the tab is switched; the 40 frames in Shoot then
            // cover the page change.
            _w.Run(2);
            dialog.View!.TabLayout!.ActiveTab = tab;
        }, shot =>
        {
            Assert.Equal(tab, dialog!.Pages!.ActivePageIndex);
            Near(UITheme.Amber, At(shot, Center(dialog.View!.TabLayout!.GetTabAt(tab)!.Owner) + new Vector2(-50, 0)));
        });
    }

    [DisplayFact]
    public void The_repair_and_brightness_dialogs_draw()
    {
        _w.Start(12 * 60, Dormitory, ArrowTower);
        Base.DoBreakBuilding(ArrowTower, false);
        Base.StartRepairBuilding(ArrowTower);
        TowerRepairDialogController? repair = null;
        Shoot("tower_repair_dialog", () => repair = TowerRepairDialogController.Show(_w.Common, Building(ArrowTower)), shot =>
            Near(UITheme.Info, At(shot, Center(repair!.View!.AdButton!.Owner) + new Vector2(-50, 0))));
        // Both captures use the same world, so the repair dialog is taken down before it can show
        // up in the second picture.
        repair!.ForceDismissView();
        BrightnessDialogController? bright = null;
        Shoot("brightness_dialog", () => bright = BrightnessDialogController.Show(_w.Common), shot =>
            Assert.False(string.IsNullOrEmpty(bright!.View!.BrightnessLevel!.text)));
    }
}
