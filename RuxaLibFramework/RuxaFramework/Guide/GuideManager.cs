using System.Globalization;
using RuxaCloudSave;
using RuxaLog;
using RuxaPreferences;

namespace RuxaFramework.Guide;

/// <summary>
/// The tutorial engine: runs the game's main chain of episodes step by step and resumes it after the last commit,
/// runs one-off trigger episodes beside it, says whether a tutorial is running, and upgrades old saved progress.
/// </summary>
public sealed partial class GuideManager : ICloudSavable
{
    private List<GuildEpisodeConfig> _guideEpisodeConfigs = [];
    private ICallback? _callback;
    private int _lastGuideEpisodeId = GuideEpisode.NoGuideEpisodeId;
    private int _lastGuideStepId = IGuideStep.NoGuideStepId;
    private bool _isGuidingBeforeTriggerGuide;
    private bool _isCheatEndGuide;
    private bool _isGuideVersionCodeUpgrade;
    private bool _isMainRunning;
    private int _triggerRuns;

    private GuideManager()
    {
    }

    public static GuideManager Instance => Engine.GameContext.Current.Get(static () => new GuideManager());

    /// <summary>True while a step of the main tutorial or of a trigger episode runs; only the engine writes it.</summary>
    public bool IsGuiding { get; internal set; }

    /// <summary>Takes the chain from the game and applies the game's upgrade for every tutorial version the save has missed.</summary>
    public void Init(ICallback callback, int newVersionCode)
    {
        ArgumentNullException.ThrowIfNull(callback);
        _callback = callback;
        _guideEpisodeConfigs = callback.BuildGuideEpisodeConfigs() ?? [];

        // Every call sees the progress as stored before this start, also after an upgrade moved it.
        var version = GuidePreference.GuideVersionCode;
        var episodeId = GuidePreference.GuideEpisodeId;
        var stepId = GuidePreference.GuideStepId;
        while (version < newVersionCode)
        {
            callback.OnVersionUpgrade(version, newVersionCode, episodeId, stepId);
            _isGuideVersionCodeUpgrade = true;
            version++;
            GuidePreference.GuideVersionCode = version;
        }
    }

    /// <summary>Starts or resumes the main chain; returns at its first wait.</summary>
    public void StartGuide() => _ = RunMainAsync();

    /// <summary>Runs a trigger episode from after its saved step; returns at its first wait. Works without <see cref="Init"/>.</summary>
    public void StartTriggerGuide(GuildEpisodeConfig episodeConfig)
    {
        ArgumentNullException.ThrowIfNull(episodeConfig);
        _ = RunTriggerAsync(episodeConfig);
    }

    public bool ShouldShowTriggerGuide(int episodeId) => !GuidePreference.GetTriggerGuideFinish(episodeId);

    public void SetTriggerGuideFinish(int episodeId, bool finish) => GuidePreference.SetTriggerGuideFinish(episodeId, finish);

    /// <summary>Moves the saved progress; the next <see cref="StartGuide"/> begins there.</summary>
    public void JumpEpisode(int episodeId, int stepId)
    {
        GuidePreference.GuideEpisodeId = episodeId;
        GuidePreference.GuideStepId = stepId;
    }

    /// <summary>Ends every running run after its current step (developer console).</summary>
    public void CheatEndGuide() => _isCheatEndGuide = true;

    public int GetLastGuideEpisodeId() => _lastGuideEpisodeId;

    public int GetLastGuideStepId() => _lastGuideStepId;

    public bool IsGuideVersionCodeUpgrade() => _isGuideVersionCodeUpgrade;

    public string GetKey() => "GuideManager";

    public string GetPreferencesJson() => PreferencesConverter.PreferencesToJson(GuidePreference.GetPreference());

    public void SetPreferencesJson(int appVersionCode, string json)
    {
        Log.D("GuideManager SetPreferencesJson, appVersionCode: " + appVersionCode.ToString(CultureInfo.InvariantCulture));
        PreferencesConverter.JsonToPreferences(json, GuidePreference.GetPreference());
    }

    // The index in the chain where a run from that episode starts; -1 when there is nothing to run.
    private int GetStartIndex(int fromGuideEpisodeId)
    {
        if (_guideEpisodeConfigs.Count == 0) return -1;
        if (fromGuideEpisodeId <= GuideEpisode.NoGuideEpisodeId) return 0;
        var start = _guideEpisodeConfigs.FindIndex(c => c.Id == fromGuideEpisodeId);
        if (start < 0) Log.E(Format("Fail to find guide episode, fromGuideEpisodeId: {0}", fromGuideEpisodeId));
        return start;
    }

