/*
 * Switches from a mini game to its name, coupon and music. The overloads without a parameter take
 * the season's game from MiniGameManager, while GetCurrentGameBgm lets the developer override win.
 * A game without an arm gets a neutral value instead of an exception: an empty text,
 * ShopGoodsType.None or -1.
 */
using Game.App;
using Game.Shop;
using RuxaL10n;

namespace Game.MiniGame;

/// <summary>Per mini game: its name, the shop's coupon goods kind, its coupon prop and its music.</summary>
public static class MiniGameHelper
{
    public static string GetMiniGameName(int miniGameId) => miniGameId switch
    {
        (int)MiniGameType.FloorsDown => L10n.GetStr("MiniGame_GameName1", true),
        (int)MiniGameType.Mining => L10n.GetStr("DelveDash", true),
        (int)MiniGameType.None => "None",
        _ => "",
    };

    public static ShopGoodsType GetMiniGameCouponType() => GetMiniGameCouponType((MiniGameType)MiniGameManager.Instance.GameId);

    public static ShopGoodsType GetMiniGameCouponType(MiniGameType type) => type switch
    {
        MiniGameType.FloorsDown => ShopGoodsType.MiniGame1Coupon,
        MiniGameType.Mining => ShopGoodsType.MiniGame2Coupon,
        _ => ShopGoodsType.None,
    };

    public static int GetMiniGameCouponPropType() => GetMiniGameCouponPropType((MiniGameType)MiniGameManager.Instance.GameId);

    /// <summary>
    /// Callers must expect -1, which stands for no coupon prop.
    /// </summary>
    public static int GetMiniGameCouponPropType(MiniGameType type) => type switch
    {
        MiniGameType.FloorsDown => Common.PropId.MiniGame1Coupon,
        MiniGameType.Mining => Common.PropId.MiniGame2Coupon,
        _ => -1,
    };

    /// <summary>The music of the game shown: the developer override when set, else the season's game.</summary>
    public static string GetCurrentGameBgm()
    {
        // With override 2 in a season of game 1, the music follows game 2 while the coupon methods
        // above stay with game 1.
        var overrideId = MiniGamePassPreference.CurrentMiniGameId;
        return GetMiniGameBgm((MiniGameType)(overrideId != 0 ? overrideId : MiniGameManager.Instance.GameId));
    }

    public static string GetMiniGameBgm(MiniGameType type) => type switch
    {
        MiniGameType.FloorsDown => BGMs.MiniGame1Bgm,
        MiniGameType.Mining => BGMs.MiniGame2Bgm,
        _ => "",
    };
}
