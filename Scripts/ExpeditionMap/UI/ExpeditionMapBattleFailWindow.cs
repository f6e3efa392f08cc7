/*
 * Exposes the defeat window's back button to its controller.
 */
using Game.Common.UI;

namespace Game.ExpeditionMap.UI;

public sealed class ExpeditionMapBattleFailWindow : AppWindow
{
    public CommonButton? backBtn;

    public CommonButton? BackBtn => backBtn;
}
