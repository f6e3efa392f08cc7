/*
 * Tests two timed overlays on a clock that `_rig.Screens.Run` advances by frames, 60 to the
 * second, so 150 frames are 2.5 s. Production changes go through a static `Show`, which reuses the
 * current overlay and keeps its rows by icon path; the overlay disappears after its last row. The
 * feature banner flies to a target and then calls back. The message board's countdown text is a
 * plain static function and needs no rig.
 */
using Game.BaseFloor.UI;
using Game.Buildings.UI;
using RuxaUtils;

namespace Game.Tests.BaseScreen;

/// <summary>The production-change overlay and the new-feature banner: their rows, timings and callbacks on the manual clock.</summary>
public sealed class OverlayTests : IDisposable
{
    private readonly BaseFloorRig _rig = new();

    public void Dispose() => _rig.Dispose();

    private static HugeNumber N(double v) => new(v);

    [Fact]
    public void A_second_change_of_a_prop_updates_its_row_and_restarts_its_two_and_a_half_seconds()
    {
        ProductionEfficiencyViewController.Show(_rig.Screens.Common, N(10), N(12), "Image/PropIcon/ic_wood");
        // 90 frames are 1.5 s, so the row is still up when the second change arrives.
        _rig.Screens.Run(90);
        ProductionEfficiencyViewController.Show(_rig.Screens.Common, N(12), N(9), "Image/PropIcon/ic_wood");
        var overlay = ProductionEfficiencyViewController.Current!;
        // The same icon path is the same key, so one row remains. It now shows 12 to 9, hence a
        // fall.
        var row = Assert.Single(overlay.Rows).Value;
        Assert.False(row.IsRise);

        // 2.5 s after the first change the row stays, as the second one restarted its time.
        _rig.Screens.Run(80);
        // 170 frames (about 2.8 s) after the first change but only 80 (about 1.3 s) after the
        // second; without a restart the row would be gone.
        Assert.False(row.IsDismissed);
        // Now 170 frames after the second change, past its 2.5 s. The row is dismissed first, and
        // the overlay goes after the 30 frames that follow.
        _rig.Screens.Run(90);
        Assert.True(row.IsDismissed);
        _rig.Screens.Run(30);
        Assert.Null(ProductionEfficiencyViewController.Current);
    }

    [Fact]
    public void A_second_change_while_the_row_appears_still_lets_it_show_in_full()
    {
        ProductionEfficiencyViewController.Show(_rig.Screens.Common, N(10), N(12), "Image/PropIcon/ic_wood");
        // Four frames, about 0.07 s, catch the row in the middle of appearing.
        _rig.Screens.Run(4);
        ProductionEfficiencyViewController.Show(_rig.Screens.Common, N(12), N(14), "Image/PropIcon/ic_wood");
        var row = Assert.Single(ProductionEfficiencyViewController.Current!.Rows).Value;
        _rig.Screens.Run(30);
        // Alpha and scale must both reach 1; an update that cut the appearing short would leave
        // the row faint or small.
        Assert.Equal(1f, row.View!.canvasGroup!.Alpha, 3);
        Assert.Equal(1f, row.Owner.RectTransform!.LocalScale.X, 3);
    }

    [Fact]
    public void Two_props_give_two_rows_and_the_overlay_leaves_with_the_last_one()
    {
        ProductionEfficiencyViewController.Show(_rig.Screens.Common, N(5), N(5), "Image/PropIcon/ic_wood");
        // The one-second gap makes the two rows end at different times.
        _rig.Screens.Run(60);
        ProductionEfficiencyViewController.Show(_rig.Screens.Common, N(5), N(8), "Image/PropIcon/ic_stone");
        var overlay = ProductionEfficiencyViewController.Current!;
        Assert.Equal(2, overlay.Rows.Count);
        // Equal rates count as a fall.
        Assert.False(overlay.Rows["Image/PropIcon/ic_wood"].IsRise);
        Assert.True(overlay.Rows["Image/PropIcon/ic_stone"].IsRise);

        // Wood is now 180 frames old and has left; stone is 120 old and stays. After 90 more,
        // stone is at 210 and takes the overlay with it.
        _rig.Screens.Run(120);
        Assert.Single(overlay.Rows);
        Assert.Same(overlay, ProductionEfficiencyViewController.Current);
        _rig.Screens.Run(90);
        Assert.Null(ProductionEfficiencyViewController.Current);
    }

    [Theory]
    [InlineData(FeatureUnlockViewController.Feature.Hero, "Role", "Image/Main/ic_role")]
    [InlineData(FeatureUnlockViewController.Feature.Map, "Map", "Image/Main/ic_world")]
    [InlineData((FeatureUnlockViewController.Feature)8, "", "")]
    public void Each_feature_names_its_text_and_icon(FeatureUnlockViewController.Feature feature, string name, string icon) =>
        Assert.Equal((name, icon), (FeatureUnlockViewController.GetFeatureName(feature), FeatureUnlockViewController.GetFeatureIcon(feature)));

    [Fact]
    public void The_feature_banner_flies_to_its_target_and_calls_back_after_about_two_point_six_seconds()
    {
        var target = RuxaUI.TemplateKit.Rect(_rig.Screens.Common, "Target");
        var done = 0;
        // The callback counts, so a second call would show up as 2.
        var banner = FeatureUnlockViewController.Show(_rig.Screens.Common, FeatureUnlockViewController.Feature.Hero, target, () => done++);
        Assert.Equal(RuxaL10n.L10n.GetStr("Role", true), banner.View!.featureName!.text);
        // 2.5 s: still flying; 2.7 s: landed and called back once.
        _rig.Screens.Run(150);
        Assert.Equal(0, done);
        _rig.Screens.Run(12);
        Assert.Equal(1, done);
        _rig.Screens.Run(2);
        // Destruction may still be pending at this point, so a banner whose owner is marked for it
        // counts as gone.
        Assert.False(banner.IsAlive && !banner.Owner.IsBeingDestroyed);
    }
}

/// <summary>The message board's cards: countdown text and the boost's fixed rate.</summary>
public sealed class MessageBoardTests
{
    /// <summary>
    /// 3725 s is 1 h 2 min 5 s and shows as 02:05. Fractions are cut, not rounded (59.9 gives
    /// 00:59), and negative time shows as zero.
    /// </summary>
    [Theory]
    [InlineData(0f, "00:00")]
    [InlineData(-3f, "00:00")]
    [InlineData(3725f, "02:05")]
    [InlineData(59.9f, "00:59")]
    public void The_cycle_countdown_drops_the_hour(float seconds, string text) =>
        Assert.Equal(text, MainViewMessageAdaptiveViewController.TimeText(seconds));
}
