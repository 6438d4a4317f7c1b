/*
 * Checks that the hero's figure follows the equipment held in the profile, first on the menu's
 * stage and then on the player in a level. Worn meshes already exist as children of the model and
 * are switched on or off, while weapon, shield and pet are copies placed under mounts. Tests
 * change the profile either through its fields, followed by an explicit updateEquipment, or
 * through its setters, which redress the figure themselves. Mounted copies are read after stepping
 * the host by two frames.
 */
using System.Numerics;
using Stormkin.Tests.Battle;
using Stormkin.Tests.Menu;

namespace Stormkin.Tests.Equipment;

/// <summary>The hero's figure shows what is worn: the mesh groups, the weapon, shield and pet mounts, the change burst.</summary>
public class DressingTests
{
    private const string Model = HeroStage.StageName + "/heroStand/" + HeroModel.ModelName;

    /// <summary>
    /// The order here fixes the order of the names in every expected string: hair, cloth, helm,
    /// shoes, shoulder pads, gloves, crown, belt. It does not depend on the slot a piece is worn
    /// in.
    /// </summary>
    private static readonly string[] Wearables =
        new[] { "playerHair" }
        .Concat(Enumerable.Range(1, 7).Select(i => "cloth" + i))
        .Concat(Enumerable.Range(1, 10).Select(i => "helm" + i))
        .Concat(Enumerable.Range(1, 6).Select(i => "shoes" + i))
        .Concat(Enumerable.Range(1, 6).Select(i => "shoulderPad" + i))
        .Concat(Enumerable.Range(1, 6).Select(i => "glove" + i))
        .Concat(Enumerable.Range(1, 4).Select(i => "crown" + i))
        .Concat(Enumerable.Range(1, 3).Select(i => "belt" + i))
        .ToArray();

    /// <summary>The wearable meshes of the menu's figure that show now, in mesh order.</summary>
    private static string Shown(MenuRun m)
    {
        // Each listed name must exist as a direct path under the model, or the lookup gives null
        // and the test throws. activeSelf reads the mesh's own switch and ignores whether a parent
        // is hidden.
        var model = m.world.Find(Model)!;
        return string.Join(" ", Wearables.Where(n => model.transform.Find(n)!.gameObject.activeSelf));
    }

    private static string Dress(MenuRun m, string cloth, string helm, string a1, string a2)
    {
        // Writes the four ids straight into the profile, so nothing is redrawn until
        // updateEquipment is called. Ownership is not arranged, which lets the cases use ids that
        // no table has.
        var p = m.profile;
        (p.selectedCloth, p.selectedHelm, p.accesorie1, p.accesorie2) = (cloth, helm, a1, a2);
        playerEquipmentUpdater.s_instance!.updateEquipment();
        return Shown(m);
    }

    /// <summary>
    /// Rows give cloth, helm and two accessories, then the meshes expected. An empty or unknown
    /// cloth falls back to cloth2, and an unknown helm such as helm01 or helm11 shows the hair.
    /// Without shoes or gloves, shoes1 and glove1 are drawn; shoulder pads, crown and belt have no
    /// fallback. With shoes2 and shoes5 worn together the first slot wins, giving shoes2 and the
    /// bare glove1.
    /// </summary>
    [Theory]
    [InlineData("", "", "", "", "playerHair cloth2 shoes1 glove1")]
    [InlineData("cloth5", "", "", "", "playerHair cloth5 shoes1 glove1")]
    [InlineData("cloth0", "helm01", "", "", "playerHair cloth2 shoes1 glove1")]
    [InlineData("cloth8", "helm11", "", "", "playerHair cloth2 shoes1 glove1")]
    [InlineData("", "none", "", "", "playerHair cloth2 shoes1 glove1")]
    [InlineData("cloth1", "helm10", "", "", "cloth1 helm10 shoes1 glove1")]
    [InlineData("", "", "shoulderPad2", "", "playerHair cloth2 shoes1 shoulderPad2 glove1")]
    [InlineData("", "", "", "crown3", "playerHair cloth2 shoes1 glove1 crown3")]
    [InlineData("", "", "shoes3", "glove2", "playerHair cloth2 shoes3 glove2")]
    [InlineData("", "", "shoes2", "shoes5", "playerHair cloth2 shoes2 glove1")]
    [InlineData("", "", "belt2", "", "playerHair cloth2 shoes1 glove1 belt2")]
    [InlineData("", "", "glove6", "shoulderPad6", "playerHair cloth2 shoes1 shoulderPad6 glove6")]
    public void The_figure_shows_the_worn_meshes_and_the_fallback_of_each_group(string cloth, string helm, string a1, string a2, string shown)
    {
        using var m = MenuRun.Start();
        // Dresses the figure in other pieces first, so a mesh that is not switched off by the
        // second call shows up in the result.
        Dress(m, "cloth3", "helm4", "", "");
        Assert.Equal(shown, Dress(m, cloth, helm, a1, a2));
    }

