using Game.Common.UI.View;
using RuxaUI;
using Topic = Game.BaseFloor.BaseRedDotManager<Game.BaseFloor.RedDotTopic>.RedDotViewTopicConfig;

namespace Game.BattleHub.UI;

public sealed class CampaignFunctionItemView : AdaptiveItemView
{
    public BetterButton? button;
    public BetterRichText? title;
    public BetterImage? icon;
    public RedDotView? redDotView;
}
