using System.Globalization;
using System.Numerics;

namespace Stormkin.Tests.Battle;

/// <summary>
/// The level backup in a level run that keeps it in the store: what a record holds, how a land
/// starts from a stored record (resumed or fresh), and what a restore puts back, under any
/// region's number format.
/// </summary>
public class BackupTests
{
    private static string Data(LevelRun r) => r.world.Prefs.GetString(backupDataManager.DataKey);

    private static bool On(LevelRun r, int position) => r.chain.subLevelsDB.list[position].levelObject!.activeSelf;

    /// <summary>A level whose store holds a backup with these texts when the scene starts.</summary>
    private static LevelRun Stored(string data, string skills = "", string loot = "", LevelLayout? layout = null, int available = backupDataManager.Stored)
        => LevelRun.Start(layout ?? LevelRun.Layout(6), storedBackup: true, beforeLevel: w =>
        {
            w.Prefs.SetInt(backupDataManager.AvailableKey, available);
            w.Prefs.SetString(backupDataManager.DataKey, data);
            w.Prefs.SetString(backupDataManager.SkillsKey, skills);
            w.Prefs.SetString(backupDataManager.LootKey, loot);
        });

    private static T InCulture<T>(string culture, Func<T> act)
    {
        var saved = CultureInfo.CurrentCulture;
        try
        {
            CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo(culture);
            return act();
        }
        finally { CultureInfo.CurrentCulture = saved; }
    }

    // ------------------------------------------------------------ recording

    /// <summary>
    /// "lv" of a record: 0 at sub-level 0 or less, the current sub-level while enemies are left
    /// in it, the next one when none are.
    /// </summary>
    [Theory]
    [InlineData(0, true, 0)]
    [InlineData(-2, true, 0)]
    [InlineData(2, true, 2)]
    [InlineData(2, false, 3)]
    [InlineData(3, false, 4)]
    public void The_recorded_sub_level(int current, bool enemiesLeft, int lv)
    {
        using var r = LevelRun.Start(LevelRun.Layout(4, i => i == 0 || enemiesLeft ? LevelRun.Block((12, 14)) : LevelRun.Block()), storedBackup: true);
        while (r.chain.actualLevel < current) r.chain.updateActualLevel();
        if (current <= 0) r.chain.actualLevel = current;
        r.Step();
        backupDataManager.s_instance!.recordAllBackupData();
        Assert.EndsWith($"lv:{lv};", Data(r));
        Assert.Equal(!enemiesLeft && current > 0, r.host.Log.Lines.Any(l => l.Contains(backupDataManager.AheadLine, StringComparison.Ordinal)));
    }

    [Fact]
    public void A_record_holds_the_run_in_its_fixed_order_and_coming_back_throws_it_away()
    {
        var layout = LevelRun.Layout(4);
        using var r = LevelRun.Start(layout, storedBackup: true);
        r.chain.updateActualLevel();
        r.Step();
        var run = r.run;
        run.CobroMoneda(120);
        run.addCoinToLoot(LevelDataManager.shieldsCoin, 1);
        run.addCoinToLoot(LevelDataManager.weaponsCoin, 2);
        run.addCoinToLoot(LevelDataManager.alliesCoin, 7);
        run.addCoinToLoot(LevelDataManager.accesoriesCoin, 4);
        run.playerLevelNumber = 2;
        run.playerInterLevel = 9;
        run.pLevelMaxNumber = 40;
        run.reanimated = true;
        var hero = r.hero;
        (hero.airDamage, hero.groundDamage, hero.attackSpeed, hero.maxHealth, hero.currentHealth) = (17, 23, 0.6449f, 840, 512.99f);
        var skills = skillsManager.s_instance!;
        skills.habilitateNewSkill("shot45");
        skills.habilitateNewSkill("dobleShot");
        var items = itemsInventoryManager.s_instance!;
        var herb = items.itemsList.lootItemsList[0].itemName;
        items.addPrizeToAcumulatedList(herb);
        items.addPrizeToAcumulatedList(herb);

        r.host.Pause();
        Assert.Equal("cc:120;sc:1;wc:2;pc:7;ac:4;pl:2;pil:9;dth:1;merc:0;ad:17;gd:23;asp:0.64;amsk:40;mh:840;ch:512;lv:2;", Data(r));
        // Skills in the catalogue's order, whatever order they were taken in.
        Assert.Equal(";dobleShot;shot45", r.world.Prefs.GetString(backupDataManager.SkillsKey));
        Assert.Equal(herb + ":2;", r.world.Prefs.GetString(backupDataManager.LootKey));
        Assert.Equal(backupDataManager.Stored, r.world.Prefs.GetInt(backupDataManager.AvailableKey));

        r.host.Resume();
        Assert.Equal(0, r.world.Prefs.GetInt(backupDataManager.AvailableKey));
        Assert.Equal("", Data(r));
        Assert.Equal("", r.world.Prefs.GetString(backupDataManager.SkillsKey));
        Assert.Equal("", r.world.Prefs.GetString(backupDataManager.LootKey));
    }

