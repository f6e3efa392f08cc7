/*
 * Creates a building's countdown bubble and lets the camera zoom switch it on and off through the
 * follower that the base class releases on destroy.
 */
using Engine;
using Generated;
using RuxaUI;

namespace Game.BaseFloor.UI;

/// <summary>A building's construction progress; shown while zoomed out to 0.3 or more.</summary>
public sealed class ConstructionBubbleController : CountdownBubbleViewController
{
    public static ConstructionBubbleController Show(Transform parent, Camera? camera)
    {
        var bubble = UIHelper.Show<ConstructionBubbleController>(parent, R.Templates.UI_Common_ProgressBubble());
        bubble.CurrentCamera = camera;
        return bubble;
    }

    public override void Init()
    {
        // Passes the flag on unchanged, while CollectionBubbleController inverts it at the same
        // 0.3, so the two show in opposite zoom ranges.
        _follow.Init(0.3f, show => IsActive = show);
        OnLateUpdate();
    }
}
