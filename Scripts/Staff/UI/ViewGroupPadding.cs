using RuxaUI;

namespace Game.Staff.UI;

/// <summary>The inner margins of a tab's content group; only the bottom one moves.</summary>
public sealed class ViewGroupPadding : UIView
{
    public float Bottom { get; private set; }

    public void SetBottom(float bottom)
    {
        Bottom = bottom;
        if (Owner.RectTransform is { } rt) rt.OffsetMin = new System.Numerics.Vector2(rt.OffsetMin.X, bottom);
    }
}
