/*
 * Gives the building screens one place to look up image paths, so a renamed picture is changed
 * here and not in each screen. Every read calls the generated method again and nothing is cached.
 * The result is a path, which the caller still has to load as a sprite, as the building list does
 * when it picks between the two ad icons.
 */
using Generated;

namespace Game.Buildings.UI;

/// <summary>The generated image paths the building screens use, by short names.</summary>
internal static class BuildingImages
{
    public static string BtnYellow => R.Images.Common_btn_yellow();
    public static string BtnGray => R.Images.Common_btn_gray();
    public static string IcUpgrade => R.Images.Common_ic_upgrade();
    public static string IcAd => R.Images.Common_ic_ad();
    public static string IcAdVip => R.Images.Common_ic_ad_vip();
    public static string BubblePause => R.Images.Common_bubble_pause();
    public static string BubbleAdd => R.Images.Common_bubble_add();
    public static string MessageBoxSymbol => R.Images.MessageBoxIcon_ic_symbol();
    public static string TabManage => R.Images.Building_Production_ic_tab_manage();
    public static string TabManageDis => R.Images.Building_Production_ic_tab_manage_dis();
    public static string TabStaff => R.Images.Building_Production_ic_tab_staff();
    public static string TabStaffDis => R.Images.Building_Production_ic_tab_staff_dis();
}
