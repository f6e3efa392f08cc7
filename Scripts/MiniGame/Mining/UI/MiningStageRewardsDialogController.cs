/*
 * Shows the depth rewards in a scrolling list and claims the one that is tapped. Show opens the
 * dialog and hands the models to Initialize, which keeps them in _pending; OnDidEnable creates the
 * row controller and feeds it that list, so the rows get their data whichever of the two runs
 * first. A tap comes back from the row controller to Claim, which asks MiningGameManager before it
 * redraws the row and shows the props. The two template methods build the dialog and a row under
 * the paths that Show and the list refer to.
 */
using System.Numerics;
using Engine;
using Game.Common.UI;
using Game.Common.UI.Widgets;
using RuxaUI;

namespace Game.MiniGame.Mining.UI;

/// <summary>The list of the season's depth rewards, each claimable once its depth is reached.</summary>
public sealed class MiningStageRewardsDialogController : CommonDialogController<MiningStageRewardsDialog, IUIPresenter>
{
    public const string Path = "UI/MiniGame/MiningStageRewardDialog";
    public const string ItemPath = "UI/MiniGame/MiningStageRewardItemView";

    private MiningStageRewardItemViewController? _itemViewController;
    private List<MiningStageRewardModel> _pending = [];

    public MiningStageRewardItemViewController? List => _itemViewController;

    public static MiningStageRewardsDialogController Show(Transform parent, List<MiningStageRewardModel> models)
    {
        var controller = UIHelper.Show<MiningStageRewardsDialogController>(parent, Path);
        controller.Initialize(models);
        return controller;
    }

    public void Initialize(List<MiningStageRewardModel> models)
    {
        _pending = models;
        _itemViewController?.SetData(models);
        // The content is made as tall as its rows, 134 each, so 5 rewards give 670 with the last
        // gap included; the width is kept.
        if (View?.adaptiveView?.Owner.RectTransform is { } content)
            content.SizeDelta = new Vector2(content.SizeDelta.X, models.Count * (MiningStageRewardItemViewController.RowHeight + 6));
    }

    protected override void OnDidEnable()
    {
        base.OnDidEnable();
        if (View is not { } view) return;
        view.DialogTitleBar?.SetTitleByKey("ProgressRewards");
        // Once the row controller exists, a later enable stops here, and new models reach it
        // straight from Initialize.
        if (_itemViewController != null || view.adaptiveView is not { } list) return;
        _itemViewController = list.Owner.GetOrAddComponent<MiningStageRewardItemViewController>();
        _itemViewController.SetOnClickItemListener(Claim);
        _itemViewController.SetData(_pending);
    }

    private void Claim(MiningStageRewardModel model)
    {
        // The state is tested first, so ClaimStageReward is called only for a reward that is
        // ready; when it returns false, the row stays as it is and no props are shown.
        if (model.CurrentState != MiningStageRewardModel.State.NotClaimed || !MiningGameManager.Instance.ClaimStageReward(model)) return;
        _itemViewController?.UpdateItemState(model);
        UIDirectorHelper.ShowRewards([model.PropModel1, model.PropModel2], false, null);
    }

    [Template(Path)]
    public static SceneObject Template()
    {
        var parts = ScreenKit.Dialog<MiningStageRewardsDialog>("MiningStageRewardDialog", 600f, 500f);
        var well = TemplateKit.Rect(parts.Content, "Background").Inset();
        well.Rounded(UITheme.PanelShade, 8f).RaycastTarget = true;
        var scroll = TemplateKit.Rect(well, "Scroll").Inset(UITheme.Spacing, UITheme.Spacing, UITheme.Spacing, UITheme.Spacing);
        scroll.Fill(Color.Clear);
        scroll.Owner.AddComponent<RectMask>();
        // The height starts at 0 because the number of rewards is unknown here; Initialize sets
        // it.
        var content = TemplateKit.Rect(scroll, "Content").TopRow(0, 0);
        scroll.Owner.AddComponent<DialogListScroll>().Content = content;
        parts.View.adaptiveView = content.Owner.AddComponent<AdaptiveView>();
        parts.View.adaptiveView.SetItemTemplate(0, ItemPath);
        parts.Root.Owner.SetActive(true);
        return parts.Root.Owner;
    }

