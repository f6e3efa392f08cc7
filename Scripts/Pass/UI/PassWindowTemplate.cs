/*
 * Builds the pass window's object tree in code and stores the pieces the window works with in
 * fields of the PassWindow component on the root. Build lays out the header, then the tabs, the
 * two pages and the tap-blocking mask, filling the view's fields as it goes. Texts start empty
 * here, and the bar's fill starts at the full track. Back and Banner need only a parent rect and
 * touch no view, so another window can reuse them.
 */
using System.Numerics;
using Engine;
using Game.Common.UI;
using Game.Common.UI.Widgets;
using RuxaUI;

namespace Game.Pass.UI;

/// <summary>The code-built template of the pass window, and the header pieces the fund window shares with it.</summary>
public static class PassWindowTemplate
{
    public const string Path = "UI/Pass/PassWindow";
    /// <summary>
    /// The tab row and the pages are placed from this height, so changing it moves both; the pieces
    /// inside the header keep their own fixed offsets.
    /// </summary>
    public const float HeaderHeight = 200f;

    internal static ImageButton Back(RectTransform parent)
    {
        // Offset by the spacing plus half the button's size, because the position is that of its
        // centre; this leaves one spacing to the top and right edges.
        var back = ScreenKit.IconButton(parent, "BackButton", new Vector2(1f, 1f), new Vector2(-UITheme.Spacing - ScreenKit.CloseButtonSize / 2, -UITheme.Spacing - ScreenKit.CloseButtonSize / 2));
        // The button's stock icon is hidden where there is one, since the close glyph added next
        // takes its place.
        if (back.Icon != null) back.Icon.Owner.SetActive(false);
        TemplateKit.Rect(back.Owner.RectTransform, "X").Inset().Glyph(InterfaceGlyphs.Close, UITheme.TextBody, UITheme.TextCardTitle + 6f);
        return back;
    }

    internal static Image Banner(RectTransform header)
    {
        var banner = TemplateKit.Rect(header, "PassBanner").Inset();
        var image = banner.Owner.AddComponent<Image>();
        // White at 55% alpha keeps the picture's own colours while the header's shade shows
        // through.
        image.Color = new Color(1f, 1f, 1f, 0.55f);
        image.RaycastTarget = false;
        return image;
    }

