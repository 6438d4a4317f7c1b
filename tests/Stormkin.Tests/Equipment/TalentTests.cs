/*
 * Checks how talent levels become stored values and how those values reach the hero's stats. Each
 * test that needs the game starts its own run, writes through run.talents and reads back through
 * the getters, the raw preference keys or the profile. Health, ground and air values go through
 * the single-precision PercentValue, the others are stored as given, and energy speed is scaled
 * only when read.
 */
using Stormkin.Tests.Profile;

namespace Stormkin.Tests.Equipment;

public class TalentTests
{
    /// <summary>
    /// The value is level × 1 ÷ 100 × 100, cut to a whole number, so a product a hair below a whole
    /// loses a full point: 59 gives 58, while 54 stays 54. Rounding, or reordering the formula,
    /// would change what players' levels are worth.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 1)]
    [InlineData(52, 52)]
    [InlineData(53, 52)]   // 53 × 1 ÷ 100 × 100 falls just below 53 in single precision
    [InlineData(54, 54)]
    [InlineData(59, 58)]
    [InlineData(100, 100)]
    public void The_health_value_is_computed_in_single_precision_and_truncated(int level, int value)
    {
        using var run = GameRun.Start();
        run.talents.SetTalentUpdate(talentT.HP, level);
        Assert.Equal(value, run.talents.GetTalentHpValue());
    }

    [Fact]
    public void Double_precision_would_give_a_different_health_value()
    {
        // The pinned cases above differ from what the same formula gives in double precision.
        Assert.Equal(53, (int)(53 * 1 / 100.0 * 100));
        // The same inputs as the line above: level 53, 1 percent a level, a base of 100.
        Assert.Equal(52, talentsManager.PercentValue(53, 1, 100));
    }

    [Fact]
    public void Ground_and_air_values_equal_the_level_from_0_to_200()
    {
        using var run = GameRun.Start();
        var t = run.talents;
        // Calls the formula with the component's own percentages and bases, so all 201 levels are
        // covered without storing each one.
        for (var level = 0; level <= 200; level++)
        {
            Assert.Equal(level, talentsManager.PercentValue(level, t.GDPercentXlevel, t.initialGD));
            Assert.Equal(level, talentsManager.PercentValue(level, t.ADPercentXlevel, t.initialAD));
        }
        // Two different levels, so that values stored under each other's keys would show.
        t.SetTalentUpdate(talentT.GD, 37);
        t.SetTalentUpdate(talentT.AD, 12);
        Assert.Equal((37, 12), (t.GetTalentGDValue(), t.GetTalentADValue()));
    }

    /// <summary>
    /// The keys are spelt out because values already saved sit under them; a renamed key would read
    /// as unset.
    /// </summary>
    [Theory]
    [InlineData(talentT.FORCE, "forcTalVal")]
    [InlineData(talentT.ATTACK_SPEED, "attackS")]
    [InlineData(talentT.AGILITY, "agilTalval")]
    [InlineData(talentT.REWARD_TIME, "rewTal")]
    [InlineData(talentT.RECOVER, "recovTalval")]
    [InlineData(talentT.ENERGY_SPEED, "espeedTalVal")]
    public void The_other_talents_store_their_level(talentT talent, string key)
    {
        using var run = GameRun.Start();
        run.talents.SetTalentUpdate(talent, 7);
        Assert.Equal(7, run.prefs.GetInt(key));
        var t = run.talents;
        // Energy speed is read as three per point, so 7 comes back as 21 and is divided by 3 to
        // compare with the stored level.
        var read = talent switch
        {
            talentT.FORCE => t.getForceTalentValue(),
            talentT.ATTACK_SPEED => t.getAttackSpeedTalent(),
            talentT.AGILITY => t.getAgilityTalent(),
            talentT.REWARD_TIME => t.getRewardTimeTalent(),
            talentT.RECOVER => t.getRecoverTalent(),
            _ => t.GetTalentEnergySpeed() / 3,
        };
        Assert.Equal(7, read);
        Assert.Contains(run.host.Log.Lines, l => l.Contains(talent.ToString(), StringComparison.Ordinal));
    }

    /// <summary>
    /// 29 × 3 = 87 and 30 × 3 = 90; 45 would give 135 and is held at 90.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(29, 87)]
    [InlineData(30, 90)]
    [InlineData(45, 90)]
    public void The_energy_speed_is_three_per_point_up_to_90(int stored, int percent)
    {
        using var run = GameRun.Start();
        run.talents.SetESpeedTalentValue(stored);
        Assert.Equal(percent, run.talents.GetTalentEnergySpeed());
    }

    [Fact]
    public void Talents_reach_the_cached_hero_stats_at_once_and_clearing_them_does_too()
    {
        using var run = GameRun.Start();
        var p = run.profile;
        p.dataUpdate();
        // Taken before any talent is set, as the ground damage to return to after clearing.
        var ground = p.groundDamage;
        run.talents.SetTalentUpdate(talentT.HP, 20);
        run.talents.SetTalentUpdate(talentT.GD, 5);
        run.talents.SetTalentUpdate(talentT.ATTACK_SPEED, 20);
        // 800 + 20 = 820. Nothing calls dataUpdate after the talents are set, so setting one must
        // itself refresh the cached stats.
        Assert.Equal(820, p.hpMax);
        Assert.Equal(820, p.hpMaxTotal);
        Assert.Equal(ground + 5, p.groundDamage);
        // Level 20 takes 20 percent off 0.65, which leaves 0.52.
        Assert.Equal(0.52f, p.attackSpeed);

        run.talents.clearAllData();
        foreach (var key in new[] { "hpTalVal", "gdTalVal", "adTalVal", "forcTalVal", "attackS", "agilTalval", "rewTal", "recovTalval", "espeedTalVal" })
            Assert.Equal(0, run.prefs.GetInt(key));
        Assert.Equal(800, p.hpMax);
        Assert.Equal(ground, p.groundDamage);
        Assert.Equal(0.65f, p.attackSpeed);
    }

    [Fact]
    public void A_second_talents_component_does_not_replace_the_live_one()
    {
        using var run = GameRun.Start();
        var first = run.talents;
        // A second component in the same world must leave run.talents pointing at the first, or
        // values would be read through the newcomer.
        run.world.CreateObject("other talents").AddComponent<talentsManager>();
        Assert.Same(first, run.talents);
    }
}
