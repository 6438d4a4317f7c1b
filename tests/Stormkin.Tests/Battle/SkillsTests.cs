/*
 * Exercises skills from the moment they are taken to their effects in play. Most tests start a
 * level, fetch its skillsManager through Skills, take a skill with habilitateNewSkill and read the
 * result from the hero, the gun, the manager's flags or the pause screen. Draw tests replace the
 * catalogue through SkillTable so that indexes and order are known. The last two tests run in an
 * enemy arena, where the blade and shield objects act on real enemies and bullets.
 */
using System.Numerics;
using System.Text.Json;
using Stormkin.Tests.Enemies;

namespace Stormkin.Tests.Battle;

/// <summary>A small skill catalogue for a level, written over the game's table before the level wakes.</summary>
public static class SkillTable
{
    /// <summary>
    /// Records keep the order of the arguments, which becomes the catalogue order that the draw
    /// tests index into. Text keys are derived from the skill key, so dobleShot points at
    /// skill_dobleShot and skill_dobleShot_desc.
    /// </summary>
    public static string Json(params (string key, bool repetitive)[] records) =>
        JsonSerializer.Serialize(records.Select(r => new Dictionary<string, object>
        {
            ["skillName"] = r.key, ["skillRealName"] = "skill_" + r.key, ["description"] = "skill_" + r.key + "_desc",
            ["icon"] = "star", ["isRepetitiveSkill"] = r.repetitive,
        }));

    /// <summary>
    /// The returned action has to run before the level loads its catalogue, hence its use as
    /// beforeLevel.
    /// </summary>
    public static Action<World> Over(params (string key, bool repetitive)[] records) =>
        w => w.Assets.Override(SkillCatalog.ContentPath, Json(records));
}

public class SkillsTests
{
    /// <summary>
    /// The run's world is made current before the static instance is read; keep that order, and go
    /// through this helper rather than s_instance.
    /// </summary>
    private static skillsManager Skills(LevelRun r) { r.world.MakeCurrent(); return skillsManager.s_instance!; }

    // ------------------------------------------------------------ effects

    /// <summary>Percentages in single precision, truncated when stored in an integer.</summary>
    [Theory]
    [InlineData("groundDamage", 25, 27)]   // 27.5 truncated
    [InlineData("groundDamage", 5, 5)]     // 5.5 truncated
    [InlineData("groundDamage", 0, 0)]
    [InlineData("airDamage", 25, 27)]
    [InlineData("airDamage", 9, 9)]
    [InlineData("upHpMax", 800, 840)]
    [InlineData("upHpMax", 19, 19)]        // 19.95 truncated
    public void Percentage_skills_raise_their_stat_truncated(string key, int before, int after)
    {
        using var r = LevelRun.Start();
        var hero = r.hero;
        // Health is fixed at 700 so the last assertion can show that raising the maximum neither
        // heals nor clamps: in the row with a maximum of 19, current health stays at 700.
        hero.currentHealth = 700;
        // The damage skills add a tenth and upHpMax a twentieth. Because of the truncation a small
        // stat does not move at all: 9 becomes 9.9 and is stored as 9.
        if (key == "upHpMax") hero.maxHealth = before;
        else if (key == "airDamage") hero.airDamage = before;
        else hero.groundDamage = before;
        Skills(r).habilitateNewSkill(key);
        var now = key switch { "upHpMax" => hero.maxHealth, "airDamage" => hero.airDamage, _ => hero.groundDamage };
        Assert.Equal(after, now);
        Assert.Equal(700f, hero.currentHealth);
    }

    [Theory]
    [InlineData(0, 800, 700, 800)]    // 700 + 240, capped
    [InlineData(0, 800, 100, 340)]
    [InlineData(5, 1000, 100, 500)]   // (0.3 + 0.1) × 1000
    public void Second_wind_heals_a_share_of_the_maximum_that_the_force_talent_raises(int force, int max, float current, float healed)
    {
        using var r = LevelRun.Start();
        // Stored after the level has started, so the heal has to pick up the talent no earlier
        // than this point. With force 0 the share is 0.3, so 100 + 0.3 × 800 gives 340.
        r.world.Prefs.SetInt(talentsManager.ForceKey, force);
        var hero = r.hero;
        hero.maxHealth = max;
        hero.currentHealth = current;
        Skills(r).habilitateNewSkill("upHp");
        // Compared to three decimals because 0.3 and 0.1 have no exact binary form.
        Assert.Equal(healed, hero.currentHealth, 3);
        Assert.Equal(max, hero.maxHealth);
    }

