/*
 * Forwards each presenter call to the static entry point of the matching view; the views keep
 * track of what is on screen, and this shared instance holds no state.
 */
using AdMediation;
using Engine;

namespace RuxaAds;

/// <summary>Puts the simulated mediation's ads, banner and consent form on screen.</summary>
internal sealed class SimulatedAdScreens : ISimulatedAdPresenter, IConsentFormPresenter
{
    public static readonly SimulatedAdScreens Instance = new();

    public void Present(SimulatedAdSession session) => SimulatedAdView.Open(session);

    public void ShowBanner(string placement, Color? background) => SimulatedBannerView.Show(placement, background);

    public void HideBanner() => SimulatedBannerView.Hide();

    public void PresentConsentForm(Action<bool> onAnswered) => SimulatedConsentView.Open(onAnswered);
}
