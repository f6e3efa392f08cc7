namespace Game.Common;

/// <summary>Where a production boost applies: the whole base, one building or one floor.</summary>
public enum AdditionImpacts
{
    Normal = 0,
    Global = 1,
    Building = 2,
    Scenario = 3,
}
