/*
 * Taps rows on the app settings page and checks the stored switches, the recorded haptics calls,
 * the resolution level and the safe-area frame. Rows are found by title, and the results are read
 * from the objects that own them. The safe area and the random resolution are state shared beyond
 * one test, so Dispose sets them back before it takes the world down.
 */
using Device;
using Engine;
using Game.App;
using Game.Developer;
using Ruxa3D;
using RuxaUI;

namespace Game.Tests.Developer;

/// <summary>The app settings page: stored switches, haptics presets, the resolution and the safe-area overlay.</summary>
public sealed class AppSettingDevPageTests : IDisposable
{
    private readonly DevPageWorld _w = new();
    /// <summary>
    /// Read before a test changes the static value, so that Dispose can put it back.
    /// </summary>
    private readonly LayoutRect _safeArea = UIHelper.DeviceSafeArea;

    public void Dispose()
    {
        UIHelper.DeviceSafeArea = _safeArea;
        DynamicResolution.Instance.RandomResolution(false);
        _w.Dispose();
    }

    [Theory]
    [InlineData("DisableTD")]
    [InlineData("DisableUI")]
    [InlineData("Set NoAds")]
    public void A_switch_stores_its_flag_in_the_app_store_across_a_restart(string row)
    {
        // A delegate rather than a value, because the flag is read twice: after the tap and again
        // after the restart. The last arm serves "Set NoAds".
        Func<bool> read = row switch
        {
            "DisableTD" => () => DeveloperSwitches.DisableTD,
            "DisableUI" => () => DeveloperSwitches.DisableUI,
            _ => () => AppManager.Instance.NoAds,
        };
        _w.Open<GameAppSettingDevPageController>();
        Assert.Equal("off", DevPageWorld.Value(row));
        _w.TapRow(row);
        Assert.True(read());
        _w.World.Restart();
        Assert.True(read());
        // The open page was built before the restart, so it is left and opened again to check that
        // a new page shows the stored value.
        _w.Back();
        _w.Open<GameAppSettingDevPageController>();
        Assert.Equal("on", DevPageWorld.Value(row));
    }

    [Fact]
    public void The_haptics_list_stays_open_and_plays_the_preset_of_each_tapped_item()
    {
        _w.Open<GameAppSettingDevPageController>();
        _w.TapRow("Vibration");
        Assert.Equal(["Selection", "Success", "Warning", "Failure", "LightImpact", "MediumImpact", "HeavyImpact", "RigidImpact", "SoftImpact"],
            DevPageWorld.Items());
        _w.TapItem(2);
        // This second tap works only because the list stays open after the first one.
        _w.TapItem(8);
        Assert.NotNull(DevPageWorld.Dialog());
        var presets = DeviceCalls.Records.ReadAll()
            .Where(r => r.GetProperty("kind").GetString() == "haptic_preset")
            .Select(r => r.GetProperty("preset").GetString());
        // Only the last two records are compared, so earlier haptics calls do not matter. Items 2
        // and 8 are Warning and SoftImpact.
        Assert.Equal(["Warning", "SoftImpact"], presets.TakeLast(2));
    }

    [Fact]
    public void Raising_the_resolution_at_its_top_changes_nothing_but_takes_developer_control()
    {
        var resolution = DynamicResolution.Instance;
        _w.Open<GameAppSettingDevPageController>();
        while (resolution.QualityLevel < DynamicResolution.MaxLevel) _w.TapRow("Add DynamicResolution");
        // The level is at its top here, so this tap must leave it alone. The developer control
        // flag has to be set even when the loop above had nothing to raise.
        _w.TapRow("Add DynamicResolution");
        Assert.Equal(DynamicResolution.MaxLevel, resolution.QualityLevel);
        Assert.True(resolution.IsGmControlling);
        // One step down from the top shows that the tap above did not count past the limit.
        _w.TapRow("Subtract DynamicResolution");
        Assert.Equal(DynamicResolution.MaxLevel - 1, resolution.QualityLevel);
    }

    [Fact]
    public void The_safe_area_frame_toggles_and_its_bottom_line_stays_above_the_canvas_edge()
    {
        UIHelper.DeviceSafeArea = new LayoutRect(0, 0, 40, 0);
        _w.Open<GameAppSettingDevPageController>();
        _w.TapRow("SafeArea Frame");
        var frame = Frame();
        Assert.NotNull(frame);
        Assert.Same(DevPageWorld.Canvas.Transform, frame.Transform.Parent);
        // The frame must be the canvas's last child, which puts it after the page in sibling
        // order.
        Assert.Equal(frame.Transform.Parent!.ChildCount - 1, frame.Transform.GetSiblingIndex());
        var bottom = frame.GetComponentsInChildren<Image>().Single(i => i.Owner.Name == "Bottom");
        // The bottom line takes no pointer hits, so it cannot block taps on what lies beneath it.
        Assert.False(bottom.RaycastTarget);
        Assert.True(bottom.Owner.RectTransform!.CanvasRect.Y > 0);
        Assert.Equal(4, frame.GetComponentsInChildren<Image>().Count());

        _w.TapRow("SafeArea Frame");
        Assert.Null(Frame());
    }

    /// <summary>
    /// Looks through the canvas's direct children by name and gives null when there is none. A
    /// child that is no longer alive is skipped, so a destroyed frame counts as gone even if it is
    /// still listed.
    /// </summary>
    private static SceneObject? Frame()
    {
        var t = DevPageWorld.Canvas.Transform;
        for (var i = 0; i < t.ChildCount; i++)
        {
            var child = t.GetChild(i).Owner;
            if (child.IsAlive && child.Name == GameAppSettingDevPageController.SafeAreaFrameName) return child;
        }
        return null;
    }
}
