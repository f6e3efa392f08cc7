/*
 * Binds the home page's widgets to actions and shows the values its presenter pushes through the
 * IV methods. OnDidEnable wires the buttons, fills the fixed texts and lays out the links; taps
 * then either open another dialog directly or go to the presenter, which answers through IV.
 * Widgets are treated as optional: a missing one is skipped. The last saved time and the last
 * accepted name are kept in fields, because a language switch and the name field's handlers need
 * them after the push that brought them.
 */
using System.Globalization;
using Engine;
using Game.App;
using Game.App.UI;
using Game.Common;
using Game.Common.UI;
using Game.Heroes;
using RuxaEventBus;
using RuxaL10n;
using RuxaLog;
using RuxaUI;
using RuxaUtils;
using Settings;

namespace Game.BaseFloor.UI;

/// <summary>The player's home page: shows what its presenter pushes and leads to the avatar, nickname and developer doors.</summary>
[UIRequiresPresenter(typeof(HomePageDialogPresenter))]
public sealed class HomePageDialogController : CommonDialogController<HomePageDialog, HomePageDialogContract.IP>, HomePageDialogContract.IV
{
    public const string LastSavedFormat = "yyyy.MM.dd HH:mm";
    public const string CloudIcon = "Image/Common/ic_cloudsave";
    public const string LoginIcon = "Image/Common/ic_login";

    /// <summary>
    /// Marks "never saved": a time equal to this hides the last-saved line instead of showing a
    /// date.
    /// </summary>
    private static readonly DateTime NoSave = GameClock.MinUtc;

    /// <summary>
    /// Kept beside the text because a language switch has to format the line again, and the shown
    /// string no longer gives the time back.
    /// </summary>
    private DateTime _lastSavedTime = NoSave;
    /// <summary>
    /// The name the field last held legitimately, handed to NickNameRules.AcceptTyped along with
    /// each new text.
    /// </summary>
    private string _lastValidName = "";
    private Action? _openPrivacy;

    public static HomePageDialogController Show(Transform parent) => UIHelper.Show<HomePageDialogController>(parent, HomePageTemplates.HomePageDialogPath);

    protected override void OnDidEnable()
    {
        base.OnDidEnable();
        // Without a view nothing is wired, and neither the texts nor the links are touched.
        if (View is not { } view) return;
        // The presenter takes the bus events and calls the view; the view itself subscribes to nothing.
        var common = UIRootManager.Instance.GetLayer(UILayer.Common);
        // Click handlers are assigned, not added, so enabling the page again replaces them and a
        // tap still acts once.
        if (view.playerAvatar?.heroBtn is { } avatar) avatar.onClick = () => PlayerAvatarDialogController.Show(common);
        if (view.languageBtn is { } language) language.onClick = () => LanguageDialogController.Show(common);
        if (view.watchVideoBtn is { } video) video.onClick = () => WatchVideoDialogController.Show(common);
        if (view.logUploadBtn is { } upload) upload.onClick = ConfirmUpload;
        if (view.mailBtn is { } mail) mail.onClick = () => Presenter?.OpenMail();
        if (view.discordBtn is { } discord) discord.onClick = () => Presenter?.OpenDiscord();
        // Built once and reused on later enables, so the wrapper made by Prevent is not replaced
        // each time. The lambda reads Presenter at the tap, not when it is built.
        _openPrivacy ??= ReTriggerPreventAction.Prevent(() => Presenter?.OpenPrivacyURL());
        if (view.privacyBtn is { } privacy) privacy.onClick = _openPrivacy;
        if (view.helpBtn is { } help) help.onClick = () => GameManager.OpenCustomerServiceLinkWithToken(false, false);
        if (view.editNickNameBtn is { } edit) edit.onClick = () => ModifyNickNameDialogController.Show(common);
        if (view.cloudSaveBtn is { } cloud) cloud.onClick = () => Presenter?.CloudSaveOrLogin();
        if (view.gmBtn is { } gm) gm.onLongClick = OnLongClickGmBtn;
        if (view.iosGmBtn is { } ios) ios.onLongClick = OnLongClickIosGmBtn;
        if (view.settingBtn is { } setting)
        {
            setting.ClickSound = UISounds.MainViewClickAndPop;
            setting.onClick = () => DesktopSettingsDialogController.Show(common);
        }
        if (view.nickNameInputField is { } field)
        {
            field.ReadOnly = true;
            // ValueChanged and EndEdit are events, where a plain += on each enable would stack
            // handlers; removing first keeps exactly one, and removing an absent handler does
            // nothing.
            field.ValueChanged -= OnNameChanged;
            field.ValueChanged += OnNameChanged;
            field.EndEdit -= OnNameEndEdit;
            field.EndEdit += OnNameEndEdit;
        }
        // Runs on enable and again from OnSwitchLanguageEvent, so it may hold only texts that do
        // not depend on login or settings.
        ApplyStaticTexts();
        LayOutLinks(view);
    }

