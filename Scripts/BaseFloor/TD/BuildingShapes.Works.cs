/*
 * Builds the standing, non-room structures out of primitive shapes, and the wrecks that take their
 * place. A builder reads its footprint (W, D) and growth step from the Body, adds standing parts
 * through b.Add or b.AddCover, sets b.Height, and puts its ruined look under b.Broken. All the
 * builders but the campfire get that ruin from the shared Wreck, which works only from the
 * footprint, two colours and the height passed in; the tower adds its broken bow on top. The
 * crane's jib and the air ship take a parent transform instead of a Body and return what they
 * built, so they leave height and wreck alone.
 */
using System.Numerics;
using Engine;
using Game.Common.Art;
using RuxaUI;

namespace Game.BaseFloor.TD;

// The structures of a floor that are not rooms: the campfire's ring, towers, the crane and its pit, the lift, the
// nest and the air-ship deck; and the wreck every building becomes when broken.
public static partial class BuildingShapes
{
    // The ring of stones round the fire with crossed logs in its ash; grown, logs to sit on round it.
    private static void Campfire(Body b)
    {
        // The fire's stones, ash, logs, seats and cold remains are all placed from this radius, so
        // changing it rescales the whole ring.
        var r = b.W * 0.42f;
        // The count stays even (10, 12, 14 for steps 0 to 2), so the two alternating stone shades
        // also alternate where the last stone meets the first.
        var stones = 10 + b.Step * 2;
        for (var i = 0; i < stones; i++)
        {
            var a = MathF.PI * 2f * i / stones;
            var s = 0.55f + (i % 3) * 0.1f;
            // The yaw is minus the ring angle because a positive yaw turns x toward -z, while the
            // angle here grows from x toward +z. Each stone's longer x side therefore points out
            // from the fire.
            b.Add("Stone" + i, PrimitiveShape.Sphere, i % 2 == 0 ? BuildingPalette.Stone : BuildingPalette.StoneDark, new Vector3(MathF.Cos(a) * r, 0.16f, MathF.Sin(a) * r), new Vector3(s, 0.4f, s * 0.8f), new Vector3(0f, -a * 180f / MathF.PI, 0f));
        }
        b.Add("Ash", PrimitiveShape.Cylinder, BuildingPalette.Char, new Vector3(0f, 0.03f, 0f), new Vector3(r * 1.7f, 0.06f, r * 1.7f));
        // Each log passes through the centre and looks the same after half a turn, so three logs
        // 60 degrees apart make an even star. The 80 degree pitch lays them nearly flat, with one
        // end raised.
        for (var i = 0; i < 3; i++)
            b.Add("FireLog" + i, PrimitiveShape.Cylinder, BuildingPalette.Log, new Vector3(0f, 0.22f, 0f), new Vector3(0.28f, r * 1.4f, 0.28f), new Vector3(80f, i * 60f, 0f));
        // Gives no seats at step 0, two at step 1 and three at step 2. They sit a quarter turn
        // apart starting at 45 degrees: 45, 135, 225. A fifth seat would land on the first.
        for (var i = 0; i < b.Step + (b.Step > 0 ? 1 : 0); i++)
        {
            var a = MathF.PI * (0.25f + i * 0.5f);
            // The 90 about z tips the cylinder onto its side, and the yaw of 90 minus the ring
            // angle then sets it across the radius, so each seat faces the fire.
            b.Add("SeatLog" + i, PrimitiveShape.Cylinder, BuildingPalette.Shade(BuildingPalette.Log, -0.1f), new Vector3(MathF.Cos(a) * (r + 1.1f), 0.22f, MathF.Sin(a) * (r + 1.1f)), new Vector3(0.45f, 1.6f, 0.45f), new Vector3(0f, -a * 180f / MathF.PI + 90f, 90f));
        }
        // Dividing by 1 + Step * GrowPerStep takes the step's growth back out of W and D before
        // blocking. At step 0 the divisor is 1 and the full footprint is used.
        Block(b.Normal, new Vector3(b.W / (1f + b.Step * GrowPerStep), 1f, b.D / (1f + b.Step * GrowPerStep)));
        // The FireEntity sits on the parent object while its fire field points at the child
        // holding the flames, so the flames can be scaled without touching the entity's own
        // object.
        var fireObject = new SceneObject("Fire");
        fireObject.Transform.SetParent(b.Normal, false);
        var flames = new SceneObject("Flames");
        flames.Transform.SetParent(fireObject.Transform, false);
        flames.Transform.LocalPosition = new Vector3(0f, 0.4f, 0f);
        // Flame size is 1.6, 2.0 and 2.4 for steps 0 to 2.
        Flames.Add(flames.Transform, 1.6f + b.Step * 0.4f);
        var fire = fireObject.AddComponent<FireEntity>();
        fire.fire = flames;
        // At zero scale the flames are invisible, so the campfire starts out looking unlit until
        // something scales this object up. b.Fire, set next, is how other code reaches it.
        flames.Transform.LocalScale = Vector3.Zero;
        b.Fire = fire;
        b.Height = 2.5f;
        // Broken: the ring scattered and the logs gone cold.
        Part(b.Broken, "ColdStones", PrimitiveShape.Cylinder, UITheme.Rock, new Vector3(0f, 0.1f, 0f), new Vector3(r * 1.8f, 0.2f, r * 1.8f));
        // Angles of 1.3 radians run from 0 to 5.2, just short of a full turn, so the five stones
        // scatter round the ring without overlapping the first.
        for (var i = 0; i < 5; i++)
        {
            var a = i * 1.3f;
            Part(b.Broken, "Rubble" + i, PrimitiveShape.Sphere, BuildingPalette.StoneDark, new Vector3(MathF.Cos(a) * (r + 0.5f), 0.15f, MathF.Sin(a) * (r + 0.7f)), new Vector3(0.55f, 0.35f, 0.45f));
        }
        Part(b.Broken, "CharredLog", PrimitiveShape.Cylinder, BuildingPalette.Char, new Vector3(0.3f, 0.2f, 0f), new Vector3(0.3f, r * 1.3f, 0.3f), new Vector3(85f, 30f, 0f));
    }

