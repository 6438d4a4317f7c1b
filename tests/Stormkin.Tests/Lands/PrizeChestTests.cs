/*
 * Tests prize chests and the pickups they spray, on small one-block levels built in code and
 * started through LevelRun. Shots go straight to a chest's enemyDataComunicator and pickups are
 * instantiated by hand, so no test depends on aiming. After each action the test runs frames or
 * seconds of game time, because the objects react in their own updates. Tests that depend on
 * chance queue exact draws in a ScriptedRandom.
 */
using System.Numerics;
using Stormkin.Tests.Battle;

namespace Stormkin.Tests.Lands;

public class PrizeChestTests
{
    /// <summary>One enemy-less block with a chest far ahead of the hero; the block opens its portal and chest at the first poll.</summary>
    private static LevelRun ChestLevel(IRandom? random = null)
    {
        var block = LevelRun.Block();
        block.crates.Add(new PlacedThing { template = PickupTemplates.Chest, x = 8, z = 12 });
        var r = LevelRun.Start(new LevelLayout { blocks = { block } }, random: random);
        r.Seconds(0.5f);
        return r;
    }

    /// <summary>
    /// Searches without includeInactive, so the block must already have switched its chest on;
    /// ChestLevel's half second sees to that.
    /// </summary>
    private static prizesChest Chest(LevelRun r) => r.chain.currentSubLevel!.prizesContainer!.GetComponentInChildren<prizesChest>()!;

    /// <summary>
    /// Counts the coins still lying under the current sub-level; a collected coin drops out of the
    /// count.
    /// </summary>
    private static int Coins(LevelRun r) => r.chain.currentSubLevel!.GetComponentsInChildren<coin>().Count;

    [Fact]
    public void A_chest_waits_switched_off_until_the_block_is_clear()
    {
        // The one enemy keeps the block from being clear, which is what holds the chest back.
        var block = LevelRun.Block((0, 10));
        block.crates.Add(new PlacedThing { template = PickupTemplates.Chest, x = 8, z = 12 });
        using var r = LevelRun.Start(new LevelLayout { blocks = { block } });
        r.Seconds(1f);
        // The chest is still inactive here, so a plain search would miss it.
        var chest = r.chain.currentSubLevel!.prizesContainer!.GetComponentInChildren<prizesChest>(includeInactive: true)!;
        Assert.False(chest.gameObject.activeInHierarchy);
        r.chain.currentSubLevel!.destroyAllLevelEnemies();
        // Clearing is noticed by a poll, not at once, so some game time must pass before the chest
        // can be on.
        r.Seconds(0.5f);
        Assert.True(chest.gameObject.activeInHierarchy);
        Assert.Equal(chest.initialHealth, chest.CurrentHealth);
    }

    [Fact]
    public void Shot_open_once_it_sprays_its_coins_counts_once_and_is_no_longer_a_target()
    {
        using var r = ChestLevel();
        var chest = Chest(r);
        var entry = chest.GetComponent<enemyDataComunicator>()!;
        // The first argument does not count as damage here: despite the 999 the chest keeps 20
        // health. The next shot's 30 exceeds those 20, and health stops at 0, not at -10.
        entry.shootRecive(999, 30);
        r.Step();
        Assert.Equal(20, chest.CurrentHealth);
        Assert.False(entry.death);
        entry.shootRecive(0, 30);
        r.Step();
        Assert.Equal(0, chest.CurrentHealth);
        Assert.True(entry.death);
        Assert.True(chest.anim!.GetBool("Open"));
        Assert.Equal(1, chest.anim.TimesTriggered("Open"));
        Assert.Equal(1, r.run.chestCollected);

        // A shot at the opened chest must change nothing. The 3.2 seconds let the whole spray come
        // out before the coins are counted.
        entry.shootRecive(0, 30);
        r.Seconds(3.2f);
        Assert.Equal(0, chest.CurrentHealth);
        Assert.Equal(1, r.run.chestCollected);
        Assert.Equal(chest.cantidadCoins, Coins(r));
        Assert.All(r.chain.currentSubLevel!.GetComponentsInChildren<coin>(), c => Assert.Equal(prizesChest.SprayedCoinReach, c.distanciaDeteccion));
        Assert.Null(r.hero.NearestEnemy());
    }

