using Engine;

namespace RuxaUtils;

/// <summary>Base of singleton components: the first use of <see cref="Instance"/> makes a persistent object holding the one instance.</summary>
public abstract class SceneSingleton<T> : Behaviour where T : SceneSingleton<T>, new()
{
    private static T? _instance;
    private static EngineLoop? _instanceLoop;
    private bool _disabled;

    /// <summary>
    /// The one instance; fails once it has been disabled, since shutdown code must not revive singletons. One made
    /// under another frame loop (before a host started, or under a host since gone) never runs again, so the running
    /// loop gets its own.
    /// </summary>
    public static T Instance
    {
        get
        {
            var loop = EngineLoop.Current;
            if (_instance is { IsAlive: true } live && ReferenceEquals(_instanceLoop, loop))
            {
                if (live._disabled) throw new InvalidOperationException("Using after disabled!");
                return live;
            }
            var obj = new SceneObject(typeof(T).Name);
            _instance = obj.AddComponent<T>();
            _instanceLoop = loop;
            SceneObject.KeepAcrossSceneLoads(obj);
            return _instance;
        }
    }

    /// <summary>Marks the singleton unusable; overrides must call the base.</summary>
    protected override void OnDisable()
    {
        _disabled = true;
    }
}
