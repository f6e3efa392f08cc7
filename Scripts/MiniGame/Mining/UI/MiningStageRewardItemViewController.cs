/*
 * Fills the rows of the reward list from their models and passes a tap on a row's claim button to
 * one listener. A full bind places the row, sets its texts, progress and props, and ends in
 * BindState; a bind flagged with UpdateItemStateFlag runs only the state part. Both call the
 * model's UpdateState first, because BindState chooses what to show from CurrentState.
 * UpdateItemState asks for the flagged bind of a single reward.
 */
using Game.Common;
using Game.Common.UI;
using Game.Common.UI.Widgets;
using RuxaL10n;
using RuxaUI;

namespace Game.MiniGame.Mining.UI;

/// <summary>The rows of the depth rewards; payload 1 redraws only the claim state of a row.</summary>
public sealed class MiningStageRewardItemViewController : SimpleAdaptiveViewController<AdaptiveView, MiningStageRewardItemView, MiningStageRewardModel>
{
    public const int UpdateItemStateFlag = 1;
    public const float RowHeight = 128f;

    private Action<MiningStageRewardModel>? _onClickItem;

    public void SetOnClickItemListener(Action<MiningStageRewardModel>? callback) => _onClickItem = callback;

    protected override void OnItemViewCreated(MiningStageRewardItemView itemView, int type)
    {
        if (itemView.claimButton is not { } button) return;
        // The model is looked up when the tap comes, so a row bound to another position reports
        // its current reward; a position outside the list is ignored.
        button.onClick = () =>
        {
            var position = itemView.Position;
            if (position >= 0 && position < DataList.Count) _onClickItem?.Invoke(DataList[position]);
        };
    }

    protected override void BindItemView(MiningStageRewardItemView itemView, int position)
    {
        var model = DataList[position];
        model.UpdateState();
        // Rows are 134 apart, so position 2 starts at 268. The dialog's Initialize adds the same 6
        // when it sizes the content, so change both together.
        itemView.Owner.RectTransform?.TopRow(position * (RowHeight + 6), RowHeight);
        var target = model.TargetValue;
        itemView.title?.SetLocalizedText(() => string.Format(System.Globalization.CultureInfo.InvariantCulture, L10n.GetStr("ReachDepthX", true), target));
        // A claimed row also gets "Unfinished", but BindState hides its button.
        itemView.claimButton?.SetTitleByKey(model.CurrentState == MiningStageRewardModel.State.NotClaimed ? "Claim" : "Unfinished");
        itemView.progressBar?.SetProgress(model.Progress, false);
        itemView.progressBar?.SetTitle(model.GetProgressText());
        InitView(itemView.propItemView1, model.PropModel1);
        InitView(itemView.propItemView2, model.PropModel2);
        BindState(itemView, model);
    }

    protected override void BindItemView(MiningStageRewardItemView itemView, int position, IReadOnlySet<int> flags)
    {
        if (!flags.Contains(UpdateItemStateFlag))
        {
            BindItemView(itemView, position);
            return;
        }
        var model = DataList[position];
        model.UpdateState();
        BindState(itemView, model);
    }

    private static void BindState(MiningStageRewardItemView itemView, MiningStageRewardModel model)
    {
        var claimed = model.CurrentState == MiningStageRewardModel.State.Claimed;
        if (itemView.claimButton is { } button)
        {
            var ready = model.CurrentState == MiningStageRewardModel.State.NotClaimed;
            button.Interactable = ready;
            button.ButtonColorType = ready ? CommonButton.ColorType.Yellow : CommonButton.ColorType.Gray;
            button.Owner.SetActive(!claimed);
        }
        itemView.completeMaskContainer?.SetActive(claimed);
    }

    /// <summary>Puts a changed reward in its place and redraws its claim state.</summary>
    public void UpdateItemState(MiningStageRewardModel model)
    {
        // The model passed in only supplies the Id: the redraw reads the instance held in
        // DataList, and an Id not found changes nothing.
        for (var i = 0; i < DataList.Count; i++)
        {
            if (DataList[i].Id != model.Id) continue;
            NotifyItemChanged(i, new HashSet<int> { UpdateItemStateFlag });
            return;
        }
    }

    public static void InitView(PropItemView? view, PropModel prop) => view?.Fill(prop);
}
