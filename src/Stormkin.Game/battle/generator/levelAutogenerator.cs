using Stormkin.Engine.Core;
using Stormkin.Game.Enemies;

namespace Stormkin.Game.Battle.Generator;

/// <summary>
/// Lays out a sub-level block at random when the block starts: among the marker positions of the
/// block (the direct children of its four marker containers) it picks where enemy portals,
/// obstacles, towers and buildings stand, and which template stands at each. Each kind places
/// min(limit, markers) things, each on a marker of its own drawn before the template; a marker
/// is used once. A kind with markers but no template places nothing (one log line) and the
/// later kinds are still placed.
/// </summary>
public sealed class levelAutogenerator : Component, ISubLevelGenerator
{
    public GameObject? ContenedorUbicObstaculos;
    public GameObject? ContenedorUbicEnemigos;
    public GameObject? contenedorUbicTorretas;
    public GameObject? contenedorUbicCasas;
    /// <summary>Parent of the created portals: the block's enemy container.</summary>
    public GameObject? enemigosDeNivel;
    /// <summary>The enemy portal.</summary>
    public Template? portal;
    public int enemigosXportal = 2;
    public float randPortalAppearMin = 2f;
    public float randPortalAppearMax = 10f;
    public float enemyInterAppearTime = 2f;
    public int cantidadPortales = 2;
    public int limiteObstaculos = 4;
    public int limiteTorres = 4;
    public int limiteConstrucciones = 4;
    /// <summary>The markers still free, of each kind.</summary>
    public List<Transform> obstaculos = new(), portales = new(), torretas = new(), construcciones = new();
    public List<Template> listaDeObstaculos = new(), listaDeTorres = new(), ListaDeConstrucciones = new();
    public GameObject? contTorretasGeneradas, contConstruccionesGeneradas, contObstaculosGenerados;

    /// <summary>Runs the whole generation; the argument is not used.</summary>
    public void GenerarNivel(int actualLevel)
    {
        BorrarNivel();
        buscarUbicaciones();
        generarPortales();
        generarObstaculos();
        GenerarTorres();
        GenerarConstrucciones();
    }

    /// <summary>Removes what an earlier generation placed (obstacles, towers, buildings; portals are left).</summary>
    public void BorrarNivel()
    {
        Clear(contObstaculosGenerados);
        Clear(contTorretasGeneradas);
        Clear(contConstruccionesGeneradas);
    }

    private void Clear(GameObject? container)
    {
        if (container == null) return;
        foreach (var child in container.transform.children.ToArray()) Destroy(child.gameObject);
    }

    /// <summary>Appends the markers of each kind, in hierarchy order (the lists are not emptied first).</summary>
    public void buscarUbicaciones()
    {
        Append(ContenedorUbicObstaculos, obstaculos);
        Append(ContenedorUbicEnemigos, portales);
        Append(contenedorUbicCasas, construcciones);
        Append(contenedorUbicTorretas, torretas);
    }

    private static void Append(GameObject? container, List<Transform> into)
    {
        if (container == null) return;
        foreach (var child in container.transform.children) into.Add(child);
    }

    public void generarPortales()
    {
        var n = Math.Min(cantidadPortales, portales.Count);
        if (n > 0 && portal == null)
        {
            Skip("portals", portales.Count);
            return;
        }
        for (var i = 0; i < n; i++)
        {
            var k = Random.Range(0, portales.Count);
            var marker = portales[k];
            var go = Instantiate(portal!, marker.position, marker.rotation, enemigosDeNivel?.transform);
            if (go.GetComponent<portalGeneradorEnemigos>() is { } p)
            {
                p.enemyQuantity = enemigosXportal;
                p.timeToAppearPortal = Random.Range(randPortalAppearMin, randPortalAppearMax);
                p.setInterappearTime(enemyInterAppearTime);
            }
            portales.RemoveAt(k);
        }
    }

    public void generarObstaculos() => Place("obstacles", limiteObstaculos, obstaculos, listaDeObstaculos, contObstaculosGenerados);
    public void GenerarTorres() => Place("towers", limiteTorres, torretas, listaDeTorres, contTorretasGeneradas);
    public void GenerarConstrucciones() => Place("buildings", limiteConstrucciones, construcciones, ListaDeConstrucciones, contConstruccionesGeneradas);

    public Template? getRandomObstaculo() => Pick(listaDeObstaculos);
    public Template? getRandomTower() => Pick(listaDeTorres);
    public Template? getRandomBuilding() => Pick(ListaDeConstrucciones);

    private Template? Pick(List<Template> list) => list.Count == 0 ? null : list[Random.Range(0, list.Count)];

    /// <summary>min(limit, markers) things of a kind, each on a marker drawn before its template.</summary>
    private void Place(string kind, int limit, List<Transform> markers, List<Template> templates, GameObject? into)
    {
        var n = Math.Min(limit, markers.Count);
        if (n > 0 && templates.Count == 0)
        {
            Skip(kind, markers.Count);
            return;
        }
        for (var i = 0; i < n; i++)
        {
            var k = Random.Range(0, markers.Count);
            var marker = markers[k];
            var template = Pick(templates)!;
            Instantiate(template, marker.position, marker.rotation, into?.transform);
            markers.RemoveAt(k);
        }
    }

    private void Skip(string kind, int markers)
        => Debug.Log($"{name}: no hay plantillas de {kind}. / {markers} markers for {kind} but no template to place; none are placed.");
}
