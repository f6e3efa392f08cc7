using Game.App.Business;
using Game.App.UI.View;
using Game.Common.Business;
using Game.Common.UI.View;
using Game.Developer;
using RuxaUI;

namespace Game.App.UI.Presenter;

/// <summary>Shows the pending scenario's line; in debug builds or the test state its buttons switch the current scenario or open the gallery.</summary>
public sealed class PendingScenarioViewController : PopupUIViewController<PendingScenarioView, IUIPresenter>
{
    public const string Tag = "OperationScene://PendingScenarioView";

    private PendingScenario? _scenario;

    public static PendingScenarioViewController Show(PendingScenario scenario)
    {
        var controller = UIHelper.Show<PendingScenarioViewController>(UIRootManager.Instance.GetLayer(UILayer.Common), PendingScenarioView.TemplatePath, Tag);
        controller._scenario = scenario;
        controller.Bind();
        return controller;
    }

    // The pending screen is the whole scenario: the back key does not close it.
    public override bool OnBackPressed() => true;

    private void Bind()
    {
        if (View is not { } view || _scenario is not { } scenario) return;
        if (view.Message != null) view.Message.text = scenario.Message;
        var developer = PendingScenario.ShowsDeveloperPanel;
        view.DeveloperPanel?.Owner.SetActive(developer);
        if (!developer) return;
        foreach (var (id, button) in view.Switches)
        {
            var target = id;
            button.onClick = () => SwitchTo(target);
        }
        if (view.GalleryButton is { } gallery)
            gallery.onClick = () => ScreenGalleryWindowController.Show(UIRootManager.Instance.GetLayer(UILayer.Common));
    }

    private void SwitchTo(int scenarioId)
    {
        if (_scenario == null || ScenarioRouter.Instance.CurrentScenario != _scenario) return;
        _scenario.SwitchScenario(scenarioId);
    }
}
