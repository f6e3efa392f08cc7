namespace Game.ExpeditionMap;

/// <summary>How a hex of the expedition board shows: locked, reachable, where the squad stands, or done.</summary>
public enum ExpeditionMapUIHexState
{
    None = 0,
    Locked = 1,
    Clickable = 2,
    Location = 3,
    Completed = 4,
}
