using Game.Battle;

namespace Game.BattleHub.UI;

/// <summary>
/// What the gold rush window reads and changes of the gold rush: its stages, progress and sweeps. The gold rush binds
/// itself in <see cref="GoldRushProgress"/> when it starts; without it the window lists no stage.
/// </summary>
public interface IGoldRushProgress
{
    /// <summary>The stages in data order (120000 and up).</summary>
    IReadOnlyList<BattleLevelModel> LevelModels { get; }

    /// <summary>The highest cleared stage id, 0 when none.</summary>
    int CurrentBattleId { get; }

    bool CanOpen(int battleId);

    /// <summary>The index of the base floor the stage needs.</summary>
    int GetBattleDepthId(int battleDataId);

    int BattleSweepTimes { get; }

    int GetTodayCanSweepMaxTimes();

    bool CanBuyExtraSweepTimes();

    int GetExtraSweepTimesConsume();

    void ReduceBattleSweepTimes();

    /// <summary>Raises both the sweeps left and the extra sweeps bought today.</summary>
    void AddBattleSweepTimes(int count);
}
