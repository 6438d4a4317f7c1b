/*
 * These tests play small levels, built with the Yard helpers, to check how allied warriors appear,
 * join, reward the hero, fight and travel. A test places allies in a block, starts a run, finds
 * the warrior by its recruit type and brings the hero to it with Yard.Meet, then reads the
 * canvases, the profile and the warrior itself. Time moves only when a test steps the run, and
 * chance is replaced by ScriptedRandom where the outcome depends on it. An open offer or thanks
 * holds the time scale at 0 until a button or key closes it.
 */
using System.Numerics;
using Stormkin.Tests.Battle;

namespace Stormkin.Tests.Allies;

public class AllyWarriorTests
{
    /// <summary>
    /// Puts the allies in the first of two blocks. The caller owns the run and disposes it.
    /// </summary>
    private static LevelRun WithWarriors(params PlacedAlly[] allies)
    {
        var b = Yard.Block();
        b.allies.AddRange(allies);
        return Yard.Start(Yard.Layout(b, Yard.Block()));
    }

    /// <summary>
    /// The draw is compared with "at most": 50 against 50 makes the warrior, 51 does not. So a
    /// chance of 0 still succeeds on a draw of 0, and only a negative chance rules that out.
    /// </summary>
    [Theory]
    [InlineData(100, 100, true)]
    [InlineData(100, 0, true)]
    [InlineData(50, 50, true)]
    [InlineData(50, 51, false)]
    [InlineData(0, 0, true)]
    [InlineData(-1, 0, false)]
    public void A_spawn_point_makes_its_warrior_when_the_draw_is_at_most_its_chance_and_then_goes(int chance, int draw, bool made)
    {
        var b = Yard.Block();
        b.allies.Add(Yard.Ally(recType.Always, 0, -5, appear: chance));
        // The script has to be in place before the level starts, because the spawn point draws
        // during the start.
        using var r = Yard.Start(Yard.Layout(b), beforeLevel: w => w.Random = new ScriptedRandom().Ints(draw));
        Assert.Equal(made, Yard.Warriors(r).Count == 1);
        // The spawn point is gone in either case, whether it made a warrior or not.
        Assert.Null(r.world.Find(AllyPlacement.SpawnPointName));
    }

    /// <summary>
    /// Traced through the rows: 25 / 2 = 12.5 goes to 12 and 27 / 2 = 13.5 to 14; 0.5 goes to 0 and
    /// 1.5 to 2. Rounding halves up would give 13 in the first row, and cutting them off would give
    /// 13 instead of 14.
    /// </summary>
    public static TheoryData<int, int, int, int> HalfDamages => new()
    {
        // the hero's air and ground damage, the hired warrior's (halves go to the even integer)
        { 25, 27, 12, 14 },
        { 24, 13, 12, 6 },
        { 1, 3, 0, 2 },
        { 40, 41, 20, 20 },
    };

