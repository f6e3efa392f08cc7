/*
 * Lets the player pick one of the collects given to Show. The rows need two things that may come
 * in either order: the list from Show and the presenter's ShowData call. A tap sends the model and
 * its position to the presenter, and UpdateItemState redraws the rows with the selected index read
 * from ExpeditionMapBattleManager. The continue button calls ClickGet, and the presenter can then
 * show the gained collect and dismiss the dialog through the view.
 */
using Engine;
using Game.Common;
using Game.Common.UI;
using RuxaL10n;
using RuxaUI;
using static Game.ExpeditionMap.UI.ExpeditionMapDialogKit;

namespace Game.ExpeditionMap.UI;

[UIRequiresPresenter(typeof(ExpeditionMapSelectBuffDialogPresenter))]
public sealed class ExpeditionMapSelectBuffDialogController
    : CommonDialogController<ExpeditionMapSelectBuffDialog, ExpeditionMapSelectBuffDialogContract.IP>, ExpeditionMapSelectBuffDialogContract.IV
{
    public const string Tag = "OperationScene://ExpeditionMapSelectBuffDialog";
    public const string TemplatePath = "UI/ExpeditionMap/ExpeditionMapSelectBuffDialog";

    private readonly List<ExpeditionMapCollectModel> _models = [];
    private bool _isChange;
    private bool _hasModels;
    /// <summary>
    /// Remembers that ShowData came before the list did, so that Show knows it has to draw the rows
    /// itself.
    /// </summary>
    private bool _asked;

    public IReadOnlyList<ExpeditionMapCollectModel> Models => _models;

    public static ExpeditionMapSelectBuffDialogController Show(Transform parent, List<ExpeditionMapCollectModel> allModels, bool isChangeExistBuff)
    {
        var controller = UIHelper.Show<ExpeditionMapSelectBuffDialogController>(parent, TemplatePath, Tag);
        // The list is copied in after UIHelper.Show returns, by which time the presenter may
        // already have asked for data.
        controller._models.Clear();
        controller._models.AddRange(allModels);
        controller._isChange = isChangeExistBuff;
        controller._hasModels = true;
        // Draws only if ShowData has already run; otherwise ShowData draws when it comes, since
        // _hasModels is now set.
        if (controller._asked) controller.UpdateItemState();
        return controller;
    }

    /// <summary>
    /// Reports the back press as handled without dismissing. With the mask's click listener set to
    /// null in OnDidEnable, neither route closes the dialog, and the player has to go through the
    /// continue button.
    /// </summary>
    public override bool OnBackPressed() => true;

    protected override void OnDidEnable()
    {
        base.OnDidEnable();
        if (View is not { } view) return;
        view.MaskView?.SetClickListener(null);
        view.DialogTitleBar?.SetTitleByKey("ExpeditionMapSelectBuffView_Title");
        if (view.descText != null) view.descText.SetTextByKey("ExpeditionMapSelectBuffView_Desc");
        // Opens the collects already held over this dialog, which stays open with its selection.
        if (view.buffBtn != null) view.buffBtn.onClick = () => ExpeditionMapObtainedBuffDialogController.Show(UIRootManager.Instance.GetLayer(UILayer.Common));
        if (view.continueBtn != null) view.continueBtn.onClick = () => Presenter?.ClickGet();
    }

    public void Tap(int position)
    {
        // A position outside the list is ignored. _isChange goes along unchanged, because only the
        // presenter acts on it.
        if (position >= 0 && position < _models.Count) Presenter?.SelectModel(_models[position], position, _isChange);
    }

    public void ShowData()
    {
        _asked = true;
        // Before Show has handed over the list there is nothing to draw; _asked, set above, makes
        // up for it later.
        if (_hasModels) UpdateItemState();
    }

    public void UpdateItemState()
    {
        if (View?.centerAdaptiveView is not { } list) return;
        ClearRows(list);
        // Selection goes by position, not by model, so two equal collects in the list still
        // highlight a single row.
        var selected = ExpeditionMapBattleManager.Instance.GetCurrentSelectBuffIndex();
        for (var i = 0; i < _models.Count; i++)
        {
            // Each row needs its own copy, as the loop variable is shared and would have its final
            // value by the time of a tap.
            var p = i;
            CollectRow(list, _models[i], i, i == selected, () => Tap(p));
        }
    }

    public void RefreshContinueBtn(bool interactable)
    {
        if (View?.continueBtn != null) View.continueBtn.Interactable = interactable;
    }

    public void ShowGetModel(ExpeditionMapCollectModel model) => ExpeditionMapGetBuffViewController.Show(UIRootManager.Instance.GetLayer(UILayer.Common), [model]);

    public void Dismiss()
    {
        // A dismissal already under way is not started again.
        if (!IsDismissing) DismissView();
    }

    [Template(TemplatePath)]
    public static SceneObject Template()
    {
        var parts = ScreenKit.Dialog<ExpeditionMapSelectBuffDialog>("ExpeditionMapSelectBuffDialog", 480f);
        var view = parts.View;
        view.descText = Text(parts.Content, "descText", 0f, 30f, UITheme.TextBodySize, UITheme.TextMuted);
        // The bottom inset of one button height plus 12 keeps the rows clear of the two buttons.
        view.centerAdaptiveView = List(parts.Content, "centerAdaptiveView", 36f, UITheme.ButtonHeight + 12f);
        var buff = ScreenKit.Button(parts.Content, "buffBtn", CommonButton.ColorType.Blue, L10n.GetStr("ExpeditionMapWindow_Buff", true), "ExpeditionMapWindow_Buff");
        ScreenKit.BottomButtons(parts.Content, buff.Owner.RectTransform, null);
        view.buffBtn = buff;
        view.continueBtn = ScreenKit.Button(parts.Content, "continueBtn", CommonButton.ColorType.Yellow, L10n.GetStr("OK", true), "OK");
        // Arranges both buttons together, which is possible only now that the continue button
        // exists.
        ScreenKit.BottomButtons(parts.Content, buff.Owner.RectTransform, view.continueBtn.Owner.RectTransform);
        return parts.Root.Owner.Ready();
    }
}
