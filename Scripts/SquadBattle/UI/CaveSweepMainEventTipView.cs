/*
 * Holds the layout group and the template path from which CaveSweepMainEventTipViewController
 * creates and stacks its notices.
 */
using Game.Common.UI.Widgets;
using RuxaUI;

namespace Game.SquadBattle.UI;

/// <summary>The stack of fallen-hero notices.</summary>
public sealed class CaveSweepMainEventTipView : UIView
{
    public TweenLayoutGroup? tweenLayout;
    public string itemTemplatePath = CaveSweepMainViewWidgetTemplates.EventTipItemPath;
}
