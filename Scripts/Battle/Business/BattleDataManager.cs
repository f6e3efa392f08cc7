using Game.Common.Business;

namespace Game.Battle.Business;

/// <summary>The battle side's data service.</summary>
public sealed class BattleDataManager
{
    public static BattleDataManager Instance { get; private set; } = new();

    /// <summary>The skill at the top of the chain of skills that list this one, directly or through others, as derived.</summary>
    public int GetUltimateDerivativeSourceSkillId(int currentSkillId)
    {
        var visited = new HashSet<int> { currentSkillId };
        var rows = DicDataManager.Instance.GetAllFightSkillData();
        while (true)
        {
            var parent = rows.FirstOrDefault(r => r.DerivedSkill.Contains(currentSkillId));
            if (parent is null || !visited.Add(parent.Id)) return currentSkillId;
            currentSkillId = parent.Id;
        }
    }

    internal static void ResetForTests() => Instance = new BattleDataManager();
}
