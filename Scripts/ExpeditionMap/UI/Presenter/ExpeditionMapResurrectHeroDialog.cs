/*
 * Holds the widget references of the hero resurrection dialog without logic; each one may be null.
 */
using Engine;
using Game.Common.UI.View;
using RuxaUI;

namespace Game.ExpeditionMap.UI.Presenter;

public sealed class ExpeditionMapResurrectHeroDialog : CommonDialog
{
    public RectTransform? heroItemAdaptiveView;
    public CommonButton? confirmButton;
    public SceneObject? revivalPotionGo;
    public BetterRichText? revivalPotionTextView;
}
