/*
 * Checks what the profile writes to the preference store and reads back: first-run values,
 * currencies, counters, sound switches and the flags of a run. Starting a GameRun writes the
 * launch counter and the sound settings, while health, currencies and the starting weapon wait for
 * the first dataUpdate. Tests therefore call dataUpdate only when they need that set-up. Scripted
 * clients and services stand in for remote configuration, analytics, game services and the player
 * ranking, so a test can fix the answers or inspect the calls made.
 */
using K = Stormkin.Game.Profile.gameDataManager.Keys;

namespace Stormkin.Tests.Profile;

public class ProfileStoreTests
{
    [Fact]
    public void A_fresh_store_gets_the_first_run_values_at_the_first_refresh()
    {
        using var run = GameRun.Start();
        var p = run.prefs;
        // The start has written the switches and the launch counter; the set-up waits for the menu's refresh.
        Assert.Equal(1, p.GetInt(K.music));
        Assert.Equal(1, p.GetInt(K.fx));
        Assert.Equal(10, p.GetInt(K.settingsMarker));
        Assert.Equal(1, p.GetInt(K.ingresosUsuario));
        // A total of 0 marks a store that has not been set up; the refresh below acts on it.
        Assert.Equal(0, p.GetInt(K.hpMaxTotal));

        run.profile.dataUpdate();

        Assert.Equal(800, p.GetInt(K.hpMax));
        Assert.Equal(800, p.GetInt(K.hpMaxTotal));
        Assert.Equal(15, p.GetInt(K.energy));
        Assert.Equal(180, p.GetInt(K.gems));
        Assert.Equal("weapon1", p.GetString(K.weapon));
        Assert.Equal(1, p.GetInt("weapon1Purchased"));
        Assert.Equal(0.65f, p.GetFloat(K.attackSpeed));
        // The snapshot follows the store, the stored damages are the starting weapon's.
        var prof = run.profile;
        Assert.Equal("weapon1", prof.selectedWeapon);
        Assert.Equal(800, prof.hpMaxTotal);
        // Nothing but the weapon is worn and no talent is set, so the stored damage equals the
        // weapon's own.
        Assert.Equal(run.weapons.getWeaponDamage("weapon1", "groundDamage"), p.GetInt(K.groundDamage));
        Assert.Same(run.weapons.getWeaponBullet("weapon1"), prof.weaponBullet);
        Assert.NotNull(prof.weaponModel);
        // Receiving the starting weapon counts as obtaining one piece of equipment.
        Assert.Contains($"increment {GameServiceIds.achievementEquipmentObtained} 1", run.services.calls);
    }

    [Fact]
    public void A_second_refresh_does_not_repeat_the_set_up()
    {
        using var run = GameRun.Start();
        run.profile.dataUpdate();
        run.profile.substractGems(30, "test");
        run.profile.setEnergyValue(2);
        run.profile.dataUpdate();
        // 180 - 30 = 150. A repeated set-up would bring back 180 gems and 15 energy.
        Assert.Equal(150, run.profile.getGemsValue());
        Assert.Equal(2, run.profile.getEnergyValue());
    }

    /// <summary>
    /// Only 1, 2 and 3 select an interval, and a higher number means a shorter one. Anything else,
    /// including 0 and negatives, falls back to 0.65.
    /// </summary>
    [Theory]
    [InlineData(3, 0.5f)]
    [InlineData(2, 0.75f)]
    [InlineData(1, 0.9f)]
    [InlineData(0, 0.65f)]
    [InlineData(7, 0.65f)]
    [InlineData(-1, 0.65f)]
    public void The_remote_shoot_speed_picks_the_first_attack_interval(int remote, float interval)
    {
        using var run = GameRun.Start(new ScriptedRemoteConfigClient().Answer("player_shoot_speed", remote));
        // The choice is made in the first-run set-up, so the remote answer has to be in place
        // before this call.
        run.profile.dataUpdate();
        Assert.Equal(interval, run.prefs.GetFloat(K.attackSpeed));
        Assert.Equal(interval, run.profile.attackSpeed);
    }

    [Fact]
    public void The_first_run_currencies_come_from_remote_configuration()
    {
        using var run = GameRun.Start(new ScriptedRemoteConfigClient().Answer("init_gems_quantity", 250).Answer("init_energy_quantity", 30));
        run.profile.dataUpdate();
        // The remote answers replace the defaults of 180 gems and 15 energy.
        Assert.Equal(250, run.profile.getGemsValue());
        Assert.Equal(30, run.profile.getEnergyValue());
    }

