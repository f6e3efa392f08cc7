using System.Numerics;
using Engine;
using Particles;

namespace Game.Common.TD;

/// <summary>One pooled screen effect; when its particles have finished it tells the pool, which takes it back.</summary>
public sealed class RecycleParticleItem : AppTDEntity
{
    /// <summary>The kind of effect, so the pool knows which shelf it goes back to.</summary>
    public RecycleParticleType t;

    public Action<RecycleParticleType, RecycleParticleItem>? stopAction;

    /// <summary>Starts the particle system on this object.</summary>
    public void Play()
    {
        var ui = GetComponent<UIParticleEmitter>();
        if (ui != null)
        {
            ui.Play();
            return;
        }
        GetComponent<ParticleEffect>()?.Play();
    }

    /// <summary>Called when the object's particle system has finished; the template sends it.</summary>
    public void OnParticleSystemStopped() => stopAction?.Invoke(t, this);

    /// <summary>Centres the effect on a screen point (pixels, top-left origin), such as where the pointer was released.</summary>
    public void PlaceAtScreenPoint(Vector2 screenPoint)
    {
        var canvas = Owner.GetComponentInParent<Canvas>();
        if (canvas == null)
        {
            Transform.Position = new Vector3(screenPoint, 0f);
            return;
        }
        // A UI object's world space is its root canvas's: canvas units from the bottom left.
        var p = canvas.RootCanvas.ScreenToCanvas(screenPoint);
        Transform.Position = new Vector3(p, 0f);
    }
}
