using Stormkin.Tests.Profile;

namespace Stormkin.Tests.Lands;

/// <summary>Walking a land's chain in content tests, one block after the other, without playing it.</summary>
public static class ChainWalk
{
    /// <summary>
    /// Switches the chain to its next sub-level. The hero's companions go along, as through a
    /// portal (left behind, they would widen the navigation grid).
    /// </summary>
    public static void NextBlock(GameRun run, levelsContainer chain)
    {
        run.world.Messages.SendToTag(allyWarrior.AllyTag, "changeAllyLevelPos");
        run.world.Messages.SendToTag(petManager.PetTag, "changeLevelPos");
        chain.updateActualLevel();
        run.host.Step(3);
        run.world.MakeCurrent();
    }
}
