/*
 * Runs the cutscene through two directors, one for the talk window and one for the 3D sub-scenes.
 * OnCreateScene makes both and loads the scenario's scene; OnReady then connects them with
 * callbacks and starts the first sub-scene. The end of a sub-scene and a skip both go through
 * JumpToScene, which closes the current sub-scene and then either loads the next or leaves for the
 * ground floor. _currentSubSceneId and _isChangingScene hold the place in that sequence.
 */
using System.Globalization;
using Game.App;
using Game.CG.TD;
using Game.CG.UI;
using Game.Common;
using RuxaLog;

namespace Game.CG;

/// <summary>
/// A cutscene of up to three sub-scenes played one after another, with talks in a talk window whose
/// skip button skips the sub-scene or the whole cutscene as the remote setting says. When the last
/// sub-scene ends, or a skip ends the cutscene, it goes on to the ground floor.
/// </summary>
public sealed class OpeningCGScenario : DirectedScenario
{
    /// <summary>One sub-scene: its scene and whether the talk window dims the scene behind it.</summary>
    public sealed record Scene(string SceneName, bool ShowTalkBg);

    private readonly Scene[] _scenes;
    private CGUIDirector? _uiDirector;
    private CGTDDirector? _tdDirector;
    private ScenarioModel? _scenarioModel;
    private int _currentSubSceneId;
    /// <summary>
    /// Set from the start of a jump until the next sub-scene is loaded, and meanwhile other jumps
    /// are ignored. It stays set when the cutscene ends, so the switch to the ground floor is asked
    /// for once.
    /// </summary>
    private bool _isChangingScene;

    public OpeningCGScenario(int scenarioId) : base(scenarioId) =>
        _scenes = [new Scene(OpeningCGScenarioScenes.Scene1, false), new Scene(OpeningCGScenarioScenes.Scene2, true), new Scene(OpeningCGScenarioScenes.Scene3, true)];

    public IReadOnlyList<Scene> Scenes => _scenes;

    public int CurrentSubSceneId => _currentSubSceneId;

    public bool IsChangingScene => _isChangingScene;

    public CGUIDirector? UIDirector => _uiDirector;

    public CGTDDirector? TDDirector => _tdDirector;

    protected override async Task OnCreateScene(Action<float> progressCallback)
    {
        _uiDirector = new CGUIDirector(FromScenarioId, ScenarioId);
        _tdDirector = new CGTDDirector(FromScenarioId, ScenarioId);
        Direct(_uiDirector, _tdDirector);
        _scenarioModel = ScenarioModelManager.Instance.GetScenarioModel(ScenarioId);
        var sceneName = _scenarioModel?.SceneName ?? string.Empty;
        if (sceneName.Length > 0) await RuxaFramework.Scenes.Instance.AppendScene(sceneName, progressCallback);
        else Log.E(string.Format(CultureInfo.InvariantCulture, "Scenario {0} names no scene", ScenarioId));
    }

    protected override async Task OnReady()
    {
        await base.OnReady();
        // Needs the directors made in OnCreateScene. Both get their callbacks before the first
        // sub-scene starts, so its talks and its end already have somewhere to go.
        _tdDirector!.Initialize(OnNewJumpToNextScene, id => _uiDirector!.StartTalk(id));
        _uiDirector!.Initialize(OnSkipCurrentSubCgScene, OnGoToNextPart);
        if (GetCurrentScene() is { } first) StartCurrentScene(first);
        AppManager.Instance.HasPlayedOpeningCG = true;
        AppTracker.Instance.TrackCgStart();
    }

    protected override async Task OnDestroy()
    {
        // The same empty-name check as on creation: a scene that was not appended is not removed.
        var sceneName = _scenarioModel?.SceneName ?? string.Empty;
        if (sceneName.Length > 0) await RuxaFramework.Scenes.Instance.RemoveScene(sceneName, null);
        await base.OnDestroy();
    }

    public Scene? GetCurrentScene() => _currentSubSceneId < _scenes.Length ? _scenes[_currentSubSceneId] : null;

    /// <summary>
    /// Null after the last sub-scene, which JumpToScene takes as the end: with three scenes and id
    /// 2, 3 &lt; 3 fails.
    /// </summary>
    public Scene? GetNextScene() => _currentSubSceneId + 1 < _scenes.Length ? _scenes[_currentSubSceneId + 1] : null;

    public void StartCurrentScene(Scene scene)
    {
        _tdDirector?.InitSceneController();
        _uiDirector?.ShowGuideTalkWindowView();
        _uiDirector?.ShowTalkWindowBG(scene.ShowTalkBg);
    }

    public void EndCurrentScene()
    {
        _uiDirector?.DismissTalk();
        _tdDirector?.RemoveCurrentScene();
        // Reports the sub-scene just left, so it must run before JumpToScene moves the id on.
        AppTracker.Instance.TrackCgShowFinish(_currentSubSceneId);
    }

    public void JumpToScene(Scene? scene)
    {
        if (_isChangingScene) return;
        _isChangingScene = true;
        EndCurrentScene();
        if (scene == null)
        {
            SwitchScenario(ScenarioIds.OperationGround);
            return;
        }
        // The scene must be one of _scenes, as IndexOf gives -1 for any other.
        _currentSubSceneId = Array.IndexOf(_scenes, scene);
        // The new sub-scene starts only in the callback, and the flag is cleared there too, so a
        // skip during loading cannot start a second jump.
        _tdDirector?.GoToCGScene(scene.SceneName, () =>
        {
            _isChangingScene = false;
            StartCurrentScene(scene);
        });
    }

    public void OnNewJumpToNextScene() => JumpToScene(GetNextScene());

    public void OnSkipCurrentSubCgScene()
    {
        // Kept before the jump, which changes the id; the tracker needs the sub-scene the player
        // skipped.
        var skippedFrom = _currentSubSceneId;
        // A null target ends the cutscene. From sub-scene 0 only SkipAllScene does that, and the
        // other settings go on to sub-scene 1; from sub-scene 1 or 2 a skip ends it whatever the
        // setting.
        var target = skippedFrom > 0 || OpeningCGConfig.OpeningCgSkipType == OpeningCgSkipType.SkipAllScene ? null : GetNextScene();
        JumpToScene(target);
        AppTracker.Instance.TrackCgSkip(skippedFrom);
    }

    public void OnGoToNextPart() => _tdDirector?.JumpToNextPart();
}