    // An arrow tower: four braced legs up to an open fighting platform with a toothed parapet, a great bow on its
    // turntable aimed over the front, a bundle of bolts and a pennant; grown taller, with a second bow and braziers.
    private static void ArrowTower(Body b)
    {
        // The tower is square: W serves for both sides and D is not read here, although Wreck does
        // read it for the ruin.
        var w = b.W;
        // Deck height is 4.4, 6.0 and 7.6 for steps 0 to 2. Legs, braces, ladder, parapet and pole
        // are all measured from it.
        var deck = 4.4f + b.Step * 1.6f;
        // A leg moves 0.2 w inward over the deck's height, so a taller tower leans less. The legs
        // are centred on the w square at half height, which puts their feet 0.1 w outside it and
        // their tops 0.1 w inside.
        var lean = MathF.Atan2(w * 0.2f, deck) * 180f / MathF.PI;
        var timber = BuildingPalette.WoodDark;
        if (b.Step >= 2)
            b.Add("Plinth", PrimitiveShape.Box, BuildingPalette.StoneDark, new Vector3(0f, 0.45f, 0f), new Vector3(w + 0.9f, 0.9f, w + 0.9f));
        for (var i = 0; i < 4; i++)
        {
            // Indexes 0 to 3 give the corners (-,-), (+,-), (-,+) and (+,+) in x and z.
            var sx = i % 2 == 0 ? -1f : 1f;
            var sz = i < 2 ? -1f : 1f;
            // The signs matter: a positive z turn tips the top toward -x and a positive x turn
            // tips it toward +z, so -sz and +sx bring all four tops inward. Flipping either one
            // splays the legs outward at the top.
            b.Add("Leg" + i, PrimitiveShape.Box, timber, new Vector3(sx * w * 0.5f, deck * 0.5f, sz * w * 0.5f), new Vector3(0.26f, deck + 0.3f, 0.26f), new Vector3(-sz * lean, 0f, sx * lean));
        }
        // Crossed braces on the front and the sides, one bay more with each step.
        var bays = 2 + b.Step;
        // Bays are fitted to the height, so the last one always ends at the deck: 4.4 / 2 = 2.2 at
        // step 0, 6.0 / 3 = 2.0 at step 1.
        var bay = deck / bays;
        // Length and tilt come from the same triangle, w across and one bay up, so a brace reaches
        // from corner to corner of its bay. Change both together.
        var braceLength = MathF.Sqrt(w * w + bay * bay);
        var braceTilt = MathF.Atan2(bay, w) * 180f / MathF.PI;
        for (var i = 0; i < bays; i++)
        {
            var y = bay * (i + 0.5f);
            // Alternating the tilt joins the braces into one zigzag up the tower.
            var tilt = i % 2 == 0 ? braceTilt : -braceTilt;
            b.Add("Brace" + i, PrimitiveShape.Box, BuildingPalette.Wood, new Vector3(0f, y, w * 0.5f), new Vector3(braceLength, 0.11f, 0.11f), new Vector3(0f, 0f, tilt));
            b.Add("BraceSide" + i, PrimitiveShape.Box, BuildingPalette.Wood, new Vector3(w * 0.5f, y, 0f), new Vector3(0.11f, 0.11f, braceLength), new Vector3(tilt, 0f, 0f));
            // Girt i closes the top of bay i, so the last one lies at deck height under the
            // platform.
            b.Add("Girt" + i, PrimitiveShape.Box, timber, new Vector3(0f, bay * (i + 1), w * 0.5f), new Vector3(w + 0.1f, 0.14f, 0.14f));
        }
        // The platform overhangs the legs on joists; its parapet is toothed so it reads as a fighting top.
        var p = w + 1.6f;
        // The planks are 0.3 thick and centred 0.1 above deck, so the walking surface is at deck +
        // 0.25. Rails, bows, bolts and braziers all start from that figure; if the thickness
        // changes, they must move too.
        b.Add("Deck", PrimitiveShape.Box, BuildingPalette.Plank, new Vector3(0f, deck + 0.1f, 0f), new Vector3(p, 0.3f, p));
        b.Add("DeckEdge", PrimitiveShape.Box, timber, new Vector3(0f, deck - 0.12f, 0f), new Vector3(p + 0.12f, 0.16f, p + 0.12f));
        var rail = BuildingPalette.Shade(BuildingPalette.Wood, 0.1f);
        // Rails at the back and sides run from deck + 0.25 to deck + 0.65, exactly where the teeth
        // below begin.
        b.Add("RailBack", PrimitiveShape.Box, rail, new Vector3(0f, deck + 0.45f, -p * 0.5f + 0.06f), new Vector3(p, 0.4f, 0.14f));
        b.Add("RailLeft", PrimitiveShape.Box, rail, new Vector3(-p * 0.5f + 0.06f, deck + 0.45f, 0f), new Vector3(0.14f, 0.4f, p));
        b.Add("RailRight", PrimitiveShape.Box, rail, new Vector3(p * 0.5f - 0.06f, deck + 0.45f, 0f), new Vector3(0.14f, 0.4f, p));
        // The front rail ends at deck + 0.45, lower than the others, and carries no teeth, which
        // leaves the main bow a clear view forward.
        b.Add("RailFront", PrimitiveShape.Box, rail, new Vector3(0f, deck + 0.35f, p * 0.5f - 0.06f), new Vector3(p, 0.2f, 0.14f));
        var teeth = 3 + b.Step;
        for (var i = 0; i < teeth; i++)
        {
            // Centres the row on the platform, one tooth per p / teeth. With three teeth, x is
            // -p/3, 0 and p/3; each tooth is half that pitch wide, so gaps and teeth are equal.
            var x = (i - (teeth - 1) * 0.5f) * p / teeth;
            b.Add("ToothBack" + i, PrimitiveShape.Box, rail, new Vector3(x, deck + 0.85f, -p * 0.5f + 0.06f), new Vector3(p / teeth * 0.5f, 0.4f, 0.16f));
            b.Add("ToothLeft" + i, PrimitiveShape.Box, rail, new Vector3(-p * 0.5f + 0.06f, deck + 0.85f, x), new Vector3(0.16f, 0.4f, p / teeth * 0.5f));
            b.Add("ToothRight" + i, PrimitiveShape.Box, rail, new Vector3(p * 0.5f - 0.06f, deck + 0.85f, x), new Vector3(0.16f, 0.4f, p / teeth * 0.5f));
        }
        Bow(b, "Bow", new Vector3(0f, deck + 0.25f, 0.1f), 1.1f + b.Step * 0.25f, 0f);
        // The second bow has a fixed limb of 1 and is turned 70 degrees off the front, set back
        // and to the left so that it clears the main one.
        if (b.Step >= 2) Bow(b, "BowSide", new Vector3(-p * 0.22f, deck + 0.25f, -p * 0.2f), 1f, 70f);
        // Spare bolts standing in their bundle at the back corner.
        var bundle = new Vector3(p * 0.3f, deck + 0.25f, -p * 0.3f);
        b.Add("Bundle", PrimitiveShape.Cylinder, BuildingPalette.Wood, bundle + new Vector3(0f, 0.3f, 0f), new Vector3(0.45f, 0.6f, 0.45f));
        // The shafts fan out at -10, 0 and 10 degrees, with their lower ends sunk in the bundle so
        // they appear to stand in it.
        for (var i = 0; i < 3; i++)
            b.Add("SpareBolt" + i, PrimitiveShape.Box, BuildingPalette.Plank, bundle + new Vector3((i - 1) * 0.1f, 0.85f, 0f), new Vector3(0.06f, 0.8f, 0.06f), new Vector3(0f, 0f, (i - 1) * 10f));
        // The pennant on its pole: the tower's colours; an awning over the back keeps the crew dry (the cover).
        var pole = deck + 2.4f + b.Step * 0.3f;
        // Here pole is the height of the pole's top above the ground, not its length. The length
        // is pole - deck, 2.4 at step 0, and the centre lies midway between the two.
        b.Add("FlagPole", PrimitiveShape.Box, timber, new Vector3(-p * 0.5f + 0.1f, (deck + pole) * 0.5f, -p * 0.5f + 0.1f), new Vector3(0.08f, pole - deck, 0.08f));
        // The flag is 0.9 wide and centred 0.45 from the pole, so its edge meets the pole's axis.
        b.Add("Flag", PrimitiveShape.Box, b.Trim, new Vector3(-p * 0.5f + 0.55f, pole - 0.3f, -p * 0.5f + 0.1f), new Vector3(0.9f, 0.5f, 0.04f));
        b.AddCover("Awning", PrimitiveShape.Box, BuildingPalette.Canvas, new Vector3(0f, deck + 1.5f, -p * 0.32f), new Vector3(p * 0.9f, 0.08f, p * 0.38f), new Vector3(-12f, 0f, 0f));
        if (b.Step >= 1)
        {
            // Braziers at the front corners light the bow crew.
            foreach (var side in new[] { -1f, 1f })
            {
                var at = new Vector3(side * (p * 0.5f - 0.25f), deck + 0.25f, p * 0.5f - 0.25f);
                b.Add("Brazier" + side, PrimitiveShape.Cylinder, BuildingPalette.MetalDark, at + new Vector3(0f, 0.35f, 0f), new Vector3(0.4f, 0.25f, 0.4f));
                b.Add("BrazierFire" + side, PrimitiveShape.Sphere, BuildingPalette.Glow, at + new Vector3(0f, 0.55f, 0f), new Vector3(0.3f, 0.3f, 0.3f));
            }
        }
        // The ladder up the front.
        b.Add("LadderL", PrimitiveShape.Box, BuildingPalette.Plank, new Vector3(-0.28f, deck * 0.5f, w * 0.5f + 0.3f), new Vector3(0.08f, deck, 0.08f));
        b.Add("LadderR", PrimitiveShape.Box, BuildingPalette.Plank, new Vector3(0.28f, deck * 0.5f, w * 0.5f + 0.3f), new Vector3(0.08f, deck, 0.08f));
        // The rungs divide the deck's height into 4 + Step equal parts, leaving out the ground and
        // the deck itself: 1.1, 2.2 and 3.3 for a deck of 4.4.
        for (var i = 0; i < 3 + b.Step; i++)
            b.Add("Rung" + i, PrimitiveShape.Box, BuildingPalette.Plank, new Vector3(0f, deck * (i + 1) / (4f + b.Step), w * 0.5f + 0.3f), new Vector3(0.56f, 0.06f, 0.06f));
        // Only the w square between the legs is blocked; the platform's overhang and the ladder
        // lie outside it.
        Block(b.Normal, new Vector3(w, deck, w));
        b.Height = pole;
        // Half the deck height is passed because Wreck makes a toppled body 1.6 times the height
        // it is given: 2.2 gives a fallen tower 3.52 long for a deck of 4.4. flatTop lays a
        // platform at its end instead of a pointed roof.
        Wreck(b, BuildingPalette.Wood, BuildingPalette.Plank, deck * 0.5f, toppled: true, flatTop: true);
        // The bow lies broken among the wreck.
        Part(b.Broken, "BrokenBow", PrimitiveShape.Box, BuildingPalette.MetalDark, new Vector3(-w * 0.6f, 0.15f, w * 0.7f), new Vector3(1.8f, 0.14f, 0.14f), new Vector3(0f, 35f, 12f));
        Part(b.Broken, "BrokenStock", PrimitiveShape.Box, BuildingPalette.Wood, new Vector3(-w * 0.3f, 0.15f, w * 0.9f), new Vector3(0.22f, 0.2f, 1.4f), new Vector3(0f, -20f, 0f));
    }

