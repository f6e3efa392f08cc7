/*
 * Connects the bonds dialog's view with its presenter. OnDidEnable creates the card list and tab
 * controllers and routes tab and upgrade clicks to the presenter, which answers with
 * ChangeDialogPage and the bonds to show. Opening a tab therefore runs from the tab controller
 * through OnTabSelected and ChangePage back to SetBonds.
 */
using Engine;
using Game.Common.UI;
using Game.Talents.UI;
using RuxaL10n;
using RuxaUI;

namespace Game.Heroes.UI;

/// <summary>The bonds dialog: bonds in progress and completed bonds on two tabs, each a card whose levels can be browsed.</summary>
[UIRequiresPresenter(typeof(HeroBondsDialogPresenter))]
public sealed class HeroBondsDialogController : CommonDialogController<HeroBondsDialog, HeroBondsContract.IP>, HeroBondsContract.IV
{
    public enum DialogPage
    {
        InProgress = 0,
        Complete = 1,
    }

    private HeroBondsAdaptiveViewController? _heroBondsAdaptiveViewController;
    private HeroBondsDialogTabLayoutController? _heroBondsDialogTabLayoutController;
    private readonly List<string> _tabInfos = [];

    /// <summary>
    /// The page is requested after the dialog is shown, since the bonds it delivers go to the card
    /// controller that OnDidEnable creates.
    /// </summary>
    public static HeroBondsDialogController Show(Transform parent, DialogPage page)
    {
        var controller = UIHelper.Show<HeroBondsDialogController>(parent, HeroBondsTemplates.DialogPath);
        controller.Presenter?.ChangePage(page);
        return controller;
    }

    public HeroBondsAdaptiveViewController? Cards => _heroBondsAdaptiveViewController;

    public HeroBondsDialogTabLayoutController? Tabs => _heroBondsDialogTabLayoutController;

    /// <summary>
    /// Has no effect until OnDidEnable has created the card controller, so call it after Show.
    /// </summary>
    public void SetOnClickHeroItem(Action<HeroModel.IReadOnly>? callback)
    {
        if (_heroBondsAdaptiveViewController != null) _heroBondsAdaptiveViewController.onClickHeroItem = callback;
    }

    protected override void OnDidEnable()
    {
        base.OnDidEnable();
        if (View is not { } view) return;
        view.DialogTitleBar?.SetTitleByKey("HeroBondTitle");
        if (view.adaptiveView is { } list)
        {
            // Created once and kept, so enabling the dialog again reuses the same controllers and
            // just sets their callbacks and titles anew.
            _heroBondsAdaptiveViewController ??= list.Owner.GetOrAddComponent<HeroBondsAdaptiveViewController>();
            _heroBondsAdaptiveViewController.onClickUpgrade = c => Presenter?.UpgradeBond(c);
        }

        _heroBondsDialogTabLayoutController ??= new HeroBondsDialogTabLayoutController(view.tabs);
        _tabInfos.Clear();
        _tabInfos.Add(L10n.GetStr("InProgress", true));
        _tabInfos.Add(L10n.GetStr("Complete", true));
        // SetTitles marks the first tab without calling OnTabSelected, so this line loads no
        // bonds; that takes a ChangePage call.
        _heroBondsDialogTabLayoutController.SetTitles(_tabInfos, 0, OnTabSelected);
    }

    /// <summary>
    /// Takes the same path as a click on the tab, including the callback that changes the page.
    /// </summary>
    public void SelectTab(int index) => _heroBondsDialogTabLayoutController?.Select(index);

    public void ChangeDialogPage(DialogPage page, List<HeroBondsConfig> bonds) => _heroBondsAdaptiveViewController?.SetBonds(bonds);

    private void OnTabSelected(int index)
    {
        if (index == 0) Presenter?.ChangePage(DialogPage.InProgress);
        else if (index == 1) Presenter?.ChangePage(DialogPage.Complete);
    }
}
