using Stormkin.Engine.Audio;
using Stormkin.Engine.Core;

namespace Stormkin.Game.Enemies;

/// <summary>
/// A spawn portal: it opens after <see cref="timeToAppearPortal"/> seconds, then releases
/// <see cref="enemyQuantity"/> enemies drawn from its pool (a pool that widens with the current
/// sub-level number) beside itself, marked portal-born, and closes. While it stands in a
/// sub-level's enemy container the sub-level counts it among the enemies left.
/// </summary>
public sealed class portalGeneradorEnemigos : Component
{
    public enum appear { randomApear = 0, useList = 1 }

    public const float EffectSeconds = 2f;
    public const float SoundVolume = 0.3f;
    public const string LevelLine = "LEVEL ACTUAL: ";

    /// <summary>Delay before the portal opens.</summary>
    public float timeToAppearPortal = 4f;
    /// <summary>Editor setting; never read.</summary>
    public appear appearType;
    /// <summary>Enemies to release before the portal closes.</summary>
    public int enemyQuantity = 2;
    /// <summary>Base seconds between releases.</summary>
    public float enemyInterAppear = 2f;
    public GameObject? portalEffect;
    /// <summary>The opening and closing effect.</summary>
    public Template? explosion;
    /// <summary>The effect at each release.</summary>
    public Template? explosionEnmAppear;
    public string sonidoExplo = "portal_explo";
    /// <summary>The pool; low sub-levels draw only from its first entries.</summary>
    public List<Template> enemigos = new();
    public float count, count2;
    public int enemyCount;
    /// <summary>The portal has opened.</summary>
    public bool oneTime;
    /// <summary>The random part of the interval.</summary>
    public float randOffset;

    private AudioSource? _audio;
    private bool _gone, _emptyLogged;

    protected override void Awake()
    {
        _audio = GetComponent<AudioSource>() ?? gameObject.AddComponent<AudioSource>();
    }

    protected override void Start()
    {
        portalEffect?.SetActive(false);
        count = timeToAppearPortal;
    }

    /// <summary>Sets the interval between releases when it is not 0 and below 10; other values are ignored.</summary>
    public void setInterappearTime(float time)
    {
        if (time != 0f && time < 10f) enemyInterAppear = time;
    }

    protected override void Update()
    {
        if (_gone) return;
        if (count > 0f)
        {
            count -= Time.deltaTime;
            return;
        }
        if (!oneTime)
        {
            oneTime = true;
            EnemyFrame.Sound(_audio, sonidoExplo, SoundVolume);
            portalEffect?.SetActive(true);
            EnemyFrame.Effect(this, explosion, transform.position, transform.rotation, EffectSeconds);
        }
        count2 += Time.deltaTime;
        if (count2 <= enemyInterAppear + randOffset) return;
        count2 = 0f;
        randOffset = Random.Range(0f, 2f);
        EnemyFrame.Sound(_audio, sonidoExplo, SoundVolume);
        EnemyFrame.Effect(this, explosionEnmAppear, transform.position, transform.rotation, EffectSeconds);
        Release(getRandomEnemy());
        enemyCount++;
        if (enemyCount < enemyQuantity) return;
        EnemyFrame.Effect(this, explosion, transform.position, transform.rotation, EffectSeconds);
        _gone = true;
        Destroy(gameObject);
    }

    private void Release(Template? template)
    {
        if (template == null) return;
        var go = Instantiate(template, transform.position, transform.rotation, transform.parent);
        var walker = go.GetComponent<enemyManager>();
        if (walker != null) walker.generateByPortal = true;
        else if (go.GetComponent<flyEnemys>() is { } flyer) flyer.generateByPortal = true;
    }

    /// <summary>How many of the pool's first templates a sub-level may draw from.</summary>
    public static int PoolSize(int subLevel, int listLength)
    {
        var n = subLevel switch
        {
            < 10 => 3,
            < 20 => 7,
            < 30 => 8,
            _ => listLength,
        };
        return Math.Min(n, listLength);
    }

    /// <summary>
    /// The template to release: drawn uniformly among the pool's first entries for the current
    /// sub-level. An empty pool releases nothing (each of its releases still counts), logged once.
    /// </summary>
    public Template? getRandomEnemy()
    {
        var level = EnemyFrame.CurrentLevel;
        Debug.Log(LevelLine + level);
        var n = PoolSize(level, enemigos.Count);
        if (n == 0)
        {
            if (!_emptyLogged) Debug.Log($"{name}: el portal no tiene enemigos. / the portal's pool is empty; it releases nothing.");
            _emptyLogged = true;
            return null;
        }
        return enemigos[Random.Range(0, n)];
    }
}
