/*
 * Plays the card that ends a chapter. Show stores the chapter, and Update waits for the first
 * laid-out frame before UpdateLayout measures the page and SetupView hides the parts, fills the
 * texts and asks for a screenshot. The arriving photo is cropped and starts the open sequence,
 * which pauses while the story is typed and enables the tap surface at its end. The controller
 * owns both textures and the sequence, and releases them on destruction.
 */
using System.Globalization;
using System.Numerics;
using System.Text.RegularExpressions;
using Engine;
using Game.App;
using Game.Buildings;
using Game.Common;
using Game.Staff;
using RuxaL10n;
using RuxaLog;
using RuxaUI;
using Tweening;

namespace Game.BaseFloor.UI;

/// <summary>Photographs the base, flashes, slides the page in, types the chapter's story and then waits for a tap.</summary>
public sealed partial class ChapterSummaryViewController : PopupUIViewController<ChapterSummaryView, IUIPresenter>
{
    public const string Tag = "OperationScene://ChapterSummaryView";
    public const string Path = "UI/Main/ChapterSummaryView";
    public const float SingleCharDuration = 0.01f;

    /// <summary>
    /// Keyed by chapter index; a chapter without an entry plays and stops nothing.
    /// </summary>
    private readonly Dictionary<int, SoundConfig> _soundConfigs = new()
    {
        [1] = GuideSounds.ChapterTalk1,
        [2] = GuideSounds.ChapterTalk2,
        [3] = GuideSounds.ChapterTalk3,
        [4] = GuideSounds.ChapterTalk4,
        [5] = GuideSounds.ChapterTalk5,
        [6] = GuideSounds.ChapterTalk6,
    };

    /// <summary>
    /// Holds its default value until the first photo arrives, so IsActive is checked before it is
    /// killed.
    /// </summary>
    private Sequence _openTween;
    private HyphenRichTextAnimatedViewController? _hyphenViewController;
    private ScreenshotHelper? _screenshotHelper;
    private bool _supportsR32SFloatRender;
    private bool _canDismissView;
    private int _chapterIndex;
    private float _screenshotViewImageTargetMoveY;
    /// <summary>
    /// True once the page has been measured, and never reset. While it is false, SetChapterIndex
    /// only stores the index and leaves the setup to Update.
    /// </summary>
    private bool _isDirty;
    private string _dateText = "";
    private float _dateTextAnimTime;
    private string _contentText = "";
    /// <summary>
    /// This and the strip are owned here: they are destroyed when a new photo replaces them or the
    /// controller goes.
    /// </summary>
    private Texture? _photo;
    private Texture? _strip;

    public bool CanDismissView => _canDismissView;

    public int ChapterIndex => _chapterIndex;

    /// <summary>The photo's centre strip once the photo has arrived.</summary>
    public Texture? CenterStrip => _strip;

    public HyphenRichTextAnimatedViewController? Typewriter => _hyphenViewController;

    public static ChapterSummaryViewController Show(Transform parent, int chapterIndex)
    {
        var controller = UIHelper.Show<ChapterSummaryViewController>(parent, Path, Tag);
        controller.SetChapterIndex(chapterIndex);
        return controller;
    }

    /// <summary>
    /// Once the page has been measured, a new index runs the whole setup again, with a new photo
    /// and a new sequence.
    /// </summary>
    public void SetChapterIndex(int chapterIndex)
    {
        _chapterIndex = chapterIndex;
        if (_isDirty) UpdateLayout();
    }

    protected override void OnStart()
    {
        base.OnStart();
        if (View is not { } view) return;
        if (view.maskButton is { } mask)
        {
            // Stays off until OpenCanDismissView, so a tap during the sequence does not close the
            // card.
            mask.Interactable = false;
            mask.onClick = () => DismissView();
        }
        if (view.hyphenView is { } hyphen) _hyphenViewController = hyphen.Owner.GetOrAddComponent<HyphenRichTextAnimatedViewController>();
        _screenshotHelper = new ScreenshotHelper();
        _supportsR32SFloatRender = ScreenshotHelper.SupportsR32SFloatRender();
        // Without support for this render format, both covers stay hidden until ScreenshotTaken
        // switches them on.
        view.baseMaskView?.SetActive(_supportsR32SFloatRender);
        view.blackView?.SetActive(_supportsR32SFloatRender);
        if (view.viewRoot is { } root)
        {
            var safe = UIHelper.GetSafeAreaLayoutRect();
            root.OffsetMin += new Vector2(0f, safe.bottom);
            root.OffsetMax -= new Vector2(0f, safe.top);
        }
    }

