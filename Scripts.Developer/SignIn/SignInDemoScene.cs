using Engine;
using Game.App;
using Game.BaseFloor;
using Game.Buildings;
using Game.Common;
using Game.Common.UI;
using Game.Developer;
using Game.Heroes;
using Game.Shop;
using Game.SignIn.UI;

namespace Game.SignIn.Developer;

/// <summary>
/// A developer scene for the two day tracks: the monthly sign-in with day 5 claimed and day 6 waiting, or, with the
/// environment variable SIGNIN_DEMO=launch, the launch-login window on its third day with the first day claimed.
/// It plays on the stores of the data root it is given.
/// </summary>
[DeveloperScene("sign-in", "the monthly sign-in on day 6 (SIGNIN_DEMO=launch: the launch-login window on day 3)")]
public static class SignInDemoScene
{
    public static void Build(Scene _)
    {
        global::Game.Developer.DemoStage.Begin();
        DicDataManager.Instance.Init(() =>
        {
            var launch = Environment.GetEnvironmentVariable("SIGNIN_DEMO") == "launch";
            if (launch)
            {
                OperationPreference.CanShowLaunchLogin = true;
                // Two earlier login dates, so today is the third.
                LaunchLoginPreference.CurrentDailyRewardId = 2;
                LaunchLoginPreference.LastLoginDate = GameClock.UtcNow.AddDays(-1);
                LaunchLoginPreference.SetDailyRewardClaimed(1, "1_100");
            }
            else
            {
                OperationPreference.DailyBonusDay = 5;
                OperationPreference.CanClaimDailyBonus = true;
            }

            BusinessManagerPasses.Run([GameTimeManager.Instance, HeroManager.Instance, AvatarManager.Instance, BuildingManager.Instance, WarehouseManager.Instance,
                ShopManager.Instance, OperationManager.Instance, LaunchLoginManager.Instance]);
            var layer = UIRootManager.Instance.GetLayer(UILayer.Common);
            if (launch) LaunchLoginWindowController.Show(layer);
            else MonthlySignInWindowController.Show(layer);
        });
    }
}
