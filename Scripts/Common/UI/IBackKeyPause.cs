namespace Game.Common.UI;

/// <summary>A battle's screen whose pause button the back key presses, as P does.</summary>
public interface IBackKeyPause
{
    /// <summary>Presses the pause button when it shows and a tap on it would land; false, and nothing done, otherwise.</summary>
    bool PauseFromBackKey();
}
