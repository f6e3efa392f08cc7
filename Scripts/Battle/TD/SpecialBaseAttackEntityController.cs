using System.Numerics;
using Ruxa3D;

namespace Game.Battle.TD;

/// <summary>The base of attacks with their own scripted arrival.</summary>
[TDRequiresPresenter(typeof(BaseAttackPresenter))]
public class SpecialBaseAttackEntityController : AttackKindBase
{
    /// <summary>Shows the arrival where it stands in the template; no fly particle stop, no copies, no arrive sound.</summary>
    protected override void OnPrepareAttackArrive()
    {
        if (Entity is not { NeedArriveParticle: true } entity || entity.ArriveParticleConfig.particleSystem is not { } arrive) return;
        var t = arrive.Transform;
        t.LocalPosition = Vector3.Zero;
        t.LocalRotation = Quaternion.Identity;
        t.SetParent(null);
        t.LocalScale = new Vector3(AdjustBodyValue * CircularRangeCoefficient);
        arrive.Owner.SetActive(true);
        arrive.Play();
    }
}
