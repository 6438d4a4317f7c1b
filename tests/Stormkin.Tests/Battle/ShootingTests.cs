/*
 * Checks what the gun fires for each shot pattern, when it fires, and how debug names switch the
 * patterns. The volley test sets the gun's flags from a Pattern, calls shooter at a marker in an
 * enemy-free level, and steps the world until bullets appear. Fired turns the new bullets into
 * Shot records, which are compared with the list Expected builds from the same Pattern. Steps are
 * counted exactly, because the delay before the volley and the one before the follow-up are part
 * of what is tested.
 */
using System.Numerics;

namespace Stormkin.Tests.Battle;

public class ShootingTests
{
    [Flags]
    public enum Pattern { None = 0, Double = 1, Back = 2, Ninety = 4, FortyFive = 8, OneThirtyFive = 16, Multiple = 32, All = 63 }

    /// <summary>What a bullet of a volley is: its turn from the gun, its offset along the world's x, its damages and whether it starts as a side or rear bullet.</summary>
    public readonly record struct Shot(int yaw, int dx, int air, int ground, bool special);

    /// <summary>
    /// Writes all nine flags, so a pattern left out of p is switched off whatever the gun held
    /// before. The 45, 90 and 135 degree patterns each drive a mirrored pair of flags.
    /// </summary>
    private static void Set(playerShooter gun, Pattern p)
    {
        gun.dobleShot = p.HasFlag(Pattern.Double);
        gun.shot180 = p.HasFlag(Pattern.Back);
        gun.shot90 = gun.shotm90 = p.HasFlag(Pattern.Ninety);
        gun.shot45 = gun.shotm45 = p.HasFlag(Pattern.FortyFive);
        gun.shot135 = gun.shotm135 = p.HasFlag(Pattern.OneThirtyFive);
        gun.multipleShot = p.HasFlag(Pattern.Multiple);
    }

    /// <summary>
    /// The numbers assume the gun has airDamage 5 and groundDamage 9, as the volley test sets. The
    /// double and follow-up bullets carry half of each, truncated: 5 / 2 gives 2 and 9 / 2 gives 4.
    /// Pattern.All gives nine bullets in the volley and one in the follow-up.
    /// </summary>
    private static List<Shot> Expected(Pattern p, bool followUp)
    {
        var list = new List<Shot>();
        if (followUp)
        {
            if (p.HasFlag(Pattern.Multiple)) list.Add(new Shot(0, 0, 2, 4, false));
            return list;
        }
        list.Add(new Shot(0, 0, 5, 9, false));
        if (p.HasFlag(Pattern.Double)) list.Add(new Shot(0, 1, 2, 4, false));
        if (p.HasFlag(Pattern.Back)) list.Add(new Shot(180, 0, 5, 9, true));
        if (p.HasFlag(Pattern.Ninety)) { list.Add(new Shot(90, 0, 5, 9, true)); list.Add(new Shot(270, 0, 5, 9, true)); }
        if (p.HasFlag(Pattern.FortyFive)) { list.Add(new Shot(45, 0, 5, 9, false)); list.Add(new Shot(315, 0, 5, 9, false)); }
        if (p.HasFlag(Pattern.OneThirtyFive)) { list.Add(new Shot(135, 0, 5, 9, true)); list.Add(new Shot(225, 0, 5, 9, true)); }
        return list;
    }

    /// <summary>A level without enemies: the hero fires nothing by itself; the gun fires at a marker straight ahead.</summary>
    private static (LevelRun r, Transform target) Range()
    {
        var r = LevelRun.Start(new LevelLayout { blocks = { new SubLevelData { width = 40, depth = 60, entryZ = -25, portalZ = 28 } } });
        var target = r.world.CreateObject("marker", r.gun.transform.position + new Vector3(0, 0, 20)).transform;
        return (r, target);
    }

    /// <summary>
    /// Returns the bullets not reported before and adds them to seen, so a second call with the
    /// same set yields just what was fired in between. Side bullets drift along x as they fly, so
    /// dx is meaningful only when read right after they appear.
    /// </summary>
    private static List<Shot> Fired(LevelRun r, HashSet<bulletManager> seen, Vector3 gunAt)
    {
        var list = new List<Shot>();
        foreach (var b in r.world.FindObjectsOfType<bulletManager>())
        {
            if (!seen.Add(b)) continue;
            // The remainder folds a turn that rounds up to 360 back to 0, so a straight shot at
            // 359.9 degrees still compares as yaw 0.
            var yaw = (int)MathF.Round(Rot.ToEuler(b.transform.rotation).Y) % 360;
            var dx = (int)MathF.Round(b.transform.position.X - gunAt.X);
            list.Add(new Shot(yaw, dx, b.airDamage, b.groundDamage, b.balaEspecial));
        }
        return list;
    }

