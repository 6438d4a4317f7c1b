using Extras.Lang;
using Stormkin.Engine.Core;
using Stormkin.Engine.UI;

namespace Stormkin.Game.Battle.Skills;

/// <summary>One skill of the catalogue: its key, the text keys of its name and description, its icon and whether it can be taken again.</summary>
public sealed class skillData
{
    /// <summary>The key; one of <see cref="skillsManager.EffectKeys"/>.</summary>
    public string skillName = "";
    /// <summary>Text key of the display name.</summary>
    public string skillRealName = "";
    /// <summary>Text key of the description.</summary>
    public string description = "";
    /// <summary>Taken in this run.</summary>
    public bool skillEnabled;
    public Icon? icon;
    /// <summary>Carried by the record; nothing reads it.</summary>
    public int value;
    /// <summary>Never marked as taken, so it stays on offer and can be taken again.</summary>
    public bool isRepetitiveSkill;
}

/// <summary>The skill catalogue; its order is the order of every search and of the inventory panel.</summary>
public sealed class skillsDataBase
{
    public List<skillData> list = new();
}

/// <summary>
/// The run's skills: the catalogue, the effect of every skill key, and the run-wide flags that
/// bullets and dying enemies read. A skill changes the hero's stats, switches on shot patterns of
/// the gun, switches on the blades, fireballs and shields that circle the hero, or raises a flag.
/// Nothing here is stored: skills last for the run, and only the level backup replays them.
/// </summary>
public sealed class skillsManager : Component
{
    private static readonly StaticSlot<skillsManager> slot = new();
    public static skillsManager? s_instance { get => slot.Value; set => slot.Value = value; }
    public static skillsManager? GetInstance() => s_instance;

    /// <summary>Every key the effect table knows.</summary>
    public static readonly IReadOnlyList<string> EffectKeys = new[]
    {
        "groundDamage", "airDamage", "upHpMax", "upHp", "attackSpeed",
        "dobleShot", "multipleShot", "shot45", "shot90", "shot135", "shot180",
        "sword1", "sword2", "fireball1", "fireball2", "fireball3", "shield1", "shield2",
        "enemyTraspas", "revoteSkill", "enemyDeathSplinters", "enemyDeathExplosion",
    };

    public const string UnknownSkillLine = "no se encontró el poder";

    public skillsDataBase skillsDB = new();
    /// <summary>Scratch list rebuilt by every <see cref="getRandomDisableSkill"/>.</summary>
    public List<string> disabledSkills = new();

    // Declared for the scene's data; no operation reads them.
    public skillData? skillD;
    public float lala;

    /// <summary>The objects that circle the hero, inactive until their skill is taken; each group holds its members.</summary>
    public GameObject? swords, sword1, sword2;
    public GameObject? fireballs, fireball1, fireball2, fireball3;
    public GameObject? shields, shield1, shield2;

    /// <summary>Every walking enemy and level monster that dies throws splinters.</summary>
    public bool enemyDeathSplinters;

    /// <summary>A dying walking enemy or level monster may explode.</summary>
    public bool enemyDeathExplosion;

    /// <summary>A hero bullet that hits an enemy flies on through it.</summary>
    public bool enemyTraspas;

    /// <summary>Hero bullets fired from now on bounce off walls.</summary>
    public bool revoteSkill;

    protected override void Awake()
    {
        if (s_instance == null) s_instance = this;
        // An empty catalogue is the scene's default: the game's table fills it.
        if (skillsDB.list.Count == 0) skillsDB = SkillCatalog.Load(world);
    }

    protected override void Start()
    {
        enemyDeathSplinters = false;
        enemyDeathExplosion = false;
        enemyTraspas = false;
        revoteSkill = false;
    }

    // ------------------------------------------------------------ taking skills

    /// <summary>
    /// Takes a skill by key: every record with that key is marked as taken (unless it is
    /// repetitive) and has its effect applied. A key no record holds does nothing.
    /// </summary>
    public void habilitateNewSkill(string name)
    {
        foreach (var s in skillsDB.list)
        {
            if (s.skillName != name) continue;
            if (!s.isRepetitiveSkill) s.skillEnabled = true;
            enableSkill(name);
        }
    }