    /// <summary>
    /// Health and the attack interval are written in the invariant culture whatever the region,
    /// and read back the same under another one.
    /// </summary>
    [Theory]
    [InlineData("de-DE", "sv-SE")]
    [InlineData("sv-SE", "de-DE")]
    [InlineData("en-US", "sv-SE")]
    public void Numbers_are_written_and_read_the_same_under_any_region(string recordIn, string restoreIn)
    {
        var data = InCulture(recordIn, () =>
        {
            using var r = LevelRun.Start(storedBackup: true);
            r.chain.updateActualLevel();
            r.Step();
            r.hero.currentHealth = 57.9f;
            r.hero.attackSpeed = 0.5f;
            r.hero.maxHealth = 1200;
            r.run.CobroMoneda(1500);
            r.host.Pause();
            return Data(r);
        });
        Assert.Contains("ch:57;", data);
        Assert.Contains("asp:0.50;", data);
        Assert.Contains("cc:1500;", data);

        InCulture(restoreIn, () =>
        {
            using var r = Stored(data);
            Assert.Equal(57f, r.hero.currentHealth);
            Assert.Equal(0.5f, r.hero.attackSpeed);
            Assert.Equal(1200, r.hero.maxHealth);
            Assert.Equal(1500, r.run.acumulatedMoney);
            return 0;
        });
    }

    // ------------------------------------------------------------ starting from a stored record

    /// <summary>
    /// One rule for the level run and the chain: a stored record beyond sub-level 1 resumes the
    /// land in an emptied copy of the sub-level before it; any other stored record (empty,
    /// damaged, at 1 or less) is cleared and the land starts fresh on sub-level 1.
    /// </summary>
    [Theory]
    [InlineData("", 0)]
    [InlineData("cc:50;lv:0;", 0)]
    [InlineData("cc:50;lv:1;", 0)]
    [InlineData("cc:50;lv:-4;", 0)]
    [InlineData("cc:50;lv:two;", 0)]
    [InlineData("cc:50;lv:2;", 1)]
    [InlineData("cc:50;lv:5;", 4)]
    [InlineData("cc:50;lv:7;", 6)]
    public void A_land_starts_fresh_or_resumes_by_the_recorded_sub_level(string data, int resumedAt)
    {
        using var r = Stored(data, layout: LevelRun.Layout(6, _ => LevelRun.Block((12, 14), (-10, 12))));
        var prefs = r.world.Prefs;
        if (resumedAt == 0)
        {
            Assert.Equal(1, r.chain.actualLevel);
            Assert.True(On(r, 0));
            Assert.Equal(2, r.chain.getActualEnemyQuantity());
            Assert.Equal(0, r.run.acumulatedMoney);
            Assert.Equal(0, prefs.GetInt(backupDataManager.AvailableKey));
            Assert.Equal("", prefs.GetString(backupDataManager.DataKey));
            return;
        }
        Assert.Equal(resumedAt, r.chain.actualLevel);
        for (var i = 0; i < 6; i++) Assert.Equal(i == resumedAt - 1, On(r, i));
        Assert.Equal(0, r.chain.getActualEnemyQuantity());
        Assert.Equal(50, r.run.acumulatedMoney);
        var entry = r.chain.getBackupPosition()!.position;
        Assert.True(Vector3.Distance(entry, r.hero.transform.position) < 0.01f);
        // The emptied sub-level's portal opens at its first poll and leads to the recorded one.
        var portal = r.chain.currentSubLevel!.portal!;
        r.host.StepUntil(() => portal.activeSelf, 40, "the emptied sub-level's portal");
        r.chain.updateActualLevel();
        Assert.Equal(Math.Min(resumedAt + 1, 7), r.chain.actualLevel);
    }

