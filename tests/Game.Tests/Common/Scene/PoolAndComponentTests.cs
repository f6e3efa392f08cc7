/*
 * Covers the object pools for scene and screen objects, and several small scene components. A pool
 * helper makes an object when its sub-pool is empty, parks it inactive on Put and hands it back on
 * Get. The shelves live in global pools, so tests destroy what they used, and Dispose empties the
 * two shared helpers. The component tests mostly build an object inactive, fill in its fields and
 * then activate it, so that it wakes fully set up.
 */
using System.Numerics;
using Engine;
using Game.BaseFloor.TD;
using Game.Common.Pool;
using Game.Common.TD;
using Game.Common.UI.Widgets;
using Game.Tests.Common.Bubble;
using Game.Tests.Support;
using Particles;

namespace Game.Tests.Common.Scene;

public sealed class PoolAndComponentTests : IDisposable
{
    private readonly BubbleRig _rig = new();

    public void Dispose()
    {
        // The shared helpers outlive a test instance, so they are emptied while the rig that hosts
        // their objects still exists.
        TDParticlePoolHelper.Instance.Destroy();
        UIEffectPoolHelper.Instance.Destroy();
        _rig.Dispose();
    }

    /// <summary>
    /// Counts how often it is enabled, so a test can tell one wake from two.
    /// </summary>
    private sealed class Marker : Behaviour
    {
        public int Woken { get; private set; }

        protected override void OnEnable() => Woken++;
    }

    /// <summary>
    /// Made rises only when the pool has to create, so an unchanged count means an object was
    /// reused.
    /// </summary>
    private sealed class MarkerPool : BaseTDPoolHelper<Marker>
    {
        public int Made { get; private set; }

        protected override Marker Create(string subPoolKey)
        {
            Made++;
            return new SceneObject(subPoolKey + Made).AddComponent<Marker>();
        }
    }

    [Fact]
    public void A_pool_hands_back_what_was_put_first_in_first_out_and_makes_new_ones_when_empty()
    {
        var pool = new MarkerPool();
        var a = pool.Get("k");
        var b = pool.Get("k");
        Assert.Equal(2, pool.Made);
        pool.Put("k", a);
        pool.Put("k", b);
        Assert.False(a.Owner.ActiveSelf);
        // Both a and b are parked and a went in first, so a comes out first; a stack would give b.
        var first = pool.Get("k");
        Assert.Same(a, first);
        Assert.True(first.Owner.ActiveSelf);
        // A parked object is detached again when it is handed out, so the taker decides where it
        // goes.
        Assert.Null(first.Transform.Parent);
        Assert.Same(b, pool.Get("k"));
        pool.Destroy();
    }

    [Fact]
    public void Taken_asleep_a_new_or_parked_object_wakes_once_where_it_is_placed()
    {
        var pool = new MarkerPool();
        var parent = new SceneObject("Enemies").Transform;
        var fresh = pool.TakeInactive("k");
        Assert.False(fresh.Owner.ActiveSelf);
        pool.Put("k", fresh);
        // Creation may already have woken the marker, so later wakes are counted from this value
        // and not from zero.
        var woken = fresh.Woken;

        var taken = pool.TakeInactive("k");
        Assert.Same(fresh, taken);
        Assert.False(taken.Owner.ActiveSelf);
        // The parent is set while the object sleeps, so its single wake already finds it in its
        // final place.
        taken.Transform.SetParent(parent, keepWorldPlacement: true);
        taken.Owner.SetActive(true);
        Assert.Equal(woken + 1, taken.Woken);
        Assert.Same(parent, taken.Transform.Parent);
        // Taking an object asleep also removes it from the shelf, so it cannot be handed out
        // twice.
        Assert.Equal(0, RuxaUtils.TDObjectPool.Instance.GetSubPool("k", 100).Count);
        pool.Destroy();
    }

    [Fact]
    public void A_full_sub_pool_grows_instead_of_destroying_and_warns_of_nothing()
    {
        using var log = new LogLines();
        var pool = new MarkerPool();
        // 450 objects are taken before any is put back, so each one is newly made.
        var made = Enumerable.Range(0, 450).Select(_ => pool.Get("full")).ToList();
        foreach (var m in made) pool.Put("full", m);
        Assert.DoesNotContain(log.Warnings(), w => w.Contains("put failed", StringComparison.Ordinal));
        // Destruction shows after a frame, so IsAlive is only worth asking once the host has
        // stepped.
        _rig.Host.Step();
        Assert.All(made, m => Assert.True(m.IsAlive));
        var shelf = RuxaUtils.TDObjectPool.Instance.GetSubPool("full", 100);
        Assert.Equal(450, shelf.Count);
        // A capacity of 100 doubled three times: 400 is still too small for 450 objects, 800 holds
        // them.
        Assert.Equal(800, shelf.MaxSize);
        // Handed out again, every one of them is an object made before.
        var again = Enumerable.Range(0, 450).Select(_ => pool.Get("full")).ToHashSet();
        // The set holds 450 different objects only if none came out twice, and equality with the
        // first batch rules out new ones.
        Assert.True(again.SetEquals(made));
        pool.Destroy();
    }

