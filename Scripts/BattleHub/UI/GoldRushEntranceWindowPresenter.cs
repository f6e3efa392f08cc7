/*
 * Turns the gold rush progress into rows and carries out sweeps and purchases for the window.
 * BuildConfigs runs on enable and again on a language switch while the window is active; it
 * derives the statuses from the highest cleared id. CanSweepBattle and BuyExtraBattleTimes change
 * the progress and the warehouse, and the window redraws after them. Without bound progress the
 * rows are empty and both return false.
 */
using System.Globalization;
using Game.App;
using Game.Battle;
using Game.Common;
using RuxaEventBus;
using RuxaL10n;
using RuxaUI;

namespace Game.BattleHub.UI;

/// <summary>The stages' statuses, the sweep of the highest cleared stage and the purchase of extra sweeps.</summary>
public sealed class GoldRushEntranceWindowPresenter : UIBasePresenter<GoldRushEntranceWindowContract.IV>, GoldRushEntranceWindowContract.IP
{
    public const int FirstStageId = 120000;

    public override void OnAwake() => EventBus.Instance.Register(this);

    public override void OnDestroy() => EventBus.Instance.Unregister(this);

    public override void OnEnable()
    {
        base.OnEnable();
        View?.SetData(BuildConfigs());
    }

    // The stages' titles and unlock hints are worded as they are built: a switch builds them again.
    [SubscribeEvent(ThreadMode = ThreadMode.Main)]
    public void OnSwitchLanguage(SwitchLanguageEvent _)
    {
        // The bus registration lasts from OnAwake to OnDestroy, so the event can find the window
        // disabled; it is skipped then, as OnEnable rebuilds the rows.
        if (View is Engine.Behaviour { IsActiveAndEnabled: true }) View.SetData(BuildConfigs());
    }

    public static List<GoldRushEntranceItemViewConfig> BuildConfigs()
    {
        var list = new List<GoldRushEntranceItemViewConfig>();
        if (GoldRushProgress.Current is not { } rush) return list;
        for (var i = 0; i < rush.LevelModels.Count; i++)
        {
            var id = rush.LevelModels[i].BattleDataId;
            list.Add(new GoldRushEntranceItemViewConfig(i + 1, id, GetEntranceStatus(id, rush.CurrentBattleId),
                string.Format(CultureInfo.InvariantCulture, L10n.GetStr("MustReachAbyssX", true), rush.GetBattleDepthId(id)),
                rush.CanOpen(id), PreviousNotCleared(id, rush.CurrentBattleId), [.. rush.LevelModels[i].RewardsFromDicData]));
        }

        return list;
    }

    /// <summary>
    /// Relies on stage ids without gaps, since id - 1 stands for the stage before; the first stage
    /// has none before it.
    /// </summary>
    private static bool PreviousNotCleared(int id, int cleared) => id != FirstStageId && cleared < id - 1;

    /// <summary>Locked behind an uncleared stage, completed below the highest cleared, sweep at it, challenge right after.</summary>
    public static GoldRushEntranceItemViewConfig.EntranceStatus GetEntranceStatus(int id, int cleared)
    {
        // With 120002 cleared, 120001 is Completed, 120002 Sweep, 120003 Challenge and 120004
        // Locked, as 120002 < 120003. With 0 cleared, 120000 is Challenge and 120001 Locked.
        if (PreviousNotCleared(id, cleared)) return GoldRushEntranceItemViewConfig.EntranceStatus.Locked;
        if (id < cleared) return GoldRushEntranceItemViewConfig.EntranceStatus.Completed;
        return id == cleared ? GoldRushEntranceItemViewConfig.EntranceStatus.Sweep : GoldRushEntranceItemViewConfig.EntranceStatus.Challenge;
    }

    /// <summary>
    /// Also performs the sweep: on a Sweep stage with sweeps left it spends one, stores the rewards
    /// and shows them. The result tells whether the stage has the Sweep status, not whether a sweep
    /// was spent.
    /// </summary>
    public bool CanSweepBattle(BattleLevelModel model)
    {
        if (GoldRushProgress.Current is not { } rush) return false;
        var isSweep = GetEntranceStatus(model.BattleDataId, rush.CurrentBattleId) == GoldRushEntranceItemViewConfig.EntranceStatus.Sweep;
        if (isSweep && rush.BattleSweepTimes > 0)
        {
            rush.ReduceBattleSweepTimes();
            var rewards = model.RewardsFromDicData.Select(p => new PropModel(p.Id, p.Quantity)).ToList();
            WarehouseManager.Instance.AddWarehouseProps(rewards);
            View?.CreateRewardPropBubble(rewards);
        }

        return isSweep;
    }

    /// <summary>
    /// The argument is the price in diamonds; a purchase adds one sweep whatever the price.
    /// </summary>
    public bool BuyExtraBattleTimes(int count)
    {
        if (GoldRushProgress.Current is not { } rush) return false;
        var cost = new PropModel(PropId.Diamond, count);
        if (!WarehouseManager.Instance.HasEnoughProp(cost)) return false;
        // Payment and sweep belong to one paid change, so keep both inside the callback.
        PaidChange.Run("Extra gold rush for diamonds", () =>
        {
            WarehouseManager.Instance.ConsumeWarehouseProp(cost);
            rush.AddBattleSweepTimes(1);
        });
        return true;
    }

    [SubscribeEvent]
    public void OnGoldRushBattleAddBattleSweepTimesEvent(GoldRushBattleAddBattleSweepTimesEvent _) => View?.RefreshData();
}
