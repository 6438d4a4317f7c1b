namespace Stormkin.Tests.Lands;

/// <summary>
/// A player for headless runs: each frame it pushes the level pilot's stick into the gamepad's
/// left stick (the joystick axes take it from there, as from a real pad), takes the skill the
/// pilot prefers when the level-up choice opens, and counts what happened.
/// </summary>
public sealed class ScriptedPlayer
{
    public const string LevelUpPanel = SkillScreens.LevelUpCanvas;

    private readonly HeadlessHost _host;

    public ScriptedPlayer(HeadlessHost host) { _host = host; }

    public autoPilot pilot { get; } = new();
    public int frames { get; private set; }
    public int levelUps { get; private set; }
    /// <summary>The skills taken, in order.</summary>
    public List<string> skills { get; } = new();
    /// <summary>What the companions' panels were answered: warriors hired or declined, thanks, help givers' heals, wheels closed.</summary>
    public List<string> companions { get; } = new();
    /// <summary>Loot items the thanks of warriors handed over.</summary>
    public int giftedItems { get; private set; }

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
            if (AnswerCompanion()) { }
            else if (_host.Ui.IsShown(LevelUpPanel))
            {
                levelUps++;
                _host.NextInput.leftStick = default;
                TakeSkill();
            }
            else
            {
                _host.NextInput.leftStick = pilot.Steer(w, GameTime.FrameSeconds);
                _host.Step(1);
            }
            frames++;
        }
    }

    /// <summary>
    /// Answers a companion's panel as a player on the road would: hires a mercenary it can pay
    /// (else declines), takes a warrior's thanks, takes a help giver's heal, and closes a wheel
    /// it has no video for. True when it pressed something.
    /// </summary>
    private bool AnswerCompanion()
    {
        var ui = _host.Ui;
        if (ui.IsShown("reclutationCanvas"))
        {
            var broke = ui.IsShown("reclutationCanvas/popup/panel/popUPneedMoreGems");
            companions.Add(broke ? "declined" : "hired");
            _host.NextInput.leftStick = default;
            _host.Press("reclutationCanvas/popup/panel/" + (broke ? "buttonReclutateNo" : "buttonReclutateYes"));
            return true;
        }
        if (ui.IsShown("tanksCanvas"))
        {
            var giver = _host.World.FindObjectsOfType<allyWarrior>().First(w => w.panelOpen);
            if (giver.rewardItem.Length > 0) giftedItems++;
            companions.Add("thanked");
            _host.Press("tanksCanvas/popup/panel/buttonTanksOK");
            return true;
        }
        if (ui.IsShown("helpGiverCanvas"))
        {
            companions.Add("healed");
            _host.Press("helpGiverCanvas/popup/panel/cards/healthUpButton");
            return true;
        }
        if (ui.IsShown(WheelTemplates.Wheel + "/popup/panel/buttonClose"))
        {
            companions.Add("wheel");
            _host.Press(WheelTemplates.Wheel + "/popup/panel/buttonClose");
            return true;
        }
        return false;
    }

    /// <summary>Presses the card of the skill the pilot prefers (or the lone button when nothing is left to learn).</summary>
    private void TakeSkill()
    {
        var giver = _host.World.Find(LevelUpPanel)!.GetComponent<skillsUIgiver>()!;
        var offered = new[] { giver.skill1, giver.skill2, giver.skill3 };
        var i = autoPilot.ChooseSkill(offered[0], offered[1], offered[2]);
        var card = SkillScreens.CardsPath + "skill" + (i + 1) + "Button";
        if (_host.Ui.IsShown(card))
        {
            skills.Add(offered[i]);
            _host.Press(card);
        }
        else _host.Press(LevelUpPanel + "/panel/nothingLeft/continueButton");
    }

    /// <summary>Where the run stands, for a failure message.</summary>
    public string Describe()
    {
        _host.World.MakeCurrent();
        var chain = levelsContainer.s_instance;
        var hero = PlayerManager.s_intance;
        return $"sub-level {chain?.actualLevel}/{chain?.getLastLevelNumber()}, enemies left {chain?.getActualEnemyQuantity()}, time scale {_host.World.Time.timeScale}, " +
               $"companions answered [{string.Join(", ", companions)}], " +
               $"hero {hero?.currentHealth:0}/{hero?.maxHealth} at {hero?.transform.position}, aiming at {pilot.aim?.name ?? "nothing"}" +
               string.Concat((chain?.currentSubLevel?.enemyContainer?.transform.children ?? Array.Empty<Transform>()).Select(t =>
                   $"; {t.name} tag {t.gameObject.tag} active {t.gameObject.activeInHierarchy} dead {t.gameObject.GetComponent<enemyDataComunicator>()?.death} at {t.position}"));
    }
}
