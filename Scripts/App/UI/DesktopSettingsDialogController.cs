/*
 * Connects the controls of the settings window to SettingManager and GameWindow, then draws the
 * window from what those two report. OnDidEnable attaches the handlers and ends with a first
 * Refresh. A click or slider move writes one setting; where the choice alters more than one
 * control, the handler calls Refresh again, as do language, full-screen and screen-size changes.
 * Refresh fits the box, fills in the words, and lets LayoutRows measure them, in that order.
 * Update repeats only the row layout, when TextMeasurer.Version has moved on. OnWillDisable
 * detaches the window, screen and bus subscriptions.
 */
using Device;
using Engine;
using Game.BaseFloor.UI;
using Game.Common;
using Game.Common.UI;
using RuxaEventBus;
using RuxaL10n;
using RuxaUI;

namespace Game.App.UI;

/// <summary>
/// The desktop settings window: the music and sound switches with their loudness, full screen and the window size,
/// the graphics quality, the text size, the language dialog and the keys. Each choice is stored as it is made.
/// </summary>
public sealed class DesktopSettingsDialogController : CommonDialogController<DesktopSettingsDialog, IUIPresenter>
{
    public const string Tag = "OperationScene://DesktopSettingsDialog";

    /// <summary>The window sizes offered, all of the phone's portrait shape.</summary>
    public static readonly (int Width, int Height)[] WindowSizes = [(450, 800), (540, 960), (720, 1280)];

    /// <summary>
    /// The order is shared with graphicsButtons and with qualityKeys in Refresh, which are matched
    /// by index; a new quality needs an entry in each, and one more button from the template.
    /// </summary>
    public static readonly GraphicsQuality[] Qualities = [GraphicsQuality.Auto, GraphicsQuality.Low, GraphicsQuality.High];

    /// <summary>
    /// Matched by index with textSizeButtons and with sizeKeys in Refresh, so the three must keep
    /// the same order.
    /// </summary>
    public static readonly TextSize[] TextSizeChoices = [TextSize.Normal, TextSize.Large, TextSize.Larger];

    /// <summary>The keys listed in the window, in their order.</summary>
    public static readonly string[] KeyLineKeys =
    [
        "SettingsWindow_KeyBack", "SettingsWindow_KeyFullScreen", "SettingsWindow_KeyTalk", "SettingsWindow_KeyPause",
        "SettingsWindow_KeyCards", "SettingsWindow_KeyPan", "SettingsWindow_KeyZoom", "SettingsWindow_KeyDeveloper",
    ];

    public override bool IsInteractive => true;

    /// <summary>
    /// The path is the one on the Template attribute of
    /// DesktopSettingsTemplates.DesktopSettingsDialog, which builds the window in code.
    /// </summary>
    public static DesktopSettingsDialogController Show(Transform parent) =>
        UIHelper.Show<DesktopSettingsDialogController>(parent, DesktopSettingsTemplates.DialogPath, Tag);

