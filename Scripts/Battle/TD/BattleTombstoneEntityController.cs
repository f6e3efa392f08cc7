using System.Numerics;
using Game.Common;
using Game.Common.TD;
using Ruxa3D;

namespace Game.Battle.TD;

/// <summary>The tombstone a fallen hero leaves behind: it plays its fall once and goes back to its pool at its first event.</summary>
public class BattleTombstoneEntityController : AppTDEntityController<BattleTombstoneEntity, ITDPresenter>
{
    public const string ResourcePath = "Scene/DeathEffect/BattleTombstone";

    private readonly Action<string> _onAnimEvent;

    public BattleTombstoneEntityController() => _onAnimEvent = AnimKeyframeCallback;

    public static BattleTombstoneEntityController CreateUnit(Vector3 position)
    {
        var tombstone = BattleTombstonePoolHelper.Instance.Get(ResourcePath);
        tombstone.Transform.Position = position;
        var yaw = (float)(GameRandom.Value() * 360.0);
        tombstone.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw * MathF.PI / 180f);
        tombstone.Owner.SetActive(true);
        return tombstone;
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        if (Entity?.AnimCom is not { } anim) return;
        anim.AddAnimEvtCallback(_onAnimEvent);
        // From its start every time: a stone back from the pool still stands at the end of its last fall, where a
        // plain play would leave it, its event long passed, in the update list for good.
        anim.Rewind("Dead");
    }

    protected override void OnDisable()
    {
        Entity?.AnimCom?.RemoveAnimEvtCallback(_onAnimEvent);
        base.OnDisable();
    }

    public void AnimKeyframeCallback(string animKeyframeEvent) => DoDestroy();

    public void DoDestroy()
    {
        if (!IsAlive || !Owner.IsAlive || !Owner.ActiveSelf) return;
        Owner.SetActive(false);
        BattleTombstonePoolHelper.Instance.Put(ResourcePath, this);
    }
}
