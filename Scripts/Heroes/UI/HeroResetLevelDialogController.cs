/*
 * Shows the level reset dialog and passes its button taps to the presenter. Show connects the two
 * and hands over the hero id, upon which the presenter calls ShowData and UpdateResetBtn, and does
 * so again when the diamonds change. This class decides nothing about price or affordability: it
 * displays prepared texts and acts on the result of ResetHeroLevel.
 */
using System.Globalization;
using Engine;
using Game.Common;
using Game.Common.UI;
using RuxaL10n;
using RuxaUI;

namespace Game.Heroes.UI;

/// <summary>Sets a hero back to level 1 for diamonds and gives back the coins its levels cost.</summary>
[UIRequiresPresenter(typeof(HeroResetLevelDialogPresenter))]
public sealed class HeroResetLevelDialogController : CommonDialogController<HeroTextDialog, HeroResetLevelDialogContract.IP>, HeroResetLevelDialogContract.IV
{
    public const string TemplatePath = "UI/Hero/HeroResetLevelDialog";

    private Action? _onCannotReset;

    public static HeroResetLevelDialogController Show(Transform parent, int heroId, Action? onCannotReset)
    {
        var dialog = UIHelper.Show<HeroResetLevelDialogController>(parent, TemplatePath);
        // Stored before the presenter gets the hero, so the can-not path is in place by the time
        // the dialog has its data.
        dialog._onCannotReset = onCannotReset;
        (dialog.Presenter as HeroResetLevelDialogPresenter)?.BindView(dialog);
        dialog.Presenter?.InitHeroModel(heroId);
        return dialog;
    }

    protected override void OnDidEnable()
    {
        base.OnDidEnable();
        if (View is not { } view) return;
        view.DialogTitleBar?.SetTitleByKey("HeroLevelReset_Title");
        view.actionButton?.SetTitleByKey("HeroLevelReset_Title");
        if (view.actionButton != null) view.actionButton.onClick = OnReset;
    }

    /// <summary>
    /// May run many times while the dialog is open, so it replaces the whole text each time and
    /// adds nothing to the old one.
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
        if (View?.actionButton is { } button) button.ButtonColorType = canReset ? CommonButton.ColorType.Yellow : CommonButton.ColorType.Gray;
    }

    public void CreateRewardPropBubble(PropModel prop) => UIDirectorHelper.ShowRewards([prop], true, null);

    private void OnReset()
    {
        // Only a true result closes the dialog. After a refusal it stays up, and the caller's
        // callback decides what the player sees next.
        if (Presenter?.ResetHeroLevel() == true) DismissView();
        else _onCannotReset?.Invoke();
    }
}
