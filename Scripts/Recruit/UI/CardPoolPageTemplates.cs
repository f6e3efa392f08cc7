/*
 * Builds the scene trees of the normal and the rate-up page and stores their pieces in the view's
 * fields. Each builder makes the root and its view component, then calls Background for the
 * picture panel and Buttons for the price row and skip switch, and adds what only its own page
 * has. Buttons has to run before the red dots, because they hang on the oneButton it creates.
 * Background and Buttons each add a CanvasGroup to animElements, panel first, then buttons. The
 * root is activated last, once the fields are filled.
 */
using System.Numerics;
using Engine;
using Game.Common.UI;
using Generated;
using RuxaUI;

namespace Game.Recruit.UI;

/// <summary>The code-built templates of the two card-pool pages.</summary>
public static class CardPoolPageTemplates
{
    public const string NormalPath = "UI/Recruit/Pages/NormalCardPoolPage";
    public const string UpPath = "UI/Recruit/Pages/UpCardPoolPage";

    /// <summary>Where the pool's picture starts across a wide window; the window's info strip ends before it.</summary>
    public const float WidePanelStart = 0.56f;

    [Template(NormalPath)]
    public static SceneObject BuildNormal()
    {
        var root = ScreenKit.Root("NormalCardPoolPage");
        var view = root.Owner.AddComponent<NormalCardPoolPage>();
        var panel = Background(root, view, UITheme.Info, emblem: true);
        // The normal page has a single summon animation, so both fields below hold the same
        // object.
        view.animCom = RecruitTemplateKit.Summon(panel, UITheme.Info);
        view.summonAnimCom = view.animCom;
        Buttons(root, view, out var buttons);
        view.countdown = ScreenKit.RichText(TemplateKit.Rect(buttons, "Countdown").TopRow(0, 22, 0, 0), "", UITheme.TextBodySize, UITheme.Amber, TextAnchor.MiddleCenter, FontStyle.Bold);

        var ad = TemplateKit.Rect(buttons, "AdButton");
        // Hung from the top centre of the 170-unit-high button area: it spans 26 to 66 units below
        // the top, while the price row begins at 106, leaving 40 units between them.
        ad.AnchorMin = ad.AnchorMax = new Vector2(0.5f, 1f);
        ad.Pivot = new Vector2(0.5f, 1f);
        ad.SizeDelta = new Vector2(180f, 40f);
        ad.AnchoredPosition = new Vector2(0f, -26f);
        ad.Rounded(UITheme.Positive, 20f);
        var adTitle = ScreenKit.RichText(TemplateKit.Rect(ad, "Title").Inset(10, 10, 0, 16), "", UITheme.TextBodySize, UITheme.TextOnAction, TextAnchor.MiddleCenter, FontStyle.Bold);
        adTitle.text = "AD  " + RuxaL10n.L10n.GetStr("Recruit", true);
        view.remainTimes = ScreenKit.RichText(TemplateKit.Rect(ad, "RemainTimes").Inset(10, 10, 22, 2), "", UITheme.TextCaption, UITheme.TextOnAction, TextAnchor.MiddleCenter);
        view.adButton = ad.Owner.AddComponent<BetterButton>();
        view.adButton.animationType = BetterButton.AnimationType.Scale;
        view.adRedDotView = RecruitTemplateKit.RedDot(ad);
        // The null-forgiving mark holds because Buttons has already set oneButton.
        view.minRedDotView = RecruitTemplateKit.RedDot(view.oneButton!.Owner.RectTransform!);
        root.Owner.SetActive(true);
        return root.Owner;
    }