    [Fact]
    public void Destroy_removes_every_used_sub_pool_with_its_parked_objects_and_a_second_destroy_does_nothing()
    {
        var pool = new MarkerPool();
        var parked = new List<Marker>();
        foreach (var key in new[] { "a", "b", "c" })
        {
            var m = pool.Get(key);
            pool.Put(key, m);
            parked.Add(m);
        }
        pool.Destroy();
        // The keys are forgotten at once, while the parked objects are checked after the next
        // step.
        Assert.Empty(pool.SubPoolKeys);
        _rig.Host.Step();
        Assert.All(parked, m => Assert.False(m.IsAlive));
        // The key list is empty by now, so the second call has nothing to do and must not throw.
        pool.Destroy();
    }

    [Fact]
    public void A_pooled_particle_goes_back_to_its_pool_when_its_effect_stops()
    {
        const string key = "Particle/TestBurst";
        AssetRegistry.RegisterTemplate(key, () =>
        {
            var obj = new SceneObject("Burst");
            var effect = obj.AddComponent<ParticleEffect>();
            effect.Loop = false;
            effect.Duration = 0.2f;
            effect.StartLifetime = 0.1f;
            // Off, so the effect starts with entity.Play() and not when the object wakes.
            effect.PlayOnAwake = false;
            return obj;
        });
        var entity = TDParticlePoolHelper.Instance.Get(key);
        // The entity carries the key of its sub-pool, which tells it where to return without help
        // from the caller.
        Assert.Equal(key, entity.SubPoolKey);
        entity.Play();
        Assert.True(entity.IsPlaying());
        // Twenty steps of 0.05 s make one second, well past the 0.2 s duration plus the 0.1 s
        // particle lifetime.
        for (var i = 0; i < 20; i++) _rig.Host.Step(0.05);
        Assert.False(entity.Owner.ActiveSelf);
        Assert.Same(entity, TDParticlePoolHelper.Instance.Get(key));
    }

    /// <summary>
    /// Stops an effect in one chosen frame, and does nothing while At is -1. Where it stands in the
    /// update walk decides whether the entity sees the stop in the same frame or in the next.
    /// </summary>
    private sealed class Stopper : Behaviour
    {
        public ParticleEffect? Effect;
        public int At = -1;

        protected override void Update()
        {
            if (Time.FrameCount == At) Effect?.Stop(clear: true);
        }
    }

    // How its effect ends and, when stopped, whether the stop comes from before or after it in the update walk.
    public static TheoryData<string, bool> HitEffectEnds => new()
    {
        { "plays out", false },
        { "plays out", true },
        { "stopped from before it in the walk", false },
        { "stopped from after it in the walk", false },
        { "stopped from before it in the walk", true },
    };

