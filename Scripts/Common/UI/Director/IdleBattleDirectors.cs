/*
 * Runs the battle hub through two directors, one for the idle battle scene and one for the screens
 * over it. The first obtains the scene's controller in OnCreate and later starts or stops its
 * scenario. The second opens the level list, finds it again by its tag, and passes the player's
 * choices to its IDelegate.
 */
using Game.Battle.TD;
using Game.Battle.UI.View;
using Game.Common.Business;
using Game.Operation.Business;
using Engine;
using Game.Common.UI.View;

namespace Game.Common.UI.Director;

/// <summary>The battle hub's 3D side: shows and hides the idle battle scene behind the level list.</summary>
public sealed class IdleBattleTDDirector(int fromScenarioId, int scenarioId) : BaseTDDirector(fromScenarioId, scenarioId)
{
    /// <summary>
    /// Null until OnCreate has run; it may also outlive its entity, hence the IsAlive checks before
    /// use.
    /// </summary>
    private IdleBattleEntityEntityController? _controller;

    public IdleBattleEntityEntityController? SceneController => _controller;

    protected override Task OnCreate()
    {
        _controller = IdleBattleEntityEntityController.FindOrCreate();
        _controller.Init(OperationManager.Instance.LastOperationScenarioId);
        return Task.CompletedTask;
    }

    public void ShowIdleBattleScene(Action? onPrevShow, Action? onAfterShow)
    {
        onPrevShow?.Invoke();
        // With no live controller the start is skipped, yet both callbacks still run.
        if (_controller is { IsAlive: true } c) c.ScenarioStart();
        onAfterShow?.Invoke();
    }

    public void HideIdleBattleScene(Action? onPrevHide, Action? onAfterHide)
    {
        onAfterHide?.Invoke();
        if (_controller is { IsAlive: true } c) c.ScenarioStop();
        onPrevHide?.Invoke();
    }
}

/// <summary>The battle hub's screens over the idle battle: the level list with its way back into the battle.</summary>
public sealed partial class IdleBattleUIDirector(int fromScenarioId, int scenarioId, IdleBattleUIDirector.IDelegate @delegate) : BaseUIDirector(fromScenarioId, scenarioId)
{
    /// <summary>
    /// Receives the requests that the screens cannot carry out themselves, such as leaving for
    /// another scenario.
    /// </summary>
    public interface IDelegate
    {
        void ReportFromIdleBattleReturn();

        void ReportToLookAtIdleBattle();

        void ReportToLookAtChallengeWindow();

        void ReportToChangeScenario(int toScenarioId);

        void ReportToLookAtCamp();

        void ReportToLookAtOperation();
    }

    public enum BattleLevelSelectViewShowTarget
    {
        None = 0,
    }

    public IDelegate Delegate { get; } = @delegate;

    private static Transform Common => UIRootManager.Instance.GetLayer(UILayer.Common);

    public void ShowExploreBattleLevelSelectView(BattleLevelSelectViewShowTarget target)
    {
        // A list that is already open is left as it is, with the handlers it was given.
        if (RuxaUI.UIManager.Instance.GetViewControllerByTag<BattleLevelSelectViewController>(BattleLevelSelectViewController.Tag) != null) return;
        var view = BattleLevelSelectViewController.Show(Common);
        view._onClickFight = Delegate.ReportFromIdleBattleReturn;
        // The scenario id is read at the tap, not when the list opens.
        view._onClickHome = () => Delegate.ReportToChangeScenario(OperationManager.Instance.LastOperationScenarioId);
        view._onClickBossChallenge = () => ShowBossChallengesEntranceView();
    }

    /// <summary>
    /// Does nothing when no list is open.
    /// </summary>
    public void CloseExploreBattleLevelSelectView() =>
        RuxaUI.UIManager.Instance.GetViewControllerByTag<BattleLevelSelectViewController>(BattleLevelSelectViewController.Tag)?.DismissView();
}
