/*
 * Splits the squad battle HUD into two sides: IV is what can be shown on it, and IP is what it
 * asks for or reports back. RogueLikeMainViewController implements IV and reaches IP through its
 * Presenter, for instance to pause the battle or to fetch the hero cards.
 */
using System.Numerics;
using Engine;
using Game.Battle;
using Game.CaveSweepBattle;
using RuxaUI;
using RuxaUtils;

namespace Game.SquadBattle.UI;

/// <summary>What the squad battle HUD's view and presenter ask of each other.</summary>
public static class RogueLikeMainViewContract
{
    public interface IV
    {
        void SetTitle(string title);

        void SetMaskActive(bool active);

        void SetGuideJoystickActive(bool active);

        void ShowSpeedButton(bool show);

        void ShowPauseButton(bool show);

        void ShowSpeed(int speed);

        void UpdateWave(int curWave, int totalWave);

        /// <summary>
        /// Also freezes the experience bar at full until UpdateLevelEffect is called.
        /// </summary>
        void UpdateLevel(int level);

        /// <summary>
        /// While the bar is frozen by a level-up, the value is kept and shown later.
        /// </summary>
        void UpdateLevelProgress(float progress, ProgressBar.AnimationMode mode = ProgressBar.AnimationMode.Normal);

        void UpdateWaveCountdownTip(bool canShow, int seconds);

        void ShowFailTip(int curEnemyCount, int maxEnemyCount);

        void ShowBossAppearTip();

        void ShowMainEventTip(MainEventTipModel model);

        void ShowDistantEnemy(int unitId, Transform? target);

        void StopDistantEnemy(int unitId);

        /// <summary>Points at the boss while it is off screen; a null target ends the marker of that boss.</summary>
        void ShowDistantBoss(int unitId, Transform? target);

        void ShowDistantMissionEntity(Transform? target);

        void StopDistantMissionEntity();

        void MissionOpen(CaveSweepBattleMissionModel model);

        void MissionRefresh(int count, Vector3 anchoredPos);

        void OpenInterval(int time);

        void RefreshInterval(int time);

        void MissionClose();

        /// <summary>
        /// Switches the shared bar between the boss's health and the squad's experience.
        /// </summary>
        void ShowBossHp(bool show, string bossName = "");

        void UpdateBossHp(HugeNumber currentHp, HugeNumber maxHp);

        void ResetBossHp();

        /// <summary>
        /// Ends the freeze that UpdateLevel began and shows the progress kept meanwhile.
        /// </summary>
        void UpdateLevelEffect();

        void UpdateExperienceMultiplier(float value);

        void ShowQuitView();

        void ShowFailView();

        void UpdateHeroList();

        /// <summary>
        /// Hands the battle type to the boss strip, so it belongs before UpdateBossItem.
        /// </summary>
        void InitWave();

        void UpdateBossItem(List<RogueLikeMainViewBossItemConfig> configs);

        void UpdateHeroCdMask(RogueLikeHeroAdaptiveViewConfig config);
    }

    public interface IP
    {
        void Init(BattleType battleType);

        void OnJoystickShow(bool show);

        void SetBattlePause(bool pause);

        void ToggleBattleSpeed();

        void OnClickRetreat();

        bool IsBattling();

        int GetBattleSpeed(BattleType battleType);

        List<RogueLikeHeroAdaptiveViewConfig> GetHeroAdaptiveViewConfigs();

        /// <summary>
        /// Takes the cards' records with their current cooldown fill when another window covers the
        /// HUD.
        /// </summary>
        void UpdateHeroConfig(List<RogueLikeHeroAdaptiveViewConfig> configs);
    }
}
