/*
 * Maps a boss challenge level number to its localized difficulty name; levels 2 to 9 have their
 * own string, and any other number, such as 0, 1 or 10, gets the first.
 */
using Generated;

namespace Game.Common;

public static partial class L10NHelper
{
    public static string GetBossChallengesDifficultyDes(int level) => level switch
    {
        2 => R.Strings.BossChallenges_Difficulty2(),
        3 => R.Strings.BossChallenges_Difficulty3(),
        4 => R.Strings.BossChallenges_Difficulty4(),
        5 => R.Strings.BossChallenges_Difficulty5(),
        6 => R.Strings.BossChallenges_Difficulty6(),
        7 => R.Strings.BossChallenges_Difficulty7(),
        8 => R.Strings.BossChallenges_Difficulty8(),
        9 => R.Strings.BossChallenges_Difficulty9(),
        _ => R.Strings.BossChallenges_Difficulty1(),
    };
}