    [Theory]
    [MemberData(nameof(HalfDamages))]
    public void A_hired_mercenary_takes_the_gems_and_fights_with_the_heros_strength_halves_to_even(int air, int ground, int warriorAir, int warriorGround)
    {
        using var r = WithWarriors(Yard.Ally(recType.Mercenary, -8, -8, cost: 15));
        var m = Yard.Warrior(r, recType.Mercenary);
        Assert.False(m.recluted);
        // The hero's values change after the level has started, so the warrior must take them when
        // it is hired, not when it is made.
        r.hero.airDamage = air;
        r.hero.groundDamage = ground;
        r.hero.speed = 10f;
        r.hero.attackSpeed = 0.8f;

        Yard.Meet(r, m);
        Assert.True(r.Shown("reclutationCanvas"));
        Assert.Equal("15", r.host.Ui.TextOf(Yard.Recruit + "price/costText"));
        // The game stands still while the offer is open.
        Assert.Equal(0f, r.timeScale);
        r.Press(Yard.Recruit + "buttonReclutateYes");

        Assert.True(m.recluted);
        Assert.Equal((warriorAir, warriorGround), (m.airDamage, m.groundDamage));
        // Speed is the hero's speed times his attack speed, 10 * 0.8 = 8, and the navigation agent
        // must get the same value. The attack speed becomes 0.8 * 1.5 = 1.2.
        Assert.Equal(10f * 0.8f, m.speed);
        Assert.Equal(0.8f * 1.5f, m.attackSpeed);
        Assert.Equal(8f, m.agent!.speed);
        // The profile starts with 100 gems, and the price of 15 leaves 85.
        Assert.Equal(85, r.profile.getGemsValue());
        // Single also fails on a second event, so the purchase must be reported exactly once.
        var spend = r.analytics.events.Single(e => e.name == AnalyticsNames.EventSpendVirtualCurrency);
        Assert.Equal(allyWarrior.SpendLabel, spend[AnalyticsNames.ParameterItemName]);
        Assert.Equal(15L, spend[AnalyticsNames.ParameterValue]);
        Assert.Equal(1f, r.timeScale);
        Assert.Equal("You have my loyalty!", r.host.Ui.TextOf("panelMsj/msjText"));
        // The canvas is removed from the world, not just hidden, and this is checked one step
        // after the answer.
        r.Step();
        Assert.False(r.Shown("reclutationCanvas"));
        Assert.Null(r.world.Find("reclutationCanvas"));
        Assert.Equal(1, allyWarrior.JoinedCount(r.world));
    }

    [Fact]
    public void Short_of_gems_the_offer_shows_the_notice_takes_nothing_and_comes_back_at_the_next_meeting()
    {
        using var r = WithWarriors(Yard.Ally(recType.Mercenary, -8, -8, cost: 15));
        // One gem less than the price, the closest case that must be refused.
        r.world.Prefs.SetInt(gameDataManager.Keys.gems, 14);
        var m = Yard.Warrior(r, recType.Mercenary);
        Yard.Meet(r, m);
        r.Press(Yard.Recruit + "buttonReclutateYes");
        Assert.True(r.Shown(Yard.Recruit + "popUPneedMoreGems"));
        Assert.Equal(NotEnoughNotice.Text(r.world, "gems"), r.host.Ui.TextOf(Yard.Recruit + "popUPneedMoreGems/text"));
        Assert.Equal(14, r.profile.getGemsValue());
        Assert.False(m.recluted);
        // Time stays stopped after the refusal: the offer waits for an answer and does not close
        // by itself.
        r.Step(20);
        Assert.Equal(0f, r.timeScale);

        r.Press(Yard.Recruit + "buttonReclutateNo");
        Assert.False(r.Shown("reclutationCanvas"));
        Assert.Equal(1f, r.timeScale);

        // Staying on the warrior opens nothing; walking off and back offers again.
        r.Step(10);
        // Declining while still standing at the warrior must not bring the offer straight back;
        // the hero has to leave and meet him again.
        Assert.False(r.Shown("reclutationCanvas"));
        Yard.WalkAway(r);
        // Exactly the price is enough and leaves 0 gems.
        r.world.Prefs.SetInt(gameDataManager.Keys.gems, 15);
        Yard.Meet(r, m);
        Assert.True(r.Shown("reclutationCanvas"));
        // The notice from the first attempt must not still be showing when the offer opens again.
        Assert.False(r.Shown(Yard.Recruit + "popUPneedMoreGems"));
        r.Press(Yard.Recruit + "buttonReclutateYes");
        Assert.True(m.recluted);
        Assert.Equal(0, r.profile.getGemsValue());
    }

    [Fact]
    public void The_back_key_declines_the_offer_and_never_opens_the_pause_over_it()
    {
        using var r = WithWarriors(Yard.Ally(recType.Mercenary, -8, -8));
        Yard.Meet(r, Yard.Warrior(r, recType.Mercenary));
        // A single key press could be read by both the offer and the pause menu. Only the offer
        // may react, so the run ends up unpaused with time running.
        r.host.PressKey(Key.Escape).Step();
        Assert.False(r.Shown("reclutationCanvas"));
        Assert.False(r.run.isPaused);
        Assert.Equal(1f, r.timeScale);
    }

