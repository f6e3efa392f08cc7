/*
 * Holds the view references of the formation screen and the two list controllers that draw its
 * heroes: the available list and the deployed slots. Callers hand in configs, the controller
 * notifies its list, and BindItemView writes the config at a position into an item view. Clicks
 * travel the other way, through the handlers given to SetOnItemClick; the controllers do not
 * change selection or deployment on a click themselves. In the available list, change flags and
 * the hero id remembered on the item view keep redraws small.
 */
using Engine;
using Game.Common.Business;
using Game.Common.UI.View;
using Game.Heroes.UI;
using RuxaL10n;
using RuxaUI;

namespace Game.Battle.UI.View;

/// <summary>The full-screen window in which the player arranges up to five heroes for one squad-battle mode.</summary>
public sealed class FormationWindow : AppWindow
{
    public BetterRichText? title;
    public BetterRichText? metaTeamText;
    public BetterButton? metaTeamBtn;
    public ImageButton? backBtn;
    public BetterRichText? activeHeroesText;
    public BetterRichText? inactiveHeroText;
    public CommonButton? saveFormationBtn;
    public BetterButton? clearBtn;
    public BetterRichText? clearText;
    public AdaptiveView? formationAvailableHeroAdaptiveView;
    public AdaptiveView? formationDeployedHeroAdaptiveView;
    public RectTransform? filterContainer;
    public ImageButton? filterContainerToggleBtn;
    public HeroFilterToggle? allFactionToggle;
    public HeroFilterToggle? wandererToggle;
    public HeroFilterToggle? soldierToggle;
    public HeroFilterToggle? scholarToggle;
    public HeroFilterToggle? allFightTypeToggle;
    public HeroFilterToggle? tankToggle;
    public HeroFilterToggle? damageToggle;
    public HeroFilterToggle? supportToggle;
    public SceneObject? fightTypeContent;
    public RectTransform? safeAreaLayoutParameter;
    public RectTransform? safeAreaFrameLayout;
    public List<SceneObject> bondLevels = [];
    public BetterButton? bondBtn;
    public RectTransform? bottomContainer;
}

/// <summary>A hero of the available list, with the cover that marks it deployed.</summary>
public sealed class FormationAvailableHeroItemView : AdaptiveItemView
{
    public AssignmentHeroItemView? heroItem;
    public SceneObject? border;
    public CanvasGroup? deployedContent;
    public SceneObject? starListContent;
    public BetterRichText? deployedText;
    public BetterRichText? levelText;
    public BetterButton? addBtn;
    public SceneObject? trialIcon;

    /// <summary>
    /// The hero whose card this item view now shows. The starting value differs from ordinary hero
    /// ids and from the -1 used for no hero, so the first bind draws the card.
    /// </summary>
    public int LastBoundHeroId { get; set; } = int.MinValue;
}

/// <summary>One of the five slots.</summary>
public sealed class FormationDeployedHeroItemView : AdaptiveItemView
{
    public AssignmentHeroItemView? heroItem;
    public SceneObject? border;
    public SceneObject? noneHeroBackground;
    public BetterButton? selfButton;
    public SceneObject? trialIcon;
}

/// <summary>
/// The available heroes. A pick only redraws the borders of the two heroes it moved between; a deploy copies the
/// configs in place; a hero card is drawn again only when another hero comes to the item.
/// </summary>
public sealed class FormationAvailableHeroItemViewController : AdaptiveViewController<AdaptiveView, FormationAvailableHeroItemView>
{
    /// <summary>
    /// The flags name the part of an item that changed; the BindItemView overload that takes flags
    /// redraws just those parts.
    /// </summary>
    public const int FlagSelection = 1;
    public const int FlagDeployed = 2;
    public static readonly HashSet<int> SelectionFlags = [FlagSelection];
    public static readonly HashSet<int> DeployedFlags = [FlagDeployed];

    /// <summary>
    /// Filled on demand and shared by all item views; the index is the rarity, 0 to 3.
    /// </summary>
    private static readonly Sprite?[] StarListBackgroundByRarity = new Sprite?[4];
    private static string? _deployedText;
    private readonly List<FormationAvailableHeroItemViewConfig> _data = [];
    private Action<FormationAvailableHeroItemViewConfig>? _onItemClick;
    private int _dataLength;

    public IReadOnlyList<FormationAvailableHeroItemViewConfig> DataList => _data;

