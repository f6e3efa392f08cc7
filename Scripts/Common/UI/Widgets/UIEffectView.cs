using Particles;
using RuxaUI;

namespace Game.Common.UI.Widgets;

/// <summary>Starts the particle effects drawn inside a screen and tells whether any of them is still on.</summary>
public sealed class UIEffectView : UIView
{
    public UIParticle? effect;

    public UIParticle? Effect => effect;

    public void SetEffect(UIParticle? value) => effect = value;

    public void Play()
    {
        if (effect == null) return;
        foreach (var p in effect.ParticleSystems)
            if (p.IsAlive && !p.Owner.ActiveInHierarchy) p.Owner.SetActive(true);
        effect.Play();
    }

    public bool IsAllInactive()
    {
        var all = true;
        if (effect != null)
            foreach (var p in effect.ParticleSystems)
                if (p.IsAlive && p.Owner.ActiveInHierarchy) all = false;
        return all;
    }
}
