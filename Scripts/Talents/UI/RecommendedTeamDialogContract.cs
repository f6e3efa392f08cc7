/*
 * Pairs the calls that show the recommended teams with the request for one team's reward, answered
 * by a bool.
 */
using Game.Heroes;

namespace Game.Talents.UI;

public static class RecommendedTeamDialogContract
{
    public interface IV
    {
        void Initialize(List<RecommendedTeamModel> models);

        void UpdateRecommendedTeamState(RecommendedTeamModel model);
    }

    public interface IP
    {
        bool GetRecommendedTeamReward(RecommendedTeamModel model);
    }
}
