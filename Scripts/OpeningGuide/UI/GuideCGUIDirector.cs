/*
 * Opens and closes the screens of the opening and holds the reference to each one it may have to
 * close or ask again. The nullable properties wrap those fields through `Alive`, so a controller
 * that is gone reads as null and can be shown anew. Cutscene calls put up the mask, talks, bubble
 * and click guide; `StartOpen` then sets the level, shows the main view and starts the battle,
 * while buff, chest and skill popups pause it. Picks go out through `IDelegate`. `CloseGamingView`
 * ends the battle's screens, and `OnDestroy` clears the guide views and the mask.
 */
using System.Numerics;
using Engine;
using Game.App;
using Game.BaseFloor.UI;
using Game.Battle;
using Game.CaveSweepBattle;
using Game.Common;
using Game.Common.UI;
using Game.Guide;
using Game.Guide.Step;
using Game.Guide.UI;
using Game.SquadBattle;
using Game.SquadBattle.UI;
using RuxaEventBus;
using RuxaL10n;
using RuxaUI;
using RuxaUtils;

namespace Game.OpeningGuide.UI;

/// <summary>
/// Every screen of the opening: the black mask, the skip button and its dialog, the talk window, the campfire bubble
/// with its click guide, and the squad battle's screens while the battle runs.
/// </summary>
public sealed class GuideCGUIDirector : BaseUIDirector
{
    public interface IDelegate
    {
        /// <summary>
        /// The model is nullable because hero and ability picks are looked up by id first, so an
        /// implementer has to accept null.
        /// </summary>
        void SelectedCollect(RogueCollectModel? model);

        void ReportToStartBattle();
    }

    public const float FirstCardGuideDelay = 0.6f;

    private readonly Transform _commonTransform;
    private readonly Transform _bubbleTransform;
    private readonly Transform _guideTransform;
    private readonly Transform _coverTransform;
    private readonly IDelegate _delegate;
    private GuideCGTalkWindowController? _talkWindowController;
    private GuideClickViewController? _guideClickViewController;
    private OpeningGuideBuildingBubbleViewController? _bubbleViewController;
    private BlackMaskViewController? _blackMaskViewController;
    private GuideSkipViewController? _skipViewController;
    private RogueLikeMainViewController? _mainViewController;
    /// <summary>
    /// Set once by `CloseGamingView` and not cleared again here: it marks the battle's screens as
    /// over, so later pause changes leave the joystick alone and closing popups open no further
    /// ones.
    /// </summary>
    private bool _cantSetJoystickCanDrag;
    /// <summary>
    /// Turns true only when the click guide really appeared, so a selection closed too early leaves
    /// the guide for the next one.
    /// </summary>
    private bool _hasShownFirstRoguelikeSelectGuide;

    public GuideCGUIDirector(int fromScenarioId, int scenarioId, IDelegate @delegate) : base(fromScenarioId, scenarioId)
    {
        _delegate = @delegate;
        _commonTransform = UIRootManager.Instance.GetLayer(UILayer.Common);
        _bubbleTransform = UIRootManager.Instance.GetLayer(UILayer.Bubble);
        _guideTransform = UIRootManager.Instance.GetLayer(UILayer.Guide);
        _coverTransform = UIRootManager.Instance.GetLayer(UILayer.Cover);
    }

    private static OpeningGuideBattlingManager Battling => OpeningGuideBattlingManager.Instance;

    private static BattleType CurrentType => Battling.GetCurrentBattleType();

    /// <summary>
    /// Treats a controller as gone as soon as its owner is being destroyed, not only when it is
    /// dead, so no caller works on a view in its last moments.
    /// </summary>
    private static T? Alive<T>(T? c) where T : UIViewController => c is { IsAlive: true } && !c.Owner.IsBeingDestroyed ? c : null;

    /// <summary>
    /// A window already dismissing counts as none too, so a talk started during the closing gets a
    /// fresh window instead of one about to vanish.
    /// </summary>
    public GuideCGTalkWindowController? TalkWindow => Alive(_talkWindowController) is { IsDismissing: false } w ? w : null;

    public GuideClickViewController? ClickGuide => Alive(_guideClickViewController);

    public OpeningGuideBuildingBubbleViewController? BuildingBubble => Alive(_bubbleViewController);

    public BlackMaskViewController? BlackMask => Alive(_blackMaskViewController);

    public GuideSkipViewController? SkipView => Alive(_skipViewController);

    public RogueLikeMainViewController? MainView => Alive(_mainViewController);

