using System.Globalization;
using Stormkin.Engine.Core;
using Stormkin.Engine.UI;

namespace Stormkin.Game.Menu.Daily;

/// <summary>
/// One day's row of the daily gift calendar: its number, up to three gifts, and by its place
/// against the current day the claim buttons (the current day), the claimed tick (a day before)
/// or nothing (a day to come). While the current day waits, a cover lies over its buttons with
/// the time left in hours and minutes, refreshed every <see cref="RefreshSeconds"/> seconds.
/// </summary>
public sealed class dailyPanel : Component
{
    public const float RefreshSeconds = 3f;

    public int day;
    public GameObject? slot1, slot2, slot3;
    public Image? slot1Icon, slot2Icon, slot3Icon;
    public Text? slot1Text, slot2Text, slot3Text;
    public Text? dayText, Regressive;
    public GameObject? claimButt, claimWPubliButt, chequedImg;
    public GameObject? bloquer, wifiBloquer;
    public GameObject? referenceObject;
    public GameObject? currentMark;

    /// <summary>Seconds since the countdown was last written; starts full, so it shows on the first frame.</summary>
    public float tcount = RefreshSeconds;

    private dailyRewardSystem? System => referenceObject.Alive() ? referenceObject.GetComponent<dailyRewardSystem>() : null;

    protected override void Update()
    {
        var system = System;
        if (system == null) return;
        if (system.timeEnabled) SetShown(bloquer, false);
        else if (day == system.dayIndex)
        {
            SetShown(bloquer, true);
            tcount += Time.deltaTime;
            if (tcount <= RefreshSeconds) return;
            tcount = 0f;
            if (Regressive != null) Regressive.text = Countdown(system.getRestTime());
        }
        else
        {
            SetShown(bloquer, false);
            SetShown(wifiBloquer, false);
        }
    }

    /// <summary>The time left as hours (0 to 23: whole days are dropped) and minutes, as in "5h 12m".</summary>
    public static string Countdown(TimeSpan left)
    {
        if (left < TimeSpan.Zero) left = TimeSpan.Zero;
        return string.Create(CultureInfo.InvariantCulture, $"{left.Hours}h {left.Minutes}m");
    }

    public void claimButton() => System?.claimButton();

    /// <summary>The doubled claim: the video when one is ready, else the calendar's no-video notice.</summary>
    public void claimWidthPubli()
    {
        var system = System;
        if (system == null) return;
        if (RewardedRequest.Ready(world)) system.claimWidthPubli();
        else system.noAdsAvailablePanelOn();
    }

    /// <summary>
    /// Hides the three slots and shows the row's day as a player counts it: the calendar's day 0
    /// reads "1" (the stored day indices stay as they are).
    /// </summary>
    public void clearSlots()
    {
        SetShown(slot1, false);
        SetShown(slot2, false);
        SetShown(slot3, false);
        if (dayText != null) dayText.text = (day + 1).ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Shows the buttons of the current day, the tick of a day before it, nothing for a day to come.</summary>
    public void setGiftState(int actualDay, GameObject system)
    {
        referenceObject = system;
        var current = day == actualDay;
        SetShown(claimButt, current);
        SetShown(claimWPubliButt, current);
        SetShown(chequedImg, day < actualDay);
        SetShown(currentMark, current);
    }

    /// <summary>Shows slot 1, 2 or 3 with the gift's picture and its quantity.</summary>
    public void addSlot(int slot, Icon? icon, int quantity)
    {
        var (go, image, label) = slot switch
        {
            1 => (slot1, slot1Icon, slot1Text),
            2 => (slot2, slot2Icon, slot2Text),
            3 => (slot3, slot3Icon, slot3Text),
            _ => (null, null, null),
        };
        SetShown(go, true);
        if (image != null) image.icon = icon;
        if (label != null) label.text = Amounts.Times(quantity);
    }

    private static void SetShown(GameObject? go, bool shown)
    {
        if (go.Alive() && go.activeSelf != shown) go.SetActive(shown);
    }
}
