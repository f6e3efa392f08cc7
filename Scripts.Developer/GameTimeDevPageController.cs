using Game.Common;
using Game.TownDefence;
using RuxaDevConsole;
using RuxaUI;

namespace Game.Developer;

/// <summary>Simulated time away and jumps of the day clock to the minutes the base's day turns on.</summary>
public sealed class GameTimeDevPageController : BaseDevPageController
{
    /// <summary>The list position of "Work", the first clock row (the header is 0, "Offline" 1).</summary>
    public const int DataStartIndex = 2;

    public const double WorkMinute = 420;
    public const double DinnerMinute = 1320;
    public const double SleepMinute = 0;

    protected override string TitleText => "GameTime";

    protected override RecyclerView.ViewAdapter BuildRecyclerViewAdapter() => new MaterialRecyclerViewAdapter.Builder()
        .AddSection(null!, false)
        .AddOperation("Offline", "30min", (_, _) => OfflineTimeManager.Instance.SetOfflineTimeGm())
        .AddOperation("Work", "set Time", Operation)
        .AddOperation("Dinner", "set Time", Operation)
        .AddOperation("Sleep", "set Time", Operation)
        .AddOperation("TownDefenceWarningTime", "set Time", Operation)
        .AddOperation("TownDefenceMonsterComingTime", "set Time", Operation)
        .AddOperation("TownDefenceMonsterBackTime", "set Time", Operation)
        .Build();

    /// <summary>Sets the day clock to the minute of the clock row at <paramref name="position"/>.</summary>
    public static void Operation(int position, SectionedItemIndex index)
    {
        double? minute = (position - DataStartIndex) switch
        {
            0 => WorkMinute,
            1 => DinnerMinute,
            2 => SleepMinute,
            3 => TownDefenceManager.WarningTime,
            4 => TownDefenceManager.MonsterComingTime,
            5 => TownDefenceManager.MonsterBackTime,
            _ => null,
        };
        if (minute is { } m) GameTimeManager.Instance.GameTimePerDay = m;
    }
}
