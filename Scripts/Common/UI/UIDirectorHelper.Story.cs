using Game.Story;
using Game.Story.UI;

namespace Game.Common.UI;

public static partial class UIDirectorHelper
{
    /// <summary>A town story on the common layer; <paramref name="finisher"/> settles it when it was read to the end.</summary>
    public static StoryWindowController ShowStoryWindow(StoryModel model, StoryWindowScript? script, StoryFinisher? finisher) =>
        StoryWindowController.Show(UIRootManager.Instance.GetLayer(UILayer.Common), model, script, finisher);

    /// <summary>A town story with its built-in script, paid by the story manager once read to the end.</summary>
    public static StoryWindowController ShowStoryWindow(StoryModel model)
    {
        ArgumentNullException.ThrowIfNull(model);
        return ShowStoryWindow(model, GetStoryWindowScript(model.Id), FinishByStoryManager);
    }

    /// <summary>The window's script of a story; none for an id without one (the window then logs and stays empty).</summary>
    public static StoryWindowScript? GetStoryWindowScript(int storyId) =>
        Stories.TryGetStoryConfigs(storyId, out var configs)
            ? new StoryWindowScript(configs.Place, configs.Time, configs.Background, configs.Sentences)
            : null;

    private static bool FinishByStoryManager(StoryModel story, out List<PropModel> rewards)
    {
        var paid = StoryManager.Instance.FinishStory(story, out var granted);
        rewards = granted ?? [];
        return paid;
    }
}
