/*
 * Carries the layer reached; UpdateCurrentLayer posts it only on a change.
 */
namespace Game.MiniGame.Event;

public sealed class UpdateFloorsDownLayerEvent(int currentLayer)
{
    public int CurrentLayer { get; } = currentLayer;
}
