/*
 * Opens the home page on a simulated screen, taps its buttons and checks texts, switches, tips and
 * the dialogs that follow. The constructor swaps in a fixed clock, a cloud save that waits to be
 * answered and two recording link openers, all before a page is shown. Tests then either tap
 * through ScreenWorld or call the presenter directly, and answer the held cloud requests by hand.
 * Settings and clock are process-wide, so Dispose puts the earlier values back.
 */
using Engine;
using Game.App;
using Game.App.UI;
using Game.BaseFloor.UI;
using Game.Common;
using Game.Common.UI;
using Game.Heroes;
using Game.Tests.Support;
using Microsoft.Extensions.Time.Testing;
using RuxaCloudSave;
using RuxaUI;
using Settings;
using TestKit;
using RL = Raylib_cs.Raylib;
using RlColor = Raylib_cs.Color;

namespace Game.Tests.Hub;

/// <summary>The home page as the player uses it: profile, the cloud-save button against a recording cloud save, the switches and the links.</summary>
[Collection(WindowCollection.Name)]
[Trait(WindowCollection.Trait, WindowCollection.Kind)]
public sealed class HomePageScreenTests : IDisposable
{
    /// <summary>
    /// In the UTC+3 zone set by the constructor this is 00:45 on 3 April, so a local time near it
    /// falls on another date than its UTC value.
    /// </summary>
    private static readonly DateTimeOffset Now = new(2026, 4, 2, 21, 45, 0, TimeSpan.Zero);

    /// <summary>A cloud save that holds its callbacks until the test answers them.</summary>
    private sealed class HeldCloudSave : IHomePageCloudSave
    {
        /// <summary>
        /// Signed in unless a test says otherwise, so the cloud button starts on its save path.
        /// </summary>
        public bool IsLogin { get; set; } = true;
        /// <summary>
        /// The minimum value stands for never synced, for which the page hides its last-saved line.
        /// </summary>
        public DateTime LastSyncUtcTime { get; set; } = DateTime.SpecifyKind(DateTime.MinValue, DateTimeKind.Utc);
        /// <summary>
        /// Requests are kept in order of arrival. A test picks one by index and decides when, and
        /// with which result, it is answered.
        /// </summary>
        public List<(Action Ok, Action<CloudSaveErrorCode> Fail)> Saves { get; } = [];
        public List<(Action Ok, Action<CloudSaveErrorCode> Fail)> Logins { get; } = [];

        public void ManualSave(Action onSuccess, Action<CloudSaveErrorCode> onError) => Saves.Add((onSuccess, onError));
        public void ManualLogin(Action onSuccess, Action<CloudSaveErrorCode> onError) => Logins.Add((onSuccess, onError));
    }

    private readonly GameWorld _game = new();
    private readonly ScreenWorld _world = new();
    /// <summary>
    /// Field initialisers run before the constructor body, so this and the settings below are
    /// captured before the constructor installs its own clock or a test changes the settings.
    /// </summary>
    private readonly TimeProvider _clockBefore = GameClock.Provider;
    private readonly AppSettings _settingsBefore = AppSettings.Current;
    private readonly FakeTimeProvider _clock = new(Now);
    private readonly HeldCloudSave _cloud = new();
    /// <summary>
    /// Addresses handed to the first opener, failed attempts included; the list below holds those
    /// that reached the platform opener.
    /// </summary>
    private readonly List<string> _opened = [];
    private readonly List<string> _platformOpened = [];

    public HomePageScreenTests()
    {
        // A fixed zone without daylight saving keeps the formatted save time independent of the
        // machine running the test.
        _clock.SetLocalTimeZone(TimeZoneInfo.CreateCustomTimeZone("Test+3", TimeSpan.FromHours(3), "Test+3", "Test+3"));
        // Set ahead of the game's start, so start-up code that asks GameClock already gets the
        // fixed time.
        GameClock.Provider = _clock;
        _game.Start();
        PlayerManager.Instance.OnInit();
        HomePageDialogPresenter.CloudSaveAccess = _cloud;
        // Answering false reports that the address could not be opened, which pushes the presenter
        // on to its next choice.
        HomePageDialogPresenter.OsOpener = url =>
        {
            _opened.Add(url);
            return false;
        };
        // Answering true ends the chain here, so no real browser is needed.
        HomePageDialogPresenter.PlatformOpener = url =>
        {
            _platformOpened.Add(url);
            return true;
        };
    }

