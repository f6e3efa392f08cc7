using Game.Tasks;
using RuxaFramework.Guide;

namespace Game.Tests.Guide;

public sealed partial class GuidePlaythroughTests
{
    // Chapter 1 builds the dormitories, the hay store and the lodge, so chapter 2 must not open on a task they already did.
    [Fact]
    public void Chapter_2_opens_on_tasks_that_chapter_1_left_to_do()
    {
        EnterGroundFloor();
        Play(() => GuidePreference.GuideEpisodeId == 3, FreePlay);
        var tasks = TaskManager.Instance;
        Assert.Equal(2, tasks.GetCurrentTaskGroupId());
        var shown = tasks.GetShowTasksByGroupId(2);
        Assert.NotEmpty(shown);
        Assert.All(shown, t => Assert.False(t.IsCompleted, $"task {t.Id} \"{t.Desc}\" is done as chapter 2 opens"));
    }
}
