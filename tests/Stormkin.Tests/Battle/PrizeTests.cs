/*
 * Covers a prize from its first frame to its pick-up. On that frame it draws whether it exists,
 * whether it carries health and whether it carries a rune; then it waits until the hero is near,
 * flies over and pays money, healing and runes into the run. Each test queues the three floats in
 * that order, applies settings through Drop and then steps the world. The last tests cover the
 * rune icon on the screen and the prize of a felled target.
 */
using System.Numerics;

namespace Stormkin.Tests.Battle;

public class PrizeTests
{
    private static LevelRun Level(ScriptedRandom random, Action<World>? before = null)
        => LevelRun.Start(new LevelLayout { blocks = { LevelRun.Block() } }, random: random, beforeLevel: before);

    /// <summary>Makes a prize far from the hero (it waits there) with the spawner's settings, and lets it begin.</summary>
    private static prizeGiver Drop(LevelRun r, Action<prizeGiver>? set = null, float distance = 30f)
    {
        // The default of 30 is far outside the prize's sight, so the hero cannot collect it while
        // a test reads its draws. Tests of the pick-up pass a shorter distance.
        var at = r.hero.transform.position + new Vector3(0, 0, distance);
        var go = r.world.Instantiate(r.world.Templates.Get(BattleTemplates.Prize)!, at, Quaternion.Identity);
        var p = go.GetComponent<prizeGiver>()!;
        // Settings go in before the step, because the prize makes its draws on that first frame.
        set?.Invoke(p);
        r.Step();
        return p;
    }

    /// <summary>
    /// The three draws in their order (existence, health, random rune with its index) and the
    /// forced flags after them.
    /// </summary>
    [Theory]
    [InlineData(100f, 0.99f, 0.5f, 0.5f, -1, true, false, "")]        // the defaults: exists, no health, no rune
    [InlineData(50f, 0.6f, 0.5f, 0.5f, -1, false, false, "")]         // 60 above 50: removed at once
    [InlineData(100f, 0.2f, 0.04f, 0.5f, -1, true, true, "")]         // 4 below 5: health
    [InlineData(100f, 0.2f, 0.05f, 0.5f, -1, true, false, "")]        // 5 is not below 5
    [InlineData(100f, 0.2f, 0.5f, 0.1f, 2, true, false, "alliesCoin")] // 0.1 or less: a rune, the third kind
    [InlineData(100f, 0.2f, 0.5f, 0.11f, 0, true, false, "")]
    public void The_draws_decide_existence_health_and_rune(float exist, float d1, float d2, float d3, int index, bool exists, bool health, string rune)
    {
        var random = new ScriptedRandom();
        using var r = Level(random);
        random.Floats(d1, d2, d3);
        // The index is queued only for rows that give one. The 0.11 row has one ready as well, so
        // its empty rune comes from the draw being too high and not from a missing index.
        if (index >= 0) random.Ints(index);
        var p = Drop(r, x => x.existProbability = exist);
        Assert.Equal(exists, p.gameObject.Alive());
        // A removed prize has nothing more to check.
        if (!exists) return;
        Assert.Equal(health, p.healthActive);
        Assert.Equal(health, p.healthItem!.activeSelf);
        Assert.Equal(rune, p.randomCoinName);
        Assert.Equal(rune != "", p.coinItem != null);
        // All three floats are used whether or not health or a rune came of them, so the order of
        // later draws does not shift.
        Assert.Equal(0, random.PendingFloats);
    }

    [Theory]
    [InlineData(true, false, false, false, "weaponsCoin")]
    [InlineData(true, true, false, false, "shieldsCoin")]
    [InlineData(false, true, true, false, "alliesCoin")]
    [InlineData(true, true, true, true, "accesoriesCoin")]
    public void The_later_forced_rune_wins(bool weapons, bool shields, bool allies, bool accessories, string expected)
    {
        var random = new ScriptedRandom();
        using var r = Level(random);
        // These draws alone give a prize with neither health nor rune, so whatever it carries
        // comes from the forced flags. They apply in the order weapons, shields, allies,
        // accessories, each replacing the one before.
        random.Floats(0.2f, 0.9f, 0.9f);
        var p = Drop(r, x =>
        {
            x.weaponsCoinForced = weapons;
            x.shieldsCoinForced = shields;
            x.alliesCoinForced = allies;
            x.accesoriesCoinForced = accessories;
            x.forzeHealthPrice = true;
        });
        Assert.Equal(expected, p.randomCoinName);
        // A forced rune sets only the name; the item object that a drawn rune gets stays null.
        Assert.Null(p.coinItem);
        Assert.True(p.healthActive);
    }

    [Fact]
    public void A_run_without_rune_kinds_skips_the_rune()
    {
        var random = new ScriptedRandom();
        using var r = Level(random);
        // Cleared before the drop, since the prize reads the list when it draws. The third float,
        // 0.01, would otherwise be low enough for a rune.
        r.run.LootCoinList.list.Clear();
        random.Floats(0.2f, 0.9f, 0.01f);
        var p = Drop(r);
        Assert.True(p.gameObject.Alive());
        Assert.Equal("", p.randomCoinName);
    }

