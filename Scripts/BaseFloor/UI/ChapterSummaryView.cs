/*
 * Holds the references that the template fills and the controller animates. Canvas groups are
 * faded, scene objects are switched on and off, and the images receive the photo or its centre
 * strip. The fields may be null, and the controller checks them before use, so a missing part
 * drops its own step and the sequence goes on.
 */
using Engine;
using RuxaUI;

namespace Game.BaseFloor.UI;

/// <summary>The card that closes a story chapter: a photo of the base, the chapter's typed story and three counts.</summary>
public sealed class ChapterSummaryView : PopupUIView
{
    public BetterButton? maskButton;
    public RectTransform? viewRoot;
    public CanvasGroup? viewRootCanvasGroup;
    public SceneObject? baseMaskView;
    public SceneObject? blackView;
    public SceneObject? whiteMaskView;
    public CanvasGroup? screenshotView;
    public CanvasGroup? screenshotMoveImageCanvasGroup;
    public Image? screenshotFullImage;
    public Image? screenshotMoveImage;
    public Image? screenshotCenterImage;
    public CanvasGroup? chapterTitleCanvasGroup;
    public CanvasGroup? subTitleCanvasGroup;
    public CanvasGroup? statisticsCanvasGroup;
    public CanvasGroup? tapCanvasGroup;
    public CanvasGroup? screenshotImageCanvasGroup;
    /// <summary>
    /// Its world height is where the flying strip lands.
    /// </summary>
    public SceneObject? screenshotImageGo;
    public Image? screenshotChapterImage;
    public BetterRichText? chapterTitleTxt;
    public BetterRichText? chapterNameTxt;
    public BetterRichText? dateTxt;
    public BetterRichText? contentTxt;
    public HyphenRichTextAnimatedView? hyphenView;
    public BetterRichText? survivorTxt;
    public BetterRichText? deceasedTxt;
    public BetterRichText? architectureTxt;
}
