/*
 * Holds the text and button references of a dialog offering two ways to recover energy, ad or
 * gems, and adds no behaviour.
 */
using Game.Common.UI.View;
using RuxaUI;

namespace Game.ExpeditionMap.UI.Presenter;

public sealed class ExpeditionMapAddPowerDialog : CommonDialog
{
    public BetterRichText? AdRecoverEnergyTxt;
    public BetterRichText? AdRecoverEnergyTimesTxt;
    public CommonButton? AdRecoverEnergyBtn;
    public BetterRichText? GemRecoverEnergyTxt;
    public BetterRichText? GemRecoverEnergyTimesTxt;
    public CommonButton? GemRecoverEnergyBtn;
}
