using System.Globalization;
using System.Numerics;
using System.Text;
using Stormkin.Engine.Core;
using Stormkin.Game.Battle;
using Stormkin.Game.Battle.Allies;
using Stormkin.Game.Battle.Skills;
using Stormkin.Game.Equipment.Loot;

namespace Stormkin.Game.Profile;

/// <summary>
/// The level progress backup: what a level writes to the store when the app goes to the
/// background (and so when its window is closed) in the middle of a land, so that the land can
/// be resumed after the app was closed: the run's money and rune loot, the hero's in-run level,
/// health, damages and attack interval, the skills taken, the sub-level, the loot items and the
/// joined warriors. It lives in the scenes that use it (the menu and the levels).
///
/// <para>Keys: "bck" (10 while a backup is stored, anything else none), "bck_D" (the run's
/// values as a counted list text of short keys, in a fixed order), "bck_SD" (the skills taken,
/// each preceded by ";") and "bck_Lt" (the loot items as a counted list text). Numbers are
/// written and read in the invariant culture: a value that cannot be read counts as 0, so a
/// change of region never stops or bends a restore.</para>
/// </summary>
public class backupDataManager : Component
{
    public const string AvailableKey = "bck";
    public const string DataKey = "bck_D";
    public const string SkillsKey = "bck_SD";
    public const string LootKey = "bck_Lt";

    /// <summary>The value of "bck" while a backup is stored.</summary>
    public const int Stored = 10;

    /// <summary>The entries of "bck_D", in the order they are written.</summary>
    public static readonly IReadOnlyList<string> DataEntries = new[] { "cc", "sc", "wc", "pc", "ac", "pl", "pil", "dth", "merc", "ad", "gd", "asp", "amsk", "mh", "ch", "lv" };

    public const string RecordLine = "record string>";
    public const string AheadLine = "NO QUEDABAN ENEMIGOS inicio adelantado en este nivel";
    public const string LootLine = "guardando loot>";
    public const string RestoreLine = "recuperando da tos backup";
    public const string RestoreDataLine = "recuperate string >>> ";

    private static readonly StaticSlot<backupDataManager> slot = new();
    public static backupDataManager? s_instance { get => slot.Value; set => slot.Value = value; }
    public static backupDataManager? GetInstance() => s_instance;

    /// <summary>The template a joined warrior is made again from.</summary>
    public Template? mercenaryPrefab;

    protected override void Awake()
    {
        if (s_instance == null) s_instance = this;
    }

    // ------------------------------------------------------------ state

    /// <summary>A backup is stored ("bck" is 10).</summary>
    public virtual bool isBackupAvailable() => Prefs.GetInt(AvailableKey) == Stored;

    /// <summary>Marks the backup stored (10) or not (0); the texts are left as they are.</summary>
    public virtual void setBackupAvailableState(bool val) => Prefs.SetInt(AvailableKey, val ? Stored : 0);

    /// <summary>The recorded sub-level ("lv" of "bck_D"); 0 when absent or unreadable.</summary>
    public virtual int getRecordLevelValue() => getBackupData("lv", Prefs.GetString(DataKey));

    /// <summary>Empties the three texts, then marks the backup not stored.</summary>
    public virtual void clearPrefs()
    {
        Prefs.SetString(LootKey, "");
        Prefs.SetString(SkillsKey, "");
        Prefs.SetString(DataKey, "");
        Prefs.SetInt(AvailableKey, 0);
    }

    /// <summary>
    /// The one rule of whether a land resumes from the backup: it is stored and its recorded
    /// sub-level is beyond 1. The menu offers the resume by it and a land's scene starts by it.
    /// A stored record whose sub-level is 1 or less cannot be resumed (an empty or damaged
    /// record): it is cleared here, and the land starts fresh on its first sub-level.
    /// </summary>
    public bool resumesLand()
    {
        if (!isBackupAvailable()) return false;
        var level = getRecordLevelValue();
        if (level > 1) return true;
        Debug.Warn($"The level backup names sub-level {level.ToString(CultureInfo.InvariantCulture)}; it cannot be resumed and is cleared.");
        clearPrefs();
        return false;
    }

    // ------------------------------------------------------------ reading the record

    /// <summary>The integer value of the first entry keyed <paramref name="id"/>; 0 when none, or when it is not a number.</summary>
    public int getBackupData(string id, string dataString) => CountedList.ReadInt(CountedList.Find(dataString, id));

    /// <summary>The real value of the first entry keyed <paramref name="id"/>; 0 when none, or when it is not a number.</summary>
    public float getBackupDataFloat(string id, string dataString) => CountedList.ReadFloat(CountedList.Find(dataString, id));

