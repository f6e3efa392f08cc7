/*
 * Runs a mini game and an idle battle side by side in one scenario, with a UI director and a 3D
 * director for each. Creation builds the four directors, finds the scenario model, loads its scene
 * and only then creates the directors; start and ready follow for the mini game's pair. Afterwards
 * one flag decides which of the two is on screen, and ShowIdleBattle and ShowMiniGame flip it
 * while they hide one side and show the other. The directors call back through the Report methods,
 * which turn their requests into these switches, camp views or a change of scenario.
 */
using System.Globalization;
using Game.App;
using Game.BattleHub;
using Game.Buildings;
using Game.Common;
using Game.IdleBattle.TD;
using Game.MiniGame.TD;
using Game.MiniGame.UI;
using RuxaLog;

namespace Game.MiniGame;

/// <summary>
/// The mini-game mode: loads its scene, runs the mini game's two directors, and lends the screen to the battle hub's
/// idle battle when a pass mission or a hero shortage sends the player to the battles.
/// </summary>
public sealed class MiniGameScenario : AppNormalScenario, MiniGameUIDirector.IDelegate, MiniGameTDDirector.IDelegate, IdleBattleUIDirector.IDelegate
{
    private static readonly Action<float> LogProgress = static progress =>
        Log.D(string.Format(CultureInfo.InvariantCulture, "Base progressCallback, progress: {0}", progress));

    private MiniGameTDDirector? _tdDirector;
    private MiniGameUIDirector? _uiDirector;
    private IdleBattleTDDirector? _idleBattleTDDirector;
    private IdleBattleUIDirector? _idleBattleUIDirector;
    private ScenarioModel? _scenarioModel;
    /// <summary>
    /// True while the mini game has the screen. It starts true, so a ShowMiniGame call before any
    /// ShowIdleBattle does nothing.
    /// </summary>
    private bool _isMiniGame;

    public MiniGameScenario(int scenarioId) : base(scenarioId)
    {
        _isMiniGame = true;
    }

    public MiniGameUIDirector? UIDirector => _uiDirector;

    public MiniGameTDDirector? TDDirector => _tdDirector;

    public IdleBattleUIDirector? IdleBattleUIDirector => _idleBattleUIDirector;

    public IdleBattleTDDirector? IdleBattleTDDirector => _idleBattleTDDirector;

    public bool IsMiniGame => _isMiniGame;

    /// <summary>
    /// Empty until OnCreate has found the model; OnDestroy relies on this to tell whether there is
    /// a scene to remove.
    /// </summary>
    private string SceneName => _scenarioModel?.ScenarioNameKey ?? string.Empty;

    // ----- lifecycle -----

    protected override async Task OnCreate(Action<float> progressCallback)
    {
        // The base step only logs its progress; the caller's callback is kept for the scene load
        // below, so the two don't both report to it.
        await base.OnCreate(LogProgress);
        _uiDirector = new MiniGameUIDirector(FromScenarioId, ScenarioId, this);
        _tdDirector = new MiniGameTDDirector(FromScenarioId, ScenarioId, this);
        _idleBattleTDDirector = new IdleBattleTDDirector(FromScenarioId, ScenarioId);
        _idleBattleUIDirector = new IdleBattleUIDirector(FromScenarioId, ScenarioId, this);
        // Without a model there is no scene to load: the creation fails here, before anything is loaded.
        _scenarioModel = ScenarioModelManager.Instance.GetScenarioModel(ScenarioId)
            ?? throw new InvalidOperationException(string.Format(CultureInfo.InvariantCulture, "No scenario model for mini-game scenario {0}", ScenarioId));
        // The scene is built in code, so its name must be registered before AppendScene asks for
        // it. A name that is already registered is left alone.
        MiniGameScenes.EnsureRegistered(SceneName);
        await RuxaFramework.Scenes.Instance.AppendScene(SceneName, progressCallback);
        CampfireManager.Instance.BindScenario(_scenarioModel.Id);
        await _uiDirector.Create();
        await _tdDirector.Create();
        await _idleBattleTDDirector.Create();
        await _idleBattleUIDirector.Create();
    }

