using Stormkin.Engine.Core;
using Stormkin.Game.Battle;
using Stormkin.Game.Profile;

namespace Stormkin.Dev.Directors;

/// <summary>
/// Equips the first weapon when the profile has none, before the hero reads its stats and its gun
/// takes its bullet. A fresh profile gets its first-run values first, so they do not undo the weapon's damage.
/// </summary>
public sealed class armHero : Component
{
    protected override void Awake()
    {
        var profile = gameDataManager.s_instance;
        if (profile == null) return;
        if (profile.hpMaxTotal == 0) profile.dataUpdate();
        if (profile.getPlayerWeapon() == "") profile.setPlayerWeapon(panelLandManager.FirstWeapon);
    }
}
