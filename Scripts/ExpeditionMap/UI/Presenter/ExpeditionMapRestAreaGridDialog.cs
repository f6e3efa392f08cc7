/*
 * Holds the widget references of the rest area dialog without any logic; each may be null.
 */
using Game.Common.UI.View;
using RuxaUI;

namespace Game.ExpeditionMap.UI.Presenter;

public sealed class ExpeditionMapRestAreaGridDialog : CommonDialog
{
    public BetterRichText? content;
    public BetterRichText? healthContent;
    public CommonButton? healthButton;
    public CommonButton? resurrectHeroButton;
    public CommonButton? exitButton;
}
