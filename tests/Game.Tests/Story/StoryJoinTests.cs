/*
 * Joins the story manager, the story window and the hero bubbles, and follows a story from being
 * offered to being paid. The constructor opens the stories and sets the floor to want one; each
 * test then opens a window directly or through a bubble and reads it to the end, dismisses it, or
 * removes the bubble by message. Results are read from the saved story flags, the warehouse, and
 * the manager's picked and shown counts, which have to be released when a bubble goes.
 */
using System.Numerics;
using Engine;
using Game.App;
using Game.BaseFloor;
using Game.Common;
using Game.Common.Messages;
using Game.Common.UI;
using Game.Developer;
using Game.Story;
using Game.Story.UI;
using Game.Tasks;
using Game.Tests.Support;
using RuxaEventBus;
using RuxaUtils;

namespace Game.Tests.Story;

/// <summary>Stories from their manager played in the window, and the story bubbles over heroes that offer them.</summary>
public sealed class StoryJoinTests : IDisposable
{
    private readonly GameWorld _game = new();
    private readonly ScreenWorld _world = new();

    /// <summary>
    /// The unlock flag and the completed group come before OnInit, so the manager starts with
    /// stories to show. The wanted count is set last, on the running manager, and allows a single
    /// bubble.
    /// </summary>
    public StoryJoinTests()
    {
        _game.Start();
        StoryPreference.SetStoryUnlockedState(true);
        TaskManager.Instance.GmCompleteTaskGroup(TaskManager.Instance.GetCurrentTaskGroupId());
        StoryManager.Instance.OnInit();
        StoryManager.Instance.OnRegisterListeners();
        StoryManager.CurrentNeedStories = 1;
    }

    /// <summary>
    /// Bubbles go first, while the screen and the game they belong to still exist.
    /// </summary>
    public void Dispose()
    {
        BubbleManager.Instance.RemoveAllStoryBubble();
        _world.Dispose();
        _game.Dispose();
    }

    private static StoryManager Manager => StoryManager.Instance;

    /// <summary>
    /// Reads the warehouse on each use, so a test has to keep the value in a local to compare
    /// before and after.
    /// </summary>
    private static HugeNumber Coins => WarehouseManager.Instance.GetWarehouseProp(2).Quantity;

    /// <summary>Taps through every line, then presses the finish button.</summary>
    private void ReadToTheEndAndClose(StoryWindowController window)
    {
        // A line can take two taps, one to end its typing and one to move on. The cap of forty
        // makes a window that never finishes fail the assertion below instead of looping forever.
        for (var i = 0; i < 40 && !window.IsFinishStory; i++)
        {
            window.OnClickNext();
            _world.Run(2);
        }
        Assert.True(window.IsFinishStory);
        // Presses the button through the screen, so it must really be visible and reachable; the
        // lines above are advanced by calling the handler.
        _world.Tap(window.View!.finishBtn!.Owner.RectTransform!);
        _world.Settle();
    }

    /// <summary>
    /// A bare scene object is enough of a hero here: the bubble needs a transform to sit over, and
    /// its hash code is the key in TargetHeroBubbleIds.
    /// </summary>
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

        // No script is passed, so the window has to find the one that belongs to the story's id.
        var window = UIDirectorHelper.ShowStoryWindow(story);
        _world.Run(2);
        Assert.True(Game.Story.Stories.TryGetStoryConfigs(1, out var script));
        Assert.Equal(script.Place(), window.View!.titleText!.text);
        Assert.Equal(script.Sentences[0].Content(), window.Boxes[0].Model!.Content());
        ReadToTheEndAndClose(window);

        Assert.True(StoryPreference.GetStoryState(1));
        Assert.DoesNotContain(story, Manager.CanShowStories);
        var paid = Coins;
        // Story 1 pays 500 of prop 2. The new total is kept so that the second reading can be
        // shown to add nothing.
        Assert.Equal(before + 500, paid);

