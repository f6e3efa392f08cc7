/*
 * Shows the rewards for reaching star totals and lets the player claim them. On enable the
 * presenter first passes the reward list, from which the dialog builds its adapter, and then the
 * row to scroll to, which is looked up in that list. A claim click goes from the row controller
 * through the adapter's callback to the presenter, which asks StarChallengeBattleManager for the
 * payout. If props come back, it shows them and has the adapter refresh the row with that id.
 */
using Engine;
using Game.Common;
using Game.Common.UI;
using Game.Common.UI.Widgets;
using RuxaL10n;
using RuxaUI;
using Tweening;

namespace Game.StarChallenge.UI;

/// <summary>
/// Dialog and presenter know each other only through these two interfaces, and clicks and row
/// updates are matched by reward id, not by list position.
/// </summary>
public static class StarChallengeRewardDialogContract
{
    public interface IV
    {
        void SetRewardModels(List<StarChallengeRewardModel> rewardModels);

        void UpdateItemView(int id);

        void SetCurrentRewardModel(StarChallengeRewardModel? rewardModel);
    }

    public interface IP
    {
        void OnClickClaimButton(int id);
    }
}

/// <summary>The stage rewards by star total, opened at the first row not claimed yet.</summary>
[UIRequiresPresenter(typeof(StarChallengeRewardDialogPresenter))]
public sealed class StarChallengeRewardDialogController : CommonRecyclerDialogController<StarChallengeRewardDialogContract.IP>, StarChallengeRewardDialogContract.IV
{
    public static readonly Color Background = Color.Hex("#AE8C6F");

    private StarChallengeRewardViewAdapter? _viewAdapter;
    private List<StarChallengeRewardModel>? _rewardModels;

    public StarChallengeRewardViewAdapter? Adapter => _viewAdapter;

    /// <summary>The row the list scrolls to once it is laid out, -1 for none.</summary>
    public int PendingScrollPosition { get; private set; } = -1;

    public static StarChallengeRewardDialogController Show(Transform parent) => Show<StarChallengeRewardDialogController>(parent);

    /// <summary>
    /// Null until SetRewardModels has run, which is why that method also puts the adapter on the
    /// list itself.
    /// </summary>
    protected override RecyclerView.ViewAdapter? CreateViewAdapter() => _viewAdapter;

    protected override LayoutManager CreateLayoutManager() => new LinearLayoutManager();

    protected override string GetDialogTitle() => L10n.GetStr("StarChallengeAward", true);

    protected override Color GetBackgroundColor() => Background;

    public void SetRewardModels(List<StarChallengeRewardModel> rewardModels)
    {
        // Only the first list is taken, so enabling the presenter again keeps the existing
        // adapter.
        if (_rewardModels != null) return;
        _rewardModels = rewardModels;
        // Presenter is looked up at click time; without one the click does nothing.
        _viewAdapter = new StarChallengeRewardViewAdapter(rewardModels, id => Presenter?.OnClickClaimButton(id));
        if (View?.RecyclerView is not { } list) return;
        list.LayoutManager = new LinearLayoutManager();
        list.Adapter = _viewAdapter;
    }

    public void UpdateItemView(int id) => _viewAdapter?.UpdateItemView(id);

    /// <summary>Hides the list, fades it in once the dialog is shown, and scrolls to the row.</summary>
    public void SetCurrentRewardModel(StarChallengeRewardModel? rewardModel)
    {
        if (View?.RecyclerView is not { } list || _rewardModels == null || rewardModel == null) return;
        // Compared by Id, so the model need not be the same instance as the one in the list.
        var index = _rewardModels.FindIndex(m => m.Id == rewardModel.Id);
        if (index < 0) return;
        PendingScrollPosition = index;
        list.Owner.SetActive(false);
        // Held in a local so the callback works on the view whose list was hidden, whatever View
        // returns by then.
        var view = View;
        view.SetOnShowCallback(() =>
        {
            // The callback runs later, when the list may already be destroyed.
            if (!list.IsAlive) return;
            list.Owner.SetActive(true);
            if (view.CanvasGroup is { } group)
            {
                // Starts from zero in the same step that shows the list, so the fade has no
                // full-strength frame before it.
                group.Alpha = 0;
                group.FadeTo(1, 0.2f);
            }
        });
        // A list that is not initialized yet gets its scroll from the OnInitialized event instead.
        if (list.ScrollRect.IsInitialized) list.ScrollToPosition(index);
        else list.OnInitialized += () => list.ScrollToPosition(index);
    }
}

