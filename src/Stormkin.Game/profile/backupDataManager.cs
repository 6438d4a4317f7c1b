using Stormkin.Engine.Core;

namespace Stormkin.Game.Profile;

/// <summary>
/// The level progress backup: what a level writes when the app goes to the background so that
/// it can be resumed after the app was closed. Not kept yet: no backup is ever available, so a
/// level always starts fresh and the menu never offers a resume; recording and clearing do
/// nothing. The level run calls these operations at the moments the backup needs.
/// </summary>
public class backupDataManager : Component
{
    private static readonly StaticSlot<backupDataManager> slot = new();
    public static backupDataManager? s_instance { get => slot.Value; set => slot.Value = value; }
    public static backupDataManager? GetInstance() => s_instance;

    protected override void Awake()
    {
        if (s_instance == null) s_instance = this;
    }

    public virtual bool isBackupAvailable() => false;
    public virtual void setBackupAvailableState(bool val) { }
    public virtual void recordAllBackupData() { }
    public virtual void getAllBackupData() { }
    public virtual int getRecordLevelValue() => 0;
    public virtual void clearPrefs() { }
}
