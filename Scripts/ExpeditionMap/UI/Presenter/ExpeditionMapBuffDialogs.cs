/*
 * Runs three screens around buffs, which the code calls collects: picking one, showing one just
 * gained, and listing those the team holds. A static Show on each controller opens its screen, and
 * the presenter's OnEnable asks the view interface to draw. In the select dialog a tap goes from
 * controller to presenter, into the index kept by ExpeditionMapBattleManager, and comes back as a
 * redraw. Confirming changes the manager's collects, saves them and completes the hex. The first
 * two screens can both open the third, which also marks new collects as seen.
 */
using Engine;
using Game.App.Model;
using Game.BaseFloor;
using Game.Common.Business;
using Game.Common.UI.Presenter;
using Game.Common.UI.View;
using Game.ExpeditionMap.Business;
using Game.ExpeditionMap.Model;
using RuxaL10n;
using RuxaUI;
using static Game.ExpeditionMap.UI.View.ExpeditionMapDialogKit;
using RedDotTopicConfig = Game.BaseFloor.BaseRedDotManager<Game.BaseFloor.RedDotTopic>.RedDotViewTopicConfig;

namespace Game.ExpeditionMap.UI.Presenter;

public sealed class ExpeditionMapSelectBuffDialog : CommonDialog
{
    public RectTransform? centerAdaptiveView;
    public BetterRichText? descText;
    public BetterButton? buffBtn;
    public CommonButton? continueBtn;
}

public sealed class ExpeditionMapGetBuffView : AppWindow
{
    public RectTransform? adaptiveView;
    public BetterRichText? titleText;
    public BetterButton? buffBtn;
    public CommonButton? continueBtn;
}

public sealed class ExpeditionMapObtainedBuffDialog : CommonDialog
{
    public RectTransform? adaptiveView;
    /// <summary>
    /// Holds a rich text rather than a picture: Template puts the empty message under it, and
    /// ShowData switches it on when the count is 0.
    /// </summary>
    public SceneObject? emptyImage;
}

// ---------------- select ----------------

public static class ExpeditionMapSelectBuffDialogContract
{
    public interface IV
    {
        void ShowData();

        void UpdateItemState();

        void RefreshContinueBtn(bool interactable);

        void ShowGetModel(ExpeditionMapCollectModel model);

        void Dismiss();
    }

    public interface IP
    {
        /// <summary>
        /// The position is the row's index in the dialog's list; -1 is kept for "nothing chosen",
        /// so a real row must pass 0 or more.
        /// </summary>
        void SelectModel(ExpeditionMapCollectModel model, int position, bool isChangeExistBuff);

        void ClickGet();
    }
}

/// <summary>One pick out of up to three collects: taken as it is, or exchanged for a fresh draw; either way the hex ends.</summary>
public sealed class ExpeditionMapSelectBuffDialogPresenter : UIBasePresenter<ExpeditionMapSelectBuffDialogContract.IV>, ExpeditionMapSelectBuffDialogContract.IP
{
    /// <summary>
    /// Only half of the choice: the manager holds the row index, and ClickGet wants both this model
    /// and an index other than -1.
    /// </summary>
    private ExpeditionMapCollectModel? _selected;
    private bool _isChange;

    private static ExpeditionMapBattleManager Manager => ExpeditionMapBattleManager.Instance;

    /// <summary>
    /// The index is reset before ShowData because the rows read it from the manager while they are
    /// drawn; in the other order an old choice could be highlighted.
    /// </summary>
    public override void OnEnable()
    {
        Manager.ResetCurrentSelectBuffIndex();
        View?.RefreshContinueBtn(false);
        View?.ShowData();
    }

    /// <summary>
    /// The index must be stored before the view calls, since UpdateItemState reads it back from the
    /// manager to find the highlighted row.
    /// </summary>
    public void SelectModel(ExpeditionMapCollectModel model, int position, bool isChangeExistBuff)
    {
        _selected = model;
        _isChange = isChangeExistBuff;
        Manager.SetCurrentSelectBuffIndex(position);
        View?.UpdateItemState();
        View?.RefreshContinueBtn(Manager.GetCurrentSelectBuffIndex() != -1);
    }

