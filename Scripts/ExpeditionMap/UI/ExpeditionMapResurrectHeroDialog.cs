/*
 * Keeps the hero list, confirm button and potion strip that the template creates and the
 * controller updates.
 */
using Engine;
using Game.Common.UI;
using RuxaUI;

namespace Game.ExpeditionMap.UI;

public sealed class ExpeditionMapResurrectHeroDialog : CommonDialog
{
    public RectTransform? heroItemAdaptiveView;
    public CommonButton? confirmButton;
    public SceneObject? revivalPotionGo;
    public BetterRichText? revivalPotionTextView;
}
