/*
 * Sets up a ParticleEffect from code, each call overwriting one of its properties at once and
 * returning nothing; paired minimum and maximum arguments become one FloatRange, passed on as
 * given.
 */
using Engine;
using Particles;

namespace RuxaClassExtension;

public static partial class Extend
{
    /// <summary>
    /// Replaces the whole colour, alpha included.
    /// </summary>
    public static void SetStartColor(this ParticleEffect system, Color color) => system.StartColor = color;

    /// <summary>Each particle starts with a random size between the two.</summary>
    public static void SetStartSize(this ParticleEffect system, float minSize, float maxSize) => system.StartSize = new FloatRange(minSize, maxSize);

    /// <summary>
    /// Both bounds are in seconds; equal ones, such as 2 and 2, leave a single lifetime.
    /// </summary>
    public static void SetLifeTime(this ParticleEffect system, float minLifeSec, float maxLifeSec) => system.StartLifetime = new FloatRange(minLifeSec, maxLifeSec);

    public static void SetDelay(this ParticleEffect system, float minDelay, float maxDelay) => system.StartDelay = new FloatRange(minDelay, maxDelay);

    public static void SetStartSpeed(this ParticleEffect system, float minSpeed, float maxSpeed) => system.StartSpeed = new FloatRange(minSpeed, maxSpeed);

    /// <summary>The length of one emission cycle in seconds.</summary>
    public static void SetDuration(this ParticleEffect system, float duration) => system.Duration = duration;

    /// <summary>
    /// Writes only the flag; the cycle length is set separately by SetDuration.
    /// </summary>
    public static void SetLoop(this ParticleEffect system, bool loop) => system.Loop = loop;
}
