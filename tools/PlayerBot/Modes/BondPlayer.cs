using System.Globalization;
using Game.BaseFloor;
using Game.BaseFloor.UI;
using Game.Heroes;
using Game.Heroes.UI;
using RuxaUI;

namespace PlayerBot.Modes;

/// <summary>
/// The camp's bonds: every card whose upgrade button lights is raised, the list dragged on to reach the cards below;
/// a bond's level costs nothing but its heroes' stars, so whatever lights is taken.
/// </summary>
public sealed class BondPlayer : ModePlayer
{
    private static HeroBondsManager Bonds => HeroBondsManager.Instance;

    private int _drags;
    private int _raised;

    protected override void ForgetScreens() => _drags = 0;

    public override string Name => "bonds";

    public override string Reached => string.Format(CultureInfo.InvariantCulture, "{0} levels", Bonds.GetAllConfig().Sum(b => b.HeroBondsLevel));

    public override string Done => string.Format(CultureInfo.InvariantCulture, "{0} levels raised", _raised);

    public override bool Wanted => HeroBondsManager.CanEnterHeroBonds && OperationManager.Instance.CanShowCampButton && Bonds.CanLevelUpHeroBond();

    protected override bool Step(BotHands hands)
    {
        if (SharedScreens(hands)) return true;
        if (Untagged<HeroBondsDialogController>() is { Cards: { } cards })
        {
            if (!Bonds.CanLevelUpHeroBond())
            {
                _drags = 0;
                return false;
            }
            for (var i = 0; i < cards.DataList.Count; i++)
            {
                if (!cards.DataList[i].CanLevelUp || cards.GetItemView(i) is not { upgrade: { Interactable: true } up } || !Shown(up) || !FloorSheets.Reachable(up.Owner)) continue;
                if (!Press(hands, up, 45)) continue;
                _raised++;
                _drags = 0;
                return true;
            }
            // The lit card is further down the list (or up again, once the bottom was passed).
            if (_drags >= 12 || cards.GetItemView(0)?.Owner.GetComponentInParent<DialogListScroll>()?.Owner.RectTransform is not { } list) return false;
            hands.Drag(list, _drags++ < 6 ? 0.6f : -0.6f);
            return Wait(20);
        }
        return Wanted && TowardsCamp(hands, CampBtnType.HeroBonds);
    }
}
