using Game.Guide;
using RuxaUI;

namespace Game.BaseFloor.UI;

/// <summary>Clears the finger that points at the camp once the camp has been opened.</summary>
public sealed class CampWindowPresenter : UIBasePresenter<CampWindowContract.IV>, CampWindowContract.IP
{
    public override void OnEnable()
    {
        base.OnEnable();
        if (GuideStepManager.Instance.TalentEntranceGuideFinger) GuideStepManager.Instance.TalentEntranceGuideFinger = false;
    }
}
