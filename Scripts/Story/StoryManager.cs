using System.Globalization;
using Game.App;
using Game.BaseFloor;
using Game.Common;
using Game.Common.Messages;
using Game.Tasks;
using RuxaEventBus;
using RuxaLog;
using RuxaUtils;

namespace Game.Story;

/// <summary>
/// The town stories: which stories can show now, when a floor wants a story bubble, which story a bubble offers,
/// and paying a story once it has been read to its end. Kept on the device only, in the store "StoryPreference".
/// </summary>
public sealed class StoryManager : IBusinessManager
{
    public const int MaxShowStories = 1;

    public static readonly TimeSpan ShowStoryInterval = TimeSpan.FromMinutes(5);

    private readonly List<StoryModel> _stories = [];
    private readonly List<StoryModel> _canShowStories = [];
    private int _lastFinishedEpisode;
    private IDisposable? _showStoryTimer;
    private readonly Dictionary<int, int> _sceneShowedStories = [];
    private readonly List<Action<int>> _onStoryComplete = [];

    private StoryManager()
    {
    }

    public static StoryManager Instance => Engine.GameContext.Current.Get(static () => new StoryManager());

    /// <summary>Stories whose bubble was tapped and is still open; no other bubble offers them.</summary>
    public List<int> PickedStories { get; } = [];

    public IReadOnlyList<StoryModel> Stories => _stories;

    public IReadOnlyList<StoryModel> CanShowStories => _canShowStories;

    public bool HaveNewStory => _canShowStories.Count > 0;

    public static bool IsFeatureUnlocked => StoryPreference.GetStoryUnlockedState();

    /// <summary>How many story bubbles the current base floor wants; a value above one is kept as one.</summary>
    public static int CurrentNeedStories
    {
        get => StoryPreference.GetNeedShowStoriesCount(OperationManager.Instance.LastOperationScenarioId);
        set => StoryPreference.SetNeedShowStoriesCount(OperationManager.Instance.LastOperationScenarioId, value);
    }

    public static bool CanAddMoreStories => CurrentNeedStories < MaxShowStories;

    public void OnInit()
    {
        _stories.Clear();
        foreach (var row in DicDataManager.Instance.GetAllStoryData()) _stories.Add(new StoryModel(row));
        _lastFinishedEpisode = TaskManager.Instance.GetCurrentTaskGroupId() - 1;
        UpdateCanShowStories();
        _showStoryTimer?.Dispose();
        _showStoryTimer = GameClock.Provider.CreateTimer(_ => MainLoop.Queue(ShowStory), null, ShowStoryInterval, ShowStoryInterval);
    }

    public void OnRegisterListeners()
    {
        TaskManager.Instance.AddTaskGroupFinishedListener(OnTaskGroupCompleted);
        ScenarioModelManager.Instance.AddScenarioUnlockChangedListener(OnSceneUnlocked);
        AppLifecycle.Instance.OnAppQuiting += OnAppQuit;
    }

    /// <summary>Not finished yet and its chapter is done.</summary>
    public bool CanShowStory(StoryModel? story) =>
        story != null && !StoryPreference.GetStoryState(story.Id) && story.ChapterId <= _lastFinishedEpisode;

    public void UpdateCanShowStories()
    {
        if (!IsFeatureUnlocked) return;
        _canShowStories.Clear();
        foreach (var story in _stories)
            if (CanShowStory(story) && !_canShowStories.Contains(story)) _canShowStories.Add(story);
    }

    /// <summary>The five-minute step: a floor that wants fewer bubbles than there are stories asks for one more.</summary>
    public void ShowStory()
    {
        if (!HaveNewStory) return;
        if (_canShowStories.Count > CurrentNeedStories && CanAddMoreStories)
        {
            CurrentNeedStories += 1;
            EventBus.Instance.Post(new AddStoryBubbleEvent(1));
        }
    }

    /// <summary>Whether the current floor may open another story bubble.</summary>
    public bool CanShowMoreStories()
    {
        var showed = GetCurrentShowedStories();
        if (showed >= CurrentNeedStories) return false;
        return showed < _canShowStories.Count;
    }

