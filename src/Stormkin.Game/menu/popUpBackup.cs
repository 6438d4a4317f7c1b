using Extras.Lang;
using Stormkin.Engine.Core;
using Stormkin.Engine.UI;
using Stormkin.Game.Battle;
using Stormkin.Game.Profile;

namespace Stormkin.Game.Menu;

/// <summary>
/// The resume popup the menu shows while a level backup waits: resume the interrupted land
/// (the land panel's launch, without energy) or throw the backup away. Only its two buttons
/// settle it: it has no closer and the back key leaves it open, so a later ordinary play never
/// restores an old run by surprise.
/// </summary>
public sealed class popUpBackup : Component
{
    /// <summary>The object of the menu hub, which plays the click.</summary>
    public GameObject? principalMenu;

    /// <summary>The land panel that launches the resumed land.</summary>
    public panelLandManager? lands;

    public string click = "click";

    /// <summary>Where the run stands: the land and the sub-level it resumes at.</summary>
    public Text? place;

    private principalMenuManager? Hub => principalMenu.Alive() ? principalMenu.GetComponent<principalMenuManager>() : null;

    protected override void OnEnable()
    {
        if (place == null) return;
        var backup = backupDataManager.GetInstance();
        var land = Prefs.GetInt(panelLandManager.LandIndexKey);
        var name = lands != null ? lands.getLandRealName(land) : "";
        place.LocaliseFormat("resume_where", name, backup?.getRecordLevelValue() ?? 0);
    }

    /// <summary>Throws the backup away: marked not stored, its texts emptied; the popup closes.</summary>
    public void reanudeNoButton()
    {
        Hub?.reproduceAudio(click, 1f);
        var backup = backupDataManager.GetInstance();
        backup?.setBackupAvailableState(false);
        backup?.clearPrefs();
        gameObject.SetActive(false);
    }

    /// <summary>
    /// Resumes the interrupted land through the land panel's free launch. The backup is asked
    /// again first: a launch without energy is given only for a backup that resumes.
    /// </summary>
    public void reanudeYesButton()
    {
        gameObject.SetActive(false);
        if (!MenuSeams.isBackupAvailable())
        {
            Debug.Warn("No level backup to resume any more; nothing is launched.");
            return;
        }
        lands?.startFromBackup();
    }
}
