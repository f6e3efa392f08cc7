/*
 * References to the parts of one function item, which CampaignFunctionItemViewController fills and
 * null-checks.
 */
using Game.Common.UI;
using RuxaUI;

namespace Game.BattleHub.UI;

public sealed class CampaignFunctionItemView : AdaptiveItemView
{
    public BetterButton? button;
    public BetterRichText? title;
    public BetterImage? icon;
    public RedDotView? redDotView;
}
