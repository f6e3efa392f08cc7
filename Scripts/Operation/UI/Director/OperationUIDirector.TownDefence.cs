using Game.Operation.UI.View;

namespace Game.Operation.UI.Director;

public sealed partial class OperationUIDirector
{
    /// <summary>The dialog of a chest tapped on the floor.</summary>
    public TownDefenceRewardDialogController ShowTownDefenceRewardDialog(int dropsId) =>
        TownDefenceRewardDialogController.Show(_commonTransform, dropsId);
}
