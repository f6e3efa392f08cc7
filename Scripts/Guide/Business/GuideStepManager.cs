namespace Game.Guide.Business;

/// <summary>The tutorial's hold on the screens: while a step guides the player's hand, windows, dialogs and sheets ignore the back key.</summary>
/// <remarks>Only the interaction flag exists so far; the tutorial steps that set it come with the tutorial engine.</remarks>
public sealed class GuideStepManager
{
    public static GuideStepManager Instance { get; } = new();

    /// <summary>True while the tutorial lets the player operate the screens.</summary>
    public bool CanInteractionUI { get; set; } = true;
}
