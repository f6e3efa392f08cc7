/*
 * Runs the chest from opening to claim. Show makes the view and starts it through Initialize,
 * where the presenter draws the buffs and passes them back to SetCollectModels, which starts the
 * lights beside the chest animation. The animation, the light sequence and the skip button all
 * lead to OnSequenceDirectorEnd, which acts on the first call and swaps skip for claim. From there
 * a tap or the presenter's countdown goes through HandOver and then dismissal, so the select
 * listener has had its buffs before the close listener runs.
 */
using System.Numerics;
using Engine;
using Game.App;
using Game.Battle;
using Game.CaveSweepBattle;
using Game.Common;
using RuxaUI;
using Tweening;

namespace Game.SquadBattle.UI;

/// <summary>
/// The buff chest's opening over the paused battle. The chest animates while one slot per buff lights up on a timed
/// sequence; the end step (claim shown) runs once, at the end of the lights or of the animation, whichever is first.
/// Skip jumps to the end; claiming, by tap or by itself five seconds after the end step with auto-choose on, hands
/// every buff over once and closes.
/// </summary>
[UIRequiresPresenter(typeof(RogueBuffChestViewPresenter))]
public sealed class RogueBuffChestViewController : PopupUIViewController<RogueBuffChestView, RogueBuffChestViewContract.IP>, RogueBuffChestViewContract.IV
{
    public const string Tag = "CaveSweep://RogueBuffChestView";
    public const string TemplatePath = "UI/CaveSweep/NewUserInterface/RogueBuffChestView";
    public static readonly Vector2 RectSize = new(1080f, 1920f);
    public const float ChestDropY = -419f;
    public const float LoopSoundDelay = 1.5f;
    public const float EndStepDelay = 0.3f;

    /// <summary>
    /// Seconds from the start of the light sequence, in ascending order because PlayLightSequence
    /// turns them into gaps. The length caps the lit slots at five; a sixth buff would get no light
    /// but would still be handed over.
    /// </summary>
    private readonly List<float> _lightSeconds = [2.93f, 3.13f, 3.37f, 3.6f, 3.7f];
    private List<RogueCollectModel> _collectModels = [];
    private Action<RogueCollectModel>? _onSelectModel;
    private Action<List<RogueCollectModel>>? _onClose;
    private Sequence _sequence;
    private Tween _loopAudioRoutine;
    private bool _isDoEndCallback;
    private bool _isSelectModel;

    public IReadOnlyList<float> LightSeconds => _lightSeconds;

    public IReadOnlyList<RogueCollectModel> CollectModels => _collectModels;

    public bool IsEnded => _isDoEndCallback;

    public bool IsHandedOver => _isSelectModel;

    /// <summary>Times the end step ran; more than one would be a fault.</summary>
    public int EndStepCount { get; private set; }

    /// <summary>
    /// Initialize has already run when this returns, so the caller sets its listeners afterwards;
    /// they are first read at claim or dismissal.
    /// </summary>
    public static RogueBuffChestViewController Show(Transform transform, BattleType battleType, int buffCount)
    {
        var controller = UIHelper.Show<RogueBuffChestViewController>(transform, TemplatePath, Tag);
        controller.Initialize(battleType, buffCount, transform as RectTransform);
        return controller;
    }

    /// <summary>Called once per buff, in order, when the chest is claimed.</summary>
    public void SetSelectBuffListener(Action<RogueCollectModel>? listener) => _onSelectModel = listener;

    /// <summary>Called with the chest's buffs when the view goes.</summary>
    public void SetCloseListener(Action<List<RogueCollectModel>>? listener) => _onClose = listener;

    public void Initialize(BattleType battleType, int buffCount, RectTransform? parent)
    {
        Presenter?.Init(battleType, buffCount);
        if (View is not { } view) return;
        if (view.sequenceDirector is { } director)
        {
            var size = parent?.Rect.Size ?? RectSize;
            // Fits the chest to the tighter side of the parent: 720 x 1280 gives s = 0.667 and a
            // drop of about -279, while 1080 x 2400 stays at 1.
            var s = MathF.Min(size.X / RectSize.X, size.Y / RectSize.Y);
            // A parent with no size yet would scale the chest away to nothing.
            if (s <= 0f) s = 1f;
            director.Transform.LocalPosition = new Vector3(0f, ChestDropY * s, 0f);
            director.Transform.LocalScale = new Vector3(s, s, 1f);
            // Removed before it is added, so a second Initialize does not subscribe twice.
            director.Stopped -= OnDirectorStopped;
            director.Stopped += OnDirectorStopped;
            director.Play();
        }
        view.claimBtn?.Owner.SetActive(false);
        _loopAudioRoutine = Tweens.DelayedCall(LoopSoundDelay, () => AudioPlayer.Instance.PlayUISound(UISounds.AnimationChestLoop), unscaledTime: true)
            .SetTarget(this);
    }

    protected override void OnDidEnable()
    {
        base.OnDidEnable();
        if (View is not { } view) return;
        SquadSafeArea.Apply(view.safeTopAndBottom, top: true, bottom: true);
        if (view.skipBtn is { } skip)
        {
            skip.SetTitleByKey("Skip");
            skip.onClick = OnClickSkipBtn;
        }
        if (view.claimBtn is { } claim)
        {
            claim.SetTitleByKey("Claim");
            claim.onClick = OnClickClaimBtn;
        }
        foreach (var light in view.backLights) light.SetActive(false);
        foreach (var icon in view.icons) icon.Owner.SetActive(false);
        AudioPlayer.Instance.PlayUISound(UISounds.AnimationChestGet);
    }

