/*
 * Holds the hero list's root and the input-blocking mask.
 */
using Engine;
using Game.Common.UI;

namespace Game.ExpeditionMap.UI;

public sealed class ExpeditionMapHeroTeamDialog : CommonDialog
{
    public RectTransform? HeroItemAdaptiveView;
    public SceneObject? BlockMask;
}
