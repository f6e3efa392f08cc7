/*
 * Extends CommonDialog with two references that code must null-check before use.
 */
using Engine;
using Game.Common.UI.View;

namespace Game.ExpeditionMap.UI.Presenter;

public sealed class ExpeditionMapObtainedBuffDialog : CommonDialog
{
    public RectTransform? adaptiveView;
    public SceneObject? emptyImage;
}
