/*
 * Drives a started game through taps, keys, wheel and window moves, then checks the settings
 * window, the language list, the profile's optional buttons and the Quit? question. A test first
 * calls ToGround to reach the main screen, opens windows with Tap or Press, and looks them up with
 * Open. The running game sits in one field, which Restart swaps for a second start on the same
 * data root to prove that choices were kept. Controllers and views fetched before a Restart belong
 * to the closed game and have to be fetched again.
 */
using Engine;
using Game.App;
using Game.App.UI;
using Game.BaseFloor;
using Game.BaseFloor.UI;
using Game.Common;
using Game.Common.UI;
using Game.Tests.Support;
using RuxaUI;
using Settings;

namespace Game.Tests.Shell;

/// <summary>The desktop's settings window and the main screen's Quit? question, in the game started as the desktop starts it.</summary>
public sealed class DesktopSettingsStartTests : IDisposable
{
    /// <summary>
    /// Not readonly, because Restart puts a new start here; Dispose therefore closes whichever
    /// start is current.
    /// </summary>
    private ShellStart _start = new();

    /// <summary>
    /// The game is closed before its folder is deleted. Only tests that set KeepDataRoot leave the
    /// folder to be removed here.
    /// </summary>
    public void Dispose()
    {
        _start.Dispose();
        if (_start.KeepDataRoot) TryDelete(_start.DataRoot);
    }

    private static void TryDelete(string folder)
    {
        // A missing folder is tolerated too, since DirectoryNotFoundException is an IOException.
        // An UnauthorizedAccessException would still fail the test.
        try { Directory.Delete(folder, recursive: true); }
        catch (IOException) { }
    }

    /// <summary>
    /// Read from the router at each use, so it follows a Restart. The cast throws if the current
    /// scenario is not an OperationScenario, so call ToGround first.
    /// </summary>
    private OperationScenario Floor => (OperationScenario)ScenarioRouter.Instance.CurrentScenario!;

    private void ToGround()
    {
        _start.LaunchToGround();
        // The wait ends only when the whole chain down to heroBtn exists, because later steps walk
        // the same chain with null-forgiving operators.
        _start.RunUntil(() => Floor.UIDirector?.MainViewController?.TopViewController?.View?.playerAvatar?.heroBtn != null, "the main view");
        _start.Frames(120);
    }

    /// <summary>
    /// Returns null when no live, registered controller of this type exists. One that is already
    /// being destroyed counts as closed, which is what the Assert.Null checks after a dismissal
    /// rely on.
    /// </summary>
    private static T? Open<T>() where T : UIViewController =>
        UIManager.Instance.GetViewControllersExceptUITag(null).OfType<T>()
            .FirstOrDefault(c => c.IsAlive && !c.IsBeingDestroyed && c.IsRegistered);

    /// <summary>
    /// The 30 frames give the window a tap opens or closes time to appear or go before the next
    /// lookup.
    /// </summary>
    private void Tap(Component c)
    {
        _start.Tap(c.Owner.RectTransform!);
        _start.Frames(30);
    }

    /// <summary>
    /// Sends a single key, so a modifier such as Alt has to be set down before the call and let go
    /// after it.
    /// </summary>
    private void Press(Key key)
    {
        _start.OnMain(() => _start.Host.PressKey(key));
        _start.Frames(30);
    }

    /// <summary>
    /// Needs the main screen with nothing covering the avatar. It goes through the profile as a
    /// player would, and the profile's settings button must lead to a registered settings window.
    /// </summary>
    private DesktopSettingsDialogController OpenSettingsFromTheProfile()
    {
        Tap(Floor.UIDirector!.MainViewController!.TopViewController!.View!.playerAvatar!.heroBtn!);
        var profile = Open<HomePageDialogController>();
        Assert.NotNull(profile);
        Tap(profile.View!.settingBtn!);
        var settings = Open<DesktopSettingsDialogController>();
        Assert.NotNull(settings);
        return settings;
    }