    /// <summary>
    /// A great bow on a turntable: its stock along the aim, two limbs swept back from the stock's head, the string
    /// between their tips and a bolt laid on. <paramref name="yaw"/> turns the aim off the front (degrees).
    /// </summary>
    private static void Bow(Body b, string name, Vector3 at, float limb, float yaw)
    {
        // The parts hang from one child transform in its local space, so the yaw turns the whole
        // bow together. Positions below are relative to the bow, with z along the aim.
        var t = OperationFloorScene.Child(b.Normal, name, at);
        t.LocalEulerAngles = new Vector3(0f, yaw, 0f);
        Part(t, name + "Turntable", PrimitiveShape.Cylinder, BuildingPalette.MetalDark, new Vector3(0f, 0.08f, 0f), new Vector3(0.8f, 0.16f, 0.8f));
        Part(t, name + "Post", PrimitiveShape.Box, BuildingPalette.WoodDark, new Vector3(0f, 0.4f, 0f), new Vector3(0.22f, 0.5f, 0.22f));
        var stock = 1.5f + limb * 0.4f;
        Part(t, name + "Stock", PrimitiveShape.Box, BuildingPalette.Wood, new Vector3(0f, 0.72f, 0.1f), new Vector3(0.24f, 0.2f, stock), new Vector3(-6f, 0f, 0f));
        // The limbs join the stock 0.15 short of its front end, the stock being centred at z 0.1.
        // For a limb of 1.1 the stock is 1.94 long and head is 0.92.
        var head = 0.1f + stock * 0.5f - 0.15f;
        const float sweep = 28f;
        var a = sweep * MathF.PI / 180f;
        // reach and back are how far a limb's tip lies sideways and behind the head. For a limb of
        // 1.1 at 28 degrees they are about 0.97 and 0.52.
        var reach = limb * MathF.Cos(a);
        var back = limb * MathF.Sin(a);
        // The stock is pitched up 6 degrees, so its front is higher than its middle. This finds
        // the height at the head so that limbs, string and bolt meet it instead of floating or
        // sinking in.
        var y = 0.72f + head * MathF.Sin(6f * MathF.PI / 180f);
        // Each limb is centred halfway between the head and its tip, which makes the inner ends
        // meet at the head. The two opposite yaws carry both tips backward.
        Part(t, name + "LimbR", PrimitiveShape.Box, BuildingPalette.MetalDark, new Vector3(reach * 0.5f, y, head - back * 0.5f), new Vector3(limb, 0.12f, 0.14f), new Vector3(0f, sweep, 0f));
        Part(t, name + "LimbL", PrimitiveShape.Box, BuildingPalette.MetalDark, new Vector3(-reach * 0.5f, y, head - back * 0.5f), new Vector3(limb, 0.12f, 0.14f), new Vector3(0f, -sweep, 0f));
        // Spans the two tips, twice reach, and sits 0.02 behind them.
        Part(t, name + "String", PrimitiveShape.Box, BuildingPalette.Bone, new Vector3(0f, y, head - back - 0.02f), new Vector3(reach * 2f, 0.04f, 0.04f));
        // This centre and length put the shaft's front at head + 0.65, where the bolt head is
        // placed, and its tail 0.25 behind the string, whatever the limb length.
        Part(t, name + "Bolt", PrimitiveShape.Box, BuildingPalette.Plank, new Vector3(0f, y + 0.12f, head - back * 0.5f + 0.2f), new Vector3(0.06f, 0.06f, back + 0.9f));
        Part(t, name + "BoltHead", PrimitiveShape.Box, BuildingPalette.Metal, new Vector3(0f, y + 0.12f, head + 0.65f), new Vector3(0.14f, 0.1f, 0.22f), new Vector3(0f, 45f, 0f));
    }