    [Fact]
    public void Quick_trigger_shortens_the_time_between_shots_by_a_twentieth_each_time_and_says_so()
    {
        using var r = LevelRun.Start();
        var hero = r.hero;
        hero.attackSpeed = 0.7f;
        Skills(r).habilitateNewSkill("attackSpeed");
        Skills(r).habilitateNewSkill("attackSpeed");
        // Written in the same form as the effect, x - x × 0.05 in single precision, because the
        // comparison below has no tolerance; 0.7f * 0.95f could differ in the last bit. The values
        // run 0.7, 0.665, 0.63175.
        var once = 0.7f - 0.7f * 0.05f;
        Assert.Equal(once - once * 0.05f, hero.attackSpeed);
        Assert.Equal(2, r.host.Log.Lines.Count(l => l.Contains("mejoro attackSpeed en 5%", StringComparison.Ordinal)));
    }

    /// <summary>
    /// Maps a skill key to the full set of flags it raises; the 45, 90 and 135 skills raise a
    /// mirrored pair.
    /// </summary>
    public static TheoryData<string, string[]> Flags() => new()
    {
        { "dobleShot", new[] { "dobleShot" } },
        { "multipleShot", new[] { "multipleShot" } },
        { "shot45", new[] { "shot45", "shotm45" } },
        { "shot90", new[] { "shot90", "shotm90" } },
        { "shot135", new[] { "shot135", "shotm135" } },
        { "shot180", new[] { "shot180" } },
        { "enemyTraspas", new[] { "enemyTraspas" } },
        { "revoteSkill", new[] { "revoteSkill" } },
        { "enemyDeathSplinters", new[] { "enemyDeathSplinters" } },
        { "enemyDeathExplosion", new[] { "enemyDeathExplosion" } },
    };

    /// <summary>
    /// The two lists also tell Flag where a field lives: these names are fields of playerShooter,
    /// those in RunFlags are fields of skillsManager. A new flag must join the right list, or it
    /// goes unchecked.
    /// </summary>
    private static readonly string[] GunFlags = { "dobleShot", "multipleShot", "shot45", "shotm45", "shot90", "shotm90", "shot135", "shotm135", "shot180" };
    private static readonly string[] RunFlags = { "enemyTraspas", "revoteSkill", "enemyDeathSplinters", "enemyDeathExplosion" };

    /// <summary>
    /// Reads a public field by name. A name in neither list is looked up on skillsManager, and a
    /// renamed field makes GetField return null, so the test then fails with a null reference.
    /// </summary>
    private static bool Flag(LevelRun r, string name) => GunFlags.Contains(name)
        ? (bool)typeof(playerShooter).GetField(name)!.GetValue(r.gun)!
        : (bool)typeof(skillsManager).GetField(name)!.GetValue(Skills(r))!;

    [Theory]
    [MemberData(nameof(Flags))]
    public void Pattern_and_flag_skills_switch_on_exactly_their_flags_and_taking_them_twice_changes_nothing(string key, string[] raised)
    {
        using var r = LevelRun.Start();
        // All thirteen flags must start off; otherwise a flag found on later would not prove that
        // the skill raised it.
        Assert.All(GunFlags.Concat(RunFlags), f => Assert.False(Flag(r, f)));
        Skills(r).habilitateNewSkill(key);
        // The second taking goes through enableSkill, the effect table itself, so a toggle instead
        // of a set would show up as a flag switched back off.
        Skills(r).enableSkill(key);
        foreach (var f in GunFlags.Concat(RunFlags)) Assert.Equal(raised.Contains(f), Flag(r, f));
        Assert.True(Skills(r).isAEnabledSkill(key));
    }

    [Theory]
    [InlineData("sword1", "swords", "sword1")]
    [InlineData("sword2", "swords", "sword2")]
    [InlineData("fireball1", "fireballs", "fireball1")]
    [InlineData("fireball3", "fireballs", "fireball3")]
    [InlineData("shield2", "shields", "shield2")]
    public void Object_skills_switch_on_their_group_and_only_their_own_member(string key, string group, string member)
    {
        using var r = LevelRun.Start();
        var hero = r.hero.transform;
        string[] groups = { "swords", "fireballs", "shields" };
        // activeSelf is an object's own switch and ignores its parent, which is why groups and
        // members are checked separately.
        Assert.All(groups, g => Assert.False(hero.Find(g)!.gameObject.activeSelf));
        Skills(r).habilitateNewSkill(key);
        foreach (var g in groups)
        {
            var gt = hero.Find(g)!;
            Assert.Equal(g == group, gt.gameObject.activeSelf);
            // Runs over the children of the other groups as well; no name there matches, so they
            // must all be off.
            foreach (var m in gt.children) Assert.Equal(m.name == member, m.gameObject.activeSelf);
        }
    }

