/*
 * Gives the mission controller the container its template creates and its rows fill.
 */
using Engine;
using Game.Common.UI;

namespace Game.ExpeditionMap.UI;

public sealed class ExpeditionMapMissionDialog : CommonDialog
{
    public RectTransform? AdaptiveView;
}
