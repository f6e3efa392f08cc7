using RuxaEventBus;

namespace RuxaFramework;

/// <summary>Announces start-up steps on the event bus unless muted.</summary>
public static class LandingStepHelper
{
    public const string Prefix = "[LandingStep]";

    private static readonly Engine.GameLocal<bool> MuteLocal = new();

    /// <summary>Set by the shell before start-up: true in release builds outside its test state.</summary>
    public static bool Mute
    {
        get => MuteLocal.Value;
        set => MuteLocal.Value = value;
    }

    public static void ReportLandingStep(string stepName)
    {
        Engine.StartupTimeline.Mark(stepName);
        if (Mute) return;
        EventBus.Instance.Post(new LandingStepEvent(Prefix + stepName));
    }
}
