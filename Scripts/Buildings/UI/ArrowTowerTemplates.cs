/*
 * Builds in code the two object trees that the garrison sheet and its card list ask for by
 * template path. Sheet lays out the sliding panel, title bar, lent-hero row, card list and side
 * buttons; HeroCard lays out one card. Both store the parts they create in the view component's
 * properties, which the controllers later fill and switch on or off, so a part left unassigned is
 * simply skipped by their null checks. Each tree is activated last, after its parts are in place.
 */
using System.Numerics;
using Engine;
using Game.Common.UI;
using Game.Common.UI.Widgets;
using RuxaUI;

namespace Game.Buildings.UI;

/// <summary>The garrison sheet's template and its hero card.</summary>
public static class ArrowTowerTemplates
{
    /// <summary>
    /// The visible height; the panel itself is taller by one corner radius.
    /// </summary>
    public const float SheetHeight = 560f;

    [Template(Game.Buildings.UI.ArrowTowerPlatformSheetController.TemplatePath)]
    public static SceneObject Sheet()
    {
        var root = ScreenKit.Root("ArrowTowerPlatformSheet");
        var view = root.Owner.AddComponent<ArrowTowerPlatformSheet>();
        view.MaskView = ScreenKit.Mask(root);
        var panel = TemplateKit.Rect(root, "Panel");
        panel.AnchorMin = Vector2.Zero;
        panel.AnchorMax = new Vector2(1f, 0f);
        panel.Pivot = new Vector2(0.5f, 0f);
        // The panel is anchored to the bottom edge, made one corner radius taller and moved down
        // by the same amount. Its lower rounded corners thus fall below the screen edge and
        // exactly 560 units stay in sight.
        panel.SizeDelta = new Vector2(0f, SheetHeight + UITheme.CornerRadius);
        panel.AnchoredPosition = new Vector2(0f, -UITheme.CornerRadius);
        panel.Rounded(UITheme.PanelShade);
        TemplateKit.Shadow(panel);
        // Starts 1.5 units below the panel's top, so a thin line of the darker shade remains as an
        // edge.
        TemplateKit.Rect(panel, "Body").Inset(0, 0, 1.5f, 0).Rounded(UITheme.Panel).RaycastTarget = false;
        var animated = panel.Owner.AddComponent<AnimatableView>();
        animated.InAnimations.Add(new AnimatableView.ShowAnimation(AnimatableView.InAnimation.MoveUpIn, UITheme.TransitionSeconds));
        animated.OutAnimations.Add(new AnimatableView.HideAnimation(AnimatableView.OutAnimation.MoveDownOut, UITheme.TransitionSeconds));
        view.AnimatableView = animated;
        view.SheetTitleBar = SheetTitleBarTemplate.Build(panel);
        view.SheetTitleBar.SetProgressBarActive(false);
        // The title bar's right button serves as the close button; the controller attaches the
        // dismissal to it through BackButton.
        if (view.SheetTitleBar.RightButton is { } back)
        {
            back.SetIcons("Image/Common/ic_close", "Image/Common/ic_close");
            view.BackButton = back;
        }
        // The bottom inset includes the corner radius because that part of the panel lies off
        // screen.
        var content = TemplateKit.Rect(panel, "Content").Inset(ScreenKit.Padding, ScreenKit.Padding, SheetTitleBarTemplate.Height + UITheme.Spacing, UITheme.CornerRadius + ScreenKit.Padding);

        var info = TemplateKit.Rect(content, "HeroInfo").TopRow(0, 96);
        view.FreeHeroBackground = info.Rounded(UITheme.RarityLegendary.WithAlpha(0.3f), 10f);
        view.HeroAvatar = WidgetTemplates.Cropping(TemplateKit.Rect(info, "HeroAvatar").Pinned(new Vector2(0f, 0.5f), new Vector2(80f), new Vector2(8f, 0f)));
        view.FactionIcon = BuildingKit.Classify(info, "FactionIcon", new Vector2(0f, 1f), 24f, new Vector2(8f, -4f));
        view.StarBg = BuildingKit.Icon(info, "StarBg", new Vector2(0f, 0f), 20f, new Vector2(100f, 12f));
        view.StarListView = WidgetTemplates.StarList(TemplateKit.Rect(info, "StarListView").Pinned(new Vector2(0f, 0f), new Vector2(120f, 18f), new Vector2(100f, 12f)), 5, 16f);
        view.RemainingTimeTxt = ScreenKit.RichText(TemplateKit.Rect(info, "RemainingTimeTxt").TopRow(14, 26, 100, 12), "", UITheme.TextCardTitle, UITheme.TextNumber, TextAnchor.MiddleLeft, FontStyle.Bold);
        // Hidden until UpdateHeroInfo receives a lent hero.
        info.Owner.SetActive(false);
        view.HeroInfo = info.Owner;

        var list = TemplateKit.Rect(content, "AdaptiveView").Inset(0, 0, 0, 0);
        view.AdaptiveView = BuildingKit.List(list, HeroSelectAdaptiveItemView.TemplatePath);
        view.BackwardButton = BuildingSheetTemplates.SideButton(panel, "BackwardButton", 0f, InterfaceGlyphs.Back);
        view.ForwardButton = BuildingSheetTemplates.SideButton(panel, "ForwardButton", 1f, InterfaceGlyphs.Next);
        return root.Owner.Activated();
    }

