using Stormkin.Engine.Core;
using Stormkin.Game.Menu.Gifts;
using Stormkin.Game.Services;

namespace Stormkin.Game.Menu.Timed;

/// <summary>
/// The come-back gift: when the menu starts after the remotely tuned number of hours
/// ("comme_back_gifts"; 0 or less switches it off, the default), two to four random gifts from
/// the catalogue are credited and shown with a welcome-back message, and the next one is due that
/// many hours later. A player who keeps coming back gets it at most once per wait, on the first
/// menu start after each due moment.
/// </summary>
public sealed class premioReingreso : Component
{
    public const string NextKey = "commeBackPnextHab";
    public const string RemoteKey = "comme_back_gifts";
    public const string Title = "welcome_back";
    public const string Description = "welcome_back_text";

    /// <summary>Hours past due beyond which a third, and a fourth, gift is added.</summary>
    public const int ThirdGiftHours = 72, FourthGiftHours = 173;

    public int hoursToHabilitate = 72;
    public GameObject? panelPremios;

    private TimeSpan FullWait => TimeSpan.FromHours(hoursToHabilitate);

    protected override void Start()
    {
        var hours = remoteConfigManager.s_instance?.getFetchetIntData(RemoteKey, 0) ?? 0;
        if (hours <= 0) return;
        hoursToHabilitate = hours;
        setNextHab();
        timeCheck();
    }

    /// <summary>Stores the first due moment, only when none is stored.</summary>
    public void setNextHab()
    {
        if (Prefs.GetString(NextKey).Length == 0) GameClock.StartWait(NextKey, FullWait);
    }

    /// <summary>Pays the gift when its moment has passed (an unreadable moment has), with the whole hours past it.</summary>
    public void timeCheck()
    {
        var past = GameClock.Now - GameClock.ReadMoment(NextKey, FullWait);
        if (past < TimeSpan.Zero) return;
        makePurchase((int)past.TotalHours);
    }

    /// <summary>The gifts for h hours past due: 2, one more past 72 hours, one more past 173; then the next wait.</summary>
    public void makePurchase(int hours)
    {
        var panel = panelPremios.Alive() ? panelPremios.GetComponent<recompensasObtenidas>() : null;
        var catalogue = giftsDataManager.GetInstance();
        panel?.cleanContainer();
        var count = 2 + (hours > ThirdGiftHours ? 1 : 0) + (hours > FourthGiftHours ? 1 : 0);
        for (var i = 0; i < count && catalogue != null; i++)
        {
            var name = catalogue.getRandomGiftName();
            var quantity = name switch { nameof(giftType.gems) => 10, nameof(giftType.coins) => 200, _ => 1 };
            catalogue.makePurchase(name, quantity);
            panel?.adItem(catalogue.getGiftIconByName(name), quantity);
        }
        panel?.showRewardsPanel(Title, Description);
        reSetNextHab();
    }

    /// <summary>The next come-back gift is due a full wait from now.</summary>
    public void reSetNextHab() => GameClock.StartWait(NextKey, FullWait);
}