        // Reading the same story again pays nothing more.
        ReadToTheEndAndClose(UIDirectorHelper.ShowStoryWindow(story));
        Assert.Equal(paid, Coins);
        Assert.Empty(_world.Errors);
    }

    [Fact]
    public void A_bubble_over_a_hero_counts_on_its_floor_opens_its_story_when_tapped_and_goes_when_the_story_is_paid()
    {
        var bubbles = BubbleManager.Instance;
        var hero = Hero("Hero");
        var bubble = bubbles.CreateStoryBubble(hero)!;
        _world.Run(2);

        Assert.NotNull(bubble);
        // A new bubble has no story yet; one is chosen and marked as picked when the bubble is
        // tapped.
        Assert.Null(bubble.Id);
        Assert.Equal(1, Manager.GetCurrentShowedStories());
        Assert.Contains(hero.GetHashCode(), bubbles.TargetHeroBubbleIds);
        // The floor wants one story: a second hero gets no bubble.
        Assert.Null(bubbles.CreateStoryBubble(Hero("Other")));

        bubble.OnClick();
        _world.Run(2);
        var storyId = bubble.Id!.Value;
        Assert.Contains(storyId, Manager.PickedStories);
        var window = bubble.Window!;
        Assert.Equal(storyId, window.Story!.Id);
        ReadToTheEndAndClose(window);

        Assert.True(StoryPreference.GetStoryState(storyId));
        // A bubble counts as gone once it is dead or its owner is already being destroyed, since
        // destruction may still be pending after the frames run.
        Assert.False(bubble.IsAlive && !bubble.Owner.IsBeingDestroyed);
        // Everything the bubble held must be released: its list entry, the shown count, the picked
        // story and the hero's id. A leftover would keep blocking this hero, this story or the
        // floor's only place.
        Assert.Empty(bubbles.StoryBubbles);
        Assert.Equal(0, Manager.GetCurrentShowedStories());
        Assert.DoesNotContain(storyId, Manager.PickedStories);
        Assert.Empty(bubbles.TargetHeroBubbleIds);
    }

    /// <summary>
    /// The text argument only names the case in the test results. The second tap has to notice that
    /// the bubble's story is finished, then take another showable story or remove the bubble if
    /// there is none.
    /// </summary>
    [Theory]
    [InlineData("story read meanwhile, one left", true, true)]
    [InlineData("story read meanwhile, none left", false, false)]
    public void A_tapped_bubble_whose_story_was_read_meanwhile_takes_another_or_goes(string _, bool oneLeft, bool stays)
    {
        var bubble = BubbleManager.Instance.CreateStoryBubble(Hero("Hero"))!;
        _world.Run(2);
        bubble.OnClick();
        var first = bubble.Id!.Value;
        // Dismissed unread, so nothing is paid and the bubble keeps both its place and its story.
        bubble.Window!.DismissView();
        _world.Settle();
        // Read elsewhere; the other showable story is read too unless one is to be left.
        StoryPreference.SetStoryState(first, true);
        // The array is filled before the first flag is written, so the loop does not walk a list
        // that those writes could change.
        if (!oneLeft)
            foreach (var s in Manager.CanShowStories.Where(s => s.Id != first).ToArray()) StoryPreference.SetStoryState(s.Id, true);

        bubble.OnClick();
        _world.Run(2);

        Assert.Equal(stays, bubble.IsAlive && !bubble.Owner.IsBeingDestroyed);
        if (stays) Assert.NotEqual(first, bubble.Id);
        Assert.DoesNotContain(first, Manager.PickedStories);
    }

    [Fact]
    public void The_remove_message_takes_the_bubble_of_its_story_or_of_its_hero_and_a_battle_hides_them_all()
    {
        var hero = Hero("Hero");
        var bubble = BubbleManager.Instance.CreateStoryBubble(hero)!;
        _world.Run(2);

        // A battle only deactivates the bubble; it is the same object that becomes active again
        // when the stage changes to failed.
        EventBus.Instance.Post(new TownDefenceStageChangedEvent(TownDefendStages.IsBattling));
        _world.Run(1);
        Assert.False(bubble.IsActive);
        EventBus.Instance.Post(new TownDefenceStageChangedEvent(TownDefendStages.IsFailed));
        _world.Run(1);
        Assert.True(bubble.IsActive);

        // Another story, but this bubble's hero.
        EventBus.Instance.Post(new RemoveStoryBubbleEvent(12345, hero.Owner));
        _world.Run(2);
        Assert.False(bubble.IsAlive && !bubble.Owner.IsBeingDestroyed);
        Assert.Equal(0, Manager.GetCurrentShowedStories());
    }
}