    private async Task RunMainAsync()
    {
        _lastGuideEpisodeId = GuidePreference.GuideEpisodeId;
        _lastGuideStepId = GuidePreference.GuideStepId;
        Log.D(Format("==> StartGuide, lastGuideEpisodeId: {0}, lastGuideStepId: {1}", _lastGuideEpisodeId, _lastGuideStepId));
        var performed = 0;
        var end = false;
        _isCheatEndGuide = false;
        _isMainRunning = true;

        var start = GetStartIndex(_lastGuideEpisodeId);
        for (var index = start; index >= 0 && index < _guideEpisodeConfigs.Count; index++)
        {
            GuideEpisode episode;
            try
            {
                // Built only when the run reaches it.
                episode = _guideEpisodeConfigs[index].BuildEpisode();
            }
            catch (Exception e)
            {
                Fail("Guide", _guideEpisodeConfigs[index].Id, null, e);
                break;
            }

            if (GuidePreference.GuideEpisodeId != episode.EpisodeId)
            {
                GuidePreference.GuideEpisodeId = episode.EpisodeId;
                GuidePreference.GuideStepId = IGuideStep.NoGuideStepId;
                _lastGuideEpisodeId = GuidePreference.GuideEpisodeId;
                _lastGuideStepId = GuidePreference.GuideStepId;
                Log.D(Format("==> ChangeGuide, lastGuideEpisodeId: {0}, lastGuideStepId: {1}", _lastGuideEpisodeId, _lastGuideStepId));
            }

            var first = true;
            IGuideStep? current = null;
            try
            {
                foreach (var step in episode.GetStepsEnumerator(_lastGuideStepId))
                {
                    current = step;
                    if (first)
                    {
                        first = false;
                        episode.StartEpisode(step.StepId);
                    }
                    _lastGuideStepId = step.StepId;
                    Log.D(Format("==> StartGuide, step.StepId: {0}", step.StepId));
                    IsGuiding = true;
                    _callback?.OnGuideStart(episode.EpisodeId);

                    await step.CheckStartCondition();
                    performed++;
                    _callback?.OnGuideStepStart(step.StepId);
                    await step.Perform();
                    await step.CheckEndCondition();

                    if (_isCheatEndGuide)
                    {
                        end = true;
                        break;
                    }
                    if (step.ShouldCommit)
                    {
                        GuidePreference.GuideStepId = step.CommitStepId;
                        _callback?.OnGuideStepEnd(episode.EpisodeId, step.StepId);
                        if (step.ShouldEndGuide)
                        {
                            end = true;
                            break;
                        }
                    }
                    else
                    {
                        _callback?.OnGuideStepEnd(episode.EpisodeId, step.StepId);
                    }
                }
            }
            catch (Exception e)
            {
                // A broken step must not leave the screens locked for the session: end the run as usual, progress stays at the last commit.
                Fail("Guide", episode.EpisodeId, current, e);
                end = true;
            }

            EndEpisode(episode);
            if (end) break;
        }

        _isMainRunning = false;
        // A trigger run still in a step keeps the flag until it ends itself.
        IsGuiding = _triggerRuns > 0;
        _callback?.OnGuideEnd();
        Log.D(Format("Guide finished, performed steps: {0}", performed));
    }

    private async Task RunTriggerAsync(GuildEpisodeConfig config)
    {
        var lastStepId = GuidePreference.GetTriggerGuideStepId(config.Id);
        Log.D(Format("==> StartTriggerGuide, lastTriggerGuideStepId: {0}", lastStepId));
        var performed = 0;
        _isCheatEndGuide = false;
        _isGuidingBeforeTriggerGuide = IsGuiding;
        _triggerRuns++;
        var failed = false;

        GuideEpisode? episode = null;
        IGuideStep? current = null;
        try
        {
            episode = config.BuildEpisode();
            var first = true;
            foreach (var step in episode.GetStepsEnumerator(lastStepId))
            {
                current = step;
                if (first)
                {
                    first = false;
                    episode.StartEpisode(step.StepId);
                }
                Log.D(Format("==> StartTriggerGuide, step.StepId: {0}", step.StepId));
                IsGuiding = true;
                _callback?.OnTriggerGuideStart(config.Id);

                await step.CheckStartCondition();
                performed++;
                await step.Perform();
                await step.CheckEndCondition();

                _callback?.OnTriggerGuideStepEnd(config.Id, step.StepId);
                if (_isCheatEndGuide) break;
                if (step.ShouldCommit) GuidePreference.SetTriggerGuideStepId(config.Id, step.CommitStepId);
                // Counts as finished at once, even if the app stops before the run's end.
                if (step.ShouldEndGuide) GuidePreference.SetTriggerGuideFinish(config.Id, true);
            }
        }
        catch (Exception e)
        {
            // Not marked finished: the next caller resumes after the last commit.
            Fail("TriggerGuide", config.Id, current, e);
            failed = true;
        }

        if (!failed) GuidePreference.SetTriggerGuideFinish(config.Id, true);
        if (episode != null) EndEpisode(episode);
        // As it was when this run began, unless the run that guided then has ended meanwhile: a flag left on would hold
        // back offline time and battle pauses for the rest of the session.
        _triggerRuns--;
        IsGuiding = _isGuidingBeforeTriggerGuide ? _isMainRunning || _triggerRuns > 0 : _triggerRuns > 0 && IsGuiding;
        _callback?.OnTriggerGuideEnd(config.Id);
        Log.D(Format("TriggerGuide finished, performed steps: {0}", performed));
    }

    private void EndEpisode(GuideEpisode episode)
    {
        try
        {
            episode.EndEpisode();
        }
        catch (Exception e)
        {
            Log.E(Format("Guide episode end failed, episodeId: {0}", episode.EpisodeId), e);
        }
    }

    private void Fail(string run, int episodeId, IGuideStep? step, Exception e)
    {
        var stepId = step?.StepId ?? IGuideStep.NoGuideStepId;
        Log.E(string.Format(CultureInfo.InvariantCulture, "{0} step failed, episodeId: {1}, stepId: {2}", run, episodeId, stepId), e);
        try
        {
            _callback?.OnGuideStepFail(episodeId, stepId);
        }
        catch (Exception again)
        {
            Log.E("Guide step failure handler failed", again);
        }
    }

    private static string Format(string format, params object[] args) => string.Format(CultureInfo.InvariantCulture, format, args);
}
