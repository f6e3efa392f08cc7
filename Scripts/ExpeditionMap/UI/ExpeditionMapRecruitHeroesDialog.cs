/*
 * Keeps the texts and button that the template creates and the controller fills.
 */
using Game.Common.UI;
using RuxaUI;

namespace Game.ExpeditionMap.UI;

public sealed class ExpeditionMapRecruitHeroesDialog : CommonDialog
{
    public BetterRichText? title;
    public BetterRichText? content;
    public CommonButton? confirmButton;
}