    /// <summary>
    /// Plays one pooled entity twice and notes two frames: when its effect stopped and when it was
    /// parked. An entity that is not held must park in the same frame if stopped from earlier in
    /// the walk, and one frame later otherwise. A held entity must not park at all. Meanwhile the
    /// count of idle behaviours shows that the entity sleeps while its effect runs.
    /// </summary>
    [Theory]
    [MemberData(nameof(HitEffectEnds))]
    public void A_pooled_particle_sleeps_while_its_effect_runs_and_goes_back_in_the_frame_it_did_when_it_looked_every_frame(string end, bool held)
    {
        const string key = "Particle/TestSpark";
        AssetRegistry.RegisterTemplate(key, () =>
        {
            var obj = new SceneObject("Spark");
            var effect = obj.AddComponent<ParticleEffect>();
            effect.Loop = false;
            effect.Duration = 0.2f;
            effect.StartLifetime = 0.1f;
            effect.Burst = 2;
            effect.PlayOnAwake = false;
            return obj;
        });
        // Made ahead of the entity, so its Update comes earlier in the walk.
        var before = new SceneObject("Before").AddComponent<Stopper>();
        TDParticleEntity? entity = null;
        var loop = EngineLoop.Current;
        // The second round plays an entity that has already been used, so state left over from the
        // first would show.
        for (var round = 0; round < 2; round++)
        {
            // Taken again from the pool it comes back at the end of the walk: the later stopper is made after it each round.
            if (entity == null || !held)
            {
                var taken = TDParticlePoolHelper.Instance.Get(key);
                // Gone back, it is the one the pool gives next.
                if (entity != null) Assert.Same(entity, taken);
                entity = taken;
            }
            var after = new SceneObject("After" + round).AddComponent<Stopper>();
            var effect = entity.GetComponent<ParticleEffect>()!;
            entity.IsHeld = held;
            // One step lets the newly made behaviours settle before the idle count is taken as the
            // baseline.
            _rig.Host.Step(0.05);
            var asleep = loop.IdleBehaviourCount;
            var stopper = end.Contains("before", StringComparison.Ordinal) ? before : end.Contains("after", StringComparison.Ordinal) ? after : null;
            // Three frames ahead falls inside the run: 0.3 s of effect is about six steps of 0.05
            // s.
            if (stopper != null) (stopper.Effect, stopper.At) = (effect, Time.FrameCount + 3);
            entity.Play();
            // When its effect stopped showing, and when it went back: a stop before it in the walk is seen in that frame's
            // update, any other end in the next frame's.
            int endedIn = -1, parkedIn = -1;
            for (var f = 0; f < 20; f++)
            {
                // The entity was asleep when the baseline was taken, so an equal count means that
                // playing it did not keep it awake.
                if (effect.IsRunning) Assert.Equal(asleep, loop.IdleBehaviourCount);
                _rig.Host.Step(0.05);
                // Only the first such frame is kept; -1 means that it has not happened yet.
                if (endedIn < 0 && !effect.IsRunning) endedIn = Time.FrameCount;
                if (parkedIn < 0 && !entity.Owner.ActiveSelf) parkedIn = Time.FrameCount;
            }
            // If the effect did not end, endedIn would stay -1 and the frame comparison below
            // would mean nothing.
            Assert.True(endedIn > 0);
            // A held entity stays active after its effect ends, which is why the next round can
            // play it without a Get.
            if (held) Assert.Equal(-1, parkedIn);
            else Assert.Equal(stopper == before ? endedIn : endedIn + 1, parkedIn);
            // Played out and kept, it sleeps again: nothing looks at it until it is played.
            if (held) Assert.Equal(asleep, loop.IdleBehaviourCount);
            // Removed so that the next round's stopper is the only one behind the entity.
            SceneObject.Destroy(after.Owner);
        }
    }

    /// <summary>
    /// Each call of the template builds a fresh object with a numbered name. The emitter sits on a
    /// child and is added to the effect's list by hand, and SetEffect then gives the view the
    /// effect that the tests read back.
    /// </summary>
    private static void RegisterScreenEffect(string key)
    {
        var made = 0;
        AssetRegistry.RegisterTemplate(key, () =>
        {
            made++;
            var obj = new SceneObject("Sparkle" + made, ui: true);
            var effect = obj.AddComponent<UIParticle>();
            var spark = new SceneObject("Spark", ui: true);
            spark.Transform.SetParent(obj.Transform, false);
            effect.ParticleSystems.Add(spark.AddComponent<UIParticleEmitter>());
            obj.AddComponent<UIEffectView>().SetEffect(effect);
            return obj;
        });
    }

    [Fact]
    public void A_screen_effect_pool_makes_effects_from_the_template_and_hands_parked_ones_back_in_order()
    {
        const string key = "UI/Effect/TestSparkle";
        RegisterScreenEffect(key);
        var pool = UIEffectPoolHelper.Instance;
        Assert.Same(pool, UIEffectPoolHelper.Instance);
        // The helper is shared, so its parked effects are cleared even when an assertion fails.
        try
        {
            var a = pool.Get(key);
            var b = pool.Get(key);
            Assert.NotSame(a, b);
            Assert.NotNull(a.Effect);
            Assert.Single(a.Effect!.ParticleSystems);

            pool.Put(key, a);
            pool.Put(key, b);
            Assert.False(a.Owner.ActiveSelf);
            // Parked effects hang under the sub-pool's own object until they are taken again.
            Assert.Same(RuxaUtils.UIObjectPool.Instance.GetSubPool(key).AdhereObject.Transform, a.Transform.Parent);

            var first = pool.Get(key);
            Assert.Same(a, first);
            Assert.True(first.Owner.ActiveSelf);
            Assert.Null(first.Transform.Parent);
            first.Play();
            Assert.False(first.IsAllInactive());
            Assert.Same(b, pool.Get(key));
        }
        finally
        {
            pool.Destroy();
        }
    }

