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
        var bubble = Unpark(parent) ?? UIHelper.Show<TalkBubbleViewController>(parent, R.Templates.UI_Bubble_TalkBubbleView());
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

    /// <summary>Whether the line is still up: an ended line's controller goes at the end of its frame, its view at once.</summary>
    public bool Showing => IsAlive && !IsBeingDestroyed && HasOwner && !Owner.IsBeingDestroyed;

    public override void DestroySelf()
    {
        _follow.Destroy();
        if (!Showing || !Owner.IsAlive) return;
        var parked = ParkedLocal.Value;
        if (parked.Count >= MostParked)
        {
            base.DestroySelf();
            return;
        }
        // Lines come every few seconds and each copy of the template is a tree of views: an ended line hides its tree
        // for the next line on the same layer, and only its controller goes, so whoever holds it sees it end.
        Owner.SetActive(false);
        parked.Add(Owner);
        Destroy();
    }

    // Enough for every line the floor lets survivors say at once and the treasure rat's; the trees die with their layer.
    private const int MostParked = Common.BubbleManager.MaxTalkQuantity + 1;
    private static readonly GameLocal<List<SceneObject>> ParkedLocal = new(static () => []);

    /// <summary>The hidden trees of ended lines waiting for the next one.</summary>
    internal static int ParkedCount => ParkedLocal.Value.Count;

    // A parked tree under this parent whose last controller has gone, shown again with a new controller.
    private static TalkBubbleViewController? Unpark(Transform parent)
    {
        var parked = ParkedLocal.Value;
        for (var i = parked.Count - 1; i >= 0; i--)
        {
            var tree = parked[i];
            if (!tree.IsAlive || tree.IsBeingDestroyed)
            {
                parked.RemoveAt(i);
                continue;
            }
            if (tree.Transform.Parent != parent || tree.GetComponent<TalkBubbleViewController>() != null) continue;
            parked.RemoveAt(i);
            tree.Transform.SetAsLastSibling();
            tree.SetActive(true);
            return tree.AddComponent<TalkBubbleViewController>();
        }
        return null;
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
