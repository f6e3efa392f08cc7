namespace Game.Pass;

/// <summary>When a pass mission starts over.</summary>
public enum PassMissionRefreshType
{
    None = 0,
    Daily = 1,
    Weekly = 2,
    Challenge = 3,
}