    protected override async Task OnReady()
    {
        EventBus.Instance.Register(this);
        await base.OnReady();
    }

    protected override async Task OnDestroy()
    {
        CloseGuideView();
        // A mask still up when the opening goes (a switch within its first seconds) must not stay over the next scenario.
        CloseBlackMaskView(null, 0);
        EventBus.Instance.Unregister(this);
        await base.OnDestroy();
    }

    /// <summary>
    /// A pause raised as an event takes the same route as a direct call, so the joystick and the
    /// battle stay in step.
    /// </summary>
    [SubscribeEvent]
    public void OnGrowthBattlePauseEvent(GrowthBattlePauseEvent e) => SetBattlePause(e.IsPause);

    // ---- Cutscene and guide views ----

    public void ShowBlackMaskView()
    {
        if (BlackMask != null) return;
        _blackMaskViewController = BlackMaskViewController.Show(_coverTransform);
        _blackMaskViewController.ShowAudioGuide();
    }

    public void CloseBlackMaskView(Action? callback, float waitTime)
    {
        // Without a mask there is nothing to wait for: the callback runs at once, so the caller's
        // sequence goes on either way.
        if (BlackMask is not { } mask)
        {
            callback?.Invoke();
            return;
        }
        mask.SetCloseAction(callback, waitTime);
        // The cutscene already plays under the fading mask: a skip's talk opens while it fades and must take taps.
        if (mask.View?.canvasGroup is { } group) group.BlocksRaycasts = false;
    }

    public void ShowSkipView(Action? callback)
    {
        // While the skip view is up a second call is ignored together with its callback; the first
        // callback stays in force.
        if (SkipView != null) return;
        _skipViewController = GuideSkipViewController.Show(_coverTransform, () => OnClickSkip(callback));
    }

    private void OnClickSkip(Action? callback)
    {
        // The dialog is looked up by its tag, so repeated taps on skip don't stack several
        // dialogs. Only its Skip button carries the callback; Cancel carries null.
        if (UIManager.Instance.GetViewControllerByTag<CommonConfirmDialogController>(CommonConfirmDialogController.Tag) != null) return;
        CommonConfirmDialogController.Show(_coverTransform, new CommonConfirmDialogConfig(
            L10n.GetStr("Guide_SkipIntro", true),
            L10n.GetStr("Guide_SkipIntroContent", true),
            new CommonConfirmDialogConfig.ButtonConfig(L10n.GetStr("Skip", true), CommonButton.ColorType.Blue, callback),
            new CommonConfirmDialogConfig.ButtonConfig(L10n.GetStr("Cancel", true), CommonButton.ColorType.Yellow, null),
            null));
    }

    public void CloseSkipView()
    {
        if (SkipView is { } skip) skip.DismissView();
        _skipViewController = null;
        // An open confirm dialog goes as well, since its Skip button would otherwise still hold
        // the callback after the skip view has left.
        UIManager.Instance.GetViewControllerByTag<CommonConfirmDialogController>(CommonConfirmDialogController.Tag)?.DismissView();
    }

    public void ShowGuideActionMask()
    {
        var mask = UIManager.Instance.GetViewControllerByTag<GuideActionMaskViewController>(GuideActionMaskViewController.Tag)
            ?? GuideActionMaskViewController.Show(_guideTransform);
        mask.SetMaskVisible(true);
    }

    public void CloseGuideActionMask() =>
        UIManager.Instance.GetViewControllerByTag<GuideActionMaskViewController>(GuideActionMaskViewController.Tag)?.DismissView();

    /// <summary>
    /// Plays a talk in the open window, or in a new one if none is usable. On a reused window the
    /// callbacks of the talk before are replaced without being run.
    /// </summary>
    public void StartTalk(int talkId, Action? callBack, Action<int>? sentenceEndCallBack = null)
    {
        if (TalkWindow == null)
        {
            _talkWindowController = GuideCGTalkWindowController.Show(_guideTransform);
            _talkWindowController.ShowTalkViewBg(false);
        }
        var window = _talkWindowController!;
        // Both callbacks are in place before `Talking` starts, so the first sentence already
        // reports to the new caller.
        window.OnCloseCallBack = callBack;
        window.OnSentenceEndCallBack = sentenceEndCallBack;
        window.ShowTalkViewBg(true);
        // One skip button at a time: the talk's own stands in the intro's corner until the talk closes.
        SetIntroSkipShown(false);
        window.OnClosed = () => SetIntroSkipShown(true);
        window.Talking(talkId);
    }