    protected override void OnDidEnable()
    {
        base.OnDidEnable();
        if (View is not { } view) return;
        var settings = SettingManager.Instance;
        // The three plain switches flip the stored value and then show what the setting reads
        // back. Nothing else in the window depends on them, so they do without a full Refresh.
        view.musicToggle?.SetOnClickListener(() =>
        {
            settings.MusicOnOff = !settings.MusicOnOff;
            view.musicToggle.SetState(settings.MusicOnOff);
        });
        view.soundToggle?.SetOnClickListener(() =>
        {
            settings.SoundOnOff = !settings.SoundOnOff;
            view.soundToggle.SetState(settings.SoundOnOff);
        });
        view.vibrationToggle?.SetOnClickListener(() =>
        {
            settings.VibrationOnOff = !settings.VibrationOnOff;
            view.vibrationToggle.SetState(settings.VibrationOnOff);
        });
        view.fullScreenToggle?.SetOnClickListener(() =>
        {
            // Flips what the window is now, not the stored choice, because full screen can also
            // change outside this dialog. Refresh follows since the lit size button depends on it
            // too.
            settings.FullScreen = !GameWindow.IsFullScreen;
            Refresh();
        });
        if (view.masterVolume is { } master)
        {
            // Removing before adding keeps one handler per slider if the dialog is enabled again
            // with the same view; OnWillDisable leaves the slider handlers attached.
            master.OnValueChanged -= OnMasterVolume;
            master.OnValueChanged += OnMasterVolume;
        }
        if (view.musicVolume is { } music)
        {
            music.OnValueChanged -= OnMusicVolume;
            music.OnValueChanged += OnMusicVolume;
        }
        if (view.soundVolume is { } sound)
        {
            sound.OnValueChanged -= OnSoundVolume;
            sound.OnValueChanged += OnSoundVolume;
        }
        for (var i = 0; i < view.windowSizeButtons.Length && i < WindowSizes.Length; i++)
        {
            // Copied into locals of this pass so that each button keeps its own size. A handler
            // using i itself would read the loop's final value when clicked. The quality and text
            // size loops do the same.
            var (w, h) = WindowSizes[i];
            view.windowSizeButtons[i].onClick = () =>
            {
                settings.SetWindowSize(w, h);
                Refresh();
            };
        }
        for (var i = 0; i < view.graphicsButtons.Length && i < Qualities.Length; i++)
        {
            var quality = Qualities[i];
            view.graphicsButtons[i].onClick = () =>
            {
                settings.GraphicsQuality = quality;
                Refresh();
            };
        }
        for (var i = 0; i < view.textSizeButtons.Length && i < TextSizeChoices.Length; i++)
        {
            var size = TextSizeChoices[i];
            view.textSizeButtons[i].onClick = () =>
            {
                settings.TextSize = size;
                Refresh();
            };
        }
        // Opens beside this dialog, under the same parent, or in the Common layer when there is no
        // parent. This dialog stays open and takes the new words through OnSwitchLanguage.
        if (view.languageButton is { } language)
            language.onClick = () => LanguageDialogController.Show(Owner.Transform.Parent ?? UIRootManager.Instance.GetLayer(UILayer.Common));
        GameWindow.FullScreenChanged -= OnFullScreenChanged;
        GameWindow.FullScreenChanged += OnFullScreenChanged;
        Application.ScreenSizeChanged -= OnScreenSizeChanged;
        Application.ScreenSizeChanged += OnScreenSizeChanged;
        // Needed for OnSwitchLanguage to be called; it is paired with Unregister in OnWillDisable.
        EventBus.Instance.Register(this);
        Refresh(initial: true);
    }

    protected override void OnWillDisable()
    {
        // These events belong to the game, not to the dialog, so a handler left attached would
        // keep the controller reachable and refresh it while disabled.
        GameWindow.FullScreenChanged -= OnFullScreenChanged;
        Application.ScreenSizeChanged -= OnScreenSizeChanged;
        EventBus.Instance.Unregister(this);
        base.OnWillDisable();
    }

