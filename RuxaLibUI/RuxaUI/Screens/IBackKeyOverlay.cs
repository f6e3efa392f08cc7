namespace RuxaUI;

/// <summary>
/// A full-window screen drawn above every window (a simulated ad, a consent form): while it is up
/// it takes the back key, and no window below it is offered the key.
/// </summary>
public interface IBackKeyOverlay
{
    /// <summary>The back key went down while the overlay is up; the key is used up whatever the overlay does with it.</summary>
    void OnBackPressed();
}
