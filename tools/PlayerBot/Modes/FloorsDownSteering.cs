using Game.MiniGame;

namespace PlayerBot.Modes;

/// <summary>
/// How a player reads the FloorsDown shaft: every block rises at the same speed, so against the blocks the hero only
/// falls, and a block below is reached when the fall to it leaves the time to walk over it. Standing on a safe block
/// the hero rides it until it nears the ceiling (or stands high in the shaft) and a block it can reach waits below,
/// then walks off the side that lands it there; it never steps off with nothing safe to land on, since the bottom is
/// the end of the run. Falling, it steers to the first safe block it can still reach, around the spikes and springs
/// in the way.
/// </summary>
public static class FloorsDownSteering
{
    /// <summary>One block as the hero sees it: its middle, the height of its top and its kind.</summary>
    public readonly record struct Block(float X, float Top, FloorDownBlockType Type);

    /// <summary>
    /// The hero's feet, its upward speed, its walking speed, and the shaft: the feet's height where the head meets the
    /// ceiling, the height below which it is out, and the blocks' rising speed.
    /// </summary>
    public readonly record struct Shaft(float X, float Feet, float VerticalSpeed, float WalkSpeed, float FeetCeiling, float Floor, float RiseSpeed);

    // The shaft's gravity: the engine's three times over.
    public const float Gravity = 9.81f * 3f;

    public const float BlockHalfWidth = 4.5f;

    public const float HeroRadius = 1.4f;

    // Off a block once the hero's middle is this far from the block's.
    public const float ClearOfBlock = BlockHalfWidth + HeroRadius + 0.2f;

    // The hero's middle stays within this of the shaft's middle.
    public const float HeroRange = 19f;

    // A landing this close to a block's middle is sure: the body well over its edge.
    public const float LandingReach = 4.2f;

    // Seconds of ride left below the ceiling that send the hero down.
    public const float CeilingSeconds = 1.5f;

    public static bool Shunned(FloorDownBlockType type) => type is FloorDownBlockType.Spikes or FloorDownBlockType.Spring;

    /// <summary>
    /// The arrow to hold: -1 left, 1 right, 0 none. <paramref name="held"/> is the arrow held the frame before: a walk
    /// off a block goes on the way it began while that side still lands somewhere safe, as a player does not turn
    /// back halfway over the edge.
    /// </summary>
    public static int Aim(Shaft shaft, IReadOnlyList<Block> blocks, int held = 0)
    {
        ArgumentNullException.ThrowIfNull(blocks);
        var standing = StandingOn(shaft, blocks);
        return standing is { } under ? FromBlock(shaft, blocks, under, held) : Falling(shaft, blocks);
    }

    private static Block? StandingOn(Shaft shaft, IReadOnlyList<Block> blocks)
    {
        foreach (var b in blocks)
        {
            // A block carries the hero by moving it, so the body reads no speed while it rides.
            if (MathF.Abs(b.X - shaft.X) < BlockHalfWidth + HeroRadius && shaft.Feet - b.Top is > -0.6f and < 0.8f && MathF.Abs(shaft.VerticalSpeed) < 2f)
                return b;
        }
        return null;
    }

    // Halfway up the shaft, a little low: room to ride up and room to drop.
    private static float Middle(Shaft shaft) => shaft.Floor + (shaft.FeetCeiling - shaft.Floor) * 0.3f;

