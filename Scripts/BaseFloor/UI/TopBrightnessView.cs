using RuxaUI;

namespace Game.BaseFloor.UI;

/// <summary>One segment of the brightness meter: a yellow and a red layer over a light icon.</summary>
public sealed class TopBrightnessView : UIView
{
    public TitleProgressBar? brightnessYellow;
    public TitleProgressBar? brightnessRed;
    public Engine.Image? lightIcon;

    public void SetYellowBright(bool isActive, bool needAnimation) => Set(brightnessYellow, isActive, needAnimation);

    public void SetRedBright(bool isActive, bool needAnimation) => Set(brightnessRed, isActive, needAnimation);

    // The meter keeps its level while it is hidden (the top bar hides it until it is unlocked), so its layers are set on
    // the bar itself, without the titled bar's warning and stack for a hidden one; a layer already at its value is left
    // as it is. A layer without a bar still goes through the titled bar, which reports it.
    private static void Set(TitleProgressBar? layer, bool lit, bool animated)
    {
        if (layer == null) return;
        var to = lit ? 1f : 0f;
        if (layer.progressBar is not { } bar)
        {
            layer.SetProgress(to, animated);
            return;
        }
        if (!animated && bar.RealProgress == to) return;
        bar.SetProgress(to, animated ? bar.animationMode : ProgressBar.AnimationMode.None);
    }
}
