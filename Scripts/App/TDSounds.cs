/*
 * Holds the game's battle and scene sounds as ready-made configs, built once when the class is
 * first used. Most entries hand their own field name to ByName, which cuts it into words and
 * assembles the resource path from them. The rest take their path from the generated audio list
 * because their recordings don't follow that pattern or are named there directly. Since the path
 * comes from nameof, renaming such a field also changes which recording it asks for.
 */
using Generated;
using RuxaUI;

namespace Game.App;

/// <summary>
/// The scene sounds by name, played where they happen. Attack sounds are "Audio/Battle/" and the name's words in lower
/// case joined by "_"; skill sounds are "Audio/Battle/skill_", the skill's words run together, "_" and the phase. The
/// few recordings named otherwise are written out.
/// </summary>
public static class TDSounds
{
    /// <summary>
    /// The only entry that passes true as the second argument; every other one, ByName's included,
    /// passes false.
    /// </summary>
    public static readonly SoundConfig CoreFurnace = new(R.Audios.Operation_ambient_corefurnace_3d(), true);
    /// <summary>
    /// Written out because ByName would look under "Audio/Battle/" for
    /// "build_and_upgrade_complete".
    /// </summary>
    public static readonly SoundConfig BuildAndUpgradeComplete = new(R.Audios.BuildAndUpgradeComplete(), false);
    /// <summary>
    /// Becomes "Audio/Battle/attack_melee_hero_sword".
    /// </summary>
    public static readonly SoundConfig AttackMeleeHeroSword = ByName(nameof(AttackMeleeHeroSword));
    public static readonly SoundConfig AttackMeleeHeroHeavy = ByName(nameof(AttackMeleeHeroHeavy));
    public static readonly SoundConfig AttackRangedHeroArrow = ByName(nameof(AttackRangedHeroArrow));
    public static readonly SoundConfig AttackRangedHeroCannon = ByName(nameof(AttackRangedHeroCannon));
    public static readonly SoundConfig AttackRangedHeroGun = ByName(nameof(AttackRangedHeroGun));
    public static readonly SoundConfig AttackRangedHeroPistol = ByName(nameof(AttackRangedHeroPistol));
    public static readonly SoundConfig SkillBlizzardFire = ByName(nameof(SkillBlizzardFire));
    public static readonly SoundConfig SkillBaptismFire = ByName(nameof(SkillBaptismFire));
    public static readonly SoundConfig SkillChopFire = ByName(nameof(SkillChopFire));
    public static readonly SoundConfig SkillCureFire = ByName(nameof(SkillCureFire));
    public static readonly SoundConfig SkillDefensiveShieldFire = ByName(nameof(SkillDefensiveShieldFire));
    public static readonly SoundConfig SkillDynasticBlessingFire = ByName(nameof(SkillDynasticBlessingFire));
    public static readonly SoundConfig SkillExplosiveFire = ByName(nameof(SkillExplosiveFire));
    public static readonly SoundConfig SkillExplosiveArrive = ByName(nameof(SkillExplosiveArrive));
    /// <summary>
    /// "Fire" occurs twice here: the first belongs to the skill and only the last word is the
    /// phase, which gives "Audio/Battle/skill_fireatwill_fire".
    /// </summary>
    public static readonly SoundConfig SkillFireAtWillFire = ByName(nameof(SkillFireAtWillFire));
    public static readonly SoundConfig SkillGoldenTreeFire = ByName(nameof(SkillGoldenTreeFire));
    public static readonly SoundConfig SkillHolyLawFire = ByName(nameof(SkillHolyLawFire));
    public static readonly SoundConfig SkillMagicBlessingFire = ByName(nameof(SkillMagicBlessingFire));
    public static readonly SoundConfig SkillMeteorLandingFire = ByName(nameof(SkillMeteorLandingFire));
    public static readonly SoundConfig SkillOnePunchFire = ByName(nameof(SkillOnePunchFire));
    public static readonly SoundConfig SkillRendingClawFire = ByName(nameof(SkillRendingClawFire));
    public static readonly SoundConfig SkillStaticFieldFire = ByName(nameof(SkillStaticFieldFire));
    public static readonly SoundConfig SkillSummonTalismansFire = ByName(nameof(SkillSummonTalismansFire));
    public static readonly SoundConfig SkillVolleyOfArrowsFire = ByName(nameof(SkillVolleyOfArrowsFire));
    public static readonly SoundConfig SkillDeathMarkFire = ByName(nameof(SkillDeathMarkFire));
    public static readonly SoundConfig SkillDualBladeSlashFire = ByName(nameof(SkillDualBladeSlashFire));
    public static readonly SoundConfig SkillFireShieldFire = ByName(nameof(SkillFireShieldFire));
    public static readonly SoundConfig SkillOneCupArrive = ByName(nameof(SkillOneCupArrive));
    /// <summary>
    /// The generated name ends in "arrvie", and that spelling has to stay as it is; ByName would
    /// ask for "skill_restoreblood_arrive".
    /// </summary>
    public static readonly SoundConfig SkillRestoreBloodArrive = new(R.Audios.Battle_skill_restoreblood_arrvie(), false);
    public static readonly SoundConfig SkillShadowCloneFire = ByName(nameof(SkillShadowCloneFire));
    public static readonly SoundConfig SkillSwordBurstFire = ByName(nameof(SkillSwordBurstFire));
    public static readonly SoundConfig SkillWhirlwindStrikeFire = ByName(nameof(SkillWhirlwindStrikeFire));
    public static readonly SoundConfig SkillFlameFuneralFire = ByName(nameof(SkillFlameFuneralFire));
    public static readonly SoundConfig SkillFlyingThunderFire = ByName(nameof(SkillFlyingThunderFire));
    public static readonly SoundConfig SkillWanderingBalladFire = ByName(nameof(SkillWanderingBalladFire));
    public static readonly SoundConfig SkillUndeadElegyFire = ByName(nameof(SkillUndeadElegyFire));
    public static readonly SoundConfig SkillRadiantPowerFire = ByName(nameof(SkillRadiantPowerFire));
    public static readonly SoundConfig SkillRadiantPowerArrive = ByName(nameof(SkillRadiantPowerArrive));
    public static readonly SoundConfig SkillOverShieldFire = ByName(nameof(SkillOverShieldFire));
    /// <summary>
    /// A digit stays with its word, so ByName would ask for "skill_overshield2_arrive", while the
    /// recording used has no 2.
    /// </summary>
    public static readonly SoundConfig SkillOverShield2Arrive = new(R.Audios.Battle_skill_overshield_arrive(), false);
    public static readonly SoundConfig SkillTrampleFire = ByName(nameof(SkillTrampleFire));
    /// <summary>
    /// Its words run together as "swordburstquickly", so it has a recording apart from that of
    /// SkillSwordBurstFire.
    /// </summary>
    public static readonly SoundConfig SkillSwordBurstQuicklyFire = ByName(nameof(SkillSwordBurstQuicklyFire));
    public static readonly SoundConfig SkillThunderForceFire = ByName(nameof(SkillThunderForceFire));
    public static readonly SoundConfig SkillExplodingArrowFire = ByName(nameof(SkillExplodingArrowFire));
    public static readonly SoundConfig SkillRotatingWeightFire = ByName(nameof(SkillRotatingWeightFire));
    /// <summary>
    /// The recording is called "homingorb", not "homingshot", so the field name can't lead to it.
    /// </summary>
    public static readonly SoundConfig SkillHomingShotFire = new(R.Audios.Battle_skill_homingorb_fire(), false);
    public static readonly SoundConfig SkillDragonStompArrive = ByName(nameof(SkillDragonStompArrive));
    public static readonly SoundConfig SkillWiltyFlameFire = ByName(nameof(SkillWiltyFlameFire));
    public static readonly SoundConfig SkillMegaFireballFire = ByName(nameof(SkillMegaFireballFire));
    public static readonly SoundConfig SkillDragonBonkFire = ByName(nameof(SkillDragonBonkFire));
    public static readonly SoundConfig SkillDragonBonkArrive = ByName(nameof(SkillDragonBonkArrive));
    /// <summary>
    /// This and the next are neither attacks nor skills, and take their recordings straight from
    /// the generated list.
    /// </summary>
    public static readonly SoundConfig AnimationExpGet = new(R.Audios.Battle_animation_exp_get(), false);
    public static readonly SoundConfig AnimationExpDrop = new(R.Audios.Battle_animation_exp_drop(), false);

