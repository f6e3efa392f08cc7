using RuxaUI;

namespace Game.Buildings.UI;

/// <summary>One effect of the light: a title, a vertical bar and a percentage.</summary>
public sealed class BrightnessPropertyItemView : UIView
{
    public BetterRichText? Title { get; set; }

    public ProgressBar? Bar { get; set; }

    public BetterRichText? Progress { get; set; }

    public void SetTitle(string text)
    {
        if (Title != null) Title.text = text;
    }

    /// <summary>The title worded again after each language switch.</summary>
    public void SetTitle(Func<string> wording) => Title?.SetLocalizedText(wording);

    public void UpdateView(float progress, string text)
    {
        Bar?.SetProgress(progress);
        if (Progress != null) Progress.text = text;
    }
}