    /// <summary>
    /// Applies the choice in a fixed order: change the collects, save, show any gain, close, then
    /// complete the hex. Without a choice it returns early and the dialog stays open.
    /// </summary>
    public void ClickGet()
    {
        if (_selected is not { } chosen || Manager.GetCurrentSelectBuffIndex() == -1) return;
        if (_isChange)
        {
            // For an exchange the chosen model is one the team gives up, so it is removed before
            // the draw runs.
            Manager.RemoveCollectModel(chosen);
            // An empty draw still ends the exchange: the old collect is gone and the hex completes.
            var fresh = Manager.AddRandomCollectModel(1, true);
            ExpeditionMapCollectModel? added = null;
            // The draw only proposes a collect; AddCollectModel puts it in the team, and the model
            // it returns is the one shown.
            if (fresh is { Count: > 0 }) added = Manager.AddCollectModel(fresh[0].GetInfo());
            // One save covers both the removal and the addition, and it still runs when nothing
            // was drawn, so the removal is kept.
            Manager.SaveCollectData();
            if (added != null) View?.ShowGetModel(added);
        }
        else
        {
            Manager.AddCollectModel(chosen.GetInfo());
            Manager.SaveCollectData();
        }

        View?.Dismiss();
        Manager.ChangeExpeditionMapUIHexState((int)ExpeditionMapUIHexState.Completed);
    }
}

