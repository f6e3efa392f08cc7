using Game.Common.UI.Widgets;
using RuxaUI;

namespace Game.BaseFloor.UI;

/// <summary>The column that stacks the main view's notices.</summary>
public sealed class MainEventTipView : UIView
{
    public TweenLayoutGroup? tweenLayout;
}
