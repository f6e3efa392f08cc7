using Engine;
using Game.Common.TD;
using Game.MiniGame.TD.Entity.Common;
using Particles;
using Ruxa3D;

namespace Game.MiniGame.TD.Entity.FloorsDown;

/// <summary>The FloorsDown hero's parts, set on its template.</summary>
public sealed class FloorsDownHeroEntity : AppTDEntity
{
    public AnimCom? animCom;
    public TriggerDetector? triggerDetector;
    public Rigidbody? body;
    public RangeEntity? rangeEntity;
    public ParticleEffect? speedSlowDown;
    public ParticleEffect? stingHit;

    public AnimCom? AnimCom => animCom;

    public TriggerDetector? TriggerDetector => triggerDetector;

    public Rigidbody? Body => body;

    public RangeEntity? RangeEntity => rangeEntity;

    public ParticleEffect? SpeedSlowDown => speedSlowDown;

    public ParticleEffect? StingHit => stingHit;
}
