/*
 * Splits the battle screen between a view that draws (IV) and a presenter that handles the battle
 * (IP). IP takes the level data, skill taps and button toggles; IV receives the resulting values
 * to show.
 */
using Game.Battle;
using RuxaUtils;

namespace Game.BossChallenge.UI;

public static class BossChallengesMainViewContract
{
    public interface IV
    {
        void UpdateCountdownView(int countdown);

        void InitButtonsActive(bool canShowAuto, bool canShowPause, bool canShowSpeed);

        void StartBattle(IReadOnlyList<BattleHeroAvatarModel> battleHeroAvatarModels);

        void NotifyHeroAvatarItemSetChanged(int position, IReadOnlySet<int> flags);

        void UpdateAutoImageAnim(bool isAuto);

        void Initialize(List<BossChallengesBattleBuffModel> buffModels);

        void UpdateSpeedButtonValue(string speed);

        void UpdateTotalDamage(HugeNumber damage);

        /// <summary>
        /// The mode must match the one the health bar was set up with, since it decides the layer
        /// numbering.
        /// </summary>
        void UpdateBossHp(bool isEndlessMode, HugeNumber currentHp, HugeNumber maxHp);
    }

    public interface IP
    {
        void LoadData(BattleLevelModel.IReadOnly battleLevelModel);

        void ActiveReleaseSKill(int heroId);

        void ToggleBattlePause();

        void ToggleBattleAuto();

        void ToggleBattleSpeed();
    }
}
