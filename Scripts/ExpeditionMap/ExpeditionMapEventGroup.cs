namespace Game.ExpeditionMap;

/// <summary>The group an event hex draws its outcome from.</summary>
public enum ExpeditionMapEventGroup
{
    None = 0,
    Event1 = 1,
    Event2 = 2,
    Event3 = 3,
    Event4 = 4,
}
