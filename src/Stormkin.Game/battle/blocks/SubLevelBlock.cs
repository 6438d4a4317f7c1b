using System.Numerics;
using Stormkin.Engine.Core;
using Stormkin.Engine.Effects;
using Stormkin.Engine.Physics;
using Stormkin.Engine.Rendering;
using Stormkin.Engine.UI;
using Stormkin.Game.Battle.Allies;
using Stormkin.Game.Battle.Generator;
using Stormkin.Game.Battle.Scenery;
using Stormkin.Game.Enemies;
using Stormkin.Game.Scenes;

namespace Stormkin.Game.Battle.Blocks;

/// <summary>
/// Lays out one sub-level block from data: the ground, a fence round it and the obstacles (solid
/// walls tagged "wall" that also carry a trigger, so bullets that do not bounce stop on them),
/// the containers of enemies, prize crates and pickups, the entry "initPlayerPoint", the exit
/// portal ("portalInterLevel": a stone ring whose centre lights up when it opens, with the
/// number of the next sub-level), "ambient"/"LEVEL_BORDERS" with the border trees, and what
/// brings the block to life: its river crossings and bridges, defence towers, cauldrons, farm
/// animals and the pickups laid on its ground (with the block's other pickups).
/// </summary>
public static partial class SubLevelBlock
{
    public const string EnemiesName = "enemies";
    public const string PrizesName = "prizes";
    public const string ResourcesName = "resources";
    public const string PortalName = "portal";
    public const string HazardsName = "hazards";
    public const string TowersName = "towers";
    public const string CauldronsName = "cauldrons";
    public const string CreaturesName = "creatures";
    public const string SceneryName = "scenery";
    /// <summary>The ground's check of tiles, and the plain sheet that stands in for it on a slow machine.</summary>
    public const string TilesName = "tiles";
    public const string PlainName = "plain";

    public static readonly Color PortalBlue = Color.Hex("#4FD8FF");
    public static readonly Color PortalGold = Color.Hex("#FFC83D");

