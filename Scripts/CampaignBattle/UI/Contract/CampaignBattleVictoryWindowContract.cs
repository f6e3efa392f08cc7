/*
 * Splits the victory window into a view, which is handed the rewards and the state of its
 * next-level buttons, and a presenter, which takes the battle type and the player's choices about
 * going on.
 */
using Game.Battle.Model;
using Game.Common.Model;

namespace Game.CampaignBattle.UI.Contract;

public static class CampaignBattleVictoryWindowContract
{
    public interface IV
    {
        void ShowNextBtn(bool show);

        void SetRewardPropModels(List<PropModel> props);

        /// <summary>Sets the auto next level buttons and starts or stops the countdown.</summary>
        void UpdateAutoNextLevelActive(bool isUnlocked, bool isAutoNextLevelOpen);
    }

    public interface IP
    {
        void Init(BattleType battleType);

        void ShowUnlockAutoNextLevelTip();

        void StartNextBattle(bool isAutomatically);

        void ChangeAutoNextLevelState(bool isOpen);
    }
}
