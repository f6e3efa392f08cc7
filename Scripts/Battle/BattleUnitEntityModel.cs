using System.Numerics;
using Engine;
using Game.Battle.TD;

namespace Game.Battle;

/// <summary>What a unit entity is spawned with: where, facing which way, under which node, and how it is born.</summary>
public sealed class BattleUnitEntityModel(Transform parentTransform, IBattleTD battleTDInterface, float searchRange, Vector3 pos, Quaternion rotate,
    bool isSummoned, bool isAutoBirth, bool needBirth)
{
    public readonly Transform parentTransform = parentTransform;
    public readonly IBattleTD battleTDInterface = battleTDInterface;
    public readonly float searchRange = searchRange;
    public readonly Vector3 pos = pos;
    public readonly Quaternion rotate = rotate;
    public readonly bool isAutoBirth = isAutoBirth;
    public readonly bool needBirth = needBirth;

    public bool IsSummoned { get; } = isSummoned;
}
