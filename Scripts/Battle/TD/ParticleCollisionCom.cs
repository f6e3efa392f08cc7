using Engine;
using Game.Common.TD;
using Particles;

namespace Game.Battle.TD;

/// <summary>A bullet: a particle effect with a trigger volume that can fly forward by itself and reports every collider it touches.</summary>
public class ParticleCollisionCom : AppTDEntity, ITriggerEnterHandler
{
    public ParticleEffect? particle;
    private Action<SceneObject, ParticleCollisionCom>? _onParticleCollisionListener;
    private float _time;
    private float _duration;
    private Transform? _transform;
    private bool _starFly;
    private float _flySpeed;

    public bool IsFlying => _starFly && _time < _duration;

    public void RegisterOnParticleCollisionListener(Action<SceneObject, ParticleCollisionCom> listener) => _onParticleCollisionListener = listener;

    public void UnRegisterListener() => _onParticleCollisionListener = null;

    /// <summary>Flies once along its own forward axis; the flight time is not reset.</summary>
    public void DoFly(float duration, float flySpeed)
    {
        Owner.SetActive(true);
        particle?.Play();
        _duration = duration;
        _flySpeed = flySpeed;
        _transform = Transform;
        _starFly = true;
    }

    /// <summary>Stays where it is (carried by whatever holds it) and only reports contacts.</summary>
    public void EnableCollision()
    {
        Owner.SetActive(true);
        particle?.Play();
        _time = 0;
        _duration = float.MaxValue;
        _transform = Transform;
        _starFly = false;
    }

    /// <summary>Forgets its flight and its listener, so a pooled bullet can fly again with its next attack.</summary>
    public void ResetFlight()
    {
        _onParticleCollisionListener = null;
        _time = 0;
        _duration = 0;
        _starFly = false;
    }

    protected override void Update()
    {
        base.Update();
        if (!_starFly || !(_time < _duration) || _transform == null) return;
        _time += Time.DeltaTime;
        _transform.Position += _transform.Forward * (Time.DeltaTime * _flySpeed);
    }

    public void OnTriggerEnter(Collider other) => _onParticleCollisionListener?.Invoke(other.Owner, this);
}