    [Fact]
    public void A_screen_effect_pool_parks_past_a_hundred_and_destroys_a_key_it_only_took_from()
    {
        const string full = "UI/Effect/TestMany", taken = "UI/Effect/TestTaken";
        RegisterScreenEffect(full);
        RegisterScreenEffect(taken);
        var pool = UIEffectPoolHelper.Instance;
        using var log = new LogLines();
        // 101 is one past a hundred, the point at which a shelf of fixed size would refuse the
        // last one.
        var many = Enumerable.Range(0, 101).Select(_ => pool.Get(full)).ToList();
        foreach (var e in many) pool.Put(full, e);
        Assert.Equal(101, RuxaUtils.UIObjectPool.Instance.GetSubPool(full).Count);
        Assert.DoesNotContain(log.Warnings(), w => w.Contains("put failed", StringComparison.Ordinal));

        // This effect is taken and not put back, yet its key must be listed: a sub-pool counts as
        // used from the first Get.
        var loose = pool.Get(taken);
        Assert.Equal([full, taken], pool.SubPoolKeys);
        pool.Destroy();
        pool.Destroy();
        Assert.Empty(pool.SubPoolKeys);
        _rig.Host.Step();
        Assert.All(many, e => Assert.False(e.IsAlive));
        // Destroy reaches only parked objects. One that is still handed out belongs to its taker,
        // so the test destroys it itself at the end.
        Assert.True(loose.IsAlive);
        Assert.Equal(0, RuxaUtils.UIObjectPool.Instance.GetSubPool(taken).Count);
        loose.Owner.Destroy();
    }

    [Fact]
    public void An_emoji_out_of_the_list_hides_them_all()
    {
        var obj = new SceneObject("Survivor");
        // Kept inactive while the list is filled, because the component hides its emojis when it
        // wakes and has to find them there.
        obj.SetActive(false);
        var emoji = obj.AddComponent<EmojiCom>();
        for (var i = 0; i < 3; i++)
        {
            var e = new SceneObject("Emoji" + i).AddComponent<ParticleEffect>();
            e.Transform.SetParent(obj.Transform, false);
            emoji.emoji.Add(e);
        }
        obj.SetActive(true);
        Assert.All(emoji.emoji, e => Assert.False(e.Owner.ActiveSelf));
        emoji.ShowEmoji(1);
        Assert.Equal([false, true, false], emoji.emoji.Select(e => e.Owner.ActiveSelf));
        // The list has three entries, so index 5 is past its end; this hides the emoji shown
        // before and does not throw.
        emoji.ShowEmoji(5);
        Assert.All(emoji.emoji, e => Assert.False(e.Owner.ActiveSelf));
    }

    [Fact]
    public void A_platform_before_appointment_hides_both_platforms_and_keeps_the_frame_and_the_pulse()
    {
        var obj = new SceneObject("Platform");
        obj.SetActive(false);
        var platform = obj.AddComponent<AssignPlatformEntity>();
        platform.assignedPlatform = new SceneObject("Assigned");
        platform.unassignPlatform = new SceneObject("Unassigned");
        platform.lightFrame = new SceneObject("Frame");
        obj.SetActive(true);
        // The tuples read assigned platform, unassigned platform, frame. This first one is the
        // state after waking, before any update.
        Assert.Equal((false, true, true), (platform.assignedPlatform.ActiveSelf, platform.unassignPlatform.ActiveSelf, platform.lightFrame.ActiveSelf));
        // The first argument stays true in both calls, so the second makes the difference: true
        // hides both platforms and keeps the frame, false shows the assigned platform and drops
        // the frame.
        platform.UpdateState(true, true);
        Assert.Equal((false, false, true), (platform.assignedPlatform.ActiveSelf, platform.unassignPlatform.ActiveSelf, platform.lightFrame.ActiveSelf));
        platform.UpdateState(true, false);
        Assert.Equal((true, false, false), (platform.assignedPlatform.ActiveSelf, platform.unassignPlatform.ActiveSelf, platform.lightFrame.ActiveSelf));
    }

