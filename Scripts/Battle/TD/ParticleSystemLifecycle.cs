using System.Globalization;
using Engine;
using Particles;
using RuxaClassExtension;
using RuxaLog;

namespace Game.Battle.TD;

/// <summary>Fits the particle effect on its object to a life time: by its duration (type 0) or by its particles' start lifetime (type 1).</summary>
public sealed class ParticleSystemLifecycle : Behaviour
{
    /// <summary>Life times at or above this make the effect loop.</summary>
    public const float LoopSeconds = 9999f;

    public int lifecycleType;

    /// <summary>The duration the template gives, before any life time is added.</summary>
    public float configuredDuration = 1f;

    /// <summary>The start lifetime the template gives, before any life time is added.</summary>
    public float configuredStartLifetime = 1f;

    public void UpdateLifecycle(float seconds)
    {
        if (GetComponent<ParticleEffect>() is not { } effect) return;
        if (seconds >= LoopSeconds)
        {
            effect.SetLoop(true);
            return;
        }
        switch (lifecycleType)
        {
            case 1:
                effect.StartLifetime = configuredStartLifetime + seconds;
                break;
            case 0:
                effect.SetDuration(configuredDuration + seconds);
                break;
            default:
                Log.E(string.Format(CultureInfo.InvariantCulture, "lifecycleType{0} is wrong", lifecycleType));
                break;
        }
    }
}