    /// <summary>Closes the game and starts it again on the same data, with the stores as the closed game left them.</summary>
    private void Restart()
    {
        // The root and cloud folder are read while the old start is alive. The stores go to a
        // folder inside the data root, which has to outlive the Dispose, so callers set
        // KeepDataRoot beforehand. The new start may use another world folder, hence the second
        // copy, which must be made before ToGround launches the game. KeepDataRoot is set again on
        // the new start so that the final Dispose still removes the root.
        var root = _start.DataRoot;
        var saved = Path.Combine(root, "stores-at-quit");
        var cloud = AppSettings.Current.CloudStorageFolder;
        RuxaPreferences.DesktopPreferencesWriter.ForgetFilesUnder(_start.World.Folder);
        CopyFolder(_start.World.Folder, saved);
        _start.Dispose();
        _start = new ShellStart(cloudFolder: cloud, dataRoot: root) { KeepDataRoot = true };
        RuxaPreferences.DesktopPreferencesWriter.ForgetFilesUnder(_start.World.Folder);
        CopyFolder(saved, _start.World.Folder);
        GameContext.Current.Forget<WarehouseManager>();
        ToGround();
    }

    /// <summary>
    /// Merges into the target: files of the same name are overwritten and others stay. A second
    /// Restart in one test thus writes over the first one's saved copy instead of failing on it.
    /// </summary>
    private static void CopyFolder(string from, string to)
    {
        Directory.CreateDirectory(to);
        foreach (var file in Directory.GetFiles(from)) File.Copy(file, Path.Combine(to, Path.GetFileName(file)), overwrite: true);
        foreach (var dir in Directory.GetDirectories(from)) CopyFolder(dir, Path.Combine(to, Path.GetFileName(dir)));
    }

    [Fact]
    public void The_profiles_settings_button_opens_the_settings_window_and_every_choice_is_kept_across_a_restart()
    {
        _start.KeepDataRoot = true;
        ToGround();
        var settings = OpenSettingsFromTheProfile();
        var view = settings.View!;
        Assert.Equal("Settings", view.DialogTitleBar!.TitleTextView!.text);
        // The desktop has no motor to vibrate with.
        Assert.False(view.vibrationRow!.ActiveSelf);
        Assert.Equal("Esc: back, close", view.keyLines[0].text);

        // The sliders run in percent while the audio side holds fractions: 40 must arrive as 0.4
        // and 70 as 0.7.
        _start.OnMain(() => view.musicVolume!.Value = 40);
        _start.OnMain(() => view.masterVolume!.Value = 70);
        Tap(view.soundToggle!.toggleBtn!);
        // The button indexes pick the values asserted below: size 0 is 450 by 800, graphics 1
        // turns shadows off, and text size 2 scales by 1.3.
        Tap(view.windowSizeButtons[0]);
        Tap(view.graphicsButtons[1]);
        Tap(view.textSizeButtons[2]);

        Assert.Equal(0.4f, AudioPlayer.Instance.BGMVolume, 3);
        Assert.Equal(0.7f, AudioSystem.MasterVolume, 3);
        Assert.False(AudioPlayer.Instance.IsSoundEnabled);
        Assert.Equal((450, 800), (Application.ScreenWidth, Application.ScreenHeight));
        Assert.Equal(ShadowQuality.Disable, RenderSettings.ShadowQuality);
        Assert.Equal(1.3f, RuxaUI.DipCanvasScaler.TextScale, 3);
        Assert.Equal(CommonButton.ColorType.Yellow, view.textSizeButtons[2].ButtonColorType);
        Assert.Equal(CommonButton.ColorType.Gray, view.textSizeButtons[0].ButtonColorType);

        // Full screen by its key, then the game is closed and started again on the same data.
        Press(Key.F11);
        Assert.True(GameWindow.IsFullScreen);
        // A knob right of the centre means on, so the window that was already open must follow a
        // change made by key.
        Assert.True(Open<DesktopSettingsDialogController>()!.View!.fullScreenToggle!.toggleContent!.AnchoredPosition.X > 0);
        Restart();

        Assert.Equal(0.4f, AudioPlayer.Instance.BGMVolume, 3);
        Assert.Equal(0.7f, AudioSystem.MasterVolume, 3);
        Assert.False(AudioPlayer.Instance.IsSoundEnabled);
        Assert.True(GameWindow.IsFullScreen);
        Assert.Equal(ShadowQuality.Disable, RenderSettings.ShadowQuality);
        // Auto is passed in but Off must come back, which shows that the stored graphics choice
        // decides.
        Assert.Equal(MsaaMode.Off, GraphicsChoice.Msaa(GraphicsChoice.Stored(), MsaaMode.Auto));
        Assert.Equal(1.3f, RuxaUI.DipCanvasScaler.TextScale, 3);
        // The old view went with the closed game; the controls of a newly opened window must show
        // the kept values.
        view = OpenSettingsFromTheProfile().View!;
        Assert.Equal(40f, view.musicVolume!.Value);
        Assert.Equal(70f, view.masterVolume!.Value);
        Assert.Equal(CommonButton.ColorType.Yellow, view.graphicsButtons[1].ButtonColorType);
        Assert.Equal(CommonButton.ColorType.Yellow, view.textSizeButtons[2].ButtonColorType);

        // Alt+Enter leaves full screen for the chosen window size.
        _start.OnMain(() => _start.Host.Input.SetKey(Key.LeftAlt, true));
        Press(Key.Enter);
        _start.OnMain(() => _start.Host.Input.SetKey(Key.LeftAlt, false));
        Assert.False(GameWindow.IsFullScreen);
        Assert.False(SettingManager.Instance.FullScreen);
    }

