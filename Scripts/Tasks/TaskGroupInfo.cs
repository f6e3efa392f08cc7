namespace Game.Tasks;

/// <summary>The saved state of one chapter task group.</summary>
public sealed class TaskGroupInfo
{
    public int Id;
    public int CompletedTaskNumber;
    public bool IsReceive;

    public TaskGroupInfo()
    {
    }

    public TaskGroupInfo(int id) => Id = id;
}
