/*
 * Holds the picture, text and exit button references of a gamble result dialog, with no logic of
 * its own.
 */
using Engine;
using Game.Common.UI.View;
using RuxaUI;

namespace Game.ExpeditionMap.UI.Presenter;

public sealed class ExpeditionMapGambleResultDialog : CommonDialog
{
    public Image? eventBg;
    public BetterRichText? desc;
    public BetterRichText? title;
    public BetterRichText? content;
    public CommonButton? exitButton;
}
