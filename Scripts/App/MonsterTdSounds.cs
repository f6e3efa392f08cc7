using Generated;
using RuxaUI;

namespace Game.App;

/// <summary>The cries of monsters when they appear and when they die, by monster unit id; a unit without an entry is silent.</summary>
public static class MonsterTdSounds
{
    public static readonly IReadOnlyDictionary<int, SoundConfig> MonsterBorn = new Dictionary<int, SoundConfig>
    {
        [3] = new(R.Audios.Battle_unit_born_giantbat(), false),
        [7] = new(R.Audios.Battle_unit_born_elderdryad(), false),
    };

    public static readonly IReadOnlyDictionary<int, SoundConfig> MonsterDie = new Dictionary<int, SoundConfig>
    {
        [27] = new(R.Audios.Battle_unit_die_elitemonster(), false),
        [33] = new(R.Audios.Battle_unit_die_elitemonster(), false),
    };
}
