using System.Numerics;
using Engine;

namespace Game.MiniGame.Mining.UI;

/// <summary>The glow behind a depth reward that is ready: it turns slowly while shown.</summary>
public sealed class RewardGlow : Behaviour
{
    private float _t;

    protected override void Update()
    {
        if (Owner.RectTransform is not { } rt || rt.LocalScale.X <= 0f) return;
        _t += Time.DeltaTime;
        rt.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, _t * 0.8f);
    }
}
