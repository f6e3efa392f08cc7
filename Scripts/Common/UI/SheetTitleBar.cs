using System.Runtime.CompilerServices;
using Engine;
using RuxaClassExtension;
using RuxaLog;
using RuxaUI;

namespace Game.Common.UI;

/// <summary>The title bar of bottom sheets: a title and secondary title, a left picture with a tip, a progress bar and a right picture button.</summary>
public sealed class SheetTitleBar : UIView
{
    public const float NormalTitleFontSize = 14.0f;
    public const float BigTitleFontSize = 20.0f;

    private Action<RectTransform>? _showTips;

    public BetterRichText? TitleTextView { get; set; }

    public BetterRichText? SecondaryTitleTextView { get; set; }

    public Image? LeftImage { get; set; }

    public BetterButton? LeftButton { get; set; }

    public ProgressBar? ProgressBar { get; set; }

    /// <summary>How the bar moves when it grows with animation; it always drops at once.</summary>
    public ProgressBar.AnimationMode ProgressBarAnimationMode { get; set; } = RuxaUI.ProgressBar.AnimationMode.Chasing;

    public ImageButton? RightButton { get; set; }

    protected override void Awake()
    {
        if (LeftButton != null) LeftButton.onClick = OnLeftButtonClick;
    }

    public void SetTitle(string? title)
    {
        if (TitleTextView != null) TitleTextView.text = title ?? "";
    }

    /// <summary>Shows the text of a key as the title, worded again after each language switch.</summary>
    public void SetTitleByKey(string key) => TitleTextView?.SetTextByKey(key);

    /// <summary>Sets the secondary title, shown only while it is not empty.</summary>
    public void SetSecondaryTitle(string? secondaryTitle)
    {
        if (SecondaryTitleTextView == null) return;
        SecondaryTitleTextView.text = secondaryTitle ?? "";
        SecondaryTitleTextView.Owner.SetActive(!string.IsNullOrEmpty(secondaryTitle));
    }

    /// <summary>Shows the left picture for a path (hidden for none); a tap on it hands its rectangle to <paramref name="showTips"/>.</summary>
    public void SetLeftImage(string? imagePath, Action<RectTransform>? showTips)
    {
        _showTips = showTips;
        if (LeftImage == null) return;
        var shown = !string.IsNullOrEmpty(imagePath);
        LeftImage.Owner.SetActive(shown);
        if (shown) LeftImage.Sprite = ResourcesHelper.Load<Sprite>(imagePath);
    }

    /// <summary>Moves the bar; it animates, in the template's mode, only when asked and growing. The value it shows already does nothing.</summary>
    public void SetProgress(float progress, bool animated, [CallerFilePath] string filePath = "", [CallerLineNumber] int lineNumber = 0)
    {
        if (ProgressBar is not { } bar) return;
        if (!bar.IsActiveAndEnabled) Log.W("SetProgress but progressBar is NOT active", false, filePath, lineNumber);
        if (bar.RealProgress.FloatEquals(progress)) return;
        var mode = animated && progress > bar.RealProgress ? ProgressBarAnimationMode : RuxaUI.ProgressBar.AnimationMode.None;
        bar.SetProgress(progress, mode);
    }

    /// <summary>Shows or hides the bar; the title is small beside a bar and big without one.</summary>
    public void SetProgressBarActive(bool isActive)
    {
        ProgressBar?.Owner.SetActive(isActive);
        if (TitleTextView != null) TitleTextView.FontSize = isActive ? NormalTitleFontSize : BigTitleFontSize;
    }

    public void SetOnRightButtonClickListener(Action? onClick)
    {
        if (RightButton != null) RightButton.onClick = onClick;
    }

    public void SetRightButtonInteractable(bool interactable)
    {
        if (RightButton != null) RightButton.Interactable = interactable;
    }

    public void SetRightButtonActive(bool active) => RightButton?.Owner.SetActive(active);

    /// <summary>No background for two empty paths; otherwise the background shows and takes both pictures (none for an empty path).</summary>
    public void SetRightButtonBackgrounds(string? interactableBackgroundPath, string? notInteractableBackgroundPath)
    {
        if (RightButton is not { } button) return;
        if (string.IsNullOrEmpty(interactableBackgroundPath) && string.IsNullOrEmpty(notInteractableBackgroundPath))
        {
            button.ShowBackground = false;
            return;
        }
        button.ShowBackground = true;
        button.SetBackgroundSprites(Load(interactableBackgroundPath), Load(notInteractableBackgroundPath));
    }

    public void SetRightButtonIcons(string? interactableIconPath, string? notInteractablePath) => RightButton?.SetIcons(interactableIconPath, notInteractablePath);

    /// <summary>The right button's object, which the tutorial points at.</summary>
    public SceneObject? GetSheetTitleBarUpgradeButton() => RightButton?.Owner;

    private void OnLeftButtonClick()
    {
        if (_showTips != null && LeftImage?.Owner.RectTransform is { } rect) _showTips(rect);
    }

    private static Sprite? Load(string? path) => string.IsNullOrEmpty(path) ? null : ResourcesHelper.Load<Sprite>(path);
}
