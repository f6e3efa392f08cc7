/*
 * Builds the patrol dialog and its reward cell in code and fills the view fields that the
 * controllers later write to. Dialog lays out rows from the top of the content at fixed offsets,
 * with the claim button pinned to the bottom, so changing one row's height means moving the rows
 * beneath it. Item builds the cell that the dialog's adaptive list creates through ItemPath. Texts
 * that depend on game data start empty and are filled by the controller.
 */
using System.Numerics;
using Engine;
using Game.Common.UI;
using Game.Common.UI.Widgets;
using RuxaL10n;
using RuxaUI;

namespace Game.Battle.UI;

/// <summary>The patrol dialog: the pot bar and its props, the two rates, the claim and the two quick claims.</summary>
public static class ExploreCoinIdleDialogTemplates
{
    /// <summary>
    /// Serves both as the key Item is registered under and as the path given to the list, so the
    /// two cannot drift apart.
    /// </summary>
    public const string ItemPath = "UI/Battle/ExploreCoinIdleRewardItemView";

    // Two quick claims side by side in the 360 dp row, a gap between them.
    private const float QuickWidth = 170f;

    /// <summary>
    /// Must equal ExploreCoinIdleDialogController.TemplatePath, the path Show asks for.
    /// </summary>
    [Template("UI/Battle/ExploreCoinIdleDialog")]
    public static SceneObject Dialog()
    {
        var parts = ScreenKit.Dialog<ExploreCoinIdleDialog>("ExploreCoinIdleDialog", 560f);
        var view = parts.View;
        var c = parts.Content;
        // The title row below starts at Spacing and is 24 high, so starting the bar at Spacing +
        // 34 leaves 10 between them.
        var bar = TemplateKit.Rect(c, "ProgressBar").TopRow(UITheme.Spacing + 34f, 44f, ScreenKit.Padding, ScreenKit.Padding);
        view.progressBar = WidgetTemplates.BuoyBar(bar);
        var title = TemplateKit.Rect(c, "BarTitle").TopRow(UITheme.Spacing, 24f, ScreenKit.Padding, ScreenKit.Padding);
        // The limit text lives in its own row over the bar and is handed to the bar here, so that
        // SetTitle has a text to write to.
        view.progressBar.title = ScreenKit.RichText(title, "", UITheme.TextCaption + 1, UITheme.TextMuted, TextAnchor.MiddleLeft);

        // The tray covers 100 to 184; the rates start at 194, the subscription row at 230 and the
        // quick claims at 284. Each starts below the end of the one before: 184, 220 and 270.
        var items = TemplateKit.Rect(c, "ItemAdaptiveView").TopRow(100f, 84f, ScreenKit.Padding, ScreenKit.Padding);
        // The tray is only a backdrop and must not take touches.
        items.Rounded(UITheme.PanelShade, 10f).RaycastTarget = false;
        var row = items.Owner.AddComponent<GridLayout>();
        row.ColumnCount = 4;
        // Same size as the root built in Item; change both together.
        row.CellSize = new Vector2(88f, 80f);
        row.Spacing = new Vector2(8f, 0f);
        view.itemAdaptiveView = items.Owner.AddComponent<AdaptiveView>();
        // Type 0 is the only one registered, as the pot shows a single kind of cell.
        view.itemAdaptiveView.SetItemTemplate(0, ItemPath);

        // The two rates share one row: the current one stops 200 short of the right edge, the next
        // one starts 200 from the left, and the arrow is centred over the full width.
        view.produceSpeedNumber = ScreenKit.RichText(TemplateKit.Rect(c, "ProduceSpeed").TopRow(194f, 26f, ScreenKit.Padding, 200f), "", UITheme.TextBodySize, UITheme.TextBody, TextAnchor.MiddleLeft, FontStyle.Bold);
        view.nextProduceSpeedNumber = ScreenKit.RichText(TemplateKit.Rect(c, "NextProduceSpeed").TopRow(194f, 26f, 200f, ScreenKit.Padding), "", UITheme.TextBodySize, UITheme.Positive, TextAnchor.MiddleRight, FontStyle.Bold);
        ScreenKit.RichText(TemplateKit.Rect(c, "Arrow").TopRow(194f, 26f), ">>", UITheme.TextBodySize, UITheme.TextMuted, TextAnchor.MiddleCenter, FontStyle.Bold);

        var vip = TemplateKit.Rect(c, "Subscription").TopRow(230f, 40f, ScreenKit.Padding, ScreenKit.Padding);
        vip.Rounded(UITheme.Card, 10f).RaycastTarget = false;
        // The right inset of 120 keeps the offer text away from the button and the VIP mark, which
        // take turns at that end.
        view.raiseIdleTimeLimitTxt = ScreenKit.RichText(TemplateKit.Rect(vip, "Text").Inset(12, 120), "", UITheme.TextCaption + 1, UITheme.TextBody, TextAnchor.MiddleLeft);
        var jump = ScreenKit.Button(vip, "JumpButton", CommonButton.ColorType.Purple, "", "Subscribe");
        // On the row's right edge, clear of the words' box that ends 120 dp from it.
        jump.Owner.RectTransform!.Pinned(new Vector2(1f, 0.5f), new Vector2(104f, 32f), new Vector2(-10f, 0f));
        view.jumpButton = jump;
        var vipMark = TemplateKit.Rect(vip, "VipImage").Pinned(new Vector2(1f, 0.5f), new Vector2(52f, 26f), new Vector2(-34f, 0f));
        vipMark.Rounded(UITheme.Amber, 8f).RaycastTarget = false;
        ScreenKit.RichText(TemplateKit.Rect(vipMark, "Text").Inset(), "", UITheme.TextCaption + 1, UITheme.TextOnAction, TextAnchor.MiddleCenter, FontStyle.Bold)
            .SetTextByKey("VIP");
        view.vipImage = vipMark.Owner;
        // Starts hidden because the jump button occupies the same place; SetJumpBtnActive later
        // decides which of the two is seen.
        vipMark.Owner.SetActive(false);

        var quick = TemplateKit.Rect(c, "QuickClaims").TopRow(284f, 96f, ScreenKit.Padding, ScreenKit.Padding);
        // A localized word joined to a fixed suffix has no key of its own, so none is passed.
        // UpdateADButton builds the same text again at each quick claim refresh.
        var ad = ScreenKit.Button(quick, "AdButton", CommonButton.ColorType.Yellow, L10n.GetStr("QuickClaim", true) + "  AD");
        // Each quick claim fills its half of the row, its count under it; pinned to the row's edges, as a point is also the pivot.
        ad.Owner.RectTransform!.Pinned(new Vector2(0f, 1f), new Vector2(QuickWidth, UITheme.ButtonHeight));
        view.adButton = ad;
        view.availableFreeCount = ScreenKit.RichText(TemplateKit.Rect(quick, "AvailableFreeCount").Pinned(new Vector2(0f, 0f), new Vector2(QuickWidth, 24f), new Vector2(0f, 12f)), "", UITheme.TextCaption + 1, UITheme.TextMuted, TextAnchor.MiddleCenter);
        var buy = ScreenKit.Button(quick, "QuickClaimButton", CommonButton.ColorType.Yellow, L10n.GetStr("QuickClaim", true), "QuickClaim");
        buy.Owner.RectTransform!.Pinned(new Vector2(1f, 1f), new Vector2(QuickWidth, UITheme.ButtonHeight));
        view.quickClaimButton = buy;
        // The title keeps left of the price, so the gem and its count stand clear of the words.
        if (buy.Transform.Find("LinearContent") is RectTransform buyTitle) buyTitle.Inset(UITheme.Spacing, 60f);
        // A child of the button, so it moves with it; UpdateBuyButton writes the prop's icon and
        // the price as one rich text.
        view.quickClaimConsume = ScreenKit.RichText(TemplateKit.Rect(buy.Owner.RectTransform!, "Consume").Pinned(new Vector2(1f, 0.5f), new Vector2(56f, 24f), new Vector2(-32f, 0f)), "", UITheme.TextCaption + 1, UITheme.TextOnAction, TextAnchor.MiddleRight, FontStyle.Bold);
        view.availablePurchaseCount = ScreenKit.RichText(TemplateKit.Rect(quick, "AvailablePurchaseCount").Pinned(new Vector2(1f, 0f), new Vector2(QuickWidth, 24f), new Vector2(0f, 12f)), "", UITheme.TextCaption + 1, UITheme.TextMuted, TextAnchor.MiddleCenter);

        var claim = ScreenKit.Button(c, "ClaimBtn", CommonButton.ColorType.Blue, "", "Claim");
        claim.Owner.RectTransform!.Pinned(new Vector2(0.5f, 0f), new Vector2(220f, UITheme.ButtonHeight + 4f), new Vector2(0f, 40f));
        view.claimBtn = claim;
        // Switched on last, when the fields above have been filled.
        parts.Root.Owner.SetActive(true);
        return parts.Root.Owner;
    }

