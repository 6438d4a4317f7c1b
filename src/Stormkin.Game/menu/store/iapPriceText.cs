using Stormkin.Engine.Core;
using Stormkin.Engine.UI;

namespace Stormkin.Game.Menu.Store;

/// <summary>
/// A label that shows a product's local price: asked of the store when it is made, and again
/// every five seconds until the store answers with a price (the store may start after the label).
/// A label with no price key shows the price of <see cref="productID"/> instead.
/// </summary>
public sealed class iapPriceText : Component
{
    public const float RetrySeconds = 5f;

    public string iapID = "";

    /// <summary>The product whose price is shown when it has no price key (the removal of ads).</summary>
    public string productID = "";

    public Text? texto;
    public string cost = "";
    public float count;

    protected override void Start()
    {
        texto ??= GetComponent<Text>();
        Ask();
    }

    protected override void Update()
    {
        if (cost.Length > 0) return;
        count += Time.deltaTime;
        if (count <= RetrySeconds) return;
        count = 0f;
        Ask();
    }

    private void Ask()
    {
        var store = google_IAP_store.Instance;
        cost = store == null ? "" : iapID.Length > 0 ? store.getItemCost(iapID) : store.PriceOf(productID);
        if (texto != null) texto.text = cost;
    }
}