    [Template(HeroSelectAdaptiveItemView.TemplatePath)]
    public static SceneObject HeroCard()
    {
        // Only the height is given here; the width and the place in the grid are set when the card
        // is bound.
        var rt = BuildingKit.ItemRoot("HeroSelectAdaptiveItemView", Game.Buildings.UI.HeroSelectAdaptiveViewController.ItemHeight);
        var item = rt.Owner.AddComponent<HeroSelectAdaptiveItemView>();
        rt.Rounded(UITheme.PanelEdge, 10f);
        var body = TemplateKit.Rect(rt, "Background").Inset(2, 2, 2, 2);
        item.Background = body.Rounded(UITheme.Card, 8f);
        // Leaves 28 units free at the bottom, where the combat power text, 22 high and raised by
        // 4, fits.
        item.HeroImageCroppingView = WidgetTemplates.Cropping(TemplateKit.Rect(body, "Portrait").Inset(4, 4, 4, 28));
        item.ClassNode = BuildingKit.Classify(body, "ClassNode", new Vector2(0f, 1f), 22f, new Vector2(4f, -4f));
        item.StarBackground = BuildingKit.Icon(body, "StarBackground", new Vector2(0.5f, 0f), 10f, new Vector2(0f, 24f));
        item.StarListView = WidgetTemplates.StarList(TemplateKit.Rect(body, "StarListView").Pinned(new Vector2(0f, 0f), new Vector2(84f, 14f), new Vector2(6f, 30f)), 5, 12f);
        item.AttackPower = BuildingKit.TextAt(body, "AttackPower", new Vector2(0.5f, 0f), new Vector2(88f, 22f), new Vector2(0f, 4f), UITheme.TextCaption, UITheme.TextNumber, TextAnchor.MiddleCenter, FontStyle.Bold);
        var working = TemplateKit.Rect(rt, "WorkingMask").Inset();
        // The masks ignore raycasts so that taps reach the card's button beneath them; a locked
        // card needs this too, as its tap leads to recruitment.
        working.Rounded(UITheme.PanelShade.WithAlpha(0.55f), 10f).RaycastTarget = false;
        item.WorkingMask = working.Owner;
        // A child of the card and not of the working mask, so the text still shows on the selected
        // hero, whose working mask is off. Being created after the mask, it is drawn above it.
        item.WorkText = BuildingKit.TextAt(rt, "WorkText", new Vector2(0.5f, 0.5f), new Vector2(88f, 22f), Vector2.Zero, UITheme.TextCaption, UITheme.TextBody, TextAnchor.MiddleCenter, FontStyle.Bold);
        var locked = TemplateKit.Rect(rt, "LockMask").Inset();
        locked.Rounded(UITheme.PanelShade.WithAlpha(0.75f), 10f).RaycastTarget = false;
        BuildingKit.Icon(locked, "Lock", new Vector2(0.5f, 0.5f), 36f).Sprite = Game.Buildings.UI.BuildingArt.SlotSprite(Game.Buildings.UI.BuildingArt.Slot.Locked);
        item.LockMask = locked.Owner;
        // Negative insets make it 3 units larger than the card on each side. As the first sibling
        // it is drawn behind the body, so it appears as a frame and does not cover the portrait.
        var select = TemplateKit.Rect(rt, "SelectMask").Inset(-3, -3, -3, -3);
        select.Rounded(UITheme.Amber.WithAlpha(0.6f), 12f).RaycastTarget = false;
        select.SetAsFirstSibling();
        item.SelectMask = select.Owner;
        item.Button = BuildingKit.Tap(rt);
        return rt.Owner.Activated();
    }
}