    public void Dispose()
    {
        // Statics outlive the test instance; left changed, they would leak into whichever test
        // runs next.
        AppSettings.Current = _settingsBefore;
        GameClock.Provider = _clockBefore;
        _world.Dispose();
        _game.Dispose();
    }

    /// <summary>
    /// Settling after Show lets the page finish opening, so callers can read positions and tap at
    /// once.
    /// </summary>
    private HomePageDialogController Open()
    {
        var page = HomePageDialogController.Show(_world.Common);
        _world.Settle();
        return page;
    }

    private static HomePageDialogPresenter PresenterOf(HomePageDialogController page) => (HomePageDialogPresenter)page.Presenter!;

    /// <summary>
    /// Counts the waiting views on the cover layer, leaving out one that is already playing its
    /// closing animation, so zero means closed from the player's side even if the object still
    /// exists.
    /// </summary>
    private int WaitingViews() => _world.Cover.Owner.GetComponentsInChildren<CloudSaveWaitingViewController>().Count(w => w.IsAlive && !w.IsDismissing);

    [Fact]
    public void The_profile_block_shows_name_power_and_the_deepest_floor_and_the_switches_their_stored_states()
    {
        // Turned off before the page opens so that the two knobs must differ: music rests at the
        // active end and sound at the inactive one.
        SettingManager.Instance.SoundOnOff = false;
        var view = Open().View!;
        Assert.Equal("Profile", view.DialogTitleBar!.TitleTextView!.text);
        Assert.Equal(PlayerManager.Instance.PlayerName, view.nickNameInputField!.Value);
        Assert.True(view.nickNameInputField.ReadOnly);
        Assert.Equal(ScenarioModelManager.Instance.GetOperationMaxDepth().ToString(), view.levelNode!.text);
        Assert.Equal(HeroManager.Instance.GetUnlockedHeroesCombatPower().ToSuffixString("0.#"), view.powerNode!.text);
        Assert.Equal("v" + Application.Version, view.versionBtnTitle!.text);
        // Shown without animation: the knob already sits at its end.
        Assert.Equal(HomePageDialog.HomePageToggleContent.ActivePosition, view.musicToggleContent!.toggleContent!.AnchoredPosition.X, 3);
        Assert.Equal(HomePageDialog.HomePageToggleContent.InactivePosition, view.soundToggleContent!.toggleContent!.AnchoredPosition.X, 3);
        Assert.Equal(0f, view.soundToggleContent.activeIcon!.Color.A, 3);
        Assert.Equal("Music", view.musicToggleContent.title!.text);
        // Opening the page is no error (the view once put itself on the event bus with nothing to receive).
        Assert.Empty(_game.Errors);
    }

    [Theory]
    [InlineData(true, "Save to cloud", "Your progress is saved on this computer, with a copy in your cloud save folder.", CommonButton.ColorType.Yellow, HomePageDialogController.CloudIcon)]
    [InlineData(false, "Sign in", "Sign in to keep your progress safe in the cloud.", CommonButton.ColorType.Blue, HomePageDialogController.LoginIcon)]
    public void The_cloud_button_follows_the_sign_in_state(bool login, string title, string description, CommonButton.ColorType color, string icon)
    {
        // The state is set before Open because the page's first texts, colour and icon are what is
        // checked; no sign-in happens here.
        _cloud.IsLogin = login;
        var view = Open().View!;
        Assert.Equal(title, view.cloudSaveBtn!.Title!.text);
        Assert.Equal(color, view.cloudSaveBtn.ButtonColorType);
        // Compared by sprite name, so the check does not depend on both loads giving the same
        // instance.
        Assert.Equal(ResourcesHelper.Load<Sprite>(icon)!.Name, view.cloudSaveBtn.InteractableIcon!.Name);
        Assert.Equal(description, view.cloudSaveDescription!.text);
    }

