using Game.BaseFloor.UI;
using Game.Common;

namespace Game.BaseFloor.TD;

public sealed partial class OperationTDDirector
{
    /// <summary>The camp in place of the floor; its places open what <paramref name="onClickCampBtn"/> opens.</summary>
    public void ShowCampScene(Action<CampBtnType>? onClickCampBtn) => CampSceneEntityController.EnterCamp(onClickCampBtn);

    /// <summary>Back from the camp to the floor's own view.</summary>
    public void HideCampScene()
    {
        CampSceneEntityController.LeaveCamp();
        CameraManager.Instance.ShowVirtualCamera(true, true);
    }
}
