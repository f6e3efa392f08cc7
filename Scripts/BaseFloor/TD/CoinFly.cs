/*
 * Sends a coin effect from one point to another and clears it away. Show makes the object at its
 * birth point, and Fly, called after it, takes the current position as the start of the curve.
 * When the move completes, Landed plays the burst and the sound, runs the caller's callback and
 * books the removal with SupportBehavior. The template builds both effects switched off, because
 * Fly and Landed each switch on their own.
 */
using System.Numerics;
using Engine;
using Game.App;
using Game.Battle;
using Game.Common.TD;
using Particles;
using Ruxa3D;
using RuxaUI;
using RuxaUtils;
using Tweening;

namespace Game.BaseFloor.TD;

/// <summary>A coin effect and the burst it ends in.</summary>
public sealed class CoinFly : AppTDEntity
{
    public ParticleEffect? coin;
    public ParticleEffect? finishParticle;
}

/// <summary>A coin that flies on a high arc from one building to another, bursts, and is gone a second later.</summary>
public sealed class CoinFlyController : TDEntityController<CoinFly>
{
    public const string TemplatePath = "Particle/CoinFly";
    public const float ArcHeight = 130f;
    public const float ShrinkSeconds = 0.5f;
    public const float LingerSeconds = 1f;

    /// <summary>
    /// One delegate kept for the controller's life, so the removal booked in Landed can be
    /// cancelled by the same reference in OnDestroy.
    /// </summary>
    private readonly Action _destroy;

    public CoinFlyController() => _destroy = DestroySelf;

    public static CoinFlyController? Show(Transform? trans, Vector3 birthPos)
    {
        var fly = TDHelper.Show<CoinFlyController>(trans, TemplatePath);
        if (fly == null) return null;
        fly.Transform.Position = birthPos;
        return fly;
    }

    public void Fly(Vector3 endPosition, float duration, Action? callback)
    {
        var path = BattleHelper.GetBezierPath(Transform.Position, endPosition, ArcHeight);
        if (Entity?.coin is { } coin) coin.Owner.SetActive(true);
        // With InQuad the coin starts slowly and speeds up: at half the duration it has made a
        // quarter of its progress.
        Transform.MoveAlongPath(path, duration, PathType.CatmullRom, PathMode.TopDown2D, 10)
            .SetEase(Ease.InQuad)
            .OnComplete(() => Landed(callback));
    }

    private void Landed(Action? callback)
    {
        // The shrink takes 0.5 s and the object lingers 1 s, so the coin is gone from view before
        // the object is removed.
        if (Entity?.coin is { } coin) coin.Transform.ScaleTo(0f, ShrinkSeconds);
        if (Entity?.finishParticle is { } burst)
        {
            burst.Owner.SetActive(true);
            burst.Play();
        }
        AudioPlayer.Instance.PlayUISound(UISounds.GetProp);
        callback?.Invoke();
        SupportBehavior.Instance.AddCallbackAfter(LingerSeconds, _destroy);
    }

    public void DestroySelf()
    {
        if (Owner.IsAlive) SceneObject.Destroy(Owner);
    }

    protected override void OnDestroy()
    {
        // Cancels a removal still pending when the object goes early, so the timer does not call a
        // destroyed controller.
        SupportBehavior.Instance.RemoveCallback(_destroy);
        base.OnDestroy();
    }
}

public static class CoinFlyTemplates
{
    [Template(CoinFlyController.TemplatePath)]
    public static SceneObject CoinFly()
    {
        var root = new SceneObject("CoinFly");
        root.SetActive(false);
        var entity = root.AddComponent<CoinFly>();
        entity.coin = Effect(root.Transform, "Coin", UITheme.Amber, loop: true, size: 0.9f);
        PrimitiveRenderer.Create(PrimitiveShape.Cylinder, UITheme.Amber, Vector3.Zero, new Vector3(0.9f, 0.12f, 0.9f), entity.coin.Transform, "Disc");
        entity.coin.Owner.SetActive(false);
        entity.finishParticle = Effect(root.Transform, "Burst", Color.Hex("#FFE08A"), loop: false, size: 0.4f);
        entity.finishParticle.Owner.SetActive(false);
        root.SetActive(true);
        return root;
    }

    /// <summary>
    /// The loop flag picks one of two sets of values. The coin emits 18 a second living 0.4 s,
    /// about 7 at a time; the burst emits 40 a second for 0.4 s, about 16 in all.
    /// </summary>
    private static ParticleEffect Effect(Transform parent, string name, Color colour, bool loop, float size)
    {
        var o = new SceneObject(name);
        o.Transform.SetParent(parent, false);
        var effect = o.AddComponent<ParticleEffect>();
        effect.Loop = loop;
        effect.PlayOnAwake = loop;
        effect.Duration = loop ? 1f : 0.4f;
        effect.EmissionRate = loop ? 18f : 40f;
        effect.StartLifetime = loop ? 0.4f : 0.6f;
        effect.StartSize = size;
        effect.StartSpeed = loop ? 0.3f : 3f;
        effect.StartColor = colour;
        return effect;
    }
}