    [Fact]
    public void A_double_press_while_saving_shows_one_waiting_view_and_the_success_tip_and_time_follow()
    {
        var page = Open();
        var view = page.View!;
        Assert.False(view.lastCloudSavedTime!.Owner.ActiveSelf); // never saved
        _world.Tap(view.cloudSaveBtn!.Owner.RectTransform!);
        // The waiting view takes the next tap; a second request that still arrives opens no second one.
        _world.Tap(view.cloudSaveBtn.Owner.RectTransform!);
        // Calling the presenter skips the input blocking. The two recorded saves are therefore the
        // first tap and this call; the second tap reached nothing.
        PresenterOf(page).CloudSaveOrLogin();
        Assert.Equal(1, WaitingViews());
        Assert.Equal(2, _cloud.Saves.Count);

        // The sync time must be in place before the success callback runs, since the page
        // refreshes its last-saved line in answer to it.
        _cloud.LastSyncUtcTime = new DateTime(2026, 4, 2, 21, 40, 0, DateTimeKind.Utc);
        // Only the first of the two requests is answered, and that alone closes the waiting view
        // they share.
        _cloud.Saves[0].Ok();
        _world.Settle();
        Assert.Equal(0, WaitingViews());
        Assert.Equal("Saved.", BubbleManager.Instance.CurrentTip!.ShownTitle);
        // The tip is a plain one: the warning icon belongs to refusals, as in the log upload test.
        Assert.False(BubbleManager.Instance.CurrentTip.View!.warningIcon!.ActiveSelf);
        Assert.True(view.lastCloudSavedTime.Owner.ActiveSelf);
        Assert.Equal("Last saved: 2026.04.03 00:40", view.lastCloudSavedTime.text); // three hours east: past midnight

        // After it went, a new save opens a new one.
        _world.Tap(view.cloudSaveBtn.Owner.RectTransform!);
        // The earlier view was dismissed, so the guard against a second one must not block this
        // new request.
        Assert.Equal(1, WaitingViews());
    }

    [Fact]
    public void A_failed_save_closes_the_waiting_view_with_the_fail_tip_and_a_failed_sign_in_changes_nothing()
    {
        var view = Open().View!;
        PresenterOf(Open()).CloudSaveOrLogin();
        // The request is answered with an error code, but the tip shows the general failure text.
        _cloud.Saves[0].Fail(CloudSaveErrorCode.NotLoggedIn);
        _world.Settle();
        Assert.Equal(0, WaitingViews());
        Assert.Equal(RuxaL10n.L10n.GetStr("CloudSaveFail", true), BubbleManager.Instance.CurrentTip!.ShownTitle);

        // With the sign-in flag off and the page opened again, the same CloudSaveOrLogin call
        // lands in Logins instead of Saves.
        _cloud.IsLogin = false;
        var signedOut = Open();
        PresenterOf(signedOut).CloudSaveOrLogin();
        _cloud.Logins[0].Fail(CloudSaveErrorCode.NotSupported);
        Assert.Equal("Sign in", signedOut.View!.cloudSaveBtn!.Title!.text);
        // The held request is answered a second time, now with success. IsLogin is still false, so
        // the new label comes from the success callback and not from that property.
        _cloud.Logins[0].Ok();
        Assert.Equal("Save to cloud", signedOut.View.cloudSaveBtn.Title!.text);
        // The one save on record is the failed one from above; signing in has not started another
        // by itself.
        Assert.Empty(_cloud.Saves.Skip(1));
        _ = view;
    }

    [Fact]
    public void Music_off_and_on_again_leaves_the_stored_switch_and_the_music_on_and_a_quick_second_press_runs_from_where_the_knob_is()
    {
        var view = Open().View!;
        var knob = view.musicToggleContent!.toggleContent!;
        _world.Tap(view.musicToggleContent.toggleBtn!.Owner.RectTransform!);
        Assert.False(SettingManager.Instance.MusicOnOff);
        Assert.False(AudioPlayer.Instance.IsBGMEnabled);
        // Three frames leave the knob on its way. The half-unit margins in the range below prove
        // that it has left one end and not yet reached the other.
        _world.Run(3);
        var midway = knob.AnchoredPosition.X;
        Assert.InRange(midway, HomePageDialog.HomePageToggleContent.InactivePosition + 0.5f, HomePageDialog.HomePageToggleContent.ActivePosition - 0.5f);
        // The second press comes in mid-movement. Stored switch and music flip back at once, while
        // the knob still has to travel, which the 30 frames below allow for.
        _world.Tap(view.musicToggleContent.toggleBtn.Owner.RectTransform!);
        Assert.True(SettingManager.Instance.MusicOnOff);
        Assert.True(AudioPlayer.Instance.IsBGMEnabled);
        _world.Run(30);
        Assert.Equal(HomePageDialog.HomePageToggleContent.ActivePosition, knob.AnchoredPosition.X, 3);

        // Vibration is stored for the next start and the page keeps showing it.
        _world.Tap(view.vibrationsToggleContent!.toggleBtn!.Owner.RectTransform!);
        Assert.False(SettingManager.Instance.VibrationOnOff);
    }