    /// <summary>What a thanks reward changed: run money, loot items, the four rune kinds and gems of the profile.</summary>
    public readonly record struct Gain(int money = 0, int items = 0, int shield = 0, int weapon = 0, int pet = 0, int accessory = 0, int gems = 0);

    /// <summary>
    /// Read the real draws in order. The first gives a reward up to 0.8. The second picks the kind:
    /// up to 0.7 money or an item, above that runes, from 0.9 gems. The third, drawn only for money
    /// or an item, gives money from 0.3 and an item below. For runes the first integer picks the
    /// kind, 0 to 3 in the order of the rows, and the second the amount; for money and gems the one
    /// integer is the amount.
    /// </summary>
    public static TheoryData<string, float[], int[], Gain, string?> Rewards => new()
    {
        // case, the real draws (reward?, which kind?, item or money?), the integer draws, what was gained, the picture shown (none: no prize)
        { "nothing above the chance", new[] { 0.81f }, Array.Empty<int>(), new Gain(), null },
        { "money at the chance and the boundaries", new[] { 0.8f, 0.7f, 0.3f }, new[] { 7 }, new Gain(money: 7), "coin" },
        { "the least money", new[] { 0f, 0f, 0.99f }, new[] { 5 }, new Gain(money: 5), "coin" },
        { "the most money", new[] { 0.5f, 0.5f, 1f }, new[] { 10 }, new Gain(money: 10), "coin" },
        { "a loot item", new[] { 0.2f, 0.4f, 0.29f }, new[] { 0 }, new Gain(items: 1), "item" },
        { "shield runes", new[] { 0.5f, 0.71f }, new[] { 0, 3 }, new Gain(shield: 3), "rune_shield" },
        { "weapon runes", new[] { 0.5f, 0.8f }, new[] { 1, 1 }, new Gain(weapon: 1), "rune_weapon" },
        { "pet and ally runes", new[] { 0.5f, 0.85f }, new[] { 2, 2 }, new Gain(pet: 2), "rune_pet" },
        { "accessory runes", new[] { 0.5f, 0.899f }, new[] { 3, 3 }, new Gain(accessory: 3), "rune_accessory" },
        { "a gem from 0.9", new[] { 0.5f, 0.9f }, new[] { 1 }, new Gain(gems: 1), "gem" },
        { "two gems", new[] { 0.1f, 1f }, new[] { 2 }, new Gain(gems: 2), "gem" },
    };

    [Theory]
    [MemberData(nameof(Rewards))]
    public void A_warrior_who_never_joins_thanks_the_hero_with_the_reward_its_draws_give_in_order(string @case, float[] reals, int[] ints, Gain gain, string? picture)
    {
        using var r = WithWarriors(Yard.Ally(recType.Never, 8, -8));
        var w = Yard.Warrior(r, recType.Never);
        var p = r.profile;
        var items = itemsInventoryManager.s_instance!;
        // The profile does not start empty, so the counts are taken before the meeting and only
        // the difference is compared.
        var before = new Gain(r.run.acumulatedMoney, items.acumulatedPrizesList.Count, p.getShieldCoinsValue(), p.getWeaponCoinsValue(), p.getPetCoinsValue(), p.getAccesoryCoinsValue(), p.getGemsValue());
        var random = new ScriptedRandom().Floats(reals).Ints(ints);
        // Set after the start, so that building the level uses up none of the scripted draws.
        r.world.Random = random;

        Yard.Meet(r, w);
        Assert.True(r.Shown("tanksCanvas"), @case);
        Assert.Equal(0f, r.timeScale);
        // Nothing may be left over: a draw that was skipped would show here even if the reward
        // happened to be right.
        Assert.Equal((0, 0), (random.PendingFloats, random.PendingInts));
        var after = new Gain(r.run.acumulatedMoney, items.acumulatedPrizesList.Count, p.getShieldCoinsValue(), p.getWeaponCoinsValue(), p.getPetCoinsValue(), p.getAccesoryCoinsValue(), p.getGemsValue());
        Assert.Equal(gain, new Gain(after.money - before.money, after.items - before.items, after.shield - before.shield, after.weapon - before.weapon,
            after.pet - before.pet, after.accessory - before.accessory, after.gems - before.gems));
        Assert.Equal(picture != null, r.Shown(Yard.Thanks + "prizeIconObjet"));
        if (picture != null)
        {
            // The item's picture depends on which item was drawn, so it is looked up from the
            // newest entry in the list; the other prizes have fixed icon names.
            var icon = r.host.Ui.IconOf(Yard.Thanks + "prizeIconObjet/slot/prizeIcon")!.Value;
            if (picture == "item") Assert.Equal(items.getItemIcon(items.acumulatedPrizesList[^1]), icon);
            else Assert.Equal(picture, icon.name);
            // Each case gains one kind only, so the sum is simply the number the prize label must
            // show.
            var count = gain.money + gain.items + gain.shield + gain.weapon + gain.pet + gain.accessory + gain.gems;
            Assert.Equal(count.ToString(System.Globalization.CultureInfo.InvariantCulture), r.host.Ui.TextOf(Yard.Thanks + "prizeIconObjet/slot/prizeText"));
        }
        if (gain.items > 0) Assert.Single(r.run.tempAcumItems);

        r.Press(Yard.Thanks + "buttonTanksOK");
        Assert.Equal(1f, r.timeScale);
        Assert.True(w.blockTalking);
        // The mark that invites the hero to talk disappears once the thanks has been given.
        Assert.False(r.Shown(w.talkEffect!.name));
        // The thanks is said once.
        Yard.WalkAway(r);
        Yard.Meet(r, w);
        Assert.False(r.Shown("tanksCanvas"));
        Assert.Equal(1f, r.timeScale);
    }

