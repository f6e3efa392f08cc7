/*
 * Adds two nullable view references to CommonDialog for a hero team dialog.
 */
using Engine;
using Game.Common.UI.View;

namespace Game.ExpeditionMap.UI.Presenter;

public sealed class ExpeditionMapHeroTeamDialog : CommonDialog
{
    public RectTransform? HeroItemAdaptiveView;
    public SceneObject? BlockMask;
}
