using System.Globalization;
using Engine;
using Game.Common.Model;
using Game.Common.UI.View;
using RuxaUI;
using RuxaUtils;

namespace Game.BattleHub.UI;

/// <summary>One card of the challenge window.</summary>
public sealed record ChallengeEntranceItemViewConfig(ChallengeWindowController.BattleType BattleType, string BackgroundPath, string Title, string Desc,
    ChallengeEntranceItemViewConfig.EntranceState State, List<PropModel> Rewards, TimeSpan RemainingTime, Action OnEnterClick)
{
    public enum EntranceState
    {
        Normal = 0,
        Locked = 1,
        ComingSoon = 2,
    }

    /// <summary>The remaining time of a card without countdown.</summary>
    public static readonly TimeSpan NoCountdown = TimeSpan.MinValue;

    public bool HasCountdown => RemainingTime > NoCountdown;
}

public sealed record ChallengePageButtonItemViewConfig(ChallengeWindowController.Page Page, string IconPath, string Title, bool IsSelected, Action OnClick);

/// <summary>The window of side-mode entrances on two pages.</summary>
public sealed class ChallengeWindow : AppWindow
{
    public BetterRichText? title;
    public AdaptiveView? entranceAdaptiveView;
    public AdaptiveView? pageButtonAdaptiveView;
    public ImageButton? backButton;
    public RectTransform? topContent;
    public RectTransform? bottomContent;
}

public sealed class ChallengeEntranceItemView : AdaptiveItemView
{
    public RectTransform? itemContainer;
    public Image? background;
    public SceneObject? loopBackground;
    public SceneObject? lockIcon;
    public BetterRichText? title;
    public BetterRichText? desc;
    public BetterRichText? comingSoonText;
    public AdaptiveView? rewardsAdaptiveView;
    public SceneObject? timeContainer;
    public BetterRichText? timeText;
    public BetterButton? enterButton;
    public SceneObject? guideFinger;
}

public sealed class ChallengePageButtonItemView : AdaptiveItemView
{
    public BetterImage? icon;
    public SceneObject? selectedBackground;
    public BetterRichText? title;
    public BetterButton? button;
}

public sealed class ChallengeRewardItemView : AdaptiveItemView
{
    public Image? icon;
}

public sealed class ChallengeRewardItemViewController : SimpleAdaptiveViewController<AdaptiveView, ChallengeRewardItemView, PropModel>
{
    protected override void BindItemView(ChallengeRewardItemView itemView, int position)
    {
        if (itemView.icon != null)
            itemView.icon.Sprite = Game.Common.Business.ResourcesHelper.Load<Sprite>(Game.Common.Business.ResourcesHelper.GetPropIconPathByModel(DataList[position]));
    }
}

/// <summary>
/// The cards. A one-second timer counts every countdown down and rebinds only the time areas; a countdown that
/// reaches zero (the next UTC day has begun) stops there and asks for the page to be built again.
/// </summary>
public sealed class ChallengeEntranceItemViewController : AdaptiveViewController<AdaptiveView, ChallengeEntranceItemView>
{
    public const int UpdateTimeFlag = 1;
    private static readonly HashSet<int> TimeFlags = [UpdateTimeFlag];

    private readonly List<ChallengeEntranceItemViewConfig> _data = [];
    private MainLoopTimer? _timer;

    public IReadOnlyList<ChallengeEntranceItemViewConfig> DataList => _data;

    public override int ItemsCount => _data.Count;

    /// <summary>Called when a countdown has run out, so the page's cards are built anew.</summary>
    public Action? OnCountdownEnded { get; set; }

    public int FullBinds { get; private set; }

    public void SetData(IEnumerable<ChallengeEntranceItemViewConfig> configs)
    {
        _data.Clear();
        _data.AddRange(configs);
        NotifyDataSetChanged();
    }

    protected override void OnEnable()
    {
        base.OnEnable();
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
            if (!_data[i].HasCountdown) continue;
            var left = _data[i].RemainingTime - TimeSpan.FromSeconds(1);
            if (left <= TimeSpan.Zero)
            {
                left = TimeSpan.Zero;
                ended = true;
            }

            _data[i] = _data[i] with { RemainingTime = left };
        }

        NotifyItemRangeChanged(0, _data.Count, TimeFlags);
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
        var state = config.State;
        if (itemView.background != null)
        {
            itemView.background.Sprite = Game.Common.Business.ResourcesHelper.Load<Sprite>(config.BackgroundPath);
            itemView.background.Grey = state == ChallengeEntranceItemViewConfig.EntranceState.Locked;
        }

        if (itemView.title != null) itemView.title.text = config.Title;
        if (itemView.desc != null) itemView.desc.text = config.Desc;
        if (itemView.comingSoonText != null) itemView.comingSoonText.text = RuxaL10n.L10n.GetStr("ComingSoon", true);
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

        itemView.guideFinger?.SetActive(false);
        if (itemView.enterButton != null)
            itemView.enterButton.onClick = () =>
            {
                if (itemView.guideFinger is { ActiveSelf: true } finger) finger.SetActive(false);
                var at = itemView.Position;
                if (at >= 0 && at < _data.Count) _data[at].OnEnterClick();
            };
    }

    protected override void BindItemView(ChallengeEntranceItemView itemView, int position, HashSet<int> flags)
    {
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
        if (show && itemView.timeText != null) itemView.timeText.text = TimeText(config.RemainingTime);
    }
}

/// <summary>The page buttons; a page change rebinds only the selection marks.</summary>
public sealed class ChallengePageButtonItemViewController : SimpleAdaptiveViewController<AdaptiveView, ChallengePageButtonItemView, ChallengePageButtonItemViewConfig>
{
    public const int UpdateSelectedFlag = 1;
    private static readonly HashSet<int> SelectedFlags = [UpdateSelectedFlag];

    public ChallengeWindowController.Page SelectedPage { get; private set; } = ChallengeWindowController.Page.Dungeon;

    public void UpdateSelected(ChallengeWindowController.Page page)
    {
        SelectedPage = page;
        NotifyItemRangeChanged(0, DataList.Count, SelectedFlags);
    }

    protected override void BindItemView(ChallengePageButtonItemView itemView, int position)
    {
        var config = DataList[position];
        if (itemView.icon != null) itemView.icon.sprite = Game.Common.Business.ResourcesHelper.Load<Sprite>(config.IconPath);
        if (itemView.title != null) itemView.title.text = config.Title;
        itemView.selectedBackground?.SetActive(config.IsSelected);
        if (itemView.button != null) itemView.button.onClick = config.OnClick;
    }

    protected override void BindItemView(ChallengePageButtonItemView itemView, int position, HashSet<int> flags)
    {
        if (flags.Contains(UpdateSelectedFlag))
        {
            itemView.selectedBackground?.SetActive(DataList[position].Page == SelectedPage);
            return;
        }

        BindItemView(itemView, position);
    }
}
