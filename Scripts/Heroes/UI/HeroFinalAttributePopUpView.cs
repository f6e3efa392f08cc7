using Engine;
using Game.Common.UI.Widgets;
using RuxaUI;

namespace Game.Heroes.UI;

/// <summary>The hero's final attributes: combat power and one line per attribute, in a panel that grows from the tap.</summary>
public sealed class HeroFinalAttributePopUpView : PopupUIView
{
    public BetterButton? closeBtn;
    public RectTransform? viewRoot;
    public TitleValueTextView? combatPowerTextView;
    public AdaptiveView? adaptiveView;
}
