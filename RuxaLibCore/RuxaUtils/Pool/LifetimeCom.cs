using Engine;

namespace RuxaUtils;

/// <summary>Base of components that end their object's use after a duration of scaled game time.</summary>
public abstract class LifetimeCom : Behaviour
{
    /// <summary>Scaled game time when the count started.</summary>
    public float startTime;

    /// <summary>Seconds to wait; 0 or below means never.</summary>
    public float duration = -1f;

    protected override void Update()
    {
        if (duration <= 0 || Now - startTime <= duration) return;
        OnExpired();
    }

    /// <summary>Runs every frame once the duration has passed, until the component or its object goes.</summary>
    protected abstract void OnExpired();

    private protected static float Now => (float)Time.Elapsed;

    /// <summary>The object's live component of the type, or a new one; one already on its way out does not count.</summary>
    private protected static T Arm<T>(SceneObject go, float sec) where T : LifetimeCom, new()
    {
        T? com = null;
        foreach (var existing in go.GetComponents<T>())
            if (!existing.IsBeingDestroyed) { com = existing; break; }
        com ??= go.AddComponent<T>();
        com.duration = sec;
        com.startTime = Now;
        return com;
    }
}
