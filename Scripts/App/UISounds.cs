/*
 * Holds one shared sound setting per interface or animation cue, so callers name a cue and not its
 * audio resource. Each field pairs a generated R.Audios accessor with a flag, and nothing is
 * played from here. The static initializers run together, in the order written, when the type is
 * initialized, so every accessor below is called even if one sound is wanted. An accessor that
 * throws there would make all the fields unusable, as the runtime does not retry a failed type
 * initializer.
 */
using Generated;
using RuxaUI;

namespace Game.App;

/// <summary>The interface sounds by name, played on the audio player's interface channel.</summary>
public static class UISounds
{
    public static readonly SoundConfig UICommonClick = new(R.Audios.Common_ui_common_click(), false);
    public static readonly SoundConfig UICommonClose = new(R.Audios.Common_ui_common_close(), false);
    /// <summary>
    /// The resource is the shop window's opening sound, which the field name does not tell.
    /// </summary>
    public static readonly SoundConfig OpenShowWindow = new(R.Audios.Operation_animation_window_shop_open(), false);
    public static readonly SoundConfig OpenHunterHouse = new(R.Audios.Operation_ambient_hunterhouse_open(), false);
    public static readonly SoundConfig GetProp = new(R.Audios.Operation_animation_reward_get(), false);
    /// <summary>
    /// This accessor has no group prefix such as Operation_ or Battle_, so look for it under its
    /// bare name; MainViewClickAndPop and BattleScene2Anim0 are the same.
    /// </summary>
    public static readonly SoundConfig OpenCollectionCenter = new(R.Audios.OpenCollectionCenter(), false);
    public static readonly SoundConfig MainViewClickAndPop = new(R.Audios.MainViewClickAndPop(), false);
    public static readonly SoundConfig AnimationHeroLevelUp = new(R.Audios.Operation_animation_hero_levelup(), false);
    public static readonly SoundConfig AnimationHeroStarUp = new(R.Audios.Operation_animation_hero_starup(), false);
    public static readonly SoundConfig AnimationPhoto = new(R.Audios.Operation_animation_photo(), false);
    public static readonly SoundConfig BattleScene2Anim0 = new(R.Audios.BattleScene2Anim0(), false);
    public static readonly SoundConfig AnimationBattleFail = new(R.Audios.Battle_animation_battle_fail(), false);
    public static readonly SoundConfig AnimationBattleVictory = new(R.Audios.Battle_animation_battle_victory(), false);
    public static readonly SoundConfig AnimationScrollOpen = new(R.Audios.Operation_animation_scroll_open(), false);
    /// <summary>
    /// The one entry that passes true for the flag; all the others pass false, so keep this when
    /// copying a line.
    /// </summary>
    public static readonly SoundConfig PackIdle = new(R.Audios.Operation_animation_pack_idle(), true);
    /// <summary>
    /// Uses the Operation_ resource; RecruitAnimationPackRelease below has its own Recruit_ one.
    /// PackOpen and NewHero are paired in the same way, so swapping one for the other changes the
    /// sound.
    /// </summary>
    public static readonly SoundConfig PackRelease = new(R.Audios.Operation_animation_pack_release(), false);
    public static readonly SoundConfig PackOpen = new(R.Audios.Operation_animation_pack_open(), false);
    public static readonly SoundConfig NewHero = new(R.Audios.Operation_animation_newhero_get(), false);
    public static readonly SoundConfig CharacterLanding = new(R.Audios.MiniGame_animation_character_landing(), false);
    public static readonly SoundConfig CharacterJump = new(R.Audios.MiniGame_animation_character_jump(), false);
    public static readonly SoundConfig CharacterHurt = new(R.Audios.MiniGame_animation_character_hurt(), false);
    public static readonly SoundConfig CharacterLose = new(R.Audios.MiniGame_animation_minigame_lose(), false);
    public static readonly SoundConfig CharacterStart = new(R.Audios.MiniGame_animation_minigame_start(), false);
    /// <summary>
    /// Bound to the sound of a platform breaking, not to one of the character, despite the shared
    /// prefix.
    /// </summary>
    public static readonly SoundConfig CharacterBroke = new(R.Audios.MiniGame_animation_platform_broken(), false);
    /// <summary>
    /// Easy to mix up with two fields further down: this one uses getbuff, AnimationChestGet uses
    /// get and AnimationChestEnd uses buffget, three separate resources.
    /// </summary>
    public static readonly SoundConfig AnimationBuffChestGet = new(R.Audios.Battle_animation_buffchest_getbuff(), false);
    public static readonly SoundConfig AnimationBuffChestOpen = new(R.Audios.Battle_animation_buffchest_open(), false);
    /// <summary>
    /// This and the next three take their sounds from the DelveDash group of the MiniGame
    /// resources.
    /// </summary>
    public static readonly SoundConfig AnimationExplosives = new(R.Audios.MiniGame_DelveDash_animation_explosives(), false);
    public static readonly SoundConfig AnimationDrill = new(R.Audios.MiniGame_DelveDash_animation_drill(), false);
    public static readonly SoundConfig AnimationDigSand = new(R.Audios.MiniGame_DelveDash_animation_diggingsand(), false);
    public static readonly SoundConfig AnimationDigStones = new(R.Audios.MiniGame_DelveDash_animation_diggingstones(), false);
    public static readonly SoundConfig TownDefenceStart = new(R.Audios.Operation_animation_defend_start(), false);
    public static readonly SoundConfig TownDefenceVictory = new(R.Audios.Operation_animation_defend_victory(), false);
    /// <summary>
    /// An interface click sound (ui_evolve_click), unlike the animation sounds around it.
    /// </summary>
    public static readonly SoundConfig BuildingEvolve = new(R.Audios.Operation_ui_evolve_click(), false);
    public static readonly SoundConfig AnimationUnderConstruction = new(R.Audios.Operation_animation_underconstruction(), false);
    /// <summary>
    /// Named by the change of time: day to night is the sunset sound, and night to day below is the
    /// sunrise one.
    /// </summary>
    public static readonly SoundConfig DayToNight = new(R.Audios.Operation_animation_sunset(), false);
    public static readonly SoundConfig NightToDay = new(R.Audios.Operation_animation_sunrise(), false);
    /// <summary>
    /// The resource is the campaign's skill choice sound, from the Battle_ group.
    /// </summary>
    public static readonly SoundConfig RogueLikeSelect = new(R.Audios.Battle_ui_campaign_chooseskill(), false);
    public static readonly SoundConfig AnimationChestGet = new(R.Audios.Battle_animation_buffchest_get(), false);
    public static readonly SoundConfig AnimationChestLoop = new(R.Audios.Battle_animation_buffchest_loop(), false);
    public static readonly SoundConfig AnimationChestEnd = new(R.Audios.Battle_animation_buffchest_buffget(), false);
    /// <summary>
    /// From here on the sounds come from the Recruit_ group, apart from the Operation_ sounds of
    /// similar name above.
    /// </summary>
    public static readonly SoundConfig RecruitAnimationPackOpen = new(R.Audios.Recruit_animation_pack_open(), false);
    public static readonly SoundConfig RecruitAnimationPackRelease = new(R.Audios.Recruit_animation_pack_release(), false);
    public static readonly SoundConfig RecruitAnimationNewHeroGet = new(R.Audios.Recruit_animation_newhero_get(), false);
    public static readonly SoundConfig RecruitAnimationHeroCardGet = new(R.Audios.Recruit_animation_herocard_get(), false);
}
