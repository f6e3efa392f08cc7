using Generated;
using RuxaUI;

namespace Game.App;

/// <summary>The cry of a hero who falls, by the hero's gender (1 a man, 2 a woman).</summary>
public static class HeroTdSounds
{
    public static readonly IReadOnlyDictionary<int, SoundConfig> HeroDie = new Dictionary<int, SoundConfig>
    {
        [1] = new(R.Audios.Battle_detah_man(), false),
        [2] = new(R.Audios.Battle_death_women(), false),
    };
}