    /// <summary>Builds the block under a parent at a world origin; finalPortal marks the land's last exit.</summary>
    public static subLevel Build(World w, Transform parent, string name, Vector3 origin, SubLevelData data, bool finalPortal)
    {
        var kinds = BlockKinds.Of(w);
        var theme = kinds.Theme(data.theme);
        var block = w.CreateObject(name, parent);
        block.transform.position = origin;
        var sub = block.AddComponent<subLevel>();
        var halfW = data.width / 2f;
        var halfD = data.depth / 2f;
        // Coin rows run ahead of their spot along z: the box stops short of the far fence by their length.
        var rowLength = data.coinRows > 0 ? generadorCoinsLength(data.coinsPerRow) : 0f;
        sub.updateResourcesLimit(-halfW + 2f, halfW - 2f, halfD - 3f - rowLength, -halfD + 3f);
        sub.generarCoinsAutomatico = data.coinRows;
        sub.maxCoinPorBloque = data.coinsPerRow;

        Ground(w, block.transform, data, theme);
        Fence(w, block.transform, data, theme);
        foreach (var wall in data.walls) Wall(w, block.transform, wall, kinds.Wall(wall.kind).look, theme);
        foreach (var prop in data.props) Prop(w, block.transform, prop, kinds.Prop(prop.template).look, theme);
        Borders(w, block.transform, data, theme);

        var entry = w.CreateObject(subLevel.InitPointName, block.transform);
        entry.transform.localPosition = new Vector3(data.entryX, 0, data.entryZ);
        sub.initialPoint = entry;

        var enemies = w.CreateObject(EnemiesName, block.transform);
        foreach (var e in data.enemies) Place(w, enemies.transform, e);
        sub.enemyContainer = enemies;
        foreach (var water in data.water) BlockWater.Build(w, block.transform, enemies.transform, water, theme);
        if (data.enemyGroups != null) Groups(w, block.transform, enemies.transform, data.enemyGroups);
        if (data.hazards.Count > 0)
        {
            var hazards = w.CreateObject(HazardsName, block.transform);
            foreach (var h in data.hazards)
                if (Place(w, hazards.transform, h)?.GetComponent<trapsManager>() is { } trap) trap.initialDelay = h.delay;
        }

        AllyPlacement.Place(w, block.transform, data);
        foreach (var b in data.bridges)
        {
            var bridge = BlockBridge.Build(w, block.transform, b, data.width, data.depth, theme);
            if (b.isMoat && (b.turns || b.decorations.Count > 0)) Island(w, block.transform, bridge, b, kinds, theme);
        }
        if (data.towers.Count > 0)
        {
            var towers = w.CreateObject(TowersName, block.transform);
            foreach (var t in data.towers) Tower(w, towers.transform, t);
        }
        if (data.cauldrons.Count > 0)
        {
            var cauldrons = w.CreateObject(CauldronsName, block.transform);
            foreach (var c in data.cauldrons) Place(w, cauldrons.transform, c);
        }
        if (data.creatures.Count > 0)
        {
            var creatures = w.CreateObject(CreaturesName, block.transform);
            foreach (var c in data.creatures) Creature(w, creatures.transform, c);
        }

        var prizes = w.CreateObject(PrizesName, block.transform);
        foreach (var c in data.crates) Place(w, prizes.transform, c)?.SetActive(false);
        sub.prizesContainer = prizes;

        sub.resourcesContainer = w.CreateObject(ResourcesName, block.transform);
        foreach (var p in data.pickups) Place(w, sub.resourcesContainer.transform, p);
        sub.portal = Portal(w, block.transform, new Vector3(data.portalX, 0, data.portalZ), finalPortal);
        // Shut from the start, so a block that is switched on never shows its portal before it begins.
        sub.portal.SetActive(false);

        if (data.generator != null) PlaceGenerator(w, block, sub, data.generator, kinds, theme);
        if (data.scenery.Count > 0)
        {
            var scenery = w.CreateObject(SceneryName, block.transform);
            foreach (var p in data.scenery) PlaceScenery(w, scenery.transform, p);
        }
        foreach (var m in data.messages) PlaceMessage(w, block.transform, m);
        if (finalPortal) block.AddComponent<finalLevelShowBanner>();
        return sub;
    }

    /// <summary>Both groups in the enemy container, and the switch (outside it) that keeps one of them when the block wakes.</summary>
    private static void Groups(World w, Transform block, Transform enemies, PlacedGroups groups)
    {
        var sw = w.CreateObject("enemysInterchanger", block).AddComponent<enemysInterchanger>();
        sw.enemyRandom = groups.shuffle;
        sw.group1Enemys = groups.first.Count;
        sw.group2Enemys = groups.second.Count;
        foreach (var e in groups.first.Concat(groups.second))
            if (Place(w, enemies, e) is { } go) sw.enemys.Add(go);
    }

    private static GameObject? Place(World w, Transform container, PlacedThing thing)
    {
        var template = w.Templates.Get(thing.template);
        if (template == null) return null;
        var at = container.TransformPoint(new Vector3(thing.x, 0, thing.z));
        return w.Instantiate(template, at, Rot.Yaw(thing.yaw), container);
    }

    /// <summary>A ruined defence tower with the layout's reach, repair time and coins.</summary>
    private static void Tower(World w, Transform container, PlacedTower t)
        => w.Instantiate(TowerTemplates.Configured(t.reach, t.repairSeconds, t.coins), container.TransformPoint(new Vector3(t.x, 0, t.z)), Rot.Yaw(t.yaw), container);

