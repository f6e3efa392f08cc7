using Engine;

namespace RuxaUtils;

/// <summary>Base of singleton components: the first use of <see cref="Instance"/> makes a persistent object holding the one instance.</summary>
public abstract class SceneSingleton<T> : Behaviour where T : SceneSingleton<T>, new()
{
    private static T? _instance;
    private bool _disabled;

    /// <summary>The one instance; fails once it has been disabled, since shutdown code must not revive singletons.</summary>
    public static T Instance
    {
        get
        {
            if (_instance is { IsAlive: true } live && live._disabled)
                throw new InvalidOperationException("Using after disabled!");
            if (_instance is not { IsAlive: true })
            {
                var obj = new SceneObject(typeof(T).Name);
                _instance = obj.AddComponent<T>();
                SceneObject.KeepAcrossSceneLoads(obj);
            }
            return _instance;
        }
    }

    /// <summary>Marks the singleton unusable; overrides must call the base.</summary>
    protected override void OnDisable()
    {
        _disabled = true;
    }
}
