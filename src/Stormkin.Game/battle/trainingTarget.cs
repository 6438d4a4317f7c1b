using System.Collections;
using System.Numerics;
using Stormkin.Engine.Animation;
using Stormkin.Engine.Core;
using Stormkin.Engine.Effects;
using Stormkin.Engine.Physics;
using Stormkin.Engine.Rendering;
using Stormkin.Engine.Timing;
using Stormkin.Engine.UI;
using Stormkin.Game.Enemies;

namespace Stormkin.Game.Battle;

/// <summary>
/// A straw training dummy on a post: something to shoot at before the enemies arrive. It takes
/// the ground damage of every shot through its damage entry, flashes and shows the number,
/// and when its health runs out it is marked dead, topples, leaves a prize with its coins and
/// counts as a knocked enemy.
/// </summary>
public sealed class trainingTarget : Component, IShotReceiver
{
    public float MaxHealth = 60f;
    public float CurrentHealth;
    public int moneyPrize = 6;
    public int healthPrize;
    public bool forzeHealthPrize;
    public Image? healthBar;

    private enemyDataComunicator? _entry;
    private Animator? _anim;
    private bool _dead;

    protected override void Start()
    {
        CurrentHealth = MaxHealth;
        _entry = GetComponent<enemyDataComunicator>();
        _anim = GetComponentInChildren<Animator>();
    }

    public void ReceiveShot(int airDamage, int groundDamage)
    {
        if (_dead) return;
        CurrentHealth -= groundDamage;
        EffectsSystem.For(world)?.Damage(gameObject, groundDamage);
        _anim?.SetTrigger("damage");
    }

    protected override void Update()
    {
        if (healthBar != null) healthBar.fillAmount = MaxHealth > 0f ? CurrentHealth / MaxHealth : 0f;
        if (_dead || CurrentHealth > 0f) return;
        _dead = true;
        if (_entry != null) _entry.death = true;
        foreach (var c in GetComponentsInChildren<Collider>(includeInactive: true)) c.enabled = false;
        healthBar?.transform.parent?.gameObject.SetActive(false);
        _anim?.SetTrigger("death");
        var fx = world.Templates.Get(BattleTemplates.TargetDeath);
        if (fx != null) Destroy(Instantiate(fx, transform.position + new Vector3(0, 1, 0), Quaternion.Identity), 1.5f);
        DropPrize();
        LevelDataManager.s_instance?.addIngameAchievement("enemyKnocked");
        StartCoroutine(Remove());
    }

    private void DropPrize()
    {
        var template = world.Templates.Get(BattleTemplates.Prize);
        if (template == null) return;
        // Under the sub-level (not its enemy container), so the prize outlives the target.
        var holder = transform.parent?.parent;
        var prize = Instantiate(template, transform.position, Quaternion.Identity, holder);
        var giver = prize.GetComponent<prizeGiver>();
        if (giver == null) return;
        giver.moneyQuantity = moneyPrize;
        giver.healthContribution = healthPrize;
        giver.forzeHealthPrice = forzeHealthPrize;
    }

    private IEnumerator Remove()
    {
        yield return Waits.Seconds(1.2f);
        Destroy(gameObject);
    }

    /// <summary>The dummy: a post, a straw body with a painted target, a sack head; tagged "enemy" with its damage entry.</summary>
    public static void Build(GameObject go)
    {
        var w = go.world;
        go.tag = PlayerManager.EnemyTag;
        go.AddCircleCollider(0.7f, trigger: true);
        go.AddComponent<enemyDataComunicator>();
        var model = w.CreateObject("model", go.transform);
        model.AddLook(Shape.Cylinder, new Vector3(1.3f, 0.14f, 1.3f), Color.Hex("#6B4A2B"), new Vector3(0, 0.07f, 0));
        model.AddLook(Shape.Cylinder, new Vector3(0.18f, 2.6f, 0.18f), Color.Hex("#8A5A32"), new Vector3(0, 1.3f, 0));
        model.AddLook(Shape.Box, new Vector3(1.7f, 0.16f, 0.16f), Color.Hex("#8A5A32"), new Vector3(0, 1.85f, 0));
        model.AddLook(Shape.Capsule, new Vector3(0.95f, 1.35f, 0.7f), Color.Hex("#E3B964"), new Vector3(0, 1.55f, 0));
        model.AddLook(Shape.Cylinder, new Vector3(0.8f, 0.06f, 0.8f), Color.Hex("#E74C3C"), new Vector3(0, 1.6f, -0.36f)).euler = new Vector3(90, 0, 0);
        model.AddLook(Shape.Cylinder, new Vector3(0.52f, 0.07f, 0.52f), Color.white, new Vector3(0, 1.6f, -0.37f)).euler = new Vector3(90, 0, 0);
        model.AddLook(Shape.Cylinder, new Vector3(0.24f, 0.08f, 0.24f), Color.Hex("#E74C3C"), new Vector3(0, 1.6f, -0.38f), glow: 0.3f).euler = new Vector3(90, 0, 0);
        model.AddLook(Shape.Sphere, new Vector3(0.7f), Color.Hex("#D9A85B"), new Vector3(0, 2.55f, 0));
        model.AddLook(Shape.Box, new Vector3(0.5f, 0.08f, 0.08f), Color.Hex("#5C3B1E"), new Vector3(0, 2.85f, 0));
        model.AddComponent<Animator>();
        var target = go.AddComponent<trainingTarget>();
        target.healthBar = go.CreateWorldCanvas("hpBar", 84, 13, 3.4f).AddBar("hp", 1f, UiTheme.Danger).Fill();
    }
}
