/*
 * Drives pickups and cauldrons in a running level and checks what they do to the hero's health,
 * level progress and rune count. Open starts a one-block run, Make places a pickup at a chosen
 * offset from the hero, and the test then steps the run and reads the hero, the profile or the
 * pickup. Values such as the appearance chance are set between Make and the first step, before the
 * pickup acts on them. The cauldron tests start through CauldronLevel and move the hero in and out
 * of contact with PutHero.
 */
using System.Numerics;

namespace Stormkin.Tests.Battle;

public class FieldPickupTests
{
    /// <summary>An open block without enemies; the hero enters at its south end and never aims.</summary>
    private static LevelRun Open(IRandom? random = null, Action<SubLevelData>? block = null)
    {
        // The callback edits the block data before the level is built from it; a change made after
        // LevelRun.Start would come too late for things such as cauldrons.
        var b = LevelRun.Block();
        block?.Invoke(b);
        var r = LevelRun.Start(new LevelLayout { blocks = { b } }, random: random);
        r.hero.maxAttackDistance = 0f;
        return r;
    }

    /// <summary>
    /// Returns before any step has run, so the caller can still set fields on the new pickup.
    /// </summary>
    private static GameObject Make(LevelRun r, string template, Vector3 at)
        => r.world.Instantiate(r.world.Templates.Get(template)!, at, Quaternion.Identity);

    // ------------------------------------------------------------ food

    [Theory]
    [InlineData(849, 16)]   // 16.98 truncated
    [InlineData(850, 17)]
    [InlineData(100, 2)]
    [InlineData(49, 0)]
    public void Food_heals_two_hundredths_of_the_profiles_maximum_health_truncated(int hpMax, int heal)
    {
        using var r = Open();
        r.profile.setPlayerHpMax(hpMax);
        // The hero's own maximum differs from the profile's, so a heal taken from the wrong one
        // shows: two hundredths of 5000 would be 100, not 17.
        r.hero.maxHealth = 5000;
        r.hero.currentHealth = 1000;
        // Four units away is 16 squared, far below the homing threshold, so the food flies to the
        // hero without him moving.
        var food = Make(r, PickupTemplates.Food, r.hero.transform.position + new Vector3(0, 0, 4)).GetComponent<comidaMultiple>()!;
        // A chance of 1 keeps the food whatever the random source draws.
        food.probabilidadAparecer = 1f;
        r.host.StepUntil(() => !food.Alive(), 120, "the food");
        Assert.Equal(heal, food.cantSumaVida);
        Assert.Equal(1000f + heal, r.hero.currentHealth);
    }

    [Fact]
    public void Food_never_heals_above_the_heros_maximum()
    {
        using var r = Open();
        r.profile.setPlayerHpMax(849);
        // The food is worth 16 here (849 × 0.02 = 16.98, truncated) but only 5 are missing, so 11
        // must be dropped.
        r.hero.currentHealth = r.hero.maxHealth - 5;
        var food = Make(r, PickupTemplates.Food, r.hero.transform.position + new Vector3(0, 0, 4)).GetComponent<comidaMultiple>()!;
        food.probabilidadAparecer = 1f;
        r.host.StepUntil(() => !food.Alive(), 120, "the food");
        Assert.Equal(r.hero.maxHealth, r.hero.currentHealth);
    }

    [Theory]
    [InlineData(comidaMultiple.AnyModel, 2, "cheese")]   // no fixed choice: the drawn one
    [InlineData(1, 2, "apple")]                          // a fixed choice within the list: always it
    [InlineData(5, 2, "cheese")]                         // a fixed choice past the list: the drawn one
    public void Food_keeps_one_of_its_models(int fixedChoice, int drawn, string kept)
    {
        var random = new ScriptedRandom(new SeededRandom(3));
        using var r = Open(random);
        // At 30 units (900 squared) the food is too far to home, so it is still there to be
        // inspected.
        var go = Make(r, PickupTemplates.Food, r.hero.transform.position + new Vector3(0, 0, 30));
        go.GetComponent<comidaMultiple>()!.comidaFijaNum = fixedChoice;
        // Queued after the level has started, so the start-up draws cannot use these values up.
        // The integer is the index of the model: 2 is the cheese, and 1 would be the apple.
        random.Floats(0.5f).Ints(drawn);
        r.Step(2);
        // Comparing the whole child list shows that the other models are removed, not just hidden.
        Assert.Equal(new[] { kept }, go.transform.children.Select(c => c.name));
        Assert.True(go.transform.children[0].gameObject.activeSelf);
    }

