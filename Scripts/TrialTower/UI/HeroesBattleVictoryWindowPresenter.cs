using RuxaUI;

namespace Game.TrialTower.UI;

/// <summary>Reads the tower's progress as the window opens: no next floor once the top floor is beaten.</summary>
public sealed class HeroesBattleVictoryWindowPresenter : UIBasePresenter<HeroesBattleVictoryWindowContract.IV>, HeroesBattleVictoryWindowContract.IP
{
    private int _curLevelId = -1;

    public int CurLevelId => _curLevelId;

    public override void OnEnable()
    {
        var level = HeroesBattlingManager.Instance.CurrentBattleModel;
        var type = level == null ? TrialTowerType.None : HeroesBattleManager.GetTrialTowerTypeById(level.BattleDataId);
        _curLevelId = HeroesBattleManager.Instance.GetCurrentCompletedTowerBattleId(type);
        View?.UpdateNextBtn(_curLevelId >= 0 && !HeroesBattleManager.IsLastTowerBattleLevel(_curLevelId));
    }

    public void StartNextBattle() => HeroesBattlingManager.Instance.SetCurBattleModelById(_curLevelId + 1);
}
