using Engine;
using Game.Common;
using Game.Common.UI;
using Game.Tests.Support;
using Game.TrialTower;
using Game.TrialTower.UI;
using Microsoft.Extensions.Time.Testing;

namespace Game.Tests.TrialTower;

/// <summary>The tower window drawn as its tower on both window shapes: storeys stacked in view, clear of the battle button, under the tower's own sky.</summary>
public sealed class TrialTowerWindowPicturesTests
{
    [Theory]
    [InlineData(540, 960, false, TrialTowerType.Common)]
    [InlineData(960, 540, true, TrialTowerType.Common)]
    [InlineData(960, 540, true, TrialTowerType.Soldier)]
    [InlineData(540, 960, false, TrialTowerType.Scholar)]
    public void The_whole_tower_slice_stands_on_screen_above_the_battle_button(int width, int height, bool tablet, TrialTowerType type)
    {
        using var start = new ShellStart(screen: (width, height, tablet));
        // A Sunday: every tower is open.
        start.LaunchToGround(new FakeTimeProvider(new DateTimeOffset(2027, 1, 3, 12, 0, 0, TimeSpan.Zero)));
        TrialTowerWindowController? window = null;
        start.OnMain(() => window = TrialTowerWindowController.Show(UIRootManager.Instance.GetLayer(UILayer.Common), type));
        start.Frames(10);
        var view = window!.View!;
        var rows = view.adaptiveView!.Owner.GetComponentsInChildren<TrialTowerFloorAdaptiveItem>()
            .Select(r => r.Owner.GetComponentsInChildren<Image>(true).First(i => i.Owner.Name == "Body")).ToList();
        Assert.Equal(6, rows.Count);
        var screen = new Rect(0, 0, width, height);
        var button = view.battleButton!.Owner.RectTransform!.CanvasRect;
        foreach (var body in rows)
        {
            var r = body.Owner.RectTransform!.CanvasRect;
            Assert.True(r.XMin >= screen.XMin - 0.5f && r.XMax <= screen.XMax + 0.5f && r.YMin >= screen.YMin - 0.5f && r.YMax <= screen.YMax + 0.5f,
                $"{body.Sprite?.Name} at {r} is off the {width}x{height} screen");
            Assert.False(r.Overlaps(button), $"{body.Sprite?.Name} at {r} runs under the battle button at {button}");
            Assert.True(body.Sprite is { IsPlaceholder: false });
        }
        // Each row shows the storey of its item type: the tower's ground, its bottom storey and those above.
        var wanted = Enumerable.Range(0, 6).Select(i => ResourcesHelper.Load<Sprite>(TrialTowerImages.FloorPath(window.Floors!.GetItemType(i)))).ToHashSet();
        Assert.True(wanted.SetEquals(rows.Select(b => b.Sprite!)), string.Join(", ", rows.Select(b => b.Sprite!.Name)));
        Assert.Same(ResourcesHelper.Load<Sprite>(TrialTowerImages.Backdrop(TrialTowerImages.NumberOf(type))), view.backdrop!.Sprite);
    }

    [Fact]
    public void Each_tower_has_its_own_number_and_sky()
    {
        var types = new[] { TrialTowerType.Common, TrialTowerType.Wanderer, TrialTowerType.Soldier, TrialTowerType.Scholar };
        Assert.Equal([1, 2, 3, 4], types.Select(TrialTowerImages.NumberOf));
        Assert.Equal(0, TrialTowerImages.NumberOf(TrialTowerType.None));
        // The entrance's pictures and the window's sky name one tower by one number.
        Assert.Equal("Image/TrialTower/map_tower_03", TrialTowerImages.PathOf(TrialTowerImages.NumberOf(TrialTowerType.Soldier), true));
        Assert.Equal(4, types.Select(t => TrialTowerImages.Backdrop(TrialTowerImages.NumberOf(t))).Distinct().Count());
    }
}
