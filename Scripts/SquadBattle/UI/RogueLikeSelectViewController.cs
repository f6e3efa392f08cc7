/*
 * Runs the pick loop between the presenter, which supplies offers, and the card list, which spins
 * them. ShowNextAbilitySelect animates the centre, loads an offer through RefreshCards and
 * advances _currentIndex; OnScrollComplete then opens the cards. OnClickAbility or TakeAll closes
 * them, reports to the select listener and schedules AfterPick, which starts the next round or
 * dismisses the screen. _canSelectAbility guards each way of spending or changing an offer.
 * OnDidEnable has to run before Initialize, because it creates the child controllers that
 * Initialize fills.
 */
using System.Globalization;
using System.Numerics;
using Engine;
using Game.App;
using Game.Battle;
using Game.Common;
using RuxaEventBus;
using RuxaL10n;
using RuxaUI;
using Tweening;

namespace Game.SquadBattle.UI;

/// <summary>
/// The level-up pick screen over the paused squad battle. Picks run one after another: the reels spin with the cards
/// closed to taps, the cards open when the last reel stops, a pick closes them again, and half a second later the next
/// offer spins or, after the last pick, the screen closes. Everything moves in unscaled time.
/// </summary>
[UIRequiresPresenter(typeof(RogueLikeSelectViewPresenter))]
public sealed class RogueLikeSelectViewController : PopupUIViewController<RogueLikeSelectView, RogueLikeSelectViewContract.IP>, RogueLikeSelectViewContract.IV
{
    public const string Tag = "CaveSweep://RogueLikeSelectView";
    public const string TemplatePath = "UI/CaveSweep/NewUserInterface/RogueLikeSelecteView";
    public const float NextPickDelay = 0.5f;
    public const float LightingEffectStandardLength = 138f;
    public const string GetAllAdScene = "R_CoreBattleAbilitySelectView";

    private RogueLikeSelectIndexViewController? _indexViewController;
    private RogueLikeAbilityAdaptiveViewController? _abilityController;
    private RogueLikeHeroAdaptiveViewController? _heroController;
    private Action<int>? _onSelectAction;
    private Action? _onClose;
    private int _maxSelectTimes;
    /// <summary>
    /// Number of the next pick to show, from 1. It is raised as soon as a pick is shown, so while
    /// the player chooses it is already one ahead of the lit dot.
    /// </summary>
    private int _currentIndex;
    private bool _canSelectAbility;
    private bool _closing;
    /// <summary>
    /// Set once an empty offer has scheduled the close, so that a second empty offer does not
    /// schedule another.
    /// </summary>
    private bool _offerRanOut;

    public bool CanSelectAbility => _canSelectAbility;

    public int CurrentIndex => _currentIndex;

    public RogueLikeAbilityAdaptiveViewController? Abilities => _abilityController;

    public RogueLikeSelectIndexViewController? PickDots => _indexViewController;

    public RogueLikeHeroAdaptiveViewController? Heroes => _heroController;

    public static RogueLikeSelectViewController Show(Transform parent, BattleType battleType, int selectTimes)
    {
        var controller = UIHelper.Show<RogueLikeSelectViewController>(parent, TemplatePath, Tag);
        controller.Initialize(battleType, selectTimes);
        return controller;
    }

    public void SetSelectListener(Action<int>? listener) => _onSelectAction = listener;

    public void SetCloseListener(Action? listener) => _onClose = listener;

    public void Initialize(BattleType battleType, int selectTimes)
    {
        Presenter?.Init(battleType);
        if (battleType == BattleType.OpeningGuideBattle)
        {
            View?.centerButtonSetRoot?.SetActive(false);
            View?.autoSelectButton?.Owner.SetActive(false);
        }
        _heroController?.SetData(Presenter?.GetHeroConfigs() ?? []);
        _maxSelectTimes = selectTimes;
        // Has to be set before ShowNextAbilitySelect, which passes both numbers to the dots and
        // then counts up.
        _currentIndex = 1;
        ShowNextAbilitySelect();
        View?.fireworkParticle?.Play();
    }

