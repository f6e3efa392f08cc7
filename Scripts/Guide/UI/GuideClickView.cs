using Engine;
using RuxaUI;

namespace Game.Guide.UI;

/// <summary>The click highlight's elements: the full-screen mask that takes every tap, the finger's anchor and picture, the tap ring and the focus effect.</summary>
public sealed class GuideClickView : PopupUIView
{
    public const string TemplatePath = "UI/Guide/GuideClickView";

    public Image? maskImage { get; set; }
    public RectTransform? fingerNode { get; set; }
    public RectTransform? fingerIcon { get; set; }
    public Transform? tapEffectTrans { get; set; }
    public Transform? focusEffectTrans { get; set; }
    public GuideFocusEffect? focusEffect { get; set; }
}
