using RuxaUI;

namespace Game.Common.UI;

/// <summary>The title bar every common dialog carries: a title between a left button and a close button.</summary>
public sealed class DialogTitleBar : UIView
{
    public BetterRichText? TitleTextView { get; set; }

    public ImageButton? CloseButton { get; set; }

    public ImageButton? LeftButton { get; set; }

    public void SetTitle(string? text)
    {
        if (TitleTextView != null) TitleTextView.text = text ?? "";
    }

    /// <summary>Shows the text of a key as the title, worded again after each language switch.</summary>
    public void SetTitleByKey(string key) => TitleTextView?.SetTextByKey(key);

    public void SetCloseButtonOnClickListener(Action? onClick)
    {
        if (CloseButton != null) CloseButton.onClick = onClick;
    }

    public void SetLeftButtonOnClickListener(Action? onClick)
    {
        if (LeftButton != null) LeftButton.onClick = onClick;
    }

    public void SetCloseButtonIcon(string path) => CloseButton?.SetIcons(path, path);

    public void SetLeftButtonIcon(string path) => LeftButton?.SetIcons(path, path);

    public void SetCloseButtonActive(bool active) => CloseButton?.Owner.SetActive(active);

    public void SetLeftButtonActive(bool active) => LeftButton?.Owner.SetActive(active);

    public void SetCloseButtonClickSound(SoundConfig sound)
    {
        if (CloseButton != null) CloseButton.ClickSound = sound;
    }

    public void SetLeftButtonClickSound(SoundConfig sound)
    {
        if (LeftButton != null) LeftButton.ClickSound = sound;
    }
}