    [Template(Path)]
    public static SceneObject Build()
    {
        var root = ScreenKit.Root("PassWindow");
        var view = root.Owner.AddComponent<PassWindow>();
        root.Fill(UITheme.Background);
        var header = TemplateKit.Rect(root, "Header").TopRow(0, HeaderHeight);
        header.Fill(UITheme.PanelShade);
        view.safeViewGroup = header;
        view.passBanner = Banner(header);
        view.passTitle = ScreenKit.RichText(TemplateKit.Rect(header, "PassTitle").TopRow(14, 34, UITheme.SpacingLarge, 80), "", UITheme.TextScreenTitle, UITheme.TextBody, TextAnchor.MiddleLeft, FontStyle.Bold);
        view.remainTime = ScreenKit.RichText(TemplateKit.Rect(header, "RemainTime").TopRow(50, 24, UITheme.SpacingLarge, 80), "", UITheme.TextBodySize, UITheme.Amber, TextAnchor.MiddleLeft);
        view.passLevel = ScreenKit.RichText(TemplateKit.Rect(header, "PassLevel").TopRow(92, 30, UITheme.SpacingLarge, 200), "", UITheme.TextCardTitle, UITheme.TextBody, TextAnchor.MiddleLeft, FontStyle.Bold);
        // Half of the 28 width is added to the left margin, so the icon's left edge lines up with
        // the texts above; the bar then starts at margin + 36, leaving a gap of 8.
        var exp = TemplateKit.Rect(header, "ExpIcon").Pinned(new Vector2(0f, 1f), new Vector2(28, 28), new Vector2(UITheme.SpacingLarge + 14, -146));
        exp.Rounded(UITheme.Info, 14).RaycastTarget = false;
        TemplateKit.Rect(exp, "Xp").Inset().Glyph(InterfaceGlyphs.Xp, UITheme.TextBody, UITheme.TextSmallest + 6f);
        view.expIcon = exp;
        view.expIconParticleImages.Add(SparkBurst.Burst(exp, "ExpIconParticle", 14, 46f));
        // The bar stops short of the bonus-experience button at its right (90 in from the edge, 150 wide).
        var track = TemplateKit.Rect(header, "PassTitleProgressBar").TopRow(136, UITheme.TitledProgressBarHeight, UITheme.SpacingLarge + 36, 90 + 150 + UITheme.Spacing);
        track.Rounded(UITheme.ProgressTrack, 11).RaycastTarget = false;
        view.progressFill = TemplateKit.Rect(track, "Fill").Inset();
        view.progressFill.Rounded(UITheme.ProgressFill, 11).RaycastTarget = false;
        // A soft highlight along the top of the fill while there is experience to show.
        var shine = TemplateKit.Rect(view.progressFill, "ProgressBarNormalParticle").Inset(4, 4, 3, 12);
        // A child of the fill rather than of the track, so it follows the fill's width.
        shine.Rounded(new Color(1f, 1f, 1f, 0.22f), 4).RaycastTarget = false;
        view.progressBarNormalParticle = shine.Owner;
        // The burst points hang on the track at 20, 50 and 80 percent of its width, so they stay
        // put however far the fill reaches.
        foreach (var x in new[] { 0.2f, 0.5f, 0.8f })
        {
            var point = TemplateKit.Rect(track, "ProgressBarParticle").Pinned(new Vector2(x, 0.5f), new Vector2(8, 8));
            view.progressBarParticleImages.Add(SparkBurst.Burst(point, "Burst", 10, 60f));
        }
        view.progressTitle = ScreenKit.RichText(TemplateKit.Rect(track, "Title").Inset(), "", UITheme.TextCaption, UITheme.TextBody, TextAnchor.MiddleCenter, FontStyle.Bold);
        view.addExperienceButton = ScreenKit.Button(header, "AddExperienceButton", CommonButton.ColorType.Blue, "", "ExtraExp");
        view.addExperienceButton.Owner.RectTransform!.Pinned(new Vector2(1f, 1f), new Vector2(150, 40), new Vector2(-90, -146));
        view.backButton = Back(header);
        var detail = TemplateKit.Rect(header, "DetailButton").Pinned(new Vector2(1f, 1f), new Vector2(40, 40), new Vector2(-76, -UITheme.Spacing - 20));
        detail.Rounded(UITheme.Card, 20);
        TemplateKit.Rect(detail, "Label").Inset().Glyph(InterfaceGlyphs.Help, UITheme.Info, UITheme.TextCardTitle + 6f);
        view.detailButton = detail.Owner.AddComponent<BetterButton>();

        var tabs = TemplateKit.Rect(root, "TabLayout").TopRow(HeaderHeight + 8, 46, UITheme.SpacingLarge, UITheme.SpacingLarge);
        var keys = new[] { "Reward", "Mission" };
        // The index ties key, tab and red dot together: 0 is Reward at a quarter of the row, 1 is
        // Mission at three quarters.
        for (var i = 0; i < 2; i++)
        {
            var tab = ScreenKit.Button(tabs, "Tab" + keys[i], CommonButton.ColorType.Blue, "", keys[i]);
            tab.Owner.RectTransform!.CenteredOn(new Vector2(i == 0 ? 0.25f : 0.75f, 0.5f), new Vector2(200, 44));
            view.tabs[i] = tab;
            view.tabRedDots[i] = RedDotTemplate.Add(tab.Owner.RectTransform!);
        }
        // The tab row ends at 200 + 8 + 46 = 254 and the pages start at 262, which leaves a gap of
        // 8.
        var pages = TemplateKit.Rect(root, "PageLayout").Inset(UITheme.Spacing, UITheme.Spacing, HeaderHeight + 62, UITheme.Spacing);
        view.rewardsPage = PassTemplates.RewardsPage(TemplateKit.Rect(pages, "PassRewardsPage").Inset());
        view.missionPage = PassTemplates.MissionPage(TemplateKit.Rect(pages, "PassMissionPage").Inset());
        // Both pages fill the same area, so only the rewards page starts active.
        view.missionPage.Owner.SetActive(false);
        // Takes every tap while the level-up plays; all but invisible.
        var block = TemplateKit.Rect(root, "BlockMask").Inset();
        block.Fill(new Color(0f, 0f, 0f, 0.01f));
        // Starts inactive, or it would swallow taps from the moment the window opens.
        block.Owner.SetActive(false);
        view.blockMask = block.Owner;
        // Activated last, once the view's fields above are assigned.
        root.Owner.SetActive(true);
        return root.Owner;
    }
}
