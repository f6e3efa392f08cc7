/*
 * Gives arrow towers the shared building behaviour of the base controller unchanged.
 */
using Ruxa3D;

namespace Game.BaseFloor.TD;

[TDRequiresPresenter(typeof(BuildEntityPresenter))]
public sealed class ArrowTowerEntityController : BaseBuildingEntityController<BaseBuildingEntity>;
