using Engine;
using Game.Common.UI;
using Game.Common.UI.Widgets;
using RuxaUI;

namespace Game.Heroes.UI;

/// <summary>One bond card: name, shown level, effect, needed stars and heroes, browsing buttons and the upgrade.</summary>
public sealed class HeroBondsAdaptiveView : AdaptiveItemView
{
    public BetterRichText? titleNode;
    public AdaptiveView? adaptiveView;
    public CommonButton? upgrade;
    public RedDotView? upgradeRedDot;
    public BetterRichText? tips;
    public BetterRichText? lv;
    public BetterRichText? detail;
    public StarListView? starListView;
    public BetterRichText? desc;
    public BetterButton? left;
    public BetterButton? right;
    public SceneObject? tipsGameObject;
}