    // The hero post: a raised deck on posts with steps up the front, a railing, a banner and a rack of spears.
    private static void HeroPost(Body b)
    {
        var w = b.W;
        // The deck is at 1.1, 1.5 and 1.9 for steps 0 to 2.
        var deck = 1.1f + b.Step * 0.4f;
        for (var i = 0; i < 4; i++)
            b.Add("Post" + i, PrimitiveShape.Box, BuildingPalette.WoodDark, new Vector3((i % 2 == 0 ? -1 : 1) * w * 0.42f, deck * 0.5f, (i < 2 ? -1 : 1) * w * 0.42f), new Vector3(0.2f, deck, 0.2f));
        b.Add("Deck", PrimitiveShape.Box, BuildingPalette.Plank, new Vector3(0f, deck, 0f), new Vector3(w, 0.2f, w));
        // The lowest step is the farthest out. There are always three, so a higher deck makes each
        // rise steeper: heights of about 0.18, 0.55 and 0.92 for a deck of 1.1.
        for (var i = 0; i < 3; i++)
            b.Add("Step" + i, PrimitiveShape.Box, BuildingPalette.Wood, new Vector3(0f, deck * (i + 0.5f) / 3f, w * 0.5f + 0.3f + (2 - i) * 0.3f), new Vector3(1f, 0.14f, 0.3f));
        // Only the back and left get a rail, which keeps the front open for the steps.
        b.Add("RailBack", PrimitiveShape.Box, BuildingPalette.Wood, new Vector3(0f, deck + 0.4f, -w * 0.48f), new Vector3(w, 0.5f, 0.1f));
        b.Add("RailLeft", PrimitiveShape.Box, BuildingPalette.Wood, new Vector3(-w * 0.48f, deck + 0.4f, 0f), new Vector3(0.1f, 0.5f, w));
        // Unlike in ArrowTower, pole is a length measured up from the deck, so the total height is
        // deck + pole.
        var pole = 2.4f + b.Step * 0.5f;
        b.Add("BannerPole", PrimitiveShape.Box, BuildingPalette.WoodDark, new Vector3(w * 0.4f, deck + pole * 0.5f, -w * 0.4f), new Vector3(0.1f, pole, 0.1f));
        b.Add("Banner", PrimitiveShape.Box, b.Trim, new Vector3(w * 0.4f - 0.45f, deck + pole - 0.5f, -w * 0.4f), new Vector3(0.8f, 0.9f, 0.04f));
        for (var i = 0; i < 2 + b.Step; i++)
            b.Add("Spear" + i, PrimitiveShape.Box, BuildingPalette.Metal, new Vector3(-w * 0.3f + i * 0.25f, deck + 0.75f, -w * 0.35f), new Vector3(0.05f, 1.4f, 0.05f), new Vector3(0f, 0f, 8f));
        Block(b.Normal, new Vector3(w, deck, w));
        b.Height = deck + pole;
        Wreck(b, BuildingPalette.Wood, BuildingPalette.Plank, deck + 0.5f);
    }

