/*
 * Checks what the rewards giver pays and when it shows it. Most tests queue draws, take a Wallet
 * with Read, call giveAreward or giveRecipeReward, and compare a second Wallet with the first one
 * adjusted by the expected prize. The later tests go through a whole mix and step time to follow
 * the forging, the reveal and the close button. Payment happens at the call itself, and the
 * sequence that follows only displays it, so the wallet can be read without stepping.
 */
namespace Stormkin.Tests.Equipment;

/// <summary>What a mix pays: the roll by item count, equipment candidates, recipe results, the tutorial, and the forging sequence.</summary>
public class IncantationRewardTests
{
    public enum Prize { Equipment, Potion, Coins, AccRunes, PetRunes, ShieldRunes, WeapRunes }

    /// <summary>
    /// A record compares by value, so comparing two of them also catches a change in a currency the
    /// test did not expect to move.
    /// </summary>
    private sealed record Wallet(int coins, int gems, int potions, int weap, int shield, int acc, int pet, int owned);

    /// <summary>
    /// Takes the wallet as it stands. Owned pieces are counted across weapons, accessories and
    /// armour; pets are left out.
    /// </summary>
    private static Wallet Read(ForgeRun f)
    {
        var p = f.profile;
        var owned = weaponsDataManager.s_instance!.Records.Count(r => r.StoredPurchased)
                    + accesoriesDataManager.s_instance!.Records.Count(r => r.StoredPurchased)
                    + armorDataManager.s_instance!.Records.Count(r => r.StoredPurchased);
        return new Wallet(p.Coins, p.getGemsValue(), p.getTalentPotionValue(), p.getWeaponCoinsValue(), p.getShieldCoinsValue(),
            p.getAccesoryCoinsValue(), p.getPetCoinsValue(), owned);
    }

    /// <summary>A menu on the forge with the rewards giver ready, nothing mixed.</summary>
    private static ForgeRun Giver() => ForgeRun.Start();

    // The draws of a roll: a (equipment), then b (potion) when a missed, then c (coins or runes) and the rune kind.
    public static TheoryData<int, int[], Prize> Rolls() => new()
    {
        { 3, new[] { 0, 0 }, Prize.Equipment },
        { 3, new[] { 1, 9 }, Prize.Potion },
        { 3, new[] { 1, 10 }, Prize.Potion },
        { 3, new[] { 1, 8, 4 }, Prize.Coins },
        { 4, new[] { 1, 8, 10 }, Prize.Coins },
        { 5, new[] { 1, 0, 0 }, Prize.Equipment },
        { 5, new[] { 2, 8, 3, 0 }, Prize.AccRunes },
        { 6, new[] { 2, 0, 0 }, Prize.Equipment },
        { 6, new[] { 3, 8, 3, 1 }, Prize.PetRunes },
        { 7, new[] { 3, 0, 0 }, Prize.Equipment },
        { 7, new[] { 4, 8, 0, 2 }, Prize.ShieldRunes },
        { 8, new[] { 4, 0, 0 }, Prize.Equipment },
        { 8, new[] { 5, 0, 3, 3 }, Prize.WeapRunes },
    };

    [Theory]
    [MemberData(nameof(Rolls))]
    public void The_roll_pays_by_its_draws_and_the_item_count(int n, int[] draws, Prize prize)
    {
        using var f = Giver();
        var before = Read(f);
        // An item count of 3 with draws 1 and 9 goes like this: 1 misses the equipment, 9 wins the
        // potion, and no third draw is taken. With five items a first draw of 1 still wins
        // equipment, because the chance grows with the mix.
        f.random.Ints(draws);
        f.rewards.giveAreward(n);
        var after = Read(f);
        // Both lists are indexed by item count, so the amount expected comes from the loaded table
        // and not from a number repeated here.
        var money = f.rewards.moneyRewardList[n];
        var runes = f.rewards.runesRewardList[n];
        // Fields not named here, such as gems, must stay as they were.
        Assert.Equal(before with
        {
            coins = before.coins + (prize == Prize.Coins ? money : 0),
            potions = before.potions + (prize == Prize.Potion ? 1 : 0),
            acc = before.acc + (prize == Prize.AccRunes ? runes : 0),
            pet = before.pet + (prize == Prize.PetRunes ? runes : 0),
            shield = before.shield + (prize == Prize.ShieldRunes ? runes : 0),
            weap = before.weap + (prize == Prize.WeapRunes ? runes : 0),
            owned = before.owned + (prize == Prize.Equipment ? 1 : 0),
        }, after);
        // Draws left over would mean that the roll ended earlier than the row describes. The
        // equipment rows queue just the first draws, which is enough because they check that one
        // piece was gained, not which.
        Assert.Equal(0, f.random.PendingInts);
    }