    // ------------------------------------------------------------ recording

    /// <summary>
    /// Writes the backup of the running level: "bck_D", "bck_SD", "bck" = 10, then "bck_Lt". The
    /// level run calls it when the app goes to the background beyond sub-level 1 while the run
    /// can go on and no ad of the level is showing.
    /// </summary>
    public virtual void recordAllBackupData()
    {
        var run = LevelDataManager.s_instance;
        var hero = PlayerManager.s_intance;
        var chain = levelsContainer.s_instance;
        var sb = new StringBuilder();
        CountedList.Append(sb, "cc", run?.acumulatedMoney ?? 0);
        CountedList.Append(sb, "sc", run?.getCoinLootValue(LevelDataManager.shieldsCoin) ?? 0);
        CountedList.Append(sb, "wc", run?.getCoinLootValue(LevelDataManager.weaponsCoin) ?? 0);
        CountedList.Append(sb, "pc", run?.getCoinLootValue(LevelDataManager.alliesCoin) ?? 0);
        CountedList.Append(sb, "ac", run?.getCoinLootValue(LevelDataManager.accesoriesCoin) ?? 0);
        CountedList.Append(sb, "pl", run?.playerLevelNumber ?? 0);
        CountedList.Append(sb, "pil", run?.playerInterLevel ?? 0);
        CountedList.Append(sb, "dth", run?.reanimated == true ? 1 : 0);
        CountedList.Append(sb, "merc", mercenaryReclutedQuant());
        CountedList.Append(sb, "ad", hero?.airDamage ?? 0);
        CountedList.Append(sb, "gd", hero?.groundDamage ?? 0);
        CountedList.Append(sb, "asp", (hero?.attackSpeed ?? 0f).ToString("0.00", CultureInfo.InvariantCulture));
        CountedList.Append(sb, "amsk", run?.pLevelMaxNumber ?? 0);
        CountedList.Append(sb, "mh", hero?.maxHealth ?? 0);
        CountedList.Append(sb, "ch", hero != null ? Mathf.Trunc(hero.currentHealth) : 0);

        var current = chain?.actualLevel ?? 0;
        var ahead = current > 0 && chain!.getActualEnemyQuantity() == 0;
        CountedList.Append(sb, "lv", current <= 0 ? 0 : ahead ? current + 1 : current);

        var data = sb.ToString();
        Debug.Log(RecordLine + data);
        if (ahead) Debug.Log(AheadLine);
        Prefs.SetString(DataKey, data);
        Prefs.SetString(SkillsKey, createBackupSkills());
        Prefs.SetInt(AvailableKey, Stored);
        var loot = itemsInventoryManager.s_instance?.getAcumulatedLootBackupList() ?? "";
        Prefs.SetString(LootKey, loot);
        Debug.Log(LootLine + loot + "<<");
    }

    /// <summary>The skills taken this run, in catalogue order, each preceded by ";"; "" when none.</summary>
    public string createBackupSkills() => skillsManager.s_instance?.enabledSkillsList() ?? "";

    /// <summary>How many joined warriors stand with the hero (objects tagged "ally" whose warrior has joined).</summary>
    public int mercenaryReclutedQuant() => allyWarrior.JoinedCount(world);

    // ------------------------------------------------------------ restoring

    /// <summary>
    /// Puts the backup back into the running level: the run's money and rune loot, the in-run
    /// level, the revive state, the hero's stats, the skills, then the chain of sub-levels (the
    /// hero at the entry of an emptied copy of the sub-level before the recorded one), the loot
    /// items and the joined warriors. The level run calls it at the end of its first frame when
    /// <see cref="resumesLand"/> holds.
    /// </summary>
    public virtual void getAllBackupData()
    {
        var data = Prefs.GetString(DataKey);
        Debug.Log(RestoreLine);
        Debug.Log(RestoreDataLine + data);
        int Int(string key) => getBackupData(key, data);

        var run = LevelDataManager.s_instance;
        if (run != null)
        {
            run.acumulatedMoney = Int("cc");
            // The restored money is shown at once, not counted up from nothing.
            run.dynamicMoney = run.acumulatedMoney;
            AddRunes(run, LevelDataManager.shieldsCoin, Int("sc"));
            AddRunes(run, LevelDataManager.weaponsCoin, Int("wc"));
            AddRunes(run, LevelDataManager.accesoriesCoin, Int("ac"));
            AddRunes(run, LevelDataManager.alliesCoin, Int("pc"));
            run.playerLevelNumber = Int("pl");
            run.playerInterLevel = Int("pil");
            run.pLevelMaxNumber = Int("amsk");
            if (Int("dth") == 1)
            {
                run.reanimated = true;
                run.deathInstance = 1;
            }
        }

        var hero = PlayerManager.s_intance;
        if (hero != null)
        {
            hero.maxHealth = Int("mh");
            hero.currentHealth = Int("ch");
            hero.healthSlow = hero.currentHealth;
            hero.groundDamage = Int("gd");
            hero.airDamage = Int("ad");
            hero.attackSpeed = getBackupDataFloat("asp", data);
        }

        recuperateBackupSkills();

        var chain = levelsContainer.s_instance;
        if (chain != null)
        {
            chain.backupActualLevelUpdate(Int("lv"));
            chain.destroyAllEnemies();
            RemoveCompanionsWaiting(chain.currentSubLevel);
        }

        recuperateLootBackup();
        createReclutedWarriors(Int("merc"));
    }

