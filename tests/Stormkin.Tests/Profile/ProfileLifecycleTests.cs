/*
 * Checks how the profile lives through restarts, scene changes, parallel worlds and the debug
 * reset. Restarts are played by opening two hosts in turn on one store file, through
 * GameRunOnFile. The scenes registered here build their services with PersistentServices.Ensure,
 * and the profile is then reached through `gameDataManager.s_instance`. The reset test fills a
 * profile, calls cleanAllData and compares what was cleared with what was kept.
 */
using K = Stormkin.Game.Profile.gameDataManager.Keys;

namespace Stormkin.Tests.Profile;

public class ProfileLifecycleTests
{
    [Fact]
    public void A_second_start_on_the_same_store_file_counts_two_launches_and_keeps_the_first_run_values()
    {
        // Declared before the second run, so it is disposed after it, once the host no longer uses
        // the store file.
        using var dir = new TempDir();
        var store = dir.File("prefs.db");
        // The block disposes the first host before the second opens the same file.
        using (var first = new GameRunOnFile(store))
        {
            first.host.Step(2);
            var p = gameDataManager.s_instance!;
            p.dataUpdate();
            // Moves the gems from the first-run 180 to 160, a value that a repeated set-up would
            // overwrite.
            p.substractGems(20, "test");
            first.host.Step(1);
            first.host.Quit();
        }

        using var second = new GameRunOnFile(store);
        second.host.Step(2);
        var again = gameDataManager.s_instance!;
        // Read before dataUpdate, which shows that the launch is counted at the start and not by
        // the refresh.
        Assert.Equal(2, again.IngresosUsuario);
        again.dataUpdate();
        var prefs = second.host.Prefs;
        Assert.Equal(2, prefs.GetInt(K.ingresosUsuario));
        Assert.Equal(800, prefs.GetInt(K.hpMax));
        Assert.Equal(800, prefs.GetInt(K.hpMaxTotal));
        // 180 - 20 = 160, so the second refresh found a store already set up and left it alone.
        Assert.Equal(160, prefs.GetInt(K.gems));
        Assert.Equal(15, prefs.GetInt(K.energy));
        Assert.Equal("weapon1", prefs.GetString(K.weapon));
        Assert.Equal(1, prefs.GetInt("weapon1Purchased"));
        Assert.Equal(0.65f, prefs.GetFloat(K.attackSpeed));
        Assert.Equal(1, prefs.GetInt(K.music));
        Assert.Equal(1, prefs.GetInt(K.fx));
        Assert.Equal(10, prefs.GetInt(K.settingsMarker));
        Assert.Equal("weapon1", again.selectedWeapon);
    }

    /// <summary>The whole game on an SQLite store file, with the services made as a scene builder makes them.</summary>
    private sealed class GameRunOnFile : IDisposable
    {
        /// <summary>
        /// The scene's builder runs on loading and makes the services, so the scene has to be
        /// registered before it is loaded. The caller still has to step the host.
        /// </summary>
        public GameRunOnFile(string store)
        {
            host = Hosts.Game(storePath: store);
            host.World.Scenes.Register("profile-test", w => PersistentServices.Ensure(w));
            host.LoadScene("profile-test");
        }

        public HeadlessHost host { get; }
        public void Dispose() => host.Dispose();
    }

    [Fact]
    public void The_services_are_made_once_and_survive_scene_changes()
    {
        using var host = Hosts.Game();
        // Both scenes call Ensure, so three loads ask for the services three times; the later
        // calls must hand back the existing ones.
        host.World.Scenes.Register("a", w => PersistentServices.Ensure(w));
        host.World.Scenes.Register("b", w => { PersistentServices.Ensure(w); w.CreateObject("scenery"); });
        host.LoadScene("a").Step(2);
        var profile = gameDataManager.s_instance;
        var services = PersistentServices.Current;
        host.LoadScene("b").Step(2);
        host.LoadScene("a").Step(2);
        Assert.Same(profile, gameDataManager.s_instance);
        Assert.Same(services, PersistentServices.Ensure(host.World));
        // Inactive objects are included so that a switched-off duplicate would also be found.
        Assert.Single(host.World.FindObjectsOfType<gameDataManager>(includeInactive: true));
        Assert.Single(host.World.FindObjectsOfType<remoteConfigManager>(includeInactive: true));
        // Changing scenes is not a launch, so the counter stays at 1 after three loads.
        Assert.Equal(1, gameDataManager.s_instance!.IngresosUsuario);
        Assert.True(remoteConfigManager.s_instance!.inicialized);
    }

