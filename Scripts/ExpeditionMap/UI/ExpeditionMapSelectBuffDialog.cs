/*
 * Keeps the candidate list, description and two buttons that the template creates and the
 * controller uses.
 */
using Engine;
using Game.Common.UI;
using RuxaUI;

namespace Game.ExpeditionMap.UI;

public sealed class ExpeditionMapSelectBuffDialog : CommonDialog
{
    public RectTransform? centerAdaptiveView;
    public BetterRichText? descText;
    public BetterButton? buffBtn;
    public CommonButton? continueBtn;
}