    // Only the size buttons' choice was kept: a window sized and moved by hand opened at the start size, where the desktop put it.
    [Fact]
    public void A_window_sized_and_moved_by_hand_opens_there_again_whole_on_a_monitor_and_the_size_buttons_still_work()
    {
        _start.KeepDataRoot = true;
        ToGround();
        // 800 by 700 matches none of the size buttons, which is why they are all expected to be
        // gray after the restart.
        _start.OnMain(() => _start.Host.PlaceWindow(new WindowArea(300, 200, 800, 700)));
        _start.Frames(5);
        Restart();
        Assert.Equal(new WindowArea(300, 200, 800, 700), GameWindow.Bounds);
        Assert.Equal((800, 700), (Application.ScreenWidth, Application.ScreenHeight));

        // A size button sizes the window where it stands; that is kept as well.
        var view = OpenSettingsFromTheProfile().View!;
        Assert.All(view.windowSizeButtons, b => Assert.Equal(CommonButton.ColorType.Gray, b.ButtonColorType));
        Tap(view.windowSizeButtons[1]);
        Assert.Equal((540, 960), (Application.ScreenWidth, Application.ScreenHeight));
        Restart();
        // The corner comes from the move by hand and the size from the button: 300, 200 stays
        // while 800 by 700 becomes 540 by 960.
        Assert.Equal(new WindowArea(300, 200, 540, 960), GameWindow.Bounds);
        Assert.Equal(CommonButton.ColorType.Yellow, OpenSettingsFromTheProfile().View!.windowSizeButtons[1].ButtonColorType);

        // Left on a monitor unplugged since: the window opens whole on the one there is, at the size it had.
        _start.OnMain(() => _start.Host.PlaceWindow(new WindowArea(5000, 400, 800, 700)));
        _start.Frames(5);
        Restart();
        var place = GameWindow.Bounds;
        var monitor = GameWindow.Monitors[0];
        Assert.Equal((800, 700), (place.Width, place.Height));
        // The top edge must also leave TitleBarRoom below the monitor's top; being inside the
        // monitor's rectangle is not enough there.
        Assert.True(place.X >= monitor.X && place.X + place.Width <= monitor.X + monitor.Width && place.Y >= monitor.Y + GameWindow.TitleBarRoom
            && place.Y + place.Height <= monitor.Y + monitor.Height, $"the window at {place} is not wholly on {monitor}");
    }