    [Fact]
    public void The_heros_body_and_mover_meeting_a_warrior_together_open_one_reward()
    {
        using var r = WithWarriors(Yard.Ally(recType.Never, 8, -8));
        // The script holds draws for two full rewards of 2 gems each. A second reward would
        // therefore go through and give 104, where a single one gives 100 + 2 = 102.
        r.world.Random = new ScriptedRandom().Floats(0.1f, 0.95f, 0.1f, 0.95f).Ints(2, 2);
        Yard.Meet(r, Yard.Warrior(r, recType.Never));
        Assert.Equal(102, r.profile.getGemsValue());
    }

    [Fact]
    public void A_warrior_that_has_not_joined_shoots_near_enemies_but_never_hurts_them_and_one_that_has_joined_does()
    {
        var b = Yard.Block();
        b.allies.Add(Yard.Ally(recType.Mercenary, -8, -8));
        // The joined one near the hero, so it stands to fight at once.
        b.allies.Add(Yard.Ally(recType.Always, 4, -12));
        using var r = Yard.Start(Yard.Layout(b));
        // Takes the hero's own attacks out of the picture, so damage to a target comes from the
        // warriors.
        r.hero.maxAttackDistance = 0f;
        var merc = Yard.Warrior(r, recType.Mercenary);
        var ally = Yard.Warrior(r, recType.Always);
        // Each warrior gets a target of its own, 8 units in front of it along z, so the two
        // results can be told apart.
        var mercTarget = Yard.Make(r, BattleTemplates.TrainingTarget, merc.transform.position + new Vector3(0, 0, 8)).GetComponent<trainingTarget>()!;
        var allyTarget = Yard.Make(r, BattleTemplates.TrainingTarget, ally.transform.position + new Vector3(0, 0, 8)).GetComponent<trainingTarget>()!;
        r.Seconds(4.5f);

        // The mercenary must really have fired. Without this check, full health on its target
        // could just mean that it never shot.
        Assert.True(merc.anim!.TimesTriggered("shoot") >= 2);
        Assert.Equal(mercTarget.MaxHealth, mercTarget.CurrentHealth);
        Assert.True(ally.anim!.TimesTriggered("shoot") >= 2);
        Assert.True(allyTarget.CurrentHealth <= allyTarget.MaxHealth - 8f);
    }

