/*
 * Holds the hero list and the confirm and ad buttons of a dialog for choosing a hero.
 */
using Engine;
using Game.Common.UI.View;

namespace Game.ExpeditionMap.UI.Presenter;

public sealed class ExpeditionMapChooseHeroDialog : CommonDialog
{
    public RectTransform? heroItemAdaptiveView;
    public CommonButton? confirmButton;
    public CommonButton? adButton;
}
