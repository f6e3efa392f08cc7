/*
 * Splits the pick screen in two: the view side shows state and takes card clicks, while the
 * presenter side supplies the offers, experience rate and hero cards and runs the auto-choose
 * timer.
 */
using Game.Battle;
using Game.CaveSweepBattle;

namespace Game.SquadBattle.UI;

/// <summary>What the level-up pick screen's view and presenter ask of each other.</summary>
public static class RogueLikeSelectViewContract
{
    public interface IV
    {
        /// <summary>
        /// refreshTimes counts the refreshes used; the button shows what is left of maxRefreshTimes
        /// and hides once none is.
        /// </summary>
        void UpdateRefreshTimes(int refreshTimes, int maxRefreshTimes);

        void SetAutoSelectState(bool isAutoSelect, int leftTime);

        void SetTopContent(bool showTopContent, int level, float expRate);

        void OnClickAbility(int abilityId, int heroId, int position);

        void SetAbilityMask(bool active);

        void ShowGetAllBuffsButton(bool canGetAllLevelRewards);
    }

    public interface IP
    {
        void Init(BattleType battleType);

        List<RogueLikeAbilityConfig> GetAbilityConfigs();

        void RefreshAbility();

        void AutoSelectStateChanged();

        float GetExpRate();

        void AutoSelectAbility();

        void CheckAutoSelect();

        void StopAutoSelectTimer();

        List<int> GetAllBuffs();

        void AddGetAllBuffsTimes();

        bool IsAutoSelect { get; set; }

        List<string> GetRandomSkillIconPaths(int excludeHeroId, int count);

        List<RogueLikeHeroAdaptiveViewConfig> GetHeroConfigs();
    }
}
