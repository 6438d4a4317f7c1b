using Stormkin.Engine;
using Stormkin.Game;

namespace Stormkin.Tests.Lands;

/// <summary>
/// A player for headless runs: each frame it pushes the level pilot's stick into the gamepad's
/// left stick (the joystick axes take it from there, as from a real pad), closes the level-up
/// panel with its button when it opens, and counts what happened.
/// </summary>
public sealed class ScriptedPlayer
{
    public const string LevelUpButton = "playerLevelUpUI/panel/continueButton";

    private readonly HeadlessHost _host;

    public ScriptedPlayer(HeadlessHost host) { _host = host; }

    public autoPilot pilot { get; } = new();
    public int frames { get; private set; }
    public int levelUps { get; private set; }

    /// <summary>Plays until the condition holds; fails after maxFrames.</summary>
    public int PlayUntil(Func<bool> done, int maxFrames, string what)
    {
        var start = frames;
        var w = _host.World;
        while (true)
        {
            w.MakeCurrent();
            if (done()) return frames - start;
            if (frames - start >= maxFrames) throw new Xunit.Sdk.XunitException($"The scripted player did not reach {what} in {maxFrames} frames ({Describe()}).");
            if (_host.Ui.IsShown(LevelUpButton))
            {
                levelUps++;
                _host.NextInput.leftStick = default;
                _host.Press(LevelUpButton);
            }
            else
            {
                _host.NextInput.leftStick = pilot.Steer(w, GameTime.FrameSeconds);
                _host.Step(1);
            }
            frames++;
        }
    }

    /// <summary>Where the run stands, for a failure message.</summary>
    public string Describe()
    {
        _host.World.MakeCurrent();
        var chain = levelsContainer.s_instance;
        var hero = PlayerManager.s_intance;
        return $"sub-level {chain?.actualLevel}/{chain?.getLastLevelNumber()}, enemies left {chain?.getActualEnemyQuantity()}, " +
               $"hero {hero?.currentHealth:0}/{hero?.maxHealth} at {hero?.transform.position}, aiming at {pilot.aim?.name ?? "nothing"}" +
               string.Concat((chain?.currentSubLevel?.enemyContainer?.transform.children ?? Array.Empty<Transform>()).Select(t =>
                   $"; {t.name} tag {t.gameObject.tag} active {t.gameObject.activeInHierarchy} dead {t.gameObject.GetComponent<enemyDataComunicator>()?.death} at {t.position}"));
    }
}
