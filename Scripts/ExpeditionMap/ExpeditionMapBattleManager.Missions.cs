/*
 * Keeps mission progress, reward claims and gift pack purchase counts for the expedition. Game
 * events raise a counter per target type through UpdateMissionTimes, which stores it, copies it to
 * the missions of that type and posts an update event. The mission list is a view over saved
 * values: InitMission must fill it from the table and preferences before claims or checks can find
 * anything. Changes to progress or claims end in a re-sort, which puts claimable missions first.
 * The pack methods compare purchase counts, from the activity or from the shop's daily count, with
 * fixed limits.
 */
using Game.Activities;
using Game.Common;
using Game.Shop;
using RuxaEventBus;

namespace Game.ExpeditionMap;

/// <summary>The missions with their shared target counters, their order and claims, and the gift packs' purchase limits.</summary>
public sealed partial class ExpeditionMapBattleManager
{
    /// <summary>
    /// Highest target type replayed by InitMission and cleared by ResetMissionData; a new type
    /// above it needs this raised.
    /// </summary>
    public const int MaxMissionTargetType = 5;

    private void InitMission()
    {
        _missions.Clear();
        foreach (var row in DicDataManager.Instance.AllExpeditionMapTaskData)
        {
            var info = new ExpeditionMapMissionInfo(row.Id, ExpeditionMapPreference.GetMissionProgress(row.Id), ExpeditionMapPreference.GetMissionGotReward(row.Id));
            _missions.Add(new ExpeditionMapMissionModel(info, row));
        }
        // The shared counters are replayed last, so they override the progress saved per mission,
        // and a mission new to the table picks up its type's count.
        for (var type = 1; type <= MaxMissionTargetType; type++) SetMissionProgress(type, ExpeditionMapPreference.GetMissionTargetTimes(type));
    }

    public List<ExpeditionMapMissionModel> GetAllMissions() => _missions;

    /// <summary>
    /// The counter always rises: a progress above the old value replaces it, and anything else adds
    /// one. With 3 stored, 7 gives 7, while 0 or 2 gives 4. Callers that just count an event pass
    /// 0.
    /// </summary>
    public void UpdateMissionTimes(int type, int progress)
    {
        var old = ExpeditionMapPreference.GetMissionTargetTimes(type);
        var value = progress >= old + 1 && progress >= 1 ? progress : old + 1;
        SetMissionTargetTimes(type, value);
        SetMissionProgress(type, value);
        EventBus.Instance.Post(new ExpeditionMapUpdateMissionEvent());
    }

    public void SetMissionProgress(int targetType, int progress)
    {
        foreach (var mission in _missions)
        {
            if ((int)mission.TargetType == targetType) SetProgress(mission, progress);
        }
        // Sorting waits until the loop is over because it refills _missions, and changing a list
        // while enumerating it throws.
        MissionSort();
    }

    /// <summary>
    /// Updates the model and its saved value together, but neither sorts nor posts;
    /// SetMissionProgress and UpdateMissionTimes do that.
    /// </summary>
    public static void SetProgress(ExpeditionMapMissionModel mission, int progress)
    {
        ArgumentNullException.ThrowIfNull(mission);
        mission.SetProgress(progress);
        ExpeditionMapPreference.SetMissionProgress(mission.Id, progress);
    }

    public static void SetGotReward(ExpeditionMapMissionModel mission, bool flag)
    {
        ArgumentNullException.ThrowIfNull(mission);
        mission.SetGotReward(flag);
        ExpeditionMapPreference.SetMissionGotReward(mission.Id, flag);
    }

    public static void SetMissionTargetTimes(int type, int value) => ExpeditionMapPreference.SetMissionTargetTimes(type, value);

    public static int GetDefeatBossTimes() => ExpeditionMapPreference.GetMissionTargetTimes((int)ExpeditionMapMissionTargetType.DefeatBossTimes);

    public void OnPlayGame() => UpdateMissionTimes((int)ExpeditionMapMissionTargetType.PlayGameTimes, 0);

    public void OnPlayGrid() => UpdateMissionTimes((int)ExpeditionMapMissionTargetType.PlayGridTimes, 0);

    public void OnGetBuff() => UpdateMissionTimes((int)ExpeditionMapMissionTargetType.GetBuffNumber, 0);

    public void OnPassLevel(int progress) => UpdateMissionTimes((int)ExpeditionMapMissionTargetType.PassLevel, progress);

    /// <summary>
    /// Smaller weights come first: 0 finished and unclaimed, 1 unfinished, 2 claimed.
    /// </summary>
    public static int GetOrderWeight(ExpeditionMapMissionModel mission)
    {
        ArgumentNullException.ThrowIfNull(mission);
        if (mission.IsGotReward) return 2;
        return mission.IsFinish ? 0 : 1;
    }

