using Engine;
using Game.BaseFloor.UI;
using Game.Story;

namespace Game.Common;

public sealed partial class BubbleManager
{
    private readonly List<StoryBubbleViewController> _storyBubble = [];

    public IReadOnlyList<StoryBubbleViewController> StoryBubbles
    {
        get
        {
            _storyBubble.RemoveAll(b => !Alive(b));
            return _storyBubble;
        }
    }

    /// <summary>A story bubble over a hero, when the floor may show another and a story is left to offer.</summary>
    public StoryBubbleViewController? CreateStoryBubble(Transform target)
    {
        ArgumentNullException.ThrowIfNull(target);
        if (!StoryManager.Instance.CanShowMoreStories()) return null;
        var bubble = StoryBubbleViewController.Show(Layer, Camera, target);
        if (bubble != null) _storyBubble.Add(bubble);
        return bubble;
    }

    /// <summary>Takes down the bubble that offers this story; bubbles not yet tapped carry no story and stay.</summary>
    public void RemoveStoryBubble(int storyId) => RemoveFirstStoryBubble(b => b.Id is { } id && id == storyId);

    public void RemoveStoryBubble(Transform target) => RemoveFirstStoryBubble(b => ReferenceEquals(b.FollowTransform, target));

    public void RemoveAllStoryBubble()
    {
        foreach (var bubble in _storyBubble.ToArray())
            if (Alive(bubble)) bubble.DestroySelf();
        _storyBubble.Clear();
    }

    private void RemoveFirstStoryBubble(Predicate<StoryBubbleViewController> match)
    {
        var index = _storyBubble.FindIndex(match);
        if (index < 0) return;
        var bubble = _storyBubble[index];
        _storyBubble.RemoveAt(index);
        if (Alive(bubble)) bubble.DestroySelf();
    }

    private static bool Alive(StoryBubbleViewController bubble) => bubble.IsAlive && bubble.HasOwner && bubble.Owner.IsAlive && !bubble.Owner.IsBeingDestroyed;
}