    protected override async Task OnStart()
    {
        await base.OnStart();
        // The order matters: the UI starts first, UpdateScreen then passes the main view's edges
        // to the 3D side, and that side starts with them already set. The drag callback is
        // connected last, when both directors have started.
        await _uiDirector!.Start();
        UpdateScreen();
        await _tdDirector!.Start();
        _uiDirector.SetOnDragDirectionCallback(_tdDirector.HeroControllerHandler);
    }

    protected override async Task OnReady()
    {
        await base.OnReady();
        await _tdDirector!.Ready();
        await _uiDirector!.Ready();
    }

    protected override async Task OnDestroy()
    {
        // The length and null checks let this run after a creation that stopped partway: without a
        // model the name is empty and no scene is removed.
        if (SceneName.Length > 0) await RuxaFramework.Scenes.Instance.RemoveScene(SceneName, null);
        if (_tdDirector != null) await _tdDirector.Destroy();
        if (_uiDirector != null) await _uiDirector.Destroy();
        await base.OnDestroy();
    }

    /// <summary>Hands the main view's top and bottom edges to the 3D side (zero vectors without a main view).</summary>
    public void UpdateScreen()
    {
        if (_uiDirector == null || _tdDirector == null) return;
        var (top, bottom) = _uiDirector.GetMainViewTopBottomPosition();
        _tdDirector.UpdateScreen(top, bottom);
    }

    // ----- what is shown -----

    /// <summary>The battle hub's idle battle over the mode; a second call while it is shown does nothing.</summary>
    public void ShowIdleBattle(BattleLevelSelectViewShowTarget showTarget)
    {
        if (!_isMiniGame) return;
        // Set before the directors are called, so a call that comes back in during the switch
        // returns at once.
        _isMiniGame = false;
        _tdDirector?.HideMiniGame();
        _idleBattleTDDirector?.ShowIdleBattleScene(null, null);
        _uiDirector?.SetMainUIElements(false, false);
        _idleBattleUIDirector?.ShowExploreBattleLevelSelectView(showTarget);
    }

    public void ShowMiniGame()
    {
        if (_isMiniGame) return;
        _isMiniGame = true;
        // The mini game's world returns only in the callback of the idle battle's hiding, while
        // the main UI elements are switched on without waiting for it.
        _idleBattleTDDirector?.HideIdleBattleScene(null, () => _tdDirector?.ShowMiniGame());
        _uiDirector?.SetMainUIElements(true, false);
    }

    // ----- reports -----

    public void ReportToChangeScenario(int toScenarioId)
    {
        // Passes no callback, unlike ShowMiniGame, so the mini game's world is not brought back
        // just before the scenario changes.
        _idleBattleTDDirector?.HideIdleBattleScene(null, null);
        SwitchScenario(toScenarioId);
    }

    public void ReportToShowTrialTowerEntranceWindow() =>
        Game.Common.UI.UIDirectorHelper.ShowTrialTowerEntranceWindowForGetMoreEquipmentResources(ReportToChangeScenario);

    public void ReportFromIdleBattleReturn() => ShowMiniGame();

    public void ReportToLookAtIdleBattle() => ShowIdleBattle(BattleLevelSelectViewShowTarget.None);

    public void ReportToLookAtChallengeWindow()
    {
        // Does nothing when the idle battle is already shown; the challenge entrance is still set
        // up in that case.
        ShowIdleBattle(BattleLevelSelectViewShowTarget.None);
        _idleBattleUIDirector?.SetUpChallengeEntranceView();
    }

    public void ReportToLookAtCamp()
    {
        // The 3D side reports a camp button's type through this callback, which passes it to the
        // idle battle's UI. ReportToLookAtOperation reverses the switch.
        _tdDirector?.ChangeToCamp(type => _idleBattleUIDirector?.OnClickCampButton(type));
        _idleBattleUIDirector?.SetCampaignEntranceElements(false);
        _idleBattleUIDirector?.ShowCampView();
    }

    public void ReportToLookAtOperation()
    {
        _idleBattleUIDirector?.SetCampaignEntranceElements(true);
        _tdDirector?.CampSceneChangeToOperation();
    }
}
