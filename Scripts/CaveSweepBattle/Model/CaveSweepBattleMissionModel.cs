namespace Game.CaveSweepBattle.Model;

/// <summary>A running map mission as the battle screen's mission panel shows it: its title and how many it takes.</summary>
public sealed class CaveSweepBattleMissionModel(string missionName, int targetCount)
{
    /// <summary>The localised title.</summary>
    public string MissionName { get; set; } = missionName;

    public int TargetCount { get; set; } = targetCount;
}