    [Fact]
    public void Without_remote_configuration_the_set_up_uses_its_own_defaults()
    {
        // The client cannot run at all, so the set-up must finish without any remote answer.
        using var run = GameRun.Start(new ScriptedRemoteConfigClient().CannotRun());
        run.profile.dataUpdate();
        Assert.Equal(180, run.profile.getGemsValue());
        Assert.Equal(15, run.profile.getEnergyValue());
        Assert.Equal(0.65f, run.profile.getPlayerAttackSpeed());
    }

    [Fact]
    public void Setting_coins_to_their_value_or_adding_zero_writes_nothing()
    {
        using var run = GameRun.Start();
        run.profile.Coins = 40;
        // Lets the write of 40 reach the backend, so the count taken next does not include it
        // later.
        run.Frame();
        var writes = run.memory!.WriteCount;
        run.profile.Coins = 40;
        run.profile.addCoins(0);
        // Several frames pass so that a delayed write would show up in the count.
        run.Frame(3);
        Assert.Equal(writes, run.memory.WriteCount);
        run.profile.addCoins(5);
        run.Frame();
        // A real change costs exactly one backend write, which shows the counter does react and
        // the unchanged count above means something.
        Assert.Equal(writes + 1, run.memory.WriteCount);
        Assert.Equal(45, run.memory.Data[K.coins].i);
    }

    /// <summary>
    /// The limit stops the raise but does not pull a value down: an incantation level of 12 stays
    /// 12, while 7 goes to 8.
    /// </summary>
    [Theory]
    [InlineData("incantation", 7, 8)]
    [InlineData("incantation", 8, 8)]
    [InlineData("incantation", 12, 12)]
    [InlineData("gifts", 9, 10)]
    [InlineData("gifts", 10, 10)]
    [InlineData("gifts", 0, 1)]
    public void Incantation_level_stops_at_8_and_gift_quantity_at_10(string counter, int start, int after)
    {
        using var run = GameRun.Start();
        var key = counter == "incantation" ? K.incantationLev : K.maxGQuant;
        run.prefs.SetInt(key, start);
        if (counter == "incantation") run.profile.addMoreIncantationLevel();
        else run.profile.AddMaxGiftQuantity();
        Assert.Equal(after, run.prefs.GetInt(key));
    }

    /// <summary>
    /// The balance is not held at 0: 30 gems less 50 leaves -20. The reported value is the 50 asked
    /// for, not the 30 that were held.
    /// </summary>
    [Theory]
    [InlineData("gems", 30, 50, -20)]
    [InlineData("coins", 30, 50, -20)]
    [InlineData("energy", 3, 5, -2)]
    [InlineData("potions", 1, 2, -1)]
    public void Spends_may_go_below_zero_and_are_reported_in_full(string currency, int held, int spend, int left)
    {
        using var run = GameRun.Start();
        var p = run.profile;
        switch (currency)
        {
            case "gems": p.setGemsValue(held); p.substractGems(spend, "revive"); Assert.Equal(left, p.getGemsValue()); break;
            case "coins": p.Coins = held; p.substractCoins(spend, "upgrade"); Assert.Equal(left, p.Coins); break;
            case "energy": p.setEnergyValue(held); p.substractEnergy(spend); Assert.Equal(left, p.getEnergyValue()); break;
            case "potions": p.setTalentPosiontValue(held); p.substractTalentPotion(spend); Assert.Equal(left, p.getTalentPotionValue()); break;
        }
        var spends = run.analytics.events.Where(e => e.name == AnalyticsNames.EventSpendVirtualCurrency).ToList();
        if (currency is "gems" or "coins")
        {
            // Exactly one event is expected, so setting the balance beforehand must not report a
            // spend.
            var e = Assert.Single(spends);
            Assert.Equal((long)spend, e[AnalyticsNames.ParameterValue]);
            Assert.Equal(currency, e[AnalyticsNames.ParameterVirtualCurrencyName]);
            Assert.Equal(currency == "gems" ? "revive" : "upgrade", e[AnalyticsNames.ParameterItemName]);
        }
        else Assert.Empty(spends);
    }

