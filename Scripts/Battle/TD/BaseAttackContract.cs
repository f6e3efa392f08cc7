using Ruxa3D;

namespace Game.Battle.TD;

/// <summary>What an attack object and its presenter offer each other.</summary>
public static class BaseAttackContract
{
    public interface IV
    {
        BattleSkillModel? AttackModel { get; }

        void InitEntity(BattleSkillChangeBuffModel battleSkillChangeBuffModel);

        void CreateBuffAtOnce();
    }

    public interface IP : ITDPresenter;
}
