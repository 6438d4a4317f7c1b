/*
 * Checks how the enemy tuning table turns its records into health, damage and prizes, and how
 * remote settings change the outcome. One group of tests builds a scene around the table alone:
 * Table applies a setup to a new component and steps the game once, so the lists are already
 * rewritten when a test reads them, while Record and Difficulty supply the inputs. The tests near
 * the end start a whole EnemyArena instead and read the values back from a walker's enemyManager.
 * Health and damage are looked up by kind and by sub-level, with sub-levels grouped in fives into
 * brackets 0 to 9.
 */
using System.Numerics;
using Stormkin.Tests.Profile;
using static Stormkin.Game.Enemies.level_enemys_data;

namespace Stormkin.Tests.Enemies;

public class TuningTableTests
{
    /// <summary>A scene holding only a tuning table set up by the test, on the game's services.</summary>
    private static (GameRun run, level_enemys_data table) Table(Action<level_enemys_data> setup, ScriptedRemoteConfigClient? remote = null)
    {
        var run = GameRun.Start(remote);
        // Assigned inside the scene callback, which runs during the load and step below; that is
        // why the return can assert it is not null.
        level_enemys_data? table = null;
        run.world.Scenes.Register("table", w =>
        {
            PersistentServices.Ensure(w);
            table = w.CreateObject(ObjectName).AddComponent<level_enemys_data>();
            // Values set here still reach the rewrite, so a test states the raw input in its setup
            // and reads the finished lists after Table returns.
            setup(table);
        });
        run.host.LoadScene("table").Step();
        return (run, table!);
    }

    /// <summary>
    /// Only the first health and damage are set, because the rewrite derives the later entries from
    /// them. The lists of a new enemyData already hold ten entries, so index 0 can be assigned and
    /// a rewritten list has one value per bracket.
    /// </summary>
    private static enemyData Record(enemy_tag tag, int firstHealth = 30, int firstDamage = 10, coinGiverLevel prize = coinGiverLevel.medium)
    {
        var r = new enemyData { enemyTag = tag, GiveCoinType = prize };
        r.healths[0] = firstHealth;
        r.damages[0] = firstDamage;
        return r;
    }

    /// <summary>
    /// Answers whole percentages, which the table turns into fractions: 70 becomes 0.7. The switch
    /// is answered true here, so a test that needs it off must answer that key again.
    /// </summary>
    private static ScriptedRemoteConfigClient Difficulty(int damagePercent, int hpPercent) => new ScriptedRemoteConfigClient()
        .Answer("enable_remote_lv_difficulty", true)
        .Answer("lv_damage_percent", (long)damagePercent)
        .Answer("lv_hp_percent", (long)hpPercent);

    /// <summary>
    /// The rows fit (level - 1) / 5 in whole numbers, held to 0..9: level 10 gives 9 / 5 = 1 and
    /// level 11 gives 10 / 5 = 2. Levels of zero or below land in bracket 0, and levels past 50
    /// stay in bracket 9.
    /// </summary>
    [Theory]
    [InlineData(-3, 0)]
    [InlineData(0, 0)]
    [InlineData(5, 0)]
    [InlineData(6, 1)]
    [InlineData(10, 1)]
    [InlineData(11, 2)]
    [InlineData(45, 8)]
    [InlineData(46, 9)]
    [InlineData(200, 9)]
    public void Sub_levels_map_to_brackets_of_five(int level, int bracket) => Assert.Equal(bracket, getListIndex(level));

    /// <summary>
    /// The step is a tenth of the record's own first value, and the land base is added afterwards
    /// without growing. With 30 and a base of 100 the step therefore stays 3, giving 130, 133 and
    /// so on up to 157, not 130, 143.
    /// </summary>
    [Theory]
    [InlineData(30, 0, new[] { 30, 33, 36, 39, 42, 45, 48, 51, 54, 57 })]
    [InlineData(30, 100, new[] { 130, 133, 136, 139, 142, 145, 148, 151, 154, 157 })]
    public void The_rewrite_makes_a_linear_progression_from_the_first_value(int first, int landBase, int[] expected)
    {
        var (run, table) = Table(t =>
        {
            t.landInicialHP = landBase;
            t.enemysL.list.Add(Record(enemy_tag.NormalOgre, firstHealth: first));
        });
        // Holds the run only so that it is disposed when the test ends, after the asserts have
        // read the table.
        using var _ = run;
        Assert.Equal(expected, table.enemysL.list[0].healths);
        // Sub-level 5 is the last of bracket 0 and 46 the first of bracket 9, so these two reads
        // cover both ends of the list through the public lookup.
        Assert.Equal(expected[0], table.getEnemyHealth(enemy_tag.NormalOgre, 5));
        Assert.Equal(expected[9], table.getEnemyHealth(enemy_tag.NormalOgre, 46));
        // The damages grow from their own first value (10) by the damage growth.
        Assert.Equal(new[] { 10, 11, 12, 13, 14, 15, 16, 17, 18, 19 }, table.enemysL.list[0].damages);
    }

