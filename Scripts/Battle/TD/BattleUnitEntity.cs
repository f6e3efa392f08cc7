/*
 * Keeps the references to a unit's parts that BattleTemplates.BuildUnit fills in, and offers them
 * through read-only properties. While battleUnitPosConfig is set, anchors, attack positions and
 * sizes come from it; without it, most fall back to the entity's own fields or to a fixed default.
 * Code that moves or swaps an anchor must therefore change the source that is in use.
 */
using System.Numerics;
using Engine;
using Game.Common.TD;
using Particles;
using Ruxa3D;
using RuxaArt;
using Timeline;

namespace Game.Battle.TD;

/// <summary>The authored parts of a battle unit's object: anchors, body, agent, animation, meshes and attack anchors.</summary>
public class BattleUnitEntity : AppTDEntity
{
    public Transform? meshRoot;
    public NavAgent? navMeshAgent;
    public NavObstacle? navMeshObstacle;
    public CapsuleCollider? capsuleCollider;
    public AnimCom? animCom;
    public BattleUnitPosConfigForArt? battleUnitPosConfig;
    public Transform? beHitPos;
    public Transform? headBuffPos;
    /// <summary>
    /// Starts as an empty config rather than null, so the basic attack can be read before anything
    /// is assigned.
    /// </summary>
    public AttackPosConfig basicAttackPosConfig = new();
    public float radiusForBigUnit = 0.5f;
    public Vector3 hpBubbleOffset;
    public ParticleEffect? slidingParticle;
    public List<SceneObject> differentMesh = [];
    public List<PrimitiveRenderer> beHitMesh = [];
    public Game.Common.Art.FigureRig? figure;
    public List<SceneObject> weapons = [];
    public TimelinePlayer? dieTimeline;

    public Transform? MeshRoot => meshRoot;
    public NavAgent? NavMeshAgent => navMeshAgent;
    public NavObstacle? NavMeshObstacle => navMeshObstacle;
    public CapsuleCollider? CapsuleCollider => capsuleCollider;
    public ParticleEffect? SlidingParticle => slidingParticle;
    public List<SceneObject> DifferentMesh => differentMesh;
    public List<PrimitiveRenderer> BeHitMesh => beHitMesh;

    /// <summary>
    /// Created on the first read of Flash and kept from then on, so a unit that is never hit need
    /// not own one.
    /// </summary>
    private UnitHitFlash? _flash;

    /// <summary>The flash of the unit's hit meshes.</summary>
    public UnitHitFlash Flash => _flash ??= new UnitHitFlash();
    public AnimCom? AnimCallbackCom => animCom;
    public Vector3 HpBubbleOffset => hpBubbleOffset;
    public TimelinePlayer? DieTimeline => dieTimeline;

    public float BaseSizeRatio => battleUnitPosConfig != null ? battleUnitPosConfig.baseSizeRatio : 1f;

    public float AdjustSizeRatio => battleUnitPosConfig != null ? battleUnitPosConfig.SizeRatio : 1f;

    /// <summary>
    /// With a config of base ratio 0.5 and size ratio 1 this gives 0.5; doubling the size ratio
    /// gives 1. The plain field counts only without a config.
    /// </summary>
    public float RadiusForBigUnit => battleUnitPosConfig != null ? AdjustSizeRatio * battleUnitPosConfig.baseSizeRatio : radiusForBigUnit;

    /// <summary>
    /// A config wins even when its own anchor is null; the entity's field is not tried as a second
    /// choice.
    /// </summary>
    public Transform? BeHitPos => battleUnitPosConfig != null ? battleUnitPosConfig.beHitPos : beHitPos;

    public Transform? HeadBuffPos => battleUnitPosConfig != null ? battleUnitPosConfig.headBuffPos : headBuffPos;

    public AttackPosConfig BasicAttackPosConfig => battleUnitPosConfig != null ? battleUnitPosConfig.basicAttackPosConfig : basicAttackPosConfig;

    /// <summary>
    /// A filled config list is returned itself, so edits reach the config. A missing or empty one
    /// yields a new one-entry list on each read, and edits to that are lost.
    /// </summary>
    public List<AttackPosConfig> ActiveSkillPosConfigs => OrDefault(battleUnitPosConfig?.originalActiveSkillPosConfigs);

    public List<AttackPosConfig> TriggerByDeadSkillPosConfigs => OrDefault(battleUnitPosConfig?.triggerByDeadSkillPosConfigs);

    public List<AttackPosConfig> RogueActiveSkillPosConfigs => OrDefault(battleUnitPosConfig?.rogueActiveSkillPosConfigs);

    public List<AttackPosConfig> RogueSuperActiveSkillPosConfigs => OrDefault(battleUnitPosConfig?.rogueSuperActiveSkillPosConfigs);

    /// <summary>
    /// Has no fallback, so callers must expect null when there is no config.
    /// </summary>
    public Transform? Shadow => battleUnitPosConfig?.shadow;

    // A unit drawn without art anchors still fires from somewhere.
    private static List<AttackPosConfig> OrDefault(List<AttackPosConfig>? list) => list is { Count: > 0 } ? list : [new AttackPosConfig()];

    public void SetWeaponVisible(bool visible)
    {
        foreach (var weapon in weapons)
        {
            // Skips empty entries and weapons already destroyed, which can remain in the list.
            if (weapon is { IsAlive: true }) weapon.SetActive(visible);
        }
    }
}
