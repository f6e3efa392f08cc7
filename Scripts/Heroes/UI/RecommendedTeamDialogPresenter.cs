using Game.Talents.UI;
using RuxaUI;

namespace Game.Heroes.UI;

/// <summary>The recommended teams' presenter: the teams at their current state, and the one claim of a ready team.</summary>
public sealed class RecommendedTeamDialogPresenter : UIBasePresenter<RecommendedTeamDialogContract.IV>, RecommendedTeamDialogContract.IP
{
    public override void OnEnable() => View?.Initialize(RecommendedTeamManager.Instance.GetRecommendedTeamModels());

    /// <summary>Pays a ready team's reward; any other tap, a second one included, does nothing.</summary>
    public bool GetRecommendedTeamReward(RecommendedTeamModel model)
    {
        if (model.CurrentState != RecommendedTeamModel.State.Ready) return false;
        RecommendedTeamManager.Instance.OnTeamRewardObtained(model);
        View?.UpdateRecommendedTeamState(model);
        return true;
    }
}