    /// <summary>
    /// Applies a skill's effect by key. The flag and object skills can be applied again without
    /// change; the percentage ones compound. Any other key only logs.
    /// </summary>
    public void enableSkill(string name)
    {
        var hero = PlayerManager.s_intance;
        var gun = playerShooter.s_instance;
        switch (name)
        {
            case "groundDamage": hero?.setNewGroundDamage(); break;
            case "airDamage": hero?.setNewAirDamage(); break;
            case "upHpMax": hero?.setNewHpMax(); break;
            case "upHp": hero?.upCurrentHealt(); break;
            case "attackSpeed":
                hero?.setNewAttackSpeed();
                Debug.Log("mejoro attackSpeed en 5%");
                break;
            case "dobleShot": if (gun != null) gun.dobleShot = true; break;
            case "multipleShot": if (gun != null) gun.multipleShot = true; break;
            case "shot45": if (gun != null) gun.shot45 = gun.shotm45 = true; break;
            case "shot90": if (gun != null) gun.shot90 = gun.shotm90 = true; break;
            case "shot135": if (gun != null) gun.shot135 = gun.shotm135 = true; break;
            case "shot180": if (gun != null) gun.shot180 = true; break;
            case "sword1": Activate(swords, sword1); break;
            case "sword2": Activate(swords, sword2); break;
            case "fireball1": Activate(fireballs, fireball1); break;
            case "fireball2": Activate(fireballs, fireball2); break;
            case "fireball3": Activate(fireballs, fireball3); break;
            case "shield1": Activate(shields, shield1); break;
            case "shield2": Activate(shields, shield2); break;
            case "enemyTraspas": enemyTraspas = true; break;
            case "revoteSkill": revoteSkill = true; break;
            case "enemyDeathSplinters": enemyDeathSplinters = true; break;
            case "enemyDeathExplosion": enemyDeathExplosion = true; break;
            default: Debug.Log(UnknownSkillLine + " " + name); break;
        }
    }

    private static void Activate(GameObject? group, GameObject? member)
    {
        group?.SetActive(true);
        member?.SetActive(true);
    }

    // ------------------------------------------------------------ questions

    private skillData? First(string name)
    {
        foreach (var s in skillsDB.list)
            if (s.skillName == name) return s;
        return null;
    }

    /// <summary>The display name of the first record with the key; "" when none has it.</summary>
    public string getRealSkillName(string name) => First(name) is { } s ? Lang.Get(world, s.skillRealName) : "";

    /// <summary>The description of the first record with the key; "" when none has it.</summary>
    public string getRealSkillDescription(string name) => First(name) is { } s ? Lang.Get(world, s.description) : "";

    /// <summary>The icon of the first record with the key; null when none has it.</summary>
    public Icon? getSkillIcon(string name) => First(name)?.icon;

    /// <summary>Whether a record with the key has been taken in this run.</summary>
    public bool isAEnabledSkill(string name)
    {
        foreach (var s in skillsDB.list)
            if (s.skillName == name && s.skillEnabled) return true;
        return false;
    }

    /// <summary>The key of a uniformly drawn record of the whole catalogue, taken or not; "" for an empty catalogue.</summary>
    public string getRandomSkill()
    {
        var i = DrawIndex(skillsDB.list.Count);
        return i < 0 ? "" : skillsDB.list[i].skillName;
    }

    /// <summary>
    /// A uniformly drawn key among the records not yet taken (repetitive ones always among
    /// them), listed in catalogue order into <see cref="disabledSkills"/>. When every skill has
    /// been taken there is nothing to offer and the answer is "".
    /// </summary>
    public string getRandomDisableSkill()
    {
        disabledSkills.Clear();
        foreach (var s in skillsDB.list)
            if (!s.skillEnabled) disabledSkills.Add(s.skillName);
        var i = DrawIndex(disabledSkills.Count);
        return i < 0 ? "" : disabledSkills[i];
    }

    /// <summary>
    /// An index into a list of n entries from a real drawn in [0, n] and truncated. The draw may
    /// land on n itself, which names no entry; it then counts as the last one.
    /// </summary>
    private int DrawIndex(int n)
    {
        if (n <= 0) return -1;
        var i = Mathf.Trunc(Random.Range(0f, (float)n));
        return Math.Clamp(i, 0, n - 1);
    }

    /// <summary>The keys of the skills taken this run in catalogue order, each preceded by ";" (what the level backup keeps).</summary>
    public string enabledSkillsList()
    {
        var sb = new System.Text.StringBuilder();
        foreach (var s in skillsDB.list)
            if (s.skillEnabled) sb.Append(';').Append(s.skillName);
        return sb.ToString();
    }
}
