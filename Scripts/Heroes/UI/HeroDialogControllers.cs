/*
 * Drives three hero dialogs over one shared view type, HeroTextDialog: level reset, star upgrade
 * and story. Each static Show creates the dialog from its template, stores the caller's callback
 * if there is one, binds the presenter to the dialog and only then passes the hero id. The
 * presenters push their data back through ShowData, or through InitHero and UpdateView, and these
 * methods turn it into text and button state. OnDidEnable wires the one action button, whose tap
 * goes to the presenter or to the stored callback.
 */
using System.Globalization;
using Engine;
using Game.Common.Business;
using Game.Common.Model;
using Game.Common.UI.Presenter;
using Game.Common.UI.View;
using RuxaL10n;
using RuxaUI;

namespace Game.Heroes.UI;

/// <summary>A hero dialog's few lines of text and its one action button.</summary>
public sealed class HeroTextDialog : CommonDialog
{
    /// <summary>
    /// Holds the main text in all three dialogs. Like the other two fields it may be null, so the
    /// controllers check it before each use.
    /// </summary>
    public BetterRichText? body;
    /// <summary>
    /// Carries the price in the reset dialog and the cost lines in the star dialog; the story
    /// dialog leaves it alone.
    /// </summary>
    public BetterRichText? detail;
    public CommonButton? actionButton;
}

/// <summary>Sets a hero back to level 1 for diamonds and gives back the coins its levels cost.</summary>
[UIRequiresPresenter(typeof(HeroResetLevelDialogPresenter))]
public sealed class HeroResetLevelDialogController : CommonDialogController<HeroTextDialog, HeroResetLevelDialogContract.IP>, HeroResetLevelDialogContract.IV
{
    public const string TemplatePath = "UI/Hero/HeroResetLevelDialog";

    /// <summary>
    /// Run when a tap does not lead to a reset; the dialog stays open in that case.
    /// </summary>
    private Action? _onCannotReset;

    public static HeroResetLevelDialogController Show(Transform parent, int heroId, Action? onCannotReset)
    {
        var dialog = UIHelper.Show<HeroResetLevelDialogController>(parent, TemplatePath);
        dialog._onCannotReset = onCannotReset;
        (dialog.Presenter as HeroResetLevelDialogPresenter)?.BindView(dialog);
        // Has to follow BindView: the presenter draws from inside this call and skips drawing
        // while it has no view.
        dialog.Presenter?.InitHeroModel(heroId);
        return dialog;
    }

    protected override void OnDidEnable()
    {
        base.OnDidEnable();
        if (View is not { } view) return;
        view.DialogTitleBar?.SetTitle(L10n.GetStr("HeroLevelReset_Title", true));
        view.actionButton?.SetTitle(L10n.GetStr("HeroLevelReset_Title", true));
        if (view.actionButton != null) view.actionButton.onClick = OnReset;
    }

    /// <summary>
    /// Writes three lines into the body. A level 12 hero gives its name, then level 12 → level 1,
    /// then the refund behind a plus sign.
    /// </summary>
    public void ShowData(HeroModel hero, string priceText, bool canReset, string refundText)
    {
        if (View is not { } view) return;
        if (view.body != null)
            view.body.text = HeroModel.GetDisplayName(hero.NameKey) + "\n" + L10nFormat.Format("LevelPointX", hero.Level.ToString(CultureInfo.InvariantCulture))
                             + "  →  " + L10nFormat.Format("LevelPointX", "1") + "\n+" + refundText;
        if (view.detail != null) view.detail.text = priceText;
    }

    public void UpdateResetBtn(bool canReset)
    {
        // Changes the colour alone. The tap handler stays attached, so a tap on a gray button
        // still reaches OnReset and its can-not path.
        if (View?.actionButton is { } button) button.ButtonColorType = canReset ? CommonButton.ColorType.Yellow : CommonButton.ColorType.Gray;
    }

    public void CreateRewardPropBubble(PropModel prop) => UIDirectorHelper.ShowRewards([prop], true, null);

