using System.Numerics;
using Stormkin.Engine.Core;
using Stormkin.Engine.Physics;
using Stormkin.Engine.Timing;
using Stormkin.Game.Battle;
using Stormkin.Game.Battle.Skills;
using Stormkin.Game.Profile;

namespace Stormkin.Dev.Directors;

/// <summary>
/// Puts the battle yard into one state a few frames after it starts, for screenshots and hand
/// checks: "fight" (targets in reach, one about to fall, the portal already open), "paused",
/// "revive" (the hero just died), "lose" (died on the third block and declined the revive),
/// "win" (the last portal reached), "levelup", "skills" (the fight with the blades, fireballs,
/// a shield and extra shots on) and "skillbag" (paused with a handful of skills taken).
/// </summary>
public sealed class battleTestDirector : Component
{
    public string state = "";
    public int atFrame = 12;
    private int _frames;
    private bool _done;

    protected override void Update()
    {
        if (_done) return;
        var run = LevelDataManager.s_instance;
        var hero = PlayerManager.s_intance;
        var chain = levelsContainer.s_instance;
        if (run == null || hero == null || chain == null) return;
        if (_frames == 0 && run.worldName == "") run.worldName = "Battle Yard";
        if (_frames == 1 && state is "fight" or "skills") ArrangeFight(chain, hero);
        if (_frames == 2 && state == "skills") Take(FightSkills);
        if (++_frames < atFrame) return;
        _done = true;
        switch (state)
        {
            case "paused":
                run.pauseButton();
                break;
            case "revive":
                hero.healthDamage(hero.currentHealth + 1f);
                break;
            case "lose":
                Earn(run);
                Standing();
                chain.updateActualLevel();
                chain.updateActualLevel();
                var entry = chain.getBackupPosition();
                if (entry != null) hero.GetComponent<CharacterMover>()?.Teleport(entry.position);
                hero.healthDamage(hero.currentHealth + 1f);
                StartCoroutine(Decline(run));
                break;
            case "win":
                Earn(run);
                run.playerWinAllTheLevel();
                break;
            case "levelup":
                run.acumulateObtainedResource("money", run.pLevelMaxNumber);
                break;
            case "skillbag":
                Take(BagSkills);
                run.pauseButton();
                break;
        }
    }

    /// <summary>
    /// The targets leave the block's enemy list (so its portal opens) and stand round the hero,
    /// who waits a little before the portal; the nearest one is nearly broken, so its prize comes.
    /// </summary>
    private void ArrangeFight(levelsContainer chain, PlayerManager hero)
    {
        var block = chain.currentSubLevel;
        if (block?.enemyContainer == null) return;
        var spot = block.transform.position + new Vector3(1f, 0, 6f);
        hero.GetComponent<CharacterMover>()?.Teleport(spot);
        var targets = block.enemyContainer.transform.children.ToArray();
        var around = new[] { new Vector3(-7.5f, 0, 3.5f), new Vector3(7f, 0, 4.5f), new Vector3(-5.5f, 0, 8f), new Vector3(5.5f, 0, 8.5f) };
        for (var i = 0; i < targets.Length; i++)
        {
            targets[i].SetParent(block.transform);
            if (i < around.Length) targets[i].position = spot + around[i];
        }
        var weak = targets.Length > 0 ? targets[0].GetComponent<trainingTarget>() : null;
        if (weak != null) weak.CurrentHealth = 1f;
    }

    private static readonly string[] FightSkills = { "dobleShot", "shot45", "shot180", "sword1", "sword2", "fireball1", "fireball2", "fireball3", "shield1", "shield2" };
    private static readonly string[] BagSkills = { "dobleShot", "shot90", "sword1", "fireball2", "shield1", "enemyTraspas", "revoteSkill", "enemyDeathSplinters", "groundDamage" };

    private static void Take(string[] keys)
    {
        var skills = skillsManager.s_instance;
        foreach (var k in keys) skills?.habilitateNewSkill(k);
    }

    private static void Earn(LevelDataManager run)
    {
        run.CobroMoneda(240);
        run.dynamicMoney = run.acumulatedMoney;
        run.addCoinToLoot(LevelDataManager.weaponsCoin, 2);
        run.addCoinToLoot(LevelDataManager.shieldsCoin, 1);
        run.addCoinToLoot(LevelDataManager.alliesCoin, 3);
    }

    private void Standing()
    {
        var s = playerVsRestOfPlayers.s_instance;
        if (s != null && s.landsData.Count == 0)
            for (var i = 0; i < 4; i++) s.addLandsData(i, 12);
        var profile = gameDataManager.s_instance;
        if (profile != null) profile.actualLandNumber = 3;
    }

    private System.Collections.IEnumerator Decline(LevelDataManager run)
    {
        yield return new WaitUntil(() => run.deathInstance == 1);
        run.timeToLoseCero();
    }
}