    /// <summary>A farm animal; a chicken gets its two points and its chicks, which follow it.</summary>
    private static void Creature(World w, Transform container, PlacedCreature c)
    {
        var go = Place(w, container, new PlacedThing { template = c.template, x = c.x, z = c.z, yaw = c.yaw });
        if (go?.GetComponent<chicken>() is not { } hen) return;
        hen.appearProbability = c.appear;
        GameObject Point(string name, float x, float z)
        {
            var p = w.CreateObject(name, container);
            p.transform.localPosition = new Vector3(x, 0, z);
            return p;
        }
        hen.point1 = Point(go.name + "Point1", c.x1, c.z1);
        hen.point2 = Point(go.name + "Point2", c.x2, c.z2);
        var chickTemplate = w.Templates.Get(CreatureTemplates.Chick);
        if (chickTemplate == null) return;
        for (var k = 0; k < c.chicks; k++)
        {
            var behind = go.transform.TransformPoint(new Vector3((k % 2 == 0 ? -0.6f : 0.6f) * (1 + k / 2), 0, -1.2f - 0.5f * k));
            var chick = w.Instantiate(chickTemplate, behind, go.transform.rotation, container).GetComponent<chick>();
            if (chick != null) chick.targetObject = go;
        }
    }

    /// <summary>
    /// The ground: the land outside the fence, the block's floor and its check of lighter tiles
    /// ("tiles"); on a machine that draws too slowly the check gives way to one plain sheet
    /// ("plain", the tiles' and the floor's colours mixed) through the block's terrain selector.
    /// </summary>
    /// <summary>How far the land round a block reaches past its fence on every side.</summary>
    public const float SurroundReach = 90f;

    private static void Ground(World w, Transform block, SubLevelData data, BlockTheme theme)
    {
        var g = w.CreateObject("ground", block);
        // The land round the block reaches far past any view the level camera frames (a wide or a
        // tall window, zoomed out on a fight), so the world never ends in sight.
        g.AddLook(Shape.Box, new Vector3(data.width + 2f * SurroundReach, 0.4f, data.depth + 2f * SurroundReach), theme.edge, new Vector3(0, -0.24f, 0));
        g.AddLook(Shape.Box, new Vector3(data.width, 0.4f, data.depth), theme.ground, new Vector3(0, -0.2f, 0));
        var tiles = w.CreateObject(TilesName, g.transform);
        var nx = (int)(data.width / 4f);
        var nz = (int)(data.depth / 4f);
        for (var i = 0; i < nx; i++)
            for (var k = 0; k < nz; k++)
                if (((i + k) & 1) == 0)
                    tiles.AddLook(Shape.Box, new Vector3(3.9f, 0.04f, 3.9f), theme.tile,
                        new Vector3(-data.width / 2f + 2f + i * 4f, 0.01f, -data.depth / 2f + 2f + k * 4f));
        var plain = w.CreateObject(PlainName, g.transform);
        plain.AddLook(Shape.Box, new Vector3(data.width - 0.2f, 0.04f, data.depth - 0.2f), Color.Lerp(theme.ground, theme.tile, 0.5f), new Vector3(0, 0.01f, 0));
        plain.SetActive(false);
        var selector = w.CreateObject("terrainSelector", g.transform).AddComponent<fpsTerrainSelector>();
        selector.terrain1 = tiles;
        selector.terrain2 = plain;
    }

    /// <summary>A low fence on the four sides: solid, tagged "wall".</summary>
    private static void Fence(World w, Transform block, SubLevelData data, BlockTheme theme)
    {
        var hw = data.width / 2f;
        var hd = data.depth / 2f;
        var fence = w.CreateObject("fence", block);
        FencePiece(w, fence.transform, "north", new Vector3(0, 0, hd + 0.5f), new Vector3(data.width + 2f, 1.1f, 1f), theme);
        FencePiece(w, fence.transform, "south", new Vector3(0, 0, -hd - 0.5f), new Vector3(data.width + 2f, 1.1f, 1f), theme);
        FencePiece(w, fence.transform, "east", new Vector3(hw + 0.5f, 0, 0), new Vector3(1f, 1.1f, data.depth), theme);
        FencePiece(w, fence.transform, "west", new Vector3(-hw - 0.5f, 0, 0), new Vector3(1f, 1.1f, data.depth), theme);
    }

