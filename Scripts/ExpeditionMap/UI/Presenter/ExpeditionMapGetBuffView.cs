/*
 * Holds the list, title and two button references of a view for gained buffs, without behaviour.
 */
using Engine;
using Game.Common.UI.View;
using RuxaUI;

namespace Game.ExpeditionMap.UI.Presenter;

public sealed class ExpeditionMapGetBuffView : AppWindow
{
    public RectTransform? adaptiveView;
    public BetterRichText? titleText;
    public BetterButton? buffBtn;
    public CommonButton? continueBtn;
}
