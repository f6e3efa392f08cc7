using System.Collections;
using Engine;

namespace RuxaClassExtension;

public static partial class Extend
{
    /// <summary>A frame-stepped routine that raises the volume to the target over the duration, on unscaled time; the callback comes one frame after the target is reached.</summary>
    /// <remarks>A source already at or above the target is set to it at once. A target above full volume fades to full volume.</remarks>
    public static IEnumerator FadeIn(this AudioSource source, float duration, float targetVolume, Action<AudioSource>? callback = null)
    {
        // The source never gets louder than 1, so a higher target would never be reached.
        var target = Math.Clamp(targetVolume, 0f, 1f);
        var start = source.Volume;
        var timer = 0f;
        while (source.Volume < target)
        {
            timer += Time.UnscaledDeltaTime;
            source.Volume = start + (target - start) * FadeProgress(timer, duration);
            yield return null;
        }
        source.Volume = target;
        callback?.Invoke(source);
    }

    /// <summary>A frame-stepped routine that lowers the volume to 0 over the duration, on unscaled time; the source is neither stopped nor paused.</summary>
    public static IEnumerator FadeOut(this AudioSource source, float duration, Action? callback = null)
    {
        var start = source.Volume;
        var timer = 0f;
        while (source.Volume > 0)
        {
            timer += Time.UnscaledDeltaTime;
            source.Volume = start * (1 - FadeProgress(timer, duration));
            yield return null;
        }
        callback?.Invoke();
    }

    private static float FadeProgress(float timer, float duration) => duration > 0 ? Math.Clamp(timer / duration, 0f, 1f) : 1f;
}
