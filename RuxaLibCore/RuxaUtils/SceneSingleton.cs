using Engine;

namespace RuxaUtils;

/// <summary>Base of singleton components: the first use of <see cref="Instance"/> makes a persistent object holding the one instance.</summary>
public abstract class SceneSingleton<T> : Behaviour where T : SceneSingleton<T>, new()
{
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
            var slot = GameContext.Current.Get(static () => new Slot());
            if (slot.Instance is { IsAlive: true } live && ReferenceEquals(slot.Loop, loop))
            {
                if (live._disabled) throw new InvalidOperationException("Using after disabled!");
                return live;
            }
            var obj = new SceneObject(typeof(T).Name);
            slot.Instance = obj.AddComponent<T>();
            slot.Loop = loop;
            SceneObject.KeepAcrossSceneLoads(obj);
            return slot.Instance;
        }
    }

    /// <summary>That game's instance, if it made one that still lives; never makes one.</summary>
    public static T? FindIn(GameContext game) => game.Find<Slot>()?.Instance is { IsAlive: true } live ? live : null;

    /// <summary>Marks the singleton unusable; overrides must call the base.</summary>
    protected override void OnDisable()
    {
        _disabled = true;
    }

    // The running game's one instance and the frame loop it was made under.
    private sealed class Slot
    {
        public T? Instance;
        public EngineLoop? Loop;
    }
}