    /// <summary>
    /// Three and six items give common pieces, seven rare and eight epic.
    /// </summary>
    [Theory]
    [InlineData(3, objectType.common)]
    [InlineData(6, objectType.common)]
    [InlineData(7, objectType.rare)]
    [InlineData(8, objectType.epic)]
    public void The_equipment_prize_is_an_unowned_piece_of_the_mix_size_rarity(int n, objectType rarity)
    {
        using var f = Giver();
        Assert.Equal(rarity, f.rewards.getRewardType(n));
        // The roll, one draw in each catalogue's unowned pieces, then the first candidate (the weapon).
        f.random.Ints(0, 0, 0, 0, 0);
        f.rewards.giveAreward(n);
        var won = f.rewards.especialRewadResult!;
        // Candidates are listed as weapons, accessories, shields, so a last draw of 0 picks the
        // weapon.
        Assert.Equal(sourceType.weapons, won.sourceScript);
        var weapons = weaponsDataManager.s_instance!;
        Assert.True(weapons.isWeaponPurchased(won.name));
        Assert.Equal(rarity, weapons.getWeaponType(won.name));
        Assert.Equal(weapons.getWeaponRealName(won.name), f.rewards.rewardText!.text);
        // The label's capitals are not part of the check; it is lowered to match the enum's name.
        Assert.Equal(rarity.ToString(), f.rewards.rewardTypeText!.text.ToLowerInvariant());
        Assert.Equal(weapons.IconOf(won.name), f.rewards.rewardToShow!.icon);
    }

    [Fact]
    public void With_every_epic_piece_owned_an_8_item_equipment_roll_pays_a_plain_reward_and_never_a_potion()
    {
        using var f = Giver();
        // Owning the epic pieces of all three catalogues leaves an eight-item mix without a
        // candidate, since it looks for epic pieces alone.
        foreach (var r in weaponsDataManager.s_instance!.Records.Where(r => r.rarity == objectType.epic)) weaponsDataManager.s_instance.purchaseNewWeapon(r.id);
        foreach (var r in accesoriesDataManager.s_instance!.Records.Where(r => r.rarity == objectType.epic)) accesoriesDataManager.s_instance.purchaseNewAccesorie(r.id);
        foreach (var r in armorDataManager.s_instance!.Records.Where(r => r.rarity == objectType.epic)) armorDataManager.s_instance.purchaseNewArmor(r.id);
        // Read after the purchases, so they are already in the owned count and a further piece
        // would show.
        var before = Read(f);
        // a = 4 hits the equipment chance; no candidate, so straight on to coins (c = 9) with no potion draw.
        f.random.Ints(4, 9);
        f.rewards.giveAreward(8);
        // The queued 9 tells the two paths apart: as a potion draw it wins a potion in the
        // three-item roll, but here it must pay coins.
        Assert.Equal(before with { coins = before.coins + f.rewards.moneyRewardList[8] }, Read(f));
        Assert.Empty(f.rewards.rewardDB.list);
        Assert.Equal(0, f.random.PendingInts);
    }

    [Fact]
    public void Pets_are_never_a_prize()
    {
        using var f = Giver();
        // Zeros win the equipment roll and pick the first piece in each catalogue, which fills the
        // candidate list.
        f.random.Ints(0, 0, 0, 0, 0);
        f.rewards.giveAreward(3);
        Assert.All(f.rewards.rewardDB.list, c => Assert.NotEqual(sourceType.pets, c.sourceScript));
        // One candidate for each of the three catalogues, in this order; the test above relies on
        // the weapon being first.
        Assert.Equal(new[] { sourceType.weapons, sourceType.accesories, sourceType.shields }, f.rewards.rewardDB.list.Select(c => c.sourceScript));
    }

