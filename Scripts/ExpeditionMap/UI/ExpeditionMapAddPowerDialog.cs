/*
 * Holds the energy dialog's ad and diamond widgets, which the template assigns and the controller
 * reads through null checks.
 */
using Game.Common.UI;
using RuxaUI;

namespace Game.ExpeditionMap.UI;

public sealed class ExpeditionMapAddPowerDialog : CommonDialog
{
    public BetterRichText? AdRecoverEnergyTxt;
    public BetterRichText? AdRecoverEnergyTimesTxt;
    public CommonButton? AdRecoverEnergyBtn;
    public BetterRichText? GemRecoverEnergyTxt;
    public BetterRichText? GemRecoverEnergyTimesTxt;
    public CommonButton? GemRecoverEnergyBtn;
}
