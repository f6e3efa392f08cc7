/*
 * Builds four read-only tables that give, by hero id, the part of a hero's portrait a view shows.
 * Each static property calls its private builder once, when the class is initialised, and wraps
 * the dictionary read-only, so that views share the rows and cannot add or replace any. A view
 * picks the table of its kind and looks up the hero id. Ids 0 to 33 have a row in all four tables,
 * 10001 to 10004 in three, and the ids between them in none, so a lookup that may meet such an id
 * must allow for a missing key.
 */
using RuxaUI;

namespace Game.Heroes;

public static partial class HeroConstants
{
    /// <summary>
    /// How each hero's large portrait is framed in the four kinds of view: the offsets (start, end, top, bottom)
    /// of the shown part from the portrait's edges, in design units. Each hero's face sits somewhere else in its
    /// picture, so each view kind needs its own row per hero.
    /// </summary>
    public static class PortraitCutting
    {
        /// <summary>Hero cards and hero views shown as a card.</summary>
        public static IReadOnlyDictionary<int, LayoutRect> CardRects { get; } = BuildCardRects().AsReadOnly();

        /// <summary>The player's avatar when it is a hero, and the round avatars of top bars and roguelike pick lists.</summary>
        public static IReadOnlyDictionary<int, LayoutRect> PlayerAvatarRects { get; } = BuildPlayerAvatarRects().AsReadOnly();

        /// <summary>Hero avatars of the battle screen, its statistics, the battle hero pick and task assignment.</summary>
        public static IReadOnlyDictionary<int, LayoutRect> BattleAvatarRects { get; } = BuildBattleAvatarRects().AsReadOnly();

        /// <summary>Hero tiles of hero lists and hero views not shown as a card; the cave-sweep heroes have none.</summary>
        public static IReadOnlyDictionary<int, LayoutRect> LaunchLoginAvatarRects { get; } = BuildLaunchLoginAvatarRects().AsReadOnly();

        /// <summary>
        /// The offsets work in pairs: row 0 has 78 + 102 = 180 across and 177.1 + 99.1 = 276.2
        /// down, and row 1 has 94 + 86 = 180 across. With portraits of one size, equal sums mean a
        /// shown part of equal size, so moving the part means adding to one offset what the other
        /// loses; changing only one of a pair resizes it. Hero 15's 241.1 at the top against 35.1
        /// at the bottom sets its part far lower than row 0's. The indexer form of the initialiser
        /// lets a repeated id overwrite the earlier row without an exception.
        /// </summary>
        private static Dictionary<int, LayoutRect> BuildCardRects() => new()
        {
            [0] = new(78f, 102f, 177.1f, 99.1f),
            [1] = new(94f, 86f, 177.1f, 99.1f),
            [2] = new(90f, 90f, 180.1f, 96.1f),
            [3] = new(90f, 90f, 177.1f, 99.1f),
            [4] = new(90f, 90f, 177.1f, 99.1f),
            [5] = new(90f, 90f, 176.1f, 100.21f),
            [6] = new(89f, 91f, 169.1f, 107.1f),
            [7] = new(88f, 92f, 165f, 111.21f),
            [8] = new(90f, 90f, 177.1f, 99.1f),
            [9] = new(90f, 90f, 177.1f, 99.1f),
            [10] = new(97f, 83f, 175.1f, 101.1f),
            [11] = new(96f, 84f, 168.1f, 108.1f),
            [12] = new(83f, 97f, 182.1f, 94.1f),
            [13] = new(87f, 93f, 169.1f, 107.1f),
            [14] = new(90f, 90f, 184.1f, 92.1f),
            [15] = new(90f, 90f, 241.1f, 35.1f),
            [16] = new(75f, 105f, 174f, 102.21f),
            [17] = new(90f, 90f, 170f, 106.21f),
            [18] = new(74f, 106f, 168.1f, 108.1f),
            [19] = new(80f, 100f, 164.1f, 112.1f),
            [20] = new(90f, 90f, 168.1f, 108.1f),
            [21] = new(81f, 99f, 165.1f, 111.1f),
            [22] = new(93f, 87f, 181.1f, 95.1f),
            [23] = new(97f, 83f, 176f, 100.21f),
            [24] = new(78f, 102f, 173.1f, 103.1f),
            [25] = new(94f, 86f, 183f, 93.12f),
            [26] = new(81f, 99f, 172.1f, 104.1f),
            [27] = new(76f, 104f, 175.1f, 101.1f),
            [28] = new(90f, 90f, 205.73f, 70.47f),
            [29] = new(83f, 97f, 171.05f, 105.15f),
            [30] = new(85f, 95f, 174f, 102.21f),
            [31] = new(82f, 98f, 168f, 108.21f),
            [32] = new(89f, 91f, 173.15f, 103.05f),
            [33] = new(98f, 88f, 169f, 107.21f),
            [10001] = new(90f, 90f, 181.67f, 94.54f),
            [10002] = new(90f, 90f, 181.85f, 94.36f),
            [10003] = new(90f, 90f, 182.36f, 93.85f),
            [10004] = new(90f, 90f, 181.69f, 94.51f),
        };

