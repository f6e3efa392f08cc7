using Engine;
using Game.Shop.AppStore;

namespace Game.Shop.UI;

/// <summary>
/// Redraws a window's money prices once the store lists them. The store lists its prices a while after start-up and
/// says nothing when it does, so a window opened before that would read Loading... for good.
/// </summary>
public sealed class StorePriceWatch : Behaviour
{
    private Action? _redraw;

    /// <summary>While the store has no prices, calls <paramref name="redraw"/> once in the first frame it has them; the last redraw asked for wins.</summary>
    public static void UntilListed(SceneObject owner, Action redraw)
    {
        if (SimulatedStore.Instance.IsReady) return;
        owner.GetOrAddComponent<StorePriceWatch>()._redraw = redraw;
    }

    protected override void Update()
    {
        if (_redraw is not { } redraw || !SimulatedStore.Instance.IsReady) return;
        _redraw = null;
        redraw();
    }
}
