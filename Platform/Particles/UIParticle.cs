using Engine;

namespace Particles;

/// <summary>
/// The particle effects drawn inside one screen, started together: it holds the UI emitters (each on its
/// own object, which may be switched off) and plays every one whose object is on.
/// </summary>
public sealed class UIParticle : Behaviour
{
    public List<UIParticleEmitter> ParticleSystems { get; } = [];

    public void Play()
    {
        foreach (var p in ParticleSystems)
            if (p.IsAlive && p.Owner.ActiveInHierarchy) p.Play();
    }

    public void Stop()
    {
        foreach (var p in ParticleSystems)
            if (p.IsAlive) p.Stop();
    }
}
