/*
 * Holds the resource dialog's texts and its two choice buttons, all of them nullable.
 */
using Game.Common.UI.View;
using RuxaUI;

namespace Game.ExpeditionMap.UI.Presenter;

public sealed class ExpeditionMapResourceGridDialog : CommonDialog
{
    public BetterRichText? content;
    public BetterRichText? resourceContent;
    public CommonButton? buffButton;
    public CommonButton? resourceButton;
}
