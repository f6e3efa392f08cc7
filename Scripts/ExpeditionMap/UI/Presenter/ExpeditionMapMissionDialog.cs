/*
 * Extends CommonDialog with one layout reference, which may be null.
 */
using Engine;
using Game.Common.UI.View;

namespace Game.ExpeditionMap.UI.Presenter;

public sealed class ExpeditionMapMissionDialog : CommonDialog
{
    public RectTransform? AdaptiveView;
}
