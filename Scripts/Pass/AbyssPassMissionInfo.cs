namespace Game.Pass;

/// <summary>The state of one pass mission: its progress and whether its reward was taken.</summary>
public class AbyssPassMissionInfo
{
    public int Id;
    public int Progress;
    public bool GotReward;

    public AbyssPassMissionInfo()
    {
    }

    public AbyssPassMissionInfo(int id, int progress, bool gotReward)
    {
        Id = id;
        Progress = progress;
        GotReward = gotReward;
    }
}
