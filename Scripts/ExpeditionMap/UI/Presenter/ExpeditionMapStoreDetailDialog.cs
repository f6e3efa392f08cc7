using Engine;
using Game.Common.UI.View;
using RuxaUI;
using static Game.ExpeditionMap.UI.View.ExpeditionMapDialogKit;

namespace Game.ExpeditionMap.UI.Presenter;

public sealed class ExpeditionMapStoreDetailDialog : CommonDialog
{
    public CommonButton? BuyButton;
    public RectTransform? AdaptiveView;
}