    /// <summary>Shows every stored choice: switches without animation the first time, the chosen buttons lit.</summary>
    public void Refresh(bool initial = false)
    {
        if (View is not { } view) return;
        var settings = SettingManager.Instance;
        // Comes before the texts are laid out: the box's width decides how wide a line of keys is,
        // and so whether it wraps.
        FitToScreen(view);
        view.DialogTitleBar?.SetTitle(Text("Setting"));
        Set(view.soundTitle, "SettingsWindow_Sound");
        Set(view.masterVolumeTitle, "SettingsWindow_MasterVolume");
        Set(view.windowTitle, "SettingsWindow_Window");
        Set(view.windowSizeTitle, "SettingsWindow_WindowSize");
        Set(view.graphicsTitle, "SettingsWindow_Graphics");
        Set(view.graphicsNote, "SettingsWindow_GraphicsNote");
        Set(view.textSizeTitle, "SettingsWindow_TextSize");
        Set(view.languageTitle, "Language");
        Set(view.keysTitle, "SettingsWindow_Keys");
        // Stops at the shorter of the two lists, so a surplus line stays as it was and a surplus
        // key is not shown.
        for (var i = 0; i < view.keyLines.Length && i < KeyLineKeys.Length; i++) view.keyLines[i].text = Text(KeyLineKeys[i]);
        view.languageButton?.SetTitle(L10n.GetAccurateLanguage().DisplayName());

        Switch(view.musicToggle, "Music", settings.MusicOnOff, initial);
        Switch(view.soundToggle, "Sound", settings.SoundOnOff, initial);
        // A machine without a motor has nothing to switch.
        var vibrate = DeviceHaptics.CanVibrate;
        view.vibrationRow?.SetActive(vibrate);
        // Must follow both the key texts, which it measures, and SetActive above, whose result it
        // reads through ActiveSelf.
        LayoutRows(view);
        Switch(view.vibrationToggle, "Vibration", settings.VibrationOnOff, initial);
        Switch(view.fullScreenToggle, "SettingsWindow_FullScreen", GameWindow.IsFullScreen, initial);
        // Set without notifying, or showing the value would run OnMasterVolume and store the
        // rounded number over the exact one. A stored 0.354 shows as 35 and stays 0.354 until the
        // player moves the slider.
        view.masterVolume?.SetValueWithoutNotify(MathF.Round(settings.MasterVolume * 100f));
        view.musicVolume?.SetValueWithoutNotify(MathF.Round(settings.MusicVolume * 100f));
        view.soundVolume?.SetValueWithoutNotify(MathF.Round(settings.SoundVolume * 100f));

        // With a largest size of 1920 by 1000, for example, 720x1280 is hidden because 1280 is
        // over 1000, while 540x960 stays.
        var (maxW, maxH) = GameWindow.Largest;
        var full = GameWindow.IsFullScreen;
        for (var i = 0; i < view.windowSizeButtons.Length && i < WindowSizes.Length; i++)
        {
            var (w, h) = WindowSizes[i];
            var button = view.windowSizeButtons[i];
            button.SetTitle(L10nFormat.Format("SettingsWindow_WindowSizeX", w, h));
            // A size the screen cannot show is not offered.
            button.Owner.SetActive(w <= maxW && h <= maxH);
            // Lit only on an exact match, so in full screen, or at a size not in the list, no size
            // button is lit.
            Light(button, !full && Application.ScreenWidth == w && Application.ScreenHeight == h);
        }
        // One key for each entry of Qualities, in the same order; a shorter list here would be
        // read past its end.
        string[] qualityKeys = ["SettingsWindow_GraphicsAuto", "SettingsWindow_GraphicsLow", "SettingsWindow_GraphicsHigh"];
        for (var i = 0; i < view.graphicsButtons.Length && i < Qualities.Length; i++)
        {
            view.graphicsButtons[i].SetTitle(Text(qualityKeys[i]));
            Light(view.graphicsButtons[i], settings.GraphicsQuality == Qualities[i]);
        }
        string[] sizeKeys = ["SettingsWindow_TextNormal", "SettingsWindow_TextLarge", "SettingsWindow_TextLarger"];
        for (var i = 0; i < view.textSizeButtons.Length && i < TextSizeChoices.Length; i++)
        {
            view.textSizeButtons[i].SetTitle(Text(sizeKeys[i]));
            Light(view.textSizeButtons[i], settings.TextSize == TextSizeChoices[i]);
        }
    }

    /// <summary>
    /// The sliders run from 0 to 100 and the settings hold fractions, so 35 is stored as 0.35.
    /// Refresh multiplies by 100 on the way back.
    /// </summary>
    private void OnMasterVolume(float value) => SettingManager.Instance.MasterVolume = value / 100f;

    private void OnMusicVolume(float value) => SettingManager.Instance.MusicVolume = value / 100f;

    private void OnSoundVolume(float value) => SettingManager.Instance.SoundVolume = value / 100f;

    // The measure the rows were laid out with: the fonts change with the language's script fonts, after the words.
    private int _rowsMeasuredWith = -1;

    protected override void Update()
    {
        base.Update();
        // Compares a number each frame and measures text only when it differs. A full Refresh is
        // not needed, as the words themselves have not changed.
        if (_rowsMeasuredWith != TextMeasurer.Version && View is { } view) LayoutRows(view);
    }

    /// <summary>The rows below the vibration switch move up into its place when it is hidden; the keys take the lines they need.</summary>
    private void LayoutRows(DesktopSettingsDialog view)
    {
        // Recorded before measuring, so a version raised during the measuring brings another pass.
        // It is also recorded when the method returns early below, which keeps Update from trying
        // again every frame.
        _rowsMeasuredWith = TextMeasurer.Version;
        var keysGrowth = LayoutKeyLines(view);
        if (view.belowVibration is not { } below || view.vibrationRow?.RectTransform is not { } vibrationRow) return;
        // The height freed by a hidden vibration row: its 40 plus the spacing under it. Added
        // below, it cancels the same amount being subtracted, so the lower rows land exactly at
        // the vibration row's own position.
        var gap = view.vibrationRow.ActiveSelf ? 0f : vibrationRow.SizeDelta.Y + UITheme.Spacing;
        below.AnchoredPosition = new System.Numerics.Vector2(0f, vibrationRow.AnchoredPosition.Y - vibrationRow.SizeDelta.Y - UITheme.Spacing + gap);
        // Starts from the template's fixed rowsHeight, not the current size, so repeated calls do
        // not add up.
        if (view.rows != null) view.rows.SizeDelta = new System.Numerics.Vector2(0f, view.rowsHeight + keysGrowth - gap);
    }

