/*
 * Carries the defeat window's back button for the controller to wire.
 */
using Game.Common.UI.View;

namespace Game.ExpeditionMap.UI.Director;

public sealed class ExpeditionMapBattleFailWindow : AppWindow
{
    public CommonButton? backBtn;

    public CommonButton? BackBtn => backBtn;
}
