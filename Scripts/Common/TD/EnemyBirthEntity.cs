using Engine;

namespace Game.Common.TD;

/// <summary>Where attackers enter a floor: its spawn range, the node its marker bubble stands over and its flow line.</summary>
public sealed class EnemyBirthEntity : AppTDEntity
{
    public RangeEntity? rangeEntity;
    public SplineFlowLine? splineFlowLine;
    public Transform? bubbleTransform;
    public int layer;

    public int Layer => layer;
}
