using Engine;
using Game.AutoBattle;
using Game.AutoBattle.TD;
using RuxaEventBus;

namespace Game.Battle.TD;

/// <summary>
/// A unit of a battle mode fought on the auto battle's engine (the boss challenge, the trial tower, the expedition):
/// it acts only while its mode's battle runs and has none of the auto battle's scripted shows.
/// </summary>
public abstract class ModeBattleUnitEntityController : AutoBattleUnitEntityController
{
    /// <summary>The mode's running battle.</summary>
    protected abstract AutoBattlingManager ModeBattling { get; }

    public override void Behaviour()
    {
        if (!ModeBattling.IsBattling || !isReset) return;
        CalculateSkillCd();
        if (IsAtBirth) return;
        ActWhenAble();
    }

    /// <summary>Born standing: idle and waiting for a command at once.</summary>
    protected void StandAtBirth()
    {
        animName = BattleUnitAnimStage.Idle;
        SetBattleUnitState(BattleUnitState.NoCommand);
        IsAtBirth = false;
    }

    /// <summary>The unit's template made under the model's parent, placed and reset; named when a name is given.</summary>
    protected static T Make<T>(string path, BattleUnitEntityModel entityModel, BaseBattleUnitModel model, string? objectName = null)
        where T : ModeBattleUnitEntityController, new()
    {
        var obj = AssetRegistry.Instantiate(path);
        obj.SetActive(false);
        obj.Transform.SetParent(entityModel.parentTransform, keepWorldPlacement: true);
        if (objectName != null) obj.Name = objectName;
        if (obj.GetComponent<BattleUnitEntity>() == null) obj.AddComponent<BattleUnitEntity>();
        var unit = obj.AddComponent<T>();
        Place(unit, entityModel, model, path);
        obj.SetActive(true);
        unit.ResetEntity();
        return unit;
    }

    /// <summary>A hero's template path, the summoned kind's for a summon.</summary>
    protected static string HeroPath(BattleUnitEntityModel entityModel, BaseBattleUnitModel model) =>
        (entityModel.IsSummoned ? BattleTemplates.SummonedHeroPathPrefix : BattleTemplates.HeroPathPrefix) + model.Name;
}

/// <summary>The presenter of such a unit: an auto release goes through the mode's battle, and a hero's release reaches its unit.</summary>
public abstract class ModeBattleUnitPresenter : BaseBattleUnitPresenter
{
    protected override bool NeedEventBus => true;

    /// <summary>The mode's running battle.</summary>
    protected abstract AutoBattlingManager ModeBattling { get; }

    protected override BaseBattlingManager? BattlingManager => ModeBattling;

    public override void AutoReleaseSkill()
    {
        if (Entity != null) ModeBattling.ReleaseSkill(DataId);
    }

    [SubscribeEvent(ThreadMode = ThreadMode.Posting)]
    public void OnBattleReleaseSkillEvent(BattleHeroReleaseSkillEvent e)
    {
        if (Entity == null || DataId != e.HeroId) return;
        Entity.ReleaseSKill(0);
    }
}
