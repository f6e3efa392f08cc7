using Game.Tasks;
using RuxaFramework.Guide;

namespace Game.Tests.Guide;

public sealed partial class GuidePlaythroughTests
{
    // Chapter 1 builds the dormitories, the hay store and the lodge, so the next chapters must not open on a task it
    // already did.
    public void A_chapter_opens_on_tasks_the_chapters_before_left_to_do(int episode, int group)
    {
        EnterGroundFloor();
        Play(() => GuidePreference.GuideEpisodeId == episode, FreePlay);
        var tasks = TaskManager.Instance;
        Assert.Equal(group, tasks.GetCurrentTaskGroupId());
        var shown = tasks.GetShowTasksByGroupId(group);
        Assert.NotEmpty(shown);
        Assert.All(shown, t => Assert.False(t.IsCompleted, $"task {t.Id} \"{t.Desc}\" is done as group {group} opens"));
    }
}
