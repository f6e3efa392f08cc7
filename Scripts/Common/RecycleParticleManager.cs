using System.Numerics;
using Engine;
using Game.Common.TD;
using Game.Common.UI;
using RuxaLog;
using RuxaUtils;

namespace Game.Common;

/// <summary>
/// Keeps a pool of short screen effects so a frequent one, like the tap burst, is not built and destroyed each time.
/// Effects are drawn on the cover layer above every window; an effect goes back to the pool when it stops, and the
/// pool never shrinks.
/// </summary>
public sealed class RecycleParticleManager : SceneSingleton<RecycleParticleManager>
{
    public const string ClickAnywhereUrl = "Particle/ClickAnywhere";

    private readonly Dictionary<RecycleParticleType, List<RecycleParticleItem>> _standbyParticles = new();
    private readonly Dictionary<RecycleParticleType, List<RecycleParticleItem>> _usingParticles = new();

    /// <summary>The idle effects of a kind.</summary>
    internal IReadOnlyList<RecycleParticleItem> Standby(RecycleParticleType type) =>
        _standbyParticles.TryGetValue(type, out var list) ? list : [];

    /// <summary>The effects of a kind that are handed out.</summary>
    internal IReadOnlyList<RecycleParticleItem> Using(RecycleParticleType type) =>
        _usingParticles.TryGetValue(type, out var list) ? list : [];

    /// <summary>The UI root's cover layer, above windows, pop-ups and tips, that the effects are drawn on.</summary>
    public Canvas CoverLayer
    {
        get
        {
            var layer = UIRootManager.Instance.GetLayer(UILayer.Cover).Owner;
            return layer.GetComponent<Canvas>() ?? layer.AddComponent<Canvas>();
        }
    }

    protected override void Awake()
    {
        Transform.Position = Vector3.Zero;
        _standbyParticles[RecycleParticleType.ClickAnywhere] = [];
        _usingParticles[RecycleParticleType.ClickAnywhere] = [];
    }

    /// <summary>An idle effect of the kind, or a new one. It comes inactive or new: place it, activate it and play it.</summary>
    public RecycleParticleItem? GetParticle(RecycleParticleType type)
    {
        if (_standbyParticles.TryGetValue(type, out var standby))
        {
            // An effect whose layer went away cannot come back.
            standby.RemoveAll(static item => !item.IsAlive);
            if (standby.Count > 0)
            {
                var item = standby[0];
                standby.RemoveAt(0);
                _usingParticles[type].Add(item);
                return item;
            }
        }
        return CreateParticle(type);
    }

    /// <summary>Builds a new effect of the kind on the cover layer and hands it out; none for a kind without a template.</summary>
    public RecycleParticleItem? CreateParticle(RecycleParticleType type)
    {
        if (type != RecycleParticleType.ClickAnywhere)
        {
            Log.E($"No particle template for {type}");
            return null;
        }
        var obj = AssetRegistry.Instantiate(ClickAnywhereUrl);
        var scale = obj.Transform.LocalScale;
        obj.Transform.SetParent(CoverLayer.Transform, false);
        obj.Transform.LocalScale = scale;
        var item = obj.AddComponent<RecycleParticleItem>();
        item.t = type;
        item.stopAction = ParticleStopAction;
        _usingParticles[type].Add(item);
        return item;
    }

    /// <summary>Takes a stopped effect back: hidden and idle until the next request.</summary>
    public void ParticleStopAction(RecycleParticleType type, RecycleParticleItem item)
    {
        item.Owner.SetActive(false);
        if (_usingParticles.TryGetValue(type, out var used)) used.Remove(item);
        if (_standbyParticles.TryGetValue(type, out var standby) && !standby.Contains(item)) standby.Add(item);
    }
}
