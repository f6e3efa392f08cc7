using Ruxa3D;

namespace Game.SquadBattle.TD;

/// <summary>The view and presenter sides of a squad battle pick-up.</summary>
public static class GrowthBattleBaseEntityContract
{
    public interface IV
    {
    }

    public interface IP : ITDPresenter
    {
    }
}
