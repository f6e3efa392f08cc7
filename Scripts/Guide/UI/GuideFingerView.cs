using Engine;
using RuxaUI;

namespace Game.Guide.UI;

/// <summary>The free-standing finger: the anchor put on the target and the picture inside it that bobs.</summary>
public sealed class GuideFingerView : PopupUIView
{
    public const string TemplatePath = "UI/Guide/GuideFingerView";

    public Transform? finger { get; set; }
    public RectTransform? fingerIcon { get; set; }
}