    [Fact]
    public void Food_without_a_list_of_models_takes_its_children_instead_of_failing()
    {
        using var r = Open();
        var go = r.world.CreateObject("plainFood", r.hero.transform.position + new Vector3(0, 0, 30));
        foreach (var n in new[] { "a", "b", "c" }) r.world.CreateObject(n, go.transform);
        var food = go.AddComponent<comidaMultiple>();
        food.probabilidadAparecer = 1f;
        r.Step(2);
        // The list keeps its three entries although two of the children are gone by now.
        Assert.Equal(3, food.comidas.Count);
        Assert.Single(go.transform.children);
    }

    [Theory]
    [InlineData(120f, false)]
    [InlineData(119f, true)]
    public void Food_homes_once_the_hero_is_nearer_than_its_fixed_threshold(float squaredDistance, bool detected)
    {
        using var r = Open();
        // The root turns the squared distance of the case into an offset along x. The comparison
        // is strict in effect: 119 is detected and 120 is not.
        var at = r.hero.transform.position + new Vector3(MathF.Sqrt(squaredDistance), 0, 0);
        var food = Make(r, PickupTemplates.Food, at).GetComponent<comidaMultiple>()!;
        food.probabilidadAparecer = 1f;
        r.Seconds(0.6f);
        Assert.Equal(detected, food.playerDetected);
        // An undetected food must stay exactly where it was made, so any drift fails the case as
        // well.
        Assert.Equal(detected, food.transform.position != at);
    }

    // ------------------------------------------------------------ paid once, whatever the hero's colliders

    /// <summary>A pickup made right on the hero (all of his colliders enter it in the same step): what it pays, once.</summary>
    public static TheoryData<string, float, int, int> OnTheHero => new()
    {
        // template, health gained, level progress gained, runes gained
        { PickupTemplates.Food, 17f, 0, 0 },
        { PickupTemplates.Token, 0f, PickupTemplates.TokenProgress, 0 },
        { PickupTemplates.Potion, 0f, PickupTemplates.PotionProgress, 0 },   // a potion brings level progress, never health
        { PickupTemplates.Rune, 0f, 0, 1 },
        { PickupTemplates.HealingOrb, 12.5f, 0, 0 },
    };

    /// <summary>
    /// The 17 health of the food row is 850 × 0.02, with 850 set as the profile's maximum below.
    /// The orb's 12.5 is simply the amount handed to it.
    /// </summary>
    [Theory]
    [MemberData(nameof(OnTheHero))]
    public void A_pickup_the_heros_colliders_enter_together_pays_once(string template, float health, int progress, int runes)
    {
        using var r = Open();
        r.profile.setPlayerHpMax(850);
        // The gap of 200 leaves room for a double payment to show: food paid twice would give 34
        // instead of being cut at the maximum.
        r.hero.currentHealth = r.hero.maxHealth - 200;
        var before = (health: r.hero.currentHealth, progress: r.run.playerInterLevel, runes: coin.RuneKinds.Sum(r.run.getCoinLootValue));
        var go = Make(r, template, r.hero.transform.position);
        // One body serves every template, so each lookup acts only when the pickup has that
        // component.
        if (go.GetComponent<coin>() is { } c) c.probabilidadAparecer = 1f;
        if (go.GetComponent<comidaMultiple>() is { } f) f.probabilidadAparecer = 1f;
        // An orb gets its target and amount from outside, and needs them before the first step.
        go.GetComponent<lifeBullet>()?.bulletData(r.hero.gameObject, 12.5f);
        // Three steps rather than one also catch a pickup that would pay again on a later step.
        r.Step(3);
        Assert.False(go.Alive());
        Assert.Equal(before.health + health, r.hero.currentHealth);
        Assert.Equal(before.progress + progress, r.run.playerInterLevel);
        Assert.Equal(before.runes + runes, coin.RuneKinds.Sum(r.run.getCoinLootValue));
    }

    // ------------------------------------------------------------ cauldrons

    private static LevelRun CauldronLevel(string template = PickupTemplates.HealingCauldron)
        => Open(block: b => b.cauldrons.Add(new PlacedThing { template = template, x = 0, z = 0 }));

