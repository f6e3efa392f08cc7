/*
 * Holds the recruit dialog's widget references, each of which may be null.
 */
using Game.Common.UI.View;
using RuxaUI;

namespace Game.ExpeditionMap.UI.Presenter;

public sealed class ExpeditionMapRecruitHeroesDialog : CommonDialog
{
    public BetterRichText? title;
    public BetterRichText? content;
    public CommonButton? confirmButton;
}