    // The band under the title: its centre below the row's, and the right edge of the reward tiles, clear of the claim button.
    private const float BandOffset = -18f;
    /// <summary>
    /// Margin, claim button and gap add up to 142 from the row's right edge.
    /// </summary>
    private const float TilesRight = 14 + 116 + 12;

    [Template(ItemPath)]
    public static SceneObject ItemTemplate()
    {
        var rt = TemplateKit.Rect(null, "MiningStageRewardItemView").TopRow(0, MiningStageRewardItemViewController.RowHeight);
        // The row stays inactive until its children are built and its fields assigned, and is
        // switched on just before the return.
        rt.Owner.SetActive(false);
        var row = rt.Owner.AddComponent<MiningStageRewardItemView>();
        rt.Rounded(UITheme.Panel, 12);
        // The depth spans the row's top; the progress, the two rewards and the claim button share the band below it.
        row.title = ScreenKit.RichText(TemplateKit.Rect(rt, "Title").TopRow(10, 28, 14, 14), "", UITheme.TextBodySize + 1, UITheme.Amber, TextAnchor.MiddleLeft, FontStyle.Bold);
        // The bar stretches with the row: it starts 14 from the left and is 14 + 142 + 144 = 300
        // narrower, which leaves room for two tiles and the button. A row 560 wide gives a bar of
        // 260.
        row.progressBar = ProgressBarTemplates.BuildTitled(rt, "ProgressBar");
        ((RectTransform)row.progressBar.Transform).Pinned(new Vector2(0f, 0.5f), new Vector2(0f, UITheme.TitledProgressBarHeight), new Vector2(14, BandOffset));
        ((RectTransform)row.progressBar.Transform).AnchorMax = new Vector2(1f, 0.5f);
        ((RectTransform)row.progressBar.Transform).SizeDelta = new Vector2(-(14 + TilesRight + 2 * 72), UITheme.TitledProgressBarHeight);
        // The offsets come to -214 for the first tile and -142 for the second; the step of 72
        // leaves 8 between tiles 64 wide.
        for (var i = 0; i < 2; i++)
        {
            var tile = WidgetTemplates.PropTile(TemplateKit.Rect(rt, "PropItemView" + (i + 1)).Pinned(new Vector2(1f, 0.5f), new Vector2(64, 64), new Vector2(-TilesRight - 72 + i * 72, BandOffset)));
            if (i == 0) row.propItemView1 = tile;
            else row.propItemView2 = tile;
        }
        row.claimButton = ScreenKit.Button(rt, "ClaimButton", CommonButton.ColorType.Yellow);
        row.claimButton.Owner.RectTransform!.Pinned(new Vector2(1f, 0.5f), new Vector2(116, 46), new Vector2(-14, BandOffset));
        var done = TemplateKit.Rect(rt, "CompleteMaskContainer").Inset();
        done.Rounded(new Color(0f, 0f, 0f, 0.55f), 12).RaycastTarget = false;
        // The tick has the claim button's anchor, width and offset, so it takes that button's
        // place when BindState hides the one and shows the other.
        var tick = TemplateKit.Rect(done, "Tick").Pinned(new Vector2(1f, 0.5f), new Vector2(116, 40), new Vector2(-14, BandOffset));
        tick.Rounded(UITheme.Positive, 20).RaycastTarget = false;
        TemplateKit.Rect(tick, "Label").Inset().Label("", UITheme.TextBodySize, UITheme.TextOnAction, TextAnchor.MiddleCenter, FontStyle.Bold).ByKey("MiningRewardClaimed");
        done.Owner.SetActive(false);
        row.completeMaskContainer = done.Owner;
        rt.Owner.SetActive(true);
        return rt.Owner;
    }
}
