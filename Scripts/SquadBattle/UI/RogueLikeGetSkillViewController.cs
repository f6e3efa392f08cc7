/*
 * Steps a popup through a list of skill records with one counter that taps and the timer share.
 * Initialize copies the list, decides whether cards advance on their own and shows the first one;
 * from then on OnTap and Update both move on through ShowNextAbility and dismiss once the counter
 * reaches the list's length. Dismissal clears the deadline, stops the popup's own tweens and calls
 * the close listener, so a listener counts only if it is set before that.
 */
using System.Numerics;
using Engine;
using Game.App;
using Game.Battle;
using Game.CaveSweepBattle;
using Game.Common;
using RuxaLog;
using RuxaUI;
using Tweening;

namespace Game.SquadBattle.UI;

/// <summary>
/// Announces the skills the squad just got, one card at a time: a tap shows the next and the tap after the last
/// closes. With the mode's auto-choose on, each card but the last stays three seconds and the popup closes as the last
/// one shows (a single card stays its three seconds).
/// </summary>
public sealed class RogueLikeGetSkillViewController : PopupUIViewController<RogueLikeGetSkillView, IUIPresenter>
{
    public const string TemplatePath = "UI/CaveSweep/NewUserInterface/RogueLikeGetSkillView";
    public const float AutoAdvanceSeconds = 3f;

    private static readonly TimeSpan AutoAdvance = TimeSpan.FromSeconds(AutoAdvanceSeconds);

    private List<RogueLikeAbilityConfig> _abilityConfigs = [];
    private Action? _onClose;
    /// <summary>
    /// Number of cards shown so far, so the card on screen is the record at this index minus one; 0
    /// means none has been shown yet.
    /// </summary>
    private int _currentAbilityIndex;
    private bool _autoClose;
    /// <summary>
    /// When the next automatic step is due, or null when no step is pending.
    /// </summary>
    private DateTimeOffset? _autoCloseAt;

    /// <summary>The record on the card now.</summary>
    public RogueLikeAbilityConfig? Current => _currentAbilityIndex >= 1 && _currentAbilityIndex <= _abilityConfigs.Count ? _abilityConfigs[_currentAbilityIndex - 1] : null;

    /// <summary>Opens over <paramref name="parent"/> with at least one record.</summary>
    public static RogueLikeGetSkillViewController Show(Transform parent, List<RogueLikeAbilityConfig> abilityConfigs, BattleType battleType)
    {
        var controller = UIHelper.Show<RogueLikeGetSkillViewController>(parent, TemplatePath);
        controller.Initialize(abilityConfigs, battleType);
        return controller;
    }

    public void SetCloseListener(Action? listener) => _onClose = listener;

    public void Initialize(List<RogueLikeAbilityConfig> abilityConfigs, BattleType battleType)
    {
        if (abilityConfigs.Count == 0)
        {
            // Nothing was got: an empty card would show a blank reel.
            Log.E("The skill popup was opened with no skills", withStackTrace: false);
            DismissView();
            return;
        }
        // A copy, so that later changes to the caller's list cannot shift the counter against the
        // records.
        _abilityConfigs = [.. abilityConfigs];
        // The mode has to pass both table checks before its manager is looked up; a manager
        // without ISquadAutoChoose, or with the choice off, leaves the cards to taps.
        _autoClose = GrowthBattleModes.IsSquadBattle(battleType) && GrowthBattleModes.IsRegistered(battleType)
            && GrowthBattleModes.GetBattleManager(battleType) is ISquadAutoChoose { RogueAutoChoose: true };
        _currentAbilityIndex = 0;
        if (_autoClose) ScheduleAutoAdvance();
        ShowNextAbility();
    }

