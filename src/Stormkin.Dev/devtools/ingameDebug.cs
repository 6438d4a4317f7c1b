using System.Collections;
using System.Globalization;
using Stormkin.Engine.Core;
using Stormkin.Engine.Timing;
using Stormkin.Engine.UI;
using Stormkin.Game.Battle;
using Stormkin.Game.Battle.Skills;
using Stormkin.Game.Services;

namespace Stormkin.Dev.Devtools;

/// <summary>
/// The in-level debug panel: the hero's double shot and speed, skills by name, a jump of the
/// sub-level chain's number, points toward the next in-run level, and a timed test that hands
/// out the three fireballs. A typed number that does not parse changes nothing.
/// </summary>
public sealed class ingameDebug : Component
{
    public InputField? inputLevel, inputVelocidad;

    /// <summary>The sub-level chain of the level that runs (found when none was set).</summary>
    public levelsContainer? levContainer;

    public const int PointsPerPress = 10;
    public const float TestWait = 4f;

    private levelsContainer? Chain => levContainer.Alive() ? levContainer : levelsContainer.s_instance;

    private static bool TryNumber(InputField? field, out int value)
        => int.TryParse(field?.text.Trim() ?? "", NumberStyles.Integer, CultureInfo.InvariantCulture, out value);

    public void dobleDisparo() => playerShooter.s_instance?.newShotSkill("dobleShot");

    public void nuevaVelocidad()
    {
        if (!TryNumber(inputVelocidad, out var v)) return;
        var hero = world.Find(PlayerManager.ObjectName)?.GetComponent<PlayerManager>();
        if (hero != null) hero.speed = v;
    }

    public void habilitarSkill(string name) => skillsManager.s_instance?.enableSkill(name);

    /// <summary>Sets the chain's current sub-level number; nothing else is refreshed.</summary>
    public void jumpToLevel()
    {
        if (string.IsNullOrWhiteSpace(inputLevel?.text) || !TryNumber(inputLevel, out var n)) return;
        if (Chain is { } chain) chain.actualLevel = n;
    }

    public void aumentarPlayerLevel() => LevelDataManager.s_instance?.playerLevelUpdate(PointsPerPress);

    public void uploadVelAttack() { }
    public void downloadVelAttack() { }

    /// <summary>Destroys every enemy of the current sub-level.</summary>
    public void killAll() => Chain?.debugKillAll();

    public void caca() => StartCoroutine(Fireballs());

    private IEnumerator Fireballs()
    {
        yield return new WaitForSeconds(TestWait);
        Debug.Log("estoy en caca");
        habilitarSkill("fireball1");
        yield return new WaitForSeconds(TestWait);
        habilitarSkill("fireball2");
        yield return new WaitForSeconds(TestWait);
        habilitarSkill("fireball3");
    }
}

/// <summary>A reward button of the level that does nothing.</summary>
public sealed class ingameRewardButt : Component
{
    public void buttonReward() { }
}

/// <summary>Asks remote configuration to copy its current values for the debug panel to show.</summary>
public sealed class buttonFirebaseRemote : Component
{
    public Text? values;

    public void showFirebaseFetch()
    {
        var remote = remoteConfigManager.s_instance;
        if (remote == null) return;
        remote.ShowData();
        if (values != null)
            values.text = string.Create(CultureInfo.InvariantCulture,
                $"pop_up_rate {remote.popUpRateEnable}\nrate level {remote.popUpRateLevAppear}\ngems {remote.initGemsQuant}\nenergy {remote.initEnergQuant}\nexit ads {remote.outAdsEnabled}");
    }
}
