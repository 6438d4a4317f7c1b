using Stormkin.Engine.Core;
using Stormkin.Game.Profile;
using Stormkin.Game.Services;

namespace Stormkin.Game.Battle;

/// <summary>A sub-level of the chain: its 1-based place in the order of play and its scene object.</summary>
public sealed class subLevelD
{
    public int levelNumber;
    public GameObject? levelObject;
}

/// <summary>The sub-levels in the order of play.</summary>
public sealed class levelList
{
    public List<subLevelD> list = new();
}

/// <summary>One special sub-level that the level variants may put in place of a normal one.</summary>
public sealed class extraLevelD
{
    public GameObject? specialevel;
}

public sealed class specialLevelList
{
    public List<extraLevelD> list = new();
}

/// <summary>
/// The land's chain of sub-levels on "LEVELS_CONTAINER": numbers them, scatters pickups into
/// them, switches them on one after another as the hero passes portals (only the current one is
/// on), tells whether the land is finished, and rebuilds the chain for a restored backup.
/// <see cref="actualLevel"/> is the current sub-level number every enemy reads its strength by.
/// </summary>
public sealed class levelsContainer : Component
{
    public const string ObjectName = "LEVELS_CONTAINER";

    private static readonly StaticSlot<levelsContainer> slot = new();
    public static levelsContainer? s_instance { get => slot.Value; set => slot.Value = value; }
    public static levelsContainer? GetInstance() => s_instance;

    public string comoUsar = "Los sub-niveles se numeran solos al empezar la escena; al agregar uno, reconstruir la malla de navegación de los enemigos con todos encendidos. / Sub-levels are numbered by the scene at start; when adding one, rebuild the enemies' navigation with all of them switched on.";

    /// <summary>Number of the current sub-level (1-based); 0 before the first is switched on.</summary>
    public int actualLevel;
    public bool generarRecursosAutomatico;
    public float offsetAltura;
    public bool useRemoteResourcesData;
    public float limiteIzquierdo = -9f, limiteDerecho = 9f, limiteArriba = 10f, limiteAbajo = -27f;
    public levelList subLevelsDB = new();
    public int cantCoinsXnivel = 10;
    public int cantPocionesXnivel = 10;
    public float probabExistaPocima = 0.5f;
    public int cantRunaXnivel = 1;
    public float probabExistaRuna = 0.1f;
    public bool notFirstTime;
    public specialLevelList specialLevels = new();

    // Declared for the scene's data; no operation reads them.
    public subLevelD? subLevelD;
    public GameObject? initPosition;

    /// <summary>Places the variants may never take (the land's boss sub-levels).</summary>
    private static readonly int[] FixedPositions = { 9, 19, 29, 39, 49 };

    protected override void Awake()
    {
        foreach (var r in subLevelsDB.list) r.levelObject?.SetActive(false);
        s_instance = this;
    }

    protected override void Start()
    {
        // A land that resumes from the backup is set up by the restore (backupActualLevelUpdate);
        // a backup that cannot be resumed is cleared by the same rule and the land starts fresh.
        if (backupDataManager.s_instance?.resumesLand() == true) return;
        initialLevelsSetup();
        updateActualLevel();
    }

    private void initialLevelsSetup()
    {
        SwitchAllOffAndNumber();
        if (generarRecursosAutomatico) resourcesSetup();
    }

    private void SwitchAllOffAndNumber()
    {
        var list = subLevelsDB.list;
        for (var i = 0; i < list.Count; i++)
        {
            list[i].levelObject?.SetActive(false);
            list[i].levelNumber = i + 1;
        }
        notFirstTime = false;
    }

    /// <summary>Pushes the scatter numbers (remote ones when asked) and the placement box into every sub-level.</summary>
    private void resourcesSetup()
    {
        if (useRemoteResourcesData)
        {
            var remote = remoteConfigManager.s_instance;
            int Remote(string key, int fallback) => remote?.getFetchetIntData(key, fallback) ?? fallback;
            cantCoinsXnivel = Remote("cant_coins_x_nivel", 10);
            cantPocionesXnivel = Remote("cant_pociones_x_nivel", 10);
            probabExistaPocima = Remote("probab_exista_pocima", 60) / 100f;
            cantRunaXnivel = Remote("cant_runa_x_nivel", 1);
            probabExistaRuna = Remote("probab_exista_una", 10) / 100f;
        }
        foreach (var r in subLevelsDB.list)
        {
            var s = r.levelObject?.GetComponent<subLevel>();
            if (s == null) continue;
            s.updateResourcesLimit(limiteIzquierdo, limiteDerecho, limiteArriba, limiteAbajo);
            if (offsetAltura > 0f) s.offsetAltura = offsetAltura;
            s.generarCoinsAutomatico = cantCoinsXnivel;
            s.cantidadMaxPosiblePosimas = cantPocionesXnivel;
            s.probabAparicionPocim = probabExistaPocima;
            s.cantMaxRunas = cantRunaXnivel;
            s.probabAparcionRuna = probabExistaRuna;
        }
    }