    [Template(ItemPath)]
    public static SceneObject Item()
    {
        var rt = TemplateKit.Rect(null, "ExploreCoinIdleRewardItemView").Centered(new Vector2(88f, 80f));
        // Kept inactive while it is put together and switched on at the end, so the cell is not
        // live with icon and numText still null.
        rt.Owner.SetActive(false);
        BattleUIKit.Sized(rt, 88f, 80f);
        var item = rt.Owner.AddComponent<ExploreCoinIdleRewardItemView>();
        var iconRt = TemplateKit.Rect(rt, "Icon").Pinned(new Vector2(0.5f, 1f), new Vector2(48f), new Vector2(0f, -30f));
        item.icon = iconRt.Owner.AddComponent<Image>();
        // Prop icons may differ in proportion; this fits them into the square without stretching.
        item.icon.PreserveAspect = true;
        item.icon.RaycastTarget = false;
        item.numText = ScreenKit.RichText(TemplateKit.Rect(rt, "Num").Pinned(new Vector2(0.5f, 0f), new Vector2(84f, 22f), new Vector2(0f, 12f)), "", UITheme.TextBodySize, UITheme.TextNumber, TextAnchor.MiddleCenter, FontStyle.Bold);
        rt.Owner.SetActive(true);
        return rt.Owner;
    }
}
