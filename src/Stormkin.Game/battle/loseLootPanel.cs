using System.Globalization;
using Stormkin.Engine;
using Stormkin.Engine.UI;

namespace Stormkin.Game;

/// <summary>The run's rune-coin counts on the lose and win screens, kept current every frame while shown.</summary>
public sealed class loseLootPanel : Component
{
    public Text? weaponCoinText, shieldCoinText, accesoriesCoinText, alliesCoinText;

    protected override void Update()
    {
        var run = LevelDataManager.s_instance;
        if (run == null) return;
        Set(weaponCoinText, run.getCoinLootValue(LevelDataManager.weaponsCoin));
        Set(shieldCoinText, run.getCoinLootValue(LevelDataManager.shieldsCoin));
        Set(accesoriesCoinText, run.getCoinLootValue(LevelDataManager.accesoriesCoin));
        Set(alliesCoinText, run.getCoinLootValue(LevelDataManager.alliesCoin));
    }

    private static void Set(Text? t, int v)
    {
        if (t != null) t.text = v.ToString(CultureInfo.InvariantCulture);
    }
}
