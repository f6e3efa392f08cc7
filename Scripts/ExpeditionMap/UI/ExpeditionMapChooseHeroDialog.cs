/*
 * Holds the hero list and the two alternative confirm buttons of the hero choice dialog.
 */
using Engine;
using Game.Common.UI;

namespace Game.ExpeditionMap.UI;

public sealed class ExpeditionMapChooseHeroDialog : CommonDialog
{
    public RectTransform? heroItemAdaptiveView;
    public CommonButton? confirmButton;
    public CommonButton? adButton;
}
