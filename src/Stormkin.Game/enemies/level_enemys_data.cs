using System.Text.Json;
using Stormkin.Engine.Core;
using Stormkin.Game.Services;

namespace Stormkin.Game.Enemies;

/// <summary>
/// The enemy tuning table of a level scene. Every enemy, boat, cannon and trap asks it, by its
/// kind and the current sub-level number, for its maximum health and the damage it deals, and
/// by its kind's prize class for the coins and health its death prize pays. Before the first
/// question (or when it begins, whichever comes first) it takes the remote difficulty settings
/// and rewrites every kind's values into a linear progression over ten level brackets, so no
/// enemy ever reads the values as they were laid out. Each land's table is a content file.
/// </summary>
public sealed class level_enemys_data : Component
{
    public const string ObjectName = "LEVEL_ENEMYS_DATA";
    public const int Brackets = 10;

    /// <summary>The prize class of a kind (the spelling is the stored one).</summary>
    public enum coinGiverLevel { very_low = 0, low = 1, medium = 2, higth = 3, very_higth = 4 }

    /// <summary>One kind's values: health and damage per level bracket and its prize class.</summary>
    public sealed class enemyData
    {
        /// <summary>A label for whoever edits the table; never read.</summary>
        public string name = "";
        public enemy_tag enemyTag;
        public coinGiverLevel GiveCoinType = coinGiverLevel.medium;
        public List<int> healths = new() { 30, 30, 50, 50, 55, 55, 60, 60, 100, 100 };
        public List<int> damages = new() { 10, 10, 15, 15, 25, 25, 35, 35, 40, 40 };
    }

    public sealed class enemysList
    {
        public List<enemyData> list = new();
    }

    private static readonly StaticSlot<level_enemys_data> slot = new();
    public static level_enemys_data? s_instance { get => slot.Value; set => slot.Value = value; }
    public static level_enemys_data? GetInstance() => s_instance;

    /// <summary>Enemies take their values from the table only when set.</summary>
    public bool enableThisSystem = true;
    /// <summary>Allows the remote difficulty settings.</summary>
    public bool enableFirebaseRemote;
    /// <summary>An editor switch; nothing reads it.</summary>
    public bool autoCalcProgrLineal;
    /// <summary>Damage growth per bracket, as a fraction of the first value.</summary>
    public float damagePercent = 0.1f;
    /// <summary>Health growth per bracket, as a fraction of the first value.</summary>
    public float hpPercent = 0.1f;
    public int landInicialDamage;
    public int landInicialHP;
    public int veryLowCoinEnemy = 3;
    public int lowCoinEnemy = 5;
    public int mediumCoinEnemy = 10;
    public int higthCoinEnemy = 15;
    public int veryHigthEnemy = 20;
    public int veryLowHealthEnemy = 2;
    public int lowHealthEnemy = 5;
    public int mediumHealthEnemy = 10;
    public int higthHealthEnemy = 15;
    public int veryHealthHigthEnemy = 25;
    /// <summary>Coins of the medium class in force (the remote value).</summary>
    public int mediumCoinsRemote = 10;
    /// <summary>Health prize of the medium class in force (the remote value).</summary>
    public int mediumHealthEnemyRemote = 10;
    public enemysList enemysL = new();
    /// <summary>A spare record for the editor; never read.</summary>
    public enemyData enemyD = new();

    private bool _prepared;

    protected override void Awake() => s_instance = this;

    protected override void Start() => Prepare();

    /// <summary>
    /// The start-up work, once: the remote prize values, then the rewrite. Every lookup runs it
    /// first, so an enemy that begins before the table still reads rewritten values.
    /// </summary>
    private void Prepare()
    {
        if (_prepared) return;
        _prepared = true;
        mediumCoinsRemote = RemoteInt("medium_enem_coins", mediumCoinEnemy);
        mediumHealthEnemyRemote = RemoteInt("medium_enem_health", mediumHealthEnemy);
        recalcEnemValues();
    }

    public bool centralSystemEnabled() => enableThisSystem;

    /// <summary>The bracket of a sub-level number: five levels each, 5 or less the first, 46 or more the last.</summary>
    public static int getListIndex(int level)
    {
        if (level <= 5) return 0;
        return Math.Min((level - 1) / 5, Brackets - 1);
    }

    /// <summary>The first record of the kind, or null.</summary>
    private enemyData? Record(enemy_tag enemyTag)
    {
        foreach (var r in enemysL.list) if (r.enemyTag == enemyTag) return r;
        return null;
    }

    /// <summary>
    /// Whether the table holds a usable record of the kind (one with health and damage values).
    /// An enemy of a kind the table lacks keeps its own values instead of taking zero.
    /// </summary>
    public bool hasEnemyRecord(enemy_tag enemyTag)
    {
        var r = Record(enemyTag);
        return r != null && r.healths.Count > 0 && r.damages.Count > 0;
    }

    /// <summary>A list's value at the level's bracket; a list shorter than the brackets answers its last value, an empty one 0.</summary>
    private static int AtBracket(List<int> values, int level)
    {
        if (values.Count == 0) return 0;
        return values[Math.Min(getListIndex(level), values.Count - 1)];
    }

    public int getEnemyHealth(enemy_tag enemyTag, int level)
    {
        Prepare();
        var r = Record(enemyTag);
        return r == null ? 0 : AtBracket(r.healths, level);
    }

