namespace RuxaFramework.Guide;

/// <summary>An ordered list of tutorial steps with a start and an end callback; built afresh for every run.</summary>
public sealed class GuideEpisode
{
    /// <summary>No episode: the saved id before the tutorial has started.</summary>
    public const int NoGuideEpisodeId = -1;

    private readonly List<IGuideStep> _guideSteps = [];
    private Action<int>? _startEpisodeCallback;
    private Action? _endEpisodeCallback;

    public GuideEpisode(int episodeId) => EpisodeId = episodeId;

    public int EpisodeId { get; }

    public GuideEpisode Add(IGuideStep nextStep)
    {
        ArgumentNullException.ThrowIfNull(nextStep);
        _guideSteps.Add(nextStep);
        return this;
    }

    /// <summary>The callback gets the id of the first step that runs, so it can restore what the skipped steps set up.</summary>
    public GuideEpisode OnStartEpisode(Action<int> callback)
    {
        _startEpisodeCallback = callback;
        return this;
    }

    public GuideEpisode OnEndEpisode(Action callback)
    {
        _endEpisodeCallback = callback;
        return this;
    }

    public void StartEpisode(int lastGuideStepId) => _startEpisodeCallback?.Invoke(lastGuideStepId);

    public void EndEpisode() => _endEpisodeCallback?.Invoke();

    public int GetIndexById(int stepId) => _guideSteps.FindIndex(s => s.StepId == stepId);

    public IGuideStep? GetStepAt(int index) => index >= 0 && index < _guideSteps.Count ? _guideSteps[index] : null;

    /// <summary>The steps after the first one with that id (all of them from a negative id; none when the id is not found).</summary>
    public IEnumerable<IGuideStep> GetStepsEnumerator(int skipFromGuideStepId)
    {
        var index = 0;
        if (skipFromGuideStepId >= 0)
        {
            var found = GetIndexById(skipFromGuideStepId);
            if (found < 0) yield break;
            index = found + 1;
        }
        // The count is read again before each step, so steps added during the run are reached.
        for (; index < _guideSteps.Count; index++) yield return _guideSteps[index];
    }
}
