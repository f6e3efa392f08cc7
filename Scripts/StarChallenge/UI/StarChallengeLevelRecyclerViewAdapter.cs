/*
 * Feeds the level list to the recycler with two kinds of row. GetItemType asks
 * StarChallengeBattleManager whether a level is unlocked, CreateItemView builds the matching
 * template and attaches its controller, and BindItem passes the level to that controller. The
 * controller travels in the view's Cache, so both row kinds go through the same binding path.
 */
using Engine;
using RuxaUI;

namespace Game.StarChallenge.UI;

/// <summary>The level list: open levels with their battle and skip buttons, locked ones with the reason.</summary>
public sealed class StarChallengeLevelRecyclerViewAdapter(List<StarChallengeLevelModel> levelModels, Action<int>? onClickBattle, Action<int>? onClickSkip)
    : RecyclerView.ViewAdapter
{
    public const int NotExistItemType = -1;
    public const int UnlockItemType = 0;
    public const int LockItemType = 1;
    public const string UnlockItemPath = "UI/Battle/StarChallenge/StarChallengeItemView";
    public const string LockItemPath = "UI/Battle/StarChallenge/StarChallengeLockedItemView";

    /// <summary>
    /// The caller's own list, not a copy: replacing an entry here also changes it for the caller.
    /// </summary>
    private readonly List<StarChallengeLevelModel> _levelModels = levelModels;
    private Action<int>? _onClickBattle = onClickBattle;
    private Action<int>? _onClickSkip = onClickSkip;

    public override int GetItemsCount() => _levelModels.Count;

    public override int GetItemType(int position)
    {
        // A position past the end gets -1, which CreateItemView answers with an empty row and
        // BindItem ignores.
        if (position >= _levelModels.Count) return NotExistItemType;
        return StarChallengeBattleManager.Instance.CheckIsLevelUnlocked(_levelModels[position].BattleDataId) ? UnlockItemType : LockItemType;
    }

    public override RecyclerItemView CreateItemView(int viewType)
    {
        switch (viewType)
        {
            case LockItemType:
            {
                // The template must carry the view component on its root object, because
                // GetComponent's result is used unchecked.
                var view = AssetRegistry.Instantiate(LockItemPath).GetComponent<StarChallengeLevelLockedItemView>()!;
                view.Cache = view.Owner.AddComponent<StarChallengeLevelLockedItemController>();
                return view;
            }
            case UnlockItemType:
            {
                var view = AssetRegistry.Instantiate(UnlockItemPath).GetComponent<StarChallengeLevelItemView>()!;
                view.Cache = view.Owner.AddComponent<StarChallengeLevelItemController>();
                return view;
            }
            default:
                return new SceneObject("Empty").AddComponent<RecyclerItemView>();
        }
    }

    public override void BindItem(RecyclerItemView itemView, int position)
    {
        if (position >= _levelModels.Count) return;
        var level = _levelModels[position];
        // View and controller types must both match, so a placeholder row is skipped.
        if (itemView is StarChallengeLevelItemView && itemView.Cache is StarChallengeLevelItemController open) open.BindView(level, _onClickBattle, _onClickSkip);
        else if (itemView is StarChallengeLevelLockedItemView && itemView.Cache is StarChallengeLevelLockedItemController locked) locked.BindView(level);
    }

    public void SetOnClickListener(Action<int>? onClickBattle, Action<int>? onClickSkip)
    {
        // Rows already bound keep the callbacks they were given; the new ones reach a row at its
        // next bind.
        _onClickBattle = onClickBattle;
        _onClickSkip = onClickSkip;
    }

    public void SetStarChallengeLevelChangedEvent(StarChallengeLevelModel levelModel)
    {
        // Matched by BattleDataId, so the new model may be a different instance; a level not in
        // the list is ignored.
        var index = _levelModels.FindIndex(m => m.BattleDataId == levelModel.BattleDataId);
        if (index < 0) return;
        _levelModels[index] = levelModel;
        NotifyItemChanged(index);
    }
}
