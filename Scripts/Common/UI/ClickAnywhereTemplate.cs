using System.Numerics;
using Engine;
using Game.Common.TD;
using Particles;
using RuxaUI;

namespace Game.Common.UI;

/// <summary>The tap burst: a few soft sparks that scatter from the release point and fade, then report that they stopped.</summary>
public static class ClickAnywhereTemplate
{
    [Template("Particle/ClickAnywhere")]
    public static SceneObject Build()
    {
        var root = SceneObject.CreateUI("ClickAnywhere");
        var rt = root.RectTransform!;
        rt.SizeDelta = Vector2.Zero;
        // Built inactive so the burst does not play on its own when made: the pool's caller plays it.
        root.SetActive(false);
        var emitter = root.AddComponent<UIParticleEmitter>();
        emitter.PlayOnEnable = false;
        emitter.Sprite = UIShapes.RoundedRect(4f);
        emitter.Count = 8;
        emitter.Size = new Vector2(8f, 8f);
        emitter.BurstRadius = 28f;
        emitter.BurstTime = 0.18f;
        emitter.FlightTime = new FloatRange(0.2f, 0.3f);
        emitter.Stagger = 0.08f;
        // Taps are feedback, not game time: they play on real time, also while the game is paused.
        emitter.UnscaledTime = true;
        emitter.Finished += () => root.SendMessage(nameof(RecycleParticleItem.OnParticleSystemStopped));
        root.SetActive(true);
        return root;
    }
}
