using System.Numerics;
using Engine;
using RuxaUI;
using RuxaUtils;

namespace Game.MiniGame.Mining.UI;

/// <summary>The icon of a tool that the player carries over the board; it goes home to its mount when let go.</summary>
public sealed class MovableIconView : UIView
{
    public RectTransform? parentRectTransform;
    public RectTransform? rectTransform;

    protected override void OnEnable()
    {
        base.OnEnable();
        rectTransform = Owner.RectTransform;
        SupportBehavior.Instance.RunAfterEndOfFrame(ResetPosition);
    }

    public void SetPosition(Vector3 worldPosition)
    {
        if (rectTransform != null) rectTransform.Position = worldPosition;
    }

    public void ResetPosition()
    {
        if (!IsAlive || rectTransform == null || parentRectTransform == null) return;
        rectTransform.Position = parentRectTransform.Position;
    }
}
