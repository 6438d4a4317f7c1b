using Extras.Lang;
using System.Collections;
using System.Globalization;
using System.Numerics;
using Stormkin.Engine.Animation;
using Stormkin.Engine.Core;
using Stormkin.Engine.Navigation;
using Stormkin.Engine.Physics;
using Stormkin.Engine.Timing;
using Stormkin.Engine.UI;
using Stormkin.Game.Equipment.Loot;
using Stormkin.Game.Profile;

namespace Stormkin.Game.Battle.Allies;

/// <summary>
/// A warrior of the hero's side (tag "ally"). One that has joined follows the hero on the
/// navigation grid for a while, then stands and shoots the nearest enemy in reach for a while,
/// in turns, and goes with the hero through each portal. One that has not joined stays where it
/// stands and, while enemies are near, shoots bullets that do no damage; once none are near it
/// wants to talk: a mercenary offers to join for gems (the recruit popup), a warrior that never
/// joins thanks the hero and may hand him a reward. Both panels stop game time while open. A
/// warrior that has not joined stays behind (and is removed) when the hero leaves its sub-level.
/// </summary>
public sealed class allyWarrior : Component, ITriggerEnter
{
    public const string AllyTag = "ally";
    public const string SpendLabel = "pay_mercenary";

    public enum state { attack = 0, move = 1 }

    public recType reclutationType = recType.Always;
    /// <summary>Carried; not read.</summary>
    public bool givePrize = true;
    /// <summary>Chance that a warrior who never joins hands over a reward.</summary>
    public float probabEntregaReward = 0.8f;
    /// <summary>A warrior that has not joined shoots at near enemies.</summary>
    public bool waitAttacking = true;
    public int mercenaryCost;
    public float minDistance = 4f;
    public float speed = 1f;
    /// <summary>Threshold on the squared distance to a target (a target exactly at it is taken).</summary>
    public float maxAttackDistance = 250f;
    /// <summary>Seconds of following before it stops to fight.</summary>
    public float movingTime = 5f;
    /// <summary>Longest stop to fight, in seconds.</summary>
    public float attackingTime = 5f;
    /// <summary>Seconds between shots.</summary>
    public float attackSpeed = 2f;
    /// <summary>Carried; not read.</summary>
    public float incremSpeedPercent;
    public int airDamage = 10, groundDamage = 10;
    public Template? bulletForShot;
    public NavAgent? agent;
    public Animator? anim;

    // The panels (built when the warrior begins, for the kinds that talk).
    public GameObject? reclutationCanvas, tanksCanvas, popUPneedMoreGems;
    public Text? costText;
    /// <summary>The marker over the warrior's head that it wants to talk.</summary>
    public GameObject? talkEffect;
    public string reclutedSound = "ally_join_gem";
    public Template? reclutedExplosion;
    public Image? prizeIcon;
    public GameObject? prizeIconObjet;
    public Text? prizeText;
    public Icon? gems = CurrencyIcons.Gem, money = CurrencyIcons.Coin;
    public Icon? accRune = CurrencyIcons.RuneAccessory, weapRune = CurrencyIcons.RuneWeapon, petRune = CurrencyIcons.RunePet, shieldRune = CurrencyIcons.RuneShield;

    public GameObject? playerTarget;
    /// <summary>Carried; not read.</summary>
    public float currenflyingSpeed;
    public state warriorState = state.attack;
    public float count, counter1;
    public GameObject? enemyTarget;
    public Vector3 nextPos;
    /// <summary>All behaviour is suspended (the warrior is being moved).</summary>
    public bool disableAll;
    /// <summary>On the hero's side.</summary>
    public bool recluted;
    /// <summary>Ready to talk.</summary>
    public bool playerDetect;
    /// <summary>Has finished talking.</summary>
    public bool blockTalking;
    /// <summary>The loot item its thanks handed over; "" when it gave none.</summary>
    public string rewardItem = "";

    // A panel is open: a second contact (the hero's mover and body both meet the warrior) opens nothing more.
    private bool _panelOpen;
    private static readonly WaitForSeconds ShotDelay = new(0.4f);

    private static LevelDataManager? Run => LevelDataManager.s_instance;

    /// <summary>How many warriors on the hero's side are in play (what the level backup keeps).</summary>
    public static int JoinedCount(World world)
    {
        var n = 0;
        var list = world.TaggedObjects(AllyTag);
        for (var i = 0; i < list.Count; i++)
            if (list[i].Alive() && list[i].GetComponent<allyWarrior>() is { recluted: true }) n++;
        return n;
    }

    protected override void Awake()
    {
        agent ??= GetComponent<NavAgent>();
        anim ??= GetComponentInChildren<Animator>();
    }

    protected override void Start()
    {
        if (reclutationType == recType.Always) recluted = true;
        if (!recluted)
        {
            if (reclutationType == recType.Mercenary) AllyScreens.Recruit(this);
            else if (reclutationType == recType.Never) AllyScreens.Thanks(this);
        }
        prizeIconObjet?.SetActive(false);
        talkEffect?.SetActive(false);
        disableAll = false;
        meshAgentSetup();
    }

