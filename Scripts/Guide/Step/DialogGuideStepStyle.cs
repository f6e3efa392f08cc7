namespace Game.Guide.Step;

/// <summary>Which window a dialog step speaks in.</summary>
public enum DialogGuideStepStyle
{
    /// <summary>The caption dialogue over the scene.</summary>
    Caption = 0,

    /// <summary>The talk window; the main view's elements step aside meanwhile.</summary>
    Talk = 1,
}
