using System.Numerics;
using Stormkin.Engine.Core;
using Stormkin.Engine.Navigation;
using Stormkin.Game.Profile;

namespace Stormkin.Game.Battle.Allies;

/// <summary>
/// The equipped pet in battle (tag "pet"), made beside the hero when the level begins. In turns
/// it follows the hero on the navigation grid ("moving") and stands to shoot the nearest enemy in
/// reach ("shooting"); with nothing in reach it follows again at once. Its damages and rate of
/// fire come from the profile's pet values. It goes with the hero through each portal and to his
/// place when a level backup is resumed.
/// </summary>
public sealed class petManager : Component
{
    public const string PetTag = "pet";
    public const float MinShotInterval = 0.3f;

    /// <summary>Carried; not read.</summary>
    public bool death;
    public string state = "moving";
    /// <summary>Carried; not read.</summary>
    public float currenflyingSpeed;
    public float minDistance = 3f;
    public float speed = 6f;
    public float maxAttackDistance = 250f;
    public float movingTime = 5f;
    public float attackingTime = 5f;
    /// <summary>Seconds between shots (before the profile's factor shortens it).</summary>
    public float attackSpeed = 2f;
    /// <summary>Percent by which each point of the profile's pet shoot-speed factor shortens the interval.</summary>
    public float incremSpeedPercent;
    public int airDamage = 10, groundDamage = 10;
    public Template? bulletForShot;
    public NavAgent? agent;
    public GameObject? targetObject;
    public GameObject? enemyTarget;
    public float count, counter1;
    public Vector3 nextPos;
    /// <summary>Behaviour is suspended (the pet is being moved).</summary>
    public bool disableAll;

    protected override void Awake() => agent ??= GetComponent<NavAgent>();

    protected override void Start()
    {
        disableAll = false;
        petDataSetup();
        meshAgentSetup();
        state = "moving";
    }

    /// <summary>
    /// The profile's pet damages, and the shot interval shortened by incremSpeedPercent for each
    /// point of the pet shoot-speed factor (in single precision), never below 0.3 s.
    /// </summary>
    public void petDataSetup()
    {
        var profile = gameDataManager.s_instance;
        if (profile == null) return;
        airDamage = profile.petAirDamage;
        groundDamage = profile.petGroundDamage;
        attackSpeed = attackSpeed + attackSpeed * (incremSpeedPercent * profile.petShootSpeedFactor / -100f);
        if (attackSpeed < MinShotInterval) attackSpeed = MinShotInterval;
    }

    public void meshAgentSetup() => targetObject = CompanionKit.FollowHero(this, agent, minDistance, speed);

    protected override void Update()
    {
        if (!disableAll) stateManagement();
    }

    public void stateManagement()
    {
        var dt = Time.deltaTime;
        switch (state)
        {
            case "moving":
                if (agent != null)
                {
                    agent.isStopped = false;
                    if (targetObject.Alive()) agent.destination = targetObject.transform.position;
                }
                count += dt;
                if (count > movingTime)
                {
                    count = 0f;
                    state = "shooting";
                }
                break;
            case "shooting":
                if (agent != null) agent.isStopped = true;
                enemyTarget = FindClosestEnemy();
                if (enemyTarget != null) shooting();
                count += dt;
                if (count > attackingTime)
                {
                    count = 0f;
                    state = "moving";
                }
                break;
        }
    }

    /// <summary>The nearest living enemy in reach (prize chests included); with none the pet follows again at once.</summary>
    public GameObject? FindClosestEnemy()
    {
        var found = NearestTarget.Find(world, transform.position, PlayerManager.EnemyTag, maxAttackDistance);
        if (found == null) state = "moving";
        return found;
    }

    /// <summary>Faces the target and, at its interval, fires a bullet 2 units up that passes the hero and carries the pet's damages.</summary>
    public void shooting()
    {
        CompanionKit.Face(transform, enemyTarget!);
        counter1 += Time.deltaTime;
        if (counter1 <= attackSpeed) return;
        counter1 = 0f;
        CompanionKit.Fire(this, bulletForShot, true, airDamage, groundDamage);
    }

    /// <summary>The hero passed a portal: the pet is put 3 units beside his entry in the next sub-level.</summary>
    public void changeLevelPos() => MoveBeside(levelsContainer.s_instance?.getNextInitPosition());

    /// <summary>The hero was put back by a level backup: the pet is put 3 units beside his entry.</summary>
    public void petBackupPos() => MoveBeside(levelsContainer.s_instance?.getBackupPosition());

    private void MoveBeside(Transform? entry)
    {
        if (entry == null) return;
        disableAll = true;
        nextPos = CompanionKit.PutBeside(transform, agent, entry);
        disableAll = false;
    }
}
