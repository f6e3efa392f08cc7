/*
 * Shows the challenge cards and keeps their countdowns running. SetData replaces the configs and
 * causes full binds; Tick then replaces configs that have a countdown with copies one second
 * shorter and notifies with the time flag, which leads to BindTime alone. When a countdown reaches
 * zero, OnCountdownEnded lets the owner supply new cards through SetData. A full bind also
 * schedules FitContainer for after the frame, to shrink card art wider than its slot.
 */
using System.Collections.Frozen;
using System.Globalization;
using System.Numerics;
using Engine;
using RuxaUI;
using RuxaUtils;
using Tweening;

namespace Game.BattleHub.UI;

/// <summary>
/// The cards. A one-second timer counts every countdown down and rebinds only the time areas; a countdown that
/// reaches zero (the next UTC day has begun) stops there and asks for the page to be built again.
/// </summary>
public sealed class ChallengeEntranceItemViewController : AdaptiveViewController<AdaptiveView, ChallengeEntranceItemView>
{
    public const int UpdateTimeFlag = 1;
    private static readonly FrozenSet<int> TimeFlags = [UpdateTimeFlag];

    private readonly List<ChallengeEntranceItemViewConfig> _data = [];
    private MainLoopTimer? _timer;

    public IReadOnlyList<ChallengeEntranceItemViewConfig> DataList => _data;

    public override int ItemsCount => _data.Count;

    /// <summary>Called when a countdown has run out, so the page's cards are built anew.</summary>
    public Action? OnCountdownEnded { get; set; }

    /// <summary>
    /// Counts full binds; the time-only path does not raise it, which shows whether ticks stay
    /// cheap.
    /// </summary>
    public int FullBinds { get; private set; }

    public void SetData(IEnumerable<ChallengeEntranceItemViewConfig> configs)
    {
        // The list is emptied before configs is read, so the argument must not be DataList or a
        // lazy query over it: that would yield no cards.
        _data.Clear();
        _data.AddRange(configs);
        NotifyDataSetChanged();
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        // Drops a timer left from an earlier enable, since two running timers would count two
        // seconds down per second.
        _timer?.Dispose();
        _timer = MainLoop.Repeat(Tick, TimeSpan.FromSeconds(1), TimeSpan.FromSeconds(1));
    }

    protected override void OnDisable()
    {
        _timer?.Dispose();
        _timer = null;
        base.OnDisable();
    }

    /// <summary>One second of countdown on every card that has one.</summary>
    public void Tick()
    {
        if (!IsAlive) return;
        var ended = false;
        for (var i = 0; i < _data.Count; i++)
        {
            // The card's state is not looked at, so a locked card with a countdown is counted too,
            // although BindTime hides its time.
            if (!_data[i].HasCountdown) continue;
            var left = _data[i].RemainingTime - TimeSpan.FromSeconds(1);
            // From 5 seconds left goes to 4, and from 1 it goes to 0 and counts as ended. Zero is
            // still a countdown, as it lies above NoCountdown, so later ticks report the end again
            // until SetData brings new values.
            if (left <= TimeSpan.Zero)
            {
                left = TimeSpan.Zero;
                ended = true;
            }

            _data[i] = _data[i] with { RemainingTime = left };
        }

        NotifyItemRangeChanged(0, _data.Count, TimeFlags);
        // Raised after the loop and the notification because the handler may call SetData and
        // replace the list. Several cards ending in the same tick cause one call.
        if (ended) OnCountdownEnded?.Invoke();
    }

    /// <summary>"{0:D2}d {1:D2}h {2:D2}m" above one day, else "{0:D2}h {1:D2}m {2:D2}s" with the total hours.</summary>
    public static string TimeText(TimeSpan time) => time > TimeSpan.FromDays(1)
        ? string.Format(CultureInfo.InvariantCulture, "{0:D2}d {1:D2}h {2:D2}m", time.Days, time.Hours, time.Minutes)
        : string.Format(CultureInfo.InvariantCulture, "{0:D2}h {1:D2}m {2:D2}s", (int)time.TotalHours, time.Minutes, time.Seconds);