    [Fact]
    public void A_restore_puts_back_the_run_the_hero_and_the_skills_and_a_revived_run_has_no_second_revive()
    {
        const string data = "cc:340;sc:1;wc:2;pc:7;ac:4;pl:3;pil:11;dth:1;merc:0;ad:31;gd:42;asp:0.55;amsk:40;mh:950;ch:610;lv:3;";
        using var r = Stored(data, skills: ";shot45;enemyTraspas");
        var run = r.run;
        Assert.Equal((340, 340), (run.acumulatedMoney, run.dynamicMoney));
        Assert.Equal(1, run.getCoinLootValue(LevelDataManager.shieldsCoin));
        Assert.Equal(2, run.getCoinLootValue(LevelDataManager.weaponsCoin));
        Assert.Equal(7, run.getCoinLootValue(LevelDataManager.alliesCoin));
        Assert.Equal(4, run.getCoinLootValue(LevelDataManager.accesoriesCoin));
        Assert.Equal((3, 11, 40), (run.playerLevelNumber, run.playerInterLevel, run.pLevelMaxNumber));
        var hero = r.hero;
        Assert.Equal((950, 610f, 42, 31, 0.55f), (hero.maxHealth, hero.currentHealth, hero.groundDamage, hero.airDamage, hero.attackSpeed));
        Assert.True(playerShooter.s_instance!.shot45);
        Assert.True(skillsManager.s_instance!.enemyTraspas);
        Assert.True(skillsManager.s_instance!.isAEnabledSkill("shot45"));
        Assert.Equal(2, r.chain.actualLevel);
        Assert.True(run.reanimated);
        Assert.Equal(1, run.deathInstance);

        // The run's one revive was used before the interruption: the next fall loses it, paying
        // the restored money once and closing the backup with the run.
        var coins = r.profile.Coins;
        r.Seconds(0.5f);
        r.KillHero();
        r.Seconds(0.5f);
        Assert.Equal(2, run.deathInstance);
        Assert.True(r.Shown("canvasLose/popUpLose"));
        Assert.Equal(coins + 340, r.profile.Coins);
        Assert.Equal(0, r.world.Prefs.GetInt(backupDataManager.AvailableKey));
    }

    [Fact]
    public void Joined_warriors_are_counted_and_made_again_joined_beside_the_hero()
    {
        using var r = LevelRun.Start(storedBackup: true);
        r.chain.updateActualLevel();
        r.Step();
        var template = r.world.Templates.Get(CompanionTemplates.Warrior)!;
        var hero = r.hero.transform.position;
        for (var i = 0; i < 3; i++)
        {
            var w = r.world.Instantiate(template, hero + new Vector3(2f + i, 0f, 0f), Quaternion.Identity).GetComponent<allyWarrior>()!;
            w.reclutationType = i == 2 ? recType.Mercenary : recType.Always;
        }
        r.Step(2);
        Assert.Equal(2, allyWarrior.JoinedCount(r.world));
        r.host.Pause();
        Assert.Contains("merc:2;", Data(r));

        using var again = Stored(Data(r));
        var warriors = again.world.FindObjectsOfType<allyWarrior>().ToList();
        Assert.Equal(2, warriors.Count);
        var at = again.hero.transform.position;
        foreach (var w in warriors)
        {
            Assert.True(w.recluted);
            Assert.True(w.CompareTag(allyWarrior.AllyTag));
            // Made 1 to 4 units beyond the hero (and free to settle a little since).
            var d = w.transform.position - at;
            Assert.True(MathF.Abs(d.X) < 0.5f && d.Z > 0.5f && d.Z < 4.5f, $"a warrior {d} from the hero");
            Assert.Equal(again.hero.speed * 0.8f, w.speed, 3);
            Assert.Equal(Mathf.RoundToInt(again.hero.airDamage * 0.5f), w.airDamage);
        }
        // They follow the hero through the next portal like any joined warrior.
        Assert.Equal(2, allyWarrior.JoinedCount(again.world));
    }

