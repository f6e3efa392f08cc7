using System.Numerics;
using Engine;
using Game.BaseFloor;
using Game.Common.Business;
using Game.Common.Model;
using Game.Common.UI.Presenter;
using Game.Common.UI.View;
using Game.Operation.Model;
using Game.Talents.UI;
using RuxaL10n;
using RuxaUI;

namespace Game.Heroes.UI;

/// <summary>The recommended teams' presenter: the teams at their current state, and the one claim of a ready team.</summary>
public sealed class RecommendedTeamDialogPresenter : UIBasePresenter<RecommendedTeamDialogContract.IV>, RecommendedTeamDialogContract.IP
{
    public override void OnEnable() => View?.Initialize(RecommendedTeamManager.Instance.GetRecommendedTeamModels());

    /// <summary>Pays a ready team's reward; any other tap, a second one included, does nothing.</summary>
    public bool GetRecommendedTeamReward(RecommendedTeamModel model)
    {
        if (model.CurrentState != RecommendedTeamModel.State.Ready) return false;
        RecommendedTeamManager.Instance.OnTeamRewardObtained(model);
        View?.UpdateRecommendedTeamState(model);
        return true;
    }
}

/// <summary>The recommended teams: a line-up whose heroes are all unlocked pays its reward once.</summary>
[UIRequiresPresenter(typeof(RecommendedTeamDialogPresenter))]
public sealed class RecommendedTeamDialogController : CommonDialogController<RecommendedTeamView, RecommendedTeamDialogContract.IP>, RecommendedTeamDialogContract.IV
{
    public const string Tag = "BattleScene://RecommendedTeamDialog";

    private RecommendedTeamAdaptiveViewController? _list;
    private Action<HeroModel>? _onClickHero;

    public static RecommendedTeamDialogController Show(Transform parent) =>
        UIHelper.Show<RecommendedTeamDialogController>(parent, RecommendedTeamTemplates.DialogPath, Tag);

    public RecommendedTeamAdaptiveViewController? Rows => _list;

    public void SetOnClickHeroBtn(Action<HeroModel>? callback) => _onClickHero = callback;

    protected override void OnDidEnable()
    {
        base.OnDidEnable();
        if (View is not { } view) return;
        view.DialogTitleBar?.SetTitle(L10n.GetStr("RecommendedTeam", true));
        if (view.adaptiveView is { } list)
        {
            _list ??= list.Owner.GetOrAddComponent<RecommendedTeamAdaptiveViewController>();
            _list.OnClickObtain = Claim;
            _list.OnClickHero = hero => _onClickHero?.Invoke(hero);
        }
    }

    public void Initialize(List<RecommendedTeamModel> models) => _list?.SetTeams(models);

    public void UpdateRecommendedTeamState(RecommendedTeamModel model) => _list?.UpdateState(model);

    /// <summary>A tap on a team's obtain button.</summary>
    public void Claim(RecommendedTeamModel model)
    {
        if (Presenter?.GetRecommendedTeamReward(model) == true) UIDirectorHelper.ShowRewards([model.Reward], false, null);
    }
}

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
        _teams = [.. teams];
        SetData(_teams);
        if (View?.Content is RectTransform content)
            content.SizeDelta = new Vector2(content.SizeDelta.X, ItemsCount * (RecommendedTeamTemplates.RowHeight + RecommendedTeamTemplates.RowGap));
    }

    public void UpdateState(RecommendedTeamModel model)
    {
        var index = _teams.FindIndex(t => t.Id == model.Id);
        if (index < 0) return;
        _teams[index] = model;
        // The manager hands out its own models, so the entry is normally the same object and only its state part is redrawn.
        if (!ReferenceEquals(DataList[index], model)) SetData(_teams);
        else NotifyItemChanged(index, [UpdateTeamModelStateFlag]);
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
            var position = itemView.Position;
            if (position >= 0 && position < DataList.Count) OnClickObtain?.Invoke(DataList[position]);
        };
    }

    protected override void BindItemView(RecommendedTeamItemView itemView, int position, HashSet<int> flags)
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
            rt.AnchoredPosition = new Vector2(0f, -position * (RecommendedTeamTemplates.RowHeight + RecommendedTeamTemplates.RowGap));
        }

        if (itemView.Title != null) itemView.Title.text = team.Title.Value;
        if (itemView.TeamDescription != null) itemView.TeamDescription.text = team.Description.Value;
        itemView.RedDot?.SetTopics(new BaseRedDotManager<RedDotTopic>.RedDotViewTopicConfig(RedDotTopic.RecommendedTeamReady, team.Id));
        if (itemView.Cache is not RecommendedHeroAdaptiveViewController heroes && itemView.HeroList is { } list)
        {
            heroes = list.Owner.GetOrAddComponent<RecommendedHeroAdaptiveViewController>();
            itemView.Cache = heroes;
        }
        else
        {
            heroes = (RecommendedHeroAdaptiveViewController)itemView.Cache!;
        }

        heroes.OnClickHero = hero => OnClickHero?.Invoke(hero);
        heroes.SetData(team.Heroes);
        if (itemView.PropNumber != null) itemView.PropNumber.text = team.Reward.Quantity.ToSuffixString("0.#");
        BindState(itemView, team);
    }

    private static void BindState(RecommendedTeamItemView itemView, RecommendedTeamModel team)
    {
        itemView.StateContent?.SetActive(team.CurrentState != RecommendedTeamModel.State.Ready);
        itemView.ObtainButton?.Owner.SetActive(team.CurrentState == RecommendedTeamModel.State.Ready);
        if (itemView.StateIcon is not { } icon) return;
        var path = StateIconPath(team.CurrentState);
        icon.Owner.SetActive(path != null);
        if (path != null) icon.Sprite = ResourcesHelper.Load<Sprite>(path);
    }
}

