/*
 * Builds the chapter card's hierarchy and stores each part the controller needs in the view.
 * Siblings are drawn in the order they are added, so the order here is part of the design:
 * backdrop, base mask, page, photo, black cover, white flash and, last, the tap surface. Places
 * are given as fractions of the parent, which lets the card follow the screen's shape. The layout
 * agrees with the controller's crop of the photo, so changing the strip's size means changing
 * both.
 */
using System.Numerics;
using Engine;
using Game.Common.UI;
using RuxaUI;

namespace Game.BaseFloor.UI;

/// <summary>The chapter summary card: a black page with the photo strip in the upper half, the chapter's texts below it and the three counts at the bottom.</summary>
public static class ChapterSummaryTemplate
{
    private static readonly Color Paper = Color.Hex("#14110E");
    private static readonly Color Ink = Color.Hex("#EDE3D1");
    private static readonly Color Faded = Color.Hex("#A89A84");

    [Template(ChapterSummaryViewController.Path)]
    public static SceneObject Build()
    {
        var root = ScreenKit.Root("ChapterSummaryView");
        var view = root.Owner.AddComponent<ChapterSummaryView>();

        // Takes raycasts over the whole screen, so taps do not reach what lies under the card.
        TemplateKit.Rect(root, "Backdrop").Inset().Fill(Color.Black).RaycastTarget = true;

        view.baseMaskView = TemplateKit.Rect(root, "BaseMask").Inset().Owner;
        view.baseMaskView.RectTransform!.Fill(Paper);

        // Strip, texts, counts and tap hint are children of the page, so they move with it when it
        // slides in.
        var pageRt = TemplateKit.Rect(root, "ViewRoot").Inset();
        view.viewRoot = pageRt;
        view.viewRootCanvasGroup = pageRt.Owner.AddComponent<CanvasGroup>();
        pageRt.Fill(Paper);

        var stripArea = TemplateKit.Rect(pageRt, "ScreenshotImageGo");
        // Spans 90% of the width and 20% of the height, the same shares that CenterStripRect cuts
        // from the photo.
        stripArea.AnchorMin = new Vector2(0.05f, 0.56f);
        stripArea.AnchorMax = new Vector2(0.95f, 0.76f);
        // Zero offsets make the rectangle exactly the area between its anchors; the other anchored
        // blocks here do the same.
        stripArea.OffsetMin = stripArea.OffsetMax = Vector2.Zero;
        view.screenshotImageGo = stripArea.Owner;
        view.screenshotImageCanvasGroup = stripArea.Owner.AddComponent<CanvasGroup>();
        view.screenshotChapterImage = stripArea.Fill(Color.White);
        // The page is shortened by the safe area at run time, so its strip area can have another
        // shape than the picture; this keeps the photo from being stretched.
        view.screenshotChapterImage.PreserveAspect = true;

        var texts = TemplateKit.Rect(pageRt, "Texts");
        texts.AnchorMin = new Vector2(0.08f, 0.2f);
        texts.AnchorMax = new Vector2(0.92f, 0.54f);
        texts.OffsetMin = texts.OffsetMax = Vector2.Zero;
        var title = TemplateKit.Rect(texts, "ChapterTitle").TopRow(0f, 34f);
        view.chapterTitleCanvasGroup = title.Owner.AddComponent<CanvasGroup>();
        view.chapterTitleTxt = ScreenKit.RichText(title, "", UITheme.TextScreenTitle + 4, UITheme.Amber, TextAnchor.MiddleLeft, FontStyle.Bold);
        // The subtitle row runs from 38 to 66 below the top, and the story starts at 78, leaving a
        // gap of 12.
        var sub = TemplateKit.Rect(texts, "SubTitle").TopRow(38f, 28f);
        view.subTitleCanvasGroup = sub.Owner.AddComponent<CanvasGroup>();
        // Leaves 110 units free on the right for the date, which spans the same row and is aligned
        // to the right.
        view.chapterNameTxt = ScreenKit.RichText(TemplateKit.Rect(sub, "Name").Inset(0, 110, 0, 0), "", UITheme.TextCardTitle, Ink, TextAnchor.MiddleLeft, FontStyle.Bold);
        view.dateTxt = ScreenKit.RichText(TemplateKit.Rect(sub, "Date").Inset(0, 0, 0, 0), "", UITheme.TextBodySize, Faded, TextAnchor.MiddleRight);
        var story = TemplateKit.Rect(texts, "Content").Inset(0, 0, 78, 0);
        view.hyphenView = story.Owner.AddComponent<HyphenRichTextAnimatedView>();
        view.contentTxt = ScreenKit.RichText(story, "", UITheme.TextBodySize + 2, Ink, TextAnchor.UpperLeft);
        // The typewriter writes into this same text, so the controller clears it but never fills
        // it directly.
        view.hyphenView.richText = view.contentTxt;

        var stats = TemplateKit.Rect(pageRt, "Statistics");
        stats.AnchorMin = new Vector2(0.08f, 0.1f);
        stats.AnchorMax = new Vector2(0.92f, 0.18f);
        stats.OffsetMin = stats.OffsetMax = Vector2.Zero;
        view.statisticsCanvasGroup = stats.Owner.AddComponent<CanvasGroup>();
        view.survivorTxt = Count(stats, "Survivor", "Survivor", 0);
        view.deceasedTxt = Count(stats, "Deceased", "Deceased", 1);
        view.architectureTxt = Count(stats, "Architecture", "Architecture", 2);

        var tap = TemplateKit.Rect(pageRt, "Tap");
        tap.AnchorMin = new Vector2(0f, 0.03f);
        tap.AnchorMax = new Vector2(1f, 0.08f);
        tap.OffsetMin = tap.OffsetMax = Vector2.Zero;
        view.tapCanvasGroup = tap.Owner.AddComponent<CanvasGroup>();
        ScreenKit.RichText(tap, "", UITheme.TextBodySize, Faded, TextAnchor.MiddleCenter).ByKey("TapToContinue");

        // The photo over the whole screen, then the strip that flies from the middle to its place on the page; both go when the page's own strip shows.
        var shot = TemplateKit.Rect(root, "ScreenshotView").Inset();
        view.screenshotView = shot.Owner.AddComponent<CanvasGroup>();
        view.screenshotFullImage = shot.Fill(Color.White);
        var moveRt = TemplateKit.Rect(shot, "ScreenshotMove");
        // The middle fifth of the screen, at 90% width: just where the cropped strip sits in the
        // full photo. When the full photo is switched off, the strip seems to stay in place.
        moveRt.AnchorMin = new Vector2(0.05f, 0.4f);
        moveRt.AnchorMax = new Vector2(0.95f, 0.6f);
        moveRt.OffsetMin = moveRt.OffsetMax = Vector2.Zero;
        view.screenshotMoveImageCanvasGroup = moveRt.Owner.AddComponent<CanvasGroup>();
        view.screenshotMoveImage = moveRt.Fill(Color.White);
        // Fills the moving strip as its child, so it travels and fades with it.
        var centre = TemplateKit.Rect(moveRt, "Centre").Inset();
        view.screenshotCenterImage = centre.Fill(Color.White);

        // Drawn above page and photo, so both are covered until the controller switches this off.
        view.blackView = TemplateKit.Rect(root, "Black").Inset().Owner;
        view.blackView.RectTransform!.Fill(Color.Black);
        view.whiteMaskView = TemplateKit.Rect(root, "WhiteFlash").Inset().Owner;
        view.whiteMaskView.RectTransform!.Fill(Color.White);
        // Starts off; the controller turns it on only for the short flash.
        view.whiteMaskView.SetActive(false);

        // On top of everything: the whole card is one tap target once the sequence allows it.
        var mask = TemplateKit.Rect(root, "MaskButton").Inset();
        // A clear image is still hit by raycasts, which gives the button its full-screen surface.
        // The controller keeps the button disabled until the sequence ends.
        mask.Fill(Color.Clear).RaycastTarget = true;
        view.maskButton = mask.Owner.AddComponent<BetterButton>();
        view.maskButton.animationType = BetterButton.AnimationType.None;

        root.Owner.SetActive(true);
        return root.Owner;
    }