        /// <summary>
        /// The sums are larger than in the card table, so a portrait of the same size is cut to a
        /// smaller part: row 0 leaves out 143 + 173 = 316 across and 211 + 279.36 = 490.36 down.
        /// Heroes 15 and 28 leave out less, 108 + 108 = 216 and 131 + 135 = 266 across, and 330.77
        /// and 418.56 down, which gives them a wider and taller part. Bringing such a row to the
        /// common sums would change how much of the picture is shown, not only where.
        /// </summary>
        private static Dictionary<int, LayoutRect> BuildPlayerAvatarRects() => new()
        {
            [0] = new(143f, 173f, 211f, 279.36f),
            [1] = new(163f, 153f, 222f, 268.36f),
            [2] = new(160f, 156f, 213f, 277.36f),
            [3] = new(158f, 158f, 212f, 278.36f),
            [4] = new(158f, 158f, 209f, 281.36f),
            [5] = new(158f, 158f, 209.18f, 281.18f),
            [6] = new(154f, 162f, 205f, 285.36f),
            [7] = new(158f, 158f, 203.9f, 286.46f),
            [8] = new(153f, 163f, 213.18f, 277.18f),
            [9] = new(165f, 151f, 211.18f, 279.18f),
            [10] = new(154f, 162f, 211.18f, 279.18f),
            [11] = new(158f, 158f, 201.18f, 289.18f),
            [12] = new(155f, 161f, 211.18f, 279.18f),
            [13] = new(145f, 171f, 205.18f, 285.18f),
            [14] = new(164f, 152f, 223.18f, 267.18f),
            [15] = new(108f, 108f, 214f, 116.77f),
            [16] = new(139f, 177f, 215f, 275.36f),
            [17] = new(165f, 151f, 209.08f, 281.28f),
            [18] = new(141f, 175f, 205.08f, 285.28f),
            [19] = new(141f, 175f, 211.18f, 279.18f),
            [20] = new(148f, 168f, 210.18f, 280.18f),
            [21] = new(149f, 167f, 202.18f, 288.18f),
            [22] = new(161f, 155f, 216.18f, 274.18f),
            [23] = new(171f, 145f, 212.08f, 278.28f),
            [24] = new(152f, 164f, 210.18f, 280.18f),
            [25] = new(158f, 158f, 210.08f, 256.28f),
            [26] = new(146f, 170f, 212.18f, 278.18f),
            [27] = new(141f, 175f, 212.18f, 278.18f),
            [28] = new(131f, 135f, 217.38f, 201.18f),
            [29] = new(147f, 169f, 207.54f, 282.82f),
            [30] = new(147f, 169f, 210.9f, 279.46f),
            [31] = new(153f, 163f, 205.18f, 285.18f),
            [32] = new(158f, 158f, 211.9f, 278.46f),
            [33] = new(162f, 154f, 209f, 281.36f),
            [10001] = new(155f, 161f, 216.77f, 273.59f),
            [10002] = new(158f, 158f, 216.62f, 273.74f),
            [10003] = new(158f, 158f, 217.36f, 273f),
            [10004] = new(154f, 162f, 215.44f, 274.92f),
        };

