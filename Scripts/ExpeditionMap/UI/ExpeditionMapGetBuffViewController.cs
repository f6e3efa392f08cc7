/*
 * Lists the collects just gained. The rows need two things that may come in either order: the
 * models from Show, and the ShowData call made when the presenter is enabled. Each sets its own
 * flag, and whichever comes second calls Fill. The continue button closes the window, while the
 * buff button opens the dialog of obtained collects and leaves this one open.
 */
using Engine;
using Game.Common;
using Game.Common.UI;
using RuxaL10n;
using RuxaUI;
using static Game.ExpeditionMap.UI.ExpeditionMapDialogKit;

namespace Game.ExpeditionMap.UI;

/// <summary>The collects just gained; its list only shows.</summary>
[UIRequiresPresenter(typeof(ExpeditionMapGetBuffViewPresenter))]
public sealed class ExpeditionMapGetBuffViewController : AppWindowController<ExpeditionMapGetBuffView, IUIPresenter>, ExpeditionMapGetBuffViewContract.IV
{
    public const string Tag = "OperationScene://ExpeditionMapGetBuffView";
    public const string TemplatePath = "UI/ExpeditionMap/ExpeditionMapGetBuffView";

    /// <summary>
    /// A copy of the list, so items the caller later adds or removes don't change what is shown
    /// here.
    /// </summary>
    private readonly List<ExpeditionMapCollectModel> _models = [];
    /// <summary>
    /// Kept apart from the count, so that an empty list handed over still counts as given.
    /// </summary>
    private bool _hasModels;
    /// <summary>
    /// Stays true once ShowData has been called, so a later Show fills the rows at once.
    /// </summary>
    private bool _asked;

    public IReadOnlyList<ExpeditionMapCollectModel> Models => _models;

    public static ExpeditionMapGetBuffViewController Show(Transform parent, List<ExpeditionMapCollectModel> allModels)
    {
        var controller = UIHelper.Show<ExpeditionMapGetBuffViewController>(parent, TemplatePath, Tag);
        // The models are replaced and not added to, so a controller that is shown again would not
        // keep its former ones.
        controller._models.Clear();
        controller._models.AddRange(allModels);
        controller._hasModels = true;
        // ShowData came first and found no models, so the rows are built now. Otherwise ShowData
        // builds them when it comes.
        if (controller._asked) controller.Fill();
        return controller;
    }

    /// <summary>
    /// Returns true without dismissing, which leaves closing to the continue button.
    /// </summary>
    public override bool OnBackPressed() => true;

    protected override void OnDidEnable()
    {
        base.OnDidEnable();
        if (View is not { } view) return;
        // The text and handlers are assigned, not added, so enabling the window again does not
        // make a click act twice.
        if (view.titleText != null) view.titleText.SetTextByKey("ExpeditionMapGetBuffView_Title");
        if (view.buffBtn != null) view.buffBtn.onClick = () => ExpeditionMapObtainedBuffDialogController.Show(UIRootManager.Instance.GetLayer(UILayer.Common));
        if (view.continueBtn != null) view.continueBtn.onClick = () => DismissView();
    }

    public void ShowData()
    {
        _asked = true;
        if (_hasModels) Fill();
    }

    private void Fill()
    {
        if (View?.adaptiveView is not { } list) return;
        // Fill runs again with each later ShowData, so the old rows must go first.
        ClearRows(list);
        for (var i = 0; i < _models.Count; i++) CollectRow(list, _models[i], i, false, null);
    }

    [Template(TemplatePath)]
    public static SceneObject Template()
    {
        var root = ScreenKit.Root("ExpeditionMapGetBuffView");
        var view = root.Owner.AddComponent<ExpeditionMapGetBuffView>();
        // Takes taps outside the panel, so they don't reach the screen beneath.
        root.Fill(Color.Black.WithAlpha(0.82f)).RaycastTarget = true;
        var panel = TemplateKit.Rect(root, "Panel").Centered(new System.Numerics.Vector2(420f, 420f));
        panel.Rounded(UITheme.Panel, 16f).RaycastTarget = true;
        view.titleText = Text(panel, "titleText", 14f, 36f, UITheme.TextScreenTitle, UITheme.TextNumber, TextAnchor.MiddleCenter, FontStyle.Bold);
        var body = TemplateKit.Rect(panel, "Body").Inset(16f, 16f, 60f, 16f);
        // Keeps a button's height plus 12 free at the bottom, where BottomButtons places the two
        // buttons.
        view.adaptiveView = List(body, "adaptiveView", 0f, UITheme.ButtonHeight + 12f);
        var buff = ScreenKit.Button(body, "buffBtn", CommonButton.ColorType.Blue, L10n.GetStr("ExpeditionMapWindow_Buff", true), "ExpeditionMapWindow_Buff");
        view.buffBtn = buff;
        view.continueBtn = ScreenKit.Button(body, "continueBtn", CommonButton.ColorType.Yellow, L10n.GetStr("OK", true), "OK");
        ScreenKit.BottomButtons(body, buff.Owner.RectTransform, view.continueBtn.Owner.RectTransform);
        return root.Owner.Ready();
    }
}
