using Engine;
using Game.Common.UI.Bubble;
using RuxaUI;
using Tweening;

namespace Game.BaseFloor.UI;

/// <summary>The building title: production icon and level text.</summary>
public sealed class BuildTitleBubbleView : BaseBubbleView
{
    public Image? icon;
    public BetterRichText? title;
    public TweenAnimation? tweenAnimation;
}
