namespace AdMediation;

/// <summary>What puts the consent form on screen and reports whether the player consented.</summary>
public interface IConsentFormPresenter
{
    void PresentConsentForm(Action<bool> onAnswered);
}
