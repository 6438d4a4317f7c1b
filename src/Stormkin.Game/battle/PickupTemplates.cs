using System.Numerics;
using Stormkin.Engine.Animation;
using Stormkin.Engine.Core;
using Stormkin.Engine.Effects;
using Stormkin.Engine.Physics;
using Stormkin.Engine.Rendering;
using Stormkin.Game.Enemies;
using Stormkin.Game.Equipment.Loot;

namespace Stormkin.Game.Battle;

/// <summary>
/// The prize chest that the lands' blocks place (it opens for the hero's shots once the block is
/// cleared) and the coin pickup it sprays, registered by name for the layouts; the pickups laid
/// on the blocks' ground and the cauldrons are in the other half of this class.
/// </summary>
public static partial class PickupTemplates
{
    public const string Chest = "prizeChest";
    public const string Coin = "coinPickup";
    public const string ChestAppear = "fx_chestAppear";
    public const string CoinTaken = "fx_coinTaken";

    private static readonly Color Wood = Color.Hex("#A0642F");
    private static readonly Color WoodDark = Color.Hex("#6E4320");
    private static readonly Color Trim = Color.Hex("#FFC83D");

    public static void Register(World w)
    {
        var t = w.Templates;
        t.RegisterRecyclable(ChestAppear, go => go.AddComponent<BurstEmitter>().style = BurstStyle.Sparkle with { count = 26, speed = 4f });
        t.RegisterRecyclable(CoinTaken, go => go.AddComponent<BurstEmitter>().style = BurstStyle.Sparkle with { count = 6, speed = 2f, life = 0.4f });
        t.RegisterRecyclable(Coin, BuildCoin);
        t.Register(Chest, BuildChest);
        RegisterField(w);
    }

    /// <summary>A spinning gold coin that always exists (the chest decides how many there are).</summary>
    private static void BuildCoin(GameObject go)
    {
        go.AddCircleCollider(0.5f, trigger: true);
        var body = go.world.CreateObject("model", go.transform);
        body.AddLook(Shape.Cylinder, new Vector3(0.55f, 0.1f, 0.55f), BattleTemplates.Gold, new Vector3(0, 0.9f, 0), glow: 0.7f).euler = new Vector3(90, 0, 0);
        body.AddLook(Shape.Cylinder, new Vector3(0.32f, 0.12f, 0.32f), Color.Hex("#FFE58A"), new Vector3(0, 0.9f, 0), glow: 0.8f).euler = new Vector3(90, 0, 0);
        body.AddComponent<Animator>().SetBool("spin", true);
        var c = go.AddComponent<coin>();
        c.probabilidadAparecer = 1f;
        c.exploCobro = go.world.Templates.Get(CoinTaken);
    }

    /// <summary>A wooden chest bound in gold, tagged "enemy" with its damage entry; its lid tips back when it opens and it drops a pile of loot items.</summary>
    private static void BuildChest(GameObject go)
    {
        var w = go.world;
        go.tag = PlayerManager.EnemyTag;
        go.AddCircleCollider(0.9f, trigger: true);
        go.AddComponent<enemyDataComunicator>();
        go.AddLook(Shape.Box, new Vector3(1.6f, 0.9f, 1.1f), Wood, new Vector3(0, 0.45f, 0));
        go.AddLook(Shape.Box, new Vector3(1.66f, 0.12f, 1.16f), WoodDark, new Vector3(0, 0.1f, 0));
        go.AddLook(Shape.Box, new Vector3(0.14f, 0.92f, 1.14f), Trim, new Vector3(-0.55f, 0.46f, 0), glow: 0.3f);
        go.AddLook(Shape.Box, new Vector3(0.14f, 0.92f, 1.14f), Trim, new Vector3(0.55f, 0.46f, 0), glow: 0.3f);
        go.AddLook(Shape.Cylinder, new Vector3(2.2f, 0.05f, 2.2f), Trim.WithAlpha(0.35f), new Vector3(0, 0.03f, 0), glow: 1f);
        var lid = w.CreateObject("lid", go.transform);
        lid.transform.localPosition = new Vector3(0, 0.9f, 0.5f);
        lid.AddLook(Shape.Box, new Vector3(1.64f, 0.4f, 1.14f), Wood, new Vector3(0, 0.2f, -0.5f));
        lid.AddLook(Shape.Box, new Vector3(1.68f, 0.1f, 1.18f), WoodDark, new Vector3(0, 0.42f, -0.5f));
        lid.AddLook(Shape.Box, new Vector3(0.36f, 0.34f, 0.12f), Trim, new Vector3(0, 0.05f, -1.08f), glow: 0.5f);
        var anim = lid.AddComponent<Animator>();
        anim.Bind("Open", AnimMotion.Death);
        var chest = go.AddComponent<prizesChest>();
        chest.anim = anim;
        chest.apearExplosion = w.Templates.Get(ChestAppear);
        chest.coins = w.Templates.Get(Coin);
        chest.prizesObject = w.Templates.Get(LootTemplates.Giver);
    }
}
