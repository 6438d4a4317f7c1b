using Stormkin.Engine.Core;
using Stormkin.Engine.Physics;
using Stormkin.Game.Enemies;

namespace Stormkin.Game.Battle;

/// <summary>
/// Repair by standing, shared by the defence towers and the bridges: the hero at the thing
/// (inside its trigger) adds the frame time to the repair time, which stays accumulated across
/// visits; each frame of work shows the level's repair panel at repair time ÷ total, and every
/// time more than half a second has passed since the last stroke the hero swings his hammer.
/// Leaving hides the panel. The hero's body is more than one collider, so he is at the thing
/// from the first of them in until the last is out.
/// </summary>
public sealed class standingRepair
{
    /// <summary>Seconds between two strokes of the hero's hammer.</summary>
    public const float StrokeEvery = 0.5f;

    /// <summary>Repair time accumulated.</summary>
    public float count;
    /// <summary>Time since the last hammer stroke.</summary>
    public float count1;
    /// <summary>Seconds of standing needed to repair.</summary>
    public float totalReapirValue = 10f;
    /// <summary>The hero is at the thing.</summary>
    public bool playerContact;

    private HeroContacts _hero;

    /// <summary>The repair time has reached the total.</summary>
    public bool done => count >= totalReapirValue;

    /// <summary>Repair time ÷ total, for the thing's own bar (full for a total of 0).</summary>
    public float fraction => totalReapirValue > 0f ? Mathf.Clamp01(count / totalReapirValue) : 1f;

    public void Enter(Collider other) => _hero.Entered(other);

    /// <summary>A collider of the hero staying in the trigger: he is at the thing.</summary>
    public void Stay(Collider other)
    {
        if (other.gameObject.CompareTag(PlayerManager.PlayerTag)) playerContact = true;
    }

    /// <summary>True when the hero's last collider left: the level's repair panel is hidden.</summary>
    public bool Exit(Collider other)
    {
        if (!_hero.Left(other)) return false;
        playerContact = false;
        LevelDataManager.s_instance?.dontReparing();
        return true;
    }

    /// <summary>The thing was switched off with the hero at it: he is no longer there (no exit will come).</summary>
    public void Reset()
    {
        _hero = default;
        playerContact = false;
    }

    /// <summary>One frame of work: the time, the level's repair panel, and the hero's stroke when one is due.</summary>
    public void Work(float dt)
    {
        count += dt;
        count1 += dt;
        LevelDataManager.s_instance?.reparing(count, totalReapirValue);
        if (count1 <= StrokeEvery) return;
        count1 = 0f;
        PlayerManager.s_intance?.repairing();
    }
}