    // The crane: a footing and a braced lattice mast with its cab on top; its jib is the crane's skin.
    private static void Crane(Body b)
    {
        // The mast does not grow with the step. CraneJib hangs its arm from a fixed height just
        // above this mast, so a change here needs one there.
        const float mast = 7f;
        var m = 0.9f;
        var footing = 2.6f + b.Step * 0.5f;
        b.Add("Footing", PrimitiveShape.Box, BuildingPalette.StoneDark, new Vector3(0f, 0.3f, 0f), new Vector3(footing, 0.6f, footing));
        for (var i = 0; i < 4; i++)
            b.Add("Chord" + i, PrimitiveShape.Box, UITheme.Amber, new Vector3((i % 2 == 0 ? -1 : 1) * m * 0.5f, mast * 0.5f, (i < 2 ? -1 : 1) * m * 0.5f), new Vector3(0.14f, mast, 0.14f));
        // More steps cut the same mast into more, shorter bays: 1.75 high at step 0 and 1.4 at
        // step 1. The diagonals are refitted to match.
        var bays = 4 + b.Step;
        var bay = mast / bays;
        var diagonal = MathF.Sqrt(m * m + bay * bay);
        var tilt = MathF.Atan2(bay, m) * 180f / MathF.PI;
        for (var i = 0; i < bays; i++)
            b.Add("Lattice" + i, PrimitiveShape.Box, BuildingPalette.Shade(UITheme.Amber, -0.25f), new Vector3(0f, bay * (i + 0.5f), m * 0.5f), new Vector3(diagonal, 0.08f, 0.08f), new Vector3(0f, 0f, i % 2 == 0 ? tilt : -tilt));
        b.Add("Cab", PrimitiveShape.Box, BuildingPalette.Shade(UITheme.Amber, -0.1f), new Vector3(0.6f, mast - 0.4f, 0.2f), new Vector3(1.1f, 0.9f, 1.1f));
        b.Add("CabWindow", PrimitiveShape.Box, BuildingPalette.Window, new Vector3(0.6f, mast - 0.35f, 0.76f), new Vector3(0.8f, 0.4f, 0.05f));
        b.Add("Slewing", PrimitiveShape.Cylinder, BuildingPalette.MetalDark, new Vector3(0f, mast + 0.05f, 0f), new Vector3(1.3f, 0.3f, 1.3f));
        if (b.Step >= 1) Crates(b, new Vector3(1.6f, 0f, 1.2f), BuildingPalette.Plank, 2 + b.Step);
        if (b.Step >= 2)
        {
            // The site hut of a crane that has worked a while.
            b.Add("SiteHut", PrimitiveShape.Box, BuildingPalette.Shade(UITheme.Amber, -0.4f), new Vector3(-2.4f, 0.7f, 0.8f), new Vector3(1.6f, 1.4f, 1.2f));
            b.Add("SiteHutRoof", PrimitiveShape.Box, BuildingPalette.MetalDark, new Vector3(-2.4f, 1.48f, 0.8f), new Vector3(1.8f, 0.16f, 1.4f));
        }
        // The blocked square stays 2.6 at every step, while the footing widens from 2.6 to 3.1 and
        // 3.6.
        Block(b.Normal, new Vector3(2.6f, mast, 2.6f));
        b.Height = mast + 1f;
        // A height of 3 instead of the full mast keeps the fallen piece to 4.8 units; passing 7
        // would make it 11.2.
        Wreck(b, UITheme.Amber, BuildingPalette.MetalDark, 3f, toppled: true);
    }

    /// <summary>The crane's jib for one crane level: a longer arm with each level, its counterweight and hook.</summary>
    private static SceneObject CraneJib(Transform parent, int level)
    {
        // The base height of 7.5 clears the slewing ring, whose top is at 7.2, and each level
        // lifts the jib by another 0.2.
        var o = OperationFloorScene.Child(parent, "CraneSkin" + level, new Vector3(0f, 7.5f + level * 0.2f, 0f));
        // Arm length is 6, 8 and 10 for levels 0 to 2, and the colour moves a fifth of the way
        // toward Rock per level.
        var arm = 6f + level * 2f;
        var colour = Color.Lerp(UITheme.Amber, UITheme.Rock, level * 0.2f);
        // The arm runs from x -0.5 to arm - 0.5, overlapping the counter jib behind the mast. The
        // hook line hangs at arm - 1, half a unit in from the tip.
        Part(o, "Jib", PrimitiveShape.Box, colour, new Vector3(arm * 0.5f - 0.5f, 0f, 0f), new Vector3(arm, 0.45f, 0.45f));
        Part(o, "CounterJib", PrimitiveShape.Box, colour, new Vector3(-1.6f, 0f, 0f), new Vector3(2.4f, 0.4f, 0.4f));
        Part(o, "Counterweight", PrimitiveShape.Box, BuildingPalette.StoneDark, new Vector3(-2.4f, -0.45f, 0f), new Vector3(0.9f, 0.8f, 0.8f));
        Part(o, "Peak", PrimitiveShape.Cone, colour, new Vector3(0f, 0.9f, 0f), new Vector3(0.5f, 1.4f, 0.5f));
        Part(o, "Tie", PrimitiveShape.Box, BuildingPalette.MetalDark, new Vector3(arm * 0.25f, 0.8f, 0f), new Vector3(arm * 0.55f, 0.05f, 0.05f), new Vector3(0f, 0f, -12f));
        Part(o, "HookLine", PrimitiveShape.Box, BuildingPalette.MetalDark, new Vector3(arm - 1f, -1.6f, 0f), new Vector3(0.04f, 3f, 0.04f));
        Part(o, "Hook", PrimitiveShape.Box, BuildingPalette.MetalDark, new Vector3(arm - 1f, -3.2f, 0f), new Vector3(0.35f, 0.35f, 0.35f));
        return o.Owner;
    }