    public override int ItemsCount => _data.Count;

    /// <summary>How many times a hero card was drawn, for the checks that a click redraws little.</summary>
    public int CardBinds { get; private set; }

    /// <summary>
    /// Counts full and flagged binds alike, whereas CardBinds rises only when a card is drawn.
    /// </summary>
    public int Binds { get; private set; }

    public void SetOnItemClick(Action<FormationAvailableHeroItemViewConfig>? action) => _onItemClick = action;

    public void SetFormationData(List<FormationAvailableHeroItemViewConfig> configs)
    {
        Replace(configs);
        _dataLength = configs.Count;
    }

    /// <summary>
    /// Copies the entries, so later changes to the caller's list do not show here until it is
    /// handed in again.
    /// </summary>
    private void Replace(List<FormationAvailableHeroItemViewConfig> configs)
    {
        _data.Clear();
        _data.AddRange(configs);
        NotifyDataSetChanged();
    }

    /// <summary>
    /// With an unchanged count the entries are overwritten by position and reported as changed, so
    /// the list keeps its structure. With another count, positions no longer match and the whole
    /// data set is replaced.
    /// </summary>
    public void UpdateDataInPlace(List<FormationAvailableHeroItemViewConfig> configs)
    {
        if (_dataLength < 1 && _data.Count > 0) _dataLength = _data.Count;
        if (configs.Count == _dataLength && configs.Count == _data.Count)
        {
            for (var i = 0; i < configs.Count; i++) _data[i] = configs[i];
            NotifyItemRangeChanged(0, configs.Count);
            return;
        }

        _dataLength = configs.Count;
        Replace(configs);
    }

    /// <summary>
    /// Moves the selection mark from one hero to another; -1 stands for no hero. The caller's
    /// filtered list is marked as well as the controller's own copy, because the two are separate
    /// lists and would otherwise disagree. Going from 7 to 12 notifies two items, from -1 to 12
    /// one, and from 7 to 7 one.
    /// </summary>
    public void ApplyFilteredSelectionChange(List<FormationAvailableHeroItemViewConfig> filtered, int oldHeroId, int newHeroId)
    {
        Remark(filtered, oldHeroId, newHeroId);
        Remark(_data, oldHeroId, newHeroId);
        if (oldHeroId != -1) NotifyFirst(oldHeroId);
        if (newHeroId != -1 && newHeroId != oldHeroId) NotifyFirst(newHeroId);
    }

    private static void Remark(List<FormationAvailableHeroItemViewConfig> list, int oldHeroId, int newHeroId)
    {
        for (var i = 0; i < list.Count; i++)
        {
            var id = list[i].FormationHeroId;
            // Entries are replaced by changed copies. Going from 7 to 12, hero 7 gets false and
            // hero 12 true; other entries are left alone. If both ids are 7, it stays selected.
            if (id == oldHeroId || id == newHeroId) list[i] = list[i] with { Selected = id == newHeroId };
        }
    }

    /// <summary>
    /// Reports the first entry with this id and passes the selection flag, so only its border is
    /// redrawn. A hero that the current filter leaves out is not found, and nothing is notified.
    /// </summary>
    private void NotifyFirst(int id)
    {
        for (var i = 0; i < _data.Count; i++)
        {
            if (_data[i].FormationHeroId != id) continue;
            NotifyItemChanged(i, SelectionFlags);
            return;
        }
    }

    protected override void OnItemViewCreated(FormationAvailableHeroItemView itemView, int type)
    {
        // This text is the same for all items, so it is looked up once and set at creation, not on
        // each bind.
        if (itemView.deployedText != null) itemView.deployedText.text = _deployedText ??= L10n.GetStr("Deployed", true);
        if (itemView.addBtn == null) return;
        itemView.addBtn.onClick = () =>
        {
            // The position is read at the moment of the click, since the item view may by then
            // show another entry; the range check drops a click on a position the data no longer
            // has.
            var position = itemView.Position;
            if (position >= 0 && position < _data.Count) _onItemClick?.Invoke(_data[position]);
        };
    }

