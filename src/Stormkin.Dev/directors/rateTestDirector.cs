using Stormkin.Dev.Scenes;
using Stormkin.Engine.Core;
using Stormkin.Engine.UI;
using Stormkin.Game.Battle;
using Stormkin.Game.Menu;

namespace Stormkin.Dev.Directors;

/// <summary>Opens the rate popup on its variant once the menu runs (see <see cref="RateTestScene"/>).</summary>
public sealed class rateTestDirector : Component
{
    public int variant;
    private int _frames;

    protected override void Update()
    {
        if (++_frames != 2) return;
        var root = panelLandManager.s_instance?.popUpRate;
        var rate = root.Alive() ? root!.GetComponent<popUpRate>() : null;
        if (rate == null) return;
        root!.GetComponent<Popup>()?.Open();
        rate.startScreens(variant);
    }
}
