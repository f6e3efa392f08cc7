using Engine;
using Game.App;
using Game.Common.UI.Bubble;
using RuxaUI;

namespace Game.FieldBattle.UI;

/// <summary>
/// Follows its enemy group at a scale between 0.55 and 0.7 and shows while the camera's zoom factor is 0.3 or more,
/// from the moment it wakes and at every crossing of that threshold.
/// </summary>
public sealed class FieldBattleEntranceBubbleViewController : BaseFollowBubbleController<FieldBattleEntranceBubbleView>
{
    public const string TemplatePath = "UI/FieldBattle/FieldBattleEntranceBubbleView";
    public const float ZoomThreshold = 0.3f;

    private readonly FollowCameraZoom _follow = new();

    public override float MaxScale => 0.7f;

    public override float MinScale => 0.55f;

    public static FieldBattleEntranceBubbleViewController Show(Transform parentTransform, Camera? camera)
    {
        var bubble = UIHelper.Show<FieldBattleEntranceBubbleViewController>(parentTransform, TemplatePath);
        bubble.CurrentCamera = camera;
        return bubble;
    }

    protected override void OnAwake()
    {
        base.OnAwake();
        if (View?.betterButton is { } button) button.ClickSound = UISounds.UICommonClick;
        _follow.Init(ZoomThreshold, show => IsActive = show);
    }

    public void UpdateParam(int bubbleId, Transform targetTransform)
    {
        BubbleId = bubbleId;
        FollowTransform = targetTransform;
        OnLateUpdate();
    }

    public SceneObject? GetBtn() => View?.betterButton?.Owner;

    protected override void OnDestroy()
    {
        _follow.Destroy();
        base.OnDestroy();
    }
}
