using Ruxa3D;

namespace Game.IdleBattle.TD;

/// <summary>What the idle battle scene offers its presenter.</summary>
public static class IdleBattleEntityEntityContract
{
    public interface IV
    {
        void SetHeroList(List<int> heroList);
    }

    public interface IP : ITDPresenter;
}