    /// <summary>
    /// Lays out one third of the row and returns only the number, since the caption is set by its
    /// key and needs no later change.
    /// </summary>
    private static BetterRichText Count(RectTransform parent, string name, string captionKey, int column)
    {
        var cell = TemplateKit.Rect(parent, name);
        // Dividing by 3f keeps the fraction: column 1 spans from 1/3 to 2/3. Integer division
        // would give 0 here.
        cell.AnchorMin = new Vector2(column / 3f, 0f);
        cell.AnchorMax = new Vector2((column + 1) / 3f, 1f);
        cell.OffsetMin = cell.OffsetMax = Vector2.Zero;
        // The bottom 22 units stay free for the caption, which is 20 high.
        var number = ScreenKit.RichText(TemplateKit.Rect(cell, "Number").Inset(0, 0, 0, 22), "", UITheme.TextBigNumber, UITheme.Amber, TextAnchor.MiddleCenter, FontStyle.Bold);
        var caption = TemplateKit.Rect(cell, "CaptionText");
        caption.AnchorMin = new Vector2(0f, 0f);
        caption.AnchorMax = new Vector2(1f, 0f);
        caption.OffsetMin = Vector2.Zero;
        caption.OffsetMax = new Vector2(0f, 20f);
        ScreenKit.RichText(caption, "", UITheme.TextCaption, Faded, TextAnchor.MiddleCenter).ByKey(captionKey);
        return number;
    }
}