    /// <summary>
    /// The sub-level the hero resumes in was played already: its warriors and its friend do not
    /// come a second time, and only the warriors the record names stand with the hero; the
    /// sub-level resumed into brings its own as ever.
    /// </summary>
    [Fact]
    public void The_emptied_sub_level_brings_no_companion_again()
    {
        SubLevelData WithCompanions()
        {
            var b = LevelRun.Block((12, 14));
            b.allies.Add(Stormkin.Tests.Allies.Yard.Ally(recType.Always, -6, 0));
            b.allies.Add(Stormkin.Tests.Allies.Yard.Ally(recType.Mercenary, 6, 0));
            b.helpers.Add(new PlacedHelper { x = 0, z = 6 });
            return b;
        }
        using var r = Stored("cc:10;merc:1;mh:800;ch:700;lv:3;", layout: LevelRun.Layout(4, _ => WithCompanions()));
        r.Step(5);
        var warriors = r.world.FindObjectsOfType<allyWarrior>().Where(w => w.gameObject.Alive()).ToList();
        Assert.Single(warriors);
        Assert.True(warriors[0].recluted);
        Assert.DoesNotContain(r.world.FindObjectsOfType<AllyHelpGiver>(), h => h.gameObject.Alive());

        // Through the portal, the recorded sub-level brings its own companions.
        r.chain.debugKillAll();
        r.chain.updateActualLevel();
        r.Step(5);
        Assert.Equal(3, r.world.FindObjectsOfType<allyWarrior>().Count(w => w.gameObject.Alive()));
        Assert.Single(r.world.FindObjectsOfType<AllyHelpGiver>(), h => h.gameObject.Alive());
    }

    [Fact]
    public void A_resumed_land_brings_the_equipped_pet_beside_the_restored_entry()
    {
        using var r = LevelRun.Start(LevelRun.Layout(4), storedBackup: true, beforeLevel: w =>
        {
            Stormkin.Tests.Allies.Yard.Pet()(w);
            w.Prefs.SetInt(backupDataManager.AvailableKey, backupDataManager.Stored);
            w.Prefs.SetString(backupDataManager.DataKey, "cc:10;mh:800;ch:700;lv:3;");
        });
        var pet = r.world.FindObjectsOfType<petManager>().Single();
        var entry = r.chain.getBackupPosition()!.position;
        Assert.Equal(2, r.chain.actualLevel);
        Assert.Equal(entry + new Vector3(3, 0, 0), pet.nextPos);
        Assert.True(Vector3.Distance(entry + new Vector3(3, 0, 0), pet.transform.position) < 0.5f);
    }

    /// <summary>
    /// The loot text of a record: each entry adds its item as many times as its count; an empty
    /// piece, a piece without a count and a count that is not a number add nothing, and the rest
    /// of the list is still read.
    /// </summary>
    [Theory]
    [InlineData("A:3;;B:2;", 3, 2)]
    [InlineData("A:3;B:x;", 3, 0)]
    [InlineData("A;B:2;", 0, 2)]
    [InlineData(":4;B:1;", 0, 1)]
    [InlineData("A:1;B:1;A:2;", 3, 1)]
    [InlineData("", 0, 0)]
    [InlineData("A:2000000000;B:1;", backupDataManager.MaxCount, 1)]
    public void The_recorded_loot_comes_back_item_by_item(string text, int a, int b)
    {
        string A = "", B = "";
        using var r = LevelRun.Start(storedBackup: true, beforeLevel: w =>
        {
            var catalogue = itemsInventoryManager.LoadCatalogue(w);
            (A, B) = (catalogue[0].itemName, catalogue[1].itemName);
            w.Prefs.SetInt(backupDataManager.AvailableKey, backupDataManager.Stored);
            w.Prefs.SetString(backupDataManager.DataKey, "cc:0;lv:2;");
            // A and B stand for the catalogue's first two items.
            w.Prefs.SetString(backupDataManager.LootKey, string.Concat(text.Select(c => c == 'A' ? A : c == 'B' ? B : c.ToString())));
        });
        var items = itemsInventoryManager.s_instance!;
        Assert.Equal(a, items.getItemAcumulatedQuantity(A));
        Assert.Equal(b, items.getItemAcumulatedQuantity(B));
        Assert.Equal(a + b, items.acumulatedPrizesList.Count);
    }

    [Theory]
    [InlineData("cc:12x;pl:2;lv:3;", 0, 2)]
    [InlineData("cc:99999999999;pl:2;lv:3;", 0, 2)]
    [InlineData("cc;pl:4;lv:3;", 0, 4)]
    [InlineData("pl:5;cc:30;lv:3;", 30, 5)]
    [InlineData("cc:30;cc:70;pl:1;lv:3;", 30, 1)]
    public void A_value_that_cannot_be_read_counts_as_0_and_the_rest_of_the_record_holds(string data, int money, int level)
    {
        using var r = Stored(data);
        Assert.Equal(money, r.run.acumulatedMoney);
        Assert.Equal(level, r.run.playerLevelNumber);
        Assert.Equal(2, r.chain.actualLevel);
    }
}
