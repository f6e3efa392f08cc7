using RuxaUI;

namespace Game.Common.UI.View.Widgets;

/// <summary>One segment of the brightness meter: a yellow and a red layer over a light icon.</summary>
public sealed class TopBrightnessView : UIView
{
    public TitleProgressBar? brightnessYellow;
    public TitleProgressBar? brightnessRed;
    public Engine.Image? lightIcon;

    public void SetYellowBright(bool isActive, bool needAnimation) => brightnessYellow?.SetProgress(isActive ? 1f : 0f, needAnimation);

    public void SetRedBright(bool isActive, bool needAnimation) => brightnessRed?.SetProgress(isActive ? 1f : 0f, needAnimation);
}
