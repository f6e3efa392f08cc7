using Game.AutoBattle;
using Game.Heroes;
using RuxaEventBus;
using RuxaLog;

namespace Game.Pass;

/// <summary>
/// A pass whose claims and missions live in one store of its own: the three reward tracks and the mission marks are
/// kept the same way for every such pass, only the store and the mission message differ.
/// </summary>
public abstract class StoredPassManager : BasePassManager
{
    protected abstract PassLevelStore LevelStore { get; }

    /// <summary>Tells the screens which missions moved.</summary>
    protected abstract void OnMissionsChanged(List<AbyssPassMissionModel> changed);

    /// <summary>The message the screens hear when experience changed the level or not.</summary>
    protected abstract object ExpChangedEvent(int exp);

    protected abstract object LevelChangedEvent(int level, int oldLevel);

    /// <summary>Reads the season's missions with their stored progress and marks; a reset season refreshes each.</summary>
    protected void LoadMissions<TRow>(IEnumerable<TRow> rows, Func<TRow, int> id, Func<AbyssPassMissionInfo, TRow, AbyssPassMissionModel> create, bool reset)
    {
        Missions.Clear();
        foreach (var row in rows)
        {
            var missionId = id(row);
            var mission = create(new AbyssPassMissionInfo(missionId, LevelStore.GetMissionProgress(missionId), LevelStore.GetMissionGotReward(missionId)), row);
            Missions.Add(mission);
            if (reset) RefreshMission(mission);
        }
    }

    /// <summary>Reads the season's reward levels with their claimed marks; a reset season clears every claim.</summary>
    protected void LoadRewards<TRow>(IEnumerable<TRow> rows, Func<TRow, int> level, Func<AbyssPassRewardInfo, TRow, AbyssPassRewardModel> create, bool reset)
    {
        RewardModels.Clear();
        foreach (var row in rows)
        {
            var lv = level(row);
            var model = create(new AbyssPassRewardInfo(lv, LevelStore.GetGotCommonReward(lv), LevelStore.GetGotPremiumReward(lv), LevelStore.GetGotSuperPremiumReward(lv)), row);
            RewardModels.Add(model);
            if (!reset) continue;
            SetCommonRewardGotState(false, model);
            SetPremiumRewardGotState(false, model);
            SetSuperPremiumRewardGotState(false, model);
        }
    }

    /// <summary>
    /// The rest of a season's start once its rows are read: the level, the weekly and daily mission refreshes with
    /// today's sign-in, and the marks that follow from the hero roster, the campaign and the purchases.
    /// </summary>
    protected void FinishSeasonLoad(DateTime lastSignIn)
    {
        UpdatePassLevel();
        if (CheckNewWeek(lastSignIn))
        {
            Log.D("Pass Mission : Refresh Weekly Mission");
            RefreshMission(PassMissionRefreshType.Weekly);
        }
        if (SignIn())
        {
            Log.D("Pass Mission : Refresh Daily Mission");
            RefreshMission(PassMissionRefreshType.Daily);
            UpdateMissionProgress(PassMissionTargetType.SignIn, 1);
        }
        UpdateCompletedPassReward();
        SetMissionProgress(PassMissionTargetType.UpgradeHeroToLevelX, HeroManager.Instance.HighestHeroLevel);
        SetMissionProgress(PassMissionTargetType.BattleToLevel, LastExploreLevelIndex());
        UpdateCompletedMission();
        UpdatePremiumState();
    }

    protected static int LastExploreLevelIndex() => AutoBattleManager.Instance.GetLastCompletedExploreBattleLevelModel()?.GetBattleLevelIndex() ?? 0;

    public override void AddExp(int exp)
    {
        Exp += exp;
        LevelStore.SetExp(Exp);
        var old = Level;
        UpdatePassLevel();
        if (Level == old)
        {
            EventBus.Instance.Post(ExpChangedEvent(Exp));
            return;
        }
        for (var level = old + 1; level <= Level; level++) UpdateCompletedPassReward(level);
        EventBus.Instance.Post(LevelChangedEvent(Level, old));
    }

    public override void SetCommonRewardGotState(bool state, AbyssPassRewardModel rewardModel)
    {
        if (state == rewardModel.Info.GotCommonReward) return;
        // The amount shown when claimed is kept, so the row reads the same later.
        if (state && GetCommonRewardModel(rewardModel).Reward is { } shown) LevelStore.SetCommonReward(rewardModel.Level, shown.Quantity);
        rewardModel.Info.GotCommonReward = state;
        LevelStore.SetGotCommonReward(rewardModel.Level, state);
    }

    public override void SetPremiumRewardGotState(bool state, AbyssPassRewardModel rewardModel)
    {
        if (state == rewardModel.Info.GotPremiumReward) return;
        if (state && GetPremiumRewardModel(rewardModel).Reward is { } shown) LevelStore.SetPremiumReward(rewardModel.Level, shown.Quantity);
        rewardModel.Info.GotPremiumReward = state;
        LevelStore.SetGotPremiumReward(rewardModel.Level, state);
    }

    public override void SetSuperPremiumRewardGotState(bool state, AbyssPassRewardModel rewardModel)
    {
        if (state == rewardModel.Info.GotSuperPremiumReward) return;
        if (state && GetSuperPremiumRewardModel(rewardModel).Reward is { } shown) LevelStore.SetSuperPremiumReward(rewardModel.Level, shown.Quantity);
        rewardModel.Info.GotSuperPremiumReward = state;
        LevelStore.SetGotSuperPremiumReward(rewardModel.Level, state);
    }

    public override PassRewardModel GetCommonRewardModel(AbyssPassRewardModel rewardModel) =>
        RefreshTrack(rewardModel.CommonRewardModel, rewardModel.Level, rewardModel.CommonReward, rewardModel.IsGotCommonReward, true, true,
            LevelStore.GetCommonReward(rewardModel.Level));

    public override PassRewardModel GetPremiumRewardModel(AbyssPassRewardModel rewardModel) =>
        RefreshTrack(rewardModel.PremiumRewardModel, rewardModel.Level, rewardModel.PremiumReward, rewardModel.IsGotPremiumReward, IsPremium, false,
            LevelStore.GetPremiumReward(rewardModel.Level));

    public override PassRewardModel GetSuperPremiumRewardModel(AbyssPassRewardModel rewardModel) =>
        RefreshTrack(rewardModel.SuperPremiumRewardModel, rewardModel.Level, rewardModel.SuperPremiumReward, rewardModel.IsGotSuperPremiumReward, IsSuperPremium, false,
            LevelStore.GetSuperPremiumReward(rewardModel.Level));

    public override List<AbyssPassMissionModel>? UpdateMissionProgress(PassMissionTargetType targetType, int addValue)
    {
        var changed = base.UpdateMissionProgress(targetType, addValue);
        if (changed is { Count: > 0 }) OnMissionsChanged(changed);
        return changed;
    }

    public override List<AbyssPassMissionModel>? SetMissionProgress(PassMissionTargetType targetType, int targetValue)
    {
        var changed = base.SetMissionProgress(targetType, targetValue);
        if (changed is { Count: > 0 }) OnMissionsChanged(changed);
        return changed;
    }

    public override void SetGotReward(AbyssPassMissionModel mission, bool isGotReward)
    {
        base.SetGotReward(mission, isGotReward);
        LevelStore.SetMissionGotReward(mission.Id, isGotReward);
    }

    public override void SetProgress(AbyssPassMissionModel mission, int currentProgress)
    {
        base.SetProgress(mission, currentProgress);
        LevelStore.SetMissionProgress(mission.Id, currentProgress);
    }
}
