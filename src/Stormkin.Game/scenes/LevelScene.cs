using System.Numerics;
using Stormkin.Engine.Animation;
using Stormkin.Engine.Audio;
using Stormkin.Engine.Core;
using Stormkin.Engine.Rendering;
using Stormkin.Game.Battle;
using Stormkin.Game.Battle.Allies;
using Stormkin.Game.Battle.Blocks;
using Stormkin.Game.Battle.Generator;
using Stormkin.Game.Battle.Scenery;
using Stormkin.Game.Battle.Skills;
using Stormkin.Game.Equipment.Loot;
using Stormkin.Game.Profile;
using Stormkin.Game.Services;

namespace Stormkin.Game.Scenes;

/// <summary>
/// Lays out a land's level scene from its layout: the persistent services, the level camera
/// "Main Camera" (it frames the hero, the open portal and the prize chests left below the HUD's
/// top bar, and shakes through its controller), the run's seams (skills, loot items, backup, the ad listener
/// "ListenerKelvoAds"), the level run on "INGAMEdataMANAGER" with its screens, the chain of
/// sub-level blocks on "LEVELS_CONTAINER" side by side along x with the land's special and
/// generated sub-levels beyond them, and the hero "Player" at the first block's entry.
/// </summary>
public static class LevelScene
{
    /// <summary>The camera seen from the hero: behind and above, looking down at 50°, so the hero stands a little below the middle of the view.</summary>
    public static readonly Vector3 CameraOffset = new(0, 22, -15.5f);

    /// <summary>Half the view's height the level camera never goes below.</summary>
    public const float CameraSize = 11f;
    /// <summary>How far back along its view the camera stands from what it frames (the length of <see cref="CameraOffset"/> along the view).</summary>
    public const float CameraDistance = 26.8f;
    /// <summary>Share of the view's height the HUD's top bar covers, which the camera frames below.</summary>
    public const float HudInset = 0.14f;

    public const string SpecialsName = "SPECIAL_LEVELS";
    public const string GeneratedName = "AUTOGEN_LEVELS";

    /// <summary>How loud the battle music plays (the menu music's level).</summary>
    public const float MusicVolume = 0.5f;

    /// <param name="music">The land's background music (a looping clip), under the music switch; none when empty.</param>
    public static LevelDataManager Build(World w, LevelLayout layout, string music = "")
    {
        PersistentServices.Ensure(w);
        if (music.Length > 0) Music(w, music);

        var cam = w.CreateObject(camaraAnimController.CameraName);
        cam.tag = lookAtPlayer.CameraTag;
        cam.transform.rotation = Rot.Euler(50, 0, 0);
        var camera = cam.AddComponent<Camera>();
        camera.orthographicSize = CameraSize;
        camera.backgroundColor = Color.Hex("#35553A");
        cam.AddComponent<Animator>();
        cam.AddComponent<camaraAnimController>();
        var framing = cam.AddComponent<CamerOrthoSizeManager>();
        framing.minimumOrthographicSize = CameraSize;
        framing.boundingBoxPadding = 3f;
        framing.viewDistance = CameraDistance;
        framing.topInset = HudInset;
        framing.followSharpness = 8f;
        cam.AddComponent<framingTargets>();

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
        Variants(w, layout, chain.subLevelsDB.list.Count * layout.blockSpacing, coinRow, potion, rune);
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
        return run;
    }

    /// <summary>
    /// The land's spare sub-levels beyond its chain, each switched off until the chain takes it:
    /// the special ones ("specialLevel1" …, under "SPECIAL_LEVELS" with the component that puts them
    /// into the chain) and the generated ones ("autogenLevel1" …, under "AUTOGEN_LEVELS").
    /// </summary>
    private static void Variants(World w, LevelLayout layout, float from, Template? coinRow, Template? potion, Template? rune)
    {
        var x = from;
        subLevel Spare(Transform parent, string name, SubLevelData data)
        {
            var sub = SubLevelBlock.Build(w, parent, name, new Vector3(x, 0, 0), data, finalPortal: false);
            x += layout.blockSpacing;
            sub.generadorMonedas = coinRow;
            sub.pocimas = potion;
            sub.runas = rune;
            return sub;
        }
        if (layout.specials.Count > 0)
        {
            // The holder comes first, so it switches its sub-levels off before any of them wakes.
            var holder = w.CreateObject(SpecialsName);
            var specials = holder.AddComponent<aleatoryLevels>();
            for (var i = 0; i < layout.specials.Count; i++)
                specials.specialSubLevelDB.list.Add(new extraLevelD { specialevel = Spare(holder.transform, "specialLevel" + (i + 1), layout.specials[i]).gameObject });
        }
        if (layout.generated.Count > 0)
        {
            var holder = w.CreateObject(GeneratedName);
            var generated = holder.AddComponent<nivelesAutogenerados>();
            for (var i = 0; i < layout.generated.Count; i++)
            {
                var g = layout.generated[i];
                generated.levelsAutogen.Add(new nivelAutogen
                {
                    minLevelLimit = g.minLevelLimit,
                    maxLevelLimit = g.maxLevelLimit,
                    AppearProbability = g.appearProbability,
                    levelObject = Spare(holder.transform, "autogenLevel" + (i + 1), g.block).gameObject,
                });
            }
        }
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
