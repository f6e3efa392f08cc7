/*
 * Builds the object tree of the results window in code and returns its root. Build lays out the
 * title, three rows holding ten card slots, the button group and the skip button, and stores the
 * parts the controller needs in the RewardsSummaryView; Card builds one slot with its
 * RewardsSummaryItemView. The slots leave here inactive, because the controllers fill them and the
 * window switches them on at run time. The slot and portrait lists must both stay in slot order,
 * since the controller uses one index for the two.
 */
using System.Numerics;
using Engine;
using Game.Common.UI;
using Game.Common.UI.Widgets;
using RuxaUI;

namespace Game.Recruit.UI;

/// <summary>The code-built template of the recruit results.</summary>
public static class RewardsSummaryViewTemplate
{
    /// <summary>
    /// Names the template both in the attribute on Build and in the controller's Show call, so the
    /// two agree through this constant.
    /// </summary>
    public const string Path = "UI/Recruit/RewardsSummaryView";

    public const float ButtonHeight = 64f;
    public const float CardWidth = 96f;
    public const float CardHeight = 136f;

    // Three rows: the first card sits in the middle of the first row, so a single card is centred.
    private static readonly int[][] Rows = [[1, 0, 2], [3, 4, 5, 6], [7, 8, 9]];

    [Template(Path)]
    public static SceneObject Build()
    {
        var root = ScreenKit.Root("RewardsSummaryView");
        root.Fill(UITheme.Mask.WithAlpha(0.92f));
        var view = root.Owner.AddComponent<RewardsSummaryView>();
        var body = TemplateKit.Rect(root, "Body").Inset(0, 0, 80, 60);
        view.animatableView = body.Owner.AddComponent<AnimatableView>();
        view.animatableView.InAnimations.Add(new AnimatableView.ShowAnimation(AnimatableView.InAnimation.FadeIn, UITheme.TransitionSeconds));
        view.animatableView.OutAnimations.Add(new AnimatableView.HideAnimation(AnimatableView.OutAnimation.FadeOut, UITheme.TransitionSeconds));
        view.AnimatableView = view.animatableView;
        view.title = ScreenKit.RichText(TemplateKit.Rect(body, "Title").TopRow(0, 44), "", UITheme.TextScreenTitle, UITheme.Amber, TextAnchor.MiddleCenter, FontStyle.Bold);

        // Indexed by slot number, not by building order: the first row lists 1, 0, 2, so slot 0 is
        // built second yet lands at index 0. The lengths 10 and 3 have to match the slots and rows
        // in Rows.
        var slots = new RewardsSummaryItemView[10];
        var lines = new SceneObject[3];
        for (var r = 0; r < Rows.Length; r++)
        {
            // The rows start 154 apart, 136 for the card and 18 for the gap, which puts them at
            // 64, 218 and 372.
            var line = TemplateKit.Rect(body, "Line" + (r + 1)).TopRow(64 + r * (CardHeight + 18), CardHeight);
            lines[r] = line.Owner;
            var count = Rows[r].Length;
            for (var c = 0; c < count; c++)
            {
                // Centres the row on 0 with a step of 108: three cards land at -108, 0 and 108,
                // four at -162, -54, 54 and 162.
                var x = (c - (count - 1) / 2f) * (CardWidth + 12f);
                var slot = TemplateKit.Rect(line, "Slot" + Rows[r][c]).Centered(new Vector2(CardWidth, CardHeight), new Vector2(x, 0f));
                slots[Rows[r][c]] = Card(slot);
            }
        }

        view.rewardsSummaryItemViews.AddRange(slots);
        // The lookup goes by the names Card gives its objects, so renaming Frame or Portrait there
        // has to be repeated here.
        foreach (var slot in slots) view.portraits.Add(slot.Owner.Transform.Find("Frame")!.Find("Portrait")!.Owner.GetComponent<Image>()!);
        // Only the second and third rows are handed out, because the controller switches them by
        // the number of rewards while the first row stays on.
        view.line2 = lines[1];
        view.line3 = lines[2];

        var group = TemplateKit.Rect(body, "ButtonGroup");
        group.AnchorMin = Vector2.Zero;
        group.AnchorMax = new Vector2(1f, 0f);
        group.Pivot = new Vector2(0.5f, 0f);
        // The group is 100 high, from 20 to 120 above the body's bottom edge. Less the 32 kept at
        // the top for the count text, 68 remain for buttons 64 high.
        group.OffsetMin = new Vector2(40f, 20f);
        group.OffsetMax = new Vector2(-40f, 120f);
        view.buttonGroup = group.Owner;
        view.remainingTimesText = ScreenKit.RichText(TemplateKit.Rect(group, "RemainingTimes").TopRow(0, 24), "", UITheme.TextBodySize, UITheme.TextMuted, TextAnchor.MiddleCenter);
        var row = TemplateKit.Rect(group, "Buttons").Inset(0, 0, 32, 0);
        view.claimButton = ScreenKit.Button(row, "ClaimButton", CommonButton.ColorType.Blue, l10Key: "Claim");
        view.recruitButton = RecruitTemplateKit.PriceButton(row, "RecruitButton", CommonButton.ColorType.Yellow);
        // Starting layout with both buttons; the controller's PlaceButtons lays the row out again
        // once it knows whether a further recruit is offered.
        ScreenKit.BottomButtons(row, view.claimButton.Owner.RectTransform, view.recruitButton.Owner.RectTransform, ButtonHeight);

        var skip = TemplateKit.Rect(root, "SkipButton");
        skip.AnchorMin = skip.AnchorMax = new Vector2(1f, 1f);
        skip.Pivot = new Vector2(1f, 1f);
        skip.SizeDelta = new Vector2(110f, 40f);
        skip.AnchoredPosition = new Vector2(-16f, -24f);
        view.skipButton = ScreenKit.Button(skip, "Button", CommonButton.ColorType.White, l10Key: "Skip");
        view.skipButton.Owner.RectTransform!.Inset();
        root.Owner.SetActive(true);
        return root.Owner;
    }

