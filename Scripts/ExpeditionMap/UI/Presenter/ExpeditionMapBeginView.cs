/*
 * Holds the widget references of a window with one continue button.
 */
using Engine;
using Game.Common.UI.View;

namespace Game.ExpeditionMap.UI.Presenter;

public sealed class ExpeditionMapBeginView : AppWindow
{
    public RectTransform? SafeTopAndBottom;
    public CommonButton? ContinueBtn;
}
