using Game.App;
using Game.Common;
using RuxaCloudSave;
using RuxaPreferences;

namespace Game.Heroes;

/// <summary>The recommended line-ups: each is ready once all its heroes are unlocked, and pays its reward once.</summary>
public sealed class RecommendedTeamManager : IBusinessManager, ICloudSavable
{
    private readonly List<RecommendedTeamModel> _recommendedTeamModels = [];
    private readonly List<Action> _onTeamClaimedActions = [];

    private RecommendedTeamManager()
    {
    }

    public static RecommendedTeamManager Instance => Engine.GameContext.Current.Get(static () => new RecommendedTeamManager());

    /// <summary>Builds the teams over the hero manager's models, so a later unlock shows at the next read.</summary>
    public void OnInit()
    {
        _recommendedTeamModels.Clear();
        foreach (var row in DicDataManager.Instance.GetAllRecommendedTeamData())
        {
            var model = new RecommendedTeamModel(row);
            model.CurrentState = model.ComputeState();
            _recommendedTeamModels.Add(model);
        }
    }

    public void OnPostInit()
    {
    }

    public void OnRegisterListeners()
    {
    }

    public List<RecommendedTeamModel> GetRecommendedTeamModels()
    {
        foreach (var team in _recommendedTeamModels) team.CurrentState = team.ComputeState();
        return _recommendedTeamModels;
    }

    /// <summary>0 asks whether any team is ready; another id, whether that team is.</summary>
    public bool IsTeamCompleted(int id)
    {
        foreach (var team in _recommendedTeamModels)
        {
            if (id != 0 && team.Id != id) continue;
            team.CurrentState = team.ComputeState();
            if (team.CurrentState == RecommendedTeamModel.State.Ready) return true;
            if (id != 0) return false;
        }

        return false;
    }

    /// <summary>Pays the reward and marks the team claimed; the caller checked that it was ready.</summary>
    public void OnTeamRewardObtained(RecommendedTeamModel team)
    {
        ArgumentNullException.ThrowIfNull(team);
        if (team.Reward.Id >= 0) WarehouseManager.Instance.AddWarehouseProp(team.Reward);
        RecommendedTeamPreference.SetTeamRewardObtained(team.Id, true);
        team.CurrentState = RecommendedTeamModel.State.Obtained;
        foreach (var action in _onTeamClaimedActions.ToArray()) action();
    }

    public void RegisterOnTeamClaimed(Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        if (!_onTeamClaimedActions.Contains(callback)) _onTeamClaimedActions.Add(callback);
    }

    public string GetKey() => RecommendedTeamPreference.CloudKey;

    public string GetPreferencesJson() => PreferencesConverter.PreferencesToJson(RecommendedTeamPreference.GetPreference());

    public void SetPreferencesJson(int appVersionCode, string json) => PreferencesConverter.JsonToPreferences(json, RecommendedTeamPreference.GetPreference());
}
