using System.Globalization;
using Game.App.Business;
using Game.Battle.Business;
using Game.Battle.Model;
using Game.Operation.Model;
using RuxaEventBus;
using RuxaLog;

namespace Game.Operation.Business;

/// <summary>The running town-defence battle: its start and its one finish, tracked, handed to the town defence and posted.</summary>
/// <remarks>The battle's units join this with the units of the floor's battle.</remarks>
public sealed class TownDefenceBattlingManager
{
    public const string DefaultFailReason = "AllHeroesDead";

    private TownDefenceModel? _currentTownDefenceModel;

    private TownDefenceBattlingManager()
    {
    }

    public static TownDefenceBattlingManager Instance { get; private set; } = new();

    /// <summary>True while the town-defence battle runs.</summary>
    public bool IsBattling { get; internal set; }

    public TownDefenceModel? CurrentTownDefenceModel => _currentTownDefenceModel;

    public bool CanSpeedUp => false;

    public void SetCurrentTownDefenceModel(TownDefenceModel model) => _currentTownDefenceModel = model ?? throw new ArgumentNullException(nameof(model));

    public void StartBattle()
    {
        Battle.Business.BattleDataManager.Instance.ClearBattleStatisticsData();
        IsBattling = true;
        AppTracker.Instance.TrackQeLevelStart(BattleType.TownDefense, _currentTownDefenceModel?.BattleId ?? -1);
    }

    /// <summary>Ends the battle once; a later call does nothing.</summary>
    public void FinishBattle(bool isVictory, string? failReason)
    {
        if (!IsBattling) return;
        Log.D(string.Format(CultureInfo.InvariantCulture, "==> BattleSettlement isVictory:{0}", isVictory));
        var battleId = _currentTownDefenceModel?.BattleId ?? -1;
        if (isVictory)
        {
            BattleDataManager.Instance.SetBattleLevelIsComplete(battleId, true);
            AppTracker.Instance.TrackQeLevelPass(BattleType.TownDefense, battleId);
        }
        else
        {
            AppTracker.Instance.TrackQeLevelFail(BattleType.TownDefense, battleId, string.IsNullOrWhiteSpace(failReason) ? DefaultFailReason : failReason);
        }
        IsBattling = false;
        TownDefenceManager.Instance.BattleFinish(isVictory);
        EventBus.Instance.Post(new TownDefenceBattleOverEvent(battleId, isVictory));
    }

    internal static void ResetForTests() => Instance = new TownDefenceBattlingManager();
}
