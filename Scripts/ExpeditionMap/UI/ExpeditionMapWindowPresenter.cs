/*
 * Compares the run held by the battle manager with what the window last drew, and tells the view
 * what to show. OnEnable draws the first board. CheckMapEnding then settles a won or lost run, and
 * CheckMapIndex, told whether a run has ended, redraws the board or announces a new map. Reward
 * events go straight to the view.
 */
using Game.Common;
using RuxaEventBus;

namespace Game.ExpeditionMap.UI;

/// <summary>
/// Reads the run for the window: the end of a run (won or lost) with its reset, the move to a new map after a won boss,
/// and the rewards the manager announces. Remembers only the map index of the board it last generated.
/// </summary>
public sealed class ExpeditionMapWindowPresenter : ExpeditionMapListeningPresenter<ExpeditionMapWindowContract.IV>, ExpeditionMapWindowContract.IP
{
    private int _lastMapIndex;

    private static ExpeditionMapBattleManager Manager => ExpeditionMapBattleManager.Instance;

    public override void OnEnable()
    {
        base.OnEnable();
        // Runs before the index is read, so the remembered index and the board both reflect the
        // refreshed data.
        Manager.RefreshHexMapData();
        _lastMapIndex = Manager.MapIndex;
        View?.AddCloseAction(static () => { });
        RefreshMap(_lastMapIndex);
    }

    private void RefreshMap(int mapIndex) => View?.GenerateHexMap(DicDataManager.Instance.GetExpeditionMapDataById(mapIndex));

    public bool CheckShowMapBeginView() => !Manager.ShowMapBeginView;

    /// <summary>
    /// A win is tested first and its flag cleared, so one win is reported once. With no ending the
    /// action runs here; otherwise the finish view receives it.
    /// </summary>
    public bool CheckMapEnding(Action? afterCheckAction)
    {
        bool victory;
        if (Manager.IsBattleWin)
        {
            Manager.IsBattleWin = false;
            victory = true;
        }
        else if (Manager.CheckNoLiveBattleHeroModel())
        {
            victory = false;
        }
        else
        {
            afterCheckAction?.Invoke();
            return false;
        }

        // Shown before ResetData, while the manager still holds the finished run.
        View?.ShowFinishView(victory, afterCheckAction);
        Manager.ResetData();
        ExpeditionMapBattleManager.UpdateGetNewEvent();
        return true;
    }

    public void CheckMapIndex(bool haveEnding)
    {
        if (haveEnding)
        {
            _lastMapIndex = Manager.MapIndex;
            RefreshMap(_lastMapIndex);
            return;
        }

        if (Manager.MapIndex == _lastMapIndex)
        {
            View?.CheckMapShow();
            return;
        }

        // With 2 remembered and 3 in the manager, board 3 is generated, then announced.
        _lastMapIndex = Manager.MapIndex;
        RefreshMap(_lastMapIndex);
        View?.ShowMapChange(_lastMapIndex);
    }

    public static string MapName(int mapIndex) => L10NHelper.GetExpeditionMapName(mapIndex);

    public bool CanBackPressed() => !ExpeditionMapBattlingManager.Instance.IsBattling;

    [SubscribeEvent(ThreadMode = ThreadMode.Posting)]
    public void OnGetPropReward(ExpeditionMapGetPropRewardEvent e)
    {
        if (e.PropModel is { } prop) View?.CreateRewardPropBubble(prop);
    }

    [SubscribeEvent(ThreadMode = ThreadMode.Posting)]
    public void OnBuyPack(ExpeditionMapBuyPackEvent e)
    {
        if (e.Rewards is { } rewards) View?.ShowRewards(rewards);
    }
}
