/*
 * Drives the attack tip on the main view from the stage and light passed in through UpdateView and
 * UpdateWeakLight. A coming attack prepares the countdown at once but shows the tip only after a
 * delay, through the PopIn callback; a running attack shows it immediately, and other stages hide
 * it. Update calls Refresh about once a second to rewrite the countdown or ring from the game
 * clock. Disabling or destroying the controller drops a pending pop-in.
 */
using System.Numerics;
using Engine;
using Game.BaseFloor;
using Game.Battle.UI;
using Game.Common;
using Game.Common.Messages;
using RuxaUI;
using RuxaUtils;
using Tweening;
using TopicConfig = Game.BaseFloor.BaseRedDotManager<Game.BaseFloor.RedDotTopic>.RedDotViewTopicConfig;

namespace Game.TownDefence.UI;

[UIRequiresPresenter(typeof(TownDefenceTipViewPresenter))]
public sealed class TownDefenceTipViewController : UIPresentableViewController<TownDefenceTipView, TownDefenceTipViewContract.IP>, TownDefenceTipViewContract.IV
{
    public const float PopInDelaySeconds = 1.8f;
    public const float PopInSeconds = 0.2f;
    public const float RefreshSeconds = 1f;
    public const string NightEntrance = "Image/TownDefence/monster_coming_night_entrance";
    public const string DaytimeEntrance = "Image/TownDefence/monster_coming_daytime_entrance";

    private TownDefendStages _townDefendStage;
    private Action? _onClick;
    private float _time;
    /// <summary>
    /// Set exactly while a pop-in is scheduled: PopIn clears it on running and CancelPopIn on
    /// removal. PopInPending relies on this.
    /// </summary>
    private Action? _popIn;
    private Tween _popTween;

    public TownDefendStages Stage => _townDefendStage;

    public bool PopInPending => _popIn != null;

    protected override void OnAwake()
    {
        base.OnAwake();
        // The lambda reads _onClick at click time, so SetOnClickListener may be called before or
        // after this, and a null listener makes the click do nothing.
        if (View?.button is { } button) button.onClick = () => _onClick?.Invoke();
    }

    protected override void OnDidEnable()
    {
        base.OnDidEnable();
        View?.redDot?.SetTopics(new TopicConfig(RedDotTopic.TownDefenceCompleteTask, 0));
    }

    protected override void OnWillDisable()
    {
        CancelPopIn();
        base.OnWillDisable();
    }

    protected override void OnDestroy()
    {
        CancelPopIn();
        base.OnDestroy();
    }

    public void SetOnClickListener(Action? callback) => _onClick = callback;

    public void ShowGuideFinger(bool show) => View?.guideFinger?.SetActive(show);

    public SceneObject? GetButton() => View?.button?.Owner;

    public void UpdateView(TownDefendStages stage)
    {
        // Stored before the view check, so Stage is right even when there is no view to update.
        _townDefendStage = stage;
        if (View is not { } view) return;
        switch (stage)
        {
            case TownDefendStages.IsComing:
                // Dropping the earlier callback makes a repeated IsComing restart the delay
                // instead of popping in twice.
                CancelPopIn();
                _popIn = PopIn;
                SupportBehavior.Instance.AddCallbackAfter(PopInDelaySeconds, _popIn);
                view.comingNode?.SetActive(true);
                view.countdown?.Owner.SetActive(true);
                view.inBattlingNode?.SetActive(false);
                // Fills in the text now, so the tip does not appear with an old or empty
                // countdown.
                Refresh();
                break;
            case TownDefendStages.IsBattling:
                view.Owner.SetActive(true);
                view.comingNode?.SetActive(false);
                view.inBattlingNode?.SetActive(true);
                Refresh();
                break;
            default:
                CancelPopIn();
                view.Owner.SetActive(false);
                break;
        }
    }

    private void PopIn()
    {
        _popIn = null;
        if (View is not { } view) return;
        view.Owner.SetActive(true);
        view.Transform.LocalScale = Vector3.Zero;
        // Ends the previous scale tween, so that two tweens do not drive the same scale.
        _popTween.Kill();
        // The 0.2 s delay comes on top of PopInDelaySeconds: growth starts 2.0 s after the stage
        // was set and ends at 2.2 s.
        _popTween = view.Transform.ScaleTo(1f, PopInSeconds).SetDelay(PopInSeconds).SetEase(Ease.OutQuart);
    }

    private void CancelPopIn()
    {
        if (_popIn == null) return;
        SupportBehavior.Instance.RemoveCallback(_popIn);
        _popIn = null;
    }

    public void UpdateWeakLight(bool isWeakLight)
    {
        if (View?.background is { } bg) bg.sprite = ResourcesHelper.Load<Sprite>(isWeakLight ? NightEntrance : DaytimeEntrance);
    }

    protected override void Update()
    {
        base.Update();
        _time += Time.DeltaTime;
        if (_time < RefreshSeconds) return;
        // The surplus is discarded, so refreshes come slightly more than a second apart; the texts
        // stay right because Refresh reads the clock and does not count down itself.
        _time = 0;
        Refresh();
    }

    /// <summary>
    /// Minutes from now to target on a 1440-minute day, wrapping past midnight: target 60 at 1400
    /// gives -1340, then 100. Equal times give 0, not a whole day.
    /// </summary>
    private static double MinutesUntil(double target, double now)
    {
        var d = target - now;
        return d < 0 ? d + 1440 : d;
    }

    /// <summary>The countdown to the attack, or the ring and countdown of the attack's remaining time.</summary>
    public void Refresh()
    {
        if (View is not { } view) return;
        var now = GameTimeManager.Instance.GameTimePerDay;
        switch (_townDefendStage)
        {
            case TownDefendStages.IsComing:
                if (view.countdown != null)
                    view.countdown.text = StringHelper.GetMinSecString((long)(MinutesUntil(TownDefenceManager.MonsterComingTime, now) * 0.5));
                break;
            // While the stage says battling but the battling manager does not, no case matches and
            // the ring and text keep their last values.
            case TownDefendStages.IsBattling when TownDefenceBattlingManager.Instance.IsBattling:
                var left = MinutesUntil(TownDefenceManager.MonsterBackTime, now);
                var window = MinutesUntil(TownDefenceManager.MonsterBackTime, TownDefenceManager.MonsterComingTime);
                // Remaining time over the whole attack window. Were the attack to run from 1320 to
                // 360, the window would be 480, and 120 minutes left would fill 0.25 of the ring.
                // The checks avoid dividing by zero and empty the ring at the end.
                if (view.icon != null) view.icon.FillAmount = left > 0 && window > 0 ? (float)(left / window) : 0f;
                if (view.inBattlingCountdown != null) view.inBattlingCountdown.text = StringHelper.GetMinSecString((long)(left * 0.5));
                break;
        }
    }
}
