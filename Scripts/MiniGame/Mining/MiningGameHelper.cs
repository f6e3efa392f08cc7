/*
 * Turns a cell's block type into its prize, its brick image and its icon through three switches
 * that keep no state. MiningGameManager asks for the prize when a tap uses up the last durability
 * or a tool breaks the cell, and it must pass the type the cell had before it became Null, because
 * Null pays nothing. Most prizes are fixed amounts, while the two ExploreCoin types ask
 * ProductionManager at the moment of the call. A block type added without its own arms here would
 * pay nothing and show the treasure brick with no icon.
 */
using Game.Buildings;
using Game.Common;
using RuxaUtils;
using static Game.MiniGame.Mining.MiningBlockConfig;

namespace Game.MiniGame.Mining;

/// <summary>What breaking a cell yields and how it is drawn: its brick and the icon over it.</summary>
public static class MiningGameHelper
{
    /// <summary>
    /// Chosen by type alone, so durability never changes how SandySoil looks.
    /// </summary>
    public const string BrickSoil = "Image/MiniGame/MiningGame/brick_yellow";
    /// <summary>
    /// Also the fallback: a Block whose durability is neither 2 nor 1 gets this brick, as does any
    /// type without its own arm.
    /// </summary>
    public const string BrickTreasure = "Image/MiniGame/MiningGame/brick_yellow_02";
    /// <summary>
    /// A Block is generated with durability 2, stored as 10 × 100 + 2 = 1002, and shows this brick
    /// until its first tap.
    /// </summary>
    public const string BrickRock = "Image/MiniGame/MiningGame/brick_grey";
    /// <summary>
    /// One tap takes a Block from 1002 to 1001, which selects this brick; the next tap breaks it.
    /// </summary>
    public const string BrickRockCracked = "Image/MiniGame/MiningGame/brick_grey_brolen";
    public const string AreaGreen = "Image/MiniGame/MiningGame/area_bomb_green";
    public const string AreaRed = "Image/MiniGame/MiningGame/area_bomb_red";

    /// <summary>The reward of breaking a cell of that type; null when it yields nothing.</summary>
    public static PropModel? GetPropModel(BlockType blockType) => blockType switch
    {
        BlockType.Diamond => new PropModel(PropId.Diamond, new HugeNumber(5)),
        BlockType.TinyStar => new PropModel(PropId.MiniGame1Coin, new HugeNumber(25)),
        BlockType.BigStar => new PropModel(PropId.MiniGame1Coin, new HugeNumber(50)),
        BlockType.TinyDrill => new PropModel(PropId.MiniGame2Drill, new HugeNumber(1)),
        BlockType.BigDrill => new PropModel(PropId.MiniGame2Drill, new HugeNumber(3)),
        BlockType.TinyDynamite => new PropModel(PropId.MiniGame2Explosive, new HugeNumber(1)),
        BlockType.BigDynamite => new PropModel(PropId.MiniGame2Explosive, new HugeNumber(3)),
        BlockType.ExploreCoin1Min => ProductionManager.Instance.GetExploreProductionByTime(new HugeNumber(1), true, PropId.ExplorationCoin),
        BlockType.ExploreCoin2Min => ProductionManager.Instance.GetExploreProductionByTime(new HugeNumber(2), true, PropId.ExplorationCoin),
        _ => null,
    };

    /// <summary>The brick of a cell; empty for cells that show nothing.</summary>
    public static string GetBlockSpritePath(BlockType blockType, int durability) => blockType switch
    {
        BlockType.None or BlockType.Null => "",
        BlockType.SandySoil => BrickSoil,
        BlockType.Block => durability switch
        {
            2 => BrickRock,
            1 => BrickRockCracked,
            _ => BrickTreasure,
        },
        _ => BrickTreasure,
    };

    /// <summary>The icon of what a cell holds; empty for plain soil, rock and empty cells.</summary>
    public static string GetBlockIconPath(BlockType blockType) => blockType switch
    {
        BlockType.Diamond => "Image/PropIcon/ic_green_dem",
        BlockType.TinyStar => "Image/PropIcon/ic_star",
        BlockType.BigStar => "Image/MiniGame/MiningGame/ic_yellow_star_big",
        BlockType.TinyDrill => "Image/MiniGame/MiningGame/ic_drill",
        BlockType.BigDrill => "Image/MiniGame/MiningGame/ic_drill_big",
        BlockType.TinyDynamite => "Image/MiniGame/MiningGame/ic_bomb",
        BlockType.BigDynamite => "Image/MiniGame/MiningGame/ic_bomb_big",
        BlockType.ExploreCoin1Min => "Image/PropIcon/ic_coin",
        BlockType.ExploreCoin2Min => "Image/MiniGame/MiningGame/ic_resource_board_big",
        _ => "",
    };
}
