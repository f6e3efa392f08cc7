using System.Numerics;

namespace Game.CaveSweepBattle;

/// <summary>The running mission's progress changed; <see cref="Pos"/> is the world point where it happened.</summary>
public sealed class CaveSweepMainViewMissionRefreshEvent(int count, Vector3 pos)
{
    public int Count { get; } = count;

    public Vector3 Pos { get; } = pos;
}