        /// <summary>
        /// Start plus end is 124 in every row, and top plus bottom is about 204.4 except for hero
        /// 28, with 114 + 96.46 = 210.46. How a sum is split places the part: row 1's 68 and 56 put
        /// it 6 units from the middle toward the end, row 0's 55 and 69 put it 7 units toward the
        /// start. The rows from 10001 on are all centred with 62 and 62, and their tops differ by
        /// less than one unit.
        /// </summary>
        private static Dictionary<int, LayoutRect> BuildBattleAvatarRects() => new()
        {
            [0] = new(55f, 69f, 99.23f, 105.23f),
            [1] = new(68f, 56f, 100.23f, 104.23f),
            [2] = new(63f, 61f, 100.23f, 104.23f),
            [3] = new(62f, 62f, 98.23f, 106.23f),
            [4] = new(62f, 62f, 100f, 104.46f),
            [5] = new(62f, 62f, 98.23f, 106.23f),
            [6] = new(60f, 64f, 95.13f, 109.23f),
            [7] = new(62f, 62f, 94.23f, 110.23f),
            [8] = new(59f, 65f, 96.23f, 108.23f),
            [9] = new(67f, 57f, 97.23f, 107.23f),
            [10] = new(62f, 62f, 98.23f, 106.23f),
            [11] = new(61f, 63f, 95.23f, 109.23f),
            [12] = new(62f, 62f, 98.23f, 106.23f),
            [13] = new(59f, 65f, 96.23f, 108.23f),
            [14] = new(62f, 62f, 100.23f, 104.23f),
            [15] = new(59f, 65f, 136f, 68.46f),
            [16] = new(54f, 70f, 98f, 106.46f),
            [17] = new(64f, 60f, 96.13f, 108.33f),
            [18] = new(57f, 67f, 94.13f, 110.33f),
            [19] = new(57f, 67f, 98.23f, 106.23f),
            [20] = new(59f, 65f, 93.23f, 111.23f),
            [21] = new(59f, 65f, 93.23f, 111.23f),
            [22] = new(65f, 59f, 99.23f, 105.23f),
            [23] = new(67f, 57f, 95.13f, 109.33f),
            [24] = new(62f, 62f, 97.23f, 107.23f),
            [25] = new(62f, 62f, 101.13f, 103.23f),
            [26] = new(58f, 66f, 96.23f, 108.23f),
            [27] = new(57f, 67f, 96.23f, 108.23f),
            [28] = new(61f, 63f, 114f, 96.46f),
            [29] = new(60f, 64f, 95.62f, 108.85f),
            [30] = new(60f, 64f, 96.23f, 108.23f),
            [31] = new(58f, 66f, 94.23f, 110.23f),
            [32] = new(62f, 62f, 96.85f, 107.62f),
            [33] = new(64f, 60f, 93f, 111.46f),
            [10001] = new(62f, 62f, 101.85f, 102.62f),
            [10002] = new(62f, 62f, 102f, 102.46f),
            [10003] = new(62f, 62f, 102.15f, 102.31f),
            [10004] = new(62f, 62f, 102.15f, 102.31f),
        };

        /// <summary>
        /// Every row adds up to 250 across and 354 down, for example 109 + 141 and 164 + 190 for
        /// hero 0, so with portraits of one size each part has the same size and only its place
        /// differs. A new or changed row should keep both sums. The ids stop at 33: a view that may
        /// show one of 10001 to 10004 has to check for the key first, because the dictionary's
        /// indexer throws KeyNotFoundException when it is absent.
        /// </summary>
        private static Dictionary<int, LayoutRect> BuildLaunchLoginAvatarRects() => new()
        {
            [0] = new(109f, 141f, 164f, 190f),
            [1] = new(131f, 119f, 173f, 181f),
            [2] = new(128f, 122f, 166.9f, 187.1f),
            [3] = new(126f, 124f, 164f, 190f),
            [4] = new(123f, 127f, 169f, 185f),
            [5] = new(129f, 121f, 170f, 184f),
            [6] = new(122f, 128f, 157f, 197f),
            [7] = new(124f, 126f, 157f, 197f),
            [8] = new(121f, 129f, 165f, 189f),
            [9] = new(131f, 119f, 162.9f, 191.1f),
            [10] = new(121f, 129f, 164f, 190f),
            [11] = new(125f, 125f, 157f, 197f),
            [12] = new(121f, 129f, 164f, 190f),
            [13] = new(113f, 137f, 160f, 194f),
            [14] = new(130f, 120f, 169f, 185f),
            [15] = new(118f, 132f, 224f, 130f),
            [16] = new(108f, 142f, 163f, 191f),
            [17] = new(130f, 120f, 159f, 195f),
            [18] = new(112f, 138f, 158f, 196f),
            [19] = new(113f, 137f, 161f, 193f),
            [20] = new(115f, 135f, 156f, 198f),
            [21] = new(118f, 132f, 153f, 201f),
            [22] = new(128f, 122f, 165f, 189f),
            [23] = new(135f, 115f, 160f, 194f),
            [24] = new(120f, 130f, 160f, 194f),
            [25] = new(123f, 127f, 167f, 187f),
            [26] = new(111f, 139f, 158.72f, 195.28f),
            [27] = new(111f, 139f, 160f, 194f),
            [28] = new(122f, 128f, 187f, 167f),
            [29] = new(117f, 133f, 159f, 195f),
            [30] = new(115f, 135f, 159f, 195f),
            [31] = new(123f, 127f, 154f, 200f),
            [32] = new(124f, 126f, 161f, 193f),
            [33] = new(129f, 121f, 159f, 195f),
        };
    }
}
