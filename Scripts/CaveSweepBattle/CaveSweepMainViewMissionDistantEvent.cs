using Engine;

namespace Game.CaveSweepBattle;

/// <summary>The current map mission's object is out of sight; the battle screen points at it.</summary>
public sealed class CaveSweepMainViewMissionDistantEvent(Transform? target)
{
    public Transform? Target { get; } = target;
}
