/*
 * Builds the night's dialog in code and fills the fields of TownDefenceDialog that its controller
 * later uses. Build lays the parts out from top to bottom in a fixed box of 440 by 600: picture
 * with title and clock, rewards, two task rows, the free-hero offer and the main button. Glow and
 * TaskRow make the repeated pieces. Texts left empty here, and the choice of what is visible, are
 * settled by the controller, so the positions rest on constants and not on content.
 */
using System.Numerics;
using Engine;
using Game.Common;
using Game.Common.UI;
using Game.Common.UI.Widgets;
using Generated;
using RuxaUI;

namespace Game.TownDefence.UI;

/// <summary>The code-built template of the night's dialog.</summary>
public static class TownDefenceDialogTemplate
{
    public const float Width = 440f;
    public const float Height = 600f;
    private const float PictureHeight = 190f;
    private const float TaskRowHeight = 62f;

    [Template(TownDefenceDialogController.Path)]
    public static SceneObject Build()
    {
        var root = ScreenKit.Root("TownDefenceDialog");
        var view = root.Owner.AddComponent<TownDefenceDialog>();
        view.MaskView = ScreenKit.Mask(root);
        var box = ScreenKit.Box(root, "Box", new Vector2(Width, Height));
        view.AnimatableView = box;
        var c = box.Owner.RectTransform!;

        var picture = TemplateKit.Rect(c, "Background").TopRow(0, PictureHeight);
        view.background = picture.Owner.AddComponent<BetterImage>();
        // The picture is decoration, so it must not catch clicks; the same holds for the glows,
        // row panels and ticks below.
        view.background.Image.RaycastTarget = false;
        // A warm glow by day, a cold haze by night, over the picture.
        view.lightParticle = Glow(picture, "LightParticle", UITheme.Amber.WithAlpha(0.18f));
        view.darkParticle = Glow(picture, "DarkParticle", UITheme.RarityRare.WithAlpha(0.16f));
        var title = TemplateKit.Rect(picture, "Title").TopRow(14, 30, ScreenKit.Padding, 60);
        ScreenKit.RichText(title, "", UITheme.TextCardTitle + 4, UITheme.TextBody, TextAnchor.MiddleLeft, FontStyle.Bold).ByKey("TownDefenseView_Title");
        var clock = TemplateKit.Rect(picture, "Countdown").Pinned(new Vector2(0.5f, 0f), new Vector2(150, 34), new Vector2(0, 14));
        clock.Rounded(UITheme.Shadow.WithAlpha(0.7f), 17).RaycastTarget = false;
        view.countdownTime = ScreenKit.RichText(clock, TownDefenceDialogController.NoTime, UITheme.TextCardTitle, UITheme.TextNumber, TextAnchor.MiddleCenter, FontStyle.Bold);
        // Added after the picture, so it lies over it. Its 32 width and 16 margin take 48 from the
        // right edge, within the 60 that the title leaves free.
        var tip = TemplateKit.Rect(c, "TipButton").Pinned(new Vector2(1f, 1f), new Vector2(32), new Vector2(-16, -16));
        tip.Rounded(UITheme.PanelShade.WithAlpha(0.85f), 16);
        TemplateKit.Rect(tip, "Mark").Inset().Glyph(InterfaceGlyphs.Info, UITheme.TextBody, UITheme.TextCardTitle + 6f);
        view.tipButton = tip.Owner.AddComponent<BetterButton>();
        var tips = TemplateKit.Rect(c, "TipsView").Inset();
        view.tipsView = tips.Owner;
        view.tipsMask = TemplateKit.Rect(c, "TipsMask").Inset().Owner.AddComponent<BetterButton>();
        // The tip opens as a pop-up over the dialog; the box's own tip layer and its catch-all mask stay down.
        tips.Owner.SetActive(false);
        view.tipsMask.Owner.SetActive(false);

        var rewards = TemplateKit.Rect(c, "Rewards").TopRow(PictureHeight + 10, WidgetTemplates.PropTileSize, ScreenKit.Padding, ScreenKit.Padding);
        var row = rewards.Owner.AddComponent<LinearLayout>();
        row.Orientation = LayoutOrientation.Horizontal;
        row.GravityHorizontal = HorizontalGravity.Center;
        view.adaptiveView = rewards.Owner.AddComponent<AdaptiveView>();
        view.adaptiveView.SetItemTemplate(0, "UI/Common/PropItemView");

        // Top of the first task row: 190 + 10 + 14 makes 214, plus the tile size. The second task
        // row starts 70 lower (62 + 8) and the free-hero row 140 lower, so a change to
        // TaskRowHeight moves both.
        var top = PictureHeight + 10 + WidgetTemplates.PropTileSize + 14;
        (view.arrowTowerDesc, view.arrowTowerButton, view.arrowTowerComplete) = TaskRow(c, "ArrowTowerTask", top);
        (view.heroDesc, view.heroButton, view.heroComplete) = TaskRow(c, "HeroTask", top + TaskRowHeight + 8);

        var free = TemplateKit.Rect(c, "TipsFreeHero").TopRow(top + 2 * (TaskRowHeight + 8), 64, ScreenKit.Padding, ScreenKit.Padding);
        free.Rounded(UITheme.RarityLegendary.WithAlpha(0.16f), 10).RaycastTarget = false;
        view.tipsFreeHero = free.Owner;
        // The right inset of 150 keeps the text off the button, which takes 130 plus a margin of
        // 12, or 142, and leaves a gap of 8.
        view.freeHeroDesc = ScreenKit.RichText(TemplateKit.Rect(free, "Desc").Inset(12, 150, 4, 4), "", UITheme.TextBodySize, UITheme.TextBody, TextAnchor.MiddleLeft);
        var ad = TemplateKit.Rect(free, "AdButtonArea").Pinned(new Vector2(1f, 0.5f), new Vector2(130, 44), new Vector2(-12, 0));
        view.adButton = ScreenKit.Button(ad, "AdButton", CommonButton.ColorType.Yellow, "", "Claim");
        view.adButton.Owner.RectTransform!.Inset();
        var adIcon = ResourcesHelper.Load<Sprite>(R.Images.Common_ic_ad());
        // Both states get the same icon, so it does not vanish when the button stops being
        // interactable. The icon already on show is set separately below.
        view.adButton.InteractableIcon = view.adButton.NotInteractableIcon = adIcon;
        if (view.adButton.Icon is { } icon) icon.Sprite = adIcon;

        // The top inset is worked back from the box height, which leaves a strip of ButtonHeight +
        // 6 ending one padding above the bottom edge.
        var buttons = TemplateKit.Rect(c, "Buttons").Inset(ScreenKit.Padding, ScreenKit.Padding, Height - ScreenKit.Padding - UITheme.ButtonHeight - 6, ScreenKit.Padding);
        // A starting title; SetupView replaces it with the one for fighting here or for going to
        // the battle's floor.
        view.gotoButton = ScreenKit.Button(buttons, "GotoButton", CommonButton.ColorType.Blue, "", "ImmediateBattle");
        ScreenKit.BottomButtons(buttons, null, view.gotoButton.Owner.RectTransform);
        // Activated last, once the view's references are filled in.
        root.Owner.SetActive(true);
        return root.Owner;
    }