    /// <summary>
    /// A link whose place this build has no address for (support chat, feedback mail, chat server, privacy page, video
    /// page) would do nothing when tapped, so it is not shown; the links left close up in reading order, two a line,
    /// a last one alone taking the whole line.
    /// </summary>
    private static void LayOutLinks(HomePageDialog view)
    {
        var settings = AppSettings.Current;
        var (chatApp, chatWeb) = HomePageDialogPresenter.CurrentChatLinks();
        (BetterButton? Button, bool Shown)[] links =
        [
            (view.helpBtn, GameManager.HasSupportChat),
            (view.mailBtn, settings.SupportMailAddress.Length > 0),
            (view.discordBtn, chatApp.Length > 0 || chatWeb.Length > 0),
            (view.logUploadBtn, true),
            (view.privacyBtn, settings.PrivacyPolicyUrl.Length > 0),
            (view.settingBtn, true),
            (view.languageBtn, true),
            (view.watchVideoBtn, WatchVideoDialogPresenter.HasVideoPage),
        ];
        // Links whose button is missing drop out first. The rest are switched on or off
        // explicitly, so a link hidden on an earlier enable comes back once its address exists.
        var shown = links.Where(l => l.Button != null).ToList();
        foreach (var (button, visible) in shown) button!.Owner.SetActive(visible);
        // Keeps the order of the table above, which is therefore the reading order on screen;
        // hidden links take no cell.
        var cells = shown.Where(l => l.Shown).Select(l => l.Button!.Owner.RectTransform).OfType<RectTransform>().ToList();
        for (var i = 0; i < cells.Count; i++)
        {
            // The last link stands alone when its index is even. With 7 shown, index 6 goes to row
            // 3 with column -1, the full line; with 8 shown, index 7 goes to row 3, column 1,
            // beside index 6.
            var alone = i == cells.Count - 1 && i % 2 == 0;
            HomePageTemplates.LinkCell(cells[i], i / 2, alone ? -1 : i % 2);
        }
    }

    protected override void OnWillDisable()
    {
        EventBus.Instance.Unregister(this);
        base.OnWillDisable();
    }

    /// <summary>
    /// Called on enable and again on a language switch, since the titles are resolved to plain
    /// strings here and would otherwise stay in the old language.
    /// </summary>
    public void InitializeToggleContent(bool musicOnOff, bool soundOnOff, bool vibrationOnOff, string appVersion)
    {
        if (View is not { } view) return;
        view.musicToggleContent?.Initialize(L10n.GetStr("Music", true), musicOnOff);
        view.musicToggleContent?.SetOnClickListener(() => Presenter?.SwitchMusicState());
        view.soundToggleContent?.Initialize(L10n.GetStr("Sound", true), soundOnOff);
        view.soundToggleContent?.SetOnClickListener(() => Presenter?.SwitchSoundState());
        view.vibrationsToggleContent?.Initialize(L10n.GetStr("Vibration", true), vibrationOnOff);
        view.vibrationsToggleContent?.SetOnClickListener(() => Presenter?.SwitchVibrationState());
        if (view.versionBtnTitle != null) view.versionBtnTitle.text = appVersion;
    }

