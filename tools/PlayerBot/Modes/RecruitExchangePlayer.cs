using System.Globalization;
using Game.BaseFloor;
using Game.BaseFloor.UI;
using Game.Recruit.UI;
using Game.Shop;
using Game.Shop.UI;
using Game.Tasks;

namespace PlayerBot.Modes;

/// <summary>
/// The recruit's exchange: the star-light stones the draws leave spent in the market the recruit window's side
/// button opens, most wanted goods first (see <see cref="ModeStore"/>).
/// </summary>
public sealed class RecruitExchangePlayer : ModePlayer
{
    public override string Name => "exchange";

    public override string Reached => string.Format(CultureInfo.InvariantCulture, "{0} bought", Buys);

    // The recruit opens with the second chapter group, as the recruit errand finds it.
    public override bool Wanted => TaskManager.Instance.CheckTaskGroupId(2, true) && ModeStore.HasBuy(ExchangeShopGroupType.RecruitExchange);

    protected override bool Step(BotHands hands)
    {
        if (SharedScreens(hands)) return true;
        if (Open<ExchangeShopWindowController>(ExchangeShopWindowController.Tag) is { } shop)
            return shop.CurrentGroupType == ExchangeShopGroupType.RecruitExchange && Store(hands);
        if (Open<HeroRecruitWindowController>(HeroRecruitWindowController.Tag) is { } recruit)
        {
            // A draw playing holds the window until its results come.
            if (!recruit.CanClose) return Wait(15);
            if (!Wanted || !Press(hands, recruit.View?.market, 45)) return false;
            Tries++;
            return true;
        }
        if (!Wanted || Switching || Open<MainViewController>(MainViewController.Tag)?.BottomViewController?.GetButton(MenuButtonType.Recruit) is not { } button) return false;
        if (!AtHome())
        {
            hands.Back();
            return Wait();
        }
        return Press(hands, button, 60);
    }
}
