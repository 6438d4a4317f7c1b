using System.Numerics;
using Stormkin.Engine.Core;

namespace Stormkin.Game.Battle.Generator;

/// <summary>
/// A square island tile: when it starts each of its decorations stays with a chance of one half,
/// the tile's model turns by a random quarter turn about its own vertical axis (unless
/// <see cref="fijarPosicionActual"/> holds it), and the tile's bridge prompt moves 2 units over
/// the model's child "puentes" (where its bridge now lies; a model without one leaves the prompt
/// where it is).
/// </summary>
public sealed class islaCuadrada : Component
{
    public const string BridgeChild = "puentes";

    public GameObject? objetoIsla;
    /// <summary>Its direct children are the optional decorations.</summary>
    public GameObject? contenedorDecorados;
    public bool fijarPosicionActual;
    public GameObject? CanvasDePuente;

    protected override void Start()
    {
        if (contenedorDecorados != null)
            foreach (var child in contenedorDecorados.transform.children)
                if (Random.value >= 0.5f) child.gameObject.SetActive(false);
        var q = Random.Range(0, 4);
        if (!fijarPosicionActual && objetoIsla != null && q > 0)
            objetoIsla.transform.Rotate(Vec.up, 90f * q);
        if (CanvasDePuente == null) return;
        var bridge = objetoIsla?.transform.Find(BridgeChild);
        if (bridge == null)
        {
            Debug.Log($"{name}: la isla no tiene \"{BridgeChild}\". / the island's model has no \"{BridgeChild}\" child; its bridge prompt stays where it is.");
            return;
        }
        CanvasDePuente.transform.position = bridge.position + new Vector3(0, 2f, 0);
    }
}
