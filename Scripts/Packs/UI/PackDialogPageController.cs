/*
 * Maps an offer to one of three page controllers by its runtime type and switches the dialog's
 * page objects to match. Attach has to come first, because it stores the dialog and hands the
 * callbacks to the page controllers. UpdatePageContent then picks, enables and fills one page, and
 * Detach disables all three controllers.
 */
using Game.Common;
using RuxaL10n;

namespace Game.Packs.UI;

/// <summary>Shows an offer on its kind's page: hero-evolve, pop-up or epic bundle; other kinds show nothing.</summary>
public sealed class PackDialogPageController
{
    private PackDialog? _view;

    public HeroEvolvePackPageController HeroEvolvePage { get; } = new();

    public DailyPopUpPackPageController PopUpPage { get; } = new();

    public EpicPackBundlePageController EpicPackBundlePage { get; } = new();

    /// <summary>0 hero-evolve, 1 pop-up, 2 epic bundle; -1 while nothing is shown.</summary>
    public int CurrentPage { get; private set; } = -1;

    /// <summary>The key of the shown page's title.</summary>
    public string TitleKey { get; private set; } = "";

    /// <summary>
    /// Looked up again on each read from the current TitleKey; an empty key gives an empty string
    /// without a lookup.
    /// </summary>
    public string Title => TitleKey.Length > 0 ? L10n.GetStr(TitleKey, true) : "";

    public void Attach(PackDialog view, Action dismiss, Action<string, IPackModel> buy, Action<List<PropModel>> getRewards)
    {
        _view = view;
        HeroEvolvePage.SetAction(dismiss, buy);
        EpicPackBundlePage.SetAction(dismiss, buy);
        PopUpPage.SetAction(dismiss, buy, getRewards);
    }

    public void Detach()
    {
        HeroEvolvePage.Disable();
        EpicPackBundlePage.Disable();
        PopUpPage.Disable();
    }

    public void UpdatePageContent(IPackModel packModel)
    {
        // Before Attach there is no dialog, so the call leaves CurrentPage and TitleKey as they
        // were.
        if (_view is not { } view) return;
        // A null offer matches no type pattern and also ends at -1.
        CurrentPage = packModel switch
        {
            HeroEvolvePackModel => 0,
            PopUpPackModel => 1,
            EpicPackBundleModel => 2,
            _ => -1,
        };
        // A pop-up offer gives 1, so only popUpPage is activated here; -1 turns all of them off.
        view.heroEvolvePage?.Owner.SetActive(CurrentPage == 0);
        view.popUpPage?.Owner.SetActive(CurrentPage == 1);
        view.epicPackBundlePage?.Owner.SetActive(CurrentPage == 2);
        // No offer kind maps to this page, so it is hidden on every update.
        view.threeDayPage?.Owner.SetActive(false);
        switch (packModel)
        {
            case HeroEvolvePackModel evolve:
                TitleKey = "HeroEvolvePackTitle";
                // The controller receives its view before the offer is shown on it, after the page
                // object was activated above.
                HeroEvolvePage.Enable(view.heroEvolvePage);
                HeroEvolvePage.ShowHeroEvolvePack(evolve);
                break;
            case PopUpPackModel popUp:
                TitleKey = "PopUpPackPage_Title";
                PopUpPage.Enable(view.popUpPage);
                PopUpPage.ShowPopUpPack(popUp);
                break;
            case EpicPackBundleModel bundle:
                TitleKey = "EpicPackBundle";
                EpicPackBundlePage.Enable(view.epicPackBundlePage);
                EpicPackBundlePage.ShowEpicPackBundle(bundle);
                break;
        }
    }
}
