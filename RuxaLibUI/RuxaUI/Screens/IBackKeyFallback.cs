namespace RuxaUI;

/// <summary>
/// What the game does with a back key that no window on the stack used (every window passed over it or let it go):
/// a screen that cannot be closed still answers, by what the game allows there or by saying why not.
/// </summary>
public interface IBackKeyFallback
{
    void OnBackKeyUnanswered();
}
