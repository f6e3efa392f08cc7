using RuxaUI;

namespace Game.Battle.TD;

/// <summary>One row of the skill catalogue: the attack's template and its fire and arrive sounds.</summary>
public sealed class BattleSkillConfig(string path, SoundConfig? fireAudioName, SoundConfig? arriveAudioName)
{
    public string Path { get; } = path;

    public SoundConfig? FireAudioName { get; } = fireAudioName;

    public SoundConfig? ArriveAudioName { get; } = arriveAudioName;
}