    protected override void OnDestroy() => DestroyCanvases();

    /// <summary>The hero as the one to follow; the agent's stopping distance, speed and turning.</summary>
    public void meshAgentSetup() => playerTarget = CompanionKit.FollowHero(this, agent, minDistance, speed);

    protected override void Update()
    {
        if (disableAll) return;
        if (recluted) stateManager();
        else waitingState();
    }

    /// <summary>Not joined: shoots at a near enemy (when it waits attacking), else wants to talk.</summary>
    public void waitingState()
    {
        enemyTarget = FindClosestEnemy();
        if (enemyTarget != null)
        {
            if (waitAttacking) shooting();
            return;
        }
        if (reclutationType == recType.Always) return;
        if (!blockTalking) talkEffect?.SetActive(true);
        playerDetect = true;
    }

    /// <summary>Joined: follows the hero for <see cref="movingTime"/>, then stands and fights for up to <see cref="attackingTime"/>.</summary>
    public void stateManager()
    {
        var dt = Time.deltaTime;
        switch (warriorState)
        {
            case state.move:
                if (agent != null)
                {
                    agent.isStopped = false;
                    if (playerTarget.Alive()) agent.destination = playerTarget.transform.position;
                    anim?.SetBool("moving", agent.velocity != Vector3.Zero);
                }
                count += dt;
                if (count > movingTime)
                {
                    warriorState = state.attack;
                    count = 0f;
                }
                break;
            case state.attack:
                if (agent != null) agent.isStopped = true;
                anim?.SetBool("moving", false);
                // Left far behind: the stop ends at once and it follows again.
                if (playerDistance() > 100f) count = attackingTime;
                count += dt;
                if (count > attackingTime)
                {
                    warriorState = state.move;
                    count = 0f;
                }
                enemyTarget = FindClosestEnemy();
                if (enemyTarget != null) shooting();
                break;
        }
    }

    /// <summary>The squared ground distance to the hero; 0 when there is none.</summary>
    public float playerDistance()
    {
        var hero = world.Find(PlayerManager.ObjectName);
        return hero == null ? 0f : Vec.SqrFlatDistance(hero.transform.position, transform.position);
    }

    /// <summary>The nearest living enemy within reach, prize chests left alone.</summary>
    public GameObject? FindClosestEnemy()
        => NearestTarget.Find(world, transform.position, PlayerManager.EnemyTag, maxAttackDistance, NearestTarget.PrizeChests);

    /// <summary>Faces the target and, at its cadence, fires the shoot gesture and a bullet 0.4 s later.</summary>
    public void shooting()
    {
        CompanionKit.Face(transform, enemyTarget!);
        counter1 += Time.deltaTime;
        if (counter1 <= attackSpeed) return;
        anim?.SetTrigger("shoot");
        counter1 = 0f;
        StartCoroutine(shotAction());
    }

    /// <summary>The delayed bullet: 2 units up, along the warrior's facing; a joined warrior's passes the hero and carries its damages, any other carries none.</summary>
    public IEnumerator shotAction()
    {
        yield return ShotDelay;
        CompanionKit.Fire(this, bulletForShot, recluted, recluted ? airDamage : 0, recluted ? groundDamage : 0);
    }

    // ------------------------------------------------------------ talking

    public void OnTriggerEnter(Collider other)
    {
        if (!playerDetect || recluted || _panelOpen || !other.CompareTag(PlayerManager.PlayerTag)) return;
        switch (reclutationType)
        {
            case recType.Mercenary:
                _panelOpen = true;
                Run?.ingameTimePause();
                if (costText != null) costText.text = mercenaryCost.ToString(CultureInfo.InvariantCulture);
                popUPneedMoreGems?.SetActive(false);
                reclutationCanvas?.SetActive(true);
                break;
            case recType.Never when !blockTalking:
                _panelOpen = true;
                Run?.ingameTimePause();
                getReward();
                tanksCanvas?.SetActive(true);
                break;
        }
    }

    /// <summary>Whether the recruit offer or the thanks panel is open (game time stays stopped meanwhile).</summary>
    public bool panelOpen => _panelOpen;

    /// <summary>
    /// Hires the mercenary when the player has the gems: the gems are taken ("pay_mercenary"),
    /// the warrior joins with the hero's current strength (0.8 of his speed, 1.5 times his shot
    /// interval, half his damages rounded half to even) and play goes on. Short of gems, the
    /// "not enough" notice shows over the offer and nothing changes.
    /// </summary>
    public void buttonReclutateYes()
    {
        if (recluted || !_panelOpen) return;
        var profile = gameDataManager.s_instance;
        if (profile == null || profile.getGemsValue() < mercenaryCost)
        {
            popUPneedMoreGems?.SetActive(true);
            return;
        }
        profile.substractGems(mercenaryCost, SpendLabel);
        _panelOpen = false;
        reclutationCanvas?.SetActive(false);
        AllyScreens.ResumeGame();
        if (reclutedExplosion != null) Destroy(Instantiate(reclutedExplosion, transform.position, transform.rotation), 2f);
        talkEffect?.SetActive(false);
        recluted = true;
        Run?.reproduceAudio(reclutedSound, 1f);
        Run?.mensajeToPlayer(Lang.Get(world, "you_have_my_loyalty"));
        takeHeroStrength(PlayerManager.s_intance);
        DestroyCanvases();
    }

