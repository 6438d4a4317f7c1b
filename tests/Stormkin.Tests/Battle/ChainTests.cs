/*
 * Checks the chain of blocks that makes up a land: which block is switched on, when its portal
 * opens, and how the hero is carried on to the next block or to the win. Most tests start a
 * LevelRun, change the chain by hand or move the hero into a portal, let some frames pass, and
 * read the chain, the run and the profile. Level numbers count from 1 while places in the block
 * list count from 0, so block n sits at position n - 1. Portals and removals take effect over
 * later frames, so steps have to come between an action and its check.
 */
using System.Numerics;

namespace Stormkin.Tests.Battle;

public class ChainTests
{
    /// <summary>
    /// Blocks with no enemies open their portals by themselves, which lets a test travel the chain
    /// without a fight.
    /// </summary>
    private static LevelLayout Empty(int blocks) => LevelRun.Layout(blocks, _ => LevelRun.Block());

    /// <summary>
    /// Takes a place in the list, counted from 0, and not a level number.
    /// </summary>
    private static bool On(LevelRun r, int position) => r.chain.subLevelsDB.list[position].levelObject!.activeSelf;

    /// <summary>
    /// Looks up the current block at each call, so after an advance it gives the new block's
    /// portal. Keep the result in a local to go on using the old one.
    /// </summary>
    private static GameObject Portal(LevelRun r) => r.chain.currentSubLevel!.portal!;

    [Fact]
    public void The_fresh_start_numbers_the_blocks_and_switches_on_the_first_only()
    {
        using var r = LevelRun.Start(LevelRun.Layout(3));
        Assert.Equal(1, r.chain.actualLevel);
        Assert.Equal(new[] { 1, 2, 3 }, r.chain.subLevelsDB.list.Select(d => d.levelNumber));
        Assert.Equal(new[] { true, false, false }, new[] { On(r, 0), On(r, 1), On(r, 2) });
        Assert.False(r.chain.isLandFinished());
        Assert.Equal(3, r.chain.getLastLevelNumber());
        // One advance both switches off the block left behind and switches on the next.
        r.chain.updateActualLevel();
        Assert.Equal(new[] { false, true, false }, new[] { On(r, 0), On(r, 1), On(r, 2) });
        Assert.Equal(2, r.chain.getActualLevel());
    }

    [Fact]
    public void A_land_of_one_block_is_finished_from_the_start()
    {
        using var r = LevelRun.Start(Empty(1));
        Assert.Equal(1, r.chain.actualLevel);
        // Finished means standing on the last block, here 1 of 1. It does not mean the land is
        // won, which takes a pass through the last portal.
        Assert.True(r.chain.isLandFinished());
    }

    [Fact]
    public void A_block_with_enemies_keeps_its_portal_shut_until_they_are_gone()
    {
        using var r = LevelRun.Start(LevelRun.Layout(2));
        // A full second goes by with the enemies alive, longer than the 0.35 s that suffices once
        // they are gone, so the portal is held shut by them and not by the poll's delay.
        r.Seconds(1f);
        Assert.False(Portal(r).activeSelf);
        r.chain.debugKillAll();
        r.Seconds(0.35f);
        Assert.True(Portal(r).activeSelf);
    }

    [Fact]
    public void An_enemy_less_block_opens_its_portal_and_crates_once_at_the_first_poll()
    {
        var layout = Empty(2);
        layout.blocks[0].crates.Add(new PlacedThing { template = BattleTemplates.Prize, x = 5, z = 5 });
        // Starting with a single frame leaves the time before the first poll visible, with the
        // crate still hidden.
        using var r = LevelRun.Start(layout, frames: 1);
        var sub = r.chain.currentSubLevel!;
        var crate = sub.prizesContainer!.transform.GetChild(0).gameObject;
        Assert.False(crate.activeSelf);
        r.Step(10);
        Assert.False(Portal(r).activeSelf);
        r.host.StepUntil(() => Portal(r).activeSelf, 10, "the portal");
        Assert.True(crate.activeSelf);
        Assert.False(sub.oneTime);
        // Shuts the portal by hand: if a later poll opened it again, the second that follows would
        // show it.
        Portal(r).SetActive(false);
        r.Seconds(1f);
        Assert.False(Portal(r).activeSelf);
    }

    [Fact]
    public void The_open_portal_names_the_next_block_half_a_second_later()
    {
        using var r = LevelRun.Start(Empty(5));
        // Three advances from 1 give 4. With five blocks there is still a next one, so the label
        // has to read 5.
        for (var i = 0; i < 3; i++) r.chain.updateActualLevel();
        Assert.Equal(4, r.chain.actualLevel);
        r.host.StepUntil(() => Portal(r).activeSelf, 40, "the portal");
        var label = Portal(r).transform.Find("portalLabel/levelText")!.GetComponent<Stormkin.Engine.UI.Text>()!;
        // The two waits, 0.45 s and then 0.1 s more, bracket the half second: blank before it,
        // filled in after it.
        r.Seconds(0.45f);
        Assert.Equal("", label.text);
        r.Seconds(0.1f);
        Assert.Equal("5", label.text);
        Assert.Equal(3f, Portal(r).transform.Find("portalLabel")!.GetComponent<Stormkin.Engine.UI.Canvas>()!.worldScale);
    }

