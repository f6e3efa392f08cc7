using Engine;
using RuxaLog;

namespace RuxaUI;

/// <summary>A progress bar with a title drawn over it ("3/10", "Level 4").</summary>
public class TitleProgressBar : Behaviour
{
    public ProgressBar? progressBar;
    public BetterRichText? title;

    /// <summary>The bar's value; setting it moves the bar at once.</summary>
    public float Progress
    {
        get => progressBar?.RealProgress ?? 0f;
        set => SetProgress(value, false);
    }

    public void SetTitle(string text)
    {
        if (title != null) title.text = text;
    }

    /// <summary>Moves the bar in its own animation mode when <paramref name="animated"/>, else at once.</summary>
    public void SetProgress(float progress, bool animated)
    {
        if (progressBar == null)
        {
            Log.E($"TitleProgressBar '{Name}' has no progress bar");
            return;
        }
        if (!progressBar.Owner.ActiveInHierarchy) Log.W("SetProgress but progressBar is NOT active");
        progressBar.SetProgress(progress, animated ? progressBar.animationMode : ProgressBar.AnimationMode.None);
    }
}
