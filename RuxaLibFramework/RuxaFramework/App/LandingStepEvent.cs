namespace RuxaFramework;

/// <summary>Bus event naming one start-up step, for the landing screen of test builds.</summary>
public sealed class LandingStepEvent(string landingStep)
{
    public string LandingStep { get; } = landingStep;
}
