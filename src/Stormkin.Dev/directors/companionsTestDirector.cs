using System.Numerics;
using Stormkin.Engine.Core;
using Stormkin.Engine.Physics;
using Stormkin.Game.Battle;
using Stormkin.Game.Battle.Allies;
using Stormkin.Game.Menu.Wheels;

namespace Stormkin.Dev.Directors;

/// <summary>
/// Brings the companions' yard into one moment a few frames in, for screenshots and hand checks:
/// "fight" (the hero stands mid-field, his warriors, pet and turret fire at the grunts coming on;
/// the help givers are sent away),
/// "recruit", "thanks" and "helper" (the hero walks into the mercenary, the warrior who never joins,
/// the heal giver), "wheel" (into the wheel's giver) and "spin" (the wheel's light running).
/// </summary>
public sealed class companionsTestDirector : Component
{
    public string state = "";
    public int atFrame = 12;
    private int _frames;
    private bool _done;

    protected override void Update()
    {
        var hero = PlayerManager.s_intance;
        if (hero == null) return;
        if (state == "spin" && _done && world.FindObjectOfType<fortuneWhell2>() is { stage: fortuneWhell2.Stage.Idle } wheel && _frames++ > atFrame + 20)
            wheel.StartWhellRule();
        if (_done || ++_frames < atFrame) return;
        _done = true;
        switch (state)
        {
            case "fight":
                // The friends who help once step aside, so the fight is seen.
                foreach (var g in world.FindObjectsOfType<AllyHelpGiver>()) Destroy(g.gameObject);
                Put(hero, new Vector3(0, 0, -1));
                break;
            case "recruit":
                Walk(hero, w => w.reclutationType == recType.Mercenary);
                break;
            case "thanks":
                Walk(hero, w => w.reclutationType == recType.Never);
                break;
            case "helper":
            case "wheel":
            case "spin":
                var kind = state == "helper" ? AllyHelpGiver.giverType.randSkill : AllyHelpGiver.giverType.fortuneWhell;
                foreach (var g in world.FindObjectsOfType<AllyHelpGiver>())
                    if (g.giveA == kind) Put(hero, g.transform.position - new Vector3(0, 0, 0.5f));
                break;
        }
    }

    private void Walk(PlayerManager hero, Func<allyWarrior, bool> which)
    {
        foreach (var w in world.FindObjectsOfType<allyWarrior>())
            if (which(w)) Put(hero, w.transform.position + new Vector3(0, 0, -0.6f));
    }

    private static void Put(PlayerManager hero, Vector3 at) => hero.GetComponent<CharacterMover>()?.Teleport(at);
}