    [Fact]
    public void An_unlock_button_without_a_pulse_or_hint_still_recolours_every_shape_below_it()
    {
        var obj = new SceneObject("Unlock");
        obj.SetActive(false);
        // Its pulse and hint are left unset, so both waking and ShowCanUnlock have to work without
        // them.
        var button = obj.AddComponent<UnlockButtonEntity>();
        var shapes = new[]
        {
            PrimitiveRenderer.Create(PrimitiveShape.Box, Color.White, Vector3.Zero, Vector3.One, obj.Transform),
            PrimitiveRenderer.Create(PrimitiveShape.Box, Color.White, Vector3.Zero, Vector3.One, obj.Transform),
        };
        // Placed under the second box, so recolouring only the direct children would miss it.
        PrimitiveRenderer.Create(PrimitiveShape.Sphere, Color.White, Vector3.Zero, Vector3.One, shapes[1].Transform);
        obj.SetActive(true);
        Assert.All(obj.GetComponentsInChildren<PrimitiveRenderer>(), r => Assert.Equal(button.notEnoughMoneyColor, r.Color));
        button.ShowCanUnlock(true);
        Assert.All(obj.GetComponentsInChildren<PrimitiveRenderer>(), r => Assert.Equal(button.enoughMoneyColor, r.Color));
    }

    /// <summary>
    /// Shows how RefreshSize(0.3, 1) places a block. The axis marked in targetRelation is scaled to
    /// 0.3 and its position goes to 0. The other axes are scaled to 1 and move to half that length
    /// on the side they were on, with 0 counted as positive: y -2 becomes -0.5 and z 0 becomes 0.5.
    /// </summary>
    [Theory]
    [InlineData(1f, -2f, 0f, 0.5f, -0.5f, 0.5f)]
    [InlineData(0f, 3f, -4f, 0.5f, 0.5f, -0.5f)]
    public void A_sign_block_takes_the_width_on_its_axis_the_length_on_the_others_and_moves_to_its_edge(float x, float y, float z, float px, float py, float pz)
    {
        var sign = new SceneObject("Sign").AddComponent<UnlockSignCom>();
        sign.targetRelation = new Vector3(1, 0, 0);
        sign.Transform.LocalPosition = new Vector3(x, y, z);
        sign.RefreshSize(0.3f, 1f);
        Assert.Equal(new Vector3(0.3f, 1f, 1f), sign.Transform.LocalScale);
        Assert.Equal(new Vector3(0f, py, pz), sign.Transform.LocalPosition);
        _ = px;

        var centre = new SceneObject("Centre").AddComponent<UnlockSignCom>();
        // A centre block is scaled by the same rule, here along Z, but keeps its position.
        centre.isCenterBlock = true;
        centre.targetRelation = new Vector3(0, 0, 1);
        centre.Transform.LocalPosition = new Vector3(x, y, z);
        centre.RefreshSize(0.3f, 1f);
        Assert.Equal(new Vector3(1f, 1f, 0.3f), centre.Transform.LocalScale);
        Assert.Equal(new Vector3(x, y, z), centre.Transform.LocalPosition);
    }

    [Fact]
    public void A_touch_calls_its_listeners_until_they_are_removed()
    {
        var touch = new SceneObject("Building").AddComponent<EntityTouch>();
        var calls = 0;
        touch.AddOnClickListener(() => calls++);
        // Sent by name, so the component's OnClick method has to keep that name for the message to
        // reach it.
        touch.Owner.SendMessage("OnClick");
        touch.RemoveListener();
        // Called directly after the removal: the count stays at 1, and a touch without listeners
        // does not throw.
        touch.OnClick();
        Assert.Equal(1, calls);
    }

    [Fact]
    public void A_scene_root_controller_registers_while_enabled_and_belongs_to_no_scenario()
    {
        var obj = new SceneObject("Floor");
        obj.AddComponent<FloorEntity>();
        // The entity is added first, so it is already on the object when its controller arrives.
        var controller = obj.AddComponent<FloorController>();
        controller.TDTag = "Floor://Root";
        Assert.Equal(-1, controller.ScenarioId);
        Assert.Same(controller, Ruxa3D.TDManager.GetTDEntityControllerByTag<FloorController>("Floor://Root"));
        // Disabling the object takes the controller out of the tag lookup, which then gives null,
        // so callers must expect that.
        obj.SetActive(false);
        Assert.Null(Ruxa3D.TDManager.GetTDEntityControllerByTag<FloorController>("Floor://Root"));
    }

    private sealed class FloorEntity : AppTDEntity
    {
    }

    private sealed class FloorController : BaseSceneEntityController<FloorEntity, Ruxa3D.ITDPresenter>
    {
    }
}
