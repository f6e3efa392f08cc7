using Engine;
using RuxaUI;

namespace Game.Recruit.UI;

/// <summary>What both card-pool pages carry: the price buttons, the skip switch and the groups their entry animation moves.</summary>
public abstract class CardPoolPageView : UIView
{
    public ConsumeButton? oneButton;
    public ConsumeButton? maxButton;
    public BetterButton? skipButton;
    public SceneObject? skipIcon;
    public List<CanvasGroup> animElements = [];
    public RectTransform? backgroundPanel;
    public RectTransform? buttonView;
    public RectTransform? skipView;
}
