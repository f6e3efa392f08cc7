/*
 * Declares the interface pairs for the talent draw, the hero bonds and the recommended teams. In
 * each pair IV holds what is to be shown and IP the requests that can be made; only
 * GetRecommendedTeamReward returns a result.
 */
using Game.Common.Model;
using Game.Heroes;
using Game.Operation.Model;

namespace Game.Talents.UI;

public static class TalentWindowContract
{
    public interface IV
    {
        void ShowTalentConfig(List<TalentItemViewConfig> configs);

        void UpdateDrawButtonState(bool show);

        /// <summary>
        /// The price comes with the answer whether it can be paid, so an implementation need not
        /// look that up itself.
        /// </summary>
        void UpdateDrawCost(PropModel cost, bool isResourceEnough);

        void ShowGetTalentView(TalentItemViewConfig config);
    }

    public interface IP
    {
        void DrawTalent();
    }
}

public static class HeroBondsContract
{
    public interface IV
    {
        void ChangeDialogPage(Game.Heroes.UI.HeroBondsDialogController.DialogPage page, List<HeroBondsConfig> bonds);
    }

    public interface IP
    {
        void ChangePage(Game.Heroes.UI.HeroBondsDialogController.DialogPage page);

        void UpgradeBond(HeroBondsConfig config);
    }
}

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
