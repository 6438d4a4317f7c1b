using System.Numerics;
using Stormkin.Engine.Audio;
using Stormkin.Engine.Core;
using Stormkin.Engine.Rendering;
using Stormkin.Game.Battle;
using Stormkin.Game.Battle.Allies;
using Stormkin.Game.Battle.Blocks;
using Stormkin.Game.Battle.Skills;
using Stormkin.Game.Equipment.Loot;
using Stormkin.Game.Profile;
using Stormkin.Game.Services;

namespace Stormkin.Game.Scenes;

/// <summary>
/// Lays out a land's level scene from its layout: the persistent services, the level camera
/// "Main Camera", the run's seams (skills, loot items, backup, the ad listener
/// "ListenerKelvoAds"), the level run on "INGAMEdataMANAGER" with its screens, the chain of
/// sub-level blocks on "LEVELS_CONTAINER" side by side along x, and the hero "Player" at the
/// first block's entry.
/// </summary>
public static class LevelScene
{
    /// <summary>The camera seen from the hero: behind and above, looking down at 50°, so the hero stands a little below the middle of the view.</summary>
    public static readonly Vector3 CameraOffset = new(0, 22, -15.5f);

    /// <summary>How loud the battle music plays (the menu music's level).</summary>
    public const float MusicVolume = 0.5f;

    /// <param name="music">The land's background music (a looping clip), under the music switch; none when empty.</param>
    public static LevelDataManager Build(World w, LevelLayout layout, string music = "")
    {
        PersistentServices.Ensure(w);
        if (music.Length > 0) Music(w, music);

        var cam = w.CreateObject("Main Camera");
        cam.transform.rotation = Rot.Euler(50, 0, 0);
        var camera = cam.AddComponent<Camera>();
        camera.orthographicSize = 11f;
        camera.backgroundColor = Color.Hex("#35553A");

        var skills = w.CreateObject("SKILLS_MANAGER").AddComponent<skillsManager>();
        w.CreateObject("ITEMS_INVENTORY").AddComponent<itemsInventoryManager>();
        var backup = w.CreateObject("BACKUP_DATA").AddComponent<backupDataManager>();
        if (w.Templates.Has(CompanionTemplates.Warrior)) backup.mercenaryPrefab = w.Templates.Get(CompanionTemplates.Warrior);
        w.CreateObject(menuAdsManager.ObjectName).AddComponent<menuAdsManager>();

        var runObject = w.CreateObject(LevelDataManager.ObjectName);
        runObject.AddComponent<AudioSource>();
        var run = runObject.AddComponent<LevelDataManager>();
        run.soyLevelTutorial = layout.soyLevelTutorial;
        run.playerLevelNumber = layout.playerLevelNumber;
        run.LootCoinList = BattleTemplates.RuneLoot(w);

        var chainObject = w.CreateObject(levelsContainer.ObjectName);
        var chain = chainObject.AddComponent<levelsContainer>();
        chain.generarRecursosAutomatico = layout.generarRecursosAutomatico;
        chain.useRemoteResourcesData = layout.useRemoteResourcesData;
        var coinRow = Named(w, layout.coinRowTemplate);
        var potion = Named(w, layout.potionTemplate);
        var rune = Named(w, layout.runeTemplate);
        var origins = new List<Vector3>();
        for (var i = 0; i < layout.blocks.Count; i++)
        {
            var origin = new Vector3(i * layout.blockSpacing, 0, 0);
            origins.Add(origin);
            var sub = SubLevelBlock.Build(w, chainObject.transform, "subLevel" + (i + 1), origin, layout.blocks[i], i == layout.blocks.Count - 1);
            sub.generadorMonedas = coinRow;
            sub.pocimas = potion;
            sub.runas = rune;
            chain.subLevelsDB.list.Add(new subLevelD { levelObject = sub.gameObject });
        }
        if (layout.blocks.Count > 0)
        {
            // The chain pushes one placement box to every block: the first block's inner ground.
            var m = layout.blocks[0];
            chain.limiteIzquierdo = -m.width / 2f + 2f;
            chain.limiteDerecho = m.width / 2f - 2f;
            chain.limiteArriba = m.depth / 2f - 3f;
            chain.limiteAbajo = -m.depth / 2f + 3f;
        }

        var first = layout.blocks.Count > 0 ? layout.blocks[0] : new SubLevelData();
        var start = (origins.Count > 0 ? origins[0] : Vector3.Zero) + new Vector3(first.entryX, 0, first.entryZ);
        var hero = HeroBuilder.Build(w, start);
        hero.efectoRunas = LevelScreens.Build(w, run);
        if (layout.blocks.Exists(b => b.hint.Length > 0 || b.clearedHint.Length > 0))
            TutorialHintCard.Build(w, layout.blocks.Select(b => (b.hint, b.clearedHint)));
        HeroSkillObjects.Build(w, hero.transform, skills);

        cam.transform.position = start + CameraOffset;
        camera.Follow(hero.transform, sharpness: 8f);
        return run;
    }

    /// <summary>The level's music source "levelMusic": a loop that the music switch mutes and unmutes.</summary>
    private static void Music(World w, string clip)
    {
        var go = w.CreateObject("levelMusic");
        var source = go.AddComponent<AudioSource>();
        source.clip = clip;
        source.loop = true;
        source.volume = MusicVolume;
        source.playOnAwake = true;
        go.AddComponent<soundManager>().SoundObjectType = soundManager.soundType.music;
    }

    private static Template? Named(World w, string name) => string.IsNullOrEmpty(name) ? null : w.Templates.Get(name);
}
