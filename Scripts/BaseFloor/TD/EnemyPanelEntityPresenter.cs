using Game.FieldBattle;
using RuxaEventBus;

namespace Game.BaseFloor.TD;

/// <summary>
/// The field battle's side of a floor's enemy panel: entrances made for this floor appear on it, removed ones go, and
/// the entrance already made this run shows again when the floor is set up.
/// </summary>
public sealed class EnemyPanelEntityPresenter(EnemyPanelEntityController view)
{
    public void SetUpEntity(int scenarioId) => view.ShowEnemy(FieldBattleManager.Instance.GetFieldBattleDataId(scenarioId));

    [SubscribeEvent(ThreadMode = ThreadMode.Posting)]
    public void OnCreateFieldEntrance(CreateFieldEntranceEvent e)
    {
        // Entrances are made for the floor the player last stood on; another floor's panel keeps out of it.
        if (e.FieldBattleLevelModel.TargetScenarioId == view.ScenarioId) view.ShowEnemy(e.FieldBattleLevelModel);
    }

    [SubscribeEvent(ThreadMode = ThreadMode.Posting)]
    public void OnRemoveFieldEntrance(RemoveFieldEntranceEvent e) => view.RemoveEnemy(e.FieldBattleDataId);
}