    protected override void Update()
    {
        base.Update();
        // The first frame with a laid-out page: the strip's target height is known from here on.
        if (!_isDirty && View?.viewRoot is { Size.X: > 0f }) UpdateLayout();
    }

    public override bool OnBackPressed()
    {
        CheckStopTalkSound();
        return base.OnBackPressed();
    }

    protected override void OnPreDismissView()
    {
        // Also reached when the tap surface closes the card, so the talk sound does not outlast
        // it.
        CheckStopTalkSound();
        base.OnPreDismissView();
    }

    protected override void OnDestroy()
    {
        // Stops the callbacks from running against a destroyed view.
        if (_openTween.IsActive) _openTween.Tween.Kill();
        _photo?.Destroy();
        _strip?.Destroy();
        base.OnDestroy();
    }

    private void UpdateLayout()
    {
        // Set before anything else, so Update does not come back here each frame even if no
        // chapter is known yet. With an index of 0 the setup waits for SetChapterIndex.
        _isDirty = true;
        // Measured while the page is at its resting place. Once the sequence has moved the page
        // below the screen, this would give the wrong landing height.
        if (View?.screenshotImageGo is { } target) _screenshotViewImageTargetMoveY = target.Transform.Position.Y;
        if (_chapterIndex > 0) SetupView();
    }

    private void SetupView()
    {
        if (View is not { } view) return;
        _screenshotHelper ??= new ScreenshotHelper();
        // The sequence starts from the callback. It reads _dateTextAnimTime while it is being
        // built, so the photo has to arrive after SetTextValue below has filled that field.
        _screenshotHelper.TakeScreenshot(ScreenshotTaken);
        if (view.screenshotView is { } shot)
        {
            shot.Alpha = 0f;
            // Enlarged at first; the sequence shrinks it to 1 while it fades in.
            shot.Transform.LocalScale = new Vector3(1.3f);
        }
        foreach (var group in new[] { view.screenshotMoveImageCanvasGroup, view.viewRootCanvasGroup, view.chapterTitleCanvasGroup, view.subTitleCanvasGroup,
                     view.statisticsCanvasGroup, view.screenshotImageCanvasGroup, view.tapCanvasGroup })
            if (group != null) group.Alpha = 0f;
        if (view.dateTxt != null) view.dateTxt.text = "";
        if (view.contentTxt != null) view.contentTxt.text = "";
        SetTextValue(view);
    }

    /// <summary>
    /// Title, name and counts go straight into the view, hidden by their groups. Date and story are
    /// only stored, because they are typed later.
    /// </summary>
    private void SetTextValue(ChapterSummaryView view)
    {
        if (view.chapterTitleTxt != null) view.chapterTitleTxt.text = string.Format(CultureInfo.InvariantCulture, L10n.GetStr("ChapterTitle", true), _chapterIndex);
        if (view.chapterNameTxt != null) view.chapterNameTxt.text = GetChapterNameText();
        if (view.survivorTxt != null) view.survivorTxt.text = GetSurvivorNum().ToString(CultureInfo.InvariantCulture);
        // Reading this count also moves the stored baseline, so it must not be called just to look
        // at the number.
        if (view.deceasedTxt != null) view.deceasedTxt.text = GetDeceasedNum().ToString(CultureInfo.InvariantCulture);
        if (view.architectureTxt != null) view.architectureTxt.text = GetArchitectureNum().ToString(CultureInfo.InvariantCulture);
        _dateText = GetDateText();
        _dateTextAnimTime = GetTextWithAnimSec(_dateText, SingleCharDuration);
        _contentText = GetContentText();
    }

    /// <summary>
    /// The lazy match ends at the first closing bracket, so each colour tag is removed on its own.
    /// "&lt;color=#fff&gt;Day&lt;/color&gt; 3" leaves 5 characters, or 0.05 seconds at 0.01 each.
    /// Other tags are counted as typed characters.
    /// </summary>
    [GeneratedRegex("<color=.*?>|</color>|<b>|</b>|<i>|</i>")]
    private static partial Regex StyleTags();

    /// <summary>The typing time of a text: its characters without colour, bold and italic tags, each taking the given time.</summary>
    public static float GetTextWithAnimSec(string text, float singleCharDuration) => StyleTags().Replace(text ?? "", "").Length * singleCharDuration;

