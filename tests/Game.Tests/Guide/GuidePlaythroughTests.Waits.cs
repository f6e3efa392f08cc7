using Engine;
using Game.App;
using Game.Buildings;
using Game.Common;
using Game.Guide;
using Game.Guide.UI;
using RuxaUI;
using RuxaUtils;

namespace Game.Tests.Guide;

/// <summary>The constructions the first chapter holds the player for: each says what it waits for and how long, and can be sped up.</summary>
public sealed partial class GuidePlaythroughTests
{
    private static GuideWaitViewController? WaitView() =>
        UIManager.Existing?.GetViewControllerByTag<GuideWaitViewController>(GuideWaitViewController.Tag) is { IsAlive: true } view ? view : null;

    private (string Line, string Ring, float Fill) ReadWait()
    {
        var read = ("", "", 0f);
        _start.OnMain(() =>
        {
            var view = WaitView()!.View!;
            Assert.True(view.panel!.Owner.ActiveInHierarchy, "the wait panel is hidden");
            read = (view.line!.text, view.ring!.Title, view.ring.image!.FillAmount);
        });
        return read;
    }

    /// <summary>Frames with the manual clock moving, and no tap, for that many seconds.</summary>
    private void Wait(double seconds)
    {
        var frames = (int)Math.Round(seconds / HeadlessHost.DefaultFrame);
        for (var i = 0; i < frames; i++)
        {
            _clock.Advance(TimeSpan.FromSeconds(HeadlessHost.DefaultFrame));
            _start.Frames(1);
        }
    }

    private static bool UnderConstruction(int id) => BuildingManager.Instance.GetBuildingModel(id) is { IsUnderConstruction: true };

    public void While_the_first_chapters_hold_the_player_on_a_construction_the_screen_says_what_it_waits_for_and_counts_it_down()
    {
        // A player's build, where the finish-now takes its gems.
        EnterGroundFloor(playerBuild: true);
        Play(() => AtStep(1, 13) && UnderConstruction(GuideIds.GuideTDToGroundMainCampfire), FreePlay);
        _start.Frames(1);

        // The campfire's upgrade: 1 min 30 s, told in a line and a ring that fill as the manual clock runs.
        Assert.NotNull(WaitView());
        var (line, ring, fill) = ReadWait();
        var campfire = BuildingManager.Instance.GetBuildingModel(GuideIds.GuideTDToGroundMainCampfire)!;
        Assert.StartsWith("Waiting for the " + campfire.DisplayName + " to be upgraded: ", line);
        var left = GuideWaitViewController.RemainingWholeSeconds(campfire);
        Assert.InRange(left, 80, 90);
        Assert.EndsWith(StringHelper(left) + " left", line);
        Assert.Equal(StringHelper(left), ring);

        Wait(10);
        var (laterLine, laterRing, laterFill) = ReadWait();
        Assert.Equal(left - 10, GuideWaitViewController.RemainingWholeSeconds(campfire));
        Assert.EndsWith(StringHelper(left - 10) + " left", laterLine);
        Assert.Equal(StringHelper(left - 10), laterRing);
        Assert.True(laterFill > fill, $"the ring stays at {fill}");
        Assert.Equal(1, campfire.Level);

        // The wait ends with the upgrade and takes its line away.
        Play(() => !AtStep(1, 13), FreePlay);
        Assert.Equal(2, campfire.Level);
        Assert.Null(WaitView());

        // The hay store's build offers the finish-now of the upgrade panel: gems given, one tap ends the wait.
        Play(() => AtStep(1, 20) && UnderConstruction(GuideIds.GuideTDToGroundHayStore), FreePlay);
        Assert.StartsWith("Waiting for the " + BuildingManager.Instance.GetBuildingModel(GuideIds.GuideTDToGroundHayStore)!.DisplayName + " to be built: ", ReadWait().Line);
        _start.OnMain(() => WarehouseManager.Instance.AddWarehouseProp(new PropModel(PropId.Diamond, new HugeNumber(100))));
        Wait(0.1);
        _start.Tap(WaitView()!.View!.finishButton!.Owner.RectTransform!);
        Wait(0.5);
        Assert.True(BuildingManager.Instance.GetBuildingModel(GuideIds.GuideTDToGroundHayStore)!.IsUnlocked);
        Assert.True(WarehouseManager.Instance.GetWarehouseProp(PropId.Diamond).Quantity < new HugeNumber(100));
        Play(() => !AtStep(1, 20), FreePlay);
        Assert.Null(WaitView());

        // Chapter 2 holds the player on the hunter's lodge the same way.
        var lodge = BuildingManager.Instance.GetBuildingModel(GuideIds.GuideTDToGroundHunterHouse)!;
        Play(() => AtStep(2, 10) && UnderConstruction(lodge.Id), FreePlay);
        _start.Frames(1);
        var lodgeLeft = GuideWaitViewController.RemainingWholeSeconds(lodge);
        Assert.Equal("Waiting for the " + lodge.DisplayName + " to be built: " + StringHelper(lodgeLeft) + " left", ReadWait().Line);
        Wait(5);
        Assert.EndsWith(StringHelper(lodgeLeft - 5) + " left", ReadWait().Line);
        Play(() => !AtStep(2, 10), FreePlay);
        Assert.Null(WaitView());
    }

    private static string StringHelper(int seconds) => Game.Common.StringHelper.GetHourMinSecI10NString(seconds);
}
