using System.Numerics;
using Extras.Lang;
using Stormkin.Engine.Core;
using Stormkin.Engine.Physics;
using Stormkin.Engine.Rendering;
using Stormkin.Engine.UI;
using Stormkin.Game.Battle.Generator;
using Stormkin.Game.Battle.Scenery;
using Stormkin.Game.Enemies;
using Stormkin.Game.Scenes;

namespace Stormkin.Game.Battle.Blocks;

/// <summary>
/// What makes one play of a block differ from another: its generator (markers for portals,
/// obstacles, towers and buildings, the things drawn for them and the containers they go to),
/// turning islands whose decorations thin out, scenery that exists by chance, and message stones.
/// </summary>
public static partial class SubLevelBlock
{
    public const string PortalMarkersName = "ubicEnemigos";
    public const string ObstacleMarkersName = "ubicObstaculos";
    public const string TowerMarkersName = "ubicTorretas";
    public const string BuildingMarkersName = "ubicCasas";
    public const string GeneratedObstaclesName = "obstaculosGenerados";
    public const string GeneratedTowersName = "torretasGeneradas";
    public const string GeneratedBuildingsName = "construccionesGeneradas";
    public const string IslandName = "isla";
    public const string MessageName = "message";

    /// <summary>How far ahead of its spot a coin row of that many coins reaches.</summary>
    private static float generadorCoinsLength(int coins) => generadorCoins.Spacing * Math.Max(0, coins);

    /// <summary>The block's generator on the block itself (the sub-level runs it when the block starts), with its markers and what it draws from.</summary>
    private static void PlaceGenerator(World w, GameObject block, subLevel sub, GeneratorData data, BlockKinds kinds, BlockTheme theme)
    {
        var gen = block.AddComponent<levelAutogenerator>();
        gen.ContenedorUbicEnemigos = Markers(w, block.transform, PortalMarkersName, data.portalMarkers);
        gen.ContenedorUbicObstaculos = Markers(w, block.transform, ObstacleMarkersName, data.obstacleMarkers);
        gen.contenedorUbicTorretas = Markers(w, block.transform, TowerMarkersName, data.towerMarkers);
        gen.contenedorUbicCasas = Markers(w, block.transform, BuildingMarkersName, data.buildingMarkers);
        gen.contObstaculosGenerados = w.CreateObject(GeneratedObstaclesName, block.transform);
        gen.contTorretasGeneradas = w.CreateObject(GeneratedTowersName, block.transform);
        gen.contConstruccionesGeneradas = w.CreateObject(GeneratedBuildingsName, block.transform);
        gen.enemigosDeNivel = sub.enemyContainer;
        gen.portal = data.portal.Length > 0 ? w.Templates.Get(data.portal) : null;
        gen.cantidadPortales = data.portals;
        gen.enemigosXportal = data.enemiesPerPortal;
        gen.randPortalAppearMin = data.appearMin;
        gen.randPortalAppearMax = data.appearMax;
        gen.enemyInterAppearTime = data.interval;
        gen.limiteObstaculos = data.obstacles;
        gen.limiteTorres = data.towers;
        gen.limiteConstrucciones = data.buildings;
        foreach (var o in data.obstacleKinds) gen.listaDeObstaculos.Add(WallTemplate(o, kinds, theme));
        foreach (var b in data.buildingKinds) gen.ListaDeConstrucciones.Add(WallTemplate(b, kinds, theme));
        foreach (var t in data.towerKinds) gen.listaDeTorres.Add(TowerTemplates.Configured(t.reach, t.repairSeconds, t.coins));
    }

    /// <summary>A container of marker points (each a point and a turn), in the order given.</summary>
    private static GameObject Markers(World w, Transform block, string name, List<PlacedThing> points)
    {
        var container = w.CreateObject(name, block);
        for (var i = 0; i < points.Count; i++)
        {
            var m = w.CreateObject("marker" + (i + 1), container.transform);
            m.transform.localPosition = new Vector3(points[i].x, 0, points[i].z);
            m.transform.localRotation = Rot.Yaw(points[i].yaw);
        }
        return container;
    }

    /// <summary>An obstacle or building of the block's theme as a template the generator can make anywhere.</summary>
    private static Template WallTemplate(PlacedWall placed, BlockKinds kinds, BlockTheme theme)
    {
        var look = kinds.Wall(placed.kind).look;
        return new Template(placed.kind, go => DressWall(go, placed, look, theme));
    }

