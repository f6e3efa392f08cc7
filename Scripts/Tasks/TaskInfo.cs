using RuxaUtils;

namespace Game.Tasks;

/// <summary>The saved state of one chapter task.</summary>
public sealed class TaskInfo
{
    public int Id;
    public HugeNumber Progress;
    public bool IsGot;
    public bool IsBegin;

    public TaskInfo()
    {
    }

    public TaskInfo(int id)
    {
        Id = id;
        Progress = new HugeNumber(0);
    }
}
