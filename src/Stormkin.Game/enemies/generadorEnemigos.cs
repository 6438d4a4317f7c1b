using System.Collections;
using Stormkin.Engine.Audio;
using Stormkin.Engine.Core;
using Stormkin.Engine.Physics;
using Stormkin.Engine.Timing;
using Stormkin.Game.Battle;

namespace Stormkin.Game.Enemies;

/// <summary>
/// A spawn point: it opens its portal when its countdown runs out or the hero walks into it,
/// then releases its list of enemy kinds one by one, beside itself (under its own parent), and
/// vanishes once the list is used up. Its enemies are portal-born, so their prizes are cut to a
/// fifth. Waiting (countdown or hero) → opening (up to 2 s) → open (releasing) → gone.
/// </summary>
public sealed class generadorEnemigos : Component, ITriggerEnter
{
    public enum tipoEnemigo { enemyType1 = 0, enemyType2 = 1, enemyType3 = 2, enemyType4 = 3 }

    public const float EffectSeconds = 2f;
    public const float SoundVolume = 0.3f;

    /// <summary>Base seconds between two releases.</summary>
    public float interAppearTime = 2f;
    /// <summary>Countdown before the portal opens by itself.</summary>
    public float timeToAppear = 20f;
    /// <summary>Extra seconds between releases; shrinks as enemies are released.</summary>
    public float randTime = 2f;
    public List<tipoEnemigo> enemys = new();
    /// <summary>The portal itself, hidden until it opens.</summary>
    public GameObject? efectoPortal;
    public Template? explosionDesaparicion, explosionAparicion;
    /// <summary>The walking enemies of the first three kinds and the flying one of the fourth.</summary>
    public Template? enemigoTipo1, enemigoTipo2, enemigoTipo3, enemigoTipo4;
    public string sonidoExplo = "portal_explo";
    public int listIndex;
    public float count;
    /// <summary>The portal is open.</summary>
    public bool playerDetected;
    /// <summary>The opening has started.</summary>
    public bool notDetection;
    /// <summary>The countdown (10 when made, <see cref="timeToAppear"/> once it begins).</summary>
    public float countRegre = 10f;

    private AudioSource? _audio;
    private bool _gone;

    protected override void Awake()
    {
        _audio = GetComponent<AudioSource>() ?? gameObject.AddComponent<AudioSource>();
    }

    protected override void Start()
    {
        efectoPortal?.SetActive(false);
        countRegre = timeToAppear;
    }

    protected override void Update()
    {
        if (_gone) return;
        if (countRegre > 0f) countRegre -= Time.deltaTime;
        if (countRegre <= 0f) Open();
        if (!playerDetected) return;
        count += Time.deltaTime;
        if (count <= interAppearTime + randTime) return;
        count = 0f;
        checkAndAppearEnemy();
    }

    /// <summary>The hero walking in opens it at once, whatever the countdown says.</summary>
    public void OnTriggerEnter(Collider other)
    {
        if (other.gameObject.name == PlayerManager.ObjectName) Open();
    }

    private void Open()
    {
        if (notDetection) return;
        notDetection = true;
        StartCoroutine(delayAndPortal());
    }

    /// <summary>A random wait below two seconds, then the portal opens.</summary>
    public IEnumerator delayAndPortal()
    {
        yield return new WaitForSeconds(Random.Range(0f, 2f));
        createPortal();
    }

    public void createPortal()
    {
        Burst(explosionAparicion);
        playerDetected = true;
        efectoPortal?.SetActive(true);
    }

    /// <summary>One release step: the next entry of the list, or, with the list used up, the portal closes for good.</summary>
    public void checkAndAppearEnemy()
    {
        if (listIndex < enemys.Count)
        {
            createEnemy(listIndex);
            if (randTime > 0.5f) randTime = Random.Range(0f, randTime);
            listIndex++;
            return;
        }
        Burst(explosionDesaparicion);
        _gone = true;
        Destroy(gameObject);
    }

    /// <summary>
    /// Makes the entry at an index beside the spawn point, marked portal-born. An entry whose
    /// template is not set makes nothing (its release step is still used).
    /// </summary>
    public void createEnemy(int index)
    {
        Burst(explosionAparicion);
        var kind = enemys[index];
        var template = kind switch
        {
            tipoEnemigo.enemyType1 => enemigoTipo1,
            tipoEnemigo.enemyType2 => enemigoTipo2,
            tipoEnemigo.enemyType3 => enemigoTipo3,
            _ => enemigoTipo4,
        };
        if (template == null) return;
        var go = Instantiate(template, transform.position, transform.rotation, transform.parent);
        if (kind == tipoEnemigo.enemyType4)
        {
            var flyer = go.GetComponent<flyEnemys>();
            if (flyer != null) flyer.generateByPortal = true;
        }
        else
        {
            var walker = go.GetComponent<enemyManager>();
            if (walker != null) walker.generateByPortal = true;
        }
    }

    private void Burst(Template? effect)
    {
        EnemyFrame.Sound(_audio, sonidoExplo, SoundVolume);
        EnemyFrame.Effect(this, effect, transform.position, transform.rotation, EffectSeconds);
    }
}
