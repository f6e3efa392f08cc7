using Game.Common;
using RuxaUtils;

namespace Game.Battle;

/// <summary>The base of every battle mode's progress manager: its levels, speed, toggles and chosen heroes between battles.</summary>
public class BaseBattleManager : IBusinessManager
{
    private int _battleSpeed;

    public virtual int BattleSpeed
    {
        get => _battleSpeed;
        set => _battleSpeed = value;
    }

    public virtual void OnInit()
    {
    }

    public virtual void OnPostInit()
    {
    }

    public virtual void OnRegisterListeners()
    {
    }

    /// <summary>Whether this level's rewards and enemies follow the dynamic difficulty.</summary>
    public virtual bool CheckNeedDynamicDifficulty(BattleLevelModel battleLevel) => false;

    /// <summary>The level's rewards expanded into what they stand for, scaled by the reward coefficient where the mode says so.</summary>
    public List<PropModel> GetBattleRewards(int battleLevelId)
    {
        var level = BattleDataManager.Instance.GetBattleLevelModelById(battleLevelId)!;
        var coefficient = CheckNeedDynamicDifficulty(level) ? BattleDynamicDifficultyManager.Instance.GetExploreBattleRewardCoefficient() : 1;
        var rewards = new List<PropModel>();
        foreach (var prop in level.RewardsFromDicData) rewards.AddRange(PropHelper.GetPropContainProps(prop, new HugeNumber(coefficient)));
        return rewards;
    }
}
