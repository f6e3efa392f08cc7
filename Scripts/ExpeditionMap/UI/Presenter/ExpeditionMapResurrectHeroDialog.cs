using Engine;
using Game.Common.UI.View;
using RuxaUI;
using static Game.ExpeditionMap.UI.View.ExpeditionMapDialogKit;

namespace Game.ExpeditionMap.UI.Presenter;

public sealed class ExpeditionMapResurrectHeroDialog : CommonDialog
{
    public RectTransform? heroItemAdaptiveView;
    public CommonButton? confirmButton;
    public SceneObject? revivalPotionGo;
    public BetterRichText? revivalPotionTextView;
}
