/*
 * Holds the gamble result dialog's references, set by the controller's Template and filled in
 * Show.
 */
using Engine;
using Game.Common.UI;
using RuxaUI;

namespace Game.ExpeditionMap.UI;

public sealed class ExpeditionMapGambleResultDialog : CommonDialog
{
    public Image? eventBg;
    public BetterRichText? desc;
    public BetterRichText? title;
    public BetterRichText? content;
    public CommonButton? exitButton;
}
