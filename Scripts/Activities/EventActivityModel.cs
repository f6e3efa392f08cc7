/*
 * Wraps one schedule entry: the constructor converts its two times to UTC in place, and
 * IsInActivity and RemainTime compare them with GameClock.UtcNow on each call, so results follow
 * the clock without a rebuild.
 */
using Game.Common;

namespace Game.Activities;

/// <summary>One event activity with its period on UTC.</summary>
public sealed class EventActivityModel
{
    private readonly EventActivityInfo _info;

    public EventActivityModel(EventActivityInfo info)
    {
        ArgumentNullException.ThrowIfNull(info);
        _info = info;
        Key = new EventActivityKey(info.Id, info.Season);
        info.StartTime = ConfigTime.ToUtc(info.StartTime);
        info.EndTime = ConfigTime.ToUtc(info.EndTime);
    }

    public EventActivityKey Key { get; }

    public int Id => Key.Id;

    public int Season => Key.Season;

    public DateTime StartTime => _info.StartTime;

    public DateTime EndTime => _info.EndTime;

    public bool ClearData => _info.ClearData;

    /// <summary>
    /// Zero at EndTime, when IsInActivity still holds, and negative afterwards.
    /// </summary>
    public TimeSpan RemainTime => EndTime - GameClock.UtcNow;

    public bool IsInActivity()
    {
        var now = GameClock.UtcNow;
        // Both ends count, so two entries that share a boundary instant are both running at that
        // instant.
        return StartTime <= now && now <= EndTime;
    }

    /// <summary>
    /// Throws ArgumentOutOfRangeException for an id other than 1.
    /// </summary>
    public string GetTitle() => L10NHelper.GetEventActivityTitle(Id);

    public string BgImagePath() => ResourcesHelper.GetEventActivityBgIconPath(Id);
}