    /// <summary>
    /// A line of keys too long for its half of the row wraps: its row grows to its two lines and the rows below move
    /// down, so the last line still scrolls into view. Answers how much taller the keys are than one line each.
    /// </summary>
    private static float LayoutKeyLines(DesktopSettingsDialog view)
    {
        var lines = view.keyLines;
        var top = view.keyLinesTop;
        for (var pair = 0; pair < lines.Length; pair += 2)
        {
            // One line's height is the least a row gets. Both columns take the taller text's
            // height, so the next row starts level; a line without a width yet is not measured.
            var height = DesktopSettingsTemplates.KeyLineHeight;
            for (var i = pair; i < lines.Length && i < pair + 2; i++)
                if (lines[i].Owner.RectTransform is { } rt && rt.Size.X > 0)
                    height = MathF.Max(height, MathF.Ceiling(lines[i].Label.GetPreferredSize(rt.Size.X).Y));
            for (var i = pair; i < lines.Length && i < pair + 2; i++)
            {
                if (lines[i].Owner.RectTransform is not { } rt) continue;
                // The lines hang from the top edge, so distances downward are negative offsets.
                // The horizontal offsets from the template are kept.
                rt.OffsetMin = new System.Numerics.Vector2(rt.OffsetMin.X, -(top + height));
                rt.OffsetMax = new System.Numerics.Vector2(rt.OffsetMax.X, -top);
            }
            top += height + DesktopSettingsTemplates.KeyLineGap;
        }
        // Rounds up to whole rows: 8 lines make 4 rows of 22 + 2, which is 96. If one row wraps to
        // 40, the rows take 114 and the answer is 18.
        var oneLineEach = (lines.Length + 1) / 2 * (DesktopSettingsTemplates.KeyLineHeight + DesktopSettingsTemplates.KeyLineGap);
        return top - view.keyLinesTop - oneLineEach;
    }

    private void OnFullScreenChanged(bool on) => Refresh();

    private void OnScreenSizeChanged() => Refresh();

    /// <summary>The window's box shrinks to a screen narrower or lower than it; its rows scroll.</summary>
    private void FitToScreen(DesktopSettingsDialog view)
    {
        // Screen pixels are divided by the canvas scale to get layout units. A 450 pixel wide
        // screen at scale 1 is already under the full 470, so the box narrows to 450 less the two
        // margins.
        if (view.AnimatableView?.Owner.RectTransform is not { } box) return;
        var scale = DipCanvasScaler.GlobalScaleFactor;
        var width = Application.ScreenWidth / scale - 2 * UITheme.Spacing;
        var height = Application.ScreenHeight / scale - 4 * UITheme.Spacing;
        box.SizeDelta = new System.Numerics.Vector2(MathF.Min(DesktopSettingsTemplates.Width, width), MathF.Min(DesktopSettingsTemplates.Height, height));
    }

    [SubscribeEvent(ThreadMode = ThreadMode.Main)]
    public void OnSwitchLanguage(SwitchLanguageEvent _) => Refresh();

    /// <summary>
    /// Initialize sets title and state together for the first showing; later calls change the title
    /// and go through SetState. A switch missing from the view is skipped.
    /// </summary>
    private static void Switch(HomePageDialog.HomePageToggleContent? toggle, string key, bool on, bool initial)
    {
        if (toggle == null) return;
        if (initial) toggle.Initialize(Text(key), on);
        else
        {
            if (toggle.title != null) toggle.title.text = Text(key);
            toggle.SetState(on);
        }
    }

    private static void Light(CommonButton button, bool chosen) =>
        button.ButtonColorType = chosen ? CommonButton.ColorType.Yellow : CommonButton.ColorType.Gray;

    private static void Set(BetterRichText? text, string key)
    {
        if (text != null) text.text = Text(key);
    }

    private static string Text(string key) => L10n.GetStr(key, true);
}
