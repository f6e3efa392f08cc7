using Game.Common.UI.View;
using RuxaUI;
using static Game.ExpeditionMap.UI.View.ExpeditionMapDialogKit;
using RedDotTopicConfig = Game.BaseFloor.BaseRedDotManager<Game.BaseFloor.RedDotTopic>.RedDotViewTopicConfig;

namespace Game.ExpeditionMap.UI.Presenter;

public sealed class ExpeditionMapAddPowerDialog : CommonDialog
{
    public BetterRichText? AdRecoverEnergyTxt;
    public BetterRichText? AdRecoverEnergyTimesTxt;
    public CommonButton? AdRecoverEnergyBtn;
    public BetterRichText? GemRecoverEnergyTxt;
    public BetterRichText? GemRecoverEnergyTimesTxt;
    public CommonButton? GemRecoverEnergyBtn;
}
