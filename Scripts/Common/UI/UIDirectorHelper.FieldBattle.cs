using Game.FieldBattle;
using Game.FieldBattle.UI;

namespace Game.Common.UI;

public static partial class UIDirectorHelper
{
    /// <summary>
    /// The dialog of a tapped field battle entrance: its level becomes the running battle's, and Fight closes the
    /// dialog and switches to the level's battle scenario. Nothing opens for an id that is no field level.
    /// </summary>
    public static FieldBattleEntranceDialogController? ShowFieldBattleEntranceDialog(int entityId, Action<int> changeScenario)
    {
        FieldBattlingManager.Instance.SetCurBattleModelById(entityId);
        if (FieldBattlingManager.Instance.CurrentFieldBattleLevelModel is not { } level) return null;
        return FieldBattleEntranceDialogController.Show(UIRootManager.Instance.GetLayer(UILayer.Common), level, (dialog, model) =>
        {
            dialog.DismissView();
            changeScenario(model.BattleScenarioId);
        });
    }
}
