using System.Globalization;
using Game.Battle;
using Game.Heroes;

namespace Game.SquadBattle;

/// <summary>A squad hero on the battlefield: it fights with its roguelike skill set and evolves into their super skills.</summary>
public class GrowthBattleHeroModel : BaseBattleHeroModel
{
    // The base flag would swap in the normal skills' super skills; squad heroes evolve their roguelike ones.
    private bool _useRogueSuperSkill;

    public GrowthBattleHeroModel(int unitIdInScene, HeroModel.IReadOnly? heroModel, BattleLevelEnemyModel.AdjustmentValues adjustment,
        BattleUnitGroupType unitGroupType, bool isSummoned, float inheritanceRatio)
        : base(unitIdInScene, heroModel, adjustment, unitGroupType, inheritanceRatio, 1, isSummoned)
    {
        CurrentHp = MaxHp;
    }

    public override bool Equals(object? obj) =>
        obj is GrowthBattleHeroModel other && other.UnitIdInScenario == UnitIdInScenario && other.DataId == DataId;

    public override int GetHashCode() =>
        string.Format(CultureInfo.InvariantCulture, "Unit://{0}//{1}", DataId, UnitIdInScenario).GetHashCode(StringComparison.Ordinal);

    /// <summary>Writing true appends each roguelike skill's super skill (or the skill itself) again; writing false does nothing.</summary>
    public override bool UseSuperSkill
    {
        get => _useRogueSuperSkill;
        set
        {
            if (!value) return;
            foreach (var skill in HeroModel?.RogueBattleActiveSkills ?? [])
                BattleSuperActiveSkills.Add(skill.HasSuperSkill() ? new BattleSkillModel(skill.GetSuperSkill(), 1) : skill);
            _useRogueSuperSkill = true;
        }
    }

    public override IReadOnlyList<BattleSkillModel> BattleActiveSkills =>
        IsSummoned ? new List<BattleSkillModel>() : _useRogueSuperSkill ? BattleSuperActiveSkills : HeroModel?.RogueBattleActiveSkills ?? [];
}
