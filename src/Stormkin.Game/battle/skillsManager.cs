using Stormkin.Engine;

namespace Stormkin.Game;

/// <summary>
/// The run's skills and the run-wide flags that bullets and dying enemies read. The skill
/// catalogue and the effects of each skill are not here yet: the catalogue is empty, every
/// lookup answers nothing and every flag stays off, so the hero shoots plainly.
/// </summary>
public sealed class skillsManager : Component
{
    private static readonly StaticSlot<skillsManager> slot = new();
    public static skillsManager? s_instance { get => slot.Value; set => slot.Value = value; }
    public static skillsManager? GetInstance() => s_instance;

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
    }

    protected override void Start()
    {
        enemyDeathSplinters = false;
        enemyDeathExplosion = false;
        enemyTraspas = false;
        revoteSkill = false;
    }

    /// <summary>Takes a skill by key; a key no record holds does nothing.</summary>
    public void habilitateNewSkill(string name) { }

    /// <summary>Applies a skill's effect by key; unknown keys only log.</summary>
    public void enableSkill(string name) => Debug.Log("no se encontró el poder " + name);

    public bool isAEnabledSkill(string name) => false;
    public string getRealSkillName(string name) => "";
    public string getRealSkillDescription(string name) => "";
    public string getRandomSkill() => "";
    public string getRandomDisableSkill() => "";

    /// <summary>The keys of the skills taken this run, each preceded by ";" (what the level backup keeps).</summary>
    public string enabledSkillsList() => "";
}
