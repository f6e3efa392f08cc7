using Game.Common.UI.View;
using Generated;

namespace Game.ExpeditionMap.UI.Director;

public sealed class ExpeditionMapBattleFailWindow : AppWindow
{
    public CommonButton? backBtn;

    public CommonButton? BackBtn => backBtn;
}