    /// <summary>
    /// The numbers are coins, gems, then weapon, shield, accessory and pet runes, followed by the
    /// panel's two texts. Coin prizes put the amount first and the name second, the others the name
    /// first.
    /// </summary>
    [Theory]
    [InlineData("moneyX1000", 1000, 0, 0, 0, 0, 0, "x1,000", "Coins")]
    [InlineData("moneyX500", 500, 0, 0, 0, 0, 0, "x500", "Coins")]
    [InlineData("weaponRunesX3", 0, 0, 3, 0, 0, 0, "Weapon runes", "x3")]
    [InlineData("accesoriesRunesX3", 0, 0, 0, 0, 3, 0, "Accessory runes", "x3")]
    [InlineData("shieldsRunesX3", 0, 0, 0, 3, 0, 0, "Shield runes", "x3")]
    [InlineData("petRunesX3", 0, 0, 0, 0, 0, 3, "Pet runes", "x3")]
    [InlineData("gemsX3", 0, 3, 0, 0, 0, 0, "Gems", "x3")]
    public void A_recipe_result_pays_its_fixed_prize_at_once(string result, int coins, int gems, int weap, int shield, int acc, int pet, string text, string type)
    {
        using var f = Giver();
        var before = Read(f);
        f.rewards.giveRecipeReward(result);
        Assert.Equal(before with
        {
            coins = before.coins + coins, gems = before.gems + gems, weap = before.weap + weap,
            shield = before.shield + shield, acc = before.acc + acc, pet = before.pet + pet,
        }, Read(f));
        Assert.Equal(text, f.rewards.rewardText!.text);
        Assert.Equal(type, f.rewards.rewardTypeText!.text);
        // The prize is already in the wallet, yet the forging sequence has still been started to
        // reveal it.
        Assert.True(f.rewards.forging);
    }

    [Fact]
    public void An_unknown_recipe_result_pays_nothing_and_leaves_the_panel_as_it_was()
    {
        using var f = Giver();
        // A known result comes first, so the panel holds a text that an unknown one could wrongly
        // replace.
        f.rewards.giveRecipeReward("gemsX3");
        var before = Read(f);
        f.rewards.giveRecipeReward("castleX1");
        Assert.Equal(before, Read(f));
        Assert.Equal("Gems", f.rewards.rewardText!.text);
    }

    [Fact]
    public void During_the_tutorial_every_mix_pays_exactly_one_potion()
    {
        using var f = Giver();
        f.profile.menuTutorialOn = true;
        foreach (var n in new[] { 3, 8 })
        {
            var before = Read(f);
            // Zeros would win equipment at both sizes outside the tutorial, so a potion here shows
            // that the tutorial is decided before the roll.
            f.random.Ints(0, 0, 0);
            f.rewards.giveAreward(n);
            Assert.Equal(before with { potions = before.potions + 1 }, Read(f));
            Assert.Equal("1x Talent potion", f.rewards.rewardText!.text);
            Assert.Equal("Talents", f.rewards.rewardTypeText!.text);
        }
    }

    [Fact]
    public void A_plain_coin_prize_reads_its_amount_and_gold()
    {
        using var f = Giver();
        // 10 misses the equipment, 0 misses the potion and 7 gives coins.
        f.random.Ints(10, 0, 7);
        f.rewards.giveAreward(4);
        Assert.Equal(f.rewards.moneyRewardList[4] + " gold", f.rewards.rewardText!.text);
        Assert.Equal("Coins", f.rewards.rewardTypeText!.text);
        // The third draw of 0 now gives runes in place of coins, and the fourth, 1, picks the pet
        // kind.
        f.random.Ints(10, 0, 0, 1);
        f.rewards.giveAreward(4);
        Assert.Equal(f.rewards.runesRewardList[4] + "x Runes", f.rewards.rewardText!.text);
        Assert.Equal("Pets", f.rewards.rewardTypeText!.text);
    }