    public void SetAvatar(int avatarId, string path)
    {
        if (View?.playerAvatar is not { } avatar) return;
        // The cropped portrait needs both a hero behind the avatar id and a cropping widget; if
        // either is missing the plain image is used. Each branch shows its own widget and hides
        // the other, so the avatar can change from one kind to the other in either direction.
        if (AvatarHelper.GetAvatarHero(avatarId) is { } hero && avatar.heroAvatarCroppingView is { } crop)
        {
            crop.Owner.SetActive(true);
            avatar.normalAvatar?.Owner.SetActive(false);
            crop.SetImage(path, false);
            // Only heroes listed in PlayerAvatarRects get a crop rectangle of their own; for
            // others SetDesignRect is not called.
            if (HeroConstants.PortraitCutting.PlayerAvatarRects.TryGetValue(hero.Id, out var rect)) crop.SetDesignRect(rect);
        }
        else
        {
            avatar.heroAvatarCroppingView?.Owner.SetActive(false);
            if (avatar.normalAvatar is { } plain)
            {
                plain.Owner.SetActive(true);
                plain.sprite = ResourcesHelper.Load<Sprite>(path);
            }
        }
        // An avatar without a rarity border keeps the border it has.
        var background = AvatarHelper.GetAvatarBackgroundPath(avatarId);
        if (!string.IsNullOrEmpty(background) && avatar.heroBackground is { } bg) bg.Sprite = ResourcesHelper.Load<Sprite>(background);
    }

    public void ShowData(string nameTxt, HugeNumber power, string levelTxt)
    {
        // Comes before the view check so that the name is remembered even when there is no view to
        // show it.
        SetPlayerName(nameTxt);
        if (View is not { } view) return;
        if (view.powerNode != null) view.powerNode.text = NumberTexts.Power(power);
        if (view.levelNode != null) view.levelNode.text = levelTxt;
    }

    public void UpdateAvatarRedPoint(bool hasNewAvatar) => View?.playerAvatar?.redPoint?.SetActive(hasNewAvatar);

    public void UpdateCloudSaveContent(bool isLogin)
    {
        if (View is not { } view) return;
        if (view.cloudSaveBtn is { } button)
        {
            // Colour, title and icon change together: yellow with the storage title when logged
            // in, blue with the login title when not.
            button.ButtonColorType = isLogin ? CommonButton.ColorType.Yellow : CommonButton.ColorType.Blue;
            button.SetTitleByKey(isLogin ? "CloudStorage" : "CloudSaveLogin");
            var icon = isLogin ? CloudIcon : LoginIcon;
            button.SetIcons(icon, icon);
        }
        if (view.cloudSaveDescription != null) view.cloudSaveDescription.SetTextByKey(isLogin ? "CloudSaveDescription" : "LoginDesciption");
    }

    public void UpdateLastCloudSavedTime(DateTime lastSavedTime)
    {
        // Stored before the view check, so a later language switch formats the newest time.
        _lastSavedTime = lastSavedTime;
        if (View?.lastCloudSavedTime is not { } text) return;
        var none = lastSavedTime == NoSave;
        // The line is switched both ways, so it appears after the first successful save without
        // the page being reopened.
        text.Owner.SetActive(!none);
        if (!none) text.text = LastSavedText(lastSavedTime);
    }

    public void SetPlayerName(string name)
    {
        _lastValidName = name;
        // Set without notification, so a name pushed by the presenter does not run through
        // OnNameChanged as if the player had typed it.
        View?.nickNameInputField?.SetValueWithoutNotify(name);
    }

    public void SwitchMusicState(bool on) => View?.musicToggleContent?.SetState(on);

    public void SwitchSoundState(bool on) => View?.soundToggleContent?.SetState(on);

    public void SwitchVibrationState(bool on) => View?.vibrationsToggleContent?.SetState(on);

    public void OnSwitchLanguageEvent()
    {
        // A failing text is logged and stops here, so the exception does not travel back into the
        // presenter's language event handler.
        try
        {
            ApplyStaticTexts();
            // With no presenter the page is worded as logged out.
            var login = Presenter?.IsLoginCloudSave ?? false;
            UpdateCloudSaveTexts(login);
            if (View?.lastCloudSavedTime is { } text && _lastSavedTime != NoSave) text.text = LastSavedText(_lastSavedTime);
        }
        catch (Exception e)
        {
            RuxaTracker.Tracker.Instance.LogException(e);
            Log.E(string.Format(CultureInfo.InvariantCulture, "OnSwitchLanguageEvent() error: {0}", e), withStackTrace: false);
        }
    }

