using System.Numerics;
using Stormkin.Engine.Core;
using Stormkin.Engine.Navigation;
using Stormkin.Engine.Physics;
using Stormkin.Engine.UI;
using Stormkin.Game.Battle.Skills;
using Stormkin.Game.Menu.Gifts;
using Stormkin.Game.Menu.Wheels;

namespace Stormkin.Game.Battle.Allies;

/// <summary>
/// A friend placed in some sub-levels who walks after the hero and, the first time the hero
/// touches it, helps once and leaves: either a panel where the player takes a heal (35 % of the
/// hero's maximum health as it stood when the friend came into play) or a random skill not yet
/// taken, or a fortune wheel spun right there, with the prizes set here when it imposes them.
/// </summary>
public sealed class AllyHelpGiver : Component, ITriggerEnter
{
    public enum giverType { randSkill = 0, fortuneWhell = 1 }

    public GameObject? helpGiverCanvas;
    /// <summary>Health the heal gives; fixed when the giver begins.</summary>
    public int healthValue = 100;
    public float healthRecPercent = 0.35f;
    /// <summary>The giver stays when an integer drawn in 0..100 is below this (100 chances in 101 with the default).</summary>
    public int appearProbability = 100;
    public giverType giveA = giverType.randSkill;
    /// <summary>The wheel takes the six prizes below instead of its own.</summary>
    public bool imposeValues;
    public int slot1Quantity, slot2Quantity, slot3Quantity, slot4Quantity, slot5Quantity, slot6Quantity;
    public prizeType slot1Type, slot2Type, slot3Type, slot4Type, slot5Type, slot6Type;
    public Image? skillButtonIcon;
    public Text? skillName;
    public Template? explosion;
    /// <summary>Set at the first contact.</summary>
    public bool secondTime;
    /// <summary>Key of the offered skill; "" when none is left to offer.</summary>
    public string skill1 = "";
    public GameObject? targetObject;
    public NavAgent? agent;
    public Template? fortuneObject;
    public string allySound1 = "ally_hello";
    public string allySoundPurchase = "ally_help_heal";

    /// <summary>The two choices' cards, laid out when the skill to offer is known.</summary>
    public RectTransform? healCard, skillCard;

    /// <summary>Whether the giver stayed when it began (false: it removed itself).</summary>
    public bool stayed { get; private set; }

    private bool _chosen;

    private static LevelDataManager? Run => LevelDataManager.s_instance;

    protected override void Awake() => agent ??= GetComponent<NavAgent>();

    protected override void Start()
    {
        var hero = PlayerManager.s_intance;
        healthValue = Mathf.Trunc(healthRecPercent * (hero?.maxHealth ?? 0));
        if (Random.Range(0, 101) < appearProbability)
        {
            stayed = true;
            Effect(transform.position, transform.rotation);
        }
        else
        {
            Destroy(gameObject);
            return;
        }
        secondTime = false;
        if (giveA == giverType.randSkill) AllyScreens.Helper(this);
        helpGiverCanvas?.SetActive(false);
        meshAgentSetup();
    }

    protected override void OnDestroy()
    {
        if (helpGiverCanvas.Alive()) Destroy(helpGiverCanvas);
    }

    /// <summary>The hero as the one to follow: it keeps 2 units from him, at speed 5.</summary>
    public void meshAgentSetup() => targetObject = CompanionKit.FollowHero(this, agent, 2f, 5f);

    protected override void Update()
    {
        if (agent != null && targetObject.Alive()) agent.destination = targetObject.transform.position;
    }

    public void OnTriggerEnter(Collider other)
    {
        if (secondTime || !stayed || !other.CompareTag(PlayerManager.PlayerTag)) return;
        secondTime = true;
        Run?.reproduceAudio(allySound1, 1f);
        if (giveA == giverType.fortuneWhell)
        {
            if (fortuneObject != null)
            {
                var wheel = Instantiate(fortuneObject);
                if (imposeValues) updateNewValues(wheel);
            }
            Destroy(gameObject);
            return;
        }
        Run?.ingameTimePause();
        helpGiverCanvas?.SetActive(true);
        getSkillToGive();
    }

    /// <summary>
    /// The skill to offer: one not yet taken (a repetitive one may come again). With none left the
    /// skill card is hidden and the heal stands alone in the middle.
    /// </summary>
    public void getSkillToGive()
    {
        skill1 = skillsManager.s_instance?.getRandomDisableSkill() ?? "";
        var offered = skill1.Length > 0;
        skillCard?.gameObject.SetActive(offered);
        healCard?.At(Align.Center, offered ? -190 : 0, 0, 340, 360);
        skillCard?.At(Align.Center, 190, 0, 340, 360);
        if (offered) uiUpdate();
    }

    private void uiUpdate()
    {
        var skills = skillsManager.s_instance;
        if (skills == null) return;
        if (skillButtonIcon != null && skills.getSkillIcon(skill1) is { } icon) skillButtonIcon.icon = icon;
        if (skillName != null) skillName.text = skills.getRealSkillName(skill1);
    }

    /// <summary>Copies the six imposed prizes into the wheel's slots before the wheel begins (so it shows what it pays).</summary>
    public void updateNewValues(GameObject wheelObject)
    {
        var wheel = wheelObject.GetComponent<fortuneWhell2>();
        if (wheel == null) return;
        (wheel.slot1Quantity, wheel.slot1Type) = (slot1Quantity, slot1Type);
        (wheel.slot2Quantity, wheel.slot2Type) = (slot2Quantity, slot2Type);
        (wheel.slot3Quantity, wheel.slot3Type) = (slot3Quantity, slot3Type);
        (wheel.slot4Quantity, wheel.slot4Type) = (slot4Quantity, slot4Type);
        (wheel.slot5Quantity, wheel.slot5Type) = (slot5Quantity, slot5Type);
        (wheel.slot6Quantity, wheel.slot6Type) = (slot6Quantity, slot6Type);
    }

    /// <summary>The heal: the health fixed when the giver began, never beyond the hero's maximum.</summary>
    public void healthUpButton()
    {
        if (!Choose()) return;
        PlayerManager.s_intance?.aumentHealth(healthValue);
    }

    /// <summary>The skill on offer; nothing when none was left to offer.</summary>
    public void skillButton()
    {
        if (skill1.Length == 0 || !Choose()) return;
        skillsManager.s_instance?.habilitateNewSkill(skill1);
    }

    // Either choice, once: the sound, the burst at the hero, play goes on, the giver leaves.
    private bool Choose()
    {
        if (_chosen || helpGiverCanvas == null || !helpGiverCanvas.activeInHierarchy) return false;
        _chosen = true;
        Run?.reproduceAudio(allySoundPurchase, 1f);
        var hero = world.Find(PlayerManager.ObjectName);
        if (hero != null) Effect(hero.transform.position, hero.transform.rotation);
        helpGiverCanvas.SetActive(false);
        AllyScreens.ResumeGame();
        Destroy(gameObject);
        return true;
    }

    /// <summary>The burst, turned half round about the vertical, gone after 2 s.</summary>
    private void Effect(Vector3 at, Quaternion rotation)
    {
        if (explosion == null) return;
        Destroy(Instantiate(explosion, at, Rot.Yaw(180f) * rotation), 2f);
    }
}
