using Engine;

namespace AdMediation;

/// <summary>What puts the simulated ads on screen: a full-window ad for a session, and the banner strip.</summary>
public interface ISimulatedAdPresenter
{
    void Present(SimulatedAdSession session);

    void ShowBanner(string placement, Color? background);

    void HideBanner();
}
