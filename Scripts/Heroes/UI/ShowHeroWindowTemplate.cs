/*
 * Builds the reveal window: a dark backdrop and, over it, one hidden showcase panel for each
 * rarity. Build adds the panels in rarity order, and ShowHeroWindowController.ShowHero picks one
 * by index and fills its images and texts. Within a panel the parts are created from back to
 * front: frame, background, shadow, portrait, then the name plate over the lower edge. The sizes
 * are design units, which ContentFitScale shrinks as a whole.
 */
using System.Globalization;
using System.Numerics;
using Engine;
using Game.Common.UI;
using RuxaUI;

namespace Game.Heroes.UI;

/// <summary>The code-built template of the hero reveal window: one showcase panel per rarity.</summary>
public static class ShowHeroWindowTemplate
{
    [Template(Game.Heroes.UI.ShowHeroWindowController.Path)]
    public static SceneObject Build()
    {
        var root = ScreenKit.Root("ShowHeroWindow");
        var view = root.Owner.AddComponent<ShowHeroWindow>();
        view.blackBackground = TemplateKit.Rect(root, "BlackBackground").Inset().Fill(Color.Black.WithAlpha(0.92f));
        // The order matters: ShowHero uses the rarity as the index into this list.
        for (var rarity = 0; rarity < HeroShowCaseView.QualityCount; rarity++) view.heroShowCaseViews.Add(Panel(root, rarity));
        root.Owner.SetActive(true);
        return root.Owner;
    }

    private static HeroShowCaseView Panel(RectTransform root, int rarity)
    {
        // The showcase keeps its shape and shrinks to fit a short window (the tablet held wide), the tap tip under it
        // included; the panel itself is left to its pop-in animation's scale.
        var n = rarity.ToString(CultureInfo.InvariantCulture);
        var fit = TemplateKit.Rect(root, "Fit" + n).Centered(new Vector2(460, 760));
        var shrink = fit.Owner.AddComponent<ContentFitScale>();
        // 80 higher than the frame's own 760, because the tap tip hangs below the panel and has to
        // fit on the screen as well.
        shrink.DesignSize = new Vector2(460, 840);
        shrink.MeasureFromLayout = false;
        shrink.HorizontalPadding = 16f;
        shrink.VerticalPadding = 8f;
        // A child of the scaled frame, so the fit and the pop-in each have a transform of their
        // own and don't overwrite each other's scale.
        var rt = TemplateKit.Rect(fit, "HeroShowCaseView" + n).Inset();
        var panel = rt.Owner.AddComponent<HeroShowCaseView>();
        var anim = rt.Owner.AddComponent<HeroShowCaseAnimation>();
        anim.Group = rt.Owner.AddComponent<CanvasGroup>();
        panel.anim = anim;
        TemplateKit.Rect(rt, "FOE6").Inset(0, 0, 40, 120).Rounded(Color.White, 28).RaycastTarget = false;
        // Lies 8 inside the white frame on each side, which leaves a border of that width. Its
        // bottom inset of 128 ends it where the name plate begins.
        panel.background = TemplateKit.Rect(rt, "Background").Inset(8, 8, 48, 128).Owner.AddComponent<Image>();
        panel.background.RaycastTarget = false;
        panel.background.Color = Color.White.WithAlpha(0.55f);
        TemplateKit.Rect(rt, "FOE1").Inset(0, 0, 40, 0).Pinned(new Vector2(0.5f, 0f), new Vector2(460, 8), new Vector2(0, 124)).Fill(Color.White).RaycastTarget = false;
        // ShowHero gives the shadow the same sprite as the portrait, and the dark tint makes a
        // silhouette of it. Both are 460 - 56 = 404 wide, but the shadow sits 12 further right, so
        // it shows from behind the portrait.
        panel.heroShadow = TemplateKit.Rect(rt, "HeroShadow").Inset(36, 20, 70, 150).Owner.AddComponent<Image>();
        panel.heroShadow.PreserveAspect = true;
        panel.heroShadow.Color = Color.Black.WithAlpha(0.45f);
        panel.heroShadow.RaycastTarget = false;
        // Created after the shadow, so it is drawn over it.
        panel.heroIcon = TemplateKit.Rect(rt, "HeroIcon").Inset(24, 32, 60, 140).Owner.AddComponent<Image>();
        panel.heroIcon.PreserveAspect = true;
        panel.heroIcon.RaycastTarget = false;

        var plate = TemplateKit.Rect(rt, "UI4");
        plate.AnchorMin = Vector2.Zero;
        // Stretched along the bottom edge at a fixed height of 128.
        plate.AnchorMax = new Vector2(1f, 0f);
        plate.Pivot = new Vector2(0.5f, 0f);
        plate.SizeDelta = new Vector2(0, 128);
        plate.Rounded(Color.White, 18).RaycastTarget = false;
        TemplateKit.Rect(plate, "FOE5").TopRow(0, 6).Fill(Color.White).RaycastTarget = false;
        // Both texts start 96 from the left, which leaves that end of the plate to the faction and
        // occupation icons.
        panel.heroName = ScreenKit.RichText(TemplateKit.Rect(plate, "HeroName").TopRow(16, 44, 96, 24), "", UITheme.TextScreenTitle + 6, UITheme.TextOnAction, TextAnchor.MiddleLeft, FontStyle.Bold);
        panel.heroDesc = ScreenKit.RichText(TemplateKit.Rect(plate, "HeroDesc").TopRow(62, 28, 96, 24), "", UITheme.TextBodySize + 2, UITheme.Rock, TextAnchor.MiddleLeft, FontStyle.Italic);
        var faction = TemplateKit.Rect(plate, "FactionView").Pinned(new Vector2(0f, 0.5f), new Vector2(64, 96), new Vector2(18, 0));
        panel.factionIcon = TemplateKit.Rect(faction, "Faction").TopRow(0, 44, 10, 10).Owner.AddComponent<Image>();
        panel.factionIcon.PreserveAspect = true;
        panel.fightOccupationIcon = TemplateKit.Rect(faction, "FightOccupation").TopRow(50, 40, 12, 12).Owner.AddComponent<Image>();
        panel.fightOccupationIcon.PreserveAspect = true;
        var classify = TemplateKit.Rect(plate, "UIStar1").Pinned(new Vector2(1f, 1f), new Vector2(56, 56), new Vector2(-44, -40));
        classify.Rounded(Color.White, 28).RaycastTarget = false;
        panel.buildingClassify = TemplateKit.Rect(classify, "BuildingClassify").Inset(8, 8, 8, 8).Owner.AddComponent<Image>();
        panel.buildingClassify.PreserveAspect = true;
        var tip = TemplateKit.Rect(rt, "TapTip");
        tip.AnchorMin = Vector2.Zero;
        tip.AnchorMax = new Vector2(1f, 0f);
        tip.SizeDelta = new Vector2(0, 28);
        // The negative offset puts the tip below the panel's bottom edge. As a child of the panel
        // it is shown and hidden together with it.
        tip.AnchoredPosition = new Vector2(0, -40);
        ScreenKit.RichText(tip, "", UITheme.TextBodySize, UITheme.TextMuted, TextAnchor.MiddleCenter).ByKey("ShowHeroWindow_TapToContinue");
        // Panels start hidden; ShowHero turns on the one it needs.
        rt.Owner.SetActive(false);
        return panel;
    }
}
