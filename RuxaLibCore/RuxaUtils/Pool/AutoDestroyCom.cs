using Engine;
using RuxaLog;

namespace RuxaUtils;

/// <summary>Destroys its object after a duration of scaled game time.</summary>
public sealed class AutoDestroyCom : LifetimeCom
{
    public static AutoDestroyCom AutoDestroy(SceneObject go, float sec) => Arm<AutoDestroyCom>(go, sec);

    protected override void OnExpired()
    {
        if (Owner.IsBeingDestroyed) return;
        Log.D("AutoDestroyCom destroy:" + Owner.Name);
        SceneObject.Destroy(Owner);
    }
}