    [Fact]
    public void Through_a_portal_the_joined_warriors_and_the_pet_stand_3_units_beside_the_heros_entry_and_the_others_stay_behind()
    {
        // Two warriors who join at once, a mercenary who is never hired and one who never joins:
        // only the first two may travel.
        var b = Yard.Block();
        b.allies.Add(Yard.Ally(recType.Always, -5, -10));
        b.allies.Add(Yard.Ally(recType.Always, 5, -10));
        b.allies.Add(Yard.Ally(recType.Mercenary, -8, 0));
        b.allies.Add(Yard.Ally(recType.Never, 8, 0));
        using var r = Yard.Start(Yard.Layout(b, Yard.Block(), Yard.Block()), beforeLevel: Yard.Pet());
        var pet = Yard.ThePet(r)!;
        Assert.Equal(4, Yard.Warriors(r).Count);
        r.Seconds(0.5f);
        r.PutHero(new Vector3(0, 0, 16));
        r.host.StepUntil(() => r.chain.actualLevel == 2, 20, "the second block");
        var entry = r.chain.getBackupPosition()!.position;
        var beside = entry + new Vector3(3, 0, 0);
        Assert.Equal(entry, r.hero.nextPos);
        // Filtered by who has joined, because those left behind are counted as gone only after the
        // next step, below.
        var joined = Yard.Warriors(r).Where(w => w.recluted).ToList();
        Assert.Equal(2, joined.Count);
        // The target point must match exactly, while the body may stand up to half a unit away
        // from it.
        Assert.All(joined, w => Assert.Equal(beside, w.nextPos));
        Assert.All(joined, w => Assert.True(Vec.FlatDistance(w.transform.position, beside) < 0.5f, $"{w.transform.position}"));
        Assert.Equal(beside, pet.nextPos);
        Assert.True(Vec.FlatDistance(pet.transform.position, beside) < 0.5f, $"{pet.transform.position}");
        r.Step();
        Assert.Equal(2, Yard.Warriors(r).Count);
        Assert.Equal(2, allyWarrior.JoinedCount(r.world));

        // They follow the hero on in the new block, and on through the next portal.
        r.Seconds(12f);
        Assert.All(Yard.Warriors(r), w => Assert.True(Vec.FlatDistance(w.transform.position, r.hero.transform.position) < 8f, $"{w.transform.position}"));
        // The same z as at the first portal, but 90 units along x, where the second block lies.
        r.PutHero(new Vector3(90, 0, 16));
        r.host.StepUntil(() => r.chain.actualLevel == 3, 20, "the third block");
        Assert.All(Yard.Warriors(r), w => Assert.Equal(r.chain.getBackupPosition()!.position + new Vector3(3, 0, 0), w.nextPos));
        Assert.Equal(r.chain.getBackupPosition()!.position + new Vector3(3, 0, 0), pet.nextPos);
    }

    [Fact]
    public void A_joined_warrior_follows_for_its_moving_time_then_stands_to_fight_and_hurries_back_when_left_far_behind()
    {
        var b = Yard.Block();
        // Built directly instead of through Yard.Ally in order to set a moving time of 2 seconds,
        // which the waits below rely on.
        b.allies.Add(new PlacedAlly { recruit = "Always", x = 0, z = -12, appearProbability = 100, movingTime = 2f });
        using var r = Yard.Start(Yard.Layout(b));
        var w = Yard.Warrior(r, recType.Always);
        Assert.Equal(allyWarrior.state.attack, w.warriorState);
        // The hero is near: it stands its full five seconds.
        r.Seconds(4.5f);
        Assert.Equal(allyWarrior.state.attack, w.warriorState);
        // The waits now total 5.5 seconds, past the five-second stand, so the warrior is moving.
        // After another 2.2 seconds, at 7.7, the two seconds of moving are over and it stands
        // again.
        r.Seconds(1f);
        Assert.Equal(allyWarrior.state.move, w.warriorState);
        r.Seconds(2.2f);
        Assert.Equal(allyWarrior.state.attack, w.warriorState);
        // Far from the hero the stop ends at once.
        r.PutHero(new Vector3(0, 0, 14));
        // Two steps are far less than the rest of the five-second stand, so only the distance to
        // the hero can have ended it.
        r.Step(2);
        Assert.Equal(allyWarrior.state.move, w.warriorState);
    }
}
