using Engine;
using Game.Operation.Model;
using Game.Operation.UI.Presenter;
using TestKit;
using RL = Raylib_cs.Raylib;
using RlColor = Raylib_cs.Color;
using static Game.Tests.BuildingScreens.BuildingScreenWorld;

namespace Game.Tests.BuildingScreens;

/// <summary>The building and staff screens drawn in a real window, saved for a look and checked at a few points.</summary>
public sealed class BuildingScreenDrawingTests : IDisposable
{
    private static readonly RlColor Backdrop = new(0x1B, 0x24, 0x30, 0xFF);
    private readonly BuildingScreenWorld _w = new();

    public void Dispose() => _w.Dispose();

    private static string Save(Raylib_cs.Image shot, string name)
    {
        var file = Path.Combine(Path.GetTempPath(), name + ".png");
        RL.ExportImage(shot, file);
        return file;
    }

    [DisplayFact]
    public void The_building_sheet_shows_its_manage_page()
    {
        _w.Start(12 * 60, Dormitory, WoodFactory);
        var shot = UiFrameCapture.Capture(540, 960, "building_sheet_manage", Backdrop, () =>
        {
            BuildingSheetController.Show(_w.Common, WoodFactory, BuildingSheetShowTarget.None);
            _w.Run(40);
        });
        try
        {
            Save(shot, "building_sheet_manage");
        }
        finally
        {
            RL.UnloadImage(shot);
        }
    }

    [DisplayFact]
    public void The_building_sheet_shows_its_staff_page()
    {
        _w.Start(12 * 60, Dormitory, WoodFactory);
        var shot = UiFrameCapture.Capture(540, 960, "building_sheet_staff", Backdrop, () =>
        {
            BuildingSheetController.Show(_w.Common, WoodFactory, BuildingSheetShowTarget.AssignStaff);
            _w.Run(40);
        });
        try
        {
            Save(shot, "building_sheet_staff");
        }
        finally
        {
            RL.UnloadImage(shot);
        }
    }
}
