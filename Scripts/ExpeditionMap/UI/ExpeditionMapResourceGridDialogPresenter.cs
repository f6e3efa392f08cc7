/*
 * Supplies three random collects on request, or pays the fixed coin amount and then completes the
 * hex. The inherited hex-finish step calls OnHexFinished, which has the view close the dialog.
 */
using Game.Common;
using RuxaUtils;

namespace Game.ExpeditionMap.UI;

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
