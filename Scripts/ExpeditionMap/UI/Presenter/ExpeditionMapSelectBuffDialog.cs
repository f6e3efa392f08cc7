/*
 * Holds the widget references of the buff selection dialog without logic; each one may be null.
 */
using Engine;
using Game.Common.UI.View;
using RuxaUI;

namespace Game.ExpeditionMap.UI.Presenter;

public sealed class ExpeditionMapSelectBuffDialog : CommonDialog
{
    public RectTransform? centerAdaptiveView;
    public BetterRichText? descText;
    public BetterButton? buffBtn;
    public CommonButton? continueBtn;
}