    /// <summary>The centred rectangle of the given size, copied into a new picture.</summary>
    public static Texture CropTexture(Texture texture, int cropWidth, int cropHeight)
    {
        // Integer division puts an odd leftover pixel after the crop. The crop must not be larger
        // than the texture, or the start turns negative and the slice fails.
        var x = (texture.Width - cropWidth) / 2;
        var y = (texture.Height - cropHeight) / 2;
        var source = texture.GetRawPixels();
        // Four bytes per pixel. Rows are copied one by one, because a source row is wider than a
        // cropped one.
        var pixels = new byte[cropWidth * cropHeight * 4];
        for (var row = 0; row < cropHeight; row++)
            source.Slice(((y + row) * texture.Width + x) * 4, cropWidth * 4).CopyTo(pixels.AsSpan(row * cropWidth * 4));
        var strip = Texture.FromRawPixels(cropWidth, cropHeight, pixels, texture.Name + " strip");
        strip.Apply();
        return strip;
    }

    /// <summary>Where the centre strip of a photo of this size starts and how large it is.</summary>
    public static (int X, int Y, int Width, int Height) CenterStripRect(int width, int height)
    {
        // A photo of 1920 by 1080 gives a strip of 1728 by 216 that starts at 96, 432.
        var w = (int)MathF.Floor(width * 0.9f);
        var h = (int)MathF.Floor(height * 0.2f);
        return ((width - w) / 2, (height - h) / 2, w, h);
    }

    public string GetChapterNameText() => ChapterText("Chapter{0}_Name", "GetChapterNameText Error! ChapterIndex={0}");

    public string GetDateText() => ChapterText("Chapter{0}_Date", "GetDayText Error! ChapterIndex={0}");

    public string GetContentText()
    {
        var text = ChapterText("Chapter{0}_Content", "GetContentText Error! ChapterIndex={0}");
        // The tab indents the first line; an empty text stays empty, so no lone tab is typed.
        return text.Length == 0 ? "" : "\t" + text;
    }

    /// <summary>
    /// Puts the index into the key, so chapter 3 reads "Chapter3_Name". An index of 0 or less is
    /// logged as an error and gives an empty text.
    /// </summary>
    private string ChapterText(string key, string error)
    {
        if (_chapterIndex <= 0)
        {
            Log.E(string.Format(CultureInfo.InvariantCulture, error, _chapterIndex), withStackTrace: false);
            return "";
        }
        return L10n.GetStr(string.Format(CultureInfo.InvariantCulture, key, _chapterIndex), true);
    }

    public static int GetSurvivorNum() => StaffManager.Instance.GetStaffs(OperationManager.Instance.LastOperationScenarioId).Count;

    public static int GetArchitectureNum() => BuildingManager.Instance.GetBuildingModels(OperationManager.Instance.LastOperationScenarioId).Count(b => b.IsUnlocked);

    /// <summary>Deaths since the last summary, which then becomes the new baseline; chapter 2 always mourns one and keeps the baseline.</summary>
    public int GetDeceasedNum()
    {
        if (_chapterIndex == 2) return 1;
        var toll = StaffManager.Instance.DeathToll;
        // With a toll of 7 and a baseline of 5 this gives 2 and stores 7. Chapter 2 returns
        // earlier, so its real deaths are counted in the next summary.
        var count = toll - OperationManager.Instance.ChapterDeathToll;
        OperationManager.Instance.ChapterDeathToll = toll;
        return count;
    }

    private void ScreenshotTaken(Texture texture)
    {
        // The card may be gone when the photo arrives. Nothing else holds the texture then, so it
        // is destroyed here.
        if (!IsAlive || View is not { } view)
        {
            texture.Destroy();
            return;
        }
        _photo?.Destroy();
        _strip?.Destroy();
        _photo = texture;
        if (view.screenshotFullImage != null) view.screenshotFullImage.Sprite = Sprite.FromTexture("ChapterPhoto", texture);
        // Only the size is needed, as CropTexture centres the rectangle by the same arithmetic.
        var (_, _, w, h) = CenterStripRect(texture.Width, texture.Height);
        _strip = CropTexture(texture, w, h);
        var strip = Sprite.FromTexture("ChapterStrip", _strip, pixelsPerUnit: 100f);
        if (view.screenshotCenterImage != null) view.screenshotCenterImage.Sprite = strip;
        if (view.screenshotChapterImage != null) view.screenshotChapterImage.Sprite = strip;
        if (view.screenshotMoveImage != null) view.screenshotMoveImage.Sprite = strip;
        view.baseMaskView?.SetActive(true);
        view.blackView?.SetActive(true);
        PlayOpenTween(view);
    }

