using Game.Common;

namespace Game.TrialTower;

/// <summary>One tower on the entrance list: its open days and its number of beaten floors.</summary>
public sealed class TrialTowerEntranceConfig
{
    private int _currentLevel;

    public TrialTowerEntranceConfig(TrialTowerType type, IReadOnlyList<DayOfWeek> openTime, int currentLevel)
    {
        Type = type;
        OpenTime = openTime;
        _currentLevel = Math.Max(0, currentLevel);
    }

    public TrialTowerType Type { get; }

    public IReadOnlyList<DayOfWeek> OpenTime { get; }

    public int CurrentLevel
    {
        get => _currentLevel;
        set => _currentLevel = Math.Max(0, value);
    }

    /// <summary>Towers open by the device's own day of the week, not the server's.</summary>
    public bool IsOpen => OpenTime.Contains(GameClock.Provider.GetLocalNow().DayOfWeek);
}
