using RuxaUI;

namespace Game.ExpeditionMap.UI;

/// <summary>One pick out of up to three collects: taken as it is, or exchanged for a fresh draw; either way the hex ends.</summary>
public sealed class ExpeditionMapSelectBuffDialogPresenter : UIBasePresenter<ExpeditionMapSelectBuffDialogContract.IV>, ExpeditionMapSelectBuffDialogContract.IP
{
    private ExpeditionMapCollectModel? _selected;
    private bool _isChange;

    private static ExpeditionMapBattleManager Manager => ExpeditionMapBattleManager.Instance;

    public override void OnEnable()
    {
        Manager.ResetCurrentSelectBuffIndex();
        View?.RefreshContinueBtn(false);
        View?.ShowData();
    }

    public void SelectModel(ExpeditionMapCollectModel model, int position, bool isChangeExistBuff)
    {
        _selected = model;
        _isChange = isChangeExistBuff;
        Manager.SetCurrentSelectBuffIndex(position);
        View?.UpdateItemState();
        View?.RefreshContinueBtn(Manager.GetCurrentSelectBuffIndex() != -1);
    }

    public void ClickGet()
    {
        if (_selected is not { } chosen || Manager.GetCurrentSelectBuffIndex() == -1) return;
        if (_isChange)
        {
            Manager.RemoveCollectModel(chosen);
            // An empty draw still ends the exchange: the old collect is gone and the hex completes.
            var fresh = Manager.AddRandomCollectModel(1, true);
            ExpeditionMapCollectModel? added = null;
            if (fresh is { Count: > 0 }) added = Manager.AddCollectModel(fresh[0].GetInfo());
            Manager.SaveCollectData();
            if (added != null) View?.ShowGetModel(added);
        }
        else
        {
            Manager.AddCollectModel(chosen.GetInfo());
            Manager.SaveCollectData();
        }

        View?.Dismiss();
        Manager.ChangeExpeditionMapUIHexState((int)ExpeditionMapUIHexState.Completed);
    }
}