    private void OnReset()
    {
        // Comparing with true puts a missing presenter together with a refused reset: null and
        // false both run the callback and keep the dialog open.
        if (Presenter?.ResetHeroLevel() == true) DismissView();
        else _onCannotReset?.Invoke();
    }
}

/// <summary>What the next star brings and costs; upgrades through the hero manager or hands over to the can-not path.</summary>
[UIRequiresPresenter(typeof(HeroStarUpgradeDialogPresenter))]
public sealed class HeroStarUpgradeDialogController : CommonDialogController<HeroTextDialog, HeroStarUpgradeDialogContract.IP>, HeroStarUpgradeDialogContract.IV
{
    public const string TemplatePath = "UI/Hero/HeroStarUpgradeDialog";

    /// <summary>
    /// The affordability last drawn, read by the tap handler. Because it starts as true, a first
    /// ShowData with a covered cost leaves the button colour as the template set it.
    /// </summary>
    private bool _canUpgrade = true;
    private Action? _onCannotUpgrade;

    public bool CanUpgrade => _canUpgrade;

    public static HeroStarUpgradeDialogController Show(Transform parent, int heroId, Action? onCannotUpgrade)
    {
        var dialog = UIHelper.Show<HeroStarUpgradeDialogController>(parent, TemplatePath);
        dialog._onCannotUpgrade = onCannotUpgrade;
        (dialog.Presenter as HeroStarUpgradeDialogPresenter)?.BindView(dialog);
        dialog.Presenter?.InitHeroModel(heroId);
        return dialog;
    }

    protected override void OnDidEnable()
    {
        base.OnDidEnable();
        if (View is not { } view) return;
        view.DialogTitleBar?.SetTitle(L10n.GetStr("HeroStarUpgradeDialog_Title", true));
        view.actionButton?.SetTitle(L10n.GetStr("HeroStarUpgradeDialog_Title", true));
        if (view.actionButton != null)
        {
            // Reads _canUpgrade when tapped, not when wired, so this one handler follows each
            // later ShowData.
            view.actionButton.onClick = () =>
            {
                if (!_canUpgrade)
                {
                    _onCannotUpgrade?.Invoke();
                    return;
                }

                Presenter?.UpgradeStar();
                DismissView();
            };
        }
    }

    /// <summary>
    /// Adds one held/needed line for each cost part it finds, and the upgrade is allowed only if
    /// each part found is covered. A part that is absent adds no line and does not block.
    /// </summary>
    public void ShowData(HeroModel hero, HeroSingleStarUpgradeCostModel? cost)
    {
        if (View is not { } view) return;
        var can = true;
        var lines = new List<string>();
        if (cost != null && cost.TryGetSingleCost(HeroStarUpgradeCostType.Self, out _, out var cards))
        {
            lines.Add(L10n.GetStr("HeroCards", true) + "  " + Have(hero.Cards, cards, hero.Cards.ToString(CultureInfo.InvariantCulture)));
            can &= hero.Cards >= cards;
        }

        if (cost != null && cost.TryGetSingleCost(HeroStarUpgradeCostType.ConversionBadge, out var badge, out var badges))
        {
            var held = Game.App.Business.WarehouseManager.Instance.GetWarehouseProp(badge).Quantity;
            // The comparison is made here and passed as 1 or 0 against 1, because Have compares
            // ints while the held quantity is a larger number type. Holding 3 badges of 5 passes 0
            // and 1, which turns the 3 red, and the last argument prints the real need, 5.
            lines.Add(new PropModel(badge, 0).Name + "  " + Have(held >= badges ? 1 : 0, 1, held.ToSuffixStringFloor(held < 1000 ? "0" : "0.#", true), badges));
            can &= held >= badges;
        }

        // Three before → after lines: the level limit, the attack power and the hit points, each
        // now and at the next star.
        if (view.body != null)
            view.body.text = L10nFormat.Format("LevelPointX", hero.LvLimit.ToString(CultureInfo.InvariantCulture)) + " → " + L10nFormat.Format("LevelPointX", hero.NextStarLimit.ToString(CultureInfo.InvariantCulture))
                             + "\n" + hero.AttackPower.ToSuffixString("0.#", true) + " → " + hero.NextStarAttackPower.ToSuffixString("0.#", true)
                             + "\n" + hero.Hp.ToSuffixString("0.#", true) + " → " + hero.NextStarHp.ToSuffixString("0.#", true);
        if (view.detail != null) view.detail.text = string.Join("\n", lines);
        // Comes after the texts are set, so amounts refresh on each call while the button is
        // touched only when affordability flips.
        if (can == _canUpgrade) return;
        _canUpgrade = can;
        if (view.actionButton != null) view.actionButton.ButtonColorType = can ? CommonButton.ColorType.Yellow : CommonButton.ColorType.Gray;
    }

