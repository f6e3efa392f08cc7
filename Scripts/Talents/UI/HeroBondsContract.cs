/*
 * Pairs the call that shows a page of hero bonds with the requests to change page or upgrade a
 * bond.
 */
using Game.Heroes;

namespace Game.Talents.UI;

public static class HeroBondsContract
{
    public interface IV
    {
        void ChangeDialogPage(Game.Heroes.UI.HeroBondsDialogController.DialogPage page, List<HeroBondsConfig> bonds);
    }

    public interface IP
    {
        void ChangePage(Game.Heroes.UI.HeroBondsDialogController.DialogPage page);

        void UpgradeBond(HeroBondsConfig config);
    }
}
