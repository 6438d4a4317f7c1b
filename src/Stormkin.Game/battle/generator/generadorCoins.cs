using System.Numerics;
using Stormkin.Engine.Core;

namespace Stormkin.Game.Battle.Generator;

/// <summary>
/// A row of coin pickups that a sub-level scatters: when it starts it exists with a chance of
/// <see cref="existProbability"/> (else it removes itself and makes no coin), and lays out
/// <see cref="maxCoinsQuantity"/> coins 2, 4, 6 … units ahead of its origin along the world's z,
/// each moved sideways along the world's x by up to <see cref="randOffsetDesdeEje"/>, beside it
/// under its parent.
/// </summary>
public sealed class generadorCoins : Component, ICoinRow
{
    /// <summary>The spacing the row uses, whatever <see cref="separacionEntreCoins"/> says.</summary>
    public const float Spacing = 2f;

    public Template? coin;
    public int maxCoinsQuantity = 5;
    /// <summary>Carried; the spacing used is <see cref="Spacing"/>.</summary>
    public float separacionEntreCoins = 2f;
    public float randOffsetDesdeEje = 3f;
    public float existProbability = 0.7f;

    public void SetCoinCount(int coins) => maxCoinsQuantity = coins;

    protected override void Start() => generateCoins();

    public void generateCoins()
    {
        if (Random.value > existProbability)
        {
            Destroy(gameObject);
            return;
        }
        if (coin == null) return;
        for (var k = 1; k <= maxCoinsQuantity; k++)
        {
            var s = Random.Range(-randOffsetDesdeEje, randOffsetDesdeEje);
            var at = transform.position + new Vector3(0, 0, Spacing * k) + new Vector3(s, 0, 0);
            Instantiate(coin, at, transform.rotation, transform.parent);
        }
    }
}
