using System.Numerics;
using Stormkin.Engine.Audio;
using Stormkin.Engine.Core;
using Stormkin.Engine.Physics;
using Stormkin.Engine.Rendering;
using Stormkin.Game.Enemies;
using Stormkin.Game.Scenes;

namespace Stormkin.Game.Battle.Blocks;

/// <summary>
/// A block's crossing: the water in the land's style (water in the meadow, icy water in the
/// frost, a ravine in the desert, lava in the volcano), either a river from fence to fence or a
/// moat round an island, solid to bodies and walking routes but not to shots, with a gap at the
/// bridge; and the bridge over that gap (<see cref="bridges"/>) in its three models, whose broken
/// forms leave the gap shut by a solid until the bridge is repaired. In the crossing's own space
/// the deck runs along z over the water's width, and a river runs along x.
/// </summary>
public static class BlockBridge
{
    public const string CrossingName = "crossing";
    public const string RiverName = "river";
    public const string BridgeName = "bridge";
    public const string GapName = "gap";

    /// <summary>Width of the deck (and of the river's gap under it).</summary>
    public const float DeckWidth = 3.2f;
    /// <summary>How far the bridge's repair ring reaches onto each bank.</summary>
    public const float BankReach = 2.2f;

    private static readonly Color Plank = Color.Hex("#A0642F");
    private static readonly Color PlankDark = Color.Hex("#6E4320");
    private static readonly Color Rope = Color.Hex("#D9B77A");
    private static readonly Color BridgeStone = Color.Hex("#B4ADA3");
    private static readonly Color BridgeStoneDark = Color.Hex("#8E8880");

    /// <summary>The crossing under a block of the given ground; the river runs from the bridge to the fence both ways.</summary>
    public static bridges Build(World w, Transform block, PlacedBridge data, float blockWidth, float blockDepth, BlockTheme theme)
    {
        var go = w.CreateObject(CrossingName, block);
        go.transform.localPosition = new Vector3(data.x, 0, data.z);
        go.transform.localRotation = Rot.Yaw(data.yaw);
        if (data.isMoat) Moat(w, go, data, theme);
        else
        {
            var (back, ahead) = ToFence(data, blockWidth, blockDepth);
            River(w, go, data.width, back, ahead, theme);
        }

        var bridgeObject = w.CreateObject(BridgeName, go.transform);
        var deck = data.width + 2f;
        var zone = bridgeObject.AddBoxCollider(new Vector3(DeckWidth, 1f, data.width + 2f * BankReach), trigger: true);
        zone.layer = EnemyLayers.Hazard;
        zone.collidesWith = EnemyLayers.HazardMask;
        var gap = w.CreateObject(GapName, bridgeObject.transform);
        var blocker = gap.AddBoxCollider(new Vector3(DeckWidth + 0.2f, 1f, data.width));
        blocker.layer = EnemyLayers.Hazard;
        blocker.collidesWith = EnemyLayers.HazardMask;

        var b = bridgeObject.AddComponent<bridges>();
        b.comenzarDestruido = data.broken;
        b.usarPuenteNum = data.model;
        b.azar = data.random;
        b.totalReapirValue = data.repairSeconds;
        b.blocker = blocker;
        b.puenteBasico = Basic(w, bridgeObject.transform, deck);
        b.puentePiedra = Stone(w, bridgeObject.transform, deck, data.width);
        b.puenteColgante = Hanging(w, bridgeObject.transform, deck, data.width);
        b.explosion = w.Templates.Get(TowerTemplates.Repaired);
        b.prizes = w.Templates.Get(BattleTemplates.Prize);
        var (marker, fill) = TowerTemplates.RepairMarker(bridgeObject, 1.5f);
        // Low over the near end of the deck, where the hero stands to repair it, so the broken span shows.
        marker.transform.localPosition = new Vector3(0, 0, -(data.width / 2f + 1.6f));
        b.barraReparacion = marker;
        b.frontBar = fill;
        var hammering = w.CreateObject("hammering", bridgeObject.transform);
        var audio = hammering.AddComponent<AudioSource>();
        audio.clip = towerDefence.HammerClip;
        audio.loop = true;
        audio.playOnAwake = true;
        // Off until the hero repairs (a sound object plays as it comes on).
        hammering.SetActive(false);
        b.audioMatillando = hammering;
        return b;
    }

