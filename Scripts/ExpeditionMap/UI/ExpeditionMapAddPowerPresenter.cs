/*
 * Feeds the energy dialog from the battle manager: both rows are filled on enable, and a
 * successful grant redraws only its own row.
 */
using RuxaUI;

namespace Game.ExpeditionMap.UI;

public sealed class ExpeditionMapAddPowerPresenter : UIBasePresenter<ExpeditionMapAddPowerContract.IV>, ExpeditionMapAddPowerContract.IP
{
    private static ExpeditionMapBattleManager Manager => ExpeditionMapBattleManager.Instance;

    public override void OnEnable()
    {
        RefreshAd();
        RefreshDiamond();
    }

    private void RefreshAd() => View?.SetAdRecoverEnergy(ExpeditionMapBattleManager.AdRecoverEnergy, Manager.GetAdRecoverEnergyTimes());

    private void RefreshDiamond() => View?.SetDiamondRecoverEnergy(ExpeditionMapBattleManager.DiamondRecoverEnergy, ExpeditionMapBattleManager.DiamondRecoverEnergyCost,
        Manager.GetDiamondRecoverEnergyTimes(), Manager.CanDiamondRecoverEnergy());

    public void GrantAdRecoverEnergy()
    {
        // Checked again because the reward arrives after the ad, later than the count that enabled
        // the button.
        if (Manager.GetAdRecoverEnergyTimes() <= 0) return;
        Manager.RecoverEnergyByAd();
        RefreshAd();
    }

    public void GrantDiamondRecoverEnergy()
    {
        // A refused purchase leaves the row as it was.
        if (!Manager.RecoverEnergyByDiamond()) return;
        RefreshDiamond();
    }
}