    /// <summary>
    /// Steps are placed at fixed seconds: photo from 0.3, flash from 0.8 to 0.9, page slide from
    /// 1.2, strip flight from 1.5 to 2.0, titles at 2.3 and date at 2.5. What follows the story is
    /// appended, since the typing time varies. Moving one step means checking its neighbours.
    /// </summary>
    private void PlayOpenTween(ChapterSummaryView view)
    {
        // A second setup would otherwise leave two sequences moving the same parts.
        if (_openTween.IsActive) _openTween.Tween.Kill();
        var seq = Tweens.Sequence();
        seq.InsertCallback(0f, () =>
        {
            // Puts the page one screen height below its place. Pixels are divided by the canvas
            // scale, so 1920 pixels at a factor of 2 become -960.
            if (view.viewRoot is { } root) root.AnchoredPosition = new Vector2(root.AnchoredPosition.X, -Application.ScreenHeight / DipCanvasScaler.GlobalScaleFactor);
            if (view.viewRootCanvasGroup is { } g) g.Alpha = 1f;
        });
        if (view.screenshotView is { } shot)
        {
            seq.Insert(0.3f, shot.FadeTo(1f, 0.3f));
            seq.Insert(0.3f, shot.Transform.ScaleTo(1f, 0.5f));
        }
        seq.InsertCallback(0.8f, () =>
        {
            AudioPlayer.Instance.PlayUISound(UISounds.AnimationPhoto);
            view.blackView?.SetActive(false);
            // The white cover comes on in the same callback that removes the black one, which
            // hides the change.
            view.whiteMaskView?.SetActive(true);
        });
        seq.InsertCallback(0.9f, () =>
        {
            // Only the image is disabled, not its object, because the flying strip is a child of
            // that object and must stay visible.
            if (view.screenshotFullImage != null) view.screenshotFullImage.Enabled = false;
            if (view.screenshotMoveImageCanvasGroup is { } g) g.Alpha = 1f;
            view.whiteMaskView?.SetActive(false);
        });
        if (view.viewRoot is { } page) seq.Insert(1.2f, page.MoveAnchoredTo(new Vector2(page.AnchoredPosition.X, 0f), 0.3f));
        // Begins when the page has finished its slide, at 1.2 plus 0.3 seconds, so the strip flies
        // to a page that stands still.
        if (view.screenshotMoveImage is { } move) seq.Insert(1.5f, move.Transform.MoveYTo(_screenshotViewImageTargetMoveY, 0.5f));
        seq.InsertCallback(2.0f, () =>
        {
            // The page's own strip appears in the same callback that hides the flying one, so no
            // gap shows between them.
            if (view.screenshotImageCanvasGroup is { } g) g.Alpha = 1f;
            view.screenshotView?.Owner.SetActive(false);
        });
        if (view.chapterTitleCanvasGroup is { } title) seq.Insert(2.3f, title.FadeTo(1f, 0.2f));
        if (view.subTitleCanvasGroup is { } sub) seq.Insert(2.3f, sub.FadeTo(1f, 0.2f));
        seq.InsertCallback(2.5f, () =>
        {
            CheckPlayTalkSound();
            view.dateTxt?.SetTextWithAnim(_dateText, SingleCharDuration);
        });
        // Runs when the date is fully typed: 10 visible characters put it at 2.6 seconds. The
        // sequence then pauses until the typewriter's callback resumes it, or goes straight on if
        // there is no typewriter.
        seq.InsertCallback(2.5f + _dateTextAnimTime, () =>
        {
            _openTween.Pause();
            if (_hyphenViewController != null) _hyphenViewController.Play(_contentText, SingleCharDuration, () => _openTween.Play());
            else _openTween.Play();
        });
        // Appended behind the pause, so the counts and the tap hint wait for the story to end.
        seq.AppendInterval(0.3f);
        if (view.statisticsCanvasGroup is { } stats) seq.Append(stats.FadeTo(1f, 0.2f));
        seq.AppendInterval(0.3f);
        if (view.tapCanvasGroup is { } tap) seq.Append(tap.FadeTo(1f, 0.2f));
        seq.AppendCallback(OpenCanDismissView);
        // Runs on unscaled time, so a paused or sped-up game does not change the timing.
        seq.SetUnscaledTime();
        // The callbacks above read this field when they run, not when they are created, so
        // assigning it last is enough for their Pause and Play.
        _openTween = seq;
    }

    private void OpenCanDismissView()
    {
        if (View?.maskButton is { } mask) mask.Interactable = true;
        _canDismissView = true;
    }

    private void CheckPlayTalkSound()
    {
        if (_soundConfigs.TryGetValue(_chapterIndex, out var sound)) AudioPlayer.Instance.PlayUISound(sound);
    }

    private void CheckStopTalkSound()
    {
        if (_soundConfigs.TryGetValue(_chapterIndex, out var sound)) AudioPlayer.Instance.StopUISound(sound);
    }

    /// <summary>Whether this chapter has a talk sound.</summary>
    public bool HasTalkSound => _soundConfigs.ContainsKey(_chapterIndex);
}