    private static int FromBlock(Shaft shaft, IReadOnlyList<Block> blocks, Block under, int held)
    {
        var rideLeft = (shaft.FeetCeiling - shaft.Feet) / MathF.Max(shaft.RiseSpeed, 0.1f);
        // The walk to the nearer edge comes out of the ride: slow on a slow-down block.
        var toEdge = MathF.Min(ClearOfBlock - (shaft.X - under.X), ClearOfBlock + (shaft.X - under.X)) / MathF.Max(shaft.WalkSpeed, 0.1f);
        var mustGo = Shunned(under.Type) || under.Type == FloorDownBlockType.Crisp || rideLeft < CeilingSeconds + toEdge;
        var wantGo = mustGo || shaft.Feet > Middle(shaft) + 6f;
        if (wantGo)
        {
            var middle = Middle(shaft);
            int? best = null;
            var bestScore = float.MaxValue;
            var heldLands = false;
            foreach (var target in blocks)
            {
                if (target.Top > shaft.Feet - 2f || Shunned(target.Type) || target.Top < shaft.Floor + 4f) continue;
                foreach (var dir in new[] { -1, 1 })
                {
                    var exit = under.X + dir * ClearOfBlock;
                    if (MathF.Abs(exit) > HeroRange) continue;
                    var fall = FallTime(shaft.Feet - target.Top, 0f);
                    // Back under the block just left only once the head has dropped past its underside.
                    if (Math.Sign(target.X - exit) == -dir) fall -= FallTime(UnderBlock, 0f);
                    var walk = MathF.Max(0f, MathF.Abs(target.X - exit) - LandingReach);
                    if (walk > shaft.WalkSpeed * fall || Blocked(blocks, exit, shaft.Feet, 0f, target, shaft.WalkSpeed)) continue;
                    heldLands |= dir == held;
                    var score = MathF.Abs(target.Top - middle) + Penalty(target.Type) + walk;
                    if (score < bestScore)
                    {
                        bestScore = score;
                        best = dir;
                    }
                }
            }
            if (heldLands) return held;
            if (best is { } go) return go;
            // Pinned at the ceiling the block gives way under the hero anyway, at the cost of a hit point: with the
            // ceiling that near it steps off first, on the side of the nearest safe block below.
            if (rideLeft < toEdge + 0.4f)
            {
                var side = held != 0 ? held : shaft.X >= under.X ? 1 : -1;
                // Not over spikes or a spring: the first block below the edge decides.
                if (MathF.Abs(under.X + side * ClearOfBlock) > HeroRange || FirstBelowShunned(blocks, under.X + side * ClearOfBlock, shaft.Feet)) side = -side;
                return side;
            }
        }
        // Riding on: held near the block's middle, against an elevator's push.
        var off = shaft.X - under.X;
        return MathF.Abs(off) > 1.5f ? -Math.Sign(off) : 0;
    }

    private static int Falling(Shaft shaft, IReadOnlyList<Block> blocks)
    {
        // Against the blocks the hero falls at its own speed less theirs.
        var down = MathF.Min(shaft.VerticalSpeed, 0f) - shaft.RiseSpeed;
        Block? best = null;
        var bestTime = float.MaxValue;
        foreach (var target in blocks)
        {
            if (target.Top > shaft.Feet - 0.2f || Shunned(target.Type)) continue;
            var fall = FallTime(shaft.Feet - target.Top, down) - Walled(shaft, blocks, target, down);
            var walk = MathF.Max(0f, MathF.Abs(target.X - shaft.X) - LandingReach);
            if (walk > shaft.WalkSpeed * fall || Blocked(blocks, shaft.X, shaft.Feet, down, target, shaft.WalkSpeed)) continue;
            // The first landing, the safer kinds on a tie.
            var time = fall + Penalty(target.Type) * 0.02f;
            if (time < bestTime)
            {
                bestTime = time;
                best = target;
            }
        }
        if (best is { } landing) return Toward(shaft, landing.X);
        // Nothing safe in reach: spikes cost a hit point, the bottom the run.
        var spikes = blocks.Where(b => b.Type == FloorDownBlockType.Spikes && b.Top < shaft.Feet - 0.2f
                && MathF.Max(0f, MathF.Abs(b.X - shaft.X) - LandingReach) <= shaft.WalkSpeed * (FallTime(shaft.Feet - b.Top, down) - Walled(shaft, blocks, b, down)))
            .OrderByDescending(b => b.Top).Cast<Block?>().FirstOrDefault();
        if (spikes is { } bed) return Toward(shaft, bed.X);
        // Nothing safe in reach: at least off the spikes or spring about to be met, by the nearer side.
        var threat = blocks.Where(b => b.Top < shaft.Feet && Shunned(b.Type) && MathF.Abs(b.X - shaft.X) < ClearOfBlock)
            .OrderByDescending(b => b.Top).Cast<Block?>().FirstOrDefault();
        if (threat is { } t)
        {
            var away = shaft.X - t.X;
            if (away == 0) away = shaft.X > 0 ? -1 : 1;
            return Math.Sign(away);
        }
        // Else towards the nearest safe block below, as close as the fall allows.
        var nearest = blocks.Where(b => b.Top < shaft.Feet && !Shunned(b.Type)).OrderBy(b => MathF.Abs(b.X - shaft.X) + (shaft.Feet - b.Top) * 0.3f).Cast<Block?>().FirstOrDefault();
        return nearest is { } n ? Toward(shaft, n.X) : 0;
    }