    protected override void OnDidEnable()
    {
        base.OnDidEnable();
        if (View is not { } view) return;
        SquadSafeArea.Apply(view.rootLayout, top: true, bottom: false);
        SetKey(view.title, "RoguelikeBattle_Upgrade");
        SetKey(view.selectText, "RoguelikeBattle_ChooseSkill");
        SetKey(view.autoSelectText, "AutoChoose");
        if (view.autoSelectButton is { } auto) auto.onClick = () => Presenter?.AutoSelectStateChanged();
        if (view.refreshButton is { } refresh)
            refresh.onClick = () =>
            {
                // Ignored while the reels spin or a pick is being finished, as a new offer would
                // replace cards already in use.
                if (!_canSelectAbility) return;
                RefreshCards();
                Presenter?.RefreshAbility();
            };
        if (view.getAllButton is { } getAll)
            getAll.onClick = () =>
            {
                if (!_canSelectAbility) return;
                AdsManager.Instance.ShowRewardedAd(GetAllAdScene, TakeAll, null, null);
            };
        if (view.indexAdaptiveView is { } dots) _indexViewController = dots.Owner.GetOrAddComponent<RogueLikeSelectIndexViewController>();
        if (view.abilityAdaptiveView is { } list)
        {
            _abilityController = list.Owner.GetOrAddComponent<RogueLikeAbilityAdaptiveViewController>();
            _abilityController.SetAbilityClickListener(OnClickAbility);
            _abilityController.SetScrollCompleteListener(OnScrollComplete);
            // Asked for by hero id when the list needs icons; without a presenter it gets an empty
            // list rather than null.
            _abilityController.FillerIcons = heroId => Presenter?.GetRandomSkillIconPaths(heroId, 3) ?? [];
        }
        if (view.heroAdaptiveView is { } heroes)
        {
            _heroController = heroes.Owner.GetOrAddComponent<RogueLikeHeroAdaptiveViewController>();
            _heroController.NeedHeroIconAnimation(false);
        }
        SetAbilityMask(true);
        _canSelectAbility = false;
    }

    protected override void OnPreDismissView()
    {
        // Lifts the battle's pause before the close listener runs, so the listener already finds
        // the event posted.
        EventBus.Instance.Post(new GrowthBattlePauseEvent(false));
        _onClose?.Invoke();
    }

    public void UpdateRefreshTimes(int refreshTimes, int maxRefreshTimes)
    {
        if (View?.refreshButton is not { } button) return;
        // Shows the refreshes left, not those used: 1 used of 3 gives "(2)". At 3 of 3 the button
        // is hidden.
        button.SetTitle(string.Format(CultureInfo.InvariantCulture, "{0} ({1})", L10n.GetStr("Refresh", true), maxRefreshTimes - refreshTimes));
        button.Owner.SetActive(refreshTimes < maxRefreshTimes);
    }

    public void SetAutoSelectState(bool isAutoSelect, int leftTime)
    {
        if (View is not { } view) return;
        view.autoSelectTick?.SetActive(isAutoSelect);
        if (view.autoSelectText is { } label)
            label.text = L10n.GetStr("AutoChoose", true) + " (" + string.Format(CultureInfo.InvariantCulture, L10n.GetStr("XSecond", true), leftTime) + ")";
    }

    public void SetTopContent(bool showTopContent, int level, float expRate)
    {
        if (View is not { } view) return;
        if (view.topContentCanvasGroup is { } group) group.Alpha = showTopContent ? 1f : 0f;
        if (view.levelText is { } text) text.text = string.Format(CultureInfo.InvariantCulture, L10n.GetStr("LevelPointX", true), level);
        SetExpInfo(expRate);
        // Level 1 shows an empty bar and each higher level a full one, set at once without
        // animation.
        view.levelProgress?.SetProgress(level > 1 ? 1f : 0f, ProgressBar.AnimationMode.None);
        if (view.topProgressBarParticle is { } sparks)
        {
            var shown = showTopContent && level > 1;
            sparks.Owner.SetActive(shown);
            if (!shown) return;
            // Spread along a bar wider than the effect was made for.
            var width = view.levelProgress?.Owner.RectTransform?.Rect.Width ?? LightingEffectStandardLength;
            // A bar 276 wide gives 276 / 138 = 2, so the sparks spread to twice their length; a
            // bar of 138 or less leaves the factor at 1.
            var stretch = width > LightingEffectStandardLength ? width / LightingEffectStandardLength : 1f;
            var scale = sparks.Transform.LocalScale;
            // X is rebuilt from the untouched Y scale, not from the old X, so repeated calls do
            // not stretch the effect further and further.
            sparks.Transform.LocalScale = new Vector3(stretch * scale.Y, scale.Y, 1f);
            sparks.Play();
        }
    }

    public void OnClickAbility(int abilityId, int heroId, int position)
    {
        if (!_canSelectAbility) return;
        // Closes the cards before anything else happens, so a second tap during the half-second
        // wait cannot take another ability.
        SetAbilityMask(true);
        _canSelectAbility = false;
        Presenter?.StopAutoSelectTimer();
        // Comes before the rate and hero cards are read again below, so whatever the listener
        // changes can show in them.
        _onSelectAction?.Invoke(abilityId);
        _abilityController?.OnAbilitySelectFinish([position], RogueLikeAbilityAdaptiveViewController.AbilityCloseFlag);
        SetExpInfo(Presenter?.GetExpRate() ?? 1f);
        if (_heroController != null)
        {
            _heroController.SetData(Presenter?.GetHeroConfigs() ?? []);
            // The cards are matched by displayed hero, so the ability's hero id is mapped first;
            // with no match the animation is left out.
            var shown = Game.Packs.TrialPackManager.GetActualCampaignHeroId(heroId);
            if (_heroController.DataList.FirstOrDefault(c => c.DisplayHeroId == shown) is { } card) _heroController.ShowNewHeroAnimation(card);
        }
        Tweens.DelayedCall(NextPickDelay, AfterPick, unscaledTime: true).SetTarget(this);
    }

