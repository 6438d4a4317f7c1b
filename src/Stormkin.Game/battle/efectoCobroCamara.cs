/*
 * Each call to adquirioRuna picks one of four icons by coin kind, opens their shared container and
 * starts a coroutine that closes it again.
 */
using System.Collections;
using Stormkin.Engine.Core;
using Stormkin.Engine.Timing;

namespace Stormkin.Game.Battle;

/// <summary>Flashes the icon of a rune coin for one game second whenever one is added to the run's loot.</summary>
public sealed class efectoCobroCamara : Component
{
    public string ganoRuna = "";
    public GameObject? contenedorRunas;
    public GameObject? runaArma, runaEscudo, runaPet, runaAcc;
    public float count;

    protected override void Start() => contenedorRunas?.SetActive(false);

    public void adquirioRuna(string kind)
    {
        // Clears the icon still active from an earlier call; otherwise two kinds would show
        // together.
        runaArma?.SetActive(false);
        runaEscudo?.SetActive(false);
        runaPet?.SetActive(false);
        runaAcc?.SetActive(false);
        // A kind outside these four constants gives null, so the container opens with none of the
        // icons active.
        var icon = kind switch
        {
            LevelDataManager.weaponsCoin => runaArma,
            LevelDataManager.shieldsCoin => runaEscudo,
            LevelDataManager.alliesCoin => runaPet,
            LevelDataManager.accesoriesCoin => runaAcc,
            _ => null,
        };
        icon?.SetActive(true);
        contenedorRunas?.SetActive(true);
        StartCoroutine(HideLater());
    }

    private IEnumerator HideLater()
    {
        yield return Waits.Seconds(1f);
        // Switches off only the container; the icon keeps its own active flag until the next
        // adquirioRuna.
        contenedorRunas?.SetActive(false);
    }
}
