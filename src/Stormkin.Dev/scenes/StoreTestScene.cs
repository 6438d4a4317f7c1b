using Stormkin.Dev.Directors;
using Stormkin.Engine.Core;
using Stormkin.Game.Battle;
using Stormkin.Game.Menu;
using Stormkin.Game.Menu.Store;

namespace Stormkin.Dev.Scenes;

/// <summary>
/// The main menu with the store or a milestone screen in a chosen state, for screenshots and hand
/// checks: "store-test-store" (the top of the store list: the starter pack banner over the
/// chests), "-offers" (the special pack and the removal of ads), "-gems" (the gem packs with their prices), "-coins" (the coin packs),
/// "-dialog" (the purchase dialog of a gem pack), "-complete" (the purchase-complete popup after
/// buying it), "-starter" (the starter pack's panel), "-menu" (the missions tab with the starter
/// pack's button and a milestone met), "-milestone" (the milestone panel with a prize to claim),
/// "-locked" (a milestone still to reach), "-claimed" (the popup of a claimed prize) and "-all"
/// (every milestone claimed). The starter pack is on whatever remote configuration says. What a
/// state buys or claims is written to the store of the run.
/// </summary>
public static class StoreTestScene
{
    public const string Name = "store-test";

    public static readonly string[] States = { "store", "offers", "gems", "coins", "dialog", "complete", "starter", "menu", "milestone", "locked", "claimed", "all" };

    public static void Register(World w)
    {
        foreach (var s in States) w.Scenes.Register(Name + "-" + s, world => Build(world, s));
    }

    public static void Build(World w, string state)
    {
        DevMenu.Build(w);
        // The offer is on whatever remote configuration says, with the scene's own windows.
        if (w.Find(principalMenuManager.CanvasName)?.GetComponent<paqueteInicio>() is { } offer) offer.usarTiempoLocal = true;
        // The first land's best sub-level, before the menu starts: a milestone met, or one still to reach.
        var best = state switch { "menu" or "milestone" or "claimed" => 3, "locked" => 1, _ => -1 };
        if (best >= 0 && w.Find(principalMenuManager.CanvasName + "/panelMissions")?.GetComponent<panelLandManager>()?.landsDB.list.FirstOrDefault() is { } first)
        {
            first.unblockLand(w.Prefs);
            first.setActualMaxSublevel(w.Prefs, Math.Max(best, first.getActualMaxSublevel(w.Prefs)));
        }
        w.CreateObject("STORE_TEST_DIRECTOR").AddComponent<storeTestDirector>().state = state;
    }
}