    [Fact]
    public void Two_worlds_keep_their_own_profiles()
    {
        using var a = GameRun.Start();
        using var b = GameRun.Start();
        b.profile.Coins = 99;
        // The write to `b` comes after both runs have started, so a shared profile would show 99
        // here.
        Assert.Equal(0, a.profile.Coins);
        Assert.NotSame(a.profile, b.profile);
    }

    /// <summary>
    /// The flag decides whether the total health falls to 0 in the reset. That total is the signal
    /// for the first-run set-up, so the two rows end with different energy, gems and weapon.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_debug_reset_brings_back_the_first_run_and_keeps_potions_experience_and_most_runes(bool healthTalent)
    {
        using var run = GameRun.Start();
        var p = run.profile;
        p.dataUpdate();
        // Bought before the setters below, which would otherwise refuse the pieces and leave the
        // reset nothing to clear.
        foreach (var id in new[] { "helm2", "cloth3", "shoes1", "glove2" }) run.accessories.purchaseNewAccesorie(id);
        run.shields.purchaseNewArmor("shield2");
        run.pets.purchaseNewPet("pet01");
        p.setPlayerWeapon("weapon4");
        p.setPlayerShield("shield2");
        p.setPlayerHelm("helm2");
        p.setPlayerCloth("cloth3");
        p.setAccesorie1Name("shoes1");
        p.setAccesorie2Name("glove2");
        p.setPlayerPet("pet01");
        p.Coins = 500;
        p.setGemsValue(20);
        p.setEnergyValue(3);
        p.setTalentPosiontValue(4);
        p.addExperience(100);
        p.setWeaponCoinsValue(7);
        p.setShieldCoinsValue(8);
        p.setAccesoryCoinValue(9);
        p.setPetCoinsValue(11);
        if (healthTalent) run.talents.SetHPtalentValue(5);

        p.cleanAllData();

        var s = run.prefs;
        Assert.Equal("", s.GetString(K.shield));
        Assert.Equal("", s.GetString(K.helm));
        Assert.Equal("", s.GetString(K.cloth));
        Assert.Equal("", s.GetString(K.accessory1));
        Assert.Equal("", s.GetString(K.accessory2));
        Assert.Equal("", s.GetString(K.pet));
        Assert.Equal(0.65f, s.GetFloat(K.attackSpeed));
        // The accessory runes are the one kind that is cleared; the weapon, shield and pet runes
        // checked below keep 7, 8 and 11.
        Assert.Equal(0, s.GetInt(K.accessoryCoins));
        Assert.Equal(0, p.Coins);
        // Both damages are 10 in either row, although "weapon1" is back on in only one of them.
        Assert.Equal(10, s.GetInt(K.airDamage));
        Assert.Equal(10, s.GetInt(K.groundDamage));
        Assert.Equal(4, s.GetInt(K.talentPot));
        Assert.Equal(100, s.GetInt(K.experience));
        Assert.Equal(7, s.GetInt(K.weaponCoins));
        Assert.Equal(8, s.GetInt(K.shieldCoins));
        Assert.Equal(11, s.GetInt(K.petCoins));
        if (!healthTalent)
        {
            // The total health reached 0, so the first-run set-up ran again.
            Assert.Equal(800, s.GetInt(K.hpMax));
            Assert.Equal(800, s.GetInt(K.hpMaxTotal));
            Assert.Equal(15, s.GetInt(K.energy));
            Assert.Equal(180, s.GetInt(K.gems));
            Assert.Equal("weapon1", s.GetString(K.weapon));
        }
        else
        {
            // A health talent keeps the total above 0: no set-up, and the weapon stays off.
            Assert.Equal(0, s.GetInt(K.hpMax));
            // Base health 0 plus the talent of 5. Being above 0, it holds back the set-up, so
            // energy 3 and gems 20 survive from before the reset.
            Assert.Equal(5, s.GetInt(K.hpMaxTotal));
            Assert.Equal(3, s.GetInt(K.energy));
            Assert.Equal(20, s.GetInt(K.gems));
            Assert.Equal("", s.GetString(K.weapon));
        }
    }
}
