/*
 * Keeps the list area and empty-list object that the dialog's template assigns.
 */
using Engine;
using Game.Common.UI;

namespace Game.ExpeditionMap.UI;

public sealed class ExpeditionMapObtainedBuffDialog : CommonDialog
{
    public RectTransform? adaptiveView;
    public SceneObject? emptyImage;
}