    /// <summary>Switches on the next sub-level (and, after the first advance, off the one before it).</summary>
    public void updateActualLevel()
    {
        actualLevel += 1;
        var list = subLevelsDB.list;
        for (var i = 0; i < list.Count; i++)
        {
            if (list[i].levelNumber != actualLevel) continue;
            list[i].levelObject?.SetActive(true);
            if (notFirstTime && i > 0) list[i - 1].levelObject?.SetActive(false);
        }
        notFirstTime = true;
    }

    public bool isLandFinished() => actualLevel >= subLevelsDB.list.Count;
    public int getLastLevelNumber() => subLevelsDB.list.Count;
    public int getActualLevel() => actualLevel;

    /// <summary>The sub-level at a list position; null outside the list.</summary>
    private subLevel? At(int position)
    {
        var list = subLevelsDB.list;
        return position >= 0 && position < list.Count ? list[position].levelObject?.GetComponent<subLevel>() : null;
    }

    private Transform? InitPointAt(int position)
    {
        var list = subLevelsDB.list;
        if (position < 0 || position >= list.Count || list[position].levelObject == null) return null;
        return list[position].levelObject!.transform.Find(subLevel.InitPointName);
    }

    /// <summary>Where the hero enters the next sub-level.</summary>
    public Transform? getNextInitPosition() => InitPointAt(actualLevel);

    /// <summary>Where the hero enters the current sub-level (after a restore).</summary>
    public Transform? getBackupPosition() => InitPointAt(actualLevel - 1);

    /// <summary>The current sub-level (null before the first or past the list).</summary>
    public subLevel? currentSubLevel => At(actualLevel - 1);

    public int getActualEnemyQuantity() => currentSubLevel?.getTotalEnemyCount() ?? 0;

    /// <summary>Empties the current sub-level: its enemies, then its prize crates, then its pickups (which ends its scattering).</summary>
    public void destroyAllEnemies()
    {
        var s = currentSubLevel;
        if (s == null) return;
        s.destroyAllLevelEnemies();
        s.destroyAllPrizes();
        s.destroyAllResources();
    }

    public void debugKillAll() => currentSubLevel?.destroyAllLevelEnemies();

    /// <summary>
    /// Rebuilds the chain for a restored backup recorded at sub-level levelNum: the sub-level
    /// before it is switched on as the current one (at least the first), and the hero is put at
    /// its entry.
    /// </summary>
    public void backupActualLevelUpdate(int levelNum)
    {
        SwitchAllOffAndNumber();
        foreach (var r in subLevelsDB.list)
        {
            if (levelNum <= 0)
            {
                levelNum = 0;
                actualLevel = 0;
            }
            if (r.levelNumber + 1 == levelNum)
            {
                r.levelObject?.SetActive(true);
                actualLevel = Math.Max(levelNum - 1, 1);
            }
        }
        PlayerManager.s_intance?.recuperateBackupState();
    }

    /// <summary>
    /// Puts a special sub-level in place of the one at a list position (0-based), except at the
    /// fixed places and outside the list. The running sub-level and those before it are never
    /// replaced (one line in the log): the chain switches off what it switched on, so a
    /// replaced running sub-level would stay on beside the next one.
    /// </summary>
    public void reemplaceLevel(GameObject extraLevel, int levelNumber)
    {
        var list = subLevelsDB.list;
        if (levelNumber < 0 || levelNumber >= list.Count || Array.IndexOf(FixedPositions, levelNumber) >= 0) return;
        if (levelNumber < actualLevel)
        {
            Debug.Log($"No se reemplaza el sub-nivel {levelNumber + 1}. / Sub-level {levelNumber + 1} is already played or running (the current one is {actualLevel}); {extraLevel.name} does not take its place.");
            return;
        }
        list[levelNumber].levelObject = extraLevel;
    }

    public void desactivarArbolesBordes() => Borders()?.SetActive(false);
    public void activarArbolesBordes() => Borders()?.SetActive(true);

    private GameObject? Borders()
    {
        var list = subLevelsDB.list;
        var i = actualLevel - 1;
        if (i < 0 || i >= list.Count) return null;
        return list[i].levelObject?.transform.Find(subLevel.AmbientName + "/" + subLevel.BordersName)?.gameObject;
    }

    /// <summary>Counts one more sub-level without switching anything.</summary>
    public void updateFinalLevel() => actualLevel += 1;
}
