using Engine;
using Game.BaseFloor.UI;
using Game.Common.UI;
using RuxaUI;

namespace Game.App.UI;

/// <summary>The desktop settings window: sound, the window, graphics, text size, language and the keys.</summary>
public sealed class DesktopSettingsDialog : CommonDialog
{
    public BetterRichText? soundTitle;
    public BetterRichText? masterVolumeTitle;
    public Slider? masterVolume;
    public HomePageDialog.HomePageToggleContent? musicToggle;
    public Slider? musicVolume;
    public HomePageDialog.HomePageToggleContent? soundToggle;
    public Slider? soundVolume;
    public SceneObject? vibrationRow;
    public HomePageDialog.HomePageToggleContent? vibrationToggle;

    /// <summary>The rows below the vibration switch, which move up into its place when it is hidden.</summary>
    public RectTransform? belowVibration;

    public RectTransform? rows;
    public float rowsHeight;

    public BetterRichText? windowTitle;
    public HomePageDialog.HomePageToggleContent? fullScreenToggle;
    public BetterRichText? windowSizeTitle;
    public CommonButton[] windowSizeButtons = [];

    public BetterRichText? graphicsTitle;
    public CommonButton[] graphicsButtons = [];
    public BetterRichText? graphicsNote;

    public BetterRichText? textSizeTitle;
    public CommonButton[] textSizeButtons = [];

    public BetterRichText? languageTitle;
    public CommonButton? languageButton;

    public BetterRichText? keysTitle;
    public BetterRichText[] keyLines = [];

    /// <summary>Where the first line of keys starts in the rows below the vibration switch.</summary>
    public float keyLinesTop;
}