    [Fact]
    public void A_recipe_mix_is_paid_when_mixed_and_the_forging_reveals_it_after_seven_seconds_with_its_close_four_later()
    {
        using var f = ForgeRun.Start(bag: new[] { ("potionBlack", 1), ("redEye", 1), ("bluePlant", 1) });
        f.Press(ForgeRun.IncantButton);
        // Positions 2, 3 and 5 stay empty: a recipe is recognised by its ingredients even with
        // gaps on the ring.
        f.Put(1, "potionBlack").Put(4, "redEye").Put(6, "bluePlant");
        var gems = f.profile.getGemsValue();
        // Fetched before the mix so that its trigger counts cover the whole sequence.
        var zoomed = f.world.Find(ForgeStage.CameraName)!.GetComponent<Animator>()!;
        f.Press(ForgeRun.Mix);

        // The recipe's 3 gems are in the store at once, before any of the sequence.
        Assert.Equal(gems - 15 + 3, f.profile.getGemsValue());
        Assert.Equal(0, f.Stock("redEye"));
        Assert.True(f.Shown(ForgeRun.Tab + "/stageCard/" + ForgeScreen.ForgingName));
        // While forging, the button is hidden and the cover is up; both are undone at the reveal.
        Assert.False(f.Shown(ForgeRun.IncantButton));
        Assert.True(f.Shown(ForgeRun.Canvas + "/" + ForgeScreen.CoverName));
        Assert.True(shamanForge.s_instance!.isForging);
        Assert.Equal(1, zoomed.TimesTriggered(incantationRewardsGiver.ZoomIn));

        // Stops a tenth of a second short of the reveal; the next step of 0.2 ends a tenth past
        // it, which pins the moment from both sides.
        f.host.StepSeconds(incantationRewardsGiver.ForgeSeconds - 0.1f);
        Assert.False(f.Shown(ForgeRun.Reward));
        f.host.StepSeconds(0.2f);
        Assert.True(f.Shown(ForgeRun.Reward));
        // The reward shows first without its close button, which arrives after CloseDelaySeconds.
        Assert.False(f.Shown(ForgeRun.Reward + "/buttonCloseReward"));
        Assert.False(shamanForge.s_instance.isForging);
        Assert.Equal(1, zoomed.TimesTriggered(incantationRewardsGiver.ZoomOut));
        Assert.True(f.Shown(ForgeRun.IncantButton));
        Assert.False(f.Shown(ForgeRun.Canvas + "/" + ForgeScreen.CoverName));
        Assert.Equal("Gems", f.Text(ForgeRun.Reward + "/rewardText"));

        f.host.StepSeconds(incantationRewardsGiver.CloseDelaySeconds);
        Assert.True(f.Shown(ForgeRun.Reward + "/buttonCloseReward"));
        f.Press(ForgeRun.Reward + "/buttonCloseReward");
        Assert.False(f.Shown(ForgeRun.Reward));
        // The same sum as just after the mix, so neither the reveal nor the close pays a second
        // time.
        Assert.Equal(gems - 15 + 3, f.profile.getGemsValue());
    }

    [Fact]
    public void Leaving_the_menu_mid_forging_keeps_the_prize()
    {
        using var f = ForgeRun.Start(bag: new[] { ("bluePlant", 3) });
        f.Press(ForgeRun.IncantButton);
        f.Put(1, "bluePlant").Put(2, "bluePlant").Put(3, "bluePlant");
        var coins = f.profile.Coins;
        // Draws for a plain coin prize, as three bluePlant are rolled and not paid as a recipe.
        f.random.Ints(10, 0, 10);
        f.Press(ForgeRun.Mix);
        // One second in, well before the reveal, so the prize has not been shown when the menu is
        // left.
        f.host.StepSeconds(1f);
        f.menu.Revisit();
        // Price and prize were both stored at the press: 300 coins out and moneyRewardList[3] in,
        // with no need for the sequence to finish.
        Assert.Equal(coins - 300 + f.rewards.moneyRewardList[3], f.profile.Coins);
        Assert.Equal(0, f.Stock("bluePlant"));
    }

    [Fact]
    public void During_the_tutorial_the_reveal_closes_the_forge_by_itself()
    {
        using var f = ForgeRun.Start();
        f.profile.menuTutorialOn = true;
        // Called without a mix, so no ingredients or price are involved; the sequence starts from
        // the reward call alone.
        f.rewards.giveAreward(3);
        f.host.StepSeconds(incantationRewardsGiver.ForgeSeconds + 0.1f);
        Assert.True(f.Shown(ForgeRun.Reward));
        // Nothing is pressed: at the point where a close button would otherwise appear, the
        // tutorial closes the panel.
        f.host.StepSeconds(incantationRewardsGiver.CloseDelaySeconds);
        Assert.False(f.Shown(ForgeRun.Reward));
    }
}