    private void SetIntroSkipShown(bool shown) => SkipView?.View?.skipButton?.Owner.SetActive(shown);

    public void CloseTalk()
    {
        if (TalkWindow is not { } window) return;
        // Clearing first keeps a forced close from running the talk's callback as if the player
        // had finished it. `OnClosed` survives the clearing, so the intro's skip button still
        // comes back.
        window.ClearCallBack();
        window.Close();
        _talkWindowController = null;
    }

    public void ShowGuideClickView(GuideParam param, Camera? raycastCamera, Action? callBack)
    {
        if (ClickGuide != null) return;
        ShowGuideClickView(param, callBack);
        // Read again through `ClickGuide` because the guide may not be there after the call; then
        // no camera is added.
        ClickGuide?.AddRaycastCamera(raycastCamera);
    }

    public void ShowGuideClickView(GuideParam param, Action? callBack)
    {
        if (ClickGuide != null) return;
        var guide = GuideClickViewController.Show(_guideTransform, param);
        _guideClickViewController = guide;
        guide.AddCloseCallBack(() =>
        {
            // The field is emptied before the callback runs, so that callback may open the next
            // click guide without being turned away by the check for an open one.
            _guideClickViewController = null;
            callBack?.Invoke();
        });
    }

    public void CloseGuideClickView()
    {
        if (ClickGuide is not { } guide) return;
        // With the callbacks cleared, dismissing neither runs the caller's step nor empties the
        // field, which is why it is set to null by hand below.
        guide.ClearCallBack();
        guide.DismissView();
        _guideClickViewController = null;
    }

    public void ShowBuildingBubble(BuildBubbleParam param, Camera? camera)
    {
        // There is no check for an earlier bubble, and the field keeps only the latest: call
        // `CloseBuildingBubble` before showing another.
        _bubbleViewController = OpeningGuideBuildingBubbleViewController.Show(_bubbleTransform, camera);
        _bubbleViewController.UpdateParam(param);
    }

    public SceneObject? GetBuildingBubble() => BuildingBubble?.GetBtn();

    public void CloseBuildingBubble()
    {
        if (BuildingBubble is { } bubble) bubble.DestroySelf();
        _bubbleViewController = null;
    }

    /// <summary>
    /// The talk closes before the skip view, because the talk's `OnClosed` switches the intro's
    /// skip button back on and needs that view for it. The black mask is left to
    /// `CloseBlackMaskView`.
    /// </summary>
    public void CloseGuideView()
    {
        CloseTalk();
        CloseGuideClickView();
        CloseGuideActionMask();
        CloseBuildingBubble();
        CloseSkipView();
    }

    // ---- Battle views ----

    public void StartOpen()
    {
        AppTracker.Instance.TrackCgEvent("intro_battle_start");
        // The level is set before the main view is shown, as that view is given the battle type
        // read from the same manager; the battle starts once the view is there.
        Battling.SetCurBattleModelById(OpeningGuideBattleManager.TargetBattleLevelId);
        ShowMainView();
        Battling.StartBattle();
        _delegate.ReportToStartBattle();
    }

    public void ShowMainView()
    {
        if (MainView != null) return;
        _mainViewController = RogueLikeMainViewController.Show(_commonTransform, CurrentType);
        _mainViewController.SetReviveHeroListener(heroId => _delegate.SelectedCollect(Battling.GetCollectModelByHeroId(heroId)));
    }

    public void CloseMainView()
    {
        MainView?.DismissView();
        _mainViewController = null;
    }

    public void SetJoystickCanDrag(bool value) => MainView?.SetJoystickCanDrag(value);

    public void SetDragDirectionCallback(Action<Vector2>? direction) => MainView?.SetDragDirectionCallback(direction);

    public void SetBattlePause(bool pause)
    {
        // After the battle's screens are closed only the battle itself is toggled; the joystick
        // keeps the state it was left in.
        if (!_cantSetJoystickCanDrag) SetJoystickCanDrag(!pause);
        Battling.ToggleBattlePause(pause);
    }