    public int getEnemyDamage(enemy_tag enemyTag, int level)
    {
        Prepare();
        var r = Record(enemyTag);
        return r == null ? 0 : AtBracket(r.damages, level);
    }

    /// <summary>The coins of the kind's prize class (the level is not used); 0 for a kind without a record.</summary>
    public int getEnemyCoins(enemy_tag enemyTag, int level)
    {
        Prepare();
        var r = Record(enemyTag);
        return r == null ? 0 : getCoinsToGiveOnDie(r.GiveCoinType);
    }

    /// <summary>The health prize of the kind's prize class (the level is not used); 0 for a kind without a record.</summary>
    public int getEnemyHealthPrize(enemy_tag enemyTag, int level)
    {
        Prepare();
        var r = Record(enemyTag);
        return r == null ? 0 : getHealthToGiveOnDie(r.GiveCoinType);
    }

    /// <summary>The coins of a prize class; the medium class pays the remote value (and copies it into its field).</summary>
    public int getCoinsToGiveOnDie(coinGiverLevel coinsGiverLevel)
    {
        Prepare();
        switch (coinsGiverLevel)
        {
            case coinGiverLevel.very_low: return veryLowCoinEnemy;
            case coinGiverLevel.low: return lowCoinEnemy;
            case coinGiverLevel.medium: mediumCoinEnemy = mediumCoinsRemote; return mediumCoinsRemote;
            case coinGiverLevel.higth: return higthCoinEnemy;
            case coinGiverLevel.very_higth: return veryHigthEnemy;
            default: return 0;
        }
    }

    /// <summary>The health prize of a prize class; the medium class pays the remote value (and copies it into its field).</summary>
    public int getHealthToGiveOnDie(coinGiverLevel coinsGiverLevel)
    {
        Prepare();
        switch (coinsGiverLevel)
        {
            case coinGiverLevel.very_low: return veryLowHealthEnemy;
            case coinGiverLevel.low: return lowHealthEnemy;
            case coinGiverLevel.medium: mediumHealthEnemy = mediumHealthEnemyRemote; return mediumHealthEnemyRemote;
            case coinGiverLevel.higth: return higthHealthEnemy;
            case coinGiverLevel.very_higth: return veryHealthHigthEnemy;
            default: return 0;
        }
    }

    /// <summary>
    /// Rewrites every record into its progression: value i = the land's base + trunc(first +
    /// growth × first × i), in single precision. With remote difficulty allowed, the two growth
    /// fractions come from the remote percentages, held between 0.05 and 0.8; a remote first
    /// health for the level monster between 501 and 1499 replaces its first value. Only each
    /// list's first value matters; the list lengths stay as they are.
    /// </summary>
    public void recalcEnemValues()
    {
        if (enableFirebaseRemote && RemoteBool("enable_remote_lv_difficulty", false))
        {
            damagePercent = ClampGrowth(RemoteInt("lv_damage_percent", Mathf.Trunc(damagePercent * 100f)) / 100f);
            hpPercent = ClampGrowth(RemoteInt("lv_hp_percent", Mathf.Trunc(hpPercent * 100f)) / 100f);
        }
        var monsterHp = RemoteInt("monster_first_hp", 0);
        if (monsterHp >= 501 && monsterHp <= 1499)
            foreach (var r in enemysL.list)
                if (r.enemyTag == enemy_tag.levelMonster && r.healths.Count > 0) r.healths[0] = monsterHp;
        foreach (var r in enemysL.list)
        {
            Progression(r.healths, hpPercent, landInicialHP);
            Progression(r.damages, damagePercent, landInicialDamage);
        }
    }

    private static float ClampGrowth(float v) => v <= 0.05f ? 0.05f : v >= 0.8f ? 0.8f : v;

    private static void Progression(List<int> values, float growth, int landBase)
    {
        if (values.Count == 0) return;
        float first = values[0];
        for (var i = 0; i < values.Count; i++)
        {
            var v = first + growth * first * i;
            values[i] = landBase + Mathf.Trunc(v);
        }
    }

    private int RemoteInt(string key, int fallback) => remoteConfigManager.s_instance?.getFetchetIntData(key, fallback) ?? fallback;
    private bool RemoteBool(string key, bool fallback) => remoteConfigManager.s_instance?.getFetchetBoolData(key, fallback) ?? fallback;

    // ------------------------------------------------------------ content

    /// <summary>The content file of a land's table.</summary>
    public static string ContentPath(int land) => $"content/enemies/land{land}.json";

    /// <summary>A table as its content file lays it out (not yet on an object); null, with a log line, when it is missing or unreadable.</summary>
    public static level_enemys_data? Read(World world, string path)
    {
        var text = world.Assets.Load(path);
        if (text == null) { world.Log.Error($"Enemy tuning table {path} is missing."); return null; }
        try
        {
            var table = JsonSerializer.Deserialize<level_enemys_data>(text, ContentJson.Options);
            if (table == null) world.Log.Error($"Enemy tuning table {path} is empty.");
            return table;
        }
        catch (JsonException ex)
        {
            world.Log.Error($"Enemy tuning table {path} could not be read: {ex.Message}");
            return null;
        }
    }

    /// <summary>
    /// The scene's tuning object with a land's table (the component's defaults and an empty
    /// table when the file cannot be read: enemies then keep their own values).
    /// </summary>
    public static level_enemys_data Create(World world, string path)
    {
        var go = world.CreateObject(ObjectName);
        return go.AddComponent(Read(world, path) ?? new level_enemys_data());
    }
}
