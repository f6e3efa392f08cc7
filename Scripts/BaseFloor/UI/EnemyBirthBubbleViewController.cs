/*
 * Puts a marker over a followed transform and lets the camera zoom switch it on and off. Show
 * hands over the camera and target once the bubble is created; the zoom follower starts in OnAwake
 * and is released in OnDestroy, so callers have no separate Init step.
 */
using Engine;
using Game.Common.UI.Bubble;
using Generated;
using RuxaUI;

namespace Game.BaseFloor.UI;

public sealed class EnemyBirthBubbleViewController : BaseFollowBubbleController<EnemyBirthBubbleView>
{
    private readonly FollowCameraZoom _follow = new();

    public override float MinScale => 0.55f;

    public override float MaxScale => 0.7f;

    public static EnemyBirthBubbleViewController Show(Transform parent, Camera? camera, Transform? followTransform)
    {
        var bubble = UIHelper.Show<EnemyBirthBubbleViewController>(parent, R.Templates.UI_Bubble_EnemyBirthBubbleView());
        bubble.CurrentCamera = camera;
        bubble.FollowTransform = followTransform;
        return bubble;
    }

    protected override void OnAwake()
    {
        base.OnAwake();
        _follow.Init(0.3f, show => IsActive = show);
    }

    protected override void OnDestroy()
    {
        _follow.Destroy();
        base.OnDestroy();
    }
}
