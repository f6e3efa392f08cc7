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
