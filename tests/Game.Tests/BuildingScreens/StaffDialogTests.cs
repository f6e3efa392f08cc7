/*
 * Checks the staff dialog at two levels. The first tests feed hand-made survivors straight into
 * the summary and count types, with no screen opened. The later ones start the building world,
 * open the dialog and drive its tabs and work page, letting the world run after each action before
 * they read the result.
 */
using Game.BaseFloor;
using Game.Staff;
using Game.Staff.UI;
using static Game.Tests.BuildingScreens.BuildingScreenWorld;

namespace Game.Tests.BuildingScreens;

/// <summary>The staff dialog: its first tab, the emergency lock, the needs sums and links, and the two ways of counting survivors.</summary>
public sealed class StaffDialogTests : IDisposable
{
    private readonly BuildingScreenWorld _w = new();

    public void Dispose() => _w.Dispose();

    /// <summary>
    /// The defaults of 80 keep a need out of the warnings, so a test names only the value it is
    /// about. A work of -1 means no workplace and leaves the model's own value untouched.
    /// </summary>
    private static StaffModel Survivor(int id, int birth, float spirit, float strength = 80, float sanity = 80, bool dead = false, int work = -1)
    {
        var s = new StaffModel(new StaffInfo(id, birth), Floor) { Spirit = spirit, PhysicalStrength = strength, Sanity = sanity, IsDead = dead };
        if (work != -1) s.WorkBuildingId = work;
        return s;
    }

    [Fact]
    public void Spirit_counts_the_living_against_every_survivor_of_the_floor()
    {
        StaffModel.IReadOnly[] staffs =
        [
            Survivor(1, Dormitory, 20), Survivor(2, Dormitory, 25), Survivor(3, Dormitory, 80), Survivor(4, Dormitory, 90), Survivor(5, Dormitory, 10, dead: true),
        ];
        // The dead survivor adds nothing to the sum but still counts in the divisor: 20 + 25 + 80
        // + 90 = 215 out of 5 × 100 gives 0.43. Strength is 4 × 80 = 320 out of 500, so 0.64. The
        // dead one's spirit of 10 raises no warning either.
        var summary = StaffPropertySummary.Of(staffs);
        Assert.Equal(2, summary.SpiritWarnings);
        Assert.Equal(0.43f, summary.SpiritRatio, 3);
        Assert.Equal(0, summary.StrengthWarnings);
        Assert.Equal(0.64f, summary.StrengthRatio, 3);
    }

    [Fact]
    public void A_floor_without_survivors_stands_at_zero()
    {
        // An empty list must not divide by zero: the ratio is 0 and the link is -1, meaning no
        // building.
        var summary = StaffPropertySummary.Of([]);
        Assert.Equal(0f, summary.SpiritRatio);
        Assert.Equal(-1, summary.SpiritLinkBuildingId());
    }

    [Theory]
    [InlineData(new[] { 10f, 20f }, new[] { 25f }, Dormitory)]
    [InlineData(new[] { 10f }, new[] { 25f }, SecondDormitory)]
    [InlineData(new[] { 15f }, new[] { 15f }, Dormitory)]
    [InlineData(new float[0], new[] { 5f }, SecondDormitory)]
    public void The_spirit_link_leads_to_the_dormitory_whose_warned_survivors_sum_most(float[] first, float[] second, int expected)
    {
        var staffs = new List<StaffModel.IReadOnly>();
        var id = 1;
        foreach (var v in first) staffs.Add(Survivor(id++, Dormitory, v));
        foreach (var v in second) staffs.Add(Survivor(id++, SecondDormitory, v));
        // The spirit values themselves are summed: 10 + 20 = 30 beats 25, while 10 alone loses to
        // it. At 15 against 15 the dormitory met first wins.
        Assert.Equal(expected, StaffPropertySummary.Of(staffs).SpiritLinkBuildingId());
    }

    [Fact]
    public void A_tired_survivor_without_work_is_tired_on_the_work_page_and_idle_on_the_emergency_page()
    {
        // The counts read working, idle, tired. The work page puts both survivors at spirit 10
        // under tired, giving 1, 0, 2; the emergency page counts the one without work as idle
        // instead, giving 1, 1, 1.
        StaffModel.IReadOnly[] staffs = [Survivor(1, Dormitory, 10), Survivor(2, Dormitory, 80, work: WoodFactory), Survivor(3, Dormitory, 10, work: WoodFactory)];
        Assert.Equal(new StaffCounts(1, 0, 2), StaffCounts.ForWork(staffs));
        Assert.Equal(new StaffCounts(1, 1, 1), StaffCounts.ForEmergency(staffs));
    }

    [Fact]
    public void The_dialog_opens_on_the_work_tab_and_locks_emergency_until_it_is_available()
    {
        _w.Start(12 * 60, Dormitory, WoodFactory);
        OperationManager.Instance.CanShowEmergencyWork = false;
        // Seen already: its one-off tutorial would hold the taps.
        RuxaFramework.Guide.GuideManager.Instance.SetTriggerGuideFinish(Game.Guide.GuideIds.TriggerGuideStaffDialog, true);
        var dialog = StaffDialogController.Show(_w.Common);
        _w.Settle();
        Assert.Equal(1, dialog.Pages!.ActivePageIndex);
        Assert.IsType<StaffDialogFactoryWorkstationPage>(dialog.Pages.ActivePage);
        var emergency = Assert.IsType<StaffTab>(dialog.View!.TabLayout!.GetTabAt(2));
        Assert.True(emergency.Locked);

        _w.Tap(emergency.LockButton!.Owner);
        Assert.Equal("Locked", Game.Common.BubbleManager.Instance.CurrentTip?.ShownTitle);
        // Setting the tab directly goes round the lock button, and the page must still stay at
        // index 1.
        dialog.View.TabLayout.ActiveTab = 2;
        _w.Run();
        Assert.Equal(1, dialog.Pages.ActivePageIndex);
    }

    [Fact]
    public void The_work_page_adds_a_survivor_and_refreshes_only_that_building()
    {
        _w.Start(12 * 60, Dormitory, WoodFactory, HayStore);
        var dialog = StaffDialogController.Show(_w.Common);
        _w.Settle();
        var page = dialog.Pages!.ActivePage!.Owner.GetComponent<StaffDialogFactoryWorkstationPageController>()!;
        // The row is looked up before the assignment and read again at the same index afterwards,
        // so the list has to keep its order through the refresh.
        var index = page.List!.IndexOf(WoodFactory);
        Assert.True(index >= 0);
        var idleBefore = page.Counts.Idle;
        page.AssignStaff(WoodFactory);
        _w.Run();
        Assert.Equal(1, Building(WoodFactory).GetWorkingStaffCount());
        Assert.Equal("1", page.List.GetItemView(index)!.StaffNumber!.text);
        Assert.True(page.Counts.Idle < idleBefore || page.Counts.Working > 0);
    }
}