    /// <summary>
    /// Order within a weight: unfinished missions by falling progress, so 0.8 comes before 0.5,
    /// then by rising id, which settles ties.
    /// </summary>
    public static int CompareMissions(ExpeditionMapMissionModel a, ExpeditionMapMissionModel b)
    {
        var weight = GetOrderWeight(a).CompareTo(GetOrderWeight(b));
        if (weight != 0) return weight;
        if (!a.IsFinish && !b.IsFinish)
        {
            var ratio = b.CurrentProgressPercentage.CompareTo(a.CurrentProgressPercentage);
            if (ratio != 0) return ratio;
        }
        return a.Id.CompareTo(b.Id);
    }

    // A stable sort: List.Sort is not, and equal missions must keep a fixed order for the dialog.
    public void MissionSort()
    {
        var sorted = _missions.OrderBy(m => m, Comparer<ExpeditionMapMissionModel>.Create(CompareMissions)).ToList();
        // Refilled in place, so a list handed out by GetAllMissions stays current. ToList above
        // has to finish before this clear, or the lazy query would read an emptied list.
        _missions.Clear();
        _missions.AddRange(sorted);
    }

    public void ClaimMission(int missionId)
    {
        var mission = _missions.Find(m => m.Id == missionId);
        if (mission == null || mission.IsGotReward) return;
        // Marked as claimed before the reward is paid, so a repeated call during payment returns
        // at the check above.
        SetGotReward(mission, true);
        AddProp(mission.Reward);
        MissionSort();
        EventBus.Instance.Post(new ExpeditionMapUpdateMissionEvent());
    }

    public bool IsMissionCompleted(int missionId)
    {
        if (!IsActivityOpen()) return false;
        // A non-zero id asks about that mission; 0 asks whether some mission is waiting to be
        // claimed.
        if (missionId != 0) return _missions.Find(m => m.Id == missionId) is { IsFinish: true, IsGotReward: false };
        return _missions.Exists(m => m.IsFinish && !m.IsGotReward);
    }

    /// <summary>
    /// Resets saved values and leaves the loaded models alone; after a season clear, EventCheckOpen
    /// runs InitMission to rebuild them.
    /// </summary>
    public static void ResetMissionData()
    {
        foreach (var row in DicDataManager.Instance.AllExpeditionMapTaskData)
        {
            ExpeditionMapPreference.SetMissionProgress(row.Id, 0);
            ExpeditionMapPreference.SetMissionGotReward(row.Id, false);
        }
        for (var type = 0; type <= MaxMissionTargetType; type++) ExpeditionMapPreference.SetMissionTargetTimes(type, 0);
    }

    // ---- gift packs ----

    public static bool IsNeedRecordGoods(int goodsId) => goodsId is >= 107 and <= 111 or 118;

    public static int GetPackBuyLimitTimes(int goodsId) => goodsId switch
    {
        107 => BuyPackLimitTimes1,
        108 => BuyPackLimitTimes2,
        109 => BuyPackLimitTimes3,
        110 => BuyPackLimitTimes4,
        111 => BuyPackLimitTimes5,
        118 => BuyPackLimitTimes6,
        _ => 1,
    };

    /// <summary>
    /// Limits of these packs apply per day and are checked against the shop's count for today;
    /// other packs use the activity's count.
    /// </summary>
    public static bool GetPackIsDailyLimit(int goodsId) => goodsId is 107 or 118;

    public int GetBoughtTimes(int goodsId) =>
        IsActivityOpen() && _eventActivityModel is { } model ? EventActivityManager.Instance.GetBuyCount(model.Key, goodsId) : 0;

    public void OnShopGoodsPurchased(ShopGoodsModel.IReadOnly goods, bool isRestore)
    {
        ArgumentNullException.ThrowIfNull(goods);
        // Restored purchases are not counted again. IsActivityOpen comes before the model test
        // because it looks the model up afresh.
        if (isRestore || !IsActivityOpen() || _eventActivityModel is not { } model || !IsNeedRecordGoods(goods.Id)) return;
        EventActivityManager.Instance.AddBoughtGoods(model.Key, goods.Id, 1);
    }

    /// <summary>An ad-paid expedition pack is still under its limit.</summary>
    public bool IsGiftPackHaveGoodsAdReady(int _)
    {
        if (!IsActivityOpen()) return false;
        foreach (var goods in ShopManager.Instance.GetShopGoodsModelsByType(ShopGoodsType.ExpeditionPack))
        {
            if (ShopManager.Instance.GetShopConsumeType(goods) != ShopConsumeType.Ads) continue;
            // The counter must match the kind of limit. Pack 118 is daily with limit 2, so one
            // purchase today still leaves it ready.
            var bought = GetPackIsDailyLimit(goods.Id) ? ShopManager.Instance.GetTodayBoughtCount(goods.Id) : GetBoughtTimes(goods.Id);
            if (bought < GetPackBuyLimitTimes(goods.Id)) return true;
        }
        return false;
    }

    public static void UpdateGiftPackGoodsAdReadyEvent() => EventBus.Instance.Post(new ExpeditionMapUpdateGiftPackGoodsAdReady());
}