[UIRequiresPresenter(typeof(ExpeditionMapSelectBuffDialogPresenter))]
public sealed class ExpeditionMapSelectBuffDialogController
    : CommonDialogController<ExpeditionMapSelectBuffDialog, ExpeditionMapSelectBuffDialogContract.IP>, ExpeditionMapSelectBuffDialogContract.IV
{
    public const string Tag = "OperationScene://ExpeditionMapSelectBuffDialog";
    public const string TemplatePath = "UI/ExpeditionMap/ExpeditionMapSelectBuffDialog";

    private readonly List<ExpeditionMapCollectModel> _models = [];
    private bool _isChange;
    /// <summary>
    /// With _asked this settles which comes first, the data from Show or the presenter's ShowData.
    /// Whichever arrives second draws: if ShowData runs during UIHelper.Show, it only sets _asked,
    /// and Show draws once the list is filled.
    /// </summary>
    private bool _hasModels;
    private bool _asked;

    public IReadOnlyList<ExpeditionMapCollectModel> Models => _models;

    /// <summary>
    /// Copies the caller's list, so later changes to that list do not reach the rows. The models
    /// and the exchange flag must be set before the redraw, because a tap passes both on.
    /// </summary>
    public static ExpeditionMapSelectBuffDialogController Show(Transform parent, List<ExpeditionMapCollectModel> allModels, bool isChangeExistBuff)
    {
        var controller = UIHelper.Show<ExpeditionMapSelectBuffDialogController>(parent, TemplatePath, Tag);
        controller._models.Clear();
        controller._models.AddRange(allModels);
        controller._isChange = isChangeExistBuff;
        controller._hasModels = true;
        if (controller._asked) controller.UpdateItemState();
        return controller;
    }

    /// <summary>
    /// Returns true and dismisses nothing, so this override does not itself close the dialog on a
    /// back press.
    /// </summary>
    public override bool OnBackPressed() => true;

    protected override void OnDidEnable()
    {
        base.OnDidEnable();
        if (View is not { } view) return;
        // The mask is given no listener, so no handler set here closes the dialog by a tap outside
        // it.
        view.MaskView?.SetClickListener(null);
        view.DialogTitleBar?.SetTitle(L10n.GetStr("ExpeditionMapSelectBuffView_Title", true));
        if (view.descText != null) view.descText.text = L10n.GetStr("ExpeditionMapSelectBuffView_Desc", true);
        if (view.buffBtn != null) view.buffBtn.onClick = () => ExpeditionMapObtainedBuffDialogController.Show(UIRootManager.Instance.GetLayer(UILayer.Common));
        if (view.continueBtn != null) view.continueBtn.onClick = () => Presenter?.ClickGet();
    }

    /// <summary>
    /// Ignores a position outside the list: with three models, 0 to 2 are passed on and -1 or 3 do
    /// nothing.
    /// </summary>
    public void Tap(int position)
    {
        if (position >= 0 && position < _models.Count) Presenter?.SelectModel(_models[position], position, _isChange);
    }

    public void ShowData()
    {
        _asked = true;
        if (_hasModels) UpdateItemState();
    }

    /// <summary>
    /// Rebuilds the rows on each call instead of patching them, so the highlight always follows the
    /// manager's index. Rows are matched by position, so two equal collects would still be told
    /// apart.
    /// </summary>
    public void UpdateItemState()
    {
        if (View?.centerAdaptiveView is not { } list) return;
        ClearRows(list);
        var selected = ExpeditionMapBattleManager.Instance.GetCurrentSelectBuffIndex();
        for (var i = 0; i < _models.Count; i++)
        {
            // The loop variable is shared by lambdas made in a for loop. Without this copy, each
            // row of a three-row list would tap with 3, which Tap ignores.
            var p = i;
            CollectRow(list, _models[i], i, i == selected, () => Tap(p));
        }
    }

    public void RefreshContinueBtn(bool interactable)
    {
        if (View?.continueBtn != null) View.continueBtn.Interactable = interactable;
    }

    /// <summary>
    /// The parent is the common layer, not this dialog, because ClickGet dismisses this dialog
    /// straight afterwards.
    /// </summary>
    public void ShowGetModel(ExpeditionMapCollectModel model) => ExpeditionMapGetBuffViewController.Show(UIRootManager.Instance.GetLayer(UILayer.Common), [model]);

    public void Dismiss()
    {
        if (!IsDismissing) DismissView();
    }

    [Template(TemplatePath)]
    public static SceneObject Template()
    {
        var parts = ScreenKit.Dialog<ExpeditionMapSelectBuffDialog>("ExpeditionMapSelectBuffDialog", 480f);
        var view = parts.View;
        view.descText = Text(parts.Content, "descText", 0f, 30f, UITheme.TextBodySize, UITheme.TextMuted);
        // The list starts at 36, just under the 30-high description, and leaves the button height
        // plus 12 free for the buttons below.
        view.centerAdaptiveView = List(parts.Content, "centerAdaptiveView", 36f, UITheme.ButtonHeight + 12f);
        var buff = ScreenKit.Button(parts.Content, "buffBtn", CommonButton.ColorType.Blue, L10n.GetStr("ExpeditionMapWindow_Buff", true));
        ScreenKit.BottomButtons(parts.Content, buff.Owner.RectTransform, null);
        view.buffBtn = buff;
        view.continueBtn = ScreenKit.Button(parts.Content, "continueBtn", CommonButton.ColorType.Yellow, L10n.GetStr("OK", true));
        ScreenKit.BottomButtons(parts.Content, buff.Owner.RectTransform, view.continueBtn.Owner.RectTransform);
        return parts.Root.Owner.Ready();
    }
}

// ---------------- get ----------------

public static class ExpeditionMapGetBuffViewContract
{
    public interface IV
    {
        void ShowData();
    }
}

/// <summary>
/// Has no user action to handle; it only starts the drawing, and the controller does the rest.
/// </summary>
public sealed class ExpeditionMapGetBuffViewPresenter : UIBasePresenter<ExpeditionMapGetBuffViewContract.IV>, IUIPresenter
{
    public override void OnEnable() => View?.ShowData();
}

/// <summary>The collects just gained; its list only shows.</summary>
[UIRequiresPresenter(typeof(ExpeditionMapGetBuffViewPresenter))]
public sealed class ExpeditionMapGetBuffViewController : AppWindowController<ExpeditionMapGetBuffView, IUIPresenter>, ExpeditionMapGetBuffViewContract.IV
{
    public const string Tag = "OperationScene://ExpeditionMapGetBuffView";
    public const string TemplatePath = "UI/ExpeditionMap/ExpeditionMapGetBuffView";

