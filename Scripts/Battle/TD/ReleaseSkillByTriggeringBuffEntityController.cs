
namespace Game.Battle.TD;

/// <summary>A mark that changes nothing while it lasts and makes its caster release skills at the marked unit when it ends.</summary>
public class ReleaseSkillByTriggeringBuffEntityController : OnlyBattleBuffEntityController
{
    protected override void InitBuffModel()
    {
    }

    public override void RemoveBuff()
    {
        if (IsEnded) return;
        ReleaseSkillAfterRemoveBuff();
        if (Exists(Holder)) GameBattleBuffManager.Instance.RemoveBuff(Holder!, this);
        Owner.SetActive(false);
        DestroySelf();
    }
}