    /// <summary>How far the river runs from the bridge to the fence, back and ahead along its own x.</summary>
    public static (float back, float ahead) ToFence(PlacedBridge data, float blockWidth, float blockDepth)
    {
        // The river's way in the block: local x turned by the yaw (a quarter turn sends it along -z).
        var a = Vec.FromYaw(data.yaw + 90f);
        float Reach(Vector3 dir)
        {
            if (dir.X > 0.5f) return blockWidth / 2f - data.x;
            if (dir.X < -0.5f) return blockWidth / 2f + data.x;
            if (dir.Z > 0.5f) return blockDepth / 2f - data.z;
            return blockDepth / 2f + data.z;
        }
        return (MathF.Max(DeckWidth / 2f + 0.1f, Reach(-a)), MathF.Max(DeckWidth / 2f + 0.1f, Reach(a)));
    }

    /// <summary>The river's two stretches either side of the gap under the deck: solid to bodies, flown over by shots.</summary>
    private static void River(World w, GameObject crossing, float width, float back, float ahead, BlockTheme theme)
    {
        var river = w.CreateObject(RiverName, crossing.transform);
        foreach (var (side, reach) in new[] { (-1f, back), (1f, ahead) })
        {
            var part = w.CreateObject(side < 0 ? "back" : "ahead", river.transform);
            var len = reach - DeckWidth / 2f;
            part.transform.localPosition = new Vector3(side * (DeckWidth / 2f + len / 2f), 0, 0);
            var c = part.AddBoxCollider(new Vector3(len, 1f, width));
            c.layer = EnemyLayers.Hazard;
            c.collidesWith = EnemyLayers.HazardMask;
        }
        var look = w.CreateObject("surface", river.transform);
        look.transform.localPosition = new Vector3((ahead - back) / 2f, 0, 0);
        RiverLook(look, back + ahead, width, theme);
    }

    /// <summary>
    /// The moat round an island just beyond the bridge: a strip under the bridge (with its gap), one
    /// beyond the island and one down each side, all solid to bodies; the island a little raised.
    /// </summary>
    private static void Moat(World w, GameObject crossing, PlacedBridge data, BlockTheme theme)
    {
        var moat = w.CreateObject(RiverName, crossing.transform);
        var m = data.width;
        var iw = data.islandW;
        var id = data.islandD;
        var outer = iw + 2f * m;
        var side = MathF.Max(0.1f, outer / 2f - DeckWidth / 2f);
        Strip(w, moat, "nearBack", new Vector3(-(DeckWidth / 2f + side / 2f), 0, 0), new Vector3(side, 1f, m));
        Strip(w, moat, "nearAhead", new Vector3(DeckWidth / 2f + side / 2f, 0, 0), new Vector3(side, 1f, m));
        Strip(w, moat, "far", new Vector3(0, 0, id + m), new Vector3(outer, 1f, m));
        Strip(w, moat, "left", new Vector3(-(iw / 2f + m / 2f), 0, m / 2f + id / 2f), new Vector3(m, 1f, id));
        Strip(w, moat, "right", new Vector3(iw / 2f + m / 2f, 0, m / 2f + id / 2f), new Vector3(m, 1f, id));

        StripLook(w, moat, Vector3.Zero, 0f, outer, m, theme);
        StripLook(w, moat, new Vector3(0, 0, id + m), 0f, outer, m, theme);
        StripLook(w, moat, new Vector3(-(iw / 2f + m / 2f), 0, m / 2f + id / 2f), 90f, id, m, theme);
        StripLook(w, moat, new Vector3(iw / 2f + m / 2f, 0, m / 2f + id / 2f), 90f, id, m, theme);
        var island = w.CreateObject("island", crossing.transform);
        island.transform.localPosition = new Vector3(0, 0, m / 2f + id / 2f);
        island.AddLook(Shape.Box, new Vector3(iw, 0.14f, id), Color.Lerp(theme.tile, Color.white, 0.1f), new Vector3(0, 0.02f, 0));
        island.AddLook(Shape.Box, new Vector3(iw - 0.6f, 0.15f, id - 0.6f), theme.tile, new Vector3(0, 0.03f, 0));
    }