    [Fact]
    public void The_sprayed_coins_home_on_the_hero_and_pay_the_run_one_each()
    {
        using var r = ChestLevel();
        var chest = Chest(r);
        chest.cantidadCoins = 5;
        r.PutHero(chest.transform.position + new Vector3(0, 0, -10));
        chest.GetComponent<enemyDataComunicator>()!.shootRecive(0, 100);
        // Both conditions are needed: 5 money with no coin left shows that five coins paid 1 each
        // and none was left behind.
        r.host.StepUntil(() => r.run.acumulatedMoney == 5 && Coins(r) == 0, 200, "the coins");
    }

    /// <summary>
    /// The same amount of 3 goes to a different account by kind: a coin to the run's money, a
    /// potion to level progress, a rune to the counter of the kind drawn.
    /// </summary>
    [Theory]
    [InlineData(coin.objectType.coin, 3, 0, "")]
    [InlineData(coin.objectType.potion, 0, 3, "")]
    [InlineData(coin.objectType.rune, 0, 0, "accesoriesCoin")]
    public void A_pickup_pays_by_its_kind(coin.objectType kind, int money, int progress, string rune)
    {
        var random = new ScriptedRandom(new SeededRandom(7));
        using var r = LevelRun.Start(new LevelLayout { blocks = { LevelRun.Block((12, 14)) } }, random: random);
        var go = r.world.Instantiate(r.world.Templates.Get(PickupTemplates.Coin)!, r.hero.transform.position + new Vector3(0, 0, 8), Quaternion.Identity);
        var c = go.GetComponent<coin>()!;
        c.tipoObjecto = kind;
        c.sumaMonedas = 3;
        // The draws are queued after the level has started and are used in order: the existence
        // draw first, then the rune kind, where index 2 gives accesoriesCoin.
        random.Floats(0.5f);      // it exists
        random.Ints(2);           // the third rune kind, when it is a rune
        var before = r.run.playerInterLevel;
        r.host.StepUntil(() => !go.Alive(), 200, "the pickup");
        Assert.Equal(money, r.run.acumulatedMoney);
        Assert.Equal(progress, r.run.playerInterLevel - before);
        // Checks the other rune kinds too, so a payment to the wrong counter fails.
        foreach (var k in coin.RuneKinds) Assert.Equal(k == rune ? 3 : 0, r.run.getCoinLootValue(k));
    }

    /// <summary>
    /// The limit is inclusive: with a chance of 0.7 a draw of exactly 0.7 keeps the pickup, and
    /// 0.71 removes it.
    /// </summary>
    [Theory]
    [InlineData(0.71f, false)]
    [InlineData(0.7f, true)]
    public void A_pickup_may_not_exist(float draw, bool exists)
    {
        var random = new ScriptedRandom(new SeededRandom(7));
        using var r = LevelRun.Start(new LevelLayout { blocks = { LevelRun.Block((12, 14)) } }, random: random);
        var go = r.world.Instantiate(r.world.Templates.Get(PickupTemplates.Coin)!, r.hero.transform.position + new Vector3(0, 0, 30), Quaternion.Identity);
        go.GetComponent<coin>()!.probabilidadAparecer = 0.7f;
        random.Floats(draw);
        r.Step(2);
        Assert.Equal(exists, go.Alive());
    }

    /// <summary>
    /// The reach is compared as a squared distance and is exclusive: at 120 (about 10.95 units) the
    /// pickup stays put, at 119 (about 10.91) it detects the hero.
    /// </summary>
    [Theory]
    [InlineData(120f, false)]
    [InlineData(119f, true)]
    public void A_pickup_homes_once_the_hero_is_nearer_than_its_reach(float squaredDistance, bool detected)
    {
        using var r = LevelRun.Start(new LevelLayout { blocks = { LevelRun.Block((12, 14)) } });
        var at = r.hero.transform.position + new Vector3(MathF.Sqrt(squaredDistance), 0, 0);
        var c = r.world.Instantiate(r.world.Templates.Get(PickupTemplates.Coin)!, at, Quaternion.Identity).GetComponent<coin>()!;
        r.Step();
        // Called directly, so the result belongs to this distance and not to a later poll.
        c.SearchForPlayer();
        Assert.Equal(detected, c.playerDetected);
    }
}