    /// <summary>
    /// The slot is switched off before its components are added and is left off. The window
    /// activates it when the card is due, and that enabling sets the card's alpha to 0 until it is
    /// drawn.
    /// </summary>
    private static RewardsSummaryItemView Card(RectTransform slot)
    {
        slot.Owner.SetActive(false);
        var item = slot.Owner.AddComponent<RewardsSummaryItemView>();
        item.canvasGroup = slot.Owner.AddComponent<CanvasGroup>();
        // Reaches 6 beyond the card on each side, 108 by 148 around a card of 96 by 136, so a lit
        // edge shows outside the frame.
        var light = TemplateKit.Rect(slot, "Light").Inset(-6, -6, -6, -6);
        item.lightImage = light.Owner.AddComponent<Image>();
        item.lightImage.RaycastTarget = false;
        item.lightImage.Color = Color.White.WithAlpha(0.5f);
        var frame = TemplateKit.Rect(slot, "Frame").Inset();
        frame.Rounded(UITheme.PanelEdge, 10f).RaycastTarget = false;
        var background = TemplateKit.Rect(frame, "Background").Inset(2, 2, 2, 2);
        item.heroBackground = background.Rounded(UITheme.Card, 9f);
        item.heroBackground.RaycastTarget = false;
        // The card picture, framed on the face already; the shared item fills only its other parts.
        var portrait = TemplateKit.Rect(frame, "Portrait").Inset(4, 4, 4, 28).Owner.AddComponent<Image>();
        portrait.RaycastTarget = false;
        portrait.PreserveAspect = true;
        var faction = TemplateKit.Rect(frame, "Faction").Pinned(new Vector2(0f, 1f), new Vector2(22f), new Vector2(15f, -15f));
        item.factionView = faction.Owner.AddComponent<FactionView>();
        item.factionView.factionIcon = faction.Owner.AddComponent<Image>();
        item.factionView.factionIcon.PreserveAspect = true;
        var nameNode = TemplateKit.Rect(frame, "NameNode");
        nameNode.AnchorMin = Vector2.Zero;
        nameNode.AnchorMax = new Vector2(1f, 0f);
        nameNode.Pivot = new Vector2(0.5f, 0f);
        // With the offset of 2 below, the strip covers 2 to 28 above the frame's bottom edge, just
        // the 28 that the portrait leaves free.
        nameNode.SizeDelta = new Vector2(-4f, 26f);
        nameNode.AnchoredPosition = new Vector2(0f, 2f);
        nameNode.Rounded(UITheme.PanelShade.WithAlpha(0.85f), 8f).RaycastTarget = false;
        item.nameNode = nameNode.Owner;
        item.nameText = ScreenKit.RichText(TemplateKit.Rect(nameNode, "Name").Inset(2, 2, 0, 0), "", UITheme.TextCaption, UITheme.TextBody, TextAnchor.MiddleCenter, FontStyle.Bold);
        var mask = TemplateKit.Rect(frame, "Mask").Inset(2, 2, 2, 2);
        mask.Rounded(UITheme.PanelShade.WithAlpha(0.78f), 9f).RaycastTarget = false;
        mask.Owner.SetActive(false);
        item.mask = mask.Owner;
        // Inside the mask, 132 high, the cards take 16 to 66 from the top and the conversion 66 to
        // 118, so the two lines meet without overlapping.
        item.cardNode = WidgetTemplates.ImageText(TemplateKit.Rect(mask, "Cards").Inset(8, 8, 16, 66), 34f);
        item.propNode = WidgetTemplates.ImageText(TemplateKit.Rect(mask, "Prop").Inset(8, 8, 66, 14), 34f);
        var isNew = TemplateKit.Rect(slot, "New").Pinned(new Vector2(1f, 1f), new Vector2(40f, 20f), new Vector2(-18f, -8f));
        isNew.Rounded(UITheme.Positive, 8f).RaycastTarget = false;
        ScreenKit.RichText(TemplateKit.Rect(isNew, "Label").Inset(), "", UITheme.TextSmallest, UITheme.TextOnAction, TextAnchor.MiddleCenter, FontStyle.Bold)
            .SetTextByKey("New");
        isNew.Owner.SetActive(false);
        item.newImage = isNew.Owner;
        return item;
    }
}