    private readonly List<ExpeditionMapCollectModel> _models = [];
    /// <summary>
    /// Works with _asked as in the select dialog: Fill runs once both the list and the presenter's
    /// request are there, in either order.
    /// </summary>
    private bool _hasModels;
    private bool _asked;

    public IReadOnlyList<ExpeditionMapCollectModel> Models => _models;

    /// <summary>
    /// Fills the controller after UIHelper.Show returns, and draws here only if the presenter asked
    /// during that call; otherwise the later ShowData draws.
    /// </summary>
    public static ExpeditionMapGetBuffViewController Show(Transform parent, List<ExpeditionMapCollectModel> allModels)
    {
        var controller = UIHelper.Show<ExpeditionMapGetBuffViewController>(parent, TemplatePath, Tag);
        controller._models.Clear();
        controller._models.AddRange(allModels);
        controller._hasModels = true;
        if (controller._asked) controller.Fill();
        return controller;
    }

    public override bool OnBackPressed() => true;

    protected override void OnDidEnable()
    {
        base.OnDidEnable();
        if (View is not { } view) return;
        if (view.titleText != null) view.titleText.text = L10n.GetStr("ExpeditionMapGetBuffView_Title", true);
        if (view.buffBtn != null) view.buffBtn.onClick = () => ExpeditionMapObtainedBuffDialogController.Show(UIRootManager.Instance.GetLayer(UILayer.Common));
        // Only closes the view. Completing the hex is left to the code that opened it, as ClickGet
        // does after an exchange.
        if (view.continueBtn != null) view.continueBtn.onClick = () => DismissView();
    }

    public void ShowData()
    {
        _asked = true;
        if (_hasModels) Fill();
    }

    /// <summary>
    /// Passes no highlight and no tap action to the rows, so nothing in this list can be chosen.
    /// </summary>
    private void Fill()
    {
        if (View?.adaptiveView is not { } list) return;
        ClearRows(list);
        for (var i = 0; i < _models.Count; i++) CollectRow(list, _models[i], i, false, null);
    }

    [Template(TemplatePath)]
    public static SceneObject Template()
    {
        var root = ScreenKit.Root("ExpeditionMapGetBuffView");
        var view = root.Owner.AddComponent<ExpeditionMapGetBuffView>();
        // The full-screen shade is a raycast target so that taps beside the panel stop here and do
        // not reach the screen behind.
        root.Fill(Color.Black.WithAlpha(0.82f)).RaycastTarget = true;
        var panel = TemplateKit.Rect(root, "Panel").Centered(new System.Numerics.Vector2(420f, 420f));
        panel.Rounded(UITheme.Panel, 16f).RaycastTarget = true;
        view.titleText = Text(panel, "titleText", 14f, 36f, UITheme.TextScreenTitle, UITheme.TextNumber, TextAnchor.MiddleCenter, FontStyle.Bold);
        // The 60 inset keeps the body clear of the title, which starts at 14 and is 36 high, so it
        // ends at 50.
        var body = TemplateKit.Rect(panel, "Body").Inset(16f, 16f, 60f, 16f);
        view.adaptiveView = List(body, "adaptiveView", 0f, UITheme.ButtonHeight + 12f);
        var buff = ScreenKit.Button(body, "buffBtn", CommonButton.ColorType.Blue, L10n.GetStr("ExpeditionMapWindow_Buff", true));
        view.buffBtn = buff;
        view.continueBtn = ScreenKit.Button(body, "continueBtn", CommonButton.ColorType.Yellow, L10n.GetStr("OK", true));
        ScreenKit.BottomButtons(body, buff.Owner.RectTransform, view.continueBtn.Owner.RectTransform);
        return root.Owner.Ready();
    }
}

// ---------------- obtained ----------------

public static class ExpeditionMapObtainedBuffContract
{
    public interface IV
    {
        void ShowData(List<ExpeditionMapCollectModel> models);
    }

    public interface IP
    {
        /// <summary>
        /// The id is the encoded red-dot id made in ShowData from the row index, not an id read
        /// from the collect.
        /// </summary>
        void ShowBuff(int id);
    }
}

