using System.Numerics;
using Engine;
using Game.App.Business;
using Game.Common.Business;
using Game.Common.UI.Presenter;
using Game.Common.UI.View;
using Game.Operation.Business;
using Game.Operation.Model;
using Game.Operation.UI.View.Bubble;
using Game.Tests.Support;
using RuxaEventBus;
using RuxaUI;
using RuxaUtils;

namespace Game.Tests.Story;

/// <summary>Stories from their manager played in the window, and the story bubbles over heroes that offer them.</summary>
public sealed class StoryJoinTests : IDisposable
{
    private readonly GameWorld _game = new();
    private readonly ScreenWorld _world = new();

    public StoryJoinTests()
    {
        _game.Start();
        StoryPreference.SetStoryUnlockedState(true);
        TaskManager.Instance.GmCompleteTaskGroup(TaskManager.Instance.GetCurrentTaskGroupId());
        StoryManager.ResetForTests();
        StoryManager.Instance.OnInit();
        StoryManager.Instance.OnRegisterListeners();
        StoryManager.CurrentNeedStories = 1;
    }

    public void Dispose()
    {
        BubbleManager.Instance.RemoveAllStoryBubble();
        StoryManager.ResetForTests();
        _world.Dispose();
        _game.Dispose();
    }

    private static StoryManager Manager => StoryManager.Instance;

    private static HugeNumber Coins => WarehouseManager.Instance.GetWarehouseProp(2).Quantity;

    /// <summary>Taps through every line, then presses the finish button.</summary>
    private void ReadToTheEndAndClose(StoryWindowController window)
    {
        for (var i = 0; i < 40 && !window.IsFinishStory; i++)
        {
            window.OnClickNext();
            _world.Run(2);
        }
        Assert.True(window.IsFinishStory);
        _world.Tap(window.View!.finishBtn!.Owner.RectTransform!);
        _world.Settle();
    }

    private Transform Hero(string name)
    {
        var hero = new SceneObject(name);
        hero.Transform.Position = new Vector3(0f, 0f, 0f);
        return hero.Transform;
    }

    [Fact]
    public void A_story_from_its_manager_plays_its_own_script_and_closing_it_read_pays_once()
    {
        var story = Manager.GetStoryById(1)!;
        var before = Coins;

        var window = UIDirectorHelper.ShowStoryWindow(story);
        _world.Run(2);
        Assert.True(Game.Operation.Model.Stories.TryGetStoryConfigs(1, out var script));
        Assert.Equal(script.Place(), window.View!.titleText!.text);
        Assert.Equal(script.Sentences[0].Content(), window.Boxes[0].Model!.Content());
        ReadToTheEndAndClose(window);

        Assert.True(StoryPreference.GetStoryState(1));
        Assert.DoesNotContain(story, Manager.CanShowStories);
        var paid = Coins;
        Assert.Equal(before + 500, paid);

        // Reading the same story again pays nothing more.
        ReadToTheEndAndClose(UIDirectorHelper.ShowStoryWindow(story));
        Assert.Equal(paid, Coins);
        Assert.Empty(_world.Errors);
    }
}
