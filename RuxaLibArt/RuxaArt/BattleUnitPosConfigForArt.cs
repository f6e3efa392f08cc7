using Engine;

namespace RuxaArt;

/// <summary>
/// The art configuration of a battle unit's model: its base size, the anchors where hits,
/// head buffs and the shadow show, and the attack anchors of its basic attack and of each skill
/// list. The object's local scale (x) is the unit's size ratio.
/// </summary>
public sealed class BattleUnitPosConfigForArt : Component
{
    public float baseSizeRatio = 1f;

    public Transform? beHitPos;

    public Transform? headBuffPos;

    public Transform? shadow;

    public AttackPosConfig basicAttackPosConfig = new();

    public List<AttackPosConfig> originalActiveSkillPosConfigs = new();

    public List<AttackPosConfig> triggerByDeadSkillPosConfigs = new();

    public List<AttackPosConfig> rogueActiveSkillPosConfigs = new();

    public List<AttackPosConfig> rogueSuperActiveSkillPosConfigs = new();

    /// <summary>The unit's size ratio: the x of this object's local scale.</summary>
    public float SizeRatio => Transform.LocalScale.X;
}