    private static void Strip(World w, GameObject moat, string name, Vector3 at, Vector3 size)
    {
        var part = w.CreateObject(name, moat.transform);
        part.transform.localPosition = at;
        var c = part.AddBoxCollider(size);
        c.layer = EnemyLayers.Hazard;
        c.collidesWith = EnemyLayers.HazardMask;
    }

    private static void StripLook(World w, GameObject moat, Vector3 at, float yaw, float length, float width, BlockTheme theme)
    {
        var look = w.CreateObject("surface", moat.transform);
        look.transform.localPosition = at;
        look.transform.localRotation = Rot.Yaw(yaw);
        RiverLook(look, length, width, theme);
    }

    private static void RiverLook(GameObject go, float length, float width, BlockTheme theme)
    {
        var edge = Color.Lerp(theme.edge, theme.rock, 0.5f);
        switch (theme.style)
        {
            case LandStyles.Desert:
                // A ravine: sun-lit cliff tops, shadowed walls, a dark floor far below.
                go.AddLook(Shape.Box, new Vector3(length, 0.08f, width), Color.Hex("#2B1A10"), new Vector3(0, 0.02f, 0));
                foreach (var s in new[] { -1f, 1f })
                {
                    go.AddLook(Shape.Box, new Vector3(length, 0.12f, 0.5f), Color.Hex("#E3B574"), new Vector3(0, 0.05f, s * (width / 2f - 0.25f)));
                    go.AddLook(Shape.Box, new Vector3(length, 0.1f, 0.55f), Color.Hex("#9A6A3A"), new Vector3(0, 0.04f, s * (width / 2f - 0.75f)));
                }
                go.AddLook(Shape.Box, new Vector3(length, 0.09f, width * 0.3f), Color.Hex("#4A2E1A"), new Vector3(0, 0.03f, 0));
                for (var k = 0; k < 5; k++)
                    go.AddLook(Shape.Sphere, new Vector3(0.5f, 0.2f, 0.4f), Color.Hex("#5E3F26"), new Vector3(-length / 2f + (k + 0.5f) * length / 5f, 0.06f, ((k * 37) % 10 / 10f - 0.5f) * width * 0.3f));
                return;
            case LandStyles.Volcano:
                Stream(go, length, width, Color.Hex("#2A1E22"), Color.Hex("#FF8A1F"), Color.Hex("#FFD27A"), Color.Hex("#E8461E"), 0.9f);
                return;
            case LandStyles.Frost:
                Stream(go, length, width, Color.Hex("#DCEEFB"), Color.Hex("#3C8AC6"), Color.Hex("#25609A"), Color.Hex("#F4FAFF"), 0.12f);
                for (var k = 0; k < 4; k++)
                    go.AddLook(Shape.Box, new Vector3(MathF.Min(1.1f, width * 0.4f), 0.12f, MathF.Min(0.8f, width * 0.3f)), Color.Hex("#F4FAFF"),
                        new Vector3(-length / 2f + (k + 0.5f) * length / 4f, 0.15f, (k % 2 == 0 ? -1 : 1) * width * 0.2f), glow: 0.1f).euler = new Vector3(0, k * 40f, 0);
                return;
            default:
                Stream(go, length, width, edge, Color.Hex("#3FA7E0"), Color.Hex("#2B7FC2"), Color.Hex("#D6F1FF"), 0.12f);
                return;
        }
    }