    [Fact]
    public void The_rewrite_is_computed_in_single_precision()
    {
        // 0.7 in single precision is 0.69999999: times 10 it rounds to exactly 7 in single
        // precision, while in double precision 10 + 6.9999999 would truncate to 16.
        var (run, table) = Table(t =>
        {
            // Without this flag the table ignores the remote percentages and the growth would stay
            // at 0.1, giving 10, 11, 12, 13.
            t.enableFirebaseRemote = true;
            t.enemysL.list.Add(Record(enemy_tag.gruntLegion, firstHealth: 10));
        }, Difficulty(10, 70));
        using var _ = run;
        Assert.Equal(0.7f, table.hpPercent);
        Assert.Equal(new[] { 10, 17, 24, 31 }, table.enemysL.list[0].healths.Take(4));
    }

    /// <summary>
    /// Values at and just beyond each limit: 3 is raised to 0.05 and 95 lowered to 0.8, while 79
    /// passes through as 0.79. The same number is sent for damage and health, so both limits are
    /// checked at once.
    /// </summary>
    [Theory]
    [InlineData(3, 0.05f)]
    [InlineData(5, 0.05f)]
    [InlineData(20, 0.2f)]
    [InlineData(79, 0.79f)]
    [InlineData(80, 0.8f)]
    [InlineData(95, 0.8f)]
    public void Remote_percentages_are_held_between_five_and_eighty(int remote, float expected)
    {
        var (run, table) = Table(t => t.enableFirebaseRemote = true, Difficulty(remote, remote));
        using var _ = run;
        Assert.Equal(expected, table.damagePercent);
        Assert.Equal(expected, table.hpPercent);
    }

    [Theory]
    [InlineData(false, true)]   // the table does not allow remote difficulty
    [InlineData(true, false)]   // the remote switch is off
    public void Remote_percentages_need_both_the_table_and_the_remote_switch(bool tableAllows, bool remoteSwitch)
    {
        // This later answer has to replace the true given by Difficulty; otherwise the row with
        // the switch off would read 0.4 instead of the default 0.1.
        var remote = Difficulty(40, 40).Answer("enable_remote_lv_difficulty", remoteSwitch);
        var (run, table) = Table(t => t.enableFirebaseRemote = tableAllows, remote);
        using var _ = run;
        Assert.Equal(0.1f, table.damagePercent);
        Assert.Equal(0.1f, table.hpPercent);
    }

    /// <summary>
    /// Outside the range the record's 600 stands, and both 500 and 1500 count as outside. Inside it
    /// the remote value becomes the new first value and growth follows from it: 1499 + 9 × 149.9 =
    /// 2848.1, cut to 2848. A land base of 100 on top of 800 gives 900 and 900 + 9 × 80 = 1620.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 600, 1140)]
    [InlineData(500, 0, 600, 1140)]
    [InlineData(1500, 0, 600, 1140)]
    [InlineData(800, 0, 800, 1520)]
    [InlineData(800, 100, 900, 1620)]
    [InlineData(1499, 0, 1499, 2848)]
    public void A_remote_first_health_between_501_and_1499_sets_the_monster_first(int remoteHp, int landBase, int bracket0, int bracket9)
    {
        var remote = new ScriptedRemoteConfigClient().Answer("monster_first_hp", (long)remoteHp);
        var (run, table) = Table(t =>
        {
            t.landInicialHP = landBase;
            t.enemysL.list.Add(Record(enemy_tag.levelMonster, firstHealth: 600));
            t.enemysL.list.Add(Record(enemy_tag.NormalOgre, firstHealth: 70));
        }, remote);
        using var _ = run;
        Assert.Equal(bracket0, table.getEnemyHealth(enemy_tag.levelMonster, 1));
        Assert.Equal(bracket9, table.getEnemyHealth(enemy_tag.levelMonster, 50));
        // The ogre's record shows that the remote value is meant for levelMonster alone: its 70
        // changes only by the land base.
        Assert.Equal(70 + landBase, table.getEnemyHealth(enemy_tag.NormalOgre, 1));
    }