    protected override void OnDidEnable()
    {
        base.OnDidEnable();
        if (View is not { } view) return;
        view.mask?.SetClickListener(OnTap);
        if (view.closeButton is { } close) close.onClick = OnTap;
        SetText(view.tips, "RoguelikeBattle_GetSkillTips");
        SetText(view.clickToClose, "TapToClose");
        SetText(view.title, "RoguelikeBattle_SkillUnlocked");
        // The hint pulses for as long as the popup lives, in unscaled time; it is tied to this
        // controller so that OnPreDismissView can end the endless loop.
        if (view.clickToClose is { } hint)
            Tweens.Value(1f, 0.8f, 1f, a => hint.Color = hint.Color.WithAlpha(a)).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo)
                .SetUnscaledTime().SetTarget(this);
    }

    protected override void Update()
    {
        base.Update();
        if (_autoCloseAt is not { } at || GameClock.Provider.GetUtcNow() < at) return;
        // Cleared before acting, so one deadline gives one step. With two cards, the first shows
        // at 0 s, and at 3 s the second is shown and the popup dismissed in the same update.
        _autoCloseAt = null;
        if (_currentAbilityIndex < _abilityConfigs.Count)
        {
            ShowNextAbility();
            if (_currentAbilityIndex < _abilityConfigs.Count) ScheduleAutoAdvance();
            else DismissView();
            return;
        }
        DismissView();
    }

    protected override void OnPreDismissView()
    {
        _autoCloseAt = null;
        Tweens.Kill(this);
        _onClose?.Invoke();
    }

    private void ScheduleAutoAdvance() => _autoCloseAt = GameClock.Provider.GetUtcNow() + AutoAdvance;

    /// <summary>
    /// A tap leaves a pending deadline as it stands, so in auto mode the card it brings up stays
    /// only for what is left of the three seconds.
    /// </summary>
    private void OnTap()
    {
        if (IsDismissing) return;
        if (_currentAbilityIndex < _abilityConfigs.Count) ShowNextAbility();
        else DismissView();
    }

    private void ShowNextAbility()
    {
        if (View is not { } view || _currentAbilityIndex >= _abilityConfigs.Count) return;
        var config = _abilityConfigs[_currentAbilityIndex];
        if (view.abilityView is { } card) BindItemView(card, config);
        var evolution = config.SkillBuffType == RogueCollectSkillBuffType.EvolutionSkill;
        // Title and tips are for evolution skills; they are hidden through alpha, so their objects
        // stay active for the next card.
        if (view.titleCanvas is { } group) group.Alpha = evolution ? 1f : 0f;
        if (view.tips is { } tips) tips.Color = tips.Color.WithAlpha(evolution ? 1f : 0f);
        if (evolution) AudioPlayer.Instance.PlayUISound(UISounds.AnimationHeroStarUp);
        // Advanced last, because the record above is read with the old value.
        _currentAbilityIndex += 1;
    }

    private static void BindItemView(RogueLikeAbilityView card, RogueLikeAbilityConfig config)
    {
        // The same card is reused for each record, so tweens left from the previous one are
        // stopped before they can write over the new scale and alpha.
        Tweens.Kill(card);
        if (card.Owner.RectTransform is { } rt)
            Tweens.Value(0.7f, 1f, 0.2f, s => rt.LocalScale = new Vector3(s, s, 1f)).SetEase(Ease.OutBack).SetUnscaledTime().SetTarget(card);
        if (card.abilityDesc is { } desc)
        {
            desc.text = config.AbilityDesc;
            var d = desc.Owner.RectTransform!;
            Tweens.Value(0f, 1f, 0.2f, s => d.LocalScale = new Vector3(s, s, 1f)).SetEase(Ease.OutBack).SetUnscaledTime().SetTarget(card);
            // Made transparent first, then faded in over 0.1 s while the text grows for 0.2 s.
            desc.Color = desc.Color.WithAlpha(0f);
            Tweens.Value(0f, 1f, 0.1f, a => desc.Color = desc.Color.WithAlpha(a)).SetUnscaledTime().SetTarget(card);
        }
        card.lottery?.DirectlyMoveToTarget(string.IsNullOrEmpty(config.AbilityIconPath) ? null : ResourcesHelper.Load<Sprite>(config.AbilityIconPath),
            config.AbilityName);
        if (card.background is { } bg) bg.Color = RogueLikeSelectViewTemplate.RarityColor(config.Rarity);
        RogueLikeAbilityAdaptiveViewController.SetAbilityLevel(card, config);
        RogueLikeAbilityAdaptiveViewController.SetHeroFrame(card, config, true);
        RogueLikeAbilityAdaptiveViewController.ShowEffect(card, config, true);
    }

    private static void SetText(BetterRichText? label, string key)
    {
        if (label != null) label.SetTextByKey(key);
    }
}
