using Game.Common.UI.View;
using RuxaUI;
using static Game.ExpeditionMap.UI.View.ExpeditionMapDialogKit;

namespace Game.ExpeditionMap.UI.Presenter;

public sealed class ExpeditionMapRecruitHeroesDialog : CommonDialog
{
    public BetterRichText? title;
    public BetterRichText? content;
    public CommonButton? confirmButton;
}