    // The arrow towards a block's middle, none once the hero is nearly over it.
    private static int Toward(Shaft shaft, float x) => MathF.Abs(x - shaft.X) > 0.8f ? Math.Sign(x - shaft.X) : 0;

    private static bool FirstBelowShunned(IReadOnlyList<Block> blocks, float x, float feet) =>
        blocks.Where(b => b.Top < feet - 1f && MathF.Abs(b.X - x) < ClearOfBlock).OrderByDescending(b => b.Top).Cast<Block?>().FirstOrDefault() is { } first
        && Shunned(first.Type);

    // How far the feet drop below a block's top before the head passes under it.
    public const float UnderBlock = HeroHeight + BlockThickness + 0.3f;

    public const float HeroHeight = 5f;

    public const float BlockThickness = 1.6f;

    /// <summary>
    /// Seconds the hero cannot walk towards the target: a block beside it, on the target's side, that its body has not
    /// yet dropped past.
    /// </summary>
    private static float Walled(Shaft shaft, IReadOnlyList<Block> blocks, Block target, float down)
    {
        var side = Math.Sign(target.X - shaft.X);
        var wait = 0f;
        foreach (var b in blocks)
        {
            // Beside the body: the block's thickness overlaps the hero's height.
            if (b.Top <= shaft.Feet + 0.2f || b.Top - BlockThickness >= shaft.Feet + HeroHeight) continue;
            var gap = (b.X - shaft.X) * side;
            if (gap <= 0f || gap > ClearOfBlock + 0.5f || b.Equals(target)) continue;
            wait = MathF.Max(wait, FallTime(shaft.Feet - (b.Top - UnderBlock), down));
        }
        return wait;
    }

    // A slow-down block holds the hero back on the way off it; a crisp one gives way within a second.
    private static float Penalty(FloorDownBlockType type) => type switch
    {
        FloorDownBlockType.SlowDown => 8f,
        FloorDownBlockType.Crisp => 5f,
        FloorDownBlockType.Elevator => 2f,
        _ => 0f,
    };

    /// <summary>Seconds to fall a height against the blocks, starting at a speed (negative down).</summary>
    public static float FallTime(float height, float speed)
    {
        if (height <= 0f) return 0f;
        var down = -speed;
        return (-down + MathF.Sqrt(down * down + 2f * Gravity * height)) / Gravity;
    }

    /// <summary>
    /// Whether a spikes or spring block stands in the way: met before the target on the walk from x straight over to
    /// the target's middle while falling.
    /// </summary>
    private static bool Blocked(IReadOnlyList<Block> blocks, float x, float feet, float speed, Block target, float walkSpeed)
    {
        foreach (var b in blocks)
        {
            if (!Shunned(b.Type) || b.Top >= feet || b.Top <= target.Top) continue;
            // Where the hero is, across, as its feet pass the block's top (and its underside, a little later).
            foreach (var depth in new[] { 0f, BlockThickness })
            {
                var t = FallTime(feet - b.Top + depth, speed);
                var across = x + Math.Sign(target.X - x) * MathF.Min(walkSpeed * t, MathF.Abs(target.X - x));
                if (MathF.Abs(across - b.X) < ClearOfBlock) return true;
            }
        }
        return false;
    }
}
