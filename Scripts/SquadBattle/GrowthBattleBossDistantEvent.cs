using Engine;

namespace Game.SquadBattle;

/// <summary>The boss the battle camera watches, for the HUD's edge marker; a null target ends the marker for that boss.</summary>
public sealed class GrowthBattleBossDistantEvent(int unitId, Transform? target)
{
    public int UnitId { get; } = unitId;

    public Transform? Target { get; } = target;
}