    /// <summary>
    /// Turns a rect's centre from canvas units into the window's pixels, which the pointer calls
    /// and the raycast take.
    /// </summary>
    private static System.Numerics.Vector2 ScreenPoint(RectTransform rt) =>
        rt.Owner.GetComponentInParent<Canvas>()!.CanvasToScreen(rt.CanvasRect.Center);

    // What a finger on the middle of the row would press, in the window: the row itself, not what clips it off.
    private static bool Reachable(LanguageItemAdaptiveView row)
    {
        // The far edges are exclusive: in a window 450 wide, x = 449 is inside and x = 450 is not.
        // A hit on a child of the row counts as the row, while no hit or a hit on something else
        // does not.
        var point = ScreenPoint(row.Owner.RectTransform!);
        if (point.X < 0 || point.Y < 0 || point.X >= Application.ScreenWidth || point.Y >= Application.ScreenHeight) return false;
        var hit = UIPointer.Raycast(point);
        return hit != null && (hit == row.Owner || hit.Transform.IsChildOf(row.Owner.Transform));
    }

    /// <summary>
    /// Each edge may overshoot by half a unit, so rounding in the layout does not fail a check:
    /// against an outer left edge of 0, an inner one of -0.5 passes and -0.6 fails.
    /// </summary>
    private static bool Inside(Rect outer, Rect inner) =>
        inner.X >= outer.X - 0.5f && inner.Y >= outer.Y - 0.5f && inner.X + inner.Width <= outer.X + outer.Width + 0.5f
        && inner.Y + inner.Height <= outer.Y + outer.Height + 0.5f;

