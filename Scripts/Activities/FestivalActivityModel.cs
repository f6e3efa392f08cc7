using Game.Common;

namespace Game.Activities;

/// <summary>One festival over its schedule, with its times in UTC.</summary>
public sealed class FestivalActivityModel
{
    private readonly FestivalActivityInfo _info;

    public FestivalActivityModel(FestivalActivityInfo info)
    {
        _info = info;
        info.StartTime = CommonHelper.NormalizeToUtc(info.StartTime);
        info.EndTime = CommonHelper.NormalizeToUtc(info.EndTime);
    }

    public int Id => _info.Id;
    public DateTime StartTime => _info.StartTime;
    public DateTime EndTime => _info.EndTime;
    public bool ClearData => _info.ClearData;

    /// <summary>True from the start to the end instant, both included.</summary>
    public bool IsInActivity()
    {
        var now = GameClock.UtcNow;
        return StartTime <= now && now <= EndTime;
    }
}
