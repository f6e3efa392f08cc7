/*
 * Splits the manager's bonds between the dialog's two pages by IsLevelMax and hands the matching
 * ones to the view.
 */
using Game.Talents.UI;
using RuxaUI;

namespace Game.Heroes.UI;

/// <summary>The bonds dialog's presenter: the manager's live bonds, filtered by the page, rebuilt after each upgrade.</summary>
public sealed class HeroBondsDialogPresenter : UIBasePresenter<HeroBondsContract.IV>, HeroBondsContract.IP
{
    private List<HeroBondsConfig> _models = [];
    private HeroBondsDialogController.DialogPage _page;

    public HeroBondsDialogController.DialogPage Page => _page;

    public void ChangePage(HeroBondsDialogController.DialogPage page)
    {
        // A filled list is kept and filtered again on later calls; an empty one is requested
        // again.
        if (_models.Count == 0) _models = HeroBondsManager.Instance.GetAllConfig();
        _page = page;
        var shown = _models.FindAll(c => page == HeroBondsDialogController.DialogPage.Complete ? c.IsLevelMax : !c.IsLevelMax);
        View?.ChangeDialogPage(page, shown);
    }

    public void UpgradeBond(HeroBondsConfig config)
    {
        // Upgrade first, then filter: a bond that has just reached its maximum leaves the
        // in-progress page.
        HeroBondsManager.Instance.UpgradeHeroBonds(config);
        ChangePage(_page);
    }
}