    [Fact]
    public void Adds_and_setters_reach_every_currency_key()
    {
        using var run = GameRun.Start();
        var p = run.profile;
        // Each row ties one currency's add, set and get to the key they must share, so a new
        // currency can be covered by adding a row.
        var table = new (Action<int> add, Action<int> set, Func<int> get, string key)[]
        {
            (p.addGems, p.setGemsValue, p.getGemsValue, K.gems),
            (p.addEnergy, p.setEnergyValue, p.getEnergyValue, K.energy),
            (p.addTalentPotion, p.setTalentPosiontValue, p.getTalentPotionValue, K.talentPot),
            (p.addWeaponCoins, p.setWeaponCoinsValue, p.getWeaponCoinsValue, K.weaponCoins),
            (p.addShieldCoins, p.setShieldCoinsValue, p.getShieldCoinsValue, K.shieldCoins),
            (p.addAccesoyCoins, p.setAccesoryCoinValue, p.getAccesoryCoinsValue, K.accessoryCoins),
            (p.addAlliesCoins, p.setPetCoinsValue, p.getPetCoinsValue, K.petCoins),
        };
        foreach (var (add, set, get, key) in table)
        {
            set(5);
            add(7);
            // 5 + 7 = 12. An add that wrote to another key would leave 5 here, and the raw key is
            // read as well in case the methods agreed on a wrong one.
            Assert.Equal(12, get());
            Assert.Equal(12, run.prefs.GetInt(key));
        }
    }

    [Fact]
    public void Experience_posts_the_new_total_to_the_leaderboard()
    {
        using var run = GameRun.Start();
        run.profile.addExperience(40);
        run.profile.addExperience(15);
        Assert.Equal(55, run.profile.getExperienceValue());
        // The second post is the running total 40 + 15 = 55, not the 15 just gained. Other service
        // calls are filtered out, and the order matters.
        Assert.Equal(new[] { $"score {GameServiceIds.leaderboardBestPlayers} 40", $"score {GameServiceIds.leaderboardBestPlayers} 55" },
            run.services.calls.Where(c => c.StartsWith("score", StringComparison.Ordinal)));
    }

    /// <summary>
    /// The null row leaves both keys missing, and a missing switch reads as off.
    /// </summary>
    [Theory]
    [InlineData(1, true)]
    [InlineData(0, false)]
    [InlineData(2, false)]
    [InlineData(-1, false)]
    [InlineData(null, false)]
    public void A_sound_switch_is_on_only_when_it_holds_1(int? stored, bool on)
    {
        using var run = GameRun.Start();
        // The start has already written 1 to both switches, so they must be removed to test a
        // missing value.
        run.prefs.DeleteKey(K.fx);
        run.prefs.DeleteKey(K.music);
        if (stored is { } v) { run.profile.setFXsound(v); run.profile.setMusicsound(v); }
        Assert.Equal(on, run.profile.getFXsoundState());
        Assert.Equal(on, run.profile.getMusicSoundState());
    }

    [Fact]
    public void The_first_settings_are_written_once_and_kept_afterwards()
    {
        var backend = new MemoryPreferencesBackend();
        // Both runs share one backend object, which plays the part of the saved store; the first
        // run ends before the second starts.
        using (var first = GameRun.Start(backend: backend))
        {
            first.profile.setMusicsound(0);
            first.host.Quit();
        }
        using var second = GameRun.Start(backend: backend);
        // Music was switched off in the first run. If the start wrote its defaults again, it would
        // be on here.
        Assert.False(second.profile.getMusicSoundState());
        Assert.True(second.profile.getFXsoundState());
        Assert.Equal(2, second.profile.IngresosUsuario);
    }

    /// <summary>
    /// Answers a fixed 61 and records the arguments, so a test can see both that it was asked and
    /// with which land.
    /// </summary>
    private sealed class FixedStanding : IPlayerStanding
    {
        public readonly List<(int land, int level)> asked = new();
        public int getPlayerAdvancePercent(int actualLand, int level) { asked.Add((actualLand, level)); return 61; }
    }

    [Fact]
    public void The_standing_is_asked_for_the_current_land_and_answers_0_without_a_table()
    {
        using var run = GameRun.Start();
        // With no standing service registered, the answer is 0 instead of an exception.
        Assert.Equal(0, run.profile.GetPlayerVsOthersPercent(7));
        var standing = new FixedStanding();
        run.world.SetService<IPlayerStanding>(standing);
        run.profile.actualLandNumber = 2;
        Assert.Equal(61, run.profile.GetPlayerVsOthersPercent(7));
        // Only the second call reaches the service. The land comes from `actualLandNumber` and the
        // level from the argument, giving (2, 7).
        Assert.Equal((2, 7), Assert.Single(standing.asked));
    }

    [Fact]
    public void The_run_flags_start_cleared_except_coming_from_the_loading_scene()
    {
        using var run = GameRun.Start();
        var p = run.profile;
        Assert.True(p.commingFromMenu0);
        // The flags are joined with "or", so a single one that is set fails the check.
        Assert.False(p.landWinned || p.tutorial || p.menuTutorialOn || p.aPopupIsActive);
        Assert.Equal(0, p.actualLandNumber + p.actualMaxSublevel);
        Assert.Equal("", p.actualLandName);
    }
}