    // Sixteen rows of 52 ran past the dialog and the window: the last six languages could not be reached.
    [Fact]
    public void The_language_list_scrolls_inside_its_window_by_wheel_and_drag_and_every_language_can_be_picked()
    {
        ToGround();
        Tap(OpenSettingsFromTheProfile().View!.languageButton!);
        var dialog = UIRootManager.Instance.GetLayer(UILayer.Common).Owner.GetComponentInChildren<LanguageDialogController>()!;
        Assert.NotNull(dialog);
        var list = dialog.List!;
        var languages = list.DataList.ToList();
        // The same order is required, not just the same set, because indexes into this list are
        // used as row numbers below.
        Assert.Equal(RuxaL10n.L10n.AllLanguages, languages);
        Assert.Equal(16, languages.Count);
        var box = dialog.View!.AnimatableView!.Owner.RectTransform!;
        var viewport = (RectTransform)list.Owner.Transform.Parent!;
        var screen = ((RectTransform)UIRootManager.Instance.GetLayer(UILayer.Common)).CanvasRect;
        Assert.True(Inside(screen, box.CanvasRect), $"the dialog {box.CanvasRect} runs off the window {screen}");
        Assert.True(Inside(box.CanvasRect, viewport.CanvasRect), $"the list {viewport.CanvasRect} runs out of its dialog {box.CanvasRect}");
        LanguageItemAdaptiveView Row(int i) => list.GetItemView(i)!;

        // The wheel brings Korean into the list, and a tap picks it.
        var korean = languages.IndexOf(RuxaL10n.Language.Ko);
        // Korean has to start out of reach, or the wheel loop would prove nothing.
        Assert.False(Reachable(Row(korean)));
        var middle = ScreenPoint(viewport);
        bool InView(int i) => Inside(viewport.CanvasRect, Row(i).Owner.RectTransform!.CanvasRect);
        // Stops as soon as the whole row is in view, and gives up after 40 notches. Reachable
        // alone would accept a row half cut off, as it tests only the centre.
        for (var notch = 0; notch < 40 && !InView(korean); notch++)
        {
            _start.OnMain(() =>
            {
                _start.Host.PointerMove(middle.X, middle.Y);
                _start.Host.Input.AddWheel(-1f);
            });
            _start.Frames(2);
        }
        Assert.True(InView(korean), "the wheel never brought Korean into the list");
        Assert.True(Reachable(Row(korean)));
        Tap(Row(korean).buttonNode!);
        Assert.Equal(RuxaL10n.Language.Ko, RuxaL10n.L10n.CurrentLanguage);
        // The open dialog must retitle itself at once; the second check rules out that the lookup
        // merely gave the English word back.
        Assert.Equal(RuxaL10n.L10n.GetStr("Language", true), dialog.View.DialogTitleBar!.TitleTextView!.text);
        Assert.NotEqual("Language", dialog.View.DialogTitleBar.TitleTextView.text);

        // A finger drags the list up to its end: the drag picks nothing, and the last language is there to tap.
        var last = languages.Count - 1;
        _start.OnMain(() => _start.Host.PointerPress(middle.X, middle.Y));
        _start.Frames(1);
        // Twenty steps of 40 pixels move the finger 800 pixels up, one frame apart, so the list
        // sees a drag and not a jump.
        for (var step = 1; step <= 20; step++)
        {
            var y = middle.Y - step * 40f;
            _start.OnMain(() => _start.Host.PointerMove(middle.X, y));
            _start.Frames(1);
        }
        _start.OnMain(_start.Host.PointerRelease);
        _start.Frames(2);
        Assert.Equal(RuxaL10n.Language.Ko, RuxaL10n.L10n.CurrentLanguage);
        Assert.True(InView(last), "the drag did not bring the last language into the list");
        Assert.True(Reachable(Row(last)));
        Assert.False(Reachable(Row(0)));
        Tap(Row(last).buttonNode!);
        Assert.Equal(languages[last], RuxaL10n.L10n.CurrentLanguage);
        Assert.Equal(LanguageItemAdaptiveViewController.SelectBackgroundColor, Row(last).background!.Color);
        Assert.Equal(LanguageItemAdaptiveViewController.NormalBackgroundColor, Row(korean).background!.Color);

        // Opened again, the list shows the language in use.
        _start.OnMain(() => dialog.DismissView());
        _start.Frames(30);
        Tap(Open<DesktopSettingsDialogController>()!.View!.languageButton!);
        var again = UIRootManager.Instance.GetLayer(UILayer.Common).Owner.GetComponentInChildren<LanguageDialogController>()!;
        // No scrolling happens before this check, so the reopened list itself must have brought
        // the chosen row into view.
        var shown = again.List!.GetItemView(last)!;
        Assert.True(Inside(((RectTransform)again.List.Owner.Transform.Parent!).CanvasRect, shown.Owner.RectTransform!.CanvasRect), "the reopened list hides the language in use");
        Assert.True(Reachable(shown));
    }

    [Fact]
    public void The_profile_shows_help_only_where_the_support_chat_can_be_reached()
    {
        ToGround();
        Tap(Floor.UIDirector!.MainViewController!.TopViewController!.View!.playerAvatar!.heroBtn!);
        var profile = Open<HomePageDialogController>()!;
        Assert.False(profile.View!.helpBtn!.Owner.ActiveSelf);
        // The profile is closed and opened again around the settings change, so the second check
        // reads a newly opened window.
        _start.OnMain(profile.ForceDismissView);
        _start.Frames(10);

        AppSettings.Current = AppSettings.Current with { SupportTokenUrl = "http://127.0.0.1:9", SupportChatUrl = "https://127.0.0.1/chat" };
        Tap(Floor.UIDirector!.MainViewController!.TopViewController!.View!.playerAvatar!.heroBtn!);
        Assert.True(Open<HomePageDialogController>()!.View!.helpBtn!.Owner.ActiveSelf);
    }

