/*
 * Lists the ad tests and switches, taking the starting state of each switch from the callback and
 * writing changes straight back to it. Toggles go through Write, which does nothing without a
 * callback, while the test buttons call the callback themselves. The no-ads override has three
 * states, so it is chosen in a dialog, and the list is refreshed after the choice. Leaving the
 * page destroys the test banner.
 */
using RuxaUI;

namespace RuxaDevConsole.Pages;

/// <summary>Test ads of every kind, the no-ads override, the per-kind switches and the consent tests.</summary>
public sealed class AdsDevPageController : BaseDevPageController
{
    public const string NoAdsOverrideMessage = "Choose whether to override the game's ad loading and showing decisions.";

    protected override string TitleText => "Ads";

    protected override RecyclerView.ViewAdapter BuildRecyclerViewAdapter()
    {
        // Supplies the starting values only; the handlers read Callback again when tapped, so they
        // reach whichever callback is set at that moment. Without one, the toggles start off.
        var cb = Callback;
        return new MaterialRecyclerViewAdapter.Builder()
            .AddSection(null!, false)
            .AddOperation("Open Test Suite", "", (_, _) => Callback?.OpenAdMediationTestSuite())
            .AddOperation("Show Interstitial", "", (_, _) => Callback?.ShowInterstitialAd())
            .AddOperation("Show Rewarded", "", (_, _) => Callback?.ShowRewardedAd())
            .AddOperation("Show App Open", "", (_, _) => Callback?.ShowAppOpenAd())
            .AddOperation("Show Banner", "", (_, _) => Callback?.ShowBannerAd())
            .AddSection(null!, false)
            .AddOperation("No Ads Override", GetNoAdsOverrideText(cb?.NoAdsOverride), (_, _) => ShowNoAdsOverrideDialog())
            .AddSection(null!, false)
            .AddToggle("Disable Ads - Rewarded", cb?.DisableAdsRewarded ?? false, null, (_, _, on) => Write(c => c.DisableAdsRewarded = on))
            .AddToggle("Disable Ads - Interstitial", cb?.DisableAdsInterstitial ?? false, null, (_, _, on) => Write(c => c.DisableAdsInterstitial = on))
            .AddToggle("Disable Ads - Banner", cb?.DisableAdsBanner ?? false, null, (_, _, on) => Write(c => c.DisableAdsBanner = on))
            .AddToggle("Disable Ads - App Open", cb?.DisableAdsAppOpen ?? false, null, (_, _, on) => Write(c => c.DisableAdsAppOpen = on))
            .AddSection(null!, false)
            .AddToggle("Use Test Ads", cb?.UseTestAds ?? false, null, (_, _, on) =>
            {
                Write(c => c.UseTestAds = on);
                // The switch is stored at once, but the tester has to be told that the running
                // game does not pick it up.
                Toast("Restart Game to take effect");
            })
            .AddToggle("Toast Info", cb?.ToastAdInfo ?? false, null, (_, _, on) => Write(c => c.ToastAdInfo = on))
            .AddSection(null!, false)
            .AddToggle("Test UMP", cb?.IsTestAdsUmpEnabled ?? false, null, (_, _, on) => Write(c => c.IsTestAdsUmpEnabled = on))
            .AddOperation("Reset UMP", "", (_, _) =>
            {
                Callback?.ResetAdsUmp();
                Toast("Reset");
            })
            .AddOperation("TCString", "", (_, _) =>
            {
                var tc = Callback?.AdsUmpTCString ?? "";
                // A missing callback, a null string and an empty one all end in the toast, so the
                // dialog opens only with text to show.
                if (string.IsNullOrEmpty(tc)) Toast("TCString is empty");
                else ShowValueDialog("TCString", tc);
            })
            .Build();
    }

    /// <summary>
    /// Null stands for two cases, an override that is not set and a missing callback, because the
    /// caller passes cb?.NoAdsOverride; both read as following the game.
    /// </summary>
    public static string GetNoAdsOverrideText(bool? value) => value switch
    {
        null => "Follow Game Logic",
        true => "Enabled",
        false => "Disabled (Force Ads)",
    };

    public AlertDialogController? ShowNoAdsOverrideDialog()
    {
        // A null result tells the caller that no dialog was opened because the page has no canvas.
        if (DevCanvas is not { } canvas) return null;
        return new AlertDialogController.Builder()
            .SetTitle("No Ads Override")
            .SetMessage(NoAdsOverrideMessage)
            .SetListItems([
                new AlertDialogController.ListItem(0, "Follow Game Logic"),
                new AlertDialogController.ListItem(1, "Enable No Ads"),
                new AlertDialogController.ListItem(2, "Disable No Ads (Force Ads)"),
            ], true, (_, _, item) =>
            {
                if (Callback is not { } cb) return;
                // Turns the item id back into the three-state value: 1 gives true, 2 gives false,
                // and 0 falls to the last arm and gives null. Picking "Disable No Ads (Force Ads)"
                // has id 2, stores false and toasts "No Ads Override: Disabled (Force Ads)". A new
                // list item needs its own arm here, or it clears the override.
                cb.NoAdsOverride = item.Id switch
                {
                    1 => true,
                    2 => false,
                    _ => null,
                };
                Toast("No Ads Override: " + GetNoAdsOverrideText(cb.NoAdsOverride));
                // The row's text was fixed when the list was built, so the list has to be
                // refreshed to show the new choice.
                RefreshDevRecyclerAdapter();
            })
            .SetNegativeButton("Cancel", true, null)
            .Show(canvas);
    }

    protected override void OnWillDisable()
    {
        // A test banner never outlives the page that showed it.
        Callback?.DestroyBannerAd();
        base.OnWillDisable();
    }

    private static void Write(Action<DevConsole.ICallback> write)
    {
        if (Callback is { } cb) write(cb);
    }
}
