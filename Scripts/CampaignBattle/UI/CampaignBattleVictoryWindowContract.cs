/*
 * Splits the victory window into a view that shows rewards, buttons and countdown and a presenter
 * that grants the rewards and picks the next level.
 */
using Game.Battle;
using Game.Common;

namespace Game.CampaignBattle.UI;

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

        /// <summary>
        /// Takes the wanted state; the view learns the result through UpdateAutoNextLevelActive.
        /// </summary>
        void ChangeAutoNextLevelState(bool isOpen);
    }
}