    /// <summary>
    /// Searches the current sub-level, so the run must have started; CauldronLevel places just one
    /// cauldron, which makes the result unambiguous.
    /// </summary>
    private static calderos Cauldron(LevelRun r) => r.chain.currentSubLevel!.GetComponentInChildren<calderos>()!;

    /// <summary>
    /// The cauldron stands at 0, 0: 2.2 units from it counts as contact, 14 units does not.
    /// </summary>
    private static readonly Vector3 InCauldron = new(0, 0, -2.2f);
    private static readonly Vector3 Away = new(0, 0, -14f);

    [Fact]
    public void A_cauldron_throws_one_orb_per_second_of_contact_ten_in_all_and_keeps_its_count_when_left()
    {
        using var r = CauldronLevel();
        var c = Cauldron(r);
        // With a maximum of 800 an orb is worth 40, and ten of them lift 100 to 500. That stays
        // below the maximum, so no orb is hidden by the cap.
        r.hero.maxHealth = 800;
        r.hero.currentHealth = 100;
        r.PutHero(InCauldron);
        r.Seconds(0.95f);
        Assert.Equal(0, c.bulletCount);
        // Contact now totals 1.05 s, just past the first full second; the 2.1 s that follow make
        // 3.15 s and three orbs.
        r.Seconds(0.1f);
        Assert.Equal(1, c.bulletCount);
        r.Seconds(2.1f);
        Assert.Equal(3, c.bulletCount);

        r.PutHero(Away);
        r.Seconds(3f);
        Assert.Equal(3, c.bulletCount);
        r.PutHero(InCauldron);
        r.Seconds(1.1f);
        Assert.Equal(4, c.bulletCount);
        // Ten more seconds would be time for ten more orbs, but only six are left. The spare
        // seconds let the last ones reach the hero before his health is read.
        r.Seconds(10f);
        Assert.Equal(10, c.bulletCount);
        Assert.Equal(0, c.orbsLeft);
        Assert.Equal(100f + 10 * 40f, r.hero.currentHealth);
    }

    [Theory]
    [InlineData(PickupTemplates.HealingCauldron, 40f)]
    [InlineData(PickupTemplates.PoisonCauldron, -40f)]
    public void A_cauldrons_orbs_carry_a_twentieth_of_the_heros_maximum_fixed_at_the_first_orb(string template, float each)
    {
        using var r = CauldronLevel(template);
        var c = Cauldron(r);
        r.hero.maxHealth = 800;
        // Half of the maximum leaves room for two orbs in either direction, healing or poison.
        r.hero.currentHealth = 400;
        r.PutHero(InCauldron);
        // The first orb leaves after 1 s and has the remaining 0.3 s to arrive.
        r.Seconds(1.3f);
        Assert.Equal(each, c.vidaXcadaBala);
        Assert.Equal(400f + each, r.hero.currentHealth);
        // A larger maximum later does not change the orbs.
        r.hero.maxHealth = 1000;
        // Were the amount worked out again from 1000, the second healing orb would carry 50 and
        // the hero would end at 490 instead of 480.
        r.Seconds(1f);
        Assert.Equal(each, c.vidaXcadaBala);
        Assert.Equal(400f + 2 * each, r.hero.currentHealth);
    }

    [Fact]
    public void An_orb_that_reaches_a_hero_20_below_his_maximum_heals_him_to_it_exactly()
    {
        using var r = CauldronLevel();
        r.hero.maxHealth = 800;
        r.hero.currentHealth = 780;
        r.PutHero(InCauldron);
        // Long enough for one orb of 40: 780 + 40 would be 820, so the cap is what gives 800.
        r.Seconds(1.5f);
        Assert.Equal(800f, r.hero.currentHealth);
    }

    [Fact]
    public void An_orb_that_does_not_reach_the_hero_within_4_s_vanishes_without_effect()
    {
        using var r = Open();
        r.hero.currentHealth = 50;
        // 45 units is farther than the orb travels in its 4 s. The checks at 3.9 s and 4.1 s
        // bracket that lifetime.
        var orb = Make(r, PickupTemplates.HealingOrb, r.hero.transform.position + new Vector3(0, 0, 45)).GetComponent<lifeBullet>()!;
        orb.bulletData(r.hero.gameObject, 30f);
        r.Seconds(3.9f);
        Assert.True(orb.Alive());
        r.Seconds(0.2f);
        Assert.False(orb.Alive());
        Assert.Equal(50f, r.hero.currentHealth);
    }
}
