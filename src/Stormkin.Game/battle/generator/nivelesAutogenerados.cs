using System.Collections;
using Stormkin.Engine.Core;
using Stormkin.Engine.Timing;
using Stormkin.Game.Services;

namespace Stormkin.Game.Battle.Generator;

/// <summary>A generated sub-level and the chain positions it may take: from <see cref="minLevelLimit"/> up to, not including, <see cref="maxLevelLimit"/>.</summary>
public sealed class nivelAutogen
{
    public int minLevelLimit;
    public int maxLevelLimit;
    public float AppearProbability = 0.5f;
    public GameObject? levelObject;
}

/// <summary>
/// Puts generated sub-levels (blocks laid out by their generator) into the chain, half a second
/// after the scene starts and only while remote configuration's "autogen_towers_levels" is 1:
/// each entry, with its chance, takes a position drawn in its range. Two entries that draw the
/// same position: the later one takes it. The chain never lets one take the running sub-level or
/// one before it.
/// </summary>
public sealed class nivelesAutogenerados : Component
{
    public const string RemoteKey = "autogen_towers_levels";
    public const float Delay = 0.5f;

    public List<nivelAutogen> levelsAutogen = new();

    protected override void Awake() => disableAll();

    protected override void Start()
    {
        var on = remoteConfigManager.s_instance?.getFetchetIntData(RemoteKey, 1) ?? 1;
        if (on == 1) StartCoroutine(replaceLevels());
    }

    public void disableAll()
    {
        foreach (var e in levelsAutogen) e.levelObject?.SetActive(false);
    }

    private IEnumerator replaceLevels()
    {
        yield return new WaitForSeconds(Delay);
        var chain = levelsContainer.s_instance;
        foreach (var e in levelsAutogen)
        {
            if (!(e.AppearProbability > Random.value)) continue;
            var position = Random.Range(e.minLevelLimit, e.maxLevelLimit);
            if (chain != null && e.levelObject != null) chain.reemplaceLevel(e.levelObject, position);
        }
    }
}