    /// <summary>
    /// Fights with the hero's current strength: 0.8 of his speed, 1.5 times his shot interval,
    /// half his damages rounded half to even; then follows him at that speed.
    /// </summary>
    public void takeHeroStrength(PlayerManager? hero)
    {
        if (hero != null)
        {
            speed = hero.speed * 0.8f;
            attackSpeed = hero.attackSpeed * 1.5f;
            airDamage = Mathf.RoundToInt(hero.airDamage * 0.5f);
            groundDamage = Mathf.RoundToInt(hero.groundDamage * 0.5f);
        }
        meshAgentSetup();
    }

    /// <summary>Declines the offer; it comes back the next time the hero walks into the warrior.</summary>
    public void buttonReclutateNo()
    {
        if (!_panelOpen) return;
        _panelOpen = false;
        reclutationCanvas?.SetActive(false);
        popUPneedMoreGems?.SetActive(false);
        AllyScreens.ResumeGame();
    }

    /// <summary>Closes the thanks panel for good.</summary>
    public void buttonTanksOK()
    {
        if (!_panelOpen) return;
        _panelOpen = false;
        tanksCanvas?.SetActive(false);
        AllyScreens.ResumeGame();
        talkEffect?.SetActive(false);
        blockTalking = true;
        DestroyCanvases();
    }

    /// <summary>
    /// The thanks reward, drawn in this order: whether there is one at all; then either a loot item
    /// (into the run's loot) or 5 to 10 coins (into the run's money and level), or 1 to 3 runes of
    /// one of four kinds, or 1 or 2 gems (both straight to the profile). The panel shows what came.
    /// </summary>
    public void getReward()
    {
        var r = Random.value;
        if (r > probabEntregaReward) return;
        var run = Run;
        run?.reproduceAudio(reclutedSound, 1f);
        prizeIconObjet?.SetActive(true);
        var v = Random.value;
        if (v <= 0.7f)
        {
            var w = Random.value;
            if (w < 0.3f)
            {
                var items = itemsInventoryManager.s_instance;
                var item = items?.getRandomItem() ?? "";
                if (item.Length > 0)
                {
                    items!.addPrizeToAcumulatedList(item);
                    rewardItem = item;
                    var icon = items.getItemIcon(item);
                    if (icon is { } i) run?.tempAcumItems.Add(i);
                    ShowPrize(icon, 1);
                }
                else prizeIconObjet?.SetActive(false);
                return;
            }
            var m = Random.Range(5, 11);
            run?.acumulateObtainedResource("money", m);
            ShowPrize(money, m);
            return;
        }
        run?.acumulateObtainedResource("runes", 0);
        var profile = gameDataManager.s_instance;
        if (v < 0.9f)
        {
            var kind = Random.Range(0, 4);
            var c = Random.Range(1, 4);
            switch (kind)
            {
                case 0: profile?.addShieldCoins(c); ShowPrize(shieldRune, c); break;
                case 1: profile?.addWeaponCoins(c); ShowPrize(weapRune, c); break;
                case 2: profile?.addAlliesCoins(c); ShowPrize(petRune, c); break;
                default: profile?.addAccesoyCoins(c); ShowPrize(accRune, c); break;
            }
            return;
        }
        var g = Random.Range(1, 3);
        profile?.addGems(g);
        ShowPrize(gems, g);
    }

    private void ShowPrize(Icon? icon, int quantity)
    {
        if (prizeIcon != null && icon is { } i) prizeIcon.icon = i;
        if (prizeText != null) prizeText.text = quantity.ToString(CultureInfo.InvariantCulture);
    }

    // ------------------------------------------------------------ the portal

    /// <summary>
    /// The hero is leaving for the next sub-level: a warrior that has not joined stays behind (it
    /// is removed); one that has joined is put 3 units beside the hero's entry there.
    /// </summary>
    public void changeAllyLevelPos()
    {
        if (!recluted)
        {
            Destroy(gameObject);
            return;
        }
        var entry = levelsContainer.s_instance?.getNextInitPosition();
        if (entry == null) return;
        disableAll = true;
        nextPos = CompanionKit.PutBeside(transform, agent, entry);
        disableAll = false;
    }

    private void DestroyCanvases()
    {
        if (reclutationCanvas.Alive()) Destroy(reclutationCanvas);
        if (tanksCanvas.Alive()) Destroy(tanksCanvas);
        reclutationCanvas = tanksCanvas = popUPneedMoreGems = null;
    }
}
