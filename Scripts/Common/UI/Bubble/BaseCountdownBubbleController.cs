using Engine;

namespace Game.Common.UI.Bubble;

/// <summary>A follow bubble that ends itself when its countdown, on real time, reaches 0; pausing the game does not stretch it.</summary>
public abstract class BaseCountdownBubbleController<TView> : BaseFollowBubbleController<TView> where TView : BaseBubbleView
{
    private double _countdownEndRealtime;

    public float Countdown { get; private set; }

    public void StartCountdownByRealtime(float remainingSeconds)
    {
        Countdown = MathF.Max(0f, remainingSeconds);
        _countdownEndRealtime = Time.RealtimeSinceStartup + Countdown;
    }

    public abstract void OnUpdateCountdown(float countDown);

    public override void OnLateUpdate()
    {
        base.OnLateUpdate();
        if (!IsAlive || FollowGone) return;
        UpdateCountdown();
    }

    protected void UpdateCountdown()
    {
        Countdown = (float)Math.Max(0.0, _countdownEndRealtime - Time.RealtimeSinceStartup);
        OnUpdateCountdown(Countdown);
        if (Countdown <= 0f) DestroySelf();
    }
}