/// <summary>The heroes of one line-up, in table order.</summary>
public sealed class RecommendedHeroAdaptiveViewController : SimpleAdaptiveViewController<AdaptiveView, RecommendedHeroItemView, HeroModel>
{
    public const string UnlockedNameColour = "#892E0B";
    public const string LockedNameColour = "#585F70";

    public Action<HeroModel>? OnClickHero { get; set; }

    protected override void OnItemViewCreated(RecommendedHeroItemView itemView, int type)
    {
        if (itemView.Button is not { } button) return;
        button.onClick = () =>
        {
            var position = itemView.Position;
            if (position >= 0 && position < DataList.Count) OnClickHero?.Invoke(DataList[position]);
        };
    }

    protected override void BindItemView(RecommendedHeroItemView itemView, int position)
    {
        var hero = DataList[position];
        if (itemView.Owner.RectTransform is { } rt)
        {
            rt.AnchorMin = rt.AnchorMax = new Vector2(0f, 1f);
            rt.Pivot = new Vector2(0f, 1f);
            rt.AnchoredPosition = new Vector2(position * (RecommendedTeamTemplates.HeroWidth + 6f), 0f);
        }

        var unlocked = hero.IsUnlocked;
        var (background, foreground) = unlocked
            ? hero.RarityId switch
            {
                0 => ("Image/LaunchLogin/bg_card_blue", "Image/LaunchLogin/card_blue"),
                1 => ("Image/LaunchLogin/bg_card_purple", "Image/LaunchLogin/card_purple"),
                _ => ("Image/LaunchLogin/bg_card_gold", "Image/LaunchLogin/card_gold"),
            }
            : ("Image/LaunchLogin/bg_card_grey", "Image/LaunchLogin/card_grey");
        if (itemView.Background != null) itemView.Background.Sprite = ResourcesHelper.Load<Sprite>(background);
        if (itemView.Foreground != null) itemView.Foreground.Sprite = ResourcesHelper.Load<Sprite>(foreground);
        if (itemView.BottomBackground != null)
            itemView.BottomBackground.Sprite = ResourcesHelper.Load<Sprite>(unlocked ? "Image/LaunchLogin/bottom_card_white" : "Image/LaunchLogin/bottom_card_grey");
        if (itemView.FactionIcon is { } faction)
        {
            faction.Owner.SetActive(unlocked);
            faction.Sprite = ResourcesHelper.Load<Sprite>(ResourcesHelper.GetHeroFactionIconPath(hero.Faction));
        }

        itemView.Portrait?.SetImage(ResourcesHelper.GetHeroCardIconPathByHeroId(hero.Id), !unlocked);
        if (itemView.HeroName is { } name)
        {
            name.text = HeroModel.GetDisplayName(hero.NameKey);
            name.Color = Color.Hex(unlocked ? UnlockedNameColour : LockedNameColour);
        }
    }
}
