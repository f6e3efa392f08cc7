using System.Numerics;
using Engine;
using Game.Common;
using Game.Common.Messages;
using Game.Common.UI;
using Game.Common.UI.Bubble;
using Game.Story;
using Generated;
using RuxaEventBus;
using RuxaUI;

namespace Game.BaseFloor.UI;

/// <summary>
/// A story marker over a hero on a base floor. It counts itself in the floor's shown stories while it lives, takes
/// its story only when tapped (the one drawn at creation is just a check that one exists) and hides during a battle.
/// </summary>
public sealed class StoryBubbleViewController : BaseFollowBubbleController<StoryBubbleView>
{
    /// <summary>How high over the hero's feet the marker stands.</summary>
    public static readonly Vector3 HeroOffset = new(0f, 3f, 0f);

    private StoryModel? _story;
    private int _scenarioId;
    private bool _registered;
    private bool _counted;

    public override float MinScale => 0.7f;

    /// <summary>The id of the story this bubble took when tapped; none before.</summary>
    public int? Id => _story?.Id;

    /// <summary>The story window this bubble opened last.</summary>
    public Game.Story.UI.StoryWindowController? Window { get; private set; }

    /// <summary>A bubble over <paramref name="targetTransform"/>, or none when no story is left to offer.</summary>
    public static StoryBubbleViewController? Show(Transform rootTrans, Camera? camera, Transform targetTransform)
    {
        ArgumentNullException.ThrowIfNull(targetTransform);
        if (StoryManager.Instance.GetRandomStory() == null) return null;
        var bubble = UIHelper.Show<StoryBubbleViewController>(rootTrans, R.Templates.UI_Bubble_StoryBubbleView());
        bubble.CurrentCamera = camera;
        bubble.FollowTransform = targetTransform;
        bubble.IsActive = true;
        bubble.Offset = HeroOffset;
        bubble.BubbleId = targetTransform.GetHashCode();
        BubbleManager.Instance.TargetHeroBubbleIds.Add(bubble.BubbleId);
        return bubble;
    }

    protected override void OnAwake()
    {
        base.OnAwake();
        _scenarioId = OperationManager.Instance.LastOperationScenarioId;
        var manager = StoryManager.Instance;
        manager.SetShowedStories(_scenarioId, manager.GetShowedStories(_scenarioId) + 1);
        _counted = true;
        EventBus.Instance.Register(this);
        _registered = true;
    }

    protected override void OnDidEnable()
    {
        base.OnDidEnable();
        SetOnClickListener(OnClick);
    }

    /// <summary>Opens this bubble's story; a bubble whose story was read meanwhile takes another, or goes when none is left.</summary>
    public void OnClick()
    {
        var manager = StoryManager.Instance;
        if (!manager.HaveNewStory) return;
        if (_story == null || !manager.CanShowStory(_story))
        {
            if (_story != null) manager.PickedStories.Remove(_story.Id);
            _story = manager.GetRandomStory();
            if (_story == null)
            {
                DestroySelf();
                return;
            }
            manager.PickedStories.Add(_story.Id);
        }
        Window = UIDirectorHelper.ShowStoryWindow(_story);
    }

    [SubscribeEvent(ThreadMode = ThreadMode.Main)]
    public void OnRemoveStoryBubbleEvent(RemoveStoryBubbleEvent e)
    {
        if (_story != null && _story.Id == e.StoryId) DestroySelf();
        else if (e.TargetTransform is { } target && FollowTransform is { } followed && ReferenceEquals(target, followed.Owner)) DestroySelf();
    }

    [SubscribeEvent(ThreadMode = ThreadMode.Main)]
    public void OnTownDefenceStageChangedEvent(TownDefenceStageChangedEvent e) =>
        IsActive = e.CurrentTownDefendStage != TownDefendStages.IsBattling;

    protected override void OnDestroy()
    {
        if (_registered)
        {
            EventBus.Instance.Unregister(this);
            _registered = false;
        }
        if (_counted)
        {
            var manager = StoryManager.Instance;
            manager.SetShowedStories(_scenarioId, manager.GetShowedStories(_scenarioId) - 1);
            _counted = false;
        }
        if (_story != null) StoryManager.Instance.PickedStories.Remove(_story.Id);
        BubbleManager.Instance.TargetHeroBubbleIds.Remove(BubbleId);
        base.OnDestroy();
    }

}
