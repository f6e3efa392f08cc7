
namespace Game.ExpeditionMap;

/// <summary>The hex last entered changes state; <see cref="ExpeditionMapUIHexState.Completed"/> resolves it.</summary>
public sealed class ExpeditionMapUIHexStateEvent(ExpeditionMapUIHexState state)
{
    public ExpeditionMapUIHexState State { get; } = state;
}