    /// <summary>
    /// Builds the path from the name alone and doesn't check that a recording exists there, so a
    /// new field must match its file's name word for word. Where it can't, use the generated list,
    /// whose members the compiler checks.
    /// </summary>
    private static SoundConfig ByName(string name)
    {
        var words = Words(name);
        // Only a whole first word "Skill" selects the skill pattern; every other name gets all its
        // words joined by "_".
        if (words[0] == "Skill")
        {
            // Leaves out the leading "Skill" and the closing phase, hence Count - 2.
            // SkillVolleyOfArrowsFire has five words, so three are taken and give
            // "volleyofarrows". A skill name needs at least three words: with two, nothing is left
            // for the middle and the path gets a double "_".
            var skill = string.Concat(words.Skip(1).Take(words.Count - 2)).ToLowerInvariant();
            return new SoundConfig("Audio/Battle/skill_" + skill + "_" + words[^1].ToLowerInvariant(), false);
        }
        // Lowered by invariant rules, as above, so the path doesn't change with the player's
        // system language.
        return new SoundConfig("Audio/Battle/" + string.Join("_", words).ToLowerInvariant(), false);
    }

    /// <summary>The words of a name written in capitals: "AttackMeleeHeroSword" gives Attack, Melee, Hero, Sword.</summary>
    private static List<string> Words(string name)
    {
        var words = new List<string>();
        var start = 0;
        // Starts at 1 so the opening capital doesn't cut off an empty word, and runs on to
        // name.Length so that the end of the name closes the last word.
        for (var i = 1; i <= name.Length; i++)
        {
            // Cuts only before a capital or at the end. In "AttackMeleeHeroSword" the cuts fall at
            // 6, 11, 15 and 20. Two capitals in a row would make a word of one letter, so
            // abbreviations in a field name would be split up.
            if (i < name.Length && !char.IsUpper(name[i])) continue;
            words.Add(name[start..i]);
            // The capital just found opens the next word.
            start = i;
        }
        return words;
    }
}