    /// <summary>
    /// Shows the ability choice over the paused battle. Until the first card guide has been shown
    /// once, an action mask covers the wait of `FirstCardGuideDelay` before it. Closing the view
    /// removes the mask and guide, runs `selectEnd` and then announces any evolutions.
    /// </summary>
    public void ShowAddingBuffView(bool _, Action? selectEnd)
    {
        var firstGuide = !_hasShownFirstRoguelikeSelectGuide;
        if (firstGuide) ShowGuideActionMask();
        var view = RogueLikeSelectViewController.Show(_commonTransform, CurrentType, 1);
        if (firstGuide) SupportBehavior.Instance.AddCallbackAfter(FirstCardGuideDelay, () => ShowFirstCardGuide(view), true);
        view.SetSelectListener(abilityId => _delegate.SelectedCollect(Battling.GetCollectModelByAbilityIdId(abilityId)));
        view.SetCloseListener(() =>
        {
            CloseGuideClickView();
            CloseGuideActionMask();
            // Runs before the evolution popup: should `selectEnd` resume the battle,
            // `ShowGetSkillView` pauses it again until the popup closes.
            selectEnd?.Invoke();
            // Closed by the battle's end: no popup over the second cutscene.
            if (_cantSetJoystickCanDrag) return;
            var evolutions = Battling.TakeEvolutionSkillConfigs();
            if (evolutions.Count > 0) ShowGetSkillView(evolutions);
        });
        SetBattlePause(true);
    }

    private void ShowFirstCardGuide(RogueLikeSelectViewController view)
    {
        // The delay has passed by now, so the state is checked again: the view may have closed or
        // another click guide may be open. With no card found, the flag stays false and the action
        // mask stays until the selection closes.
        if (_hasShownFirstRoguelikeSelectGuide || ClickGuide != null || Alive(view) == null) return;
        var card = view.Owner.GetComponentInChildren<RogueLikeAbilityView>()?.Owner;
        if (card == null) return;
        ShowGuideClickView(new GuideParam(card, PermeateTargetType.UI, GuideClickCenterType.Rect, null, card), null);
        if (ClickGuide == null) return;
        _hasShownFirstRoguelikeSelectGuide = true;
        CloseGuideActionMask();
    }

    /// <summary>
    /// A boss chest over the paused battle: each buff it hands over joins the battle; then the skills those buffs
    /// gave, and any evolutions, are announced before the battle goes on.
    /// </summary>
    public RogueBuffChestViewController ShowBuffChestView(BattleType battleType, int buffCount)
    {
        var chest = RogueBuffChestViewController.Show(_commonTransform, battleType, buffCount);
        chest.SetSelectBuffListener(_delegate.SelectedCollect);
        chest.SetCloseListener(models =>
        {
            // A chest closed by the battle's end neither shows skills nor resumes the battle.
            if (_cantSetJoystickCanDrag) return;
            var cards = Battling.GetRogueLikeAbilityConfigByModel(models);
            cards.AddRange(Battling.TakeEvolutionSkillConfigs());
            // Something has to resume the battle: with no cards it happens here, otherwise when
            // the skill popup closes.
            if (cards.Count == 0) SetBattlePause(false);
            else ShowGetSkillView(cards);
        });
        SetBattlePause(true);
        return chest;
    }

    /// <summary>The acquired-skill popup; the battle stays paused until it goes.</summary>
    public RogueLikeGetSkillViewController ShowGetSkillView(List<RogueLikeAbilityConfig> cards)
    {
        var view = RogueLikeGetSkillViewController.Show(_commonTransform, cards, CurrentType);
        view.SetCloseListener(() => SetBattlePause(false));
        SetBattlePause(true);
        return view;
    }

    public void CloseAddingBuffView() =>
        UIManager.Instance.GetViewControllerByTag<RogueLikeSelectViewController>(RogueLikeSelectViewController.Tag)?.DismissView();

    public void CloseBuffChestView() =>
        UIManager.Instance.GetViewControllerByTag<RogueBuffChestViewController>(RogueBuffChestViewController.Tag)?.DismissView();

    public void CloseBattlePauseView() =>
        UIManager.Instance.GetViewControllerByTag<RoguePauseViewController>(RoguePauseViewController.Tag)?.DismissView();

    public void CloseBattleReviveView() =>
        UIManager.Instance.GetViewControllerByTag<RogueLikeReviveViewController>(RogueLikeReviveViewController.Tag)?.DismissView();

    public void CloseGamingView()
    {
        // Set before any view is dismissed, because their close listeners read it to tell the
        // battle's end from a player's choice. The joystick is switched off while `MainView` can
        // still be reached.
        _cantSetJoystickCanDrag = true;
        CloseAddingBuffView();
        CloseBuffChestView();
        CloseBattlePauseView();
        CloseBattleReviveView();
        SetJoystickCanDrag(false);
        CloseMainView();
    }
}