    [Fact]
    public void The_medium_class_pays_the_remote_values_whatever_the_table_held()
    {
        var remote = new ScriptedRemoteConfigClient().Answer("medium_enem_coins", 17L).Answer("medium_enem_health", 13L);
        var (run, table) = Table(t =>
        {
            // Deliberately unlike the remote answers, so that a table value left in place would
            // show in the asserts.
            t.mediumCoinEnemy = 99;
            t.mediumHealthEnemy = 98;
            t.enemysL.list.Add(Record(enemy_tag.yellowBest, prize: coinGiverLevel.medium));
        }, remote);
        using var _ = run;
        Assert.Equal(17, table.getEnemyCoins(enemy_tag.yellowBest, 3));
        Assert.Equal(13, table.getEnemyHealthPrize(enemy_tag.yellowBest, 3));
        Assert.Equal(17, table.mediumCoinEnemy);
        Assert.Equal(13, table.mediumHealthEnemy);
    }

    /// <summary>
    /// Coins and health differ in the lowest and highest class, which would expose a mix-up of the
    /// two lookups. The cast 7 is no declared class and pays nothing instead of throwing.
    /// </summary>
    [Theory]
    [InlineData(coinGiverLevel.very_low, 3, 2)]
    [InlineData(coinGiverLevel.low, 5, 5)]
    [InlineData(coinGiverLevel.medium, 10, 10)]
    [InlineData(coinGiverLevel.higth, 15, 15)]
    [InlineData(coinGiverLevel.very_higth, 20, 25)]
    [InlineData((coinGiverLevel)7, 0, 0)]
    public void Each_prize_class_pays_its_coins_and_health(coinGiverLevel prize, int coins, int health)
    {
        var (run, table) = Table(_ => { });
        using var _ = run;
        Assert.Equal(coins, table.getCoinsToGiveOnDie(prize));
        Assert.Equal(health, table.getHealthToGiveOnDie(prize));
    }

    [Fact]
    public void Only_the_first_record_of_a_kind_is_read_and_a_kind_without_one_reads_zero()
    {
        var (run, table) = Table(t =>
        {
            t.enemysL.list.Add(Record(enemy_tag.MiniLegion, 40, 8, coinGiverLevel.low));
            // Differs from the first record in health, damage and class, so reading or merging it
            // would change one of the asserted values.
            t.enemysL.list.Add(Record(enemy_tag.MiniLegion, 90, 30, coinGiverLevel.very_higth));
        });
        using var _ = run;
        Assert.Equal(40, table.getEnemyHealth(enemy_tag.MiniLegion, 1));
        Assert.Equal(8, table.getEnemyDamage(enemy_tag.MiniLegion, 1));
        Assert.Equal(5, table.getEnemyCoins(enemy_tag.MiniLegion, 1));
        Assert.True(table.hasEnemyRecord(enemy_tag.MiniLegion));
        Assert.False(table.hasEnemyRecord(enemy_tag.blueWitcher));
        Assert.Equal(0, table.getEnemyHealth(enemy_tag.blueWitcher, 1));
        Assert.Equal(0, table.getEnemyDamage(enemy_tag.blueWitcher, 1));
        Assert.Equal(0, table.getEnemyCoins(enemy_tag.blueWitcher, 1));
        Assert.Equal(0, table.getEnemyHealthPrize(enemy_tag.blueWitcher, 1));
    }

    [Fact]
    public void A_short_list_answers_its_last_value_and_an_empty_one_counts_as_no_record()
    {
        var (run, table) = Table(t =>
        {
            var shortOne = Record(enemy_tag.iguanaMage);
            // Two entries instead of ten: the rewrite keeps the length and replaces 999 with 40 +
            // 4 = 44. Sub-level 30 asks for bracket 5, which does not exist here, and gets the
            // last entry.
            shortOne.healths = new List<int> { 40, 999 };
            t.enemysL.list.Add(shortOne);
            var empty = Record(enemy_tag.ravitMonster);
            empty.healths = new List<int>();
            t.enemysL.list.Add(empty);
        });
        using var _ = run;
        Assert.Equal(new[] { 40, 44 }, table.enemysL.list[0].healths);
        Assert.Equal(40, table.getEnemyHealth(enemy_tag.iguanaMage, 3));
        Assert.Equal(44, table.getEnemyHealth(enemy_tag.iguanaMage, 30));
        Assert.Equal(0, table.getEnemyHealth(enemy_tag.ravitMonster, 30));
        // The record is in the list, but with no healths it is reported as missing, so callers
        // must not take presence in the list as the answer.
        Assert.False(table.hasEnemyRecord(enemy_tag.ravitMonster));
    }

