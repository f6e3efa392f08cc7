using Engine;
using Generated;
using RuxaUI;

namespace Game.BaseFloor.UI;

/// <summary>A survivor's collection progress; shown in close views only (zoom factor below 0.3).</summary>
public sealed class CollectionBubbleController : CountdownBubbleViewController
{
    public static CollectionBubbleController Show(Transform parent, Camera? camera)
    {
        var bubble = UIHelper.Show<CollectionBubbleController>(parent, R.Templates.UI_Bubble_CollectionBubble());
        bubble.CurrentCamera = camera;
        return bubble;
    }

    public override void Init()
    {
        _follow.Init(0.3f, show => IsActive = !show);
        OnLateUpdate();
    }
}
