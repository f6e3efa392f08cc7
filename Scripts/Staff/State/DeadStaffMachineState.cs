/*
 * Keeps a survivor dead until a countdown has run out and no town battle is on. Entering picks the
 * countdown, reports the death and plays the dying animation, whose end hides the body; exiting
 * brings the body back and reports the revival.
 */
using Game.Shop;
using Game.TownDefence;

namespace Game.Staff.State;

/// <summary>Dead for a while, never while the night battle runs; the exit revives.</summary>
public sealed class DeadStaffMachineState : BaseStaffMachineState
{
    public const int SubscriptionSurvivalGuideGoodsId = 15;
    public const int SubscriptionSurvivalGuideStaffReliveSeconds = 8;

    private int _countdown;
    private bool _revived;

    public int Countdown => _countdown;

    public override StaffState State => StaffState.Dead;

    /// <summary>
    /// Strictly greater: with a countdown of 8 the state still holds at exactly 8 s, and a battle
    /// holds it longer.
    /// </summary>
    public override bool IsComplete =>
        StaffTime.UnscaledNow - EnterTime > _countdown && !TownDefenceBattlingManager.Instance.IsBattling;

    protected override void OnEnter()
    {
        _countdown = ShopManager.Instance.IsSubscriptionExpire(SubscriptionSurvivalGuideGoodsId)
            ? StaffManager.StaffReliveSeconds
            : SubscriptionSurvivalGuideStaffReliveSeconds;
        StaffManager.Instance.OnKillStaff(StaffModel);
        // Set before Die so the callback is in place when the animation ends.
        StaffEntityPlayBox.SetOnAnimationFinish(OnAnimationFinish);
        StaffEntityPlayBox.StopMove();
        StaffEntityPlayBox.Die();
    }

    protected override void OnExit()
    {
        // An early revival (clearing the dead) runs this exit before the countdown's own: revive once.
        if (_revived) return;
        _revived = true;
        StaffEntityPlayBox.Relive();
        StaffManager.Instance.OnReliveStaff(StaffModel);
    }

    private void OnAnimationFinish(string animationName)
    {
        if (animationName == StaffAnimationName.Die) StaffEntityPlayBox.Invisible();
    }
}
