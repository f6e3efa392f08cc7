/*
 * Offers expedition energy in two rows, one paid for by watching an ad and one by diamonds.
 * Template builds the rows and stores their widgets in the view, and OnDidEnable gives the buttons
 * their icons and actions. A press goes to the presenter, which asks the manager for the energy
 * and then calls the matching Set method to redraw that row. The controller keeps no counts of its
 * own.
 */
using System.Globalization;
using System.Numerics;
using Engine;
using Game.Common;
using Game.Common.UI;
using RuxaL10n;
using RuxaUI;
using static Game.ExpeditionMap.UI.ExpeditionMapDialogKit;

namespace Game.ExpeditionMap.UI;

/// <summary>Expedition energy for a rewarded ad or for diamonds, a few times a day.</summary>
[UIRequiresPresenter(typeof(ExpeditionMapAddPowerPresenter))]
public sealed class ExpeditionMapAddPowerDialogController : CommonDialogController<ExpeditionMapAddPowerDialog, ExpeditionMapAddPowerContract.IP>, ExpeditionMapAddPowerContract.IV
{
    public const string Tag = "OperationScene://ExpeditionMapAddPowerDialog";
    public const string TemplatePath = "UI/ExpeditionMap/ExpeditionMapAddPowerDialog";
    public const string AdPlacement = "R_ExpeditionMapAddPowerDialog";

    public static ExpeditionMapAddPowerDialogController Show(Transform parent) => UIHelper.Show<ExpeditionMapAddPowerDialogController>(parent, TemplatePath, Tag);

    protected override void OnDidEnable()
    {
        base.OnDidEnable();
        if (View is not { } view) return;
        view.DialogTitleBar?.SetTitleByKey("ExpeditionMap_GainEnergy");
        if (view.AdRecoverEnergyBtn is { } ad)
        {
            ad.SetTitleByKey("Free");
            ad.IconVisible = true;
            if (ad.Icon is { } icon) icon.Sprite = ResourcesHelper.Load<Sprite>(ExpeditionMapAds.AdIconPath());
            // The grant sits in the reward callback, so opening the ad alone gives nothing.
            // Presenter is looked up when the callback runs, which tolerates its having gone in
            // the meantime. The Prevent wrapper guards against repeated triggering.
            ad.onClick = ReTriggerPreventAction.Prevent(() => AdsManager.Instance.ShowRewardedAd(AdPlacement, () => Presenter?.GrantAdRecoverEnergy(), null, null));
        }
        if (view.GemRecoverEnergyBtn is { } gem)
        {
            gem.IconVisible = true;
            if (gem.Icon is { } icon) icon.Sprite = ResourcesHelper.Load<Sprite>(PropModel.GetPropIconPath(PropId.Diamond) ?? "");
            // No check is made here; the presenter relies on the manager's answer to decide
            // whether the purchase went through.
            gem.onClick = ReTriggerPreventAction.Prevent(() => Presenter?.GrantDiamondRecoverEnergy());
        }
    }

    /// <summary>
    /// An energy of 20 shows as "X20". The times text is passed as a function, so its translation
    /// is looked up whenever that function runs, with the remaining count held from this call. At
    /// zero remaining the button is disabled.
    /// </summary>
    public void SetAdRecoverEnergy(int energy, int remaining)
    {
        if (View is not { } view) return;
        if (view.AdRecoverEnergyTxt != null) view.AdRecoverEnergyTxt.text = string.Format(CultureInfo.InvariantCulture, "X{0}", energy);
        view.AdRecoverEnergyTimesTxt?.SetLocalizedText(() => string.Format(CultureInfo.InvariantCulture, L10n.GetStr("AvailableTimes", true), remaining));
        if (view.AdRecoverEnergyBtn != null) view.AdRecoverEnergyBtn.Interactable = remaining > 0;
    }

    /// <summary>
    /// The button shows the price and needs both conditions: 2 uses left with canTap false stays
    /// disabled, and so does 0 left with canTap true.
    /// </summary>
    public void SetDiamondRecoverEnergy(int energy, int cost, int remaining, bool canTap)
    {
        if (View is not { } view) return;
        if (view.GemRecoverEnergyTxt != null) view.GemRecoverEnergyTxt.text = string.Format(CultureInfo.InvariantCulture, "X{0}", energy);
        view.GemRecoverEnergyTimesTxt?.SetLocalizedText(() => string.Format(CultureInfo.InvariantCulture, L10n.GetStr("AvailableTimes", true), remaining));
        if (view.GemRecoverEnergyBtn is { } gem)
        {
            gem.SetTitle(cost.ToString(CultureInfo.InvariantCulture));
            gem.Interactable = remaining > 0 && canTap;
        }
    }

    /// <summary>
    /// Builds one row and returns its changing parts through the out parameters, with texts empty
    /// until the presenter's first refresh. Inside the 84 high row the amount takes 14 to 42 and
    /// the times 44 to 68.
    /// </summary>
    private static void Offer(RectTransform parent, string name, float top, string iconPath, out BetterRichText amount, out BetterRichText times, out CommonButton button, CommonButton.ColorType colour)
    {
        var row = TemplateKit.Rect(parent, name).TopRow(top, 84f);
        row.Rounded(UITheme.Card, 12f).RaycastTarget = false;
        var icon = Icon(row, "Icon", new Vector2(52f), new Vector2(38f, 0f), iconPath);
        _ = icon;
        amount = ScreenKit.RichText(TemplateKit.Rect(row, "Amount").TopRow(14f, 28f, 76f, 150f), "", UITheme.TextCardTitle, UITheme.TextNumber, TextAnchor.MiddleLeft, FontStyle.Bold);
        times = ScreenKit.RichText(TemplateKit.Rect(row, "Times").TopRow(44f, 24f, 76f, 150f), "", UITheme.TextCaption, UITheme.TextMuted, TextAnchor.MiddleLeft);
        button = ScreenKit.Button(row, "Button", colour, "");
        button.Owner.RectTransform!.Pinned(new Vector2(1f, 0.5f), new Vector2(120f, 44f), new Vector2(-72f, 0f));
    }

    [Template(TemplatePath)]
    public static SceneObject Template()
    {
        var parts = ScreenKit.Dialog<ExpeditionMapAddPowerDialog>("ExpeditionMapAddPowerDialog", 290f);
        var view = parts.View;
        // This row starts at 8 and is 84 high, so it ends at 92; the next starts at 104, which
        // leaves a gap of 12.
        Offer(parts.Content, "AdRow", 8f, "Image/PropIcon/ic_energy_green", out var adAmount, out var adTimes, out var adButton, CommonButton.ColorType.Blue);
        view.AdRecoverEnergyTxt = adAmount;
        view.AdRecoverEnergyTimesTxt = adTimes;
        view.AdRecoverEnergyBtn = adButton;
        Offer(parts.Content, "GemRow", 104f, "Image/PropIcon/ic_energy_green", out var gemAmount, out var gemTimes, out var gemButton, CommonButton.ColorType.Yellow);
        view.GemRecoverEnergyTxt = gemAmount;
        view.GemRecoverEnergyTimesTxt = gemTimes;
        view.GemRecoverEnergyBtn = gemButton;
        return parts.Root.Owner.Ready();
    }
}