    // The crane's pit: a dark shaft framed in timber kerbs, rails running down into it and a winch beside.
    private static void CranePit(Body b)
    {
        var w = b.W;
        var d = b.D;
        // The shaft is a thin dark plate resting on the ground, not a real opening; the kerbs
        // round it are what make it read as depth.
        b.Add("Hole", PrimitiveShape.Box, BuildingPalette.Hole, new Vector3(0f, 0.02f, 0f), new Vector3(w * 0.8f, 0.04f, d * 0.7f));
        var kerb = BuildingPalette.Shade(BuildingPalette.Wood, -0.1f);
        b.Add("KerbFront", PrimitiveShape.Box, kerb, new Vector3(0f, 0.15f, d * 0.37f), new Vector3(w * 0.9f, 0.3f, 0.3f));
        b.Add("KerbBack", PrimitiveShape.Box, kerb, new Vector3(0f, 0.15f, -d * 0.37f), new Vector3(w * 0.9f, 0.3f, 0.3f));
        b.Add("KerbLeft", PrimitiveShape.Box, kerb, new Vector3(-w * 0.42f, 0.15f, 0f), new Vector3(0.3f, 0.3f, d * 0.75f));
        b.Add("KerbRight", PrimitiveShape.Box, kerb, new Vector3(w * 0.42f, 0.15f, 0f), new Vector3(0.3f, 0.3f, d * 0.75f));
        // The pitch lifts the front ends and sinks the back ends below the dark plate, so the
        // rails seem to run down into the pit.
        b.Add("RailL", PrimitiveShape.Box, BuildingPalette.MetalDark, new Vector3(-0.4f, 0.05f, d * 0.05f), new Vector3(0.08f, 0.08f, d * 0.6f), new Vector3(-8f, 0f, 0f));
        b.Add("RailR", PrimitiveShape.Box, BuildingPalette.MetalDark, new Vector3(0.4f, 0.05f, d * 0.05f), new Vector3(0.08f, 0.08f, d * 0.6f), new Vector3(-8f, 0f, 0f));
        var winch = new Vector3(w * 0.5f + 0.6f, 0f, 0f);
        b.Add("WinchStandF", PrimitiveShape.Box, BuildingPalette.WoodDark, winch + new Vector3(0f, 0.6f, 0.55f), new Vector3(0.2f, 1.2f, 0.2f));
        b.Add("WinchStandB", PrimitiveShape.Box, BuildingPalette.WoodDark, winch + new Vector3(0f, 0.6f, -0.55f), new Vector3(0.2f, 1.2f, 0.2f));
        // Turned on its side along z, the 1.1 long drum spans exactly between the stands at -0.55
        // and 0.55.
        b.Add("WinchDrum", PrimitiveShape.Cylinder, BuildingPalette.Log, winch + new Vector3(0f, 1f, 0f), new Vector3(0.6f, 1.1f, 0.6f), new Vector3(90f, 0f, 0f));
        b.Add("WinchRope", PrimitiveShape.Box, BuildingPalette.Canvas, new Vector3(w * 0.25f, 0.6f, 0f), new Vector3(w * 0.6f, 0.04f, 0.04f), new Vector3(0f, 0f, -18f));
        for (var i = 0; i < b.Step; i++)
        {
            // The first lamp goes left and any later one right, so this serves up to two lamps; a
            // third would stand inside the second.
            var x = (i == 0 ? -1f : 1f) * w * 0.5f;
            b.Add("LampPost" + i, PrimitiveShape.Box, BuildingPalette.MetalDark, new Vector3(x, 1.1f, d * 0.4f), new Vector3(0.1f, 2.2f, 0.1f));
            b.Add("Lamp" + i, PrimitiveShape.Sphere, BuildingPalette.Window, new Vector3(x, 2.25f, d * 0.4f), new Vector3(0.3f, 0.3f, 0.3f));
        }
        b.Height = 2f;
        Wreck(b, kerb, BuildingPalette.MetalDark, 0.5f);
    }

    // The lift: a tall braced shaft frame with its cage part way up, the head wheel on top and a counterweight.
    private static void Elevator(Body b)
    {
        // The frame is 8, 10 and 12 high for steps 0 to 2, and the cage and counterweight are
        // placed as fractions of it.
        var tall = 8f + b.Step * 2f;
        var w = b.W * 0.7f;
        for (var i = 0; i < 4; i++)
            b.Add("Post" + i, PrimitiveShape.Box, BuildingPalette.MetalDark, new Vector3((i % 2 == 0 ? -1 : 1) * w * 0.5f, tall * 0.5f, (i < 2 ? -1 : 1) * w * 0.5f), new Vector3(0.2f, tall, 0.2f));
        // Rings come every 2 units and stop short of the top, where the head frame sits: 2, 4 and
        // 6 for a height of 8. The height also goes into the part's name, which keeps the names
        // distinct.
        for (var y = 2f; y < tall; y += 2f)
        {
            b.Add("Ring" + y, PrimitiveShape.Box, BuildingPalette.Metal, new Vector3(0f, y, w * 0.5f), new Vector3(w, 0.12f, 0.12f));
            b.Add("RingBack" + y, PrimitiveShape.Box, BuildingPalette.Metal, new Vector3(0f, y, -w * 0.5f), new Vector3(w, 0.12f, 0.12f));
        }
        b.Add("Cage", PrimitiveShape.Box, BuildingPalette.Shade(b.Trim, -0.2f), new Vector3(0f, tall * 0.35f, 0f), new Vector3(w * 0.8f, 1.8f, w * 0.8f));
        b.Add("CageGate", PrimitiveShape.Box, BuildingPalette.Window, new Vector3(0f, tall * 0.35f, w * 0.41f), new Vector3(w * 0.5f, 1.2f, 0.04f));
        b.Add("HeadFrame", PrimitiveShape.Box, BuildingPalette.MetalDark, new Vector3(0f, tall + 0.2f, 0f), new Vector3(w + 0.4f, 0.35f, w + 0.4f));
        b.Add("HeadWheel", PrimitiveShape.Cylinder, BuildingPalette.Metal, new Vector3(0f, tall + 0.9f, 0f), new Vector3(1.4f, 0.14f, 1.4f), new Vector3(90f, 0f, 0f));
        b.Add("Counterweight", PrimitiveShape.Box, BuildingPalette.StoneDark, new Vector3(w * 0.5f + 0.3f, tall * 0.7f, 0f), new Vector3(0.4f, 1f, 0.4f));
        b.Add("Landing", PrimitiveShape.Box, BuildingPalette.Plank, new Vector3(0f, 0.1f, w * 0.5f + 0.6f), new Vector3(w + 0.6f, 0.2f, 1.2f));
        // Only the shaft is blocked; the landing in front of it lies outside.
        Block(b.Normal, new Vector3(w, tall, w));
        // The head wheel is centred at tall + 0.9 with a radius of 0.7, so its rim tops out at
        // exactly this height.
        b.Height = tall + 1.6f;
        Wreck(b, BuildingPalette.MetalDark, BuildingPalette.Metal, 3f, toppled: true);
    }