    [Fact]
    public void Taking_off_both_accessories_leaves_only_the_bare_boots_and_gloves_drawn()
    {
        using var m = MenuRun.Start();
        Dress(m, "", "", "shoes4", "crown2");
        Assert.Equal("cloth7 helm6 shoes1 glove1", Dress(m, "cloth7", "helm6", "", ""));
    }

    [Fact]
    public void Cleaning_crowns_and_belts_is_logged()
    {
        using var m = MenuRun.Start();
        var d = playerEquipmentUpdater.s_instance!;
        // Both "none" and an empty id count as taking the piece off. Each cleaning writes one line
        // and putting a piece on writes none. Assert.Single reads the whole log, so opening the
        // menu must not have written these lines either.
        d.newCrown("none");
        d.newBelt("");
        d.newCrown("crown2");
        d.newBelt("belt1");
        Assert.Single(m.host.Log.Lines, l => l.EndsWith(playerEquipmentUpdater.CrownsCleanedLine, StringComparison.Ordinal));
        Assert.Single(m.host.Log.Lines, l => l.EndsWith(playerEquipmentUpdater.BeltsCleanedLine, StringComparison.Ordinal));
        Assert.Equal("playerHair cloth2 shoes1 glove1 crown2 belt1", Shown(m));
    }

    [Fact]
    public void Wearing_through_the_profile_redresses_the_figure_at_once()
    {
        using var m = MenuRun.Start();
        var acc = m.run.accessories;
        foreach (var id in new[] { "helm7", "cloth6", "glove3", "shoes6" }) acc.purchaseNewAccesorie(id);
        // No updateEquipment and no frame step follows the setters, so the figure must be redrawn
        // inside them.
        m.profile.setPlayerHelm("helm7");
        m.profile.setPlayerCloth("cloth6");
        m.profile.setAccesorie1Name("glove3");
        m.profile.setAccesorie2Name("shoes6");
        // The glove is in the first slot and the shoes in the second, yet shoes6 comes first
        // because the string follows mesh order.
        Assert.Equal("cloth6 helm7 shoes6 glove3", Shown(m));
        m.profile.setPlayerHelm("");
        Assert.Equal("playerHair cloth6 shoes6 glove3", Shown(m));
    }

    private static Transform Mount(MenuRun m, string path) => m.world.Find(Model + "/" + path)!.transform;

    [Fact]
    public void The_menu_hand_follows_the_worn_weapon_and_rebuilds_only_on_a_change()
    {
        using var m = MenuRun.Start();
        var mount = Mount(m, HeroModel.HandName + "/" + HeroModel.WeaponMountName);
        var first = Assert.Single(mount.children).gameObject;
        Assert.Equal("weapon1_model", first.name);
        Assert.Equal(new Vector3(menuWeaponSelector.CopyScale), first.transform.localScale);

        // Choosing the weapon already held must keep the same object; comparing by reference tells
        // a kept copy from a rebuilt one of the same name.
        m.profile.setPlayerWeapon("weapon1");
        m.host.Step(2);
        Assert.Same(first, Assert.Single(mount.children).gameObject);

        m.profile.setPlayerWeapon("weapon3");
        m.host.Step(2);
        var copy = Assert.Single(mount.children).gameObject;
        Assert.Equal("weapon3_model", copy.name);
        // The old copy must be destroyed, not merely moved off the mount.
        Assert.False(first.Alive());

        // An empty weapon id leaves the hand empty and logs the line for a missing model instead
        // of keeping the last weapon.
        m.profile.setPlayerWeapon("");
        m.host.Step(2);
        Assert.Empty(mount.children);
        Assert.Contains(m.host.Log.Lines, l => l.EndsWith(ModelMount.NoModelLine, StringComparison.Ordinal));
    }

