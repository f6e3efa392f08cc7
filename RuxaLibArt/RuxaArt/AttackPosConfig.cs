using Animation;
using Engine;

namespace RuxaArt;

/// <summary>
/// The anchors of one skill's attacks on a unit, as child transforms of the unit's model: where
/// each fire effect shows, where projectiles start and the curve they may start along, where
/// custom-position skills land, and the weapon's own animation. A new one holds no anchors.
/// </summary>
public sealed class AttackPosConfig
{
    /// <summary>One anchor per fire effect.</summary>
    public List<Transform> firePos = new();

    /// <summary>Where projectiles start.</summary>
    public Transform? bulletCreatePos;

    public bool needBulletCreateCurve;

    /// <summary>Points of the curve projectiles start along; a barrage needs three.</summary>
    public List<Transform> bulletCreateCurve = new();

    /// <summary>Where custom-position skills land.</summary>
    public Transform? customArrivePos;

    /// <summary>The weapon's animation, played from its beginning when a fire effect is placed at an anchor.</summary>
    public ClipAnimation? additionalAnim;
}
