/*
 * Holds one read-only requirement whose constructor fixes its kind, so a reader checks
 * ConstructionConditionType first and then the members that kind fills. Members the chosen
 * constructor does not set keep their defaults, such as a null Building.
 */
using Game.Common;
using RuxaUtils;

namespace Game.Buildings;

/// <summary>One line of a construction or upgrade condition list: a building level, a prop cost or the time.</summary>
public sealed class ConstructionConditionInfo
{
    public ConstructionConditionInfo(PropModel prop, bool haveInfinite, HugeNumber targetValue)
    {
        ConstructionConditionType = ConstructionConditionType.Prop;
        ConsumePropModel = prop;
        HaveInfinite = haveInfinite;
        TargetValue = targetValue;
    }

    /// <summary>
    /// A time line also carries its prop in ConsumePropModel, so a non-null prop alone does not
    /// mark a cost.
    /// </summary>
    public ConstructionConditionInfo(PropModel prop)
    {
        ConstructionConditionType = ConstructionConditionType.Time;
        ConsumePropModel = prop;
    }

    public ConstructionConditionInfo(BuildingModel.IReadOnly building, HugeNumber targetValue)
    {
        ConstructionConditionType = ConstructionConditionType.Building;
        Building = building;
        TargetValue = targetValue;
    }

    public ConstructionConditionType ConstructionConditionType { get; }

    public BuildingModel.IReadOnly? Building { get; }

    public PropModel? ConsumePropModel { get; }

    public HugeNumber TargetValue { get; }

    public bool HaveInfinite { get; }
}