    [Fact]
    public void An_unknown_key_changes_nothing_and_the_effect_table_logs_it()
    {
        using var r = LevelRun.Start();
        var skills = Skills(r);
        var damage = r.hero.groundDamage;
        skills.habilitateNewSkill("laserEyes");
        Assert.DoesNotContain(skills.skillsDB.list, s => s.skillEnabled);
        // Has to precede the enableSkill call, since the log accumulates. habilitateNewSkill drops
        // an unknown key silently, whereas enableSkill writes the line.
        Assert.DoesNotContain(r.host.Log.Lines, l => l.Contains(skillsManager.UnknownSkillLine, StringComparison.Ordinal));
        skills.enableSkill("laserEyes");
        Assert.Contains(r.host.Log.Lines, l => l.Contains(skillsManager.UnknownSkillLine, StringComparison.Ordinal));
        Assert.Equal(damage, r.hero.groundDamage);
        // Lookups of an unknown key answer with empty text, a null icon or false rather than
        // throwing, so callers can pass any key.
        Assert.Equal("", skills.getRealSkillName("laserEyes"));
        Assert.Equal("", skills.getRealSkillDescription("laserEyes"));
        Assert.Null(skills.getSkillIcon("laserEyes"));
        Assert.False(skills.isAEnabledSkill("laserEyes"));
    }

    [Fact]
    public void A_catalogue_record_answers_its_texts_and_icon()
    {
        using var r = LevelRun.Start();
        var skills = Skills(r);
        Assert.Equal("Twin Shot", skills.getRealSkillName("dobleShot"));
        Assert.Equal(Lang.Get(r.world, "skill_dobleShot_desc"), skills.getRealSkillDescription("dobleShot"));
        Assert.Equal("shot_double", skills.getSkillIcon("dobleShot")!.Value.name);
    }

    // ------------------------------------------------------------ draws

    [Fact]
    public void A_taken_skill_leaves_the_offer_and_a_repetitive_one_stays_in_it()
    {
        using var r = LevelRun.Start(beforeLevel: SkillTable.Over(("dobleShot", false), ("groundDamage", true), ("shot90", false)));
        var skills = Skills(r);
        // Called for its side effect: the draw fills disabledSkills with the current offer, and
        // the returned key does not matter here.
        skills.getRandomDisableSkill();
        Assert.Equal(new[] { "dobleShot", "groundDamage", "shot90" }, skills.disabledSkills);
        skills.habilitateNewSkill("dobleShot");
        skills.habilitateNewSkill("groundDamage");
        skills.getRandomDisableSkill();
        Assert.Equal(new[] { "groundDamage", "shot90" }, skills.disabledSkills);
        // A repetitive skill is never marked as enabled, even after it was taken; that is what
        // keeps it in the offer.
        Assert.False(skills.isAEnabledSkill("groundDamage"));
        Assert.True(skills.isAEnabledSkill("dobleShot"));
    }

    /// <summary>A real drawn in [0, n] and truncated; the upper bound itself names the last entry.</summary>
    [Theory]
    [InlineData(0f, "dobleShot")]
    [InlineData(0.99f, "dobleShot")]
    [InlineData(1f, "groundDamage")]
    [InlineData(2.7f, "shot90")]
    [InlineData(3f, "shot90")]
    public void Draws_truncate_a_real_into_an_index_and_the_upper_bound_counts_as_the_last(float real, string key)
    {
        var random = new ScriptedRandom();
        using var r = LevelRun.Start(random: random, beforeLevel: SkillTable.Over(("dobleShot", false), ("groundDamage", true), ("shot90", false)));
        var skills = Skills(r);
        // Scripted after the level has started, so nothing during start-up can use the values up;
        // there is one for each of the two draws. With three entries, 2.7 truncates to index 2,
        // and 3 would be index 3, past the end, so it is pulled back to 2.
        random.Floats(real, real);
        Assert.Equal(key, skills.getRandomDisableSkill());
        Assert.Equal(key, skills.getRandomSkill());
    }

