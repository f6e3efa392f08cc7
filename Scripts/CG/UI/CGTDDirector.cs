/*
 * GoToCGScene removes the current sub-scene, appends the next and, once it has loaded, makes it
 * active and runs the caller's callback. InitSceneController needs that loaded scene: it looks up
 * the entity and starts it, sending its finish and talk requests to the handlers given to
 * Initialize.
 */
using Engine;
using Game.CG.TD;
using Game.Common.UI;
using Scenes = RuxaFramework.Scenes;

namespace Game.CG.UI;

/// <summary>The cutscene's 3D side: loads each sub-scene, finds its entity and starts it, and removes it at the end.</summary>
public sealed class CGTDDirector : BaseTDDirector
{
    private OpeningCGSceneEntity? _cgSceneEntity;
    private string? _currentSceneName;
    private Action? _onShow;
    private Action<int>? _onTalk;

    public CGTDDirector(int fromScenarioId, int scenarioId) : base(fromScenarioId, scenarioId)
    {
    }

    public OpeningCGSceneEntity? SceneEntity => _cgSceneEntity;

    public void Initialize(Action? onShow, Action<int>? onStartTalk)
    {
        _onShow = onShow;
        _onTalk = onStartTalk;
    }

    public void InitSceneController()
    {
        _cgSceneEntity = SceneObject.FindFirst<OpeningCGSceneEntity>();
        // _onShow runs when the entity's sequence finishes, not when it starts; both handlers are
        // read at call time, so a later Initialize still takes effect.
        _cgSceneEntity?.CGShow(_ => _onShow?.Invoke(), id => _onTalk?.Invoke(id));
    }

    public void JumpToNextPart() => _cgSceneEntity?.JumpToNextPart();

    public void RemoveCurrentScene()
    {
        if (_cgSceneEntity is { IsAlive: true } entity)
        {
            // The content root is a reference of its own, so it is destroyed explicitly, while the
            // entity that holds it is still there.
            entity.RemoveRoot();
            SceneObject.Destroy(entity.Owner);
        }
        _cgSceneEntity = null;
        if (!string.IsNullOrEmpty(_currentSceneName)) _ = Scenes.Instance.RemoveScene(_currentSceneName, null);
    }

    public void GoToCGScene(string sceneName, Action? onSceneLoaded)
    {
        RemoveCurrentScene();
        Scenes.Instance.AppendScene(sceneName, null, () =>
        {
            _currentSceneName = sceneName;
            Scenes.ActiveScene(sceneName);
            onSceneLoaded?.Invoke();
        });
    }
}