    /// <summary>The heal: a fifth of the maximum (or all of it) plus the recovery talent's tenth per point, capped.</summary>
    [Theory]
    [InlineData(800, 3, false, 100, 308)]    // base 160, heal 160 + 48
    [InlineData(800, 0, false, 100, 260)]
    [InlineData(800, 3, true, 100, 800)]     // base 800: full
    [InlineData(99, 0, false, 10, 29)]       // trunc(19.8) = 19
    public void Picking_up_health_heals_by_the_table(int max, int recovery, bool whole, float current, float expected)
    {
        var random = new ScriptedRandom();
        // The talent is stored before the level is built, so the run starts with it.
        using var r = Level(random, w => w.Prefs.SetInt(talentsManager.RecoverKey, recovery));
        r.hero.maxHealth = max;
        r.hero.currentHealth = current;
        random.Floats(0.2f, 0.9f, 0.9f);
        // At 8 the hero is within sight, so the prize flies to it and no one has to move.
        var p = Drop(r, x => { x.forzeHealthPrice = true; x.totalHealthContribution = whole; x.moneyQuantity = 7; }, distance: 8f);
        r.host.StepUntil(() => !p.gameObject.Alive(), 60, "the pick-up");
        Assert.Equal(expected, r.hero.currentHealth);
        Assert.Equal(7, r.run.acumulatedMoney);
        // The money also counts as progress towards the run's next level.
        Assert.Equal(7, r.run.playerInterLevel);
    }

    [Fact]
    public void A_prize_waits_until_the_hero_is_near_then_flies_to_it_and_pays_once()
    {
        var random = new ScriptedRandom();
        using var r = Level(random);
        // Passes the existence draw, misses health and hits the rune; index 1 is the second kind,
        // shieldsCoin.
        random.Floats(0.2f, 0.9f, 0.05f).Ints(1);
        var p = Drop(r, x => x.moneyQuantity = 12, distance: 14f);
        var start = p.transform.position;
        r.Seconds(1f);
        Assert.Equal(start, p.transform.position);   // squared 196: not seen
        Assert.False(p.playerDetected);
        r.PutHero(start - new Vector3(0, 0, 10.5f)); // squared 110.25: seen at the next search
        r.host.StepUntil(() => p.playerDetected, 20, "the detection");
        r.Step(2);
        Assert.NotEqual(start, p.transform.position);
        r.host.StepUntil(() => !p.gameObject.Alive(), 40, "the pick-up");
        Assert.Equal(12, r.run.acumulatedMoney);
        Assert.Equal(1, r.run.getCoinLootValue(LevelDataManager.shieldsCoin));
        // Further frames after the pick-up would reveal a second payment.
        r.Step(3);
        Assert.Equal(12, r.run.acumulatedMoney);
    }

    [Fact]
    public void A_rune_flashes_its_icon_for_one_second_and_a_second_rune_is_cut_short()
    {
        using var r = Level(new ScriptedRandom());
        // An amount of 0 still shows the icon and plays the sound, though the loot value stays 0.
        r.run.addCoinToLoot(LevelDataManager.weaponsCoin, 0);
        r.Step();
        Assert.True(r.Shown("CANVAS_INGAME/runeFlash/contenedorRunas/runaArma"));
        Assert.False(r.Shown("CANVAS_INGAME/runeFlash/contenedorRunas/runaEscudo"));
        Assert.Contains(r.run.cobroRuna, r.host.Sound.ClipsPlayed);
        r.Seconds(0.5f);
        // Comes half a second into the first flash. It swaps the icon but does not restart the
        // second, so everything is hidden after another half.
        r.run.addCoinToLoot(LevelDataManager.shieldsCoin, 1);
        r.Step();
        Assert.True(r.Shown("CANVAS_INGAME/runeFlash/contenedorRunas/runaEscudo"));
        Assert.False(r.Shown("CANVAS_INGAME/runeFlash/contenedorRunas/runaArma"));
        r.Seconds(0.5f);
        Assert.False(r.Shown("CANVAS_INGAME/runeFlash/contenedorRunas"));
        Assert.Equal(0, r.run.getCoinLootValue(LevelDataManager.weaponsCoin));
        Assert.Equal(1, r.run.getCoinLootValue(LevelDataManager.shieldsCoin));
        // An unknown rune name is ignored: the 5 is not stored and reads back as 0.
        r.run.addCoinToLoot("moonCoin", 5);
        Assert.Equal(0, r.run.getCoinLootValue("moonCoin"));
    }

    [Fact]
    public void A_training_target_knocked_down_leaves_its_prize_and_counts()
    {
        // The target stands 6 ahead of the entry at z -15, near enough for the hero to fell it
        // with no action from the test.
        using var r = LevelRun.Start(new LevelLayout { blocks = { LevelRun.Block((0, -9)) } });
        var target = r.world.FindObjectOfType<trainingTarget>()!;
        r.host.StepUntil(() => !target.gameObject.Alive(), 400, "the target to fall");
        Assert.Equal(1, r.run.enemyKnocked);
        // The prize must reach the hero by itself, and the money must come to exactly the target's
        // moneyPrize.
        r.host.StepUntil(() => r.run.acumulatedMoney == target.moneyPrize, 120, "its prize");
        r.host.StepUntil(() => r.chain.currentSubLevel!.portal!.activeSelf, 20, "the portal once the block is clear");
    }
}
