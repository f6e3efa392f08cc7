using System.Globalization;
using Game.App;
using Game.BaseFloor.UI;
using Game.Talents;
using Game.Talents.UI;

namespace PlayerBot.Modes;

/// <summary>The camp's talents: a draw whenever its price is in the store, each card's reveal closed once read.</summary>
public sealed class TalentPlayer : ModePlayer
{
    private static TalentManager Talents => TalentManager.Instance;

    public override string Name => "talents";

    public override string Reached => string.Format(CultureInfo.InvariantCulture, "{0} levels",
        Talents.TalentModels.Sum(t => Math.Max(0, Talents.GetTalentLevel(t.Id))));

    private static bool Affordable => Talents.CanDrawTalent() && Talents.GetUpgradeCost() is { } cost
                                      && !(WarehouseManager.Instance.GetPropQuantity(cost.Id) < cost.Quantity);

    // The talents open with the chapter that shows them, in the camp whose button the tutorial shows.
    public override bool Wanted => Game.BaseFloor.OperationManager.Instance.CanShowCampButton && Talents.CanShow && Affordable;

    // The drawn card's reveal takes no back key: it closes on a tap once it has played.
    protected override bool CloseWithoutBack(BotHands hands) =>
        Untagged<TalentCardAnimationViewController>() is { } reveal && (reveal.CanClose && Press(hands, reveal.View?.CloseButton, 45) || Wait(15));

    protected override bool Step(BotHands hands)
    {
        if (SharedScreens(hands)) return true;
        if (CloseWithoutBack(hands)) return true;
        if (Untagged<TalentWindowController>() is { } window)
        {
            if (!Affordable || !window.DrawButtonShown) return Press(hands, window.View?.BackButton) || false;
            if (!Press(hands, window.View?.GachaButton, 60)) return Wait(10);
            Tries++;
            return true;
        }
        return Wanted && TowardsCamp(hands, CampBtnType.Talent);
    }
}
