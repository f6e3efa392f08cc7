/*
 * Fills the list of recommended teams and lays its rows out by position. SetTeams keeps the
 * models, passes them to the base list and sizes the scroll content. BindItemView then places a
 * row, fills its texts, hands the team's heroes to the nested hero list and ends in BindState.
 * UpdateState swaps in a changed model and normally redraws just that row's button and mark. Taps
 * on an obtain button or a hero leave through OnClickObtain and OnClickHero.
 */
using System.Numerics;
using Engine;
using Game.BaseFloor;
using Game.Common;
using RuxaUI;

namespace Game.Heroes.UI;

/// <summary>The team rows; a state change rebinds only the row's state part.</summary>
public sealed class RecommendedTeamAdaptiveViewController : SimpleAdaptiveViewController<AdaptiveView, RecommendedTeamItemView, RecommendedTeamModel>
{
    public const int UpdateTeamModelStateFlag = 1;
    public const string ObtainedIcon = "Image/Battle/ic_tick";
    public const string LockedIcon = "Image/Common/ic_lock_team";

    private List<RecommendedTeamModel> _teams = [];

    public Action<RecommendedTeamModel>? OnClickObtain { get; set; }

    public Action<HeroModel>? OnClickHero { get; set; }

    public void SetTeams(List<RecommendedTeamModel> teams)
    {
        // Copied, so that UpdateState can replace an entry without changing the caller's list.
        _teams = [.. teams];
        SetData(_teams);
        // The rows don't stretch the content, so its height is computed here: three teams give 3 ×
        // (204 + 10) = 642, the gap after the last row included.
        if (View?.Content is RectTransform content)
            content.SizeDelta = new Vector2(content.SizeDelta.X, ItemsCount * (RecommendedTeamTemplates.RowHeight + RecommendedTeamTemplates.RowGap));
    }

    public void UpdateState(RecommendedTeamModel model)
    {
        // Teams are matched by Id; a model that is not in the list is ignored.
        var index = _teams.FindIndex(t => t.Id == model.Id);
        if (index < 0) return;
        _teams[index] = model;
        // The manager hands out its own models, so the entry is normally the same object and only its state part is redrawn.
        if (!ReferenceEquals(DataList[index], model)) SetData(_teams);
        else NotifyItemChanged(index, new HashSet<int> { UpdateTeamModelStateFlag });
    }

    /// <summary>The state icon's path: a tick once claimed, a lock while not ready, none while ready.</summary>
    public static string? StateIconPath(RecommendedTeamModel.State state) => state switch
    {
        RecommendedTeamModel.State.Obtained => ObtainedIcon,
        RecommendedTeamModel.State.NotReady => LockedIcon,
        _ => null,
    };

    protected override void OnItemViewCreated(RecommendedTeamItemView itemView, int type)
    {
        if (itemView.ObtainButton is not { } button) return;
        button.onClick = () =>
        {
            // The position is read at the tap, not when the view is created, so a view bound to
            // another row since then claims the team it shows now.
            var position = itemView.Position;
            if (position >= 0 && position < DataList.Count) OnClickObtain?.Invoke(DataList[position]);
        };
    }

    protected override void BindItemView(RecommendedTeamItemView itemView, int position, IReadOnlySet<int> flags)
    {
        if (flags.Contains(UpdateTeamModelStateFlag)) BindState(itemView, DataList[position]);
        else BindItemView(itemView, position);
    }

    protected override void BindItemView(RecommendedTeamItemView itemView, int position)
    {
        var team = DataList[position];
        if (itemView.Owner.RectTransform is { } rt)
        {
            rt.AnchorMin = rt.AnchorMax = new Vector2(0.5f, 1f);
            rt.Pivot = new Vector2(0.5f, 1f);
            // Measured down from the top centre of the content: position 0 sits at 0 and position
            // 2 at -2 × 214 = -428. SetTeams uses the same row step for the height.
            rt.AnchoredPosition = new Vector2(0f, -position * (RecommendedTeamTemplates.RowHeight + RecommendedTeamTemplates.RowGap));
        }

        itemView.Title?.SetLocalizedText(() => team.Title.Value);
        itemView.TeamDescription?.SetLocalizedText(() => team.Description.Value);
        itemView.RedDot?.SetTopics(new BaseRedDotManager<RedDotTopic>.RedDotViewTopicConfig(RedDotTopic.RecommendedTeamReady, team.Id));
        // The hero list's controller is kept in Cache, so later binds of this row view reuse it
        // instead of looking it up again.
        if (itemView.Cache is not RecommendedHeroAdaptiveViewController heroes && itemView.HeroList is { } list)
        {
            heroes = list.Owner.GetOrAddComponent<RecommendedHeroAdaptiveViewController>();
            itemView.Cache = heroes;
        }
        else
        {
            heroes = (RecommendedHeroAdaptiveViewController)itemView.Cache!;
        }

        // Wrapped in a lambda so that OnClickHero is read at the tap, even if it is assigned after
        // this bind.
        heroes.OnClickHero = hero => OnClickHero?.Invoke(hero);
        heroes.SetData(team.Heroes);
        if (itemView.PropNumber != null) itemView.PropNumber.text = team.Reward.Quantity.ToSuffixString("0.#");
        BindState(itemView, team);
    }

    private static void BindState(RecommendedTeamItemView itemView, RecommendedTeamModel team)
    {
        // The mark and the obtain button share one place in the row, so exactly one of them is on:
        // the button while Ready, the mark otherwise.
        itemView.StateContent?.SetActive(team.CurrentState != RecommendedTeamModel.State.Ready);
        itemView.ObtainButton?.Owner.SetActive(team.CurrentState == RecommendedTeamModel.State.Ready);
        if (itemView.StateIcon is not { } icon) return;
        var path = StateIconPath(team.CurrentState);
        icon.Owner.SetActive(path != null);
        if (path != null) icon.Sprite = ResourcesHelper.Load<Sprite>(path);
    }
}