public sealed class ExpeditionMapObtainedBuffPresenter : UIBasePresenter<ExpeditionMapObtainedBuffContract.IV>, ExpeditionMapObtainedBuffContract.IP
{
    /// <summary>
    /// ToList gives the view its own list, so a change to the manager's collects while the dialog
    /// is open does not alter it.
    /// </summary>
    public override void OnEnable() => View?.ShowData(ExpeditionMapBattleManager.Instance.GetCollectModels().ToList());

    /// <summary>
    /// Marks the whole set when the dialog is disabled, so collects whose row was never tapped
    /// count as seen too.
    /// </summary>
    public override void OnDisable() => ExpeditionMapBattleManager.Instance.ChangeAllGetNewCollectModelDisplay(true);

    public void ShowBuff(int id) => ExpeditionMapBattleManager.Instance.ChangeGetNewCollectModelDisplay(id, true);
}

/// <summary>Every collect the team holds, with a tip per collect; looking at them clears their new marks.</summary>
[UIRequiresPresenter(typeof(ExpeditionMapObtainedBuffPresenter))]
public sealed class ExpeditionMapObtainedBuffDialogController
    : CommonDialogController<ExpeditionMapObtainedBuffDialog, ExpeditionMapObtainedBuffContract.IP>, ExpeditionMapObtainedBuffContract.IV
{
    public const string Tag = "OperationScene://ExpeditionMapObtainedBuffDialog";
    public const string TemplatePath = "UI/ExpeditionMap/ExpeditionMapObtainedBuffDialog";

    private readonly List<ExpeditionMapCollectModel> _models = [];

    public IReadOnlyList<ExpeditionMapCollectModel> Models => _models;

    public static ExpeditionMapObtainedBuffDialogController Show(Transform parent) => UIHelper.Show<ExpeditionMapObtainedBuffDialogController>(parent, TemplatePath, Tag);

    protected override void OnDidEnable()
    {
        base.OnDidEnable();
        View?.DialogTitleBar?.SetTitle(L10n.GetStr("CaveSweepBattlePauseView_Title", true));
    }

    /// <summary>
    /// The empty message is set before the check on the list, so it is right even if the list
    /// widget is absent.
    /// </summary>
    public void ShowData(List<ExpeditionMapCollectModel> models)
    {
        _models.Clear();
        _models.AddRange(models);
        View?.emptyImage?.SetActive(models.Count == 0);
        if (View?.adaptiveView is not { } list) return;
        ClearRows(list);
        for (var i = 0; i < models.Count; i++)
        {
            var model = models[i];
            // Built from the row index, so it depends on the order of the collects. The dot's
            // topic and the tap must use the same id, or a tap would clear another row's mark.
            var id = RedDotManager.ExpeditionMapGetNewIdEncoder.Encode(i);
            var row = CollectRow(list, model, i, false, () => Tip(model, id));
            var dot = RedDotTemplate.Add(row, new System.Numerics.Vector2(-6f, -6f));
            dot.SetTopics(new RedDotTopicConfig(RedDotTopic.ExpeditionMapNewCollect, id));
        }
    }

    /// <summary>
    /// Shows title and description in a bubble, then reports the id so that this collect alone is
    /// marked as seen while the dialog stays open.
    /// </summary>
    public void Tip(ExpeditionMapCollectModel model, int id)
    {
        BubbleManager.Instance.AddTipPopupBubble(CollectTitle(model) + ": " + CollectDesc(model), false);
        Presenter?.ShowBuff(id);
    }

    [Template(TemplatePath)]
    public static SceneObject Template()
    {
        var parts = ScreenKit.Dialog<ExpeditionMapObtainedBuffDialog>("ExpeditionMapObtainedBuffDialog", 520f);
        var view = parts.View;
        view.adaptiveView = List(parts.Content, "adaptiveView", 0f, 0f);
        var empty = TemplateKit.Rect(parts.Content, "emptyImage").Inset();
        ScreenKit.RichText(empty, L10n.GetStr("ExpeditionMapObtainedBuff_Empty", true), UITheme.TextBodySize, UITheme.Disabled, TextAnchor.MiddleCenter);
        view.emptyImage = empty.Owner;
        return parts.Root.Owner.Ready();
    }
}
