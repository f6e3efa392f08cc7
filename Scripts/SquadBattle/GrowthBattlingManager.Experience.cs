using Game.App;
using Game.Battle;
using Game.Talents;
using RuxaEventBus;
using RuxaLog;
using RuxaUI;

namespace Game.SquadBattle;

public abstract partial class GrowthBattlingManager
{
    /// <summary>Adds experience, scaled by the multiplier, and answers how many battle levels were gained.</summary>
    public int AddExperience(int experience)
    {
        BattleExperience += GetActualAdditionExperience(experience);
        var levels = 0;
        while (true)
        {
            var required = GetRequiredExperience(BattleLevel);
            // A level without a need (a broken table) must not loop forever.
            if (required < 1 || BattleExperience < required) break;
            BattleLevelUp();
            levels++;
        }
        EventBus.Instance.Post(new GrowthBattleLevelProgressEvent(GetLevelProgress()));
        return levels;
    }

    // Single precision on purpose: 1.2 × 10 truncates to 12 as the shipped game does.
    private int GetActualAdditionExperience(int experience) => (int)((1f + ExtraExperienceMultiplier) * experience);

    private void BattleLevelUp()
    {
        if (CheckBattleLevelToAddRefreshHeroTimes.Contains(BattleLevel)) TotalRefreshLevelRewardsTimes += 1;
        BattleExperience -= GetRequiredExperience(BattleLevel);
        BattleLevel += 1;
        CurGetAllBuffsWaveInterval -= 1;
        AudioPlayer.Instance.PlayUISound(UISounds.AnimationHeroLevelUp);
        EventBus.Instance.Post(new GrowthBattleLevelEvent(BattleLevel));
    }

    /// <summary>Experience needed to leave a battle level: the table up to 12, then 10 per level more from 610.</summary>
    public int GetRequiredExperience(int level)
    {
        if (level < 1)
        {
            Log.E("Invalid level: " + level.ToString(System.Globalization.CultureInfo.InvariantCulture), withStackTrace: false);
            return -1;
        }
        if (level <= BattleLevelFixedExperience.Length) return BattleLevelFixedExperience[level - 1];
        return BaseBattleLevelExperience + 10 * (level - 13);
    }

    private float GetLevelProgress()
    {
        var required = GetRequiredExperience(BattleLevel);
        return required < 1 ? 1 : Math.Clamp((float)BattleExperience / required, 0f, 1f);
    }

    public float GetCurrentExperienceMultiplier() => BaseExperienceMultiplier + ExtraExperienceMultiplier;

    /// <summary>A hero new to this battle raises the experience multiplier; a revived one does not.</summary>
    public void AddBuffExperienceMultiplier()
    {
        ExtraExperienceMultiplier += BuffExperienceMultiplierAdd;
        PostBattleExperienceMultiplierEvent();
    }

    private void ResetBuffExperienceMultiplier()
    {
        ExtraExperienceMultiplier = TalentManager.Instance.GetTalentBuffValue(BattleBuffType.GrowthBattleExperiencePercentage);
        PostBattleExperienceMultiplierEvent();
    }

    public void PostBattleExperienceMultiplierEvent() => EventBus.Instance.Post(new GrowthBattleExperienceMultiplierEvent());

    public bool CanRefreshLevelRewardsTimes() => CurRefreshLevelRewardsTimes < TotalRefreshLevelRewardsTimes;

    public void AddRefreshLevelRewardsTimes() => CurRefreshLevelRewardsTimes += 1;

    public void AddGetAllBuffsTimes()
    {
        CurGetAllBuffsWaveInterval = GetAllBuffsWaveInterval;
        CurGetAllBuffsTimes += 1;
    }

    public bool CanGetAllLevelRewards() => CurGetAllBuffsTimes < GetAllBuffsMaxTimes && CurGetAllBuffsWaveInterval < 1;
}