    /// <summary>The "last saved" line: the UTC time in the player's local time, to the minute.</summary>
    public static string LastSavedText(DateTime utc)
    {
        // The kind is forced to UTC because ConvertTimeFromUtc throws for a time marked Local. For
        // example, 23:30 UTC in a zone two hours ahead shows as 01:30 on the next day.
        var local = TimeZoneInfo.ConvertTimeFromUtc(DateTime.SpecifyKind(utc, DateTimeKind.Utc), GameClock.Provider.LocalTimeZone);
        // The invariant culture keeps the digits, separators and calendar of the pattern the same
        // in all languages; only the sentence around the time is translated.
        return L10nFormat.Format("LastCloudSavedTime", local.ToString(LastSavedFormat, CultureInfo.InvariantCulture));
    }

    /// <summary>The developer door: opens the console once unlocked, otherwise asks for the password.</summary>
    public void OnLongClickGmBtn() => DeveloperDoor.Open();

    public void OnLongClickIosGmBtn()
    {
    }

    /// <summary>
    /// Renews only the wording of the cloud block. Colour and icons depend on the login state, not
    /// on the language, and stay with UpdateCloudSaveContent; the keys in both methods must match.
    /// </summary>
    private void UpdateCloudSaveTexts(bool isLogin)
    {
        if (View is not { } view) return;
        view.cloudSaveBtn?.SetTitleByKey(isLogin ? "CloudStorage" : "CloudSaveLogin");
        if (view.cloudSaveDescription != null) view.cloudSaveDescription.SetTextByKey(isLogin ? "CloudSaveDescription" : "LoginDesciption");
    }

    private void ApplyStaticTexts()
    {
        if (View is not { } view) return;
        view.DialogTitleBar?.SetTitleByKey("HomePageView_Title");
        view.settingBtn?.SetTitleByKey("Setting");
        Set(view.languageBtnTitle, "Language");
        Set(view.mailBtnTitle, "Feedback");
        Set(view.helpBtnTitle, "Help");
        Set(view.watchVideoBtnTitle, "WatchVideo");
        Set(view.discordBtnTitle, "Discord");
        Set(view.logUploadBtnTitle, "UploadLog");
        Set(view.privacyBtnTitle, "PrivacyPolicy");
        Set(view.powerTitle, "Combat");
        Set(view.levelTitle, "MaxDepth");
    }

    private static void Set(BetterRichText? text, string key)
    {
        if (text != null) text.SetTextByKey(key);
    }

    private void ConfirmUpload()
    {
        // The question opens beside this page under the same parent, or on the common layer when
        // the page has none. Only the Yes button carries an action, so No uploads nothing.
        var parent = Owner.Transform.Parent ?? UIRootManager.Instance.GetLayer(UILayer.Common);
        CommonConfirmDialogController.Show(parent, new CommonConfirmDialogConfig(
            L10n.GetStr("UploadLog", true),
            L10n.GetStr("UpLoadLogRemind", true),
            new CommonConfirmDialogConfig.ButtonConfig(L10n.GetStr("Yes", true), CommonButton.ColorType.Blue, () => Presenter?.UploadLog()),
            new CommonConfirmDialogConfig.ButtonConfig(L10n.GetStr("No", true), CommonButton.ColorType.Red, null),
            null));
    }

    // The field is read-only here; these keep it to the nickname rules all the same.
    private void OnNameChanged(string text)
    {
        var accepted = NickNameRules.AcceptTyped(text, _lastValidName);
        // The field is rewritten only when the rules return something other than what was typed,
        // and without notification, so this handler does not call itself.
        if (accepted != text) View?.nickNameInputField?.SetValueWithoutNotify(accepted);
        _lastValidName = accepted;
    }

    private void OnNameEndEdit(string text)
    {
        // A valid text is remembered and handed to the presenter. Anything else is replaced by the
        // player's stored name, not by the last typed text, and SetPlayerName resets
        // _lastValidName to it as well.
        if (NickNameRules.IsValid(text))
        {
            _lastValidName = text;
            Presenter?.SetNickName(text);
            return;
        }
        SetPlayerName(PlayerManager.Instance.PlayerName);
    }
}