    protected override void BindItemView(FormationAvailableHeroItemView itemView, int position)
    {
        Binds++;
        var config = _data[position];
        itemView.border?.SetActive(config.Selected);
        // Compared by id alone: card, stars and level text are written only when another hero
        // comes to this item view. Border, trial icon and deployed state can change for the same
        // hero, so they are set outside this block.
        if (config.FormationHeroId != itemView.LastBoundHeroId && config.HeroModel is { } hero)
        {
            CardBinds++;
            if (itemView.heroItem is { } card)
            {
                card.heroCardView?.Initialize(hero);
                card.starListView?.SetStarGrade(hero.Star, false);
                if (card.starListBackground != null) card.starListBackground.Sprite = StarListBackground(hero.RarityId);
            }

            if (itemView.levelText != null) itemView.levelText.text = LevelText(hero.Level);
            itemView.LastBoundHeroId = config.FormationHeroId;
        }

        itemView.trialIcon?.SetActive(Contract.FormationHeroIds.IsTrial(config.FormationHeroId));
        ApplyDeployed(itemView, config);
    }

    /// <summary>
    /// An empty flag set means no detail is known about the change, so it falls back to the full
    /// bind.
    /// </summary>
    protected override void BindItemView(FormationAvailableHeroItemView itemView, int position, HashSet<int> flags)
    {
        if (flags.Count == 0)
        {
            BindItemView(itemView, position);
            return;
        }

        // Counted after the early return, because the full bind counts itself.
        Binds++;
        var config = _data[position];
        if (flags.Contains(FlagSelection)) itemView.border?.SetActive(config.Selected);
        if (flags.Contains(FlagDeployed)) ApplyDeployed(itemView, config);
    }

    /// <summary>
    /// Level 12 gives "Lv.12"; 0 or less gives an empty text.
    /// </summary>
    public static string LevelText(int level) => level < 1 ? "" : "Lv." + level.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>
    /// The stars and the deployed cover exclude each other. The cover is switched by its alpha, so
    /// its object stays active.
    /// </summary>
    private static void ApplyDeployed(FormationAvailableHeroItemView itemView, FormationAvailableHeroItemViewConfig config)
    {
        itemView.starListContent?.SetActive(!config.Deployed);
        if (itemView.deployedContent != null) itemView.deployedContent.Alpha = config.Deployed ? 1f : 0f;
    }

    private static Sprite? StarListBackground(int rarityId)
    {
        // A rarity outside 0 to 3 uses the background of 0, which also keeps the index inside the
        // four-entry cache: 5 becomes 0.
        var index = rarityId is >= 0 and <= 3 ? rarityId : 0;
        return StarListBackgroundByRarity[index] ??= ResourcesHelper.Load<Sprite>(AssignmentHeroItemViewController.GetStarListBackgroundPath(index));
    }
}

/// <summary>The five slots; a click reports the slot's position.</summary>
public sealed class FormationDeployedHeroItemViewController
    : SimpleAdaptiveViewController<AdaptiveView, FormationDeployedHeroItemView, FormationDeployedHeroItemViewConfig>
{
    private Action<int>? _onItemClick;

    public void SetOnItemClick(Action<int>? action) => _onItemClick = action;

    protected override void OnItemViewCreated(FormationDeployedHeroItemView itemView, int type)
    {
        // Reads the slot's position at click time; an empty slot reports its position too.
        if (itemView.selfButton != null) itemView.selfButton.onClick = () => _onItemClick?.Invoke(itemView.Position);
    }

    /// <summary>
    /// Switches between the hero card and the empty background on each bind, so a slot that loses
    /// its hero shows nothing of the old one.
    /// </summary>
    protected override void BindItemView(FormationDeployedHeroItemView itemView, int position)
    {
        var config = DataList[position];
        itemView.border?.SetActive(config.Selected);
        var hero = config.HeroModel;
        itemView.heroItem?.Owner.SetActive(hero != null);
        itemView.noneHeroBackground?.SetActive(hero == null);
        itemView.trialIcon?.SetActive(hero != null && Contract.FormationHeroIds.IsTrial(config.FormationHeroId));
        // An empty slot stops here: its card is already hidden and there is no model to draw from.
        if (hero == null || itemView.heroItem is not { } card) return;
        card.heroCardView?.Initialize(hero);
        card.starListView?.SetStarGrade(hero.Star, false);
        if (card.starListBackground != null)
            card.starListBackground.Sprite = ResourcesHelper.Load<Sprite>(AssignmentHeroItemViewController.GetStarListBackgroundPath(hero.RarityId));
    }
}