    /// <summary>How many story bubbles are open on the current floor.</summary>
    public int GetCurrentShowedStories() =>
        _sceneShowedStories.GetValueOrDefault(OperationManager.Instance.LastOperationScenarioId);

    public void SetCurrentShowedStories(int count) => _sceneShowedStories[OperationManager.Instance.LastOperationScenarioId] = count;

    /// <summary>How many story bubbles are open on <paramref name="scenarioId"/>; a bubble keeps its own floor's count.</summary>
    public int GetShowedStories(int scenarioId) => _sceneShowedStories.GetValueOrDefault(scenarioId);

    public void SetShowedStories(int scenarioId, int count) => _sceneShowedStories[scenarioId] = count;

    /// <summary>A showable story that no open bubble holds, picked at random; none when nothing is left.</summary>
    public StoryModel? GetRandomStory()
    {
        var candidates = _canShowStories.Where(s => !StoryPreference.GetStoryState(s.Id) && !PickedStories.Contains(s.Id)).ToList();
        return candidates.Count == 0 ? null : candidates[GameRandom.Source.Next(candidates.Count)];
    }

    /// <summary>Pays a story read to its end; a story outside the showable list is paid as a special story.</summary>
    public bool FinishStory(StoryModel story, out List<PropModel>? rewards)
    {
        ArgumentNullException.ThrowIfNull(story);
        if (!CanShowStory(story)) return FinishSpecialStory(story, out rewards);
        _canShowStories.Remove(story);
        StoryPreference.SetStoryState(story.Id, true);
        RemoveStoryBubble(story.Id);
        // Unlike the store, the wanted count read here may go below zero; the timer brings it back.
        CurrentNeedStories -= 1;
        rewards = Pay(story);
        return true;
    }

    /// <summary>Pays a story opened from elsewhere (the sky's events) once, leaving the floors' counts alone.</summary>
    public bool FinishSpecialStory(StoryModel story, out List<PropModel>? rewards)
    {
        ArgumentNullException.ThrowIfNull(story);
        if (StoryPreference.GetStoryState(story.Id))
        {
            rewards = null;
            return false;
        }
        StoryPreference.SetStoryState(story.Id, true);
        RemoveStoryBubble(story.Id);
        rewards = Pay(story);
        return true;
    }

    public void SetStoryState(int storyId, bool finished) => StoryPreference.SetStoryState(storyId, finished);

    public StoryModel? GetStoryById(int id) => _stories.Find(s => s.Id == id);

    public void AddStoryCompletedListener(Action<int> callback)
    {
        if (!_onStoryComplete.Contains(callback)) _onStoryComplete.Add(callback);
    }

    public void OnTaskGroupCompleted(TaskGroupModel group)
    {
        _lastFinishedEpisode = group.Id;
        UpdateCanShowStories();
    }

    /// <summary>The tutorial opens the stories: every floor is offered them at once.</summary>
    public void OnFeatureStoryUnlock()
    {
        StoryPreference.SetStoryUnlockedState(true);
        UpdateCanShowStories();
        ShowStory();
        EventBus.Instance.Post(new AddStoryBubbleEvent(2));
    }

    public void OnSceneUnlocked(ScenarioModel.IReadOnly scenario) => StoryPreference.SetNeedShowStoriesCount(scenario.Id, 1);

    private List<PropModel> Pay(StoryModel story)
    {
        var rewards = new List<PropModel>();
        foreach (var prop in story.Rewards) rewards.AddRange(PropHelper.GetPropContainProps(prop, 1));
        WarehouseManager.Instance.AddWarehouseProps(rewards);
        Log.D(string.Format(CultureInfo.InvariantCulture, "StoryManager finished story {0}", story.Id));
        foreach (var listener in _onStoryComplete.ToArray()) listener(story.Id);
        return rewards;
    }

    private static void RemoveStoryBubble(int storyId) => BubbleManager.Instance.RemoveStoryBubble(storyId);

    private void OnAppQuit()
    {
        _showStoryTimer?.Dispose();
        _showStoryTimer = null;
    }
}
