using Game.Common.TD;
using Ruxa3D;

namespace Game.GrowthBattle.TD;

/// <summary>The scene entity of a squad battle pick-up.</summary>
public class GrowthBattleBaseEntity : AppTDEntity
{
}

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

public class GrowthBattleBaseEntityPresenter : TDBasePresenter<GrowthBattleBaseEntityContract.IV>, GrowthBattleBaseEntityContract.IP
{
}

/// <summary>The controller of a squad battle pick-up; the pick-ups call its update first and its destruction last.</summary>
public abstract class GrowthBattleBaseEntityController : AppTDEntityController<GrowthBattleBaseEntity, GrowthBattleBaseEntityContract.IP>,
    GrowthBattleBaseEntityContract.IV
{
}
