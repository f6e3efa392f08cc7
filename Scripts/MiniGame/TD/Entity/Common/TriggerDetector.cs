using Engine;
using Game.Common.TD;

namespace Game.MiniGame.TD.Entity.Common;

/// <summary>
/// Forwards its object's trigger-volume and solid contacts, under a tag, to the listeners its owner sets. The FloorsDown
/// world's boundaries, its hero and its blocks all report through one.
/// </summary>
public sealed class TriggerDetector : AppTDEntity, ITriggerEnterHandler, ITriggerStayHandler, ITriggerExitHandler,
    ICollisionEnterHandler, ICollisionStayHandler, ICollisionExitHandler
{
    public Collider? takerCollider;

    private Action<Collider?, Collider>? _triggerEnter, _triggerStay, _triggerExit;
    private Action<Collision>? _collisionEnter, _collisionStay, _collisionExit;

    public string Tag { get; set; } = string.Empty;

    public void SetTriggerListener(string takerTag, Action<Collider?, Collider>? enter, Action<Collider?, Collider>? stay, Action<Collider?, Collider>? exit)
    {
        Tag = takerTag;
        _triggerEnter = enter;
        _triggerStay = stay;
        _triggerExit = exit;
    }

    public void SetCollisionListener(string takerTag, Action<Collision>? enter, Action<Collision>? stay, Action<Collision>? exit)
    {
        Tag = takerTag;
        _collisionEnter = enter;
        _collisionStay = stay;
        _collisionExit = exit;
    }

    public void OnTriggerEnter(Collider other) => _triggerEnter?.Invoke(takerCollider, other);

    public void OnTriggerStay(Collider other) => _triggerStay?.Invoke(takerCollider, other);

    public void OnTriggerExit(Collider other) => _triggerExit?.Invoke(takerCollider, other);

    public void OnCollisionEnter(Collision collision) => _collisionEnter?.Invoke(collision);

    public void OnCollisionStay(Collision collision) => _collisionStay?.Invoke(collision);

    public void OnCollisionExit(Collision collision) => _collisionExit?.Invoke(collision);

    /// <summary>The detector on the object of <paramref name="collider"/>, when it carries one with that tag.</summary>
    public static TriggerDetector? Tagged(Collider? collider, string tag)
    {
        if (collider == null || !collider.HasOwner || !collider.Owner.IsAlive) return null;
        var d = collider.Owner.GetComponent<TriggerDetector>();
        return d != null && d.Tag == tag ? d : null;
    }
}