    [Fact]
    public void The_profile_offers_the_video_only_where_a_video_page_is_set()
    {
        ToGround();
        AppSettings.Current = AppSettings.Current with { VideoPageUrl = "" };
        Tap(Floor.UIDirector!.MainViewController!.TopViewController!.View!.playerAvatar!.heroBtn!);
        var profile = Open<HomePageDialogController>()!;
        Assert.False(profile.View!.watchVideoBtn!.Owner.ActiveSelf);
        // Without the video button the language button reaches the full width of its parent; with
        // it, the anchor stops at half.
        Assert.Equal(1f, profile.View.languageBtn!.Owner.RectTransform!.AnchorMax.X);
        _start.OnMain(profile.ForceDismissView);
        _start.Frames(10);

        AppSettings.Current = AppSettings.Current with { VideoPageUrl = "https://127.0.0.1/video" };
        Tap(Floor.UIDirector!.MainViewController!.TopViewController!.View!.playerAvatar!.heroBtn!);
        var again = Open<HomePageDialogController>()!;
        Assert.True(again.View!.watchVideoBtn!.Owner.ActiveSelf);
        Assert.Equal(0.5f, again.View.languageBtn!.Owner.RectTransform!.AnchorMax.X);
    }

    [Fact]
    public void Escape_on_the_main_screen_asks_quit_cancel_closes_it_and_escape_elsewhere_closes_the_top_window()
    {
        ToGround();
        Press(Key.Escape);
        var quit = Open<CommonConfirmDialogController>();
        Assert.NotNull(quit);
        Assert.Equal("Quit?", quit.View!.DialogTitleBar!.TitleTextView!.text);
        // The roles are crossed: the dialog's ConfirmButton carries Cancel and its CancelButton
        // carries Quit. Tapping ConfirmButton therefore keeps the game running.
        Assert.Equal("Cancel", quit.View.ConfirmButton!.Title!.text);
        Assert.Equal("Quit", quit.View.CancelButton!.Title!.text);
        Tap(quit.View.ConfirmButton);
        Assert.Null(Open<CommonConfirmDialogController>());
        Assert.False(Application.QuitRequested);

        // The question leads to the settings window; Escape there closes the window and asks nothing.
        Press(Key.Escape);
        quit = Open<CommonConfirmDialogController>()!;
        Tap(quit.View!.DialogTitleBar!.Owner.Transform.Find(MainViewController.QuitDialogSettingsButton)!.Owner.GetComponent<CommonButton>()!);
        Assert.Null(Open<CommonConfirmDialogController>());
        Assert.NotNull(Open<DesktopSettingsDialogController>());
        Press(Key.Escape);
        Assert.Null(Open<DesktopSettingsDialogController>());
        Assert.Null(Open<CommonConfirmDialogController>());
        Assert.False(Application.QuitRequested);
    }

    [Fact]
    public void Quit_in_the_question_closes_the_game_through_its_quit()
    {
        ToGround();
        Press(Key.Escape);
        var quit = Open<CommonConfirmDialogController>()!;
        // A choice still in memory when the player quits is on the disk once the game has closed.
        _start.OnMain(() => Game.App.SettingPreference.TextSize = (int)TextSize.Large);
        // Uses the start's own Tap, as the helper would go on to run 30 frames on a host that this
        // tap has stopped.
        _start.Tap(quit.View!.CancelButton!.Owner.RectTransform!);
        Assert.True(Application.QuitRequested);
        Assert.True(Application.IsQuitting);
        Assert.False(_start.Host.IsRunning);
        // Single fails if there is no settings store or more than one, so leftover .tmp files are
        // left out first.
        var store = Directory.GetFiles(_start.World.Folder, "Setting*", SearchOption.AllDirectories).Single(f => !f.EndsWith(".tmp", StringComparison.Ordinal));
        Assert.Contains("\"TextSize\": 1", File.ReadAllText(store));
    }
}
