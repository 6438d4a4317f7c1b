using System.Globalization;
using Stormkin.Engine.Core;
using Stormkin.Engine.UI;
using Stormkin.Game.Profile;

namespace Stormkin.Game.Menu.Energy;

/// <summary>
/// Shows the energy against the refill cap: the held amount ("12/20") and a bar, and either the
/// refill group (with a copy of the refill countdown) below the cap or the full group at it.
/// A view only: it reads the profile and the refill's countdown and changes nothing.
/// </summary>
public sealed class energyMeter : Component
{
    public energyTimeSystem? timer;
    public Text? amount, countdown;
    public Image? bar;
    public GameObject? refilling, full;

    private int _shownEnergy = int.MinValue;

    protected override void LateUpdate()
    {
        var energy = gameDataManager.s_instance?.getEnergyValue() ?? 0;
        var atCap = energy >= energyTimeSystem.Cap;
        SetShown(refilling, !atCap);
        SetShown(full, atCap);
        if (countdown != null && timer?.regressive is { } source && countdown.text != source.text) countdown.text = source.text;
        if (energy == _shownEnergy) return;
        _shownEnergy = energy;
        if (amount != null) amount.text = string.Create(CultureInfo.InvariantCulture, $"{energy}/{energyTimeSystem.Cap}");
        if (bar != null) bar.fillAmount = Math.Clamp(energy / (float)energyTimeSystem.Cap, 0f, 1f);
    }

    private static void SetShown(GameObject? go, bool shown)
    {
        if (go.Alive() && go.activeSelf != shown) go.SetActive(shown);
    }
}
