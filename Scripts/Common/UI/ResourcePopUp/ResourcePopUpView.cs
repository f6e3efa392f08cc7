using Engine;
using RuxaUI;

namespace Game.Common.UI.ResourcePopUp;

/// <summary>The small information bubble over a tapped element: title, description lines, an optional link button and an arrow.</summary>
public sealed class ResourcePopUpView : PopupUIView
{
    public BetterButton? backGroundButton;
    public CommonButton? linkButton;
    public BetterRichText? title;
    public AdaptiveView? descriptionAdaptiveView;
    public RectTransform? arrow;
    public RectTransform? bubbleRect;
    public RectTransform? arrowImage;
    public RelativeLayout? bubbleRoot;
    public CanvasGroup? popupCanvasGroup;
    public RelativeLayout? root;
    public LinearLayout? contentLayout;
    public LinearLayoutParameter? descriptionLayoutParameter;
    public LinearLayoutParameter? linkButtonLayoutParameter;
    public SceneObject? divider;
    public Image? backgroundImage;
}
