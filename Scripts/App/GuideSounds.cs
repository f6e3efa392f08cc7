/*
 * Binds tutorial and opening clips to ready-made sound settings, built once when the class is
 * first used. Start-up hands VoiceLines to the audio player as its voice paths, before the
 * framework and the game tables are set up. That list is written by hand, so a new spoken field
 * counts as a voice only once its path is added there too.
 */
using Generated;
using RuxaUI;

namespace Game.App;

/// <summary>The voices and effects of the tutorial and the opening.</summary>
public static class GuideSounds
{
    /// <summary>
    /// Same clip as ZombieRoar, differing only in the second argument. Both stay out of VoiceLines,
    /// which works by path, so listing either would list the clip for both.
    /// </summary>
    public static readonly SoundConfig ZombieSound = new(R.Audios.Guide_animation_zombieroar(), false);
    public static readonly SoundConfig ZombieRoar = new(R.Audios.Guide_animation_zombieroar(), true);
    public static readonly SoundConfig OpeningGuideNpcHelp = new(R.Audios.Guide_npc_help(), false);
    /// <summary>
    /// Clip numbers run per speaker, not per field: gunner02 is TalkSound1, while hammer02 is
    /// TalkSound3.
    /// </summary>
    public static readonly SoundConfig OpeningGuideBubbleSound1 = new(R.Audios.Guide_gunner01(), false);
    public static readonly SoundConfig OpeningGuideBubbleSound2 = new(R.Audios.Guide_hammer01(), false);
    public static readonly SoundConfig OpeningGuideTalkSound1 = new(R.Audios.Guide_gunner02(), false);
    public static readonly SoundConfig OpeningGuideTalkSound2 = new(R.Audios.Guide_gunner03(), false);
    public static readonly SoundConfig OpeningGuideTalkSound3 = new(R.Audios.Guide_hammer02(), false);
    public static readonly SoundConfig OpeningGuideTalkSound4 = new(R.Audios.Guide_hammer03(), false);
    public static readonly SoundConfig ChapterTalk1 = new(R.Audios.Guide_chapter1(), false);
    public static readonly SoundConfig ChapterTalk2 = new(R.Audios.Guide_chapter2(), false);
    public static readonly SoundConfig ChapterTalk3 = new(R.Audios.Guide_chapter3(), false);
    public static readonly SoundConfig ChapterTalk4 = new(R.Audios.Guide_chapter4(), false);
    public static readonly SoundConfig ChapterTalk5 = new(R.Audios.Guide_chapter5(), false);
    public static readonly SoundConfig ChapterTalk6 = new(R.Audios.Guide_chapter6(), false);

    /// <summary>The spoken lines, under which the music ducks.</summary>
    public static IEnumerable<string> VoiceLines =>
    [
        OpeningGuideNpcHelp.AudioPath, OpeningGuideBubbleSound1.AudioPath, OpeningGuideBubbleSound2.AudioPath,
        OpeningGuideTalkSound1.AudioPath, OpeningGuideTalkSound2.AudioPath, OpeningGuideTalkSound3.AudioPath,
        OpeningGuideTalkSound4.AudioPath, ChapterTalk1.AudioPath, ChapterTalk2.AudioPath, ChapterTalk3.AudioPath,
        ChapterTalk4.AudioPath, ChapterTalk5.AudioPath, ChapterTalk6.AudioPath,
    ];
}
