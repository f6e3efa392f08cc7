using Game.Battle.Model;
using Game.Common.Business;
using Game.Operation.Model;

namespace Game.Operation.Business;

/// <summary>The player's talents at their stored levels, as the heroes read them; learning talents joins this later.</summary>
public sealed class TalentManager
{
    private readonly List<Action> _changedListeners = [];

    private TalentManager()
    {
    }

    public static TalentManager Instance { get; private set; } = new();

    public void AddTalentChangedListeners(Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        if (!_changedListeners.Contains(callback)) _changedListeners.Add(callback);
    }

    /// <summary>The distinct buff kinds of the talents in talent order; the growth-battle kinds concern no hero attribute.</summary>
    public List<BattleBuffType> GetTalentHeroAttributeBuffTypes()
    {
        var types = new List<BattleBuffType>();
        foreach (var talent in DicDataManager.Instance.GetTalentData())
        {
            var buff = DicDataManager.Instance.GetBuffDataById(talent.BuffId);
            if (buff is null) continue;
            var type = (BattleBuffType)buff.BuffType;
            if (type is >= BattleBuffType.GrowthBattleRefreshCountFixedValue and <= BattleBuffType.GrowthBattleReviveCountFixedValue) continue;
            if (!types.Contains(type)) types.Add(type);
        }

        return types;
    }

    /// <summary>Over the talents of that buff kind, the sum of each one's base value times its level.</summary>
    public float GetTalentBuffValue(BattleBuffType buffType)
    {
        var sum = 0f;
        foreach (var talent in DicDataManager.Instance.GetTalentData())
        {
            var buff = DicDataManager.Instance.GetBuffDataById(talent.BuffId);
            if (buff is null || (BattleBuffType)buff.BuffType != buffType || buff.Value.Length == 0) continue;
            sum += buff.Value[0] * TalentPreference.GetCurrentTalentLevel(talent.Id);
        }

        return sum;
    }

    internal static void ResetForTests() => Instance = new TalentManager();
}
