namespace Game.ExpeditionMap;

/// <summary>A mission's state, kept under three keys of its own.</summary>
public sealed class ExpeditionMapMissionInfo(int id, int progress, bool gotReward)
{
    public int Id { get; } = id;

    public int Progress { get; set; } = progress;

    public bool GotReward { get; set; } = gotReward;
}
