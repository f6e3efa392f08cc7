namespace Game.Common;

/// <summary>
/// The contract every game manager follows, so the shell can start them all in three passes over one list:
/// each reads its own saved state, then reads from the others, then wires its listeners.
/// </summary>
public interface IBusinessManager
{
    /// <summary>Builds the manager's own state from its store and the game data; only earlier managers may be used.</summary>
    void OnInit();

    /// <summary>Reads what the manager needs from the others; every <see cref="OnInit"/> has run.</summary>
    void OnPostInit()
    {
    }

    /// <summary>Adds listeners to other managers, the clock and lifecycle callbacks; every <see cref="OnPostInit"/> has run.</summary>
    void OnRegisterListeners()
    {
    }
}
