/*
 * Reads tower progress from HeroesBattleManager and pushes it to the tower window. SetTowerData
 * must come first: it stores the type and the completed level that the chest and battle methods
 * use. UpdateStageRewards remembers the next unclaimed chest, and GetStageRewards claims that one
 * and then looks up its successor.
 */
using System.Globalization;
using Game.Battle;
using Game.Common.UI;
using RuxaLog;
using RuxaUI;

namespace Game.TrialTower.UI;

public sealed class TrialTowerWindowPresenter : UIBasePresenter<TrialTowerWindowContract.IV>, TrialTowerWindowContract.IP
{
    private TrialTowerType _towerType;
    /// <summary>
    /// The id of the last completed level, not a floor number; -1 until SetTowerData has read it.
    /// </summary>
    private int _currentLevelId = -1;
    private BattleLevelModel? _levelModelOfNextUnclaimedStageReward;

    public TrialTowerType TowerType => _towerType;

    public void SetTowerData(TrialTowerType type)
    {
        _towerType = type;
        _currentLevelId = HeroesBattleManager.Instance.GetCurrentCompletedTowerBattleId(type);
        View?.SetTowerData(type, TrialTowerFloorRows.NextFloor(_currentLevelId));
        View?.UpdateBattleBtn(!HeroesBattleManager.IsLastTowerBattleLevel(_currentLevelId));
        UpdateStageRewards();
    }

    public void UpdateStageRewards()
    {
        _levelModelOfNextUnclaimedStageReward = HeroesBattleManager.Instance.GetBattleLevelModelOfNextUnclaimedStageRewardByTowerType(_towerType);
        if (_levelModelOfNextUnclaimedStageReward is not { } chest)
        {
            View?.UpdateStageRewards(0, null, false);
            return;
        }
        // The chest opens once the completed id reaches the chest level's id: with a chest at 10,
        // a completed 10 or 12 can claim and 9 cannot.
        View?.UpdateStageRewards(HeroesBattleManager.GetTowerBattleFloorIndexById(chest.BattleDataId), chest.StageRewards, _currentLevelId >= chest.BattleDataId);
    }

    public void GetStageRewards()
    {
        if (_levelModelOfNextUnclaimedStageReward is not { } chest) return;
        HeroesBattleManager.Instance.ClaimTrialTowerStageRewards(chest);
        UIDirectorHelper.ShowRewards(chest.StageRewards, true, null);
        // Run last, since it replaces the remembered chest with the next one; the local variable
        // keeps the claimed chest for the reward display.
        UpdateStageRewards();
    }

    public void ReadyToBattle()
    {
        var id = TrialTowerFloorRows.LevelToFight(_towerType, _currentLevelId);
        // A negative id means there is no level to fight, so the current battle model is left as
        // it was.
        if (id < 0)
        {
            Log.E(string.Format(CultureInfo.InvariantCulture, "Unexpected tower battle type, type: {0}", _towerType), withStackTrace: false);
            return;
        }
        HeroesBattlingManager.Instance.SetCurBattleModelById(id);
    }
}
