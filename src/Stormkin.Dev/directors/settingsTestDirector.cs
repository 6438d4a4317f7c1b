using Stormkin.Dev.Scenes;
using Stormkin.Engine.Core;
using Stormkin.Game.Menu;
using Stormkin.Game.Services;

namespace Stormkin.Dev.Directors;

/// <summary>Opens the settings the scene's state names once the menu runs (see <see cref="SettingsTestScene"/>).</summary>
public sealed class settingsTestDirector : Component
{
    public string state = "";
    private int _frames;

    protected override void Update()
    {
        if (++_frames != 2) return;
        var settings = world.FindAny(SettingsScreen.Name)?.GetComponent<popUpsettings>();
        if (settings == null) return;
        // Withdrawing is offered only to a player who has consented (the consent keeper is the
        // boot's; a scene opened directly makes its own).
        if (state == "revoke")
        {
            var privacy = PrivacyManager.Instance(world) ?? world.CreateObject(PrivacyManager.ObjectName).AddComponent<PrivacyManager>();
            if (!privacy.IsConsentAccepted()) privacy.ChangePrivacyConsentStatus(PrivacyConsentStatus.GDPR_accepted);
        }
        settings.gameObject.SetActive(true);
        settings.transform.SetAsLastSibling();
        switch (state)
        {
            case "language": settings.languageButton(); break;
            case "revoke": settings.OnRevokeOpenButton(); break;
        }
    }
}
