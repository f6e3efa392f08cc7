
namespace Game.MiniGame;

/// <summary>A run changed state; <see cref="CurrentState"/> is the state it left.</summary>
public sealed class UpdateFloorsDownStateEvent(MiniGameState currentState, MiniGameState targetState)
{
    public MiniGameState TargetState { get; } = targetState;

    public MiniGameState CurrentState { get; } = currentState;
}
