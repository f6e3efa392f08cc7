/*
 * Draws the gains and cost of a hero's next star and decides what the action button does. Show
 * binds the presenter and gives it the hero id; the presenter answers through ShowData, and calls
 * it again when the hero's cards or the badge change. Each ShowData recomputes _canUpgrade, which
 * the button reads when tapped: it either asks the presenter to upgrade and closes, or calls the
 * caller's callback.
 */
using System.Globalization;
using Engine;
using Game.Common;
using Game.Common.UI;
using RuxaL10n;
using RuxaUI;

namespace Game.Heroes.UI;

/// <summary>What the next star brings and costs; upgrades through the hero manager or hands over to the can-not path.</summary>
[UIRequiresPresenter(typeof(HeroStarUpgradeDialogPresenter))]
public sealed class HeroStarUpgradeDialogController : CommonDialogController<HeroTextDialog, HeroStarUpgradeDialogContract.IP>, HeroStarUpgradeDialogContract.IV
{
    public const string TemplatePath = "UI/Hero/HeroStarUpgradeDialog";

    /// <summary>
    /// ShowData recolours the button only when this value flips, so the starting value must agree
    /// with the colour the template gives the button.
    /// </summary>
    private bool _canUpgrade = true;
    private Action? _onCannotUpgrade;

    public bool CanUpgrade => _canUpgrade;

    public static HeroStarUpgradeDialogController Show(Transform parent, int heroId, Action? onCannotUpgrade)
    {
        var dialog = UIHelper.Show<HeroStarUpgradeDialogController>(parent, TemplatePath);
        dialog._onCannotUpgrade = onCannotUpgrade;
        (dialog.Presenter as HeroStarUpgradeDialogPresenter)?.BindView(dialog);
        // Has to follow BindView, because the presenter calls ShowData from inside this call and
        // the first drawing would be lost without a bound view.
        dialog.Presenter?.InitHeroModel(heroId);
        return dialog;
    }

    protected override void OnDidEnable()
    {
        base.OnDidEnable();
        if (View is not { } view) return;
        view.DialogTitleBar?.SetTitleByKey("HeroStarUpgradeDialog_Title");
        view.actionButton?.SetTitleByKey("HeroStarUpgradeDialog_Title");
        if (view.actionButton != null)
        {
            view.actionButton.onClick = () =>
            {
                if (!_canUpgrade)
                {
                    // The dialog doesn't dismiss itself on this path; what happens next is up to
                    // the callback.
                    _onCannotUpgrade?.Invoke();
                    return;
                }

                Presenter?.UpgradeStar();
                DismissView();
            };
        }
    }

    public void ShowData(HeroModel hero, HeroSingleStarUpgradeCostModel? cost)
    {
        if (View is not { } view) return;
        // Redraws caused by card or badge changes arrive with the same star, and this check keeps
        // them from restarting the flash.
        if (view.nextStars is { } stars && stars.Grade != hero.Star + 1)
        {
            stars.SetStarGrade(hero.Star + 1, false);
            stars.StartFlash();
        }

        var can = true;
        var lines = new List<string>();
        if (cost != null && cost.TryGetSingleCost(HeroStarUpgradeCostType.Self, out _, out var cards))
        {
            lines.Add(L10n.GetStr("HeroCards", true) + "  " + Have(hero.Cards, cards, hero.Cards.ToString(CultureInfo.InvariantCulture)));
            // Each cost present must be covered; one that is absent leaves the result as it was.
            can &= hero.Cards >= cards;
        }

        if (cost != null && cost.TryGetSingleCost(HeroStarUpgradeCostType.ConversionBadge, out var badge, out var badges))
        {
            var held = Game.App.WarehouseManager.Instance.GetWarehouseProp(badge).Quantity;
            // The comparison is made beforehand and passed as 1 or 0 against 1, while the real
            // need goes in only for display: 5 held of 10 becomes Have(0, 1, "5", 10), marked
            // short and showing 10.
            lines.Add(new PropModel(badge, 0).Name + "  " + Have(held >= badges ? 1 : 0, 1, held.ToSuffixStringFloor(held < 1000 ? "0" : "0.#", true), badges));
            can &= held >= badges;
        }

        if (view.body != null)
            view.body.SetLocalizedText(() => L10nFormat.Format("LevelPointX", hero.LvLimit.ToString(CultureInfo.InvariantCulture)) + " → " + L10nFormat.Format("LevelPointX", hero.NextStarLimit.ToString(CultureInfo.InvariantCulture))
                             + "\n" + hero.AttackPower.ToSuffixString("0.#", true) + " → " + hero.NextStarAttackPower.ToSuffixString("0.#", true)
                             + "\n" + hero.Hp.ToSuffixString("0.#", true) + " → " + hero.NextStarHp.ToSuffixString("0.#", true));
        if (view.detail != null) view.detail.text = string.Join("\n", lines);
        // Only the button colour depends on the flip, so the texts above must be written before
        // this return.
        if (can == _canUpgrade) return;
        _canUpgrade = can;
        if (view.actionButton != null) view.actionButton.ButtonColorType = can ? CommonButton.ColorType.Yellow : CommonButton.ColorType.Gray;
    }

    /// <summary>
    /// Compares held with needed to mark a shortage, but prints heldText and, if given, shownNeed,
    /// so the printed numbers can differ from the compared ones.
    /// </summary>
    private static string Have(int held, int needed, string heldText, int? shownNeed = null)
    {
        var need = (shownNeed ?? needed).ToString(CultureInfo.InvariantCulture);
        return ChangeSigns.HeldOverNeeded(heldText, need, held < needed);
    }
}
