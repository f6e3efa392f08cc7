using System.Numerics;

namespace Game.Battle;

/// <summary>A unit standing on a battlefield, as target orders see it: its model and where it is.</summary>
public interface IBattleUnitEntity
{
    BaseBattleUnitModel UnitModel { get; }

    Vector3 Position { get; }
}