    [Fact]
    public void With_everything_taken_and_nothing_repetitive_the_draw_offers_nothing()
    {
        using var r = LevelRun.Start(beforeLevel: SkillTable.Over(("dobleShot", false), ("shot90", false)));
        var skills = Skills(r);
        skills.habilitateNewSkill("dobleShot");
        skills.habilitateNewSkill("shot90");
        // An empty string is the signal for "nothing left to offer", so callers must be ready for
        // it.
        Assert.Equal("", skills.getRandomDisableSkill());
        Assert.Empty(skills.disabledSkills);
        // getRandomSkill draws from the whole catalogue regardless of what was taken, so it still
        // names a skill.
        Assert.NotEqual("", skills.getRandomSkill());
    }

    // ------------------------------------------------------------ the backup's list

    [Fact]
    public void The_backup_list_holds_the_taken_skills_in_catalogue_order_and_replays_past_its_empty_first_entry()
    {
        string list;
        // The block disposes the first level before the second starts, so the string alone carries
        // the skills across.
        using (var r = LevelRun.Start())
        {
            var skills = Skills(r);
            skills.habilitateNewSkill("shot90");
            skills.habilitateNewSkill("groundDamage");
            skills.habilitateNewSkill("dobleShot");
            list = skills.enabledSkillsList();
        }
        // Every entry is preceded by a semicolon, hence the leading one. dobleShot comes first
        // although it was taken last, and the repetitive groundDamage is left out, so a replay
        // does not restore it.
        Assert.Equal(";dobleShot;shot90", list);

        using var again = LevelRun.Start();
        var restored = Skills(again);
        // Splitting gives "", "dobleShot" and "shot90"; the empty piece is passed on as it is and
        // must be ignored like any unknown key.
        foreach (var piece in list.Split(';')) restored.habilitateNewSkill(piece);
        // A count of exactly two shows that the empty piece enabled nothing.
        Assert.Equal(2, restored.skillsDB.list.Count(s => s.skillEnabled));
        Assert.True(again.gun.dobleShot && again.gun.shot90 && again.gun.shotm90);
        Assert.Equal(list, restored.enabledSkillsList());
    }

    // ------------------------------------------------------------ the skills block of the pause screen

    private const string Box = "pausePanel/panel/skillsBox";
    /// <summary>
    /// Slots below this path are numbered from 1, and a filled one is recognised by its visible
    /// icon.
    /// </summary>
    private const string Content = Box + "/skillsList/content";

    [Fact]
    public void The_pause_screen_shows_the_taken_skills_in_catalogue_order_and_no_repetitive_ones()
    {
        using var r = LevelRun.Start();
        var skills = Skills(r);
        r.run.pauseButton();
        r.Step();
        Assert.True(r.Shown(Box + "/noSkillsYet"));
        Assert.False(r.Shown(Content + "/slot1/icon"));
        // The skills are taken back in play and the screen is opened a second time, so it must
        // refresh its slots on each pause and not just on the first.
        r.run.returnToIngame();
        r.Step();

        skills.habilitateNewSkill("shield1");
        skills.habilitateNewSkill("upHp");
        skills.habilitateNewSkill("dobleShot");
        r.run.pauseButton();
        r.Step();
        Assert.False(r.Shown(Box + "/noSkillsYet"));
        // shield1 was taken first yet lands in slot 2, and upHp gets no slot because it is
        // repetitive.
        Assert.Equal(skills.getSkillIcon("dobleShot"), r.host.Ui.IconOf(Content + "/slot1/icon"));
        Assert.Equal(skills.getSkillIcon("shield1"), r.host.Ui.IconOf(Content + "/slot2/icon"));
        Assert.False(r.Shown(Content + "/slot3/icon"));
    }

