using System.Globalization;
using Extras.Lang;
using Stormkin.Engine.Core;
using Stormkin.Engine.UI;
using Stormkin.Game.Battle;

namespace Stormkin.Game.Menu.Milestones;

/// <summary>
/// The menu's teaser of the next milestone prize: "Reach 3-5" (land and chapter) and an alert
/// once the player has got there in the highest unlocked land, so the prize can be claimed. With
/// every milestone claimed (or none at all) it says so and shows no alert. It writes itself
/// again when made, when the menu starts, when the milestone panel changes and when the language
/// changes.
/// </summary>
public sealed class chapLandReward : languageLabel
{
    public Text? infoText;
    public GameObject? advancePrizesObj;
    public GameObject? alertIcon;

    protected override void Awake() => Listen();

    protected override void Start() => updateText();

    protected override void Retranslate() => updateText();

    private advancePrizeSystem? Prizes => advancePrizesObj.Alive() ? advancePrizesObj.GetComponent<advancePrizeSystem>() : null;

    /// <summary>Whether the alert is lit: a milestone waits and the highest unlocked land's best sub-level meets it.</summary>
    public bool alertShown => alertIcon.Alive() && alertIcon.activeSelf;

    public void updateText()
    {
        var prizes = Prizes;
        var m = prizes?.Current;
        if (m == null)
        {
            if (infoText != null) infoText.text = prizes == null ? "" : Lang.Get(world, "milestones_all_claimed_short");
            Show(false);
            return;
        }
        if (infoText != null)
            infoText.text = string.Format(CultureInfo.InvariantCulture, "{0} {1}-{2}", Lang.Get(world, "reach"), m.landCondition, m.capNumCondition);
        var lands = panelLandManager.s_instance;
        var land = lands?.getUperUnlockedLand() ?? 0;
        var best = lands?.getLandMaxSublevelObt(land) ?? 0;
        Show(land >= m.landCondition && best >= m.capNumCondition);
    }

    private void Show(bool shown)
    {
        if (alertIcon.Alive() && alertIcon.activeSelf != shown) alertIcon.SetActive(shown);
    }
}