    protected override void BindItemView(ChallengeEntranceItemView itemView, int position)
    {
        FullBinds++;
        var config = _data[position];
        // Each part is switched explicitly for the state, so a view bound earlier to another card
        // keeps nothing of it. Normal shows title and description, Locked shows title and lock
        // over a grey background, and ComingSoon shows its own text and looping background.
        var state = config.State;
        if (itemView.background != null)
        {
            itemView.background.Sprite = Game.Common.ResourcesHelper.Load<Sprite>(config.BackgroundPath);
            itemView.background.Grey = state == ChallengeEntranceItemViewConfig.EntranceState.Locked;
        }

        if (itemView.title != null) itemView.title.text = config.Title;
        if (itemView.desc != null) itemView.desc.text = config.Desc;
        if (itemView.comingSoonText != null) itemView.comingSoonText.SetTextByKey("ComingSoon");
        itemView.title?.Owner.SetActive(state != ChallengeEntranceItemViewConfig.EntranceState.ComingSoon);
        itemView.lockIcon?.SetActive(state == ChallengeEntranceItemViewConfig.EntranceState.Locked);
        itemView.comingSoonText?.Owner.SetActive(state == ChallengeEntranceItemViewConfig.EntranceState.ComingSoon);
        itemView.loopBackground?.SetActive(state == ChallengeEntranceItemViewConfig.EntranceState.ComingSoon);
        itemView.desc?.Owner.SetActive(state == ChallengeEntranceItemViewConfig.EntranceState.Normal);
        BindTime(itemView, config);
        var showRewards = config.Rewards.Count > 0 && state == ChallengeEntranceItemViewConfig.EntranceState.Normal;
        if (itemView.rewardsAdaptiveView is { } rewards)
        {
            rewards.Owner.SetActive(showRewards);
            if (showRewards) rewards.Owner.GetOrAddComponent<ChallengeRewardItemViewController>().SetData(config.Rewards);
        }

        if (itemView.itemContainer is { } container) container.LocalScale = Vector3.One;
        // The scale is reset now, but the widths are compared after the end of the frame. The view
        // may be gone by then, which FitContainer checks first.
        SupportBehavior.Instance.RunAfterEndOfFrame(() => FitContainer(itemView, position));
        itemView.guideFinger?.SetActive(false);
        if (itemView.enterButton != null)
            itemView.enterButton.onClick = () =>
            {
                if (itemView.guideFinger is { ActiveSelf: true } finger) finger.SetActive(false);
                // Looks the card up at the tap by the view's current position, because ticks and
                // SetData replace configs after the bind. A position outside the list is ignored.
                var at = itemView.Position;
                if (at >= 0 && at < _data.Count) _data[at].OnEnterClick();
            };
    }

    public const float FitSeconds = 0.2f;
    public const float FitStaggerSeconds = 0.05f;

    // A card art wider than its slot shrinks into it, the cards one after another down the list.
    private static void FitContainer(ChallengeEntranceItemView itemView, int position)
    {
        if (!itemView.IsAlive || itemView.itemContainer is not { IsAlive: true } container) return;
        var a = itemView.Owner.RectTransform?.Size.X ?? 0f;
        var b = container.Size.X;
        // Stops a shrink still running from an earlier bind, which would otherwise keep changing
        // the scale after the reset.
        container.KillTweens();
        container.LocalScale = Vector3.One;
        // Art that fits stays at full size, and a width of zero is left alone, which also keeps
        // the division below from using zero.
        if (a >= b || a <= float.Epsilon || b <= float.Epsilon) return;
        // A 300 wide slot and 400 wide art give 0.75 on both axes, so the proportions hold. The
        // card at position 2 starts 0.1 seconds later than the first.
        container.ScaleTo(new Vector3(a / b, a / b, 1f), FitSeconds).SetDelay(position * FitStaggerSeconds);
    }

    protected override void BindItemView(ChallengeEntranceItemView itemView, int position, IReadOnlySet<int> flags)
    {
        // The time flag wins even when other flags come with it, so whoever needs more than the
        // time redrawn must notify without it.
        if (flags.Contains(UpdateTimeFlag))
        {
            BindTime(itemView, _data[position]);
            return;
        }

        BindItemView(itemView, position);
    }

    private static void BindTime(ChallengeEntranceItemView itemView, ChallengeEntranceItemViewConfig config)
    {
        var show = config.State == ChallengeEntranceItemViewConfig.EntranceState.Normal && config.HasCountdown;
        itemView.timeContainer?.SetActive(show);
        // 25 hours reads "01d 01h 00m", while exactly 24 hours is not above one day and reads "24h
        // 00m 00s".
        if (show && itemView.timeText != null) itemView.timeText.text = TimeText(config.RemainingTime);
    }
}
