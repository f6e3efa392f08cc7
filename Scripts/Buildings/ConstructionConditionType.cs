namespace Game.Buildings;

/// <summary>The kind of one line of a construction or upgrade condition list.</summary>
public enum ConstructionConditionType
{
    Building = 0,
    Prop = 1,
    Time = 2,
}