    [Fact]
    public void Links_this_build_has_no_address_for_are_not_shown_and_the_rest_close_up()
    {
        // The settings are a copy with only the named fields changed, put in place before Open
        // because the page decides which links to show when it is built.
        AppSettings.Current = _settingsBefore with { ChatAppLink = "", ChatInviteUrl = "", PrivacyPolicyUrl = "", SupportMailAddress = "", VideoPageUrl = "" };
        var view = Open().View!;
        Assert.False(view.mailBtn!.Owner.ActiveSelf);
        Assert.False(view.discordBtn!.Owner.ActiveSelf);
        Assert.False(view.privacyBtn!.Owner.ActiveSelf);
        Assert.False(view.watchVideoBtn!.Owner.ActiveSelf);
        // Upload, settings and language close up: two on the first line, language alone across the second.
        var upload = view.logUploadBtn!.Owner.RectTransform!;
        var setting = view.settingBtn!.Owner.RectTransform!;
        var language = view.languageBtn!.Owner.RectTransform!;
        // Horizontal anchors are fractions of the parent's width: 0 to 0.5 is the left half, 0.5
        // to 1 the right half and 0 to 1 the whole line.
        Assert.Equal((0f, 0.5f), (upload.AnchorMin.X, upload.AnchorMax.X));
        Assert.Equal((0.5f, 1f), (setting.AnchorMin.X, setting.AnchorMax.X));
        Assert.Equal((0f, 1f), (language.AnchorMin.X, language.AnchorMax.X));
        // Equal top offsets put two buttons on one line. Y grows upwards, so the smaller offset of
        // the language button means a lower line.
        Assert.Equal(upload.OffsetMax.Y, setting.OffsetMax.Y);
        Assert.True(language.OffsetMax.Y < upload.OffsetMax.Y);
        // The first page is closed completely before the settings change, so the next Open shows a
        // page built from the new ones.
        view.Owner.GetComponent<HomePageDialogController>()!.ForceDismissView();
        _world.Settle();

        AppSettings.Current = _settingsBefore with { ChatInviteUrl = "https://chat.example.test/abc", PrivacyPolicyUrl = "https://example.test/privacy", SupportMailAddress = "help@example.test", VideoPageUrl = "https://example.test/video" };
        var full = Open().View!;
        Assert.True(full.mailBtn!.Owner.ActiveSelf);
        Assert.True(full.discordBtn!.Owner.ActiveSelf);
        Assert.True(full.privacyBtn!.Owner.ActiveSelf);
        Assert.True(full.watchVideoBtn!.Owner.ActiveSelf);
    }

    [Fact]
    public void The_chat_link_falls_back_from_the_app_link_to_the_web_link_and_then_to_the_platform_opener()
    {
        AppSettings.Current = _settingsBefore with { ChatAppLink = "chatapp://invite/abc", ChatInviteUrl = "https://chat.example.test/abc", PrivacyPolicyUrl = "https://example.test/privacy", SupportMailAddress = "help@example.test" };
        var page = Open();
        // The first opener refuses both addresses, so the app link and then the web link appear in
        // its list, and the web link alone goes on to the platform opener.
        PresenterOf(page).OpenDiscord();
        Assert.Equal(["chatapp://invite/abc", "https://chat.example.test/abc"], _opened);
        Assert.Equal(["https://chat.example.test/abc"], _platformOpened);

        PresenterOf(page).OpenMail();
        // The mail address is the newest entry, after the two chat attempts.
        var mail = _opened[^1];
        Assert.StartsWith("mailto:help@example.test?subject=", mail);
        // The subject is part of a URI, so the expected ending is escaped in the same way before
        // comparing.
        Assert.EndsWith(Uri.EscapeDataString("_DESKTOP_" + Application.Version), mail);

        // The privacy link ignores a second press within half a second.
        _world.Tap(page.View!.privacyBtn!.Owner.RectTransform!);
        _world.Tap(page.View.privacyBtn.Owner.RectTransform!);
        // One entry is from the chat link and one from the first privacy tap. No time passes
        // between the two taps, so the second falls inside the ignored interval.
        Assert.Equal(2, _platformOpened.Count);
        Assert.Equal("https://example.test/privacy", _platformOpened[^1]);
    }

    [Fact]
    public void The_avatar_and_the_edit_button_open_their_dialogs_on_the_common_layer()
    {
        var view = Open().View!;
        _world.Tap(view.playerAvatar!.heroBtn!.Owner.RectTransform!);
        _world.Settle();
        var avatars = _world.Common.Owner.GetComponentInChildren<PlayerAvatarDialogController>();
        Assert.NotNull(avatars);
        // Dismissed and settled first, since an open dialog would stand over the page and take the
        // tap meant for the edit button.
        avatars.DismissView();
        _world.Settle();
        _world.Tap(view.editNickNameBtn!.Owner.RectTransform!);
        _world.Settle();
        Assert.NotNull(_world.Common.Owner.GetComponentInChildren<ModifyNickNameDialogController>());
    }

