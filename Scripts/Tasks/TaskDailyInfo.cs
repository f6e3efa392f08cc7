
using Game.Pass;

namespace Game.Tasks;

/// <summary>The saved state of one daily mission; the same three values as a pass mission.</summary>
public sealed class TaskDailyInfo : AbyssPassMissionInfo
{
    public TaskDailyInfo()
    {
    }

    public TaskDailyInfo(int id, int progress, bool gotReward)
        : base(id, progress, gotReward)
    {
    }
}
