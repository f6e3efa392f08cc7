/*
 * Carries the widget references of the piggy bank dialog, which its controller fills and switches;
 * it has no behaviour of its own. AccumulatingContent and CurrentAmountDiamondContent belong to
 * the filling face, FullStateContent and TimerContent to the full one.
 */
using Engine;
using Game.Common.UI;
using RuxaUI;

namespace Game.Packs.UI;

/// <summary>The piggy bank dialog: the fill level and the open offer while accumulating; the day's countdown, open and upgrade offers when full.</summary>
public sealed class PiggyBankDialog : CommonDialog
{
    public ImageButton? DetailButton;
    public SceneObject? TimerContent;
    public BetterRichText? TimerText;
    public SceneObject? CurrentAmountDiamondContent;
    public BetterRichText? CurrentAmountDiamondText;
    public BetterRichText? Level;
    public SceneObject? AccumulatingContent;
    public BetterRichText? Balance;
    public ProgressBar? ProgressBar;
    /// <summary>
    /// Switched on from half the capacity upwards; EndLightObject follows at the full capacity.
    /// </summary>
    public SceneObject? MiddleLightObject;
    public BetterRichText? MiddleProgressText;
    public SceneObject? EndLightObject;
    public BetterRichText? EndProgressText;
    public BetterRichText? PiggyBankDescription;
    public CommonButton? AccumulatingStateBuyButton;
    public BetterRichText? BreakPiggyBankText;
    public SceneObject? FullStateContent;
    /// <summary>
    /// Independent of the two faces: hidden only at the highest level.
    /// </summary>
    public SceneObject? UpgradeContent;
    public BetterRichText? PiggyBankFullText;
    public BetterRichText? RewardDiamondText;
    public CommonButton? FullStateBuyButton;
    public BetterRichText? UpgradeDescriptionText;
    public CommonButton? UpgradeButton;
}