    [Fact]
    public void The_menu_shield_and_pet_follow_what_is_worn()
    {
        using var m = MenuRun.Start();
        var shield = Mount(m, HeroModel.ShieldMountName);
        var pet = m.world.Find(HeroStage.StageName + "/" + HeroStage.PetMountName)!.transform;
        Assert.Empty(shield.children);
        Assert.Empty(pet.children);

        m.run.shields.purchaseNewArmor("shield4");
        m.run.pets.purchaseNewPet("pet02");
        m.profile.setPlayerShield("shield4");
        m.profile.setPlayerPet("pet02");
        m.host.Step(2);
        var s = Assert.Single(shield.children).gameObject;
        Assert.Equal("shield4_model", s.name);
        Assert.Equal(new Vector3(shieldSelectorMenu.CopyScale), s.transform.localScale);
        var p = Assert.Single(pet.children).gameObject;
        Assert.Equal("pet02_menu", p.name);
        // The pet's copy stays at scale one, unlike the shield's, which is set to its CopyScale.
        Assert.Equal(Vector3.One, p.transform.localScale);
        Assert.Contains(m.host.Log.Lines, l => l.EndsWith(menuPetShower.ModelLine, StringComparison.Ordinal));
    }

    [Fact]
    public void The_change_burst_is_made_at_the_hero_and_gone_two_seconds_later()
    {
        using var m = MenuRun.Start();
        efectoCambioArma.GetInstance()!.efectoCambioAccesorio();
        m.host.Step();
        var burst = m.world.Find(HeroStage.EquipBurst);
        Assert.NotNull(burst);
        Assert.Equal(m.world.Find(HeroStage.StageName + "/" + HeroStage.EffectName)!.transform.position, burst.transform.position);
        // Steps slightly past the two seconds. The reference taken earlier is kept so that the
        // burst itself can be asked whether it is still alive.
        m.host.StepSeconds(2.1f);
        Assert.False(burst.Alive());
    }

    [Fact]
    public void A_level_hero_is_dressed_when_the_level_begins_and_holds_the_worn_weapon_and_shield()
    {
        // The callback runs before the level begins, so the figure must pick up the helm and
        // shield while being set up, with no change event during the level.
        using var run = LevelRun.Start(beforeLevel: w =>
        {
            w.MakeCurrent();
            accesoriesDataManager.s_instance!.purchaseNewAccesorie("helm8");
            armorDataManager.s_instance!.purchaseNewArmor("shield2");
            var p = gameDataManager.s_instance!;
            p.dataUpdate();
            p.setPlayerHelm("helm8");
            p.setPlayerShield("shield2");
        });
        var model = run.world.Find(PlayerManager.ObjectName + "/" + HeroModel.ModelName)!.transform;
        Assert.True(model.Find("helm8")!.gameObject.activeSelf);
        Assert.False(model.Find("playerHair")!.gameObject.activeSelf);
        var weapon = Assert.Single(model.Find(HeroModel.HandName + "/" + HeroModel.WeaponMountName)!.children);
        // No weapon is chosen in the callback, so weapon1 is the one a fresh profile wears.
        Assert.Equal("weapon1_model", weapon.gameObject.name);
        // The copy keeps the model's own size: drawn at the figure's scale.
        Assert.Equal(model.lossyScale, weapon.lossyScale);
        var shield = Assert.Single(model.Find(HeroModel.ShieldMountName)!.children);
        Assert.Equal("shield2_model", shield.gameObject.name);
        // The shield is checked by its local scale, which the mount's parents do not affect,
        // whereas the weapon is compared by its full scale in the world.
        Assert.Equal(new Vector3(shieldSelector.CopyScale), shield.localScale);
    }

    /// <summary>
    /// An empty shield slot is a normal state for a level: the mount stays empty and the missing
    /// model is only logged.
    /// </summary>
    [Fact]
    public void A_level_hero_without_a_shield_logs_that_there_was_no_model()
    {
        using var run = LevelRun.Start();
        var model = run.world.Find(PlayerManager.ObjectName + "/" + HeroModel.ModelName)!.transform;
        Assert.Empty(model.Find(HeroModel.ShieldMountName)!.children);
        Assert.Contains(run.host.Log.Lines, l => l.EndsWith(ModelMount.NoModelLine, StringComparison.Ordinal));
    }
}
