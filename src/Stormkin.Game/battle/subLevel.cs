using Stormkin.Engine.Core;

namespace Stormkin.Game.Battle;

/// <summary>
/// One sub-level block: scatters its pickups when first switched on, polls its remaining
/// enemies and, once they are gone, opens its exit portal and its prize crates (once).
/// </summary>
public sealed class subLevel : Component
{
    public const string InitPointName = "initPlayerPoint";
    public const string AmbientName = "ambient";
    public const string BordersName = "LEVEL_BORDERS";
    public const string PortalTag = "portalInterLevel";

    public GameObject? enemyContainer;
    public int enemyCount;
    public GameObject? initialPoint;
    public GameObject? prizesContainer;
    public GameObject? resourcesContainer;
    public GameObject? portal;
    public int generarCoinsAutomatico;
    public int maxCoinPorBloque = 3;
    public Template? generadorMonedas;
    public int cantidadMaxPosiblePosimas;
    public Template? pocimas;
    public float probabAparicionPocim = 0.5f;
    public int cantMaxRunas;
    public Template? runas;
    public float probabAparcionRuna = 0.5f;
    public float count;
    /// <summary>The portal is still to be opened.</summary>
    public bool oneTime;
    public float offsetAltura;
    public float limiteIzquierdo = -9f, limiteDerecho = 9f, limiteArriba = 10f, limiteAbajo = -27f;
    public bool disableResourcesGen;

    /// <summary>Declared for the scene's data; no operation reads it.</summary>
    public int cantEnemigos;

    protected override void Start()
    {
        oneTime = true;
        portal?.SetActive(false);
        enemyCount = getTotalEnemyCount();
        if (generarCoinsAutomatico > 0 && !disableResourcesGen)
            for (var i = 0; i < generarCoinsAutomatico; i++)
            {
                var row = Place(generadorMonedas);
                row?.GetComponent<ICoinRow>()?.SetCoinCount(maxCoinPorBloque);
            }
        if (cantidadMaxPosiblePosimas > 0 && !disableResourcesGen)
            for (var i = 0; i < cantidadMaxPosiblePosimas; i++)
                if (Random.value < probabAparicionPocim) Place(pocimas);
        if (cantMaxRunas > 0 && !disableResourcesGen)
            for (var i = 0; i < cantMaxRunas; i++)
                if (Random.value < probabAparcionRuna) Place(runas);
        GetComponent<ISubLevelGenerator>()?.GenerarNivel(1);
    }

    /// <summary>A pickup at a random spot of the placement box around the sub-level's origin, under the pickups container.</summary>
    private GameObject? Place(Template? template)
    {
        if (template == null) return null;
        var x = Random.Range(limiteIzquierdo, limiteDerecho);
        var z = Random.Range(limiteAbajo, limiteArriba);
        var at = transform.position + new System.Numerics.Vector3(x, offsetAltura, z);
        return Instantiate(template, at, transform.rotation, resourcesContainer?.transform);
    }

    protected override void Update()
    {
        count += Time.deltaTime;
        if (count <= 0.3f) return;
        count = 0f;
        enemyCount = getTotalEnemyCount();
        if (enemyCount != 0 || !oneTime) return;
        oneTime = false;
        portal?.SetActive(true);
        activeCrates();
    }

    public int getTotalEnemyCount() => enemyContainer?.transform.childCount ?? 0;

    public void updateResourcesLimit(float left, float right, float up, float down)
    {
        limiteIzquierdo = left;
        limiteDerecho = right;
        limiteArriba = up;
        limiteAbajo = down;
    }

    public GameObject? getInitialPoint() => initialPoint;

    public void destroyAllLevelEnemies() => DestroyChildren(enemyContainer);
    public void destroyAllPrizes() => DestroyChildren(prizesContainer);

    public void destroyAllResources()
    {
        DestroyChildren(resourcesContainer);
        disableResourcesGen = true;
    }

    private void DestroyChildren(GameObject? container)
    {
        if (container == null) return;
        foreach (var child in container.transform.children.ToArray()) Destroy(child.gameObject);
    }

    public void activeCrates()
    {
        if (prizesContainer == null) return;
        foreach (var child in prizesContainer.transform.children) child.gameObject.SetActive(true);
    }
}

/// <summary>A placed row of coins (the coin-row generator) told how many coins it holds.</summary>
public interface ICoinRow
{
    void SetCoinCount(int coins);
}

/// <summary>A generator of a sub-level's layout, run when the sub-level is first switched on.</summary>
public interface ISubLevelGenerator
{
    void GenerarNivel(int mode);
}