    /// <summary>
    /// The emptied sub-level the hero resumes in was played before the interruption: the
    /// companions it has still to bring (warriors' spawn points, help givers) are removed with its
    /// enemies, so its warriors do not join a second time beside the ones the backup makes again
    /// and its help is not given twice.
    /// </summary>
    private static void RemoveCompanionsWaiting(subLevel? emptied)
    {
        if (emptied == null) return;
        foreach (var g in emptied.GetComponentsInChildren<allyGenerator>(includeInactive: true)) g.world.Destroy(g.gameObject);
        foreach (var h in emptied.GetComponentsInChildren<AllyHelpGiver>(includeInactive: true)) h.world.Destroy(h.gameObject);
    }

    // Rune coins go back through the run's own add; a kind of which nothing was won is not flashed.
    private static void AddRunes(LevelDataManager run, string kind, int value)
    {
        if (value != 0) run.addCoinToLoot(kind, value);
    }

    /// <summary>Takes again every skill named in "bck_SD"; the empty first piece names none.</summary>
    public void recuperateBackupSkills()
    {
        var skills = skillsManager.s_instance;
        if (skills == null) return;
        foreach (var name in Prefs.GetString(SkillsKey).Split(';'))
            if (name.Length > 0) skills.habilitateNewSkill(name);
    }

    /// <summary>
    /// Adds every item of "bck_Lt" to the run's loot as many times as its count; a malformed
    /// piece is skipped, and a count no run can gather (an edited store) is held to
    /// <see cref="MaxCount"/>, so a restore never stalls the game.
    /// </summary>
    public void recuperateLootBackup()
    {
        var items = itemsInventoryManager.s_instance;
        if (items == null) return;
        foreach (var e in CountedList.Read(Prefs.GetString(LootKey)))
        {
            var n = Held(e.quantity, "loot item " + e.name);
            for (var i = 0; i < n; i++) items.addPrizeToAcumulatedList(e.name);
        }
    }

    /// <summary>The most of one loot item, or of joined warriors, a restore makes again.</summary>
    public const int MaxCount = 999;

    private int Held(int count, string what)
    {
        if (count <= MaxCount) return count;
        Debug.Warn($"The backup names {count.ToString(CultureInfo.InvariantCulture)} of {what}; {MaxCount.ToString(CultureInfo.InvariantCulture)} are restored.");
        return MaxCount;
    }

    /// <summary>
    /// Makes <paramref name="cant"/> joined warriors again from <see cref="mercenaryPrefab"/>,
    /// each 1 to 4 units beyond the hero along z, turned as this object is, already joined and
    /// fighting with the hero's restored strength (as a warrior hired for gems does).
    /// </summary>
    public void createReclutedWarriors(int cant)
    {
        if (cant <= 0) return;
        var hero = world.Find(PlayerManager.ObjectName);
        if (hero == null || mercenaryPrefab == null)
        {
            Debug.Warn($"The backup names {cant.ToString(CultureInfo.InvariantCulture)} joined warriors, but there is {(hero == null ? "no hero" : "no warrior template")}; none is made.");
            return;
        }
        cant = Held(cant, "joined warriors");
        for (var i = 0; i < cant; i++)
        {
            var d = 1f + 3f * Random.value;
            var go = Instantiate(mercenaryPrefab, hero.transform.position + new Vector3(0f, 0f, d), transform.rotation);
            if (go.GetComponent<allyWarrior>() is not { } warrior) continue;
            warrior.recluted = true;
            warrior.takeHeroStrength(hero.GetComponent<PlayerManager>());
        }
    }
}
