/*
 * Backs a resource cell on the expedition map: claiming adds the expedition coins first and then
 * completes the hex, and the finish callback hands the news on to the view. Collectibles come
 * straight from the manager's random draw.
 */
using Game.Common.Model;
using Game.ExpeditionMap.Business;
using Game.ExpeditionMap.Model;
using RuxaUtils;

namespace Game.ExpeditionMap.UI.Presenter;

public sealed class ExpeditionMapResourceGridDialogPresenter : ExpeditionMapHexFinishPresenter<ExpeditionMapResourceGridDialogContract.IV>, ExpeditionMapResourceGridDialogContract.IP
{
    public List<ExpeditionMapCollectModel>? GetCollectModels() => Manager.AddRandomCollectModel(3, true);

    public void GetResource()
    {
        ExpeditionMapBattleManager.AddProp(new PropModel(PropId.ExpeditionCoin, new HugeNumber(ExpeditionMapBattleManager.HexResourceGridResourceCoins)));
        CompleteHex();
    }

    protected override void OnHexFinished() => View?.OnExpeditionMapUIHexFinish();
}
