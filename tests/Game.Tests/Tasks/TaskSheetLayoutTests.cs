/*
 * Instantiates the task sheet's template without its controller, at a phone's and a tablet's size,
 * and compares the rectangles of its two tabs after layout.
 */
using Engine;
using Game.Tasks.UI;
using Game.Tests.Support;

namespace Game.Tests.Tasks;

/// <summary>The task sheet laid out at the phone's and the tablet's size.</summary>
public sealed class TaskSheetLayoutTests
{
    [Theory]
    [InlineData(540, 960, false)]
    [InlineData(768, 1024, true)]
    public void The_two_tabs_stand_side_by_side_at_every_width(int width, int height, bool tablet)
    {
        using var world = new ScreenWorld(width, height, tablet);
        var sheet = AssetRegistry.Instantiate(TaskSheetTemplate.Path, world.Common);
        sheet.SetActive(true);
        // The layout must have run before the rectangles are read.
        world.Run(2);
        var view = sheet.GetComponent<TaskSheet>()!;

        var main = view.mainTab!.Owner.RectTransform!.CanvasRect;
        var daily = view.dailyTab!.Owner.RectTransform!.CanvasRect;
        Assert.False(main.Overlaps(daily), $"Main {main} overlaps Daily {daily}");
        // Two collapsed tabs wouldn't overlap either, so a minimum width is demanded as well as
        // equal widths to within one unit.
        Assert.True(main.Width > 100 && Math.Abs(main.Width - daily.Width) < 1f, $"Main {main}, Daily {daily}");
        SceneObject.Destroy(sheet);
        world.Run(1);
    }
}