    [Fact]
    public void A_portal_carries_the_hero_to_the_next_entry_and_the_last_one_wins_once()
    {
        using var r = LevelRun.Start(Empty(2));
        // These 20 coins are collected before the profile is read, so the rise of exactly 20 at
        // the end is what the win itself pays.
        r.run.CobroMoneda(20);
        var coins = r.profile.Coins;
        r.host.StepUntil(() => Portal(r).activeSelf, 40, "the first portal");
        // Read before the passage, since "next" is counted from the current block and would mean
        // another place afterwards.
        var entry2 = r.chain.getNextInitPosition()!.position;
        r.PutHero(Portal(r).transform.position);
        r.host.StepUntil(() => r.chain.actualLevel == 2, 5, "the advance");
        Assert.Equal(entry2, r.hero.transform.position);
        // The hero is held and the screen fades right after the jump; both belong to the passage,
        // and he is free again within 0.35 s.
        Assert.True(r.hero.disableAll);
        Assert.True(r.Shown("fadeCanvasObject"));
        Assert.False(On(r, 0));
        Assert.True(On(r, 1));
        r.Seconds(0.35f);
        Assert.False(r.hero.disableAll);
        // The hero's mover and body both touched the portal: it carried the hero one sub-level only.
        Assert.Equal(2, r.chain.actualLevel);

        r.host.StepUntil(() => Portal(r).activeSelf, 40, "the last portal");
        Assert.True(r.chain.isLandFinished());
        r.PutHero(Portal(r).transform.position);
        r.Step(3);
        Assert.True(r.run.playerWinTheLand);
        Assert.True(r.Shown("canvasWin"));
        Assert.Equal(coins + 20, r.profile.Coins);
        Assert.Equal(2, r.profile.actualMaxSublevel);
        // A second win called by hand must not pay the coins again.
        r.run.playerWinAllTheLevel();
        Assert.Equal(coins + 20, r.profile.Coins);
    }

    [Fact]
    public void A_fallen_hero_in_an_open_portal_goes_nowhere()
    {
        using var r = LevelRun.Start(Empty(2));
        r.host.StepUntil(() => Portal(r).activeSelf, 40, "the first portal");
        // He has to fall before he is put in the portal, or the portal would carry him on first.
        r.KillHero();
        r.PutHero(Portal(r).transform.position);
        r.Step(5);
        Assert.Equal(1, r.chain.actualLevel);
        Assert.Equal(1, r.run.deathInstance);
        Assert.False(r.run.playerWinTheLand);
    }

    /// <summary>
    /// The restore of a backup recorded at sub-level n: the block before it comes on as the
    /// current one (at least the first), or nothing at all for n of 1 or less.
    /// </summary>
    [Theory]
    [InlineData(2, 0, 1)]
    [InlineData(5, 3, 4)]
    [InlineData(6, 4, 5)]
    [InlineData(0, -1, 0)]
    [InlineData(-3, -1, 0)]
    public void The_restore_mapping(int recorded, int onPosition, int actualLevel)
    {
        using var r = LevelRun.Start(Empty(5));
        // The fresh start has already switched on the first block, so the loop below also shows
        // that the restore switches it off. A record of 5 leaves only position 3 on, as level 4,
        // and a record of 0 leaves all five off.
        r.chain.backupActualLevelUpdate(recorded);
        for (var i = 0; i < 5; i++) Assert.Equal(i == onPosition, On(r, i));
        Assert.Equal(actualLevel, r.chain.actualLevel);
        Assert.False(r.chain.notFirstTime);
        // With no block restored there is no backup position to compare and nothing to advance
        // from.
        if (onPosition < 0) return;
        Assert.Equal(r.chain.getBackupPosition()!.position, r.hero.transform.position);
        Assert.True(r.hero.disableAll);
        // The advance from the restored block does not switch it off.
        r.chain.updateActualLevel();
        Assert.True(On(r, onPosition));
    }

    /// <summary>
    /// The list has eleven blocks, at positions 0 to 10. Position 9 exists and is still refused, so
    /// that row tests the fixed place itself, whereas 12 and -1 test the bounds.
    /// </summary>
    [Theory]
    [InlineData(0, false)]    // the running block
    [InlineData(1, true)]
    [InlineData(3, true)]
    [InlineData(9, false)]
    [InlineData(19, false)]
    [InlineData(12, false)]   // past the list
    [InlineData(-1, false)]
    public void A_special_block_replaces_a_normal_one_except_at_the_fixed_places(int position, bool replaced)
    {
        using var r = LevelRun.Start(Empty(11));
        var special = r.world.CreateObject("special");
        r.chain.reemplaceLevel(special, position);
        // Searches the whole list, because the refused positions include some that cannot be
        // indexed.
        Assert.Equal(replaced, r.chain.subLevelsDB.list.Any(d => d.levelObject == special));
        if (replaced) Assert.Same(special, r.chain.subLevelsDB.list[position].levelObject);
    }

