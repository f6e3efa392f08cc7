using Game.Battle.Model;
using Game.Common._3d;
using Ruxa3D;

namespace Game.Battle.TD;

/// <summary>The authored data of an attack object's template.</summary>
public class BaseAttackEntity : AppTDEntity
{
}

/// <summary>
/// The controller of one attack object on the battlefield. This base holds what the director and the units need of
/// every attack: its skill, whether it is gone, and the two ways to end it from outside.
/// </summary>
[TDRequiresPresenter(typeof(BaseAttackPresenter))]
public class BaseAttackEntityController : AppTDEntityController<BaseAttackEntity, BaseAttackContract.IP>, BaseAttackContract.IV
{
    private bool _isDestroyed;

    public IBattleTD? BattleTDInterface { get; set; }

    public BaseBattleUnitEntityController? OriginUnitEntity { get; set; }

    public BattleSkillModel? AttackModel { get; set; }

    /// <summary>True once the attack has ended or its object has gone.</summary>
    public bool IsDestroyed => _isDestroyed || !Owner.IsAlive || Owner.IsBeingDestroyed;

    public virtual void InitEntity(BattleSkillChangeBuffModel battleSkillChangeBuffModel)
    {
    }

    public virtual void CreateBuffAtOnce()
    {
    }

    /// <summary>Ends the attack before its time (a permanent skill over its count limit).</summary>
    public virtual void ForceEnd() => DestroyAll();

    /// <summary>Ends the attack and everything it placed in the scene.</summary>
    public virtual void DestroyAll()
    {
        if (IsDestroyed) return;
        _isDestroyed = true;
        Owner.Destroy();
    }
}
