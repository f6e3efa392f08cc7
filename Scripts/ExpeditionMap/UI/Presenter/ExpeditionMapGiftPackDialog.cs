using Engine;
using Game.Common.UI.View;
using RuxaUI;
using static Game.ExpeditionMap.UI.View.ExpeditionMapDialogKit;
using RedDotTopicConfig = Game.BaseFloor.BaseRedDotManager<Game.BaseFloor.RedDotTopic>.RedDotViewTopicConfig;

namespace Game.ExpeditionMap.UI.Presenter;

public sealed class ExpeditionMapGiftPackDialog : CommonDialog
{
    public BetterRichText? Title;
    public BetterRichText? CountDown;
    public RectTransform? AdaptiveView;
}