    private static void FencePiece(World w, Transform parent, string name, Vector3 at, Vector3 size, BlockTheme theme)
    {
        var go = w.CreateObject(name, parent);
        go.transform.localPosition = at;
        Solid(go, size);
        go.AddLook(Shape.Box, new Vector3(size.X, 0.22f, size.Z), theme.fence, new Vector3(0, 0.75f, 0));
        go.AddLook(Shape.Box, new Vector3(size.X, 0.22f, size.Z), theme.fence, new Vector3(0, 0.35f, 0));
        // Posts every two units along the long side.
        var along = size.X > size.Z;
        var len = along ? size.X : size.Z;
        for (var p = -len / 2f; p <= len / 2f + 0.01f; p += 2f)
            go.AddLook(Shape.Box, new Vector3(0.32f, 1.15f, 0.32f), theme.fenceTop, along ? new Vector3(p, 0.57f, 0) : new Vector3(0, 0.57f, p));
    }

    /// <summary>A solid box tagged "wall" with a trigger of the same size (plain bullets stop on the trigger unless they bounce).</summary>
    private static void Solid(GameObject go, Vector3 size)
    {
        go.tag = "wall";
        go.AddBoxCollider(size);
        go.AddBoxCollider(size, trigger: true);
    }

    /// <summary>An obstacle in its kind's look; a look the kit does not draw is a boulder.</summary>
    private static void Wall(World w, Transform block, PlacedWall wall, string look, BlockTheme theme)
    {
        var go = w.CreateObject(wall.kind, block);
        go.transform.localPosition = new Vector3(wall.x, 0, wall.z);
        go.transform.localRotation = Rot.Yaw(wall.yaw);
        DressWall(go, wall, look, theme);
    }

    /// <summary>The solid box of an obstacle (its size from the wall, its place from whoever placed it) in its kind's look.</summary>
    private static void DressWall(GameObject go, PlacedWall wall, string look, BlockTheme theme)
    {
        var size = new Vector3(wall.w, wall.h, wall.d);
        Solid(go, size);
        switch (look)
        {
            case "hedge":
                go.AddLook(Shape.Box, size, theme.crown, new Vector3(0, wall.h / 2f, 0));
                go.AddLook(Shape.Box, new Vector3(wall.w - 0.2f, 0.3f, wall.d - 0.2f), theme.crown2, new Vector3(0, wall.h + 0.1f, 0));
                break;
            case "crate":
                go.AddLook(Shape.Box, size, Color.Hex("#B5793E"), new Vector3(0, wall.h / 2f, 0));
                go.AddLook(Shape.Box, new Vector3(wall.w + 0.06f, 0.16f, wall.d + 0.06f), Color.Hex("#8A5A2B"), new Vector3(0, wall.h - 0.08f, 0));
                go.AddLook(Shape.Box, new Vector3(wall.w + 0.06f, 0.16f, wall.d + 0.06f), Color.Hex("#8A5A2B"), new Vector3(0, 0.08f, 0));
                break;
            case "stone":
                go.AddLook(Shape.Box, size, Color.Hex("#8E9AAF"), new Vector3(0, wall.h / 2f, 0));
                go.AddLook(Shape.Box, new Vector3(wall.w + 0.1f, 0.14f, wall.d + 0.1f), Color.Hex("#B8C2D3"), new Vector3(0, wall.h + 0.07f, 0));
                break;
            default:
                if (LandStyles.Obstacle(go, look, wall, theme) || BlockBuildings.Draw(go, look, wall, theme)) break;
                // A boulder: a box body with rounded lumps on it.
                go.AddLook(Shape.Box, new Vector3(wall.w * 0.92f, wall.h * 0.8f, wall.d * 0.92f), theme.rock, new Vector3(0, wall.h * 0.4f, 0));
                go.AddLook(Shape.Sphere, new Vector3(MathF.Min(wall.w, wall.d) * 0.9f), Color.Lerp(theme.rock, Color.white, 0.15f), new Vector3(-wall.w * 0.15f, wall.h * 0.75f, 0));
                go.AddLook(Shape.Sphere, new Vector3(MathF.Min(wall.w, wall.d) * 0.7f), Color.Lerp(theme.rock, Color.black, 0.1f), new Vector3(wall.w * 0.22f, wall.h * 0.65f, wall.d * 0.1f));
                break;
        }
    }

