/*
 * Keeps the two texts and two choice buttons that the template creates and the controller wires.
 */
using Game.Common.UI;
using RuxaUI;

namespace Game.ExpeditionMap.UI;

public sealed class ExpeditionMapResourceGridDialog : CommonDialog
{
    public BetterRichText? content;
    public BetterRichText? resourceContent;
    public CommonButton? buffButton;
    public CommonButton? resourceButton;
}
