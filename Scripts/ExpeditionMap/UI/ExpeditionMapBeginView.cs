/*
 * Holds the safe-area container and continue button that the opening popup's controller wires up.
 */
using Engine;
using Game.Common.UI;

namespace Game.ExpeditionMap.UI;

public sealed class ExpeditionMapBeginView : AppWindow
{
    public RectTransform? SafeTopAndBottom;
    public CommonButton? ContinueBtn;
}
