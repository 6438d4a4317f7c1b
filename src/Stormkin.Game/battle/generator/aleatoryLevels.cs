using Stormkin.Engine.Core;

namespace Stormkin.Game.Battle.Generator;

/// <summary>
/// Puts the land's hand-made special sub-levels into its chain when the scene starts: walking the
/// chain's first positions, each takes the next special with a chance of 0.4; positions 0, 9 and
/// 19 are never taken (the one after them is). The specials are used in their list order and
/// stay switched off until the chain reaches them.
/// </summary>
public sealed class aleatoryLevels : Component
{
    public const float Chance = 0.4f;

    public specialLevelList specialSubLevelDB = new();
    /// <summary>Carried; never read.</summary>
    public extraLevelD? specialSubLevelD;
    /// <summary>Made empty; never read.</summary>
    public List<GameObject> autogeLevels = new();

    protected override void Awake()
    {
        foreach (var s in specialSubLevelDB.list) s.specialevel?.SetActive(false);
    }

    protected override void Start() => putLevels();

    public void putLevels()
    {
        var n = specialSubLevelDB.list.Count;
        var next = 0;
        for (var p = 0; p < n; p++)
        {
            if (Random.value > Chance) continue;
            if (p is 0 or 9 or 19) p++;
            remplaceLevel(next, p);
            next++;
        }
    }

    /// <summary>Puts the special of that index at a chain position (0-based) through the chain on "LEVELS_CONTAINER".</summary>
    public void remplaceLevel(int special, int position)
    {
        var chain = world.Find(levelsContainer.ObjectName)?.GetComponent<levelsContainer>();
        if (chain == null || special < 0 || special >= specialSubLevelDB.list.Count) return;
        var level = specialSubLevelDB.list[special].specialevel;
        if (level != null) chain.reemplaceLevel(level, position);
    }
}
