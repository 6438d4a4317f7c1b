using System.Globalization;
using Stormkin.Engine.Core;
using Stormkin.Engine.UI;

namespace Stormkin.Game.Battle;

/// <summary>
/// What the run earned on the lose and win screens, kept current every frame while shown: the
/// rune-coin counts of each kind, and (where the screen has them) the coins and the experience,
/// both the run's money.
/// </summary>
public sealed class loseLootPanel : Component
{
    public Text? weaponCoinText, shieldCoinText, accesoriesCoinText, alliesCoinText;
    public Text? coinsText, experienceText;

    protected override void Update()
    {
        var run = LevelDataManager.s_instance;
        if (run == null) return;
        Set(weaponCoinText, run.getCoinLootValue(LevelDataManager.weaponsCoin));
        Set(shieldCoinText, run.getCoinLootValue(LevelDataManager.shieldsCoin));
        Set(accesoriesCoinText, run.getCoinLootValue(LevelDataManager.accesoriesCoin));
        Set(alliesCoinText, run.getCoinLootValue(LevelDataManager.alliesCoin));
        Set(coinsText, run.acumulatedMoney);
        Set(experienceText, run.acumulatedMoney);
    }

    private static void Set(Text? t, int v)
    {
        if (t != null) t.text = v.ToString(CultureInfo.InvariantCulture);
    }
}