    /// <summary>
    /// A moat island as a square tile: its moat, bridge and decorations under one model turned
    /// about the island's centre, with the bridge's repair marker as its prompt, moved over the
    /// bridge's near end once the tile has turned.
    /// </summary>
    private static void Island(World w, Transform block, bridges bridge, PlacedBridge data, BlockKinds kinds, BlockTheme theme)
    {
        var crossing = bridge.transform.parent!;
        var centre = crossing.TransformPoint(new Vector3(0, 0, data.width / 2f + data.islandD / 2f));
        var isla = w.CreateObject(IslandName, block);
        isla.transform.position = centre;
        var model = w.CreateObject("model", isla.transform);
        crossing.SetParent(model.transform, worldPositionStays: true);
        var near = w.CreateObject(islaCuadrada.BridgeChild, model.transform);
        near.transform.position = bridge.transform.TransformPoint(new Vector3(0, 0, -(data.width / 2f + 1.6f)));
        var decorations = w.CreateObject("decorados", model.transform);
        decorations.transform.localPosition = new Vector3(0, 0.1f, 0);
        foreach (var d in data.decorations) Prop(w, decorations.transform, d, kinds.Prop(d.template).look, theme);
        var tile = isla.AddComponent<islaCuadrada>();
        tile.objetoIsla = model;
        tile.contenedorDecorados = decorations;
        tile.fijarPosicionActual = !data.turns;
        tile.CanvasDePuente = bridge.barraReparacion;
    }

    /// <summary>A piece of scenery by template; below a chance of 1 it exists only by chance (kept once the first time ever, with a key).</summary>
    private static void PlaceScenery(World w, Transform container, PlacedScenery p)
    {
        var template = w.Templates.Get(p.template);
        if (template == null) return;
        var go = w.Instantiate(template, container.TransformPoint(new Vector3(p.x, 0, p.z)), Rot.Yaw(p.yaw), container);
        if (p.chance >= 1f) return;
        if (p.firstTimeKey.Length > 0)
        {
            var chance = go.AddComponent<appearProbability>();
            chance.probability = p.chance;
            chance.firstTimeAlways = true;
            chance.objId = p.firstTimeKey;
        }
        else go.AddComponent<existProbability>().probability = p.chance;
    }

    private static readonly Color RuneStone = Color.Hex("#8E9AAF");
    private static readonly Color RuneGlow = Color.Hex("#7FE7FF");
    private static readonly Color SignWood = Color.Hex("#A0642F");

    /// <summary>
    /// A message stone: a glowing rune slab with a signpost whose board faces the camera; walking
    /// onto it shows the text over it, and it is gone 3 s later (with a key, only the first time ever).
    /// </summary>
    private static void PlaceMessage(World w, Transform block, PlacedMessage m)
    {
        var go = w.CreateObject(MessageName, block);
        go.transform.localPosition = new Vector3(m.x, 0, m.z);
        if (m.onceKey.Length > 0) go.AddComponent<appearOnlyOneTime>().objectNameID = m.onceKey;
        var zone = go.AddCircleCollider(1.4f, trigger: true);
        zone.layer = EnemyLayers.Hazard;
        zone.collidesWith = EnemyLayers.HazardMask;
        go.AddLook(Shape.Cylinder, new Vector3(2.2f, 0.14f, 2.2f), RuneStone, new Vector3(0, 0.07f, 0));
        go.AddLook(Shape.Cylinder, new Vector3(1.6f, 0.03f, 1.6f), RuneGlow.WithAlpha(0.7f), new Vector3(0, 0.16f, 0), glow: 1f);
        go.AddLook(Shape.Cylinder, new Vector3(0.16f, 1.5f, 0.16f), SignWood, new Vector3(0.95f, 0.75f, 0.4f));
        var board = w.CreateObject("board", go.transform);
        board.transform.localPosition = new Vector3(0.95f, 1.45f, 0.4f);
        board.AddLook(Shape.Box, new Vector3(1.1f, 0.7f, 0.1f), Color.Hex("#C98B4B"));
        board.AddLook(Shape.Box, new Vector3(0.5f, 0.12f, 0.12f), RuneGlow, new Vector3(0, 0.08f, -0.06f), glow: 1f);
        board.AddLook(Shape.Box, new Vector3(0.32f, 0.12f, 0.12f), RuneGlow, new Vector3(-0.05f, -0.12f, -0.06f), glow: 1f);
        board.AddComponent<lookAtPlayer>();
        var canvas = go.CreateWorldCanvas("canvasMensaje", 440, 84, 3.6f);
        var panel = canvas.AddPanel("panel", Color.Hex("#1C2447E6"), 20f).Fill();
        var text = panel.AddText("text", m.line, 24, UiTheme.Text).Fill(14, 6, 14, 6).Localise();
        text.wrap = true;
        text.fit = true;
        go.AddComponent<eventoComunicPlayer>().canvasMensaje = canvas.gameObject;
    }
}
