/*
 * Keeps a tappable bubble over a scene target. `Show` creates it and sets the camera, then
 * `UpdateParam` gives it the target and offset, so both calls are needed before it can follow
 * anything. `FollowCameraZoom` switches it on and off.
 */
using Engine;
using Game.App;
using Game.BaseFloor.UI;
using Game.Common.UI.Bubble;
using RuxaUI;

namespace Game.OpeningGuide.UI;

/// <summary>Follows its target at a fixed scale of 0.8, shown only while the camera is zoomed in to 0.3 or more.</summary>
public sealed class OpeningGuideBuildingBubbleViewController : BaseFollowBubbleController<OpeningGuideBuildingBubbleView>
{
    public const string TemplatePath = "UI/Bubble/OpeningGuideBuildingBubbleView";

    private readonly FollowCameraZoom _follow = new();

    public override float MinScale => 0.8f;

    public override float MaxScale => 0.8f;

    public static OpeningGuideBuildingBubbleViewController Show(Transform parentTransform, Camera? camera)
    {
        var bubble = UIHelper.Show<OpeningGuideBuildingBubbleViewController>(parentTransform, TemplatePath);
        bubble.CurrentCamera = camera;
        return bubble;
    }

    protected override void OnAwake()
    {
        base.OnAwake();
        if (View?.betterButton is { } button) button.ClickSound = UISounds.UICommonClick;
        _follow.Init(0.3f, show => IsActive = show);
    }

    protected override void OnDestroy()
    {
        // The zoom watcher's callback sets `IsActive` on this controller, so it is ended before
        // the base is torn down.
        _follow.Destroy();
        base.OnDestroy();
    }

    public void UpdateParam(BuildBubbleParam param)
    {
        ArgumentNullException.ThrowIfNull(param);
        BubbleId = param.BubbleId;
        FollowTransform = param.TargetTransform;
        Offset = param.Offset;
        // Run by hand so the new target and offset count at once, not from the next late update.
        OnLateUpdate();
    }

    public SceneObject? GetBtn() => GetButton();
}