    [Template(UpPath)]
    public static SceneObject BuildUp()
    {
        var root = ScreenKit.Root("UpCardPoolPage");
        var view = root.Owner.AddComponent<UpCardPoolPage>();
        var panel = Background(root, view, UITheme.RarityEpic, emblem: false);
        // One stage for each rate-up pool type, stacked in the same panel. Another rate-up type
        // needs its own entry here to get a stage and a record in animCom.
        foreach (var (type, tint) in new[] { (HeroPoolType.LegendaryUp, UITheme.RarityLegendary), (HeroPoolType.MythicUp, UITheme.RarityMythic) })
        {
            var stage = TemplateKit.Rect(panel, "Stage" + type).Inset();
            var fade = TemplateKit.Rect(stage, "Figure").Inset(40, 40, 20, 90);
            // The short, wide panel gives the picture all its height.
            var roomy = fade.Owner.AddComponent<WideShape>();
            roomy.Reference = root;
            roomy.WideOffsetMin = new Vector2(8f, 8f);
            roomy.WideOffsetMax = new Vector2(-8f, -8f);
            // The group sits on Figure, so fading it takes the halo, icon and figure together, but
            // not the summon animation, which hangs on the stage.
            var group = fade.Owner.AddComponent<CanvasGroup>();
            var halo = TemplateKit.Rect(fade, "Halo").Centered(new Vector2(300f));
            // A radius of 150 on a 300-unit square makes the halo a circle.
            halo.Rounded(tint.WithAlpha(0.22f), 150f).RaycastTarget = false;
            var icon = TemplateKit.Rect(fade, "HeroIcon").Inset().Owner.AddComponent<Image>();
            icon.PreserveAspect = true;
            icon.RaycastTarget = false;
            var figureRect = TemplateKit.Rect(fade, "SkeletonFigure").Inset();
            // HeroFigure scales its own transform, so it gets a separate rect: its breathing
            // leaves the halo and the still icon unmoved. Its image has to be assigned, since
            // SetHero does nothing without one.
            var figure = figureRect.Owner.AddComponent<HeroFigure>();
            figure.image = figureRect.Owner.AddComponent<Image>();
            figure.image.PreserveAspect = true;
            figure.image.RaycastTarget = false;
            var summon = RecruitTemplateKit.Summon(stage, tint);
            // Both stages start hidden, so no hero shows until one stage is switched on.
            stage.Owner.SetActive(false);
            view.animCom.Add(new UpCardPoolAnimation
            {
                heroPoolType = type, panel = stage.Owner, animCom = summon, skeletonFigure = figure, heroIcon = icon, fadeGroup = group,
            });
        }

        Buttons(root, view, out var buttons);
        view.remainRecruitText = ScreenKit.RichText(TemplateKit.Rect(buttons, "RemainRecruitText").TopRow(0, 40, 10, 10), "", UITheme.TextBodySize, UITheme.TextBody, TextAnchor.MiddleCenter);
        view.redDotView = RecruitTemplateKit.RedDot(view.oneButton!.Owner.RectTransform!);
        root.Owner.SetActive(true);
        return root.Owner;
    }

    /// <summary>
    /// Indexed by i + 1 in the fan loop, so the order here decides the card: first left, second
    /// middle, third right.
    /// </summary>
    private static readonly string[] FactionEmblems = [R.Images.Hero_ic_faction1(), R.Images.Hero_ic_faction2(), R.Images.Hero_ic_faction3()];