    // The reward may come back after a card was taken meanwhile; the offer is then spent and nothing more is granted.
    private void TakeAll()
    {
        if (!IsAlive || _closing || !_canSelectAbility) return;
        Presenter?.AddGetAllBuffsTimes();
        SetAbilityMask(true);
        _canSelectAbility = false;
        Presenter?.StopAutoSelectTimer();
        // The whole set counts as one pick: each id goes to the listener in turn, and AfterPick
        // then carries on with any picks that remain.
        foreach (var id in Presenter?.GetAllBuffs() ?? []) _onSelectAction?.Invoke(id);
        _heroController?.SetData(Presenter?.GetHeroConfigs() ?? []);
        Tweens.DelayedCall(NextPickDelay, AfterPick, unscaledTime: true).SetTarget(this);
    }

    public void SetAbilityMask(bool active) => View?.maskObject?.SetActive(active);

    /// <summary>The first pick card, which the first-battle tutorial points at.</summary>
    public SceneObject? GetFirstItem() => _abilityController?.GetItemView(0)?.Owner;

    public void ShowGetAllBuffsButton(bool canGetAllLevelRewards) => View?.getAllButton?.Owner.SetActive(canGetAllLevelRewards);

    private void AfterPick()
    {
        if (!IsAlive || _closing) return;
        // With 2 picks, _currentIndex is 2 after the first is shown, and 2 < 2 fails, so the
        // second follows. Showing that one makes it 3, and 2 < 3 closes the screen.
        if (_maxSelectTimes < _currentIndex)
        {
            _closing = true;
            DismissView();
            return;
        }
        ShowNextAbilitySelect();
    }

    private void ShowNextAbilitySelect()
    {
        if (View is not { } view) return;
        if (view.centerCanvasGroup is { } group && group.Owner.RectTransform is { } rt)
        {
            group.Alpha = 0f;
            rt.LocalScale = new Vector3(0.5f, 0.5f, 1f);
            // OutBack runs past 1 before it settles, which makes the centre swell slightly over
            // full size and drop back.
            Tweens.Value(0f, 1f, 0.25f, t =>
            {
                group.Alpha = t;
                var s = 0.5f + 0.5f * t;
                rt.LocalScale = new Vector3(s, s, 1f);
            }).SetEase(Ease.OutBack).SetUnscaledTime().SetTarget(this);
        }
        RefreshCards();
        _indexViewController?.SetIndex(_currentIndex, _maxSelectTimes);
        _currentIndex += 1;
    }

    private void RefreshCards()
    {
        SetAbilityMask(true);
        // The cards stay closed until OnScrollComplete, whether this is a new pick or a refresh of
        // the current one.
        _canSelectAbility = false;
        var offer = Presenter?.GetAbilityConfigs() ?? [];
        _abilityController?.SetData(offer);
        if (offer.Count == 0)
        {
            // Nothing left to offer (every card taken to its top): no reels spin, so the cards would never open and
            // the paused battle would wait for good. The pick ends instead, through the same close as a last pick.
            if (_offerRanOut) return;
            _offerRanOut = true;
            // Zero is below _currentIndex, which starts at 1 and only grows, so AfterPick is bound
            // to close. It also makes SetIndex hide the dots when the offer was empty from the
            // start of a pick.
            _maxSelectTimes = 0;
            Tweens.DelayedCall(NextPickDelay, AfterPick, unscaledTime: true).SetTarget(this);
            return;
        }
        AudioPlayer.Instance.PlayUISound(UISounds.RogueLikeSelect);
    }

    private void OnScrollComplete()
    {
        SetAbilityMask(false);
        _canSelectAbility = true;
        // Waits for the reels to stop, because an automatic choice goes through the same flag and
        // would be ignored while it is false.
        Presenter?.CheckAutoSelect();
    }

    private void SetExpInfo(float expRate)
    {
        // One decimal in the invariant culture, so a rate of 1.5 reads "x1.5" with a point in
        // every language.
        if (View?.expInfoText is { } text)
            text.text = L10n.GetStr("ExtraExp", true) + " " + string.Format(CultureInfo.InvariantCulture, "x{0:F1}", expRate);
    }

    private static void SetKey(BetterRichText? label, string key)
    {
        if (label != null) label.SetTextByKey(key);
    }
}
