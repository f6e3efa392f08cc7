/*
 * Sits between the debug panel and the scenario: it creates the panel under the Common UI layer,
 * makes itself the panel's delegate and forwards requests to the matching Report methods. In the
 * other direction SetRuntimeMessage carries text from the scenario to the panel. It holds no
 * battle state of its own, and its reference to the panel is set in OnCreate and dropped in
 * OnDestroy.
 */
using Engine;
using Game.Common;
using Game.Common.UI;

namespace Game.TestBattle.UI;

/// <summary>Puts the sandbox's debug panel on the screen and passes what the panel asks for on to the scenario.</summary>
public sealed class TestBattleUIDirector : BaseUIDirector, TestBattleDebugPanel.IDelegate
{
    public const string PanelObjectName = "TestBattleDebugPanel";

    /// <summary>
    /// Mirrors TestBattleDebugPanel.IDelegate with a Report prefix. A new panel action needs a
    /// member in both interfaces, a forwarding method in this class and an implementation in
    /// TestBattleScenario.
    /// </summary>
    public interface IDelegate
    {
        bool ReportApplySelections(IReadOnlyList<int> heroIds, IReadOnlyList<int> enemyIds, out string message);

        IReadOnlyList<TestBattlingManager.CandidateItem> ReportGetAllHeroCandidates();

        IReadOnlyList<TestBattlingManager.CandidateItem> ReportGetAllEnemyCandidates();

        IReadOnlyList<int> ReportGetSelectedHeroIds();

        IReadOnlyList<int> ReportGetSelectedEnemyIds();

        void ReportStartBattle();

        void ReportRebuildUnits();

        void ReportSetBattlePause(bool isPause);

        void ReportReturnToOperation();
    }

    private readonly IDelegate _delegate;
    private TestBattleDebugPanel? _debugPanel;
    private SceneObject? _panelGo;

    public TestBattleUIDirector(int fromScenarioId, int scenarioId, IDelegate @delegate) : base(fromScenarioId, scenarioId) => _delegate = @delegate;

    public TestBattleDebugPanel? DebugPanel => _debugPanel;

    protected override async Task OnCreate()
    {
        await base.OnCreate();
        _panelGo = new SceneObject(PanelObjectName);
        _panelGo.Transform.SetParent(UIRootManager.Instance.GetLayer(UILayer.Common), keepWorldPlacement: false);
        _debugPanel = _panelGo.AddComponent<TestBattleDebugPanel>();
        // Calls straight back: Initialize fills the panel's lists through this object, so the
        // scenario must be able to answer its getters by now.
        _debugPanel.Initialize(this);
    }

    protected override async Task OnDestroy()
    {
        // The object may already be gone, so it is destroyed only while alive. Clearing the fields
        // afterwards makes a late SetRuntimeMessage do nothing instead of reaching a destroyed
        // panel.
        if (_panelGo is { IsAlive: true } go) go.Destroy();
        _panelGo = null;
        _debugPanel = null;
        await base.OnDestroy();
    }

    public void SetRuntimeMessage(string message) => _debugPanel?.SetMessage(message);

    public bool ApplySelections(IReadOnlyList<int> heroIds, IReadOnlyList<int> enemyIds, out string message) =>
        _delegate.ReportApplySelections(heroIds, enemyIds, out message);

    public IReadOnlyList<TestBattlingManager.CandidateItem> GetAllHeroCandidates() => _delegate.ReportGetAllHeroCandidates();

    public IReadOnlyList<TestBattlingManager.CandidateItem> GetAllEnemyCandidates() => _delegate.ReportGetAllEnemyCandidates();

    public IReadOnlyList<int> GetSelectedHeroIds() => _delegate.ReportGetSelectedHeroIds();

    public IReadOnlyList<int> GetSelectedEnemyIds() => _delegate.ReportGetSelectedEnemyIds();

    public void StartBattle() => _delegate.ReportStartBattle();

    public void RebuildUnits() => _delegate.ReportRebuildUnits();

    public void SetBattlePause(bool isPause) => _delegate.ReportSetBattlePause(isPause);

    public void ReturnToOperation() => _delegate.ReportReturnToOperation();
}
