using System.Numerics;
using Engine;

namespace Game.Common.UI.Bubble;

/// <summary>A bubble over a scene node; it destroys itself once the node is gone.</summary>
public abstract class BaseFollowBubbleController<TView> : BaseBubbleController<TView> where TView : BaseBubbleView
{
    public Transform? FollowTransform { get; set; }

    public override Vector3 TargetPosition => FollowTransform is { IsAlive: true } t ? t.Position : Vector3.Zero;

    protected bool FollowGone => FollowTransform is not { IsAlive: true } t || t.Owner.IsBeingDestroyed;

    public override void OnLateUpdate()
    {
        if (FollowGone)
        {
            DestroySelf();
            return;
        }
        base.OnLateUpdate();
    }
}
