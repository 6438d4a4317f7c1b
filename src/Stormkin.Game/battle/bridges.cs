using System.Numerics;
using Stormkin.Engine.Core;
using Stormkin.Engine.Physics;
using Stormkin.Engine.UI;
using Stormkin.Game.Profile;

namespace Stormkin.Game.Battle;

/// <summary>
/// A bridge over a river or a gap. It may start broken: then its deck is blocked (the solid
/// <see cref="blocker"/> stops the hero and the walkers' routes) until the hero has repaired it by
/// standing at it (see <see cref="standingRepair"/>), when the whole model replaces the broken
/// one with a burst, the way across opens and a prize drops out. Its model is basic (which has
/// no broken form), stone or hanging, set by the layout or drawn at random (a random broken
/// bridge is always stone or hanging).
/// </summary>
public sealed class bridges : Component, ITriggerEnter, ITriggerStay, ITriggerExit
{
    public const string WholeName = "PuenteBien";
    public const string BrokenName = "PuenteRoto";
    /// <summary>The money of the prize a repaired bridge drops.</summary>
    public const int PrizeMoney = 3;

    public readonly standingRepair repair = new();

    public bool comenzarDestruido;
    /// <summary>Model: 0 basic, 1 stone, 2 hanging.</summary>
    public int usarPuenteNum = 1;
    /// <summary>Draw the model at random.</summary>
    public bool azar;
    public float totalReapirValue { get => repair.totalReapirValue; set => repair.totalReapirValue = value; }
    public GameObject? puenteBasico, puentePiedra, puenteColgante;
    public Template? explosion;
    /// <summary>The prize dropped on repair (a prize giver).</summary>
    public Template? prizes;
    /// <summary>The hammering sound, on while repairing.</summary>
    public GameObject? audioMatillando;
    /// <summary>The bridge's own repair bar and its fill.</summary>
    public GameObject? barraReparacion;
    public Image? frontBar;
    public float count { get => repair.count; set => repair.count = value; }
    /// <summary>Set once the repair reward was given.</summary>
    public bool unaVez;
    public bool playerContact { get => repair.playerContact; set => repair.playerContact = value; }
    public float count1 { get => repair.count1; set => repair.count1 = value; }

    /// <summary>The solid across the deck while a broken form is shown; switched off when the bridge is whole.</summary>
    public Collider? blocker;

    private static bool FxOn => gameDataManager.s_instance?.getFXsoundState() ?? false;

    /// <summary>The way across is shut (a broken form stands).</summary>
    public bool blocking => blocker != null && blocker.enabled;

    protected override void Start()
    {
        barraReparacion?.SetActive(false);
        audioMatillando?.SetActive(false);
        if (azar) usarPuenteNum = comenzarDestruido ? Random.Range(1, 3) : Random.Range(0, 3);
        puenteBasico?.SetActive(false);
        puentePiedra?.SetActive(false);
        puenteColgante?.SetActive(false);
        var broken = comenzarDestruido && usarPuenteNum is 1 or 2;
        ShowModel(whole: !broken);
        // Every bridge that can be repaired shows how far its repair has come.
        if (comenzarDestruido) barraReparacion?.SetActive(true);
        if (blocker != null) blocker.enabled = broken;
    }

    protected override void Update()
    {
        if (frontBar != null) frontBar.fillAmount = repair.fraction;
        if (repair.done)
        {
            audioMatillando?.SetActive(false);
            if (unaVez) return;
            unaVez = true;
            var at = transform.position + new Vector3(0, 5, 0);
            if (prizes != null && Instantiate(prizes, at, transform.rotation, transform.parent) is { } prize)
            {
                if (prize.GetComponent<prizeGiver>() is { } giver) giver.moneyQuantity = PrizeMoney;
                else Destroy(prize);
            }
            if (explosion != null) Destroy(Instantiate(explosion, at, Quaternion.Identity), 1f);
            bridgeRepairded();
            barraReparacion?.SetActive(false);
            return;
        }
        var hero = PlayerManager.s_intance;
        if (!playerContact || !comenzarDestruido || hero == null || hero.playerDeath) return;
        repair.Work(Time.deltaTime);
        // The hammering is heard only with sound effects on.
        audioMatillando?.SetActive(FxOn);
    }

    /// <summary>Shows the whole model of the chosen kind and opens the way across.</summary>
    public void bridgeRepairded()
    {
        ShowModel(whole: true);
        if (blocker != null) blocker.enabled = false;
    }

    private void ShowModel(bool whole)
    {
        switch (usarPuenteNum)
        {
            case 0:
                puenteBasico?.SetActive(true);
                break;
            case 1:
            case 2:
                var model = usarPuenteNum == 1 ? puentePiedra : puenteColgante;
                if (model == null) break;
                model.SetActive(true);
                model.transform.Find(WholeName)?.gameObject.SetActive(whole);
                model.transform.Find(BrokenName)?.gameObject.SetActive(!whole);
                break;
        }
    }

    public void OnTriggerEnter(Collider other) => repair.Enter(other);
    public void OnTriggerStay(Collider other) => repair.Stay(other);

    public void OnTriggerExit(Collider other)
    {
        if (repair.Exit(other)) audioMatillando?.SetActive(false);
    }

    protected override void OnDisable() => repair.Reset();
}