public sealed class StarChallengeRewardDialogPresenter : UIBasePresenter<StarChallengeRewardDialogContract.IV>, StarChallengeRewardDialogContract.IP
{
    public override void OnEnable()
    {
        base.OnEnable();
        // Must come before SetCurrentRewardModel, which returns early while the dialog has no
        // reward list.
        View?.SetRewardModels(StarChallengeBattleManager.Instance.GetAllRewardModels());
        View?.SetCurrentRewardModel(StarChallengeBattleManager.Instance.GetCurrentRewardModel());
    }

    public void OnClickClaimButton(int id)
    {
        // A null result means nothing was paid out, so neither the reward popup nor the row
        // refresh follows.
        if (StarChallengeBattleManager.Instance.ClaimStageReward(id) is not { } props) return;
        UIDirectorHelper.ShowRewards(props, false, null);
        View?.UpdateItemView(id);
    }
}

/// <summary>
/// Builds one kind of row for the stage rewards and passes the claim callback to each row's
/// controller on creation, so binding only has to swap the model.
/// </summary>
public sealed class StarChallengeRewardViewAdapter(List<StarChallengeRewardModel> rewardModels, Action<int>? onClaimButtonClick) : RecyclerView.ViewAdapter
{
    public const string ItemPath = "UI/Battle/StarChallenge/StarChallengeRewardItemView";

    private readonly List<StarChallengeRewardModel> _rewardModels = rewardModels;
    private readonly Action<int>? _onClaimButtonClick = onClaimButtonClick;

    public override int GetItemsCount() => _rewardModels.Count;

    public override RecyclerItemView CreateItemView(int viewType)
    {
        var view = AssetRegistry.Instantiate(ItemPath).GetComponent<StarChallengeRewardItemView>()!;
        var controller = view.Owner.AddComponent<StarChallengeRewardViewController>();
        controller.SetOnClaimButtonClick(_onClaimButtonClick);
        view.Cache = controller;
        return view;
    }

    public override void BindItem(RecyclerItemView itemView, int position)
    {
        if (itemView.Cache is StarChallengeRewardViewController controller && position < _rewardModels.Count) controller.BindItemView(_rewardModels[position]);
    }

    public void UpdateItemView(int id)
    {
        var index = _rewardModels.FindIndex(m => m.Id == id);
        // An id that is not in the list is ignored; otherwise only that one row is refreshed.
        if (index >= 0) NotifyItemChanged(index);
    }
}

/// <summary>One stage reward row; the claim button stays pressable, a row that is not ready or already claimed refuses the claim.</summary>
public sealed class StarChallengeRewardViewController : UIViewController<StarChallengeRewardItemView>
{
    private StarChallengeRewardModel? _rewardModel;
    private Action<int>? _onClaim;

    public StarChallengeRewardModel? RewardModel => _rewardModel;

    public void SetOnClaimButtonClick(Action<int>? callback)
    {
        // Stored even when the button is not there yet, so BindItemView can attach the handler
        // later.
        _onClaim = callback;
        if (View?.ClaimButton is { } button)
            button.onClick = () =>
            {
                // Reads the model at click time, so a reused row claims the reward it shows now
                // and not the one it was created for.
                if (_rewardModel != null) _onClaim?.Invoke(_rewardModel.Id);
            };
    }

    public void BindItemView(StarChallengeRewardModel rewardModel)
    {
        _rewardModel = rewardModel;
        if (View is not { } view) return;
        if (view.StarTarget != null) view.StarTarget.text = rewardModel.TargetStar.ToString(System.Globalization.CultureInfo.InvariantCulture);
        InitView(rewardModel.RewardProp1, view.Reward1);
        InitView(rewardModel.RewardProp2, view.Reward2);
        // The state is worked out from the current star total at each bind, so a row shows a
        // change only after it is bound again.
        var state = rewardModel.GetCurrentState(StarChallengeBattleManager.Instance.CurrentStar);
        view.Mask?.SetActive(state == StarChallengeRewardModel.State.Claimed);
        if (view.ClaimButton is not { } claim) return;
        // Set in both directions, since a reused row may have hidden the button for a claimed
        // reward.
        claim.Owner.SetActive(state != StarChallengeRewardModel.State.Claimed);
        var notReady = state == StarChallengeRewardModel.State.NotReady;
        claim.SetTitleByKey(notReady ? "Unfinished" : "Claim");
        claim.ButtonColorType = notReady ? CommonButton.ColorType.Gray : CommonButton.ColorType.Yellow;
        // Covers a row whose view was not available when the adapter first set the callback.
        if (claim.onClick == null) SetOnClaimButtonClick(_onClaim);
    }

    /// <summary>A hero card shows the card of its hero; anything else its own icon, on the background of its rarity.</summary>
    public static void InitView(PropModel? propModel, PropItemView? view)
    {
        if (view == null) return;
        // A missing second reward hides its tile, and a later bind with a prop shows it again.
        view.Owner.SetActive(propModel != null);
        if (propModel != null) view.Fill(propModel);
    }
}