    /// <summary>A flowing stream: banks, a surface with a deeper middle, and shimmering streaks.</summary>
    private static void Stream(GameObject go, float length, float width, Color bank, Color surface, Color deep, Color streak, float glow)
    {
        go.AddLook(Shape.Box, new Vector3(length, 0.14f, width + 0.8f), bank, new Vector3(0, 0.02f, 0));
        go.AddLook(Shape.Box, new Vector3(length, 0.1f, width), surface, new Vector3(0, 0.08f, 0), glow: glow);
        go.AddLook(Shape.Box, new Vector3(length, 0.02f, width * 0.45f), deep, new Vector3(0, 0.14f, 0), glow: glow * 0.7f);
        var shimmer = go.AddComponent<glowPulse>();
        shimmer.low = 0.2f;
        shimmer.high = 0.9f;
        shimmer.period = 1.8f;
        var n = Math.Max(3, (int)(length / 3f));
        for (var k = 0; k < n; k++)
        {
            var x = -length / 2f + (k + 0.5f) * length / n;
            var z = ((k * 53) % 10 / 10f - 0.45f) * width * 0.7f;
            shimmer.looks.Add(go.AddLook(Shape.Box, new Vector3(1.2f, 0.02f, 0.16f), streak.WithAlpha(0.55f), new Vector3(x, 0.16f, z)));
        }
    }

    // ------------------------------------------------------------ the three models

    /// <summary>Plain planks on posts with rope rails; it has no broken form.</summary>
    private static GameObject Basic(World w, Transform bridge, float deck)
    {
        var m = w.CreateObject("puenteBasico", bridge);
        m.AddLook(Shape.Box, new Vector3(DeckWidth - 0.2f, 0.2f, deck), Plank, new Vector3(0, 0.3f, 0));
        for (var z = -deck / 2f + 0.4f; z < deck / 2f; z += 0.8f)
            m.AddLook(Shape.Box, new Vector3(DeckWidth - 0.1f, 0.05f, 0.08f), PlankDark, new Vector3(0, 0.42f, z));
        Rails(m, deck, 0.95f, Plank);
        return m;
    }

    /// <summary>An arched stone bridge with parapets; broken, its middle has fallen into the river.</summary>
    private static GameObject Stone(World w, Transform bridge, float deck, float gap)
    {
        var m = w.CreateObject("puentePiedra", bridge);
        var whole = w.CreateObject(bridges.WholeName, m.transform);
        whole.AddLook(Shape.Box, new Vector3(DeckWidth, 0.4f, deck), BridgeStone, new Vector3(0, 0.4f, 0));
        whole.AddLook(Shape.Box, new Vector3(DeckWidth - 0.5f, 0.05f, deck - 0.3f), Color.Lerp(BridgeStone, Color.white, 0.15f), new Vector3(0, 0.62f, 0));
        foreach (var x in new[] { -1f, 1f })
        {
            whole.AddLook(Shape.Box, new Vector3(0.35f, 0.55f, deck), BridgeStoneDark, new Vector3(x * (DeckWidth / 2f - 0.17f), 0.85f, 0));
            foreach (var z in new[] { -1f, 1f })
                whole.AddLook(Shape.Box, new Vector3(0.5f, 1.1f, 0.5f), BridgeStoneDark, new Vector3(x * (DeckWidth / 2f - 0.2f), 0.55f, z * (deck / 2f - 0.25f)));
        }

        var broken = w.CreateObject(bridges.BrokenName, m.transform);
        var stub = (deck - gap) / 2f + gap * 0.18f;
        foreach (var s in new[] { -1f, 1f })
        {
            var c = s * (deck / 2f - stub / 2f);
            broken.AddLook(Shape.Box, new Vector3(DeckWidth, 0.4f, stub), BridgeStone, new Vector3(0, 0.36f, c)).euler = new Vector3(s * 7f, 0, 0);
            foreach (var x in new[] { -1f, 1f })
                broken.AddLook(Shape.Box, new Vector3(0.5f, 1.1f, 0.5f), BridgeStoneDark, new Vector3(x * (DeckWidth / 2f - 0.2f), 0.55f, s * (deck / 2f - 0.25f)));
            broken.AddLook(Shape.Box, new Vector3(0.35f, 0.45f, stub * 0.6f), BridgeStoneDark, new Vector3(-s * (DeckWidth / 2f - 0.17f), 0.8f, s * (deck / 2f - stub * 0.3f)));
        }
        // The fallen middle, in the river.
        for (var k = 0; k < 4; k++)
            broken.AddLook(Shape.Box, new Vector3(0.7f + (k % 2) * 0.3f, 0.35f, 0.6f), k % 2 == 0 ? BridgeStone : BridgeStoneDark,
                new Vector3(-1f + k * 0.7f, 0.12f, (k % 2 == 0 ? -0.3f : 0.35f))).euler = new Vector3(k * 9f, k * 31f, 12f);
        return m;
    }

