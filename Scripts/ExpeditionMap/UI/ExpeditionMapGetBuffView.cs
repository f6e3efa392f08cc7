/*
 * Holds the gained-collects window's references, set by Template and used by its controller.
 */
using Engine;
using Game.Common.UI;
using RuxaUI;

namespace Game.ExpeditionMap.UI;

public sealed class ExpeditionMapGetBuffView : AppWindow
{
    public RectTransform? adaptiveView;
    public BetterRichText? titleText;
    public BetterButton? buffBtn;
    public CommonButton? continueBtn;
}