    /// <summary>A decoration in its kind's look; a look the kit does not draw is a pebble.</summary>
    private static void Prop(World w, Transform block, PlacedThing prop, string look, BlockTheme theme)
    {
        var go = w.CreateObject(prop.template, block);
        go.transform.localPosition = new Vector3(prop.x, 0, prop.z);
        go.transform.localRotation = Rot.Yaw(prop.yaw);
        switch (look)
        {
            case "flowers":
                foreach (var (dx, dz, c) in new[] { (0f, 0f, "#FF6B8B"), (0.5f, 0.3f, "#FFD23F"), (-0.4f, 0.4f, "#FFFFFF"), (0.2f, -0.5f, "#C77DFF") })
                {
                    go.AddLook(Shape.Cylinder, new Vector3(0.06f, 0.35f, 0.06f), Color.Hex("#3E8E41"), new Vector3(dx, 0.17f, dz));
                    go.AddLook(Shape.Sphere, new Vector3(0.26f), Color.Hex(c), new Vector3(dx, 0.4f, dz), glow: 0.2f);
                }
                break;
            case "tuft":
                go.AddLook(Shape.Cone, new Vector3(0.5f, 0.5f, 0.5f), theme.crown2, new Vector3(0, 0.25f, 0));
                go.AddLook(Shape.Cone, new Vector3(0.4f, 0.4f, 0.4f), theme.crown, new Vector3(0.3f, 0.2f, 0.15f));
                break;
            default:
                if (LandStyles.Prop(go, look, theme)) break;
                go.AddLook(Shape.Sphere, new Vector3(0.6f, 0.35f, 0.5f), theme.rock, new Vector3(0, 0.12f, 0));
                break;
        }
    }

    /// <summary>Trees round the block outside the fence, under "ambient"/"LEVEL_BORDERS".</summary>
    private static void Borders(World w, Transform block, SubLevelData data, BlockTheme theme)
    {
        var ambient = w.CreateObject(subLevel.AmbientName, block);
        var borders = w.CreateObject(subLevel.BordersName, ambient.transform);
        var hw = data.width / 2f + 3.5f;
        var hd = data.depth / 2f + 3.5f;
        var n = 0;
        for (var x = -hw; x <= hw + 0.01f; x += 4.2f)
        {
            Tree(w, borders.transform, new Vector3(x, 0, hd + ((n & 1) * 1.5f)), theme, n++);
            Tree(w, borders.transform, new Vector3(x + 1.3f, 0, -hd - ((n & 1) * 1.5f)), theme, n++);
        }
        for (var z = -hd + 4f; z <= hd - 3.9f; z += 4.2f)
        {
            Tree(w, borders.transform, new Vector3(hw + ((n & 1) * 1.5f), 0, z), theme, n++);
            Tree(w, borders.transform, new Vector3(-hw - ((n & 1) * 1.5f), 0, z + 1.3f), theme, n++);
        }
    }

    private static void Tree(World w, Transform parent, Vector3 at, BlockTheme theme, int n)
    {
        var go = w.CreateObject("tree", parent);
        go.transform.localPosition = at;
        if (LandStyles.Border(go, theme, n)) return;
        var s = 0.85f + (n * 37 % 10) / 20f;
        go.AddLook(Shape.Cylinder, new Vector3(0.5f * s, 1.6f * s, 0.5f * s), theme.trunk, new Vector3(0, 0.8f * s, 0));
        if ((n & 1) == 0)
        {
            go.AddLook(Shape.Cone, new Vector3(2.6f * s, 2.4f * s, 2.6f * s), theme.crown, new Vector3(0, 2.4f * s, 0));
            go.AddLook(Shape.Cone, new Vector3(1.9f * s, 1.9f * s, 1.9f * s), theme.crown2, new Vector3(0, 3.5f * s, 0));
        }
        else
        {
            go.AddLook(Shape.Sphere, new Vector3(2.6f * s), theme.crown, new Vector3(0, 2.6f * s, 0));
            go.AddLook(Shape.Sphere, new Vector3(1.5f * s), theme.crown2, new Vector3(0.5f * s, 3.3f * s, -0.3f * s));
        }
    }

