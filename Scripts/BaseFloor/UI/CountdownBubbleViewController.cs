using Engine;
using Game.Common;
using Game.Common.UI.Bubble;
using RuxaUtils;

namespace Game.BaseFloor.UI;

/// <summary>The countdown bubbles' shared part: a ring that fills as the time runs and the time left as "mm:ss".</summary>
public abstract class CountdownBubbleViewController : BaseCountdownBubbleController<ProgressBubbleView>
{
    /// <summary>The divisor used when the full length is 0, so the progress is clamped instead of divided by zero.</summary>
    public const float MinTargetTime = 0.0001f;

    private float _targetTime;

    protected readonly FollowCameraZoom _follow = new();

    public float Progress { get; private set; }

    public string? TimeText => View?.circularProgressBar?.captionText?.text;

    /// <summary>Starts the real-time countdown with what is left of <paramref name="targetTime"/> after <paramref name="currentTime"/>.</summary>
    public void SetCountdown(float currentTime, float targetTime)
    {
        _targetTime = MathF.Max(targetTime, 0f);
        var remaining = MathF.Max(_targetTime - currentTime, 0f);
        StartCountdownByRealtime(remaining);
        OnUpdateCountdown(remaining);
    }

    public override void OnUpdateCountdown(float countDown)
    {
        var c = MathF.Max(countDown, 0f);
        Progress = Math.Clamp(1f - c / MathF.Max(_targetTime, MinTargetTime), 0f, 1f);
        if (View?.circularProgressBar is not { } bar) return;
        bar.Progress = Progress;
        // Made again only when the shown text changes: the bar redraws every frame.
        bar.Title = DateUtils.GetMinutesSecondsStr(c, bar.Title);
    }

    public void SetIcon(string? path)
    {
        if (string.IsNullOrEmpty(path))
        {
            SetRootActive(false);
            return;
        }
        SetRootActive(true);
        if (View?.icon is not { } icon) return;
        icon.Sprite = ResourcesHelper.Load<Sprite>(path);
        icon.Color = Color.White;
    }

    public void SetRootActive(bool active)
    {
        IsActive = active;
        OnLateUpdate();
    }

    public abstract void Init();

    protected override void OnDestroy()
    {
        _follow.Destroy();
        base.OnDestroy();
    }
}