    [Fact]
    public void The_language_and_video_buttons_open_their_dialogs_on_the_common_layer()
    {
        // The video link shows only in a build with a video page.
        AppSettings.Current = AppSettings.Current with { VideoPageUrl = "https://127.0.0.1/video" };
        // Opened after the settings change; a page already on screen would have been built without
        // the video button this test taps.
        var view = Open().View!;
        _world.Tap(view.languageBtn!.Owner.RectTransform!);
        _world.Settle();
        var languages = _world.Common.Owner.GetComponentInChildren<LanguageDialogController>();
        Assert.NotNull(languages);
        // The language dialog has to be gone before the next tap can reach the page beneath it.
        languages.DismissView();
        _world.Settle();
        _world.Tap(view.watchVideoBtn!.Owner.RectTransform!);
        _world.Settle();
        Assert.NotNull(_world.Common.Owner.GetComponentInChildren<WatchVideoDialogController>());
    }

    [Fact]
    public void The_log_upload_asks_first_and_is_refused_with_a_tip_when_not_signed_in()
    {
        var view = Open().View!;
        _world.Tap(view.logUploadBtn!.Owner.RectTransform!);
        _world.Settle();
        var confirm = _world.Common.Owner.GetComponentInChildren<Game.Common.UI.CommonConfirmDialogController>()!;
        Assert.Equal("Send the game log to help us fix the problem?", confirm.View!.Content!.text);
        // The refusal comes only after the player confirms. The held cloud save still reports
        // signed in here, so the upload's sign-in check does not rest on its IsLogin.
        _world.Tap(confirm.View.ConfirmButton!.Owner.RectTransform!);
        Assert.Equal(RuxaL10n.L10n.GetStr("NotLoggedIn", true), BubbleManager.Instance.CurrentTip!.ShownTitle);
        Assert.True(BubbleManager.Instance.CurrentTip.View!.warningIcon!.ActiveSelf);
    }

    [DisplayFact]
    public void The_home_page_looks_like_a_profile_page()
    {
        _cloud.LastSyncUtcTime = new DateTime(2026, 4, 2, 18, 5, 0, DateTimeKind.Utc);
        HomePageDialogController? page = null;
        // The page is opened inside the callback so that it is drawn into the captured image; the
        // 40 frames let its opening movement end before the picture is taken.
        var shot = UiFrameCapture.Capture(540, 960, "home_page", new RlColor(0x1B, 0x24, 0x30, 0xFF), () =>
        {
            page = Open();
            _world.Run(40);
        });
        try
        {
            // The picture is written to the temp folder for a person to look at; the test itself
            // only counts pixels of the image in memory.
            RL.ExportImage(shot, Path.Combine(Path.GetTempPath(), "home_page_dialog.png"));
            Assert.True(page!.View!.cloudSaveBtn!.Owner.ActiveInHierarchy);
            // Music and sound are on by default: two lit tracks.
            Assert.True(CountColour(shot, HomePageTemplates.SwitchOnColor) > 2 * 600);
        }
        finally
        {
            // The image lives in native memory that the garbage collector does not free, so it is
            // released even when an assertion fails.
            RL.UnloadImage(shot);
        }
    }

    /// <summary>
    /// Counts the pixels close to a colour by visiting every one, which is slow but fine for a
    /// single small capture.
    /// </summary>
    private static int CountColour(Raylib_cs.Image image, Color colour)
    {
        var n = 0;
        // Turns a channel from 0..1 into 0..255; adding 0.5 before the cast rounds instead of
        // cutting off, so 0.5 gives 128 and not 127.
        var r = (byte)(colour.R * 255f + 0.5f);
        var g = (byte)(colour.G * 255f + 0.5f);
        var b = (byte)(colour.B * 255f + 0.5f);
        for (var y = 0; y < image.Height; y++)
        for (var x = 0; x < image.Width; x++)
        {
            var c = RL.GetImageColor(image, x, y);
            // Each channel may differ by up to 11, which takes in slightly blended pixels: a
            // target of 100 accepts 89 to 111.
            if (Math.Abs(c.R - r) < 12 && Math.Abs(c.G - g) < 12 && Math.Abs(c.B - b) < 12) n++;
        }
        return n;
    }
}
