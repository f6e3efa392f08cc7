using Engine;
using Game.Battle;
using Game.Battle.TD;
using Game.Buildings;

namespace Game.TownDefence.TD;

/// <summary>An arrow tower or the campfire shooting from where it stands; any other building only takes hits.</summary>
public sealed class TownDefenceBuildingController : TownDefenceUnitEntityController
{
    public const float AttackInterval = 0.3f;

    private bool _isSleeping;
    private float _buildingAttackInterval;

    public bool IsSleeping => _isSleeping;

    public int BuildingId => Bum?.DataId ?? -1;

    public BuildingType? BuildingType => (Bum as TownDefenceBuildingModel)?.BuildingModel?.BuildingType;

    public static TownDefenceBuildingController BindBuilding(Transform buildingTransform, IBattleTD battleTDInterface, float searchRange,
        BaseBattleUnitModel model)
    {
        ArgumentNullException.ThrowIfNull(buildingTransform);
        ArgumentNullException.ThrowIfNull(model);
        var unit = buildingTransform.Owner.AddComponent<TownDefenceBuildingController>();
        unit.BattleTDInterface = battleTDInterface;
        unit.Bum = model;
        unit.IsSummoned = false;
        unit.SearchRange = MathF.Max(searchRange, model.RealSearchRange);
        unit.ResetEntity();
        return unit;
    }

    /// <summary>A sleeping building (the unlit campfire) releases no active skill.</summary>
    public void SetSleeping(bool sleeping) => _isSleeping = sleeping;

    public void UpdateActiveSkillLevel(int skillId, int lv)
    {
        if (BattleActiveSkills is not { } skills) return;
        foreach (var skill in skills)
            if (skill.GetId() == skillId) skill.UpdateLevel(lv);
    }

    public override void ResetEntity()
    {
        battleUnitState = BattleUnitState.NoCommand;
        InitSkillFirstCd();
        OnBorn();
        isReset = true;
    }

    public override void OnBorn()
    {
        SetBattleUnitState(BattleUnitState.NoCommand);
        IsAtBirth = false;
    }

    public override void InitAction()
    {
    }

    public override void Behaviour()
    {
        if (!TownDefenceBattlingManager.Instance.IsBattling || IsAtBirth) return;
        CalculateSkillCd();
        if (IsInabilityToAct())
        {
            mainTarget = null;
            return;
        }
        // The tower's own pause comes first, so two shots are at least half a second apart.
        if (_buildingAttackInterval < AttackInterval) _buildingAttackInterval += Time.DeltaTime;
        else if (basicAttackInterval < MinBasicAttackInterval) basicAttackInterval += Time.DeltaTime;
        if (battleUnitState == BattleUnitState.NoCommand) CheckSkill();
    }

    // A building searching the whole floor has an enemy in range whenever any enemy can be hit at all: the nearest one,
    // which its skill's gate would look for ring by ring through the crowd, passes the same test as the first one found.
    protected override bool EnemyInSearchRange() =>
        SearchRange < float.MaxValue || IgnoreSkillAttackRange || BattleTDInterface is not BaseBattleTDDirector { UnitIndex: var index } director
        || director.GetAllBattleUnits() is not { } all
            ? base.EnemyInSearchRange()
            : index.AnyWithin(all, this, enemies: true, Transform.Position, SearchRange);

    public override bool CheckReleaseSkill(int skillIndex) => !_isSleeping && base.CheckReleaseSkill(skillIndex) && ReleaseSKill(skillIndex);

    public override bool ReleaseSKill(int skillIndex)
    {
        var skills = BattleActiveSkills;
        if (skills is not { Count: > 0 } || skillIndex < 0 || skillIndex >= skills.Count || skills[skillIndex] is not { } skill) return false;
        if (skillMainTargets.Count == 0 || skillMainTargets[0] is not { IsAlive: true } first || first.GetIsDead()) return false;
        releasingSkillIndex = skillIndex;
        UnitAttack(skill, SkillPosConfig());
        cdOfSkills[skillIndex] = skill.GetCd() * (Bum?.SkillCdCoefficient ?? 1f);
        return true;
    }

    public override void AttackAnim()
    {
        _buildingAttackInterval = 0;
        basicAttackInterval = 0;
        if (mainTarget != null) recordMainTarget = new AttackTargetModel(mainTarget.UnitIdInScenario, mainTarget.BeHitPos.Position);
        if (BasicAttackModels.Count > 0) UnitAttack(BasicAttackModels[0], BasicAttackPosConfig);
    }

    public override void Dead()
    {
        if (Bum is { } model) TownDefenceManager.Instance.BreakBuilding(model.DataId);
        SetBattleUnitState(BattleUnitState.Dead);
    }
}
