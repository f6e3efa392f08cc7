/*
 * Checks the timing of the attack tip in the main view and of the victory and defeat banner, in a
 * launched game on floor 101. EnterGroundFloor must run first, because Tip and View are looked up
 * through _floor each time they are used. Stages are mostly passed straight to UpdateView, so the
 * tests do not wait for the clock, and Seconds then advances the animations in fixed steps.
 */
using Game.App;
using Game.BaseFloor;
using Game.Common.Messages;
using Game.Tests.Support;
using Game.TownDefence;
using Game.TownDefence.UI;

namespace Game.Tests.TownDefence;

/// <summary>The main view's attack tip and the night's full-screen moments on the ground floor of a started game.</summary>
public sealed class TownDefenceTipTests : IDisposable
{
    private readonly ShellStart _start = new();
    private OperationScenario _floor = null!;

    public void Dispose() => _start.Dispose();

    private void EnterGroundFloor()
    {
        _start.AsDebugBuild();
        AppManager.Instance.HasPlayedOpeningCG = true;
        _start.Launch();
        _start.RunUntil(() => _start.Logged("==> OnScenarioChanged, -1 -> 100"), "the sky level");
        _start.OnMain(() => ScenarioRouter.Instance.CurrentScenario!.SwitchScenario(101));
        _start.RunUntil(() => ScenarioRouter.Instance.CurrentScenario is OperationScenario, "the ground floor");
        _start.Frames(200);
        _floor = (OperationScenario)ScenarioRouter.Instance.CurrentScenario!;
    }

    private TownDefenceTipViewController Tip => _floor.UIDirector!.MainViewController!.TownDefenceTipViewController!;

    private TownDefenceTipView View => Tip.View!;

    /// <summary>
    /// Runs the given time as frames of 0.1 seconds, so 1.5 becomes 15 frames. Rounding matters
    /// because 0.3 / 0.1 comes out just below 3 and a bare cast would lose a frame.
    /// </summary>
    private void Seconds(double seconds) => _start.OnMain(() => _start.Host.RunFrames((int)Math.Round(seconds / 0.1), 0.1));

    [Fact]
    public void The_tip_hides_by_day_pops_in_after_the_warning_and_shows_the_attack_ring_at_once()
    {
        EnterGroundFloor();
        Assert.False(View.Owner.ActiveSelf);

        // The pop-in waits after the warning: the tip is still hidden at 1.5 seconds and visible
        // at 2.
        _start.OnMain(() => Tip.UpdateView(TownDefendStages.IsComing));
        Seconds(1.5);
        Assert.False(View.Owner.ActiveSelf);
        Seconds(0.5);
        Assert.True(View.Owner.ActiveSelf);
        Assert.True(View.comingNode!.ActiveSelf);
        Assert.False(View.inBattlingNode!.ActiveSelf);

        // No time is run after this call, so the checks below prove that the attack ring skips the
        // delay of the warning.
        _start.OnMain(TownDefenceManager.Instance.ImmediateBattle);
        Assert.True(View.Owner.ActiveSelf);
        Assert.False(View.comingNode.ActiveSelf);
        Assert.True(View.inBattlingNode.ActiveSelf);
        // Two of the window's 360 minutes have gone.
        Assert.Equal(358f / 360f, View.icon!.FillAmount, 2);

        _start.OnMain(() => Tip.UpdateView(TownDefendStages.Normal));
        Assert.False(View.Owner.ActiveSelf);
    }

    [Fact]
    public void A_warning_cut_short_by_the_attack_cancels_nothing_but_its_own_pop_in()
    {
        EnterGroundFloor();
        // Both stages arrive without a frame between them, so the pop-in is still waiting when
        // Normal withdraws it.
        _start.OnMain(() =>
        {
            Tip.UpdateView(TownDefendStages.IsComing);
            Tip.UpdateView(TownDefendStages.Normal);
        });
        Assert.False(Tip.PopInPending);
        // Runs past the 2 seconds by which a pending pop-in would have shown the tip.
        Seconds(2.5);
        Assert.False(View.Owner.ActiveSelf);
    }

    [Theory]
    [InlineData(TownDefenceFullScreenTipType.Victory)]
    [InlineData(TownDefenceFullScreenTipType.Defeated)]
    public void The_outcome_sweeps_its_banner_in_holds_it_and_sweeps_it_out(TownDefenceFullScreenTipType type)
    {
        EnterGroundFloor();
        var bubble = _floor.UIDirector!.MainViewController!.View!.townDefenceTipBubble!;
        _start.OnMain(() => bubble.Show(type));
        Assert.True(bubble.Owner.ActiveSelf);
        Assert.Equal(type == TownDefenceFullScreenTipType.Victory, bubble.winNode!.ActiveSelf);
        Assert.Equal(type == TownDefenceFullScreenTipType.Defeated, bubble.failedNode!.ActiveSelf);
        // After one second the sweep in is over: the mask is completely filled and the banner is
        // in its hold. Three seconds later it has swept out and switched itself off.
        Seconds(1);
        Assert.Equal(TownDefenceTipBubble.AnimationType.Delay, bubble.Animation);
        Assert.Equal(1f, bubble.maskImage!.FillAmount);
        Seconds(3);
        Assert.Equal(TownDefenceTipBubble.AnimationType.None, bubble.Animation);
        Assert.False(bubble.Owner.ActiveSelf);
    }
}