    /// <summary>
    /// Builds the framed picture panel and registers it with the view. Without the emblem it stays
    /// a plain tinted plate for the stages to stand on; with it, the plate becomes a banner with a
    /// fan of cards. Both exits must set backgroundPanel and add the panel's CanvasGroup.
    /// </summary>
    private static RectTransform Background(RectTransform root, CardPoolPageView view, Color tint, bool emblem)
    {
        // On a short, wide window the pool's picture stands right of the window's info strip, up beside it; the
        // panel fills this area, so its entry tween moves it inside whichever placement the area has.
        var area = TemplateKit.Rect(root, "PanelArea").Inset(16, 84, 8, 236);
        var wide = area.Owner.AddComponent<WideShape>();
        // The left edge starts at 56% of the root's width: 560 units in on a root 1000 wide. The
        // positive y in WideOffsetMax lifts the area 96 units above its top anchor.
        wide.WideAnchorMin = new Vector2(WidePanelStart, 0f);
        wide.WideOffsetMin = new Vector2(0f, 220f);
        wide.WideOffsetMax = new Vector2(-84f, 96f);
        var panel = TemplateKit.Rect(area, "BackgroundPanel").Inset();
        panel.Rounded(UITheme.PanelEdge, 18f).RaycastTarget = false;
        // Inset by 2 with a radius of 16 inside 18, so the panel behind shows as an even 2-unit
        // rim.
        var inner = TemplateKit.Rect(panel, "Art").Inset(2, 2, 2, 2);
        var art = inner.Rounded(tint.WithAlpha(0.18f), 16f);
        art.RaycastTarget = false;
        // The pool's emblem: a fan of three sealed recruit cards in the pool's colour.
        if (!emblem)
        {
            view.backgroundPanel = panel;
            view.animElements.Add(panel.Owner.AddComponent<CanvasGroup>());
            return panel;
        }

        // The pool's own banner behind the fan: its cave, the fire's light and three survivors waiting on the ridge.
        art.Sprite = RecruitBannerArt.For(tint);
        art.Type = ImageType.Simple;
        // White shows the banner in its own colours; the faint tint set above would nearly hide
        // it.
        art.Color = Color.White;
        var fan = TemplateKit.Rect(inner, "Emblem").Centered(new Vector2(240f, 240f), new Vector2(0f, 40f));
        fan.Rounded(UITheme.Amber.WithAlpha(0.10f), 120f).RaycastTarget = false;
        // The short panel of a wide window holds the fan smaller rather than letting it spill over the tabs.
        var fit = fan.Owner.AddComponent<ContentFitScale>();
        fit.DesignSize = new Vector2(240f, 280f);
        fit.MeasureFromLayout = false;
        fit.UseSafeArea = false;
        fit.HorizontalPadding = 4f;
        fit.VerticalPadding = 4f;
        // The middle card last, so it lies on top of the other two.
        foreach (var i in new[] { -1, 1, 0 })
        {
            var card = TemplateKit.Rect(fan, "Card" + (i + 1)).Centered(new Vector2(96f, 136f), new Vector2(i * 50f, i == 0 ? 10f : -6f));
            // The outer cards lean away from the middle by 0.22 radians, about 12.6 degrees: i =
            // -1 turns counter-clockwise at x = -50, i = 1 clockwise at x = 50, and i = 0 stays
            // upright.
            card.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -i * 0.22f);
            card.Rounded(i == 0 ? UITheme.Amber : tint, 12f).RaycastTarget = false;
            TemplateKit.Rect(card, "Edge").Inset(4, 4, 4, 4).Rounded(UITheme.PanelShade, 9f).RaycastTarget = false;
            TemplateKit.Rect(card, "Face").Inset(8, 8, 8, 8).Rounded(tint.WithAlpha(0.35f), 6f).RaycastTarget = false;
            // Each card sealed with one of the three factions' emblems.
            var seal = TemplateKit.Rect(card, "Seal").Centered(new Vector2(54f)).Owner.AddComponent<Image>();
            seal.Sprite = Game.Common.ResourcesHelper.Load<Sprite>(FactionEmblems[i + 1]);
            seal.PreserveAspect = true;
            seal.RaycastTarget = false;
        }

        view.backgroundPanel = panel;
        view.animElements.Add(panel.Owner.AddComponent<CanvasGroup>());
        return panel;
    }

    /// <summary>
    /// Builds the bottom controls shared by both pages and hands back the button area, so that each
    /// page can add its own parts above the price row.
    /// </summary>
    private static void Buttons(RectTransform root, CardPoolPageView view, out RectTransform buttons)
    {
        buttons = TemplateKit.Rect(root, "ButtonView");
        buttons.AnchorMin = Vector2.Zero;
        buttons.AnchorMax = new Vector2(1f, 0f);
        buttons.Pivot = new Vector2(0.5f, 0f);
        // The area runs from 56 to 226 units above the root's bottom edge, 170 high; the price row
        // takes the lowest 64.
        buttons.OffsetMin = new Vector2(16f, 56f);
        buttons.OffsetMax = new Vector2(-16f, 226f);
        view.buttonView = buttons;
        view.animElements.Add(buttons.Owner.AddComponent<CanvasGroup>());
        var row = TemplateKit.Rect(buttons, "Prices");
        row.AnchorMin = Vector2.Zero;
        row.AnchorMax = new Vector2(1f, 0f);
        row.Pivot = new Vector2(0.5f, 0f);
        row.SizeDelta = new Vector2(0f, 64f);
        view.oneButton = RecruitTemplateKit.PriceButton(row, "OneButton", CommonButton.ColorType.Blue);
        view.maxButton = RecruitTemplateKit.PriceButton(row, "MaxButton", CommonButton.ColorType.Yellow);
        ScreenKit.BottomButtons(row, view.oneButton.Owner.RectTransform, view.maxButton.Owner.RectTransform, 64f);

        // Hangs on the root, not on the button area, so the CanvasGroup added above doesn't affect
        // it. It spans 14 to 46 units from the bottom, ending 10 below the buttons.
        var skip = TemplateKit.Rect(root, "SkipView");
        skip.AnchorMin = Vector2.Zero;
        skip.AnchorMax = new Vector2(1f, 0f);
        skip.Pivot = new Vector2(0.5f, 0f);
        skip.OffsetMin = new Vector2(24f, 14f);
        skip.OffsetMax = new Vector2(-24f, 46f);
        view.skipView = skip;
        var (button, tick) = RecruitTemplateKit.SkipSwitch(skip);
        view.skipButton = button;
        view.skipIcon = tick;
    }
}