    [Theory]
    [InlineData(12, 3 * SkillScreens.InventoryCell + 2 * SkillScreens.InventoryGap + 2 * SkillScreens.InventoryPad)]   // below 13 the content keeps its size: three whole rows
    [InlineData(13, 700f)]
    [InlineData(16, 700f)]
    [InlineData(17, 1500f)]
    public void The_skills_content_grows_for_13_and_for_17_skills(int taken, float height)
    {
        using var r = LevelRun.Start();
        var skills = Skills(r);
        // Take returns fewer items without complaint when the catalogue is too short, so the count
        // is asserted next before the layout is judged.
        foreach (var s in skills.skillsDB.list.Where(s => !s.isRepetitiveSkill).Take(taken)) skills.habilitateNewSkill(s.skillName);
        Assert.Equal(taken, skills.skillsDB.list.Count(s => s.skillEnabled));
        r.run.pauseButton();
        r.Step();
        Assert.Equal(new Vector2(0, height), r.host.Ui.Find(Content).Rect().sizeDelta);
        // The last taken skill must have its icon and the following slot must not, which catches
        // an off-by-one in the filling at each size.
        Assert.True(r.Shown($"{Content}/slot{taken}/icon"));
        Assert.False(r.Shown($"{Content}/slot{taken + 1}/icon"));
    }

    // ------------------------------------------------------------ the skill objects in play

    private static EnemyArena Arena(Action<EnemyArena>? place = null) => EnemyArena.Start(place: a =>
    {
        var w = a.world;
        // The skill objects are built under the hero before the caller's placement runs. Both
        // lookups are assumed to succeed, so the hero and SKILLS_MANAGER must already exist when
        // this callback is invoked.
        HeroSkillObjects.Build(w, w.Find(PlayerManager.ObjectName)!.transform, w.Find("SKILLS_MANAGER")!.GetComponent<skillsManager>()!);
        place?.Invoke(a);
    });

    [Fact]
    public void A_circling_blade_cuts_a_walker_beside_the_hero_by_a_tenth_of_the_hero_damage_each_pass()
    {
        // The ogre stands exactly on the blade's orbit, and speed 0 keeps it there.
        using var arena = Arena(a => a.Walker(EnemyTemplates.Ogre, a.options.heroAt + new Vector3(HeroSkillObjects.SwordRadius, 0, 0), e => e.speed = 0f));
        arena.Step(2);
        // 57 makes the rounding visible: a tenth is 5.7, truncated to 5, while rounding to 6 would
        // break the multiple-of-5 check.
        arena.profile.groundDamage = 57;
        var ogre = arena.world.FindObjectOfType<enemyManager>()!;
        var start = ogre.CurrentHealth;
        // A control period without the blade: no health may be lost, so any later loss comes from
        // the sword.
        arena.host.StepSeconds(2f);
        Assert.Equal(start, ogre.CurrentHealth);

        arena.skills.habilitateNewSkill("sword1");
        // One turn of the orbit and a little more: the blade passes the walker once or twice.
        arena.host.StepSeconds(360f / 230f + 0.2f);
        // At 230 degrees a second this time covers about 406 degrees, so one or two hits are both
        // valid. The checks therefore ask for at least 5 and a multiple of 5 instead of a fixed
        // total.
        var lost = start - ogre.CurrentHealth;
        Assert.True(lost >= 5, $"lost {lost}");
        Assert.Equal(0f, lost % 5);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_shield_on_the_shots_path_stops_it_before_the_hero(bool shield)
    {
        using var arena = Arena();
        arena.Step(2);
        var w = arena.world;
        var hero = arena.hero;
        // The orbits hold still so the shot meets the shield on its side of the hero.
        foreach (var o in hero.GetComponentsInChildren<Spinner>(includeInactive: true)) o.degreesPerSecond = 0f;
        if (shield) arena.skills.habilitateNewSkill("shield1");
        // The direction is taken from the shield object even in the run without the skill, so both
        // runs fire along the same line and differ just in whether the shield is active.
        var side = hero.transform.Find("shields/shield1")!.position - hero.transform.position;
        var from = hero.transform.position + Vector3.Normalize(side) * 8f;
        var shot = w.Instantiate(w.Templates.Get(EnemyTemplates.Bullet)!, from, Rot.LookRotation(-side)).GetComponent<enemyBullet>()!;
        shot.producedDamage = 30;
        shot.bulletSpeed = 12f;
        var health = hero.currentHealth;
        // 12 × 1.2 is 14.4 units, more than the 8 between the shot and the hero, so an unblocked
        // shot has time to arrive.
        arena.host.StepSeconds(1.2f);
        // The shot ends in both runs, on the shield or on the hero; health and the blocked counter
        // tell the two apart.
        Assert.False(shot.Alive());
        Assert.Equal(shield ? health : health - 30, hero.currentHealth);
        Assert.Equal(shield ? 1 : 0, hero.transform.Find("shields/shield1")!.GetComponent<skillShield>()!.blocked);
    }
}