    /// <summary>
    /// The exit: a stone ring that always stands, and the portal itself (hidden until the block is
    /// cleared): a glowing centre, a light on the ground, sparkles, the trigger and the label.
    /// </summary>
    private static GameObject Portal(World w, Transform block, Vector3 at, bool finalPortal)
    {
        var frame = w.CreateObject("portalFrame", block);
        frame.transform.localPosition = at;
        var stone = Color.Hex("#7D8799");
        frame.AddLook(Shape.Cylinder, new Vector3(4.2f, 0.25f, 4.2f), Color.Hex("#5E6678"), new Vector3(0, 0.12f, 0));
        frame.AddLook(Shape.Cylinder, new Vector3(3.6f, 0.35f, 3.6f), stone, new Vector3(0, 2.3f, 0.2f)).euler = new Vector3(90, 0, 0);
        frame.AddLook(Shape.Cylinder, new Vector3(2.8f, 0.4f, 2.8f), Color.Hex("#3A4050"), new Vector3(0, 2.3f, 0.2f)).euler = new Vector3(90, 0, 0);
        frame.AddLook(Shape.Box, new Vector3(0.7f, 0.9f, 0.7f), stone, new Vector3(-1.6f, 0.45f, 0.2f));
        frame.AddLook(Shape.Box, new Vector3(0.7f, 0.9f, 0.7f), stone, new Vector3(1.6f, 0.45f, 0.2f));

        var color = finalPortal ? PortalGold : PortalBlue;
        var light = Color.Lerp(color, Color.white, 0.6f);
        var portal = w.CreateObject(PortalName, block);
        portal.transform.localPosition = at;
        portal.tag = subLevel.PortalTag;
        portal.AddCircleCollider(1.5f, trigger: true);
        portal.AddLook(Shape.Cylinder, new Vector3(3.7f, 0.3f, 3.7f), color, new Vector3(0, 2.3f, 0.12f), glow: 1f).euler = new Vector3(90, 0, 0);
        portal.AddLook(Shape.Cylinder, new Vector3(2.7f, 0.42f, 2.7f), light, new Vector3(0, 2.3f, 0.12f), glow: 1f).euler = new Vector3(90, 0, 0);
        portal.AddLook(Shape.Cylinder, new Vector3(1.5f, 0.46f, 1.5f), Color.white, new Vector3(0, 2.3f, 0.12f), glow: 1f).euler = new Vector3(90, 0, 0);
        portal.AddLook(Shape.Cylinder, new Vector3(4.6f, 0.06f, 4.6f), color.WithAlpha(0.55f), new Vector3(0, 0.28f, 0), glow: 1f);
        var sparkle = portal.AddComponent<BurstEmitter>();
        sparkle.style = BurstStyle.Portal with { color = color, count = 10, speed = 2f };
        sparkle.offset = new Vector3(0, 1.6f, 0);
        sparkle.repeatEvery = 0.5f;

        var labelObject = w.CreateObject("portalLabel", portal.transform);
        labelObject.AddComponent<RectTransform>().Size(28, 20);
        var canvas = labelObject.AddComponent<Canvas>();
        canvas.mode = CanvasMode.World;
        canvas.worldOffset = new Vector3(0, 4.9f, 0);
        var pt = labelObject.AddComponent<portalText>();
        pt.soyFinalPortal = finalPortal;
        if (finalPortal) labelObject.AddIcon("finalIcon", CommonIcons.Crown).Fill();
        else
        {
            var label = labelObject.AddText("levelText", "", 16, Color.white);
            label.bold = true;
            label.outline = true;
            label.Fill();
            pt.levelText = label;
        }
        return portal;
    }
}
