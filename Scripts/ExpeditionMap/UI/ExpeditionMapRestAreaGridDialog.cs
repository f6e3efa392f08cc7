/*
 * Keeps the texts and the three buttons, heal, resurrect and exit, that the template creates.
 */
using Game.Common.UI;
using RuxaUI;

namespace Game.ExpeditionMap.UI;

public sealed class ExpeditionMapRestAreaGridDialog : CommonDialog
{
    public BetterRichText? content;
    public BetterRichText? healthContent;
    public CommonButton? healthButton;
    public CommonButton? resurrectHeroButton;
    public CommonButton? exitButton;
}