    /// <summary>
    /// Lays a flat tint over the whole parent and lets clicks through. Both tints start out
    /// visible; the controller's UpdateWeakLight then leaves one of them on.
    /// </summary>
    private static SceneObject Glow(RectTransform parent, string name, Color colour)
    {
        var rt = TemplateKit.Rect(parent, name).Inset();
        rt.Fill(colour).RaycastTarget = false;
        return rt.Owner;
    }

    /// <summary>
    /// Makes one task row and returns the three parts the controller changes, so the caller can
    /// store them in the fields of the matching task.
    /// </summary>
    private static (BetterRichText Desc, CommonButton Button, BetterImage Complete) TaskRow(RectTransform parent, string name, float top)
    {
        var rt = TemplateKit.Rect(parent, name).TopRow(top, TaskRowHeight, ScreenKit.Padding, ScreenKit.Padding);
        rt.Rounded(UITheme.PanelShade, 10).RaycastTarget = false;
        // The right inset of 120 clears the button, which takes 96 plus a margin of 12, or 108.
        var desc = ScreenKit.RichText(TemplateKit.Rect(rt, "Desc").Inset(14, 120, 4, 4), "", UITheme.TextBodySize, UITheme.TextBody, TextAnchor.MiddleLeft);
        var area = TemplateKit.Rect(rt, "ButtonArea").Pinned(new Vector2(1f, 0.5f), new Vector2(96, 40), new Vector2(-12, 0));
        var button = ScreenKit.Button(area, "Button", CommonButton.ColorType.Green, "", "Goto");
        button.ButtonSizeType = CommonButton.SizeType.Small;
        button.Owner.RectTransform!.Inset();
        // Placed over the same right end as the button, so the two must not show together. It
        // starts hidden, and the controller swaps them when the task is completed.
        var tick = TemplateKit.Rect(rt, "Complete").Pinned(new Vector2(1f, 0.5f), new Vector2(36), new Vector2(-16, 0));
        var complete = tick.Owner.AddComponent<BetterImage>();
        complete.sprite = ResourcesHelper.Load<Sprite>("Image/Battle/ic_tick");
        complete.Image.RaycastTarget = false;
        tick.Owner.SetActive(false);
        return (desc, button, complete);
    }
}