    [Fact]
    public void Emptying_the_current_block_removes_enemies_crates_and_pickups_and_ends_its_scattering()
    {
        using var r = LevelRun.Start(LevelRun.Layout(2, _ => LevelRun.Block((3, 3), (5, 5))));
        var sub = r.chain.currentSubLevel!;
        Assert.Equal(2, r.chain.getActualEnemyQuantity());
        r.chain.destroyAllEnemies();
        // The enemies are counted after a step, once the removal has gone through.
        r.Step();
        Assert.Equal(0, r.chain.getActualEnemyQuantity());
        Assert.True(sub.disableResourcesGen);
    }

    [Fact]
    public void The_border_trees_switch_off_and_on()
    {
        using var r = LevelRun.Start(Empty(2));
        // Looked up while the trees are on and kept, so both checks look at the same object.
        var borders = r.chain.currentSubLevel!.transform.Find("ambient/LEVEL_BORDERS")!.gameObject;
        r.chain.desactivarArbolesBordes();
        Assert.False(borders.activeSelf);
        r.chain.activarArbolesBordes();
        Assert.True(borders.activeSelf);
    }

    [Fact]
    public void Scattered_pickups_follow_the_remote_numbers_inside_the_placement_box()
    {
        var layout = Empty(2);
        layout.generarRecursosAutomatico = true;
        layout.useRemoteResourcesData = true;
        layout.potionTemplate = "testPotion";
        // Passed in at the start, because the scattering already draws while the level starts.
        // Traced: 0.59 places a potion at (-13, 17), 0.6 and 0.61 place none, 0.1 places one at
        // (13, -17), 0.9 places none, and 0.2 goes to the rune. A change in the order or number of
        // draws shifts the values after it.
        var random = new ScriptedRandom();
        // Five potion tries (0.6 is not below 0.6), each placed one drawing x then z; then one rune try.
        random.Floats(0.59f, -13f, 17f, 0.6f, 0.61f, 0.1f, 13f, -17f, 0.9f, 0.2f);
        using var r = LevelRun.Start(layout, random: random,
            beforeLevel: w => w.Templates.Register("testPotion", go => go.AddLook(Shape.Sphere, Vector3.One, Color.red)));
        Assert.Equal(0.6f, r.chain.probabExistaPocima);
        Assert.Equal(5, r.chain.cantPocionesXnivel);
        var sub = r.chain.currentSubLevel!;
        Assert.Equal(5, sub.cantidadMaxPosiblePosimas);
        // Taken relative to the block, since the drawn x and z are offsets from its own position.
        var placed = sub.resourcesContainer!.transform.children.Select(c => c.position - sub.transform.position).ToArray();
        Assert.Equal(new[] { new Vector3(-13, 0, 17), new Vector3(13, 0, -17) }, placed);
        // Nothing left over means that all ten scripted values were drawn.
        Assert.Equal(0, random.PendingFloats);
        // The numbers were pushed into the next block too.
        var next = r.chain.subLevelsDB.list[1].levelObject!.GetComponent<subLevel>()!;
        Assert.Equal(0.6f, next.probabAparicionPocim);
        Assert.Equal(-13f, next.limiteIzquierdo);
    }

    [Fact]
    public void After_a_restore_the_emptied_sub_levels_portal_carries_the_hero_on_once_and_the_one_left_behind_carries_nobody()
    {
        using var r = LevelRun.Start(LevelRun.Layout(5, _ => LevelRun.Block((12, 14))));
        // A record of 3 brings back block 2, so one passage leads to level 3.
        r.chain.backupActualLevelUpdate(3);
        r.chain.destroyAllEnemies();
        r.Seconds(0.5f);
        Assert.True(Portal(r).activeSelf);
        // Kept here, because after the passage the helper would return the portal of block 3.
        var emptied = Portal(r);
        r.PutHero(emptied.transform.position);
        r.Seconds(1f);
        Assert.Equal(3, r.chain.actualLevel);
        // The emptied sub-level stays on behind him (the first advance after a restore leaves it), its portal open.
        Assert.True(On(r, 1));
        Assert.True(emptied.activeInHierarchy);
        // Walking back into the old, still open portal must neither advance the chain to 4 nor
        // switch block 3 off.
        r.PutHero(emptied.transform.position);
        r.Seconds(1f);
        Assert.Equal(3, r.chain.actualLevel);
        Assert.True(On(r, 2));
    }
}
