using System.Globalization;
using Stormkin.Engine;
using Stormkin.Engine.UI;

namespace Stormkin.Game;

/// <summary>
/// The gem-spending confirmation shared by the screens that sell for gems: it shows the price
/// asked and hides itself on "back". The screen that opened it binds its own yes to what the
/// gems buy.
/// </summary>
public sealed class popUpSure : Component
{
    public int gemsCost;
    public Text? gemsCostText;

    private int _shown = int.MinValue;

    protected override void Update()
    {
        if (gemsCostText == null || _shown == gemsCost) return;
        _shown = gemsCost;
        gemsCostText.text = gemsCost.ToString("#,0", CultureInfo.InvariantCulture);
    }

    public void asignGemsCost(int cost) => gemsCost = cost;

    public void back() => gameObject.SetActive(false);
}
