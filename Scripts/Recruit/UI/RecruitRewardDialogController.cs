/*
 * Lists a pool's reward groups in a scrolling dialog. Show opens it and passes the groups to
 * InitView, which sorts them, clears the old rows and has the template build one row per group.
 */
using System.Numerics;
using Engine;
using Game.Common.UI;
using RuxaUI;

namespace Game.Recruit.UI;

/// <summary>The odds dialog of the selected pool, rarest group first.</summary>
public sealed class RecruitRewardDialogController : CommonDialogController<RecruitRewardDialog, IUIPresenter>
{
    private readonly List<RewardProbabilityItemViewController.ItemModel> _probabilityItems = [];

    public IReadOnlyList<RewardProbabilityItemViewController.ItemModel> Groups => _probabilityItems;

    public static RecruitRewardDialogController Show(Transform parent, List<RewardProbabilityItemViewController.ItemModel> groups)
    {
        var controller = UIHelper.Show<RecruitRewardDialogController>(parent, RecruitRewardDialogTemplate.Path);
        controller.InitView(groups);
        return controller;
    }

    public void InitView(List<RewardProbabilityItemViewController.ItemModel> groups)
    {
        _probabilityItems.Clear();
        // A stable sort, so the rate-up group stays ahead of the group of its own rarity.
        _probabilityItems.AddRange(groups.OrderByDescending(g => g.Rarity));
        View?.DialogTitleBar?.SetTitleByKey("RewardPreview");
        if (View?.adaptiveView is not { } list) return;
        // Goes backwards so that removing a child cannot shift the ones still to be visited.
        for (var i = list.ChildCount - 1; i >= 0; i--) SceneObject.Destroy(list.GetChild(i).Owner);
        var top = 0f;
        // Row returns its height, which places the next one. Groups of 5 and 6 heroes are 102 and
        // 174 high, so they start at 0 and 112 and the list becomes 296 high.
        foreach (var group in _probabilityItems) top += RecruitRewardDialogTemplate.Row(list, group, top) + 10f;
        list.SizeDelta = new Vector2(list.SizeDelta.X, top);
    }
}