    [Fact]
    public void An_enemy_that_begins_before_the_table_still_reads_the_rewritten_values()
    {
        // Had the ogre read the list before the rewrite, it would show 84 or its own value rather
        // than 140, so the result depends on the table being ready whichever object begins first.
        using var arena = EnemyArena.Start(new ArenaOptions
        {
            subLevel = 12,
            enemiesFirst = true,
            tune = t => t.hpPercent = 0.5f,
        }, a => a.Walker(EnemyTemplates.Ogre, new Vector3(0, 0, 8)));
        arena.Step();
        var ogre = arena.world.FindObjectOfType<enemyManager>()!;
        // First health 70, bracket 2: 70 + 0.5 × 70 × 2 (the file's own third value is 84).
        Assert.Equal(140f, ogre.MaxHealth);
        Assert.Equal(140f, ogre.CurrentHealth);
    }

    [Fact]
    public void A_kind_missing_from_the_table_keeps_its_own_values_and_says_so()
    {
        using var arena = EnemyArena.Start(new ArenaOptions
        {
            tune = t => t.enemysL.list.RemoveAll(r => r.enemyTag == enemy_tag.NormalOgre),
        }, a => a.Walker(EnemyTemplates.Ogre, new Vector3(0, 0, 8), e => { e.MaxHealth = 77; e.bulletDamage = 9; }));
        arena.Step();
        var ogre = arena.world.FindObjectOfType<enemyManager>()!;
        Assert.Equal(77f, ogre.MaxHealth);
        Assert.Equal(77f, ogre.CurrentHealth);
        Assert.Equal(9, ogre.bulletDamage);
        Assert.True(arena.host.Log.Contains("The enemy table has no NormalOgre"));
    }

    [Fact]
    public void Without_a_table_an_enemy_logs_and_keeps_its_values_and_a_disabled_table_is_not_read()
    {
        // Each arena lives in its own block so that the first is disposed before the second
        // starts.
        using (var arena = EnemyArena.Start(new ArenaOptions { table = null }, a => a.Walker(EnemyTemplates.Grunt, new Vector3(0, 0, 8))))
        {
            arena.Step();
            Assert.Equal(25f, arena.world.FindObjectOfType<enemyManager>()!.MaxHealth);
            Assert.True(arena.host.Log.Contains("NO HABIA OBJECTO CENTRAL level_enemys_data"));
        }
        // Sub-level 30 would select bracket 5, so a table that was still read would not leave the
        // 33 set on the grunt.
        using (var arena = EnemyArena.Start(new ArenaOptions { subLevel = 30, tune = t => t.enableThisSystem = false },
                   a => a.Walker(EnemyTemplates.Grunt, new Vector3(0, 0, 8), e => e.MaxHealth = 33)))
        {
            arena.Step();
            Assert.Equal(33f, arena.world.FindObjectOfType<enemyManager>()!.MaxHealth);
        }
    }

    [Fact]
    public void An_enemy_reads_health_damage_and_prizes_by_its_kind_and_the_current_sub_level()
    {
        // Sub-level 17 falls in bracket 16 / 5 = 3, hence 70 + 3 × 7 = 91 health and 30 + 3 × 3 =
        // 39 damage.
        using var arena = EnemyArena.Start(new ArenaOptions { subLevel = 17 }, a => a.Walker(EnemyTemplates.Ogre, new Vector3(0, 0, 8)));
        arena.Step();
        var ogre = arena.world.FindObjectOfType<enemyManager>()!;
        // Land 1, bracket 3 of the ogre (70 and 30 at 10 % growth); its class pays 15 and 15.
        Assert.Equal(91f, ogre.MaxHealth);
        Assert.Equal(39, ogre.bulletDamage);
        Assert.Equal(15, ogre.moneyPrize);
        Assert.Equal(15, ogre.healthPrize);
    }
}
