/*
 * Shows a hero's story one page at a time as text, with a line of numerals for tabs and a claim
 * button. Show binds the presenter before giving it the hero id; InitHero then stores the hero,
 * and UpdateView redraws the whole body from the tabs, the page index and the claim state. The
 * button only forwards to the presenter, and rewards are shown through ShowStoryReward.
 */
using System.Globalization;
using Engine;
using Game.Common;
using Game.Common.UI;
using RuxaL10n;
using RuxaUI;

namespace Game.Heroes.UI;

/// <summary>The hero's story pages as tabs; an open page shows its text and its one-time diamond reward.</summary>
[UIRequiresPresenter(typeof(HeroStoryDialogPresenter))]
public sealed class HeroStoryDialogController : CommonDialogController<HeroTextDialog, HeroStoryDialogContract.IP>, HeroStoryDialogContract.IV
{
    public const string TemplatePath = "UI/Hero/HeroStoryDialog";

    private static readonly string[] Numerals = ["I", "II", "III", "IV", "V"];

    private HeroModel? _hero;

    public static HeroStoryDialogController Show(Transform parent, int heroId)
    {
        var dialog = UIHelper.Show<HeroStoryDialogController>(parent, TemplatePath);
        (dialog.Presenter as HeroStoryDialogPresenter)?.BindView(dialog);
        dialog.Presenter?.SetHeroId(heroId);
        return dialog;
    }

    public static string Numeral(int index) => index >= 0 && index < Numerals.Length ? Numerals[index] : (index + 1).ToString(CultureInfo.InvariantCulture);

    protected override void OnDidEnable()
    {
        base.OnDidEnable();
        if (View?.actionButton is { } button)
        {
            button.SetTitleByKey("Claim");
            button.onClick = () => Presenter?.ClaimStoryReward();
        }
    }

    public void InitHero(HeroModel hero)
    {
        _hero = hero;
        View?.DialogTitleBar?.SetTitle(HeroModel.GetDisplayName(hero.NameKey));
    }

    public void UpdateView(List<HeroStoryPageTabItemModel> tabs, int currentPageIndex, bool canClaim)
    {
        // Needs the hero from InitHero, whose star decides the lock and whose name key selects the
        // text.
        if (View is not { } view || _hero is null) return;
        // Titles and text keys count from 1, while tabs and the lock check count from 0: index 0
        // gives title number "01" and a key ending in "_1".
        var page = currentPageIndex + 1;
        var title = L10nFormat.Format("HeroStory_StoryIndex", page.ToString("00", CultureInfo.InvariantCulture));
        var tabLine = string.Join("  ", tabs.Select(t => t.IsChoose ? "<b>" + Numeral(t.TabIndex) + "</b>" : Numeral(t.TabIndex)));
        var locked = _hero.StarIndex < currentPageIndex;
        if (view.body != null)
        {
            // The locked text names the star that opens the page, shifting the page index by the
            // gap between Star and StarIndex: index 3 with Star 2 and StarIndex 1 gives 3 + 2 - 1
            // = 4.
            view.body.text = tabLine + "\n" + title + "\n" + (locked
                ? L10nFormat.Format("HeroStory_LockedContent", (currentPageIndex + _hero.Star - _hero.StarIndex).ToString(CultureInfo.InvariantCulture))
                : L10n.GetStr(string.Format(CultureInfo.InvariantCulture, "HeroStory_{0}_{1}", _hero.NameKey, page), true));
        }

        // A locked page hides the button even when canClaim is true.
        view.actionButton?.Owner.SetActive(!locked && canClaim);
    }

    public void ShowStoryReward(PropModel reward) => UIDirectorHelper.ShowRewards([reward], true, null);
}
