/*
 * Builds the refill dialog's object tree in code and connects it to its view. Build gets the
 * dialog frame from ScreenKit, has Card make each half, and stores the returned parts in the
 * view's properties. The quantity and times texts start empty.
 */
using System.Numerics;
using Engine;
using RuxaUI;

namespace Game.Common.UI;

/// <summary>The refill dialog's template: two cards side by side, the free ad refill and the paid one.</summary>
public static class BuyEnergyDialogTemplate
{
    [Template("UI/AbyssSky/BuyEnergyDialog")]
    public static SceneObject Build()
    {
        var parts = ScreenKit.Dialog<BuyEnergyDialog>("BuyEnergyDialog", 300f);
        var view = parts.View;
        // Quantity and times share one type, so swapping them here or in Card's return would still
        // compile and show each in the other's place.
        var (adIcon, adQuantity, adButton, adTimes) = Card(parts.Content, "Ad", 0f, 0.5f, CommonButton.ColorType.Green);
        var (diamondIcon, diamondQuantity, diamondButton, diamondTimes) = Card(parts.Content, "Diamond", 0.5f, 1f, CommonButton.ColorType.Blue);
        view.AdAddPropIcon = adIcon;
        view.AdAddQuantity = adQuantity;
        view.AdButton = adButton;
        view.AdTimes = adTimes;
        view.DiamondAddPropIcon = diamondIcon;
        view.DiamondAddQuantity = diamondQuantity;
        view.DiamondButton = diamondButton;
        view.DiamondTimes = diamondTimes;
        parts.Root.Owner.SetActive(true);
        return parts.Root.Owner;
    }

    /// <summary>
    /// The from and to values are fractions of the content's width, so 0 to 0.5 is the left half.
    /// </summary>
    private static (Image, BetterRichText, CommonButton, BetterRichText) Card(RectTransform content, string name, float from, float to, CommonButton.ColorType color)
    {
        var card = TemplateKit.Rect(content, name + "Card");
        card.AnchorMin = new Vector2(from, 0f);
        card.AnchorMax = new Vector2(to, 1f);
        // Only an inner edge is pulled in, by half the spacing. The left card gives up half on its
        // right and the right card half on its left, leaving one full spacing between them and the
        // outer edges flush.
        card.OffsetMin = new Vector2(from > 0 ? UITheme.Spacing / 2 : 0f, 0f);
        card.OffsetMax = new Vector2(to < 1 ? -UITheme.Spacing / 2 : 0f, 0f);
        card.Rounded(UITheme.Card).RaycastTarget = false;
        var icon = TemplateKit.Rect(card, "PropIcon").Pinned(new Vector2(0.5f, 1f), new Vector2(56f), new Vector2(0f, -UITheme.Spacing)).Owner.AddComponent<Image>();
        icon.PreserveAspect = true;
        icon.RaycastTarget = false;
        var quantity = ScreenKit.RichText(TemplateKit.Rect(card, "Quantity").TopRow(68f, 24f), "", UITheme.TextCardTitle, UITheme.TextNumber, TextAnchor.MiddleCenter, FontStyle.Bold);
        var times = ScreenKit.RichText(TemplateKit.Rect(card, "Times").TopRow(94f, 20f), "", UITheme.TextCaption, UITheme.TextMuted, TextAnchor.MiddleCenter);
        var button = ScreenKit.Button(card, name + "Button", color);
        var rt = button.Owner.RectTransform!;
        // Anchored along the card's bottom edge, so the offsets below set an inset of one spacing
        // at the left, right and bottom, and a height of exactly ButtonHeight whatever the card's
        // size.
        rt.AnchorMin = new Vector2(0f, 0f);
        rt.AnchorMax = new Vector2(1f, 0f);
        rt.Pivot = new Vector2(0.5f, 0f);
        rt.OffsetMin = new Vector2(UITheme.Spacing, UITheme.Spacing);
        rt.OffsetMax = new Vector2(-UITheme.Spacing, UITheme.Spacing + UITheme.ButtonHeight);
        return (icon, quantity, button, times);
    }
}