    [Theory]
    [InlineData(Pattern.None)]
    [InlineData(Pattern.Double)]
    [InlineData(Pattern.Back)]
    [InlineData(Pattern.Ninety)]
    [InlineData(Pattern.FortyFive)]
    [InlineData(Pattern.OneThirtyFive)]
    [InlineData(Pattern.Multiple)]
    [InlineData(Pattern.Double | Pattern.Multiple)]
    [InlineData(Pattern.Back | Pattern.FortyFive)]
    [InlineData(Pattern.All)]
    public void A_volley_holds_one_bullet_per_pattern_then_the_follow_up(Pattern pattern)
    {
        var (r, target) = Range();
        using var _ = r;
        var gun = r.gun;
        Set(gun, pattern);
        gun.airDamage = 5;
        gun.groundDamage = 9;
        var seen = new HashSet<bulletManager>();
        var at = gun.transform.position;
        gun.shooter(target);
        // Seven steps must show nothing and the eighth the whole volley, which pins the delay to a
        // single step.
        r.Step(7);
        Assert.Empty(Fired(r, seen, at));
        r.Step();
        // Both sides are sorted by yaw and then dx, because the order in which the world lists its
        // bullets is not under test; dx separates the two bullets that share yaw 0 under Double.
        Assert.Equal(Expected(pattern, false).OrderBy(s => s.yaw).ThenBy(s => s.dx), Fired(r, seen, at).OrderBy(s => s.yaw).ThenBy(s => s.dx));
        r.Step(8);
        Assert.Equal(Expected(pattern, true), Fired(r, seen, at));
    }

    [Fact]
    public void A_target_gone_during_the_delay_cancels_the_volley()
    {
        var (r, target) = Range();
        using var _ = r;
        Set(r.gun, Pattern.All);
        r.gun.shooter(target);
        // Three steps fall inside the seven-step delay, so the marker vanishes after the shot was
        // requested but before a bullet exists. The 20 steps that follow outlast both the volley
        // and the follow-up.
        r.Step(3);
        r.world.Destroy(target.gameObject);
        r.Step(20);
        Assert.Empty(r.world.FindObjectsOfType<bulletManager>());
    }

    [Fact]
    public void Without_a_bullet_the_gun_fires_nothing_and_nothing_fails()
    {
        var (r, target) = Range();
        using var _ = r;
        r.gun.bulletForShot = null;
        // The follow-up is switched on so that its bullet creation also meets the missing prefab
        // within the 20 steps.
        r.gun.multipleShot = true;
        r.gun.shooter(target);
        r.gun.shootNow = true;
        r.Step(20);
        Assert.Empty(r.world.FindObjectsOfType<bulletManager>());
    }

    [Theory]
    [InlineData("180Shot", "shot180")]
    [InlineData("90Shot", "shot90,shotm90")]
    [InlineData("45Shot", "shot45,shotm45")]
    [InlineData("135Shot", "shot135,shotm135")]
    [InlineData("multipleShot", "multipleShot")]
    [InlineData("dobleShot", "dobleShot,shotm90,shot45,shotm135")]
    [InlineData("cleanAll", "shot180,shot90,shotm90,shot45,shotm45,shot135,shotm135,multipleShot")]
    [InlineData("laser", "shot180,shot90,shotm90,shot45,shotm45,shot135,shotm135,multipleShot,dobleShot")]
    public void Debug_shot_names_switch_patterns(string name, string onAfter)
    {
        var (r, _) = Range();
        using var __ = r;
        var gun = r.gun;
        // These three names are tested from a gun with patterns already on, since their effect
        // shows in what they leave or clear. By the table, dobleShot keeps one flag of each side
        // pair and drops shot180 and multipleShot, cleanAll clears dobleShot alone, and the
        // unknown laser changes nothing.
        if (name is "dobleShot" or "cleanAll" or "laser")
        {
            foreach (var n in new[] { "180Shot", "90Shot", "45Shot", "135Shot", "multipleShot" }) gun.newShotSkill(n);
            if (name != "dobleShot") gun.dobleShot = true;
        }
        gun.newShotSkill(name);
        // All nine flags are read, so a name that switches on a flag missing from its row fails
        // too.
        var on = new Dictionary<string, bool>
        {
            ["shot180"] = gun.shot180, ["shot90"] = gun.shot90, ["shotm90"] = gun.shotm90, ["shot45"] = gun.shot45, ["shotm45"] = gun.shotm45,
            ["shot135"] = gun.shot135, ["shotm135"] = gun.shotm135, ["multipleShot"] = gun.multipleShot, ["dobleShot"] = gun.dobleShot,
        };
        Assert.Equal(onAfter.Split(',').Order(), on.Where(kv => kv.Value).Select(kv => kv.Key).Order());
        // The "not found" line must appear for the unknown name and stay absent for the known
        // ones.
        Assert.Equal(name == "laser", r.host.Log.Lines.Any(l => l.Contains("no se encontro la habilidad", StringComparison.Ordinal)));
    }
}