    // The monster nest: a lumpy dark mound bristling with bone spikes, a cave mouth with eyes glowing in it.
    private static void MonsterNest(Body b)
    {
        var w = b.W;
        var d = b.D;
        var tall = 2.4f + b.Step * 0.8f;
        // The centre is below half the height, so the mound's underside is buried and its top
        // reaches only 0.85 of tall: about 2.04 for 2.4. The spikes make up the rest.
        b.Add("Mound", PrimitiveShape.Sphere, BuildingPalette.Nest, new Vector3(0f, tall * 0.35f, -d * 0.05f), new Vector3(w * 0.9f, tall, d * 0.8f));
        b.Add("MoundL", PrimitiveShape.Sphere, BuildingPalette.NestDark, new Vector3(-w * 0.3f, tall * 0.25f, d * 0.1f), new Vector3(w * 0.5f, tall * 0.6f, d * 0.5f));
        b.Add("MoundR", PrimitiveShape.Sphere, BuildingPalette.NestDark, new Vector3(w * 0.32f, tall * 0.2f, -d * 0.1f), new Vector3(w * 0.45f, tall * 0.55f, d * 0.5f));
        b.Add("Mouth", PrimitiveShape.Sphere, BuildingPalette.Hole, new Vector3(0f, tall * 0.22f, d * 0.33f), new Vector3(w * 0.32f, tall * 0.4f, 0.5f));
        // The eyes are set a little ahead of the mouth's dark surface so that it does not cover
        // them.
        b.Add("EyeL", PrimitiveShape.Sphere, UITheme.Danger, new Vector3(-0.25f, tall * 0.28f, d * 0.36f + 0.2f), new Vector3(0.16f, 0.12f, 0.1f));
        b.Add("EyeR", PrimitiveShape.Sphere, UITheme.Danger, new Vector3(0.25f, tall * 0.28f, d * 0.36f + 0.2f), new Vector3(0.16f, 0.12f, 0.1f));
        var spikes = 6 + b.Step * 3;
        for (var i = 0; i < spikes; i++)
        {
            var a = MathF.PI * 2f * i / spikes + 0.3f;
            var len = 0.9f + (i % 3) * 0.4f + b.Step * 0.2f;
            var at = new Vector3(MathF.Cos(a) * w * 0.35f, tall * 0.45f + (i % 2) * 0.3f, MathF.Sin(a) * d * 0.3f);
            // The two turns, taken from the spike's own ring angle, tip its point about 35 degrees
            // away from the mound's centre. Both signs must agree with the position above or the
            // spikes lean inward.
            b.Add("Spike" + i, PrimitiveShape.Cone, BuildingPalette.Bone, at, new Vector3(0.28f, len, 0.28f), new Vector3(MathF.Sin(a) * 35f, 0f, -MathF.Cos(a) * 35f));
        }
        for (var i = 0; i < 2 + b.Step; i++)
            b.Add("Bone" + i, PrimitiveShape.Cylinder, BuildingPalette.Bone, new Vector3(-w * 0.4f + i * 0.7f, 0.08f, d * 0.5f + 0.2f), new Vector3(0.12f, 0.8f, 0.12f), new Vector3(90f, i * 47f, 0f));
        Block(b.Normal, new Vector3(w * 0.8f, tall, d * 0.7f));
        b.Height = tall + 0.8f;
        Wreck(b, BuildingPalette.Nest, BuildingPalette.NestDark, tall * 0.5f);
    }

    // The air-ship deck: a round landing floor on posts, steps up to it and a mooring mast the ship rides at.
    private static void AirShipDeck(Body b)
    {
        var w = b.W;
        // Nothing in this structure depends on the step; only the width changes its size.
        const float deck = 1.2f;
        for (var i = 0; i < 4; i++)
            b.Add("Post" + i, PrimitiveShape.Box, BuildingPalette.WoodDark, new Vector3((i % 2 == 0 ? -1 : 1) * w * 0.3f, deck * 0.5f, (i < 2 ? -1 : 1) * w * 0.3f), new Vector3(0.25f, deck, 0.25f));
        b.Add("Deck", PrimitiveShape.Cylinder, BuildingPalette.Plank, new Vector3(0f, deck, 0f), new Vector3(w, 0.25f, w));
        // The trim disc is narrower than the deck but its top is slightly higher, so it shows as a
        // coloured circle inside a border of planks.
        b.Add("DeckRim", PrimitiveShape.Cylinder, b.Trim, new Vector3(0f, deck + 0.15f, 0f), new Vector3(w * 0.8f, 0.06f, w * 0.8f));
        for (var i = 0; i < 3; i++)
            b.Add("Step" + i, PrimitiveShape.Box, BuildingPalette.Wood, new Vector3(0f, deck * (i + 0.5f) / 3f, w * 0.5f + (2 - i) * 0.3f), new Vector3(1.2f, 0.14f, 0.3f));
        // The offsets 0.4 w and 0.3 w give a distance of 0.5 w from the centre, so the mast rises
        // from the ground right at the deck's edge.
        b.Add("Mast", PrimitiveShape.Cylinder, BuildingPalette.MetalDark, new Vector3(-w * 0.4f, 2.8f, -w * 0.3f), new Vector3(0.25f, 5.6f, 0.25f));
        b.Add("MastRing", PrimitiveShape.Cylinder, UITheme.Amber, new Vector3(-w * 0.4f, 5.6f, -w * 0.3f), new Vector3(0.6f, 0.15f, 0.6f));
        Block(b.Normal, new Vector3(w, deck, w));
        b.Height = 6f;
        Wreck(b, BuildingPalette.Plank, BuildingPalette.WoodDark, deck);
    }

    /// <summary>The air ship: a long balloon (no capsule) with fins, its gondola and a propeller at the back.</summary>
    private static Transform AirShip(Transform parent)
    {
        // The origin is the balloon's centre, 6 units up. The gondola's floor then hangs at about
        // 4.2, well clear of the deck at 1.2.
        var ship = OperationFloorScene.Child(parent, "AirShip", new Vector3(0f, 6f, 0f));
        var envelope = Color.Hex("#9C8A6A");
        Part(ship, "Envelope", PrimitiveShape.Sphere, envelope, Vector3.Zero, new Vector3(2.6f, 2.3f, 5.6f));
        // Slightly wider and taller than the envelope, so it stands out as a ring instead of
        // vanishing inside.
        Part(ship, "Band", PrimitiveShape.Sphere, BuildingPalette.Shade(envelope, -0.25f), Vector3.Zero, new Vector3(2.65f, 2.35f, 0.4f));
        Part(ship, "FinTop", PrimitiveShape.Box, BuildingPalette.Shade(envelope, -0.2f), new Vector3(0f, 1f, -2.4f), new Vector3(0.1f, 1f, 1.2f));
        Part(ship, "FinLeft", PrimitiveShape.Box, BuildingPalette.Shade(envelope, -0.2f), new Vector3(-1f, 0f, -2.4f), new Vector3(1f, 0.1f, 1.2f));
        Part(ship, "FinRight", PrimitiveShape.Box, BuildingPalette.Shade(envelope, -0.2f), new Vector3(1f, 0f, -2.4f), new Vector3(1f, 0.1f, 1.2f));
        Part(ship, "Gondola", PrimitiveShape.Box, BuildingPalette.WoodDark, new Vector3(0f, -1.5f, 0.2f), new Vector3(0.9f, 0.55f, 2f));
        // Wider than the gondola but shorter, so the glass shows as a strip along both sides and
        // not at the ends.
        Part(ship, "GondolaWindow", PrimitiveShape.Box, BuildingPalette.Window, new Vector3(0f, -1.45f, 0.2f), new Vector3(0.95f, 0.2f, 1.4f));
        Part(ship, "Propeller", PrimitiveShape.Box, BuildingPalette.MetalDark, new Vector3(0f, -1.5f, -1f), new Vector3(1f, 0.12f, 0.06f));
        return ship;
    }

