/*
 * Carries one layer number, fixed at construction, to the event's receivers.
 */
namespace Game.MiniGame;

public sealed class UpdateFloorsDownLayerEvent(int currentLayer)
{
    public int CurrentLayer { get; } = currentLayer;
}