    /// <summary>
    /// Marks the held amount red when held is below needed: 8 of 10 gives a red 8 and then /10.
    /// When shownNeed is given it replaces only the printed need, not the one compared.
    /// </summary>
    private static string Have(int held, int needed, string heldText, int? shownNeed = null)
    {
        var need = (shownNeed ?? needed).ToString(CultureInfo.InvariantCulture);
        return held < needed ? "<color=#FE3737>" + heldText + "</color>/" + need : heldText + "/" + need;
    }
}

/// <summary>The hero's story pages as tabs; an open page shows its text and its one-time diamond reward.</summary>
[UIRequiresPresenter(typeof(HeroStoryDialogPresenter))]
public sealed class HeroStoryDialogController : CommonDialogController<HeroTextDialog, HeroStoryDialogContract.IP>, HeroStoryDialogContract.IV
{
    public const string TemplatePath = "UI/Hero/HeroStoryDialog";

    private static readonly string[] Numerals = ["I", "II", "III", "IV", "V"];

    /// <summary>
    /// Set by InitHero, which must run before UpdateView; until then UpdateView draws nothing.
    /// </summary>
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
            button.SetTitle(L10n.GetStr("Claim", true));
            button.onClick = () => Presenter?.ClaimStoryReward();
        }
    }

    public void InitHero(HeroModel hero)
    {
        _hero = hero;
        View?.DialogTitleBar?.SetTitle(HeroModel.GetDisplayName(hero.NameKey));
    }

    /// <summary>
    /// Page indexes count from 0, while the title number and the story text keys count from 1.
    /// </summary>
    public void UpdateView(List<HeroStoryPageTabItemModel> tabs, int currentPageIndex, bool canClaim)
    {
        if (View is not { } view || _hero is null) return;
        var page = currentPageIndex + 1;
        var title = L10nFormat.Format("HeroStory_StoryIndex", page.ToString("00", CultureInfo.InvariantCulture));
        var tabLine = string.Join("  ", tabs.Select(t => t.IsChoose ? "<b>" + Numeral(t.TabIndex) + "</b>" : Numeral(t.TabIndex)));
        // A page is open once StarIndex has reached its index: with StarIndex 2, indexes 0 to 2
        // are open and 3 is locked.
        var locked = _hero.StarIndex < currentPageIndex;
        if (view.body != null)
        {
            // Adding Star minus StarIndex turns the page index into the Star value that opens it:
            // index 4 with Star 3 and StarIndex 2 gives 4 + 3 - 2 = 5. An open page looks its text
            // up by NameKey and the page number.
            view.body.text = tabLine + "\n" + title + "\n" + (locked
                ? L10nFormat.Format("HeroStory_LockedContent", (currentPageIndex + _hero.Star - _hero.StarIndex).ToString(CultureInfo.InvariantCulture))
                : L10n.GetStr(string.Format(CultureInfo.InvariantCulture, "HeroStory_{0}_{1}", _hero.NameKey, page), true));
        }

        // Hides the button instead of graying it; a locked page shows none even when canClaim is
        // true.
        view.actionButton?.Owner.SetActive(!locked && canClaim);
    }

    public void ShowStoryReward(PropModel reward) => UIDirectorHelper.ShowRewards([reward], true, null);
}
