/*
 * Holds the store detail dialog's nullable widget references, without logic.
 */
using Engine;
using Game.Common.UI.View;

namespace Game.ExpeditionMap.UI.Presenter;

public sealed class ExpeditionMapStoreDetailDialog : CommonDialog
{
    public CommonButton? BuyButton;
    public RectTransform? AdaptiveView;
}