    /// <summary>A rope bridge of planks between posts; broken, its ropes have snapped and only the ends of the planks remain.</summary>
    private static GameObject Hanging(World w, Transform bridge, float deck, float gap)
    {
        var m = w.CreateObject("puenteColgante", bridge);
        var whole = w.CreateObject(bridges.WholeName, m.transform);
        var n = Math.Max(4, (int)(deck / 0.55f));
        for (var k = 0; k < n; k++)
        {
            var t = (k + 0.5f) / n;
            var z = -deck / 2f + t * deck;
            var sag = 0.18f * MathF.Sin(t * MathF.PI);
            whole.AddLook(Shape.Box, new Vector3(DeckWidth - 0.3f, 0.1f, 0.42f), k % 3 == 0 ? PlankDark : Plank, new Vector3(0, 0.42f - sag, z));
        }
        Rails(whole, deck, 1.15f, Rope);

        var broken = w.CreateObject(bridges.BrokenName, m.transform);
        var keep = Math.Max(1, (int)((deck - gap) / 2f / 0.55f) + 1);
        for (var k = 0; k < n; k++)
        {
            if (k >= keep && k < n - keep) continue;
            var z = -deck / 2f + (k + 0.5f) / n * deck;
            broken.AddLook(Shape.Box, new Vector3(DeckWidth - 0.3f, 0.1f, 0.42f), k % 3 == 0 ? PlankDark : Plank, new Vector3(0, 0.42f, z));
        }
        foreach (var s in new[] { -1f, 1f })
            foreach (var x in new[] { -1f, 1f })
            {
                broken.AddLook(Shape.Cylinder, new Vector3(0.22f, 1.4f, 0.22f), PlankDark, new Vector3(x * (DeckWidth / 2f - 0.1f), 0.7f, s * (deck / 2f - 0.15f)));
                // A snapped rope hangs from each post into the water.
                broken.AddLook(Shape.Box, new Vector3(0.08f, 0.08f, gap * 0.45f), Rope, new Vector3(x * (DeckWidth / 2f - 0.1f), 0.75f, s * (deck / 2f - 0.15f - gap * 0.2f))).euler = new Vector3(s * -28f, 0, 0);
            }
        broken.AddLook(Shape.Box, new Vector3(DeckWidth - 0.6f, 0.08f, 0.42f), Plank, new Vector3(0.3f, 0.16f, 0.2f)).euler = new Vector3(0, 24, 6);
        broken.AddLook(Shape.Box, new Vector3(DeckWidth - 0.9f, 0.08f, 0.42f), PlankDark, new Vector3(-0.4f, 0.14f, -0.5f)).euler = new Vector3(0, -15, -5);
        return m;
    }

    /// <summary>A post at each corner of the deck and a rail along each side at a height.</summary>
    private static void Rails(GameObject m, float deck, float height, Color rail)
    {
        foreach (var x in new[] { -1f, 1f })
        {
            foreach (var z in new[] { -1f, 1f })
                m.AddLook(Shape.Cylinder, new Vector3(0.22f, height + 0.3f, 0.22f), PlankDark, new Vector3(x * (DeckWidth / 2f - 0.1f), (height + 0.3f) / 2f, z * (deck / 2f - 0.15f)));
            m.AddLook(Shape.Box, new Vector3(0.09f, 0.09f, deck - 0.2f), rail, new Vector3(x * (DeckWidth / 2f - 0.1f), height, 0));
        }
    }
}