    public void SetCollectModels(List<RogueCollectModel> models)
    {
        _collectModels = models ?? [];
        // An empty chest starts no lights, which leaves the end step to the animation or to skip.
        if (_collectModels.Count == 0 || View is not { } view) return;
        PlayLightSequence(_collectModels.Count);
        for (var i = 0; i < _collectModels.Count && i < view.iconImages.Count; i++)
        {
            var path = Presenter?.GetHeroSkillIconPath(_collectModels[i].HeroId) ?? "";
            view.iconImages[i].Sprite = string.IsNullOrEmpty(path) ? null : ResourcesHelper.Load<Sprite>(path);
        }
    }

    public void AutoDismiss()
    {
        // Buffs go over before the dismissal, because the close listener looks up the skills and
        // evolutions they gave.
        HandOver();
        if (!IsDismissing) DismissView();
    }

    public void OnClickSkipBtn()
    {
        if (View is not { } view || IsDismissing) return;
        _loopAudioRoutine.Kill();
        AudioPlayer.Instance.StopUISound(UISounds.AnimationChestGet);
        AudioPlayer.Instance.StopUISound(UISounds.AnimationChestLoop);
        AudioPlayer.Instance.PlayUISound(UISounds.AnimationChestEnd);
        if (view.sequenceDirector is { } director)
        {
            director.Time = director.Duration;
            director.Evaluate();
            // Stop raises Stopped if the animation was still playing, so the end step may already
            // run here; the call at the bottom is then ignored.
            director.Stop();
        }
        _sequence.Kill(complete: true);
        for (var i = 0; i < _collectModels.Count && i < _lightSeconds.Count; i++)
        {
            if (i < view.backLights.Count) view.backLights[i].SetActive(true);
            if (i >= view.icons.Count) continue;
            var icon = view.icons[i];
            // A pop still running from LightSlot would go on writing the scale and undo the
            // resting 0.8 set below.
            Tweens.Kill(icon);
            icon.Owner.SetActive(true);
            icon.LocalScale = new Vector3(0.8f, 0.8f, 1f);
        }
        // A chest with nothing in it has no light sequence to end it.
        OnSequenceDirectorEnd();
    }

    public void OnClickClaimBtn()
    {
        if (IsDismissing) return;
        HandOver();
        DismissView();
    }

    protected override void OnPreDismissView()
    {
        _sequence.Kill();
        _loopAudioRoutine.Kill();
        AudioPlayer.Instance.StopUISound(UISounds.AnimationChestGet);
        AudioPlayer.Instance.StopUISound(UISounds.AnimationChestLoop);
        // The list is passed on whether or not HandOver ran, and is empty when nothing was drawn.
        _onClose?.Invoke(_collectModels);
    }

    private void HandOver()
    {
        if (_isSelectModel) return;
        // Set before the listeners run, so a call coming back in from one of them cannot give the
        // buffs twice.
        _isSelectModel = true;
        foreach (var model in _collectModels) _onSelectModel?.Invoke(model);
    }

    private void PlayLightSequence(int buffCount)
    {
        // Drops an earlier sequence, so a new set of models does not light up on two timelines.
        _sequence.Kill();
        var count = Math.Min(buffCount, _lightSeconds.Count);
        var seq = Tweens.Sequence();
        for (var i = 0; i < count; i++)
        {
            // The callbacks run after the loop, and a for variable is shared by its passes;
            // without this copy they would all see i equal to count.
            var slot = i;
            // Steps play one after another, so each wait is the gap to the previous light: 2.93,
            // then 0.20 for the second. Two buffs reach the end step at 3.13 + 0.3 = 3.43 seconds,
            // five at 4.0.
            seq.AppendInterval(_lightSeconds[i] - (i == 0 ? 0f : _lightSeconds[i - 1]));
            seq.AppendCallback(() => LightSlot(slot));
        }
        seq.AppendInterval(EndStepDelay);
        seq.AppendCallback(OnSequenceDirectorEnd);
        _sequence = seq.SetUnscaledTime().SetTarget(this);
    }

    /// <summary>
    /// Lights one slot and pops its icon from 1 to 1.3 and down to 0.8, the scale skip sets
    /// directly. Slots beyond the view's lights or icons are passed over.
    /// </summary>
    private void LightSlot(int i)
    {
        if (View is not { } view) return;
        if (i < view.backLights.Count) view.backLights[i].SetActive(true);
        if (i >= view.icons.Count) return;
        var icon = view.icons[i];
        icon.Owner.SetActive(true);
        icon.LocalScale = Vector3.One;
        AudioPlayer.Instance.PlayUISound(UISounds.AnimationBuffChestGet);
        Tweens.Sequence()
            .Append(Tweens.Value(1f, 1.3f, 1f / 6f, s => icon.LocalScale = new Vector3(s, s, 1f)).SetEase(Ease.OutSine))
            .Append(Tweens.Value(1.3f, 0.8f, 0.1f, s => icon.LocalScale = new Vector3(s, s, 1f)).SetEase(Ease.InSine))
            .SetUnscaledTime().SetTarget(icon);
    }

    private void OnDirectorStopped(RogueBuffChestSequence _) => OnSequenceDirectorEnd();

    private void OnSequenceDirectorEnd()
    {
        // Later arrivals stop here, as does a callback that fires after the controller is gone.
        if (_isDoEndCallback || !IsAlive) return;
        _isDoEndCallback = true;
        EndStepCount++;
        Presenter?.CheckAutoSelect();
        AudioPlayer.Instance.StopUISound(UISounds.AnimationChestLoop);
        AudioPlayer.Instance.PlayUISound(UISounds.AnimationChestEnd);
        View?.skipBtn?.Owner.SetActive(false);
        View?.claimBtn?.Owner.SetActive(true);
    }
}
