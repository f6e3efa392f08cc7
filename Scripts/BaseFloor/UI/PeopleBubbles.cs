using Engine;
using Game.Common.UI.Bubble;
using Generated;
using RuxaUI;

namespace Game.BaseFloor.UI;

/// <summary>A survivor's warnings and the bars of its three needs.</summary>
public sealed class StaffDetailBubbleView : BaseBubbleView
{
    public SceneObject? physicalStrengthTip, spiritTip, sanityTip, brightTip;
    public SceneObject? physicalStrength, spirit, sanity;
    public SceneObject? tipTran, propertyTran;
    public VerticalProgressBar? physicalStrengthProgress, spiritProgress, sanityProgress;
}

/// <summary>The survivor detail bubble; shown in close views only (zoom factor below 0.3).</summary>
public sealed class StaffDetailBubbleViewController : BaseFollowBubbleController<StaffDetailBubbleView>
{
    private readonly FollowCameraZoom _follow = new();

    public static StaffDetailBubbleViewController Show(Transform parent, Camera? camera)
    {
        var bubble = UIHelper.Show<StaffDetailBubbleViewController>(parent, R.Templates.UI_Staff_StaffDetailBubbleView());
        bubble.CurrentCamera = camera;
        return bubble;
    }

    protected override void OnStart()
    {
        base.OnStart();
        PhysicalStrengthTip = SpiritTip = SanityTip = BrightTip = false;
        PhysicalStrength = Spirit = Sanity = false;
        _follow.Init(0.3f, show => IsActive = !show);
    }

    private static void Shown(SceneObject? obj, bool shown) => obj?.SetActive(shown);

    public bool PhysicalStrengthTip { set => Shown(View?.physicalStrengthTip, value); }
    public bool SpiritTip { set => Shown(View?.spiritTip, value); }
    public bool SanityTip { set => Shown(View?.sanityTip, value); }
    public bool BrightTip { set => Shown(View?.brightTip, value); }
    public bool PhysicalStrength { set => Shown(View?.physicalStrength, value); }
    public bool Spirit { set => Shown(View?.spirit, value); }
    public bool Sanity { set => Shown(View?.sanity, value); }
    public bool TipTran { set => Shown(View?.tipTran, value); }
    public bool PropertyTran { set => Shown(View?.propertyTran, value); }

    public float PhysicalStrengthProgress { set => View?.physicalStrengthProgress?.SetProgress(value); }
    public float SpiritProgress { set => View?.spiritProgress?.SetProgress(value); }
    public float SanityProgress { set => View?.sanityProgress?.SetProgress(value); }

    protected override void OnDestroy()
    {
        _follow.Destroy();
        base.OnDestroy();
    }
}

/// <summary>A timed line of speech over a survivor, the treasure rat or a cutscene speaker.</summary>
public sealed class TalkBubbleView : BaseBubbleView
{
    public BetterRichText? desc;
}

/// <summary>A survivor's or the treasure rat's line; it hides only at the widest view and ends after its time.</summary>
public sealed class TalkBubbleViewController : BaseCountdownBubbleController<TalkBubbleView>
{
    /// <summary>The zoom factor at which the line hides: the widest view only.</summary>
    public const float LookingInLimit = 1.0f;

    private readonly FollowCameraZoom _follow = new();

    public override float MinScale => 0.5f;

    public override bool KeepsInsideScreen => true;

    public string? Text => View?.desc?.text;

    public static TalkBubbleViewController Show(Transform parent, Camera? camera, Transform? target, float time, string l10NKey)
    {
        var bubble = UIHelper.Show<TalkBubbleViewController>(parent, R.Templates.UI_Bubble_TalkBubbleView());
        bubble.CurrentCamera = camera;
        bubble.SetInfo(time, l10NKey);
        bubble.Init(target);
        return bubble;
    }

    public void SetInfo(float countDown, string l10NKey)
    {
        StartCountdownByRealtime(countDown);
        View?.desc?.SetTextByKey(l10NKey);
    }

    public void Init(Transform? followTransform)
    {
        FollowTransform = followTransform;
        IsActive = true;
        _follow.Init(LookingInLimit, show => IsActive = !show);
        OnLateUpdate();
    }

    public override void OnUpdateCountdown(float countDown)
    {
    }

    public override void DestroySelf()
    {
        _follow.Destroy();
        base.DestroySelf();
    }

    protected override void OnDestroy()
    {
        // Destroyed with its scene, not by the countdown: the camera service must still forget it.
        _follow.Destroy();
        base.OnDestroy();
    }
}

/// <summary>The opening cutscene's line: fixed scale, no zoom rule.</summary>
public sealed class GuideCGTalkBubbleViewController : BaseCountdownBubbleController<TalkBubbleView>
{
    public override float MinScale => 1f;

    public override bool KeepsInsideScreen => true;

    public static GuideCGTalkBubbleViewController Show(Transform parent, Camera? camera, Transform? target, System.Numerics.Vector3 offset, float time, string l10NKey)
    {
        var bubble = UIHelper.Show<GuideCGTalkBubbleViewController>(parent, R.Templates.UI_Bubble_TalkBubbleView());
        bubble.CurrentCamera = camera;
        bubble.Offset = offset;
        bubble.SetInfo(time, l10NKey);
        bubble.Init(target);
        return bubble;
    }

    public void SetInfo(float countDown, string l10NKey)
    {
        StartCountdownByRealtime(countDown);
        View?.desc?.SetTextByKey(l10NKey);
    }

    public void Init(Transform? followTransform)
    {
        FollowTransform = followTransform;
        IsActive = true;
        OnLateUpdate();
    }

    public override void OnUpdateCountdown(float countDown)
    {
    }
}
