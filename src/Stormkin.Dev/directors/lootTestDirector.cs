/*
 * Plays a timed script on the battle yard: a loot pile appears on frame 3, the hero jumps forward
 * on frame 40, and "win" ends the level on frame 60. Frames count only while both the hero and the
 * run data exist, so the script waits for them.
 */
using System.Numerics;
using Stormkin.Engine.Core;
using Stormkin.Engine.Physics;
using Stormkin.Game.Battle;
using Stormkin.Game.Equipment.Loot;

namespace Stormkin.Dev.Directors;

/// <summary>Drops a chest's loot pile before the hero of the battle yard, then plays the scene's state.</summary>
public sealed class lootTestDirector : Component
{
    public string state = "";
    private int _frames;
    private GameObject? _pile;

    protected override void Update()
    {
        var hero = PlayerManager.s_intance;
        var run = LevelDataManager.s_instance;
        if (hero == null || run == null) return;
        _frames++;
        if (_frames == 3)
        {
            var giver = world.Templates.Get(LootTemplates.Giver);
            if (giver == null) return;
            _pile = world.Instantiate(giver, hero.transform.position + new Vector3(0, 0, 6f), Quaternion.Identity);
            // Little money on the strip's pile, so no level-up covers it.
            _pile.GetComponent<itemsPrizesGiver>()?.SetLoot(5, state == "strip" ? 2 : 30);
        }
        // The same 6 units along z as the pile's offset, so a hero who has not moved lands on it.
        // An empty state leaves him where he is.
        if (_frames == 40 && state != "") hero.GetComponent<CharacterMover>()?.Teleport(hero.transform.position + new Vector3(0, 0, 6f));
        if (_frames == 60 && state == "win")
        {
            var items = itemsInventoryManager.s_instance;
            // redEye is listed twice to add two of it. All the extras go in before
            // playerWinAllTheLevel, so they are already counted when the level ends.
            foreach (var extra in new[] { "goldFeather", "redEye", "redEye" }) items?.addPrizeToAcumulatedList(extra);
            run.acumulatedMoney += 240;
            run.addCoinToLoot(LevelDataManager.weaponsCoin, 3);
            run.playerWinAllTheLevel();
        }
    }
}
