/*
 * Drives one cutscene through a timeline player that may be absent, in which case the calls do
 * nothing. The jump and skip methods set the time, then evaluate, so that the scene takes on the
 * new pose without waiting for playback.
 */
using Game.Common.TD;
using Timeline;

namespace Game.OpeningGuide.TD;

/// <summary>One cutscene's sequence player, with the skip point of the first cutscene.</summary>
public sealed class GuideCGTimelineController : AppTDEntity
{
    public const float GuideCG1Duration = 28f;

    public TimelinePlayer? timeline { get; set; }

    /// <summary>
    /// A player assigned before Awake is kept.
    /// </summary>
    protected override void Awake() => timeline ??= Owner.GetComponent<TimelinePlayer>();

    public void StartPlay() => timeline?.Play();

    public void PausePlay() => timeline?.Pause();

    public void ResumePlay() => timeline?.Resume();

    public void JumpToFirstFrame()
    {
        if (timeline == null) return;
        timeline.Time = 0;
        timeline.Evaluate();
    }

    public void SkipPlay()
    {
        if (timeline == null) return;
        timeline.Time = GuideCG1Duration;
        timeline.Evaluate();
        timeline.Pause();
    }

    public void HideTimeline()
    {
        if (timeline == null) return;
        timeline.Stop();
        timeline.Owner.SetActive(false);
    }
}
