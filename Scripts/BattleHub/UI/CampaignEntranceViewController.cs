/*
 * Runs the campaign entrance screen. OnDidEnable binds the child controllers and buttons, fills
 * the side nodes, starts a one-second refresh and fades the content in; OnWillDisable stops the
 * timers and fades. State arrives through the IV methods, while taps open windows or run the
 * actions stored by SetCallBacks, so that call has to follow Show. Going to battle or back to the
 * operation passes through LeaveThen, which sets _isClosing, fades the mask to opaque and then
 * runs the exit step. Pop-ups share one flag that allows a single scheduled pop-up at a time.
 */
using System.Globalization;
using Engine;
using Game.App;
using Game.BaseFloor;
using Game.BaseFloor.UI;
using Game.Battle;
using Game.Battle.UI;
using Game.Common;
using Game.Common.UI;
using Game.Guide;
using Game.Guide.UI;
using Game.Mail.UI;
using Game.Packs;
using Game.Shop;
using Game.Shop.UI;
using RuxaL10n;
using RuxaLog;
using RuxaUI;
using RuxaUtils;
using Tweening;

namespace Game.BattleHub.UI;

/// <summary>
/// The campaign entrance over the battle hub. It never changes scenario itself: every way out runs a callback the
/// hub handed over, after the mask has faded in.
/// </summary>
[UIRequiresPresenter(typeof(CampaignEntranceViewPresenter))]
public sealed class CampaignEntranceViewController : PopupUIViewController<CampaignEntranceView, CampaignEntranceViewContract.IP>,
    CampaignEntranceViewContract.IV
{
    public const string Tag = "OperationScene://CampaignEntranceView";
    public const string TemplatePath = "UI/CampaignEntrance/CampaignEntranceView";
    /// <summary>
    /// Also the wait before the exit step, because LeaveThen runs it when this fade completes.
    /// </summary>
    public const float LeaveFadeSeconds = 0.4f;
    public const float ContentFadeSeconds = 0.6f;
    /// <summary>
    /// Longer than the content fade, so the mask finishes last: when the content reaches full alpha
    /// at 0.6 s, the mask still has 1 - 0.6 / 0.8 = 0.25.
    /// </summary>
    public const float MaskFadeSeconds = 0.8f;
    public const float ElementMaskFadeSeconds = 0.2f;
    public const string ChallengeLockedKey = "CompleteXChapter";
    /// <summary>
    /// Only fills the number into the locked message. The lock itself is
    /// GuideStepManager.OpenCampaignChallenge, so a change here alters the text and not the moment
    /// of unlocking.
    /// </summary>
    public const int ChallengeUnlockChapter = 4;

    private Action<CampaignEntranceViewController>? _onChangeToOperation;
    private Action? _onChangeToBattle;
    private Action? _onChangeToExploreBattle;
    private Action? _onClickToCaveSweepBattle;
    private Action? _onClickToTrialTowerBattle;
    private Action? _onClickToBossChallengesBattle;
    private Action? _onClickToGoldRushBattle;
    private Action? _onShowStarChallengeEntrance;
    private Action<bool, MenuButtonType>? _onClickToBottomBar;
    /// <summary>
    /// This controller and the next two stay null until OnDidEnable has run, and also when the view
    /// lacks their node, so users of the public getters have to allow for null.
    /// </summary>
    private TopResourcesBarController? _topBarController;
    private CampaignFunctionItemViewController? _functionItemController;
    private MainViewBottomViewController? _mainViewBottomController;
    private GuideSingleTargetViewController? _guideSingleTargetViewController;
    private MainLoopTimer? _timer;
    private MainLoopTimer? _adventurePackTimer;
    private Tween _contentFade;
    private Tween _maskFade;
    /// <summary>
    /// Set by SchedulePopup and cleared one end-of-frame step after the pop-up had its turn, so it
    /// outlasts the frame in which it was set.
    /// </summary>
    private bool _hasScheduledPopupThisFrame;
    /// <summary>
    /// Set when leaving starts and not reset anywhere in this class. It blocks the battle button,
    /// the trial-pack entry, trial pop-ups and a second leave.
    /// </summary>
    private bool _isClosing;
    private bool _setTopSafeArea;

    public bool IsClosing => _isClosing;

    public CampaignFunctionItemViewController? FunctionItems => _functionItemController;

    public MainViewBottomViewController? BottomMenu => _mainViewBottomController;

    public TopResourcesBarController? TopBar => _topBarController;

    /// <summary>
    /// Turns false as soon as leaving starts, before the mask has faded in, and is also false while
    /// the tutorial holds the interface.
    /// </summary>
    public override bool IsInteractive => !_isClosing && GuideStepManager.Instance.CanInteractionUI;

    /// <summary>
    /// Only opens the view. Until SetCallBacks is called the stored actions are null, and invoking
    /// them does nothing.
    /// </summary>
    public static CampaignEntranceViewController Show(Transform parent, IdleBattleShowTarget _ = default) =>
        UIHelper.Show<CampaignEntranceViewController>(parent, TemplatePath, Tag);

    /// <summary>Stores the screen's actions: the bottom menu reports (interactable, button), the last three become the pass, launch-login and mini-game buttons.</summary>
    public void SetCallBacks(CampaignEntranceCallbacks callbacks)
    {
        _onChangeToOperation = callbacks.OnChangeToOperation;
        _onChangeToBattle = callbacks.OnChangeToBattle;
        _onChangeToExploreBattle = callbacks.OnChangeToExploreBattle;
        _onClickToCaveSweepBattle = callbacks.OnClickToCaveSweepBattle;
        _onClickToTrialTowerBattle = callbacks.OnClickToTrialTowerBattle;
        _onClickToBossChallengesBattle = callbacks.OnClickToBossChallengesBattle;
        _onClickToGoldRushBattle = callbacks.OnClickToGoldRushBattle;
        _onShowStarChallengeEntrance = callbacks.ShowStarChallengeEntrance;
        _onClickToBottomBar = callbacks.OnClickToBottomBar;
        // Does nothing if the bottom bar is not bound yet; OnDidEnable then installs the handler
        // itself, so either order works for the bar.
        InstallBottomMenu();
        // The four buttons below get their actions nowhere else in this class. Without a View they
        // stay unassigned, though the fields above are already stored.
        if (View is not { } view) return;
        if (view.passButton != null) view.passButton.onClick = callbacks.OnClickPassButton;
        if (view.rankingButton != null) view.rankingButton.onClick = callbacks.OnClickRankingButton;
        if (view.launchLoginBtn != null) view.launchLoginBtn.onClick = callbacks.OnClickLaunchLoginBtn;
        if (view.miniGameButton != null) view.miniGameButton.onClick = callbacks.OnClickMiniGameButton;
    }

    private void InstallBottomMenu()
    {
        if (_mainViewBottomController == null) return;
        // The handler reads _onClickToBottomBar at the moment of the tap, so a later SetCallBacks
        // takes effect even through a handler installed earlier.
        _mainViewBottomController._onClick = (interactable, type) =>
        {
            // The town tab leaves the battles, as the back key does.
            if (type == MenuButtonType.Explore) OnChangeToOperation();
            else _onClickToBottomBar?.Invoke(interactable, type);
        };
    }

    /// <summary>
    /// Hides the content through alpha and raycasts and leaves its object active. Showing sets the
    /// content to full alpha at once and lets an opaque mask fade off it; hiding only stops the
    /// mask from blocking taps and leaves its alpha and any running fade as they are.
    /// </summary>
    public void SetElementActive(bool active)
    {
        if (View is not { } view) return;
        if (view.contentView is { } content)
        {
            content.Alpha = active ? 1f : 0f;
            content.BlocksRaycasts = active;
        }

        if (view.maskView is { } mask)
        {
            mask.BlocksRaycasts = active;
            if (!active) return;
            // Ends the enable fade or an earlier one first, so that two tweens never drive the
            // mask's alpha together.
            KillFade(ref _maskFade);
            mask.Alpha = 1f;
            // The cover holds taps only while it fades: gone, it must not stand over the entrance's own buttons.
            _maskFade = mask.FadeTo(0f, ElementMaskFadeSeconds).SetEase(Ease.Linear).OnComplete(() => mask.BlocksRaycasts = false);
        }
    }

    // ----- enable -----

    protected override void OnDidEnable()
    {
        base.OnDidEnable();
        if (View is not { } view) return;
        SetText();
        ShowStage(view);
        // The three child controllers are bound before the updates further down:
        // UpdateFunctionItems hands its data to _functionItemController, and the tutorial finger
        // asks the bottom bar for its Camp button.
        if (view.topResourcesBar is { } bar) _topBarController = TopResourcesBarController.Bind(bar);
        if (view.functionList is { } list) _functionItemController = list.Owner.GetOrAddComponent<CampaignFunctionItemViewController>();
        if (view.mainViewBottomView is { } menu)
        {
            _mainViewBottomController = MainViewBottomViewController.Bind(menu);
            InstallBottomMenu();
        }

        _topBarController?.Clear().AddExplorationCoin(null).AddDiamond(OpenShop).Show();
        if (view.formationBtn != null) view.formationBtn.onClick = OpenFormation;
        if (view.challengeBtn != null) view.challengeBtn.onClick = OpenChallenge;
        if (view.heroAvatar?.heroBtn is { } avatar) avatar.onClick = () => HomePageDialogController.Show(Common);
        if (view.battleCommonBtn != null) view.battleCommonBtn.onClick = OnClickBattleBtn;
        if (view.mailButton != null) view.mailButton.onClick = () => MailDialogController.Show(Common);
        if (view.noAdVipEntrance != null) view.noAdVipEntrance.onClick = () => SuperPrivilegeNoAdDialogController.Show(Common, null);
        if (view.packButton != null) view.packButton.onClick = () => UIDirectorHelper.ShowPackDialog();
        if (view.explorationFundNodeButton != null) view.explorationFundNodeButton.onClick = () => Game.Pass.UI.ExplorationFundWindowController.Show(Common);
        if (view.adventurePackButton != null) view.adventurePackButton.onClick = () =>
            AdventureBeginDialogController.Show(Common).SetShowRewardsAction((param, closed) => Game.Heroes.UI.ShowHeroWindowController.Show(Common, param, closed, true), null);
        if (view.threeDayPack1Button != null) view.threeDayPack1Button.onClick = () => UIDirectorHelper.ShowThreeDayPackDialog(ThreeDayPackManager.ThreeDayPack1Id);
        if (view.threeDayPack2Button != null) view.threeDayPack2Button.onClick = () => UIDirectorHelper.ShowThreeDayPackDialog(ThreeDayPackManager.ThreeDayPack2Id);
        if (view.trialPackButton != null) view.trialPackButton.onClick = () =>
        {
            // The pack is looked up at the tap and not when the button is bound, because the
            // available pack can change while the screen is open. With none left the tap does
            // nothing.
            if (TrialPackManager.Instance.GetFirstAvailablePackModel() is { } trial) UIDirectorHelper.ShowTrialPackView(trial.PackId);
        };
        if (view.leftScrollRectToggle is { } left)
        {
            left.SetOnExpandedStateChanged(expanded => Presenter?.LeftScrollRectToggleExpanded(expanded));
            // Removing before adding keeps a single subscription however often the view is
            // enabled; removing a handler that is not there has no effect.
            left.OnValueChanged -= OnLeftScrolled;
            left.OnValueChanged += OnLeftScrolled;
        }

        if (view.rightScrollRectToggle is { } right)
        {
            right.SetOnExpandedStateChanged(expanded => Presenter?.RightScrollRectToggleExpanded(expanded));
            right.OnValueChanged -= OnRightScrolled;
            right.OnValueChanged += OnRightScrolled;
        }

        view.challengeGuideFinger?.SetActive(false);
        // Read once per enable and not by the tick. It only picks the icon: the button stays
        // tappable while locked, and OpenChallenge checks the same flag again to show the locked
        // message.
        var challengeOpen = GuideStepManager.Instance.OpenCampaignChallenge;
        view.challengeIconGo?.SetActive(challengeOpen);
        view.challengeLockIconGo?.SetActive(!challengeOpen);

        UpdateFunctionItems();
        SetTopSafeArea(view);
        UpdatePiggyNodeView();
        UpdatePassNode();
        UpdateMiniGameNode();
        UpdateLaunchLoginState();
        UpdatePackNode();
        UpdateTrialPackNode();
        UpdatePackExplorationFundNode();
        UpdateNoAdVipEntrance();
        UpdateThreeDayPackNodes();
        ShowGuideSingleTargetView();

        // Disposing first keeps a repeated enable from leaving two timers running. The first tick
        // can wait a second because the calls above have just filled every node it refreshes.
        _timer?.Dispose();
        _timer = MainLoop.Repeat(OnTick, TimeSpan.FromSeconds(1), TimeSpan.FromSeconds(1));
        PlayEnableFades(view);
        CheckPopupDialog();
    }

    /// <summary>
    /// Stops all periodic work and fades of the screen. OnDidEnable restarts the refresh timer, but
    /// the adventure pack countdown returns only with the next SetAdventureBeginPackActive(true).
    /// </summary>
    protected override void OnWillDisable()
    {
        _timer?.Dispose();
        _timer = null;
        _adventurePackTimer?.Dispose();
        _adventurePackTimer = null;
        KillFade(ref _contentFade);
        KillFade(ref _maskFade);
        base.OnWillDisable();
    }

    protected override void OnDestroy()
    {
        KillFade(ref _contentFade);
        KillFade(ref _maskFade);
        base.OnDestroy();
    }

    /// <summary>
    /// Refreshes the nodes whose availability or countdown depends on time. The piggy bank, launch
    /// login and exploration fund nodes are left out, so they change on enable or, for the first
    /// two, when their public update methods are called.
    /// </summary>
    private void OnTick()
    {
        if (!IsAlive) return;
        UpdateMiniGameNode();
        UpdatePassNode();
        UpdatePackNode();
        UpdateTrialPackNode();
        UpdateNoAdVipEntrance();
        UpdateThreeDayPackNodes();
    }

    /// <summary>
    /// Scrolling counts as having found the entry. The flag has to be cleared along with the
    /// object, since UpdateMiniGameNode runs each second and would switch the finger on again.
    /// </summary>
    private void OnLeftScrolled(float _)
    {
        OperationManager.Instance.CanShowMiniGameGuideFinger = false;
        View?.miniGameGuideFingerGo?.SetActive(false);
    }

    private void OnRightScrolled(float _)
    {
        // Cleared for the same reason as on the left side: UpdateLaunchLoginGuideFinger sets the
        // finger from this flag whenever it runs.
        OperationManager.Instance.CanShowLaunchLoginWindowGuideFinger = false;
        View?.launchLoginGuideFingerGo?.SetActive(false);
    }

    private void PlayEnableFades(CampaignEntranceView view)
    {
        KillFade(ref _contentFade);
        KillFade(ref _maskFade);
        if (view.contentView is { } content)
        {
            content.Alpha = 0f;
            _contentFade = content.FadeTo(1f, ContentFadeSeconds).SetEase(Ease.Linear);
        }

        if (view.maskView is { } mask)
        {
            mask.Alpha = 1f;
            _maskFade = mask.FadeTo(0f, MaskFadeSeconds).SetEase(Ease.Linear);
        }
    }

    /// <summary>
    /// Resets the field as well as killing the tween, so disable and destroy can both call it, and
    /// a new fade never shares its target with an old one.
    /// </summary>
    private static void KillFade(ref Tween fade)
    {
        if (fade.IsActive) fade.Kill();
        fade = default;
    }

    /// <summary>
    /// Runs once per instance because it shifts the current offsets instead of setting absolute
    /// ones. With OffsetMax.Y at 0 and safe.top at 44, the first run gives -44; a second would give
    /// -88 and push the content down again.
    /// </summary>
    private void SetTopSafeArea(CampaignEntranceView view)
    {
        if (_setTopSafeArea) return;
        _setTopSafeArea = true;
        if (view.contentMargins is not { } margins) return;
        var safe = UIHelper.GetSafeAreaLayoutRect();
        margins.OffsetMax = new System.Numerics.Vector2(margins.OffsetMax.X, margins.OffsetMax.Y - safe.top);
        margins.OffsetMin = new System.Numerics.Vector2(margins.OffsetMin.X, margins.OffsetMin.Y + safe.bottom);
    }

    private static Transform Common => UIRootManager.Instance.GetLayer(UILayer.Common);

    // ----- texts and profile -----

    public void SetText()
    {
        if (View is not { } view) return;
        if (view.nickName != null) view.nickName.text = PlayerManager.Instance.PlayerName;
        view.battleCommonBtn?.SetTitleByKey("Fight");
        if (view.formationTitle != null) view.formationTitle.SetTextByKey("Formation");
        if (view.challengeTitle != null) view.challengeTitle.SetTextByKey("Challenge");
        _functionItemController?.UpdateText();
    }

    /// <summary>
    /// Shows exactly one of two pictures: a cropped portrait when the avatar belongs to a hero and
    /// the cropping view exists, otherwise the plain sprite. Each branch hides the other's object,
    /// so switching between the two kinds leaves nothing behind.
    /// </summary>
    public void UpdateAvatar(int avatarId, string path)
    {
        if (View?.heroAvatar is not { } avatar) return;
        if (AvatarHelper.GetAvatarHero(avatarId) is { } hero && avatar.heroAvatarCroppingView is { } crop)
        {
            crop.Owner.SetActive(true);
            // The result of the lookup is not checked: for a hero without an entry, face holds its
            // default value and is passed on to CropPortrait like that.
            Game.Heroes.HeroConstants.PortraitCutting.PlayerAvatarRects.TryGetValue(hero.Id, out var face);
            BattleUIKit.CropPortrait(crop, path, face);
            avatar.normalAvatar?.Owner.SetActive(false);
        }
        else
        {
            avatar.heroAvatarCroppingView?.Owner.SetActive(false);
            if (avatar.normalAvatar is { } plain)
            {
                var picture = ResourcesHelper.Load<Sprite>(path);
                // A sprite that fails to load hides the plain avatar instead of leaving the
                // previous picture under the new id.
                plain.Owner.SetActive(picture != null);
                if (picture != null) plain.sprite = picture;
            }
        }

        var background = AvatarHelper.GetAvatarBackgroundPath(avatarId);
        // An avatar without a background path keeps the background that is already showing.
        if (!string.IsNullOrEmpty(background) && avatar.heroBackground is { } bg) bg.Sprite = ResourcesHelper.Load<Sprite>(background);
    }

    public void SetAvatarRedPoint(bool hasNewAvatar) => View?.heroAvatar?.redPoint?.SetActive(hasNewAvatar);

    public void SetPlayerCombatPower(HugeNumber power)
    {
        if (View?.combatPowerText is { } text) text.text = PowerText(power);
    }

    /// <summary>The suffix form with "0.#"; values between -1 and 1 keep up to two decimals.</summary>
    public static string PowerText(HugeNumber power) => (double)power is > -1 and < 1
        ? ((double)power).ToString("0.##", CultureInfo.InvariantCulture)
        : power.ToSuffixString("0.#");

    public void InitLevel(int curLevelId, int lastWave, int totalWave)
    {
        if (View is not { } view) return;
        // curLevelId counts from zero and LevelLine adds one, so id 0 is shown as level 1.
        if (view.titleText != null) view.titleText.text = LevelLine(curLevelId);
        if (view.subTitle != null) view.subTitle.text = WaveLine(lastWave, totalWave);
        // Redrawn along with the level texts because the deepest floor, or whether the idle fight
        // runs behind, may differ from what was read on enable.
        ShowStage(view);
    }

    // The deepest floor reached is where the squad is fighting its way down: its picture and name fill the middle.
    private static void ShowStage(CampaignEntranceView view)
    {
        // Only where nothing fills the middle: the floor's idle fight shows there when it runs behind the entrance. A
        // window wider than tall has it on the left of the card.
        var fightBehind = ScenarioRouter.Instance.CurrentScenario is OperationScenario { IsIdleBattle: true };
        // Switches the picture's parent, so the whole plate goes and not just the image. Picture
        // and name are still filled below while it is hidden.
        view.stageImage?.Owner.Transform.Parent?.Owner.SetActive(!fightBehind);
        var scenarios = ScenarioModelManager.Instance;
        var floor = scenarios.GetScenarioModel(scenarios.GetMaxOperationScenarioId());
        if (view.stageImage is { } image)
        {
            // Without a model for the deepest floor, the background of OperationGround is used and
            // the name below stays empty.
            image.Sprite = ResourcesHelper.Load<Sprite>(ResourcesHelper.GetDepthBackground(floor?.Id ?? ScenarioIds.OperationGround, true));
            // No picture is no white square: the plate stays empty.
            image.Enabled = image.Sprite != null;
        }

        var name = floor is null ? "" : ScenarioModelManager.GetScenarioName(floor.ScenarioNameKey);
        if (view.stageName != null) view.stageName.text = name;
        // Without a name the picture takes the whole plate.
        if (view.stageImage?.Owner.RectTransform is { } picture) picture.OffsetMin = new System.Numerics.Vector2(picture.OffsetMin.X, name.Length > 0 ? 40f : 8f);
    }

    // The text ends in the space the star levels put before their number: "Battle level 1", as there.
    public static string LevelLine(int curLevelId) =>
        string.Format(CultureInfo.InvariantCulture, "{0} {1}", L10n.GetStr("BattleLevel", true).TrimEnd(), curLevelId + 1);

    /// <summary>
    /// For waves 3 and 10 the result is the label, a colon and 3/10 inside a colour tag, so the
    /// text component that shows it has to read rich text.
    /// </summary>
    public static string WaveLine(int lastWave, int totalWave) =>
        string.Format(CultureInfo.InvariantCulture, "{0}:<color=#AAFF5B>{1}/{2}</color>", L10n.GetStr("MaxWave", true), lastWave, totalWave);

    // ----- function items -----

    public void UpdateFunctionItems()
    {
        if (View?.functionList is not { } list) return;
        // A missing presenter gives null and is treated like an empty list: the whole list object
        // is hidden, and the item controller keeps its old data.
        var items = Presenter?.GetFunctionItems();
        if (items == null || items.Count == 0)
        {
            list.Owner.SetActive(false);
            return;
        }

        list.Owner.SetActive(true);
        _functionItemController?.SetData(items);
    }

    public void ShowStarChallengeEntrance() => _onShowStarChallengeEntrance?.Invoke();

    // ----- side nodes -----

    public void UpdatePassNode()
    {
        // Called every second by the tick, so the countdown needs no timer of its own. The
        // remaining time is written only while the button is shown.
        if (View?.passButton is not { } button) return;
        var pass = Game.Pass.AbyssPassManager.Instance;
        var open = pass.CanEnterPass();
        button.Owner.SetActive(open);
        if (open && View.passRemainTime is { } text) text.text = MainViewController.DaysOrHours(pass.PassRemainTime);
    }

    /// <summary>The mini-game entry while its season is open; the finger and the time left only while its pass can be entered.</summary>
    public void UpdateMiniGameNode()
    {
        if (View?.miniGameButton is not { } button) return;
        var pass = Game.MiniGame.MiniGameManager.Instance;
        button.Owner.SetActive(pass.IsOpening());
        // Opening the season and entering the pass are separate conditions. When only the first
        // holds, the button shows while the finger and the time keep their last state.
        if (!pass.CanEnterPass()) return;
        View.miniGameGuideFingerGo?.SetActive(OperationManager.Instance.CanShowMiniGameGuideFinger);
        if (View.miniGameRemainTime is { } text) text.text = MainViewController.DaysOrHours(pass.PassRemainTime);
    }

    public void UpdateLaunchLoginState()
    {
        // Two managers have a say: OperationManager allows the entry, and LaunchLoginManager
        // withdraws it once the login series is completed.
        View?.launchLoginBtn?.Owner.SetActive(OperationManager.Instance.CanShowLaunchLogin && !Game.SignIn.LaunchLoginManager.Instance.LaunchLoginCompleted);
        UpdateLaunchLoginGuideFinger();
    }

    public void UpdateLaunchLoginGuideFinger() => View?.launchLoginGuideFingerGo?.SetActive(OperationManager.Instance.CanShowLaunchLoginWindowGuideFinger);

    public void UpdatePackNode()
    {
        if (View?.packButton is not { } button) return;
        var packs = PackManager.Instance.GetPackModels();
        button.Owner.SetActive(packs.Count > 0);
        // This return also protects the Min below, which throws on an empty list of dates.
        if (packs.Count == 0 || View.packRemainTime is not { } text) return;
        var now = GameClock.Provider.GetLocalNow().DateTime;
        // Counts down to the pack that expires first. With packs ending in 3 hours and in 40
        // minutes the node shows the 40 minutes, and it moves on to the other once the first has
        // left the list.
        var remain = packs.Min(p => LocalTime(p.ExpireTime)) - now;
        // A pack that is past its time but still listed reads as zero, not as a negative time.
        // Exactly one hour still uses the hours form, and anything shorter shows minutes and
        // seconds.
        text.text = PackRemainText(remain < TimeSpan.Zero ? TimeSpan.Zero : remain);
    }

    /// <summary>
    /// Brings expiry times to the same zone as the local now they are compared with. Only values
    /// marked Utc are converted; Local and Unspecified ones are taken as local already.
    /// </summary>
    private static DateTime LocalTime(DateTime time) => time.Kind == DateTimeKind.Utc
        ? TimeZoneInfo.ConvertTimeFromUtc(time, GameClock.Provider.LocalTimeZone)
        : time;

    public void UpdateTrialPackNode()
    {
        if (View?.trialPackButton is not { } button) return;
        var pack = TrialPackManager.Instance.GetFirstAvailablePackModel();
        // The label also decides visibility: an empty text hides the button, whether the pack may
        // not appear or simply has no text to show.
        var label = TrialPackHelper.CanAppear(pack) ? TrialPackHelper.GetPackNodeText(pack) : "";
        button.Owner.SetActive(label.Length > 0);
        if (View.trialPackText is { } text) text.text = label;
    }

    public void UpdatePiggyNodeView() => ShowPiggyNode(View?.piggyBankNodeView);

    /// <summary>The piggy bank's node shows once the bank is unlocked, with its controller added the first time.</summary>
    public static void ShowPiggyNode(Game.Packs.UI.PiggyBankNodeView? node)
    {
        if (node == null) return;
        var unlocked = PiggyBankManager.Instance.IsUnlock;
        // The component check matters because this method may run many times on the same node, and
        // each unchecked call would add one more controller.
        if (unlocked && node.Owner.GetComponent<Game.Packs.UI.PiggyBankNodeViewController>() == null)
            node.Owner.AddComponent<Game.Packs.UI.PiggyBankNodeViewController>();
        node.Owner.SetActive(unlocked);
    }

    public void ShowTrialPackView()
    {
        // Gives up if a pop-up is already scheduled, the screen is leaving or a tutorial is in
        // charge. The pack stays marked as new in that case, so a later call can still show it.
        if (_hasScheduledPopupThisFrame || _isClosing || !GuideStepManager.Instance.CanInteraction() || GuideStepManager.Instance.OnTriggerGuide) return;
        TryShowNewTrialPackView();
    }

    private void UpdatePackExplorationFundNode() =>
        View?.explorationFundNodeButton?.Owner.SetActive(Game.Pass.ExplorationFundManager.Instance.CanEnterPass());

    private void UpdateThreeDayPackNodes()
    {
        UpdateSingleThreeDayPackNode(ThreeDayPackManager.ThreeDayPack1Id, View?.threeDayPack1Button, View?.threeDayPack1Text);
        UpdateSingleThreeDayPackNode(ThreeDayPackManager.ThreeDayPack2Id, View?.threeDayPack2Button, View?.threeDayPack2Text);
    }

    /// <summary>A bought pack shows its name until claimed out; an unbought one counts down its offer and hides at zero.</summary>
    public static void UpdateSingleThreeDayPackNode(int packId, BetterButton? button, BetterRichText? text)
    {
        if (button == null) return;
        // CanAppear has the first word, and the countdown can only turn a true into false. Without
        // a text field the countdown is not looked at and CanAppear decides alone.
        var show = ThreeDayPackManager.CanAppear(packId);
        if (show && text != null)
        {
            if (ThreeDayPackManager.IsPurchase(packId)) text.text = ThreeDayPackHelper.GetPackNodeTitle(packId) ?? "";
            else
            {
                // SpecifyKind relabels the stored time as UTC without moving its hours, so the
                // expiry is read as UTC and set against the UTC clock.
                var remain = DateTime.SpecifyKind(ThreeDayPackManager.GetPackExpireTime(packId), DateTimeKind.Utc) - SteadyClock.UtcNow;
                if (remain <= TimeSpan.Zero) show = false;
                else text.text = RemainText(remain);
            }
        }

        button.Owner.SetActive(show);
    }

    public void UpdateNoAdVipEntrance()
    {
        if (View?.noAdVipEntrance is not { } entrance) return;
        var shown = ShopPreference.GetLastNoAdVipShowTime();
        // MinValue stands for no recorded showing and gives zero, which hides the entrance.
        // Otherwise the window runs from the last showing: if the gap were 24 hours, a showing 5
        // hours ago would leave 19.
        var remain = shown == DateTime.MinValue ? TimeSpan.Zero : shown.AddHours(ShopManager.NoAdVipShowGapHours) - SteadyClock.UtcNow;
        var show = !ShopManager.Instance.IsNoAdsAvailable() && remain.TotalSeconds > 0;
        entrance.Owner.SetActive(show);
        if (!show || View.noAdVipRemainText is not { } text) return;
        // From the second showing on the node counts down; before that it carries the plain label.
        text.text = ShopPreference.GetNoAdVipShowCount() >= 2
            ? Game.Common.StringHelper.HoursMinutes(remain)
            : MainViewController.OneLine(L10n.GetStr("NoAds", true));
    }

    public void SetAdventureBeginPackActive(bool state)
    {
        View?.adventurePackButton?.Owner.SetActive(state);
        // The old timer goes first, so repeated calls with true never run two countdowns. The time
        // text is not written here but by the timer's own runs.
        _adventurePackTimer?.Dispose();
        _adventurePackTimer = state ? MainLoop.Repeat(UpdateAdventurePackRemainTime, TimeSpan.FromSeconds(1), TimeSpan.FromSeconds(1)) : null;
    }

    private void UpdateAdventurePackRemainTime()
    {
        if (!IsAlive) return;
        var remain = OperationManager.Instance.AdventureBeginPackEndTime - GameClock.UtcNow;
        // Once the end time has passed, this hides the button and disposes the very timer that is
        // calling. Exactly zero still counts as remaining and is shown.
        if (remain < TimeSpan.Zero)
        {
            SetAdventureBeginPackActive(false);
            return;
        }

        if (View?.adventurePackRemainTime is { } text) text.text = RemainText(remain);
    }

    /// <summary>"{0}d {1}h" from a whole day left on, else "{0}h {1}m".</summary>
    public static string RemainText(TimeSpan remain) => Game.Common.StringHelper.DaysHoursOrHoursMinutes(remain);

    /// <summary>Hours and minutes when more than an hour remains, else minutes and seconds, in the language's words (English "2h 5m", "59m 10s").</summary>
    public static string PackRemainText(TimeSpan remain) => remain >= TimeSpan.FromHours(1)
        ? Game.Common.StringHelper.HoursMinutes(remain)
        : Game.Common.StringHelper.MinutesSeconds(remain);

    public void SetPassRedDotStyle(RedDotView.RedDotStyleType style) =>
        SetRedDotStyle(View?.passRedDotView, style, new LayoutRect(0f, -1f, 3f, 0f), new LayoutRect(0f, -5f, -5f, 0f));

    public void SetFoundRedDotStyle(RedDotView.RedDotStyleType style) =>
        SetRedDotStyle(View?.foundRedDotView, style, new LayoutRect(0f, -4f, -4f, 0f), new LayoutRect(0f, 0f, 0f, 0f));

    public void SetMiniGameRedDotStyle(RedDotView.RedDotStyleType style) =>
        SetRedDotStyle(View?.miniGameRedDotView, style, new LayoutRect(0f, 7f, 6f, 0f), new LayoutRect(0f, 5f, 5f, 0f));

    /// <summary>
    /// Each dot brings one rect per shape because the two circle styles need different offsets at
    /// the same node. Any other style is set without a rect.
    /// </summary>
    private static void SetRedDotStyle(RedDotView? dot, RedDotView.RedDotStyleType style, LayoutRect circle, LayoutRect bigCircle)
    {
        // The pattern rejects both null and a dot that has already been destroyed.
        if (dot is not { IsAlive: true }) return;
        if (style == RedDotView.RedDotStyleType.Circle) dot.SetRedDotStyleType(style, circle);
        else if (style == RedDotView.RedDotStyleType.BigCircle) dot.SetRedDotStyleType(style, bigCircle);
        else dot.SetRedDotStyleType(style);
    }

    public void SetLeftScrollRectToggleExpanded(bool expanded) => View?.leftScrollRectToggle?.SetExpanded(expanded);

    public void SetRightScrollRectToggleExpanded(bool expanded) => View?.rightScrollRectToggle?.SetExpanded(expanded);

    // ----- battle, formation, challenge -----

    private void OnClickBattleBtn()
    {
        if (_isClosing) return;
        // If the squad is not ready, the formation window takes over and calls JumpToBattle when
        // the player starts from there.
        if (Presenter?.ReadyToBattle() == true)
        {
            JumpToBattle();
            return;
        }

        var formation = FormationWindowController.Show(Common, BattleType.Campaign);
        formation.SetOpenBattleListener(JumpToBattle, FormationOpenBattleContext.Default);
    }

    private void JumpToBattle()
    {
        // Checked again because the formation window also calls this directly. If the squad is
        // still not ready, nothing happens and the entrance stays open.
        if (Presenter?.ReadyToBattle() != true) return;
        LeaveThen(() =>
        {
            // Here the view is dismissed before the callback, so the entrance is gone when the hub
            // changes to battle. OnChangeToOperation works the other way round, as its callback
            // receives this controller.
            DismissView();
            _onChangeToBattle?.Invoke();
        });
    }

    /// <summary>
    /// Common exit: marks the screen as closing, covers it and then runs onFaded. It does not check
    /// _isClosing itself, so that is up to the callers. Without a mask onFaded runs at once, inside
    /// this call.
    /// </summary>
    private void LeaveThen(Action onFaded)
    {
        _isClosing = true;
        KillFade(ref _maskFade);
        if (View?.maskView is not { } mask)
        {
            onFaded();
            return;
        }

        // Blocks taps for the whole fade, so nothing beneath can be pressed between the decision
        // to leave and the exit step.
        mask.BlocksRaycasts = true;
        // Fades from the mask's current alpha, so leaving during the enable fade does not make the
        // screen flash clear first.
        _maskFade = mask.FadeTo(1f, LeaveFadeSeconds).SetEase(Ease.Linear).OnComplete(onFaded);
    }

    public bool TryEnterCampaignBattleFromTrialPack(int packId) => TryEnterCampaignBattleFromTrialPack(packId, true);

    public bool TryEnterCampaignBattleFromTrialPack(int packId, bool openFormationIfNeeded)
    {
        // The pack has to be the campaign's active trial; otherwise the call ends without any
        // message to the player.
        if (_isClosing || CampaignProgress.Current is not { } campaign || !campaign.IsActiveTrialPack(packId)) return false;
        var heroId = campaign.GetActiveTrialFormationHeroId();
        if (heroId == -1) return false;
        // The trial hero must be in the chosen squad and the squad must be ready. Only this path
        // returns true, which tells the caller that the jump to battle was requested.
        if (campaign.GetBattleChooseHeroIds().Contains(heroId) && Presenter?.ReadyToBattle() == true)
        {
            JumpToBattle();
            return true;
        }

        if (openFormationIfNeeded)
        {
            var formation = FormationWindowController.Show(Common, BattleType.Campaign);
            // The listener comes back with false, so a start without the trial hero shows the hint
            // bubble below and does not open a second formation window.
            formation.SetOpenBattleListener(() => TryEnterCampaignBattleFromTrialPack(packId, false), FormationOpenBattleContext.TrialPack);
        }
        else
        {
            BubbleManager.Instance.AddTipPopupBubble(L10n.GetStr("CaveSweepAddingHeroView_SelectHeroTitle", true), true);
        }

        // Also reached after opening the formation window: the result says whether the battle was
        // entered now, not whether anything was shown.
        return false;
    }

    private void OpenFormation() => FormationWindowController.Show(Common, BattleType.Campaign);

    /// <summary>The challenge window over this entrance with its mode actions, unless the tutorial keeps it locked.</summary>
    public void OpenChallengeWindow() => OpenChallenge();

    private void OpenChallenge()
    {
        if (!GuideStepManager.Instance.OpenCampaignChallenge)
        {
            BubbleManager.Instance.AddTipPopupBubble(string.Format(CultureInfo.InvariantCulture, L10n.GetStr(ChallengeLockedKey, true), ChallengeUnlockChapter), true);
            return;
        }

        var window = ChallengeWindowController.Show(Common);
        // The mode actions are handed over as they are and do not go through LeaveThen, so neither
        // the mask nor _isClosing reacts to them here. They are read at this moment, so
        // SetCallBacks must have run before.
        window.SetCallBacks(_onChangeToExploreBattle, _onClickToCaveSweepBattle, _onClickToTrialTowerBattle, _onClickToBossChallengesBattle, _onClickToGoldRushBattle);
    }

    private static void OpenShop() => UIDirectorHelper.ShowShopWindow("CampaignEntranceView", ShopGroupType.Diamond);

    // ----- pop-ups -----

    // One pop-up at a time, opened at the end of the frame: a new trial pack first, then a new pack offer, then a three-day pack.
    private void CheckPopupDialog()
    {
        if (_hasScheduledPopupThisFrame) return;
        if (TryShowNewTrialPackView()) return;
        // The new pack offer is not cleared here, unlike the three-day pack below, whose mark is
        // removed by this method.
        if (PackManager.Instance.GetNewPackModel() != null)
        {
            SchedulePopup(() => UIDirectorHelper.ShowPackDialog());
            return;
        }

        if (ThreeDayPackManager.Instance.NewPackId is { } id && ThreeDayPackManager.CanPopup(id))
        {
            // Cleared when scheduled, since id already holds the value for the closure; a later
            // check then finds nothing to repeat. A pack that CanPopup refuses keeps its mark for
            // another time.
            ThreeDayPackManager.Instance.ClearNewPack();
            SchedulePopup(() => UIDirectorHelper.ShowThreeDayPackDialog(id));
        }
    }

    /// <summary>
    /// True means that a pop-up was scheduled, not that it was shown, and it makes CheckPopupDialog
    /// skip the lower offers. A negative id counts as no new pack.
    /// </summary>
    private bool TryShowNewTrialPackView()
    {
        var id = TrialPackManager.NewPackId;
        if (id < 0 || TrialPackManager.Instance.GetPackModel(id) == null) return false;
        SchedulePopup(() =>
        {
            // The conditions are tested again because a tutorial or a leave can begin between
            // scheduling and the end of the frame.
            if (_isClosing || !GuideStepManager.Instance.CanInteraction() || GuideStepManager.Instance.OnTriggerGuide) return;
            if (TrialPackManager.NewPackId != id || TrialPackManager.Instance.GetPackModel(id) == null) return;
            // Cleared only just before showing, so a pop-up dropped by the checks above leaves the
            // pack marked as new and can be tried again.
            TrialPackManager.ClearNewPack();
            UIDirectorHelper.ShowTrialPackView(id);
        });
        return true;
    }

    private void SchedulePopup(Action open)
    {
        _hasScheduledPopupThisFrame = true;
        // Works in two steps: the first end of frame opens the pop-up if the screen still lives,
        // and the second releases the flag. A check triggered while the pop-up is opening
        // therefore cannot put another on top.
        SupportBehavior.Instance.RunAfterEndOfFrame(() =>
        {
            if (IsAlive) open();
            SupportBehavior.Instance.RunAfterEndOfFrame(() => _hasScheduledPopupThisFrame = false);
        });
    }

    protected override void OnResume(int flag)
    {
        base.OnResume(flag);
        // Gives waiting offers another chance when the screen resumes. Other flag values skip the
        // check, as does a tutorial that blocks the interface.
        if (flag == 0 && GuideStepManager.Instance.CanInteractionUI) CheckPopupDialog();
    }

    // ----- leaving -----

    public void OnChangeToOperation()
    {
        // The back key and the Explore tab both end up here, so a second press during the fade is
        // ignored and the callback runs once.
        if (_isClosing) return;
        _isClosing = true;
        // _isClosing is already set, so the IsInteractive value logged here is False.
        Log.D(string.Format(CultureInfo.InvariantCulture, "==> OnChangeToOperation,  IsInteractive: {0}", IsInteractive));
        LeaveThen(() =>
        {
            _onChangeToOperation?.Invoke(this);
            // Read after the callback, which may have changed the scenario. The view is dismissed
            // only if the current one is now an operation or a mini-game; in any other it stays
            // up.
            var current = ScenarioModelManager.Instance.CurrentScenarioId;
            if (ScenarioIds.IsOperation(current) || ScenarioIds.IsMiniGame(current)) DismissView();
        });
    }

    public override bool OnBackPressed()
    {
        // The key counts as handled even while the screen is already closing, so it does not pass
        // on to whatever lies beneath.
        OnChangeToOperation();
        return true;
    }

    /// <summary>The talent tutorial's finger on the Camp tab, while its flag is set.</summary>
    private void ShowGuideSingleTargetView()
    {
        if (!GuideStepManager.Instance.TalentEntranceGuideFinger || View is not { } view) return;
        // Needs the bottom bar bound earlier in OnDidEnable. If the bar or its Camp button is
        // missing, the target passed on is null.
        _guideSingleTargetViewController = GuideSingleTargetViewController.Show(view.guideSingleTargetView,
            _mainViewBottomController?.GetButton(MenuButtonType.Camp)?.Transform, GuideStepManager.GuideSingleTargetType.TalentEntranceGuideFinger, FingerType.TopRight);
    }

    public GuideSingleTargetViewController? GuideSingleTarget => _guideSingleTargetViewController;

    // ----- tutorial targets -----

    public SceneObject? GetBattleBtn() => View?.battleCommonBtn?.Owner;

    public SceneObject? GetChallengeBtn() => View?.challengeBtn?.Owner;

    /// <summary>
    /// Null until OnDidEnable has bound the bottom bar, so a tutorial step has to ask after the
    /// screen is enabled.
    /// </summary>
    public SceneObject? GetRoleNodeObj() => _mainViewBottomController?.GetButton(MenuButtonType.Role);
}

/// <summary>What the hub asks the entrance to show first; the entrance opens the same way for every target.</summary>
public readonly record struct IdleBattleShowTarget(int Value);