    /// <summary>
    /// The wreck of a broken building: stubs of its walls, the roof fallen in across them, charred beams and rubble
    /// spread round; a tall structure lies toppled beside its stumps.
    /// </summary>
    private static void Wreck(Body b, Color wall, Color roof, float height, bool toppled = false, bool flatTop = false)
    {
        // All parts go under b.Broken, so the standing shape is untouched, and callers may add
        // their own broken pieces before or after this call.
        var t = b.Broken;
        var w = b.W;
        var d = b.D;
        var dark = BuildingPalette.Shade(wall, -0.45f);
        Part(t, "BurntFloor", PrimitiveShape.Box, BuildingPalette.Char, new Vector3(0f, 0.04f, 0f), new Vector3(w, 0.08f, d));
        if (toppled)
        {
            Part(t, "Stump0", PrimitiveShape.Box, dark, new Vector3(-w * 0.4f, 0.4f, -d * 0.4f), new Vector3(0.3f, 0.8f, 0.3f));
            Part(t, "Stump1", PrimitiveShape.Box, dark, new Vector3(w * 0.4f, 0.25f, d * 0.4f), new Vector3(0.3f, 0.5f, 0.3f));
            // Before it is turned, the body reaches from 0.3 height inside the side wall to 1.3
            // height beyond it, which is where FallenTop is placed. The yaw swings that far end
            // toward -z, hence the top's negative z. The width never drops below 0.8, so a thin
            // mast still reads.
            Part(t, "Fallen", PrimitiveShape.Box, dark, new Vector3(w * 0.5f + height * 0.5f, 0.35f, 0f), new Vector3(height * 1.6f, 0.6f, MathF.Max(0.8f, w * 0.7f)), new Vector3(0f, 20f, 6f));
            // The top it fell from lies at its end: a roof's point, or a platform on its side.
            if (flatTop)
                Part(t, "FallenTop", PrimitiveShape.Box, BuildingPalette.Shade(roof, -0.3f), new Vector3(w * 0.5f + height * 1.3f, 0.5f, -height * 0.4f), new Vector3(0.3f, 1.9f, 2.2f), new Vector3(0f, 20f, 70f));
            else
                Part(t, "FallenTop", PrimitiveShape.Cone, BuildingPalette.Shade(roof, -0.3f), new Vector3(w * 0.5f + height * 1.3f, 0.6f, -height * 0.4f), new Vector3(1.6f, 1.2f, 1.6f), new Vector3(0f, 0f, 80f));
        }
        else
        {
            // The back wall stands in jagged stubs, one side leans, the other is down to its foot.
            Part(t, "StubBackL", PrimitiveShape.Box, dark, new Vector3(-w * 0.25f, height * 0.3f, -d * 0.5f + 0.12f), new Vector3(w * 0.5f, height * 0.6f, 0.25f));
            // Each stub is centred at half its own height so that it stands on the ground. The
            // left one is 0.6 of the height and this one 0.34, with a narrow gap between them.
            Part(t, "StubBackR", PrimitiveShape.Box, dark, new Vector3(w * 0.28f, height * 0.17f, -d * 0.5f + 0.12f), new Vector3(w * 0.42f, height * 0.34f, 0.25f));
            Part(t, "StubLeft", PrimitiveShape.Box, BuildingPalette.Shade(dark, -0.1f), new Vector3(-w * 0.5f + 0.12f, height * 0.25f, -d * 0.1f), new Vector3(0.25f, height * 0.5f, d * 0.8f));
            Part(t, "Wreck", PrimitiveShape.Box, BuildingPalette.Shade(dark, 0.05f), new Vector3(w * 0.5f - 0.1f, height * 0.3f, 0f), new Vector3(0.25f, height * 0.6f, d * 0.9f), new Vector3(0f, 0f, -14f));
            // The roof, fallen in: one slope propped on the back stubs, its far edge on the ground.
            var slope = MathF.Atan2(height * 0.55f, d) * 180f / MathF.PI;
            // A positive pitch lifts the back edge and lowers the front. With height 1.6 and depth
            // 4 the slope is about 12 degrees, leaving the back edge just below the taller stub's
            // top and the front edge near the ground.
            Part(t, "FallenRoof", PrimitiveShape.Box, BuildingPalette.Shade(roof, -0.25f), new Vector3(-w * 0.18f, height * 0.3f, -d * 0.05f), new Vector3(w * 0.55f, 0.2f, d * 0.85f), new Vector3(slope, 0f, 9f));
            Part(t, "RoofShard", PrimitiveShape.Box, BuildingPalette.Shade(roof, -0.35f), new Vector3(w * 0.3f, 0.2f, d * 0.35f), new Vector3(w * 0.35f, 0.15f, d * 0.3f), new Vector3(8f, 28f, -10f));
        }
        Part(t, "BeamA", PrimitiveShape.Box, BuildingPalette.Char, new Vector3(0f, height * 0.25f + 0.1f, d * 0.1f), new Vector3(w * 0.9f, 0.18f, 0.18f), new Vector3(0f, 25f, 18f));
        Part(t, "BeamB", PrimitiveShape.Box, BuildingPalette.Char, new Vector3(w * 0.1f, 0.15f, d * 0.2f), new Vector3(0.16f, 0.16f, d * 0.8f), new Vector3(0f, -35f, 0f));
        // Angles of 0.9 radians from 0.4 to 5.8 take the seven pieces almost once round, on an
        // ellipse half a unit beyond the footprint's sides. Sizes and turns come from the index,
        // not from chance, so a given building always breaks the same way.
        for (var i = 0; i < 7; i++)
        {
            var a = i * 0.9f + 0.4f;
            var at = new Vector3(MathF.Cos(a) * (w * 0.5f + 0.5f), 0.18f, MathF.Sin(a) * (d * 0.5f + 0.5f));
            var size = new Vector3(0.45f + (i % 3) * 0.2f, 0.35f + (i % 2) * 0.15f, 0.5f);
            Part(t, "Rubble" + i, PrimitiveShape.Box, i % 2 == 0 ? BuildingPalette.Shade(UITheme.RockLight, -0.1f) : dark, at, size, new Vector3(i * 11f, i * 37f, i * 7f));
        }
    }
}
