/*
 * Holds the references the detail dialog's controller fills: a list for the goods row and the
 * button that buys.
 */
using Engine;
using Game.Common.UI;

namespace Game.ExpeditionMap.UI;

public sealed class ExpeditionMapStoreDetailDialog : CommonDialog
{
    public CommonButton? BuyButton;
    public RectTransform? AdaptiveView;
}
