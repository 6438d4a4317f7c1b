using Stormkin.Engine.Core;
using Stormkin.Engine.Input;
using Stormkin.Game.Battle;
using Stormkin.Game.Battle.Allies;
using Stormkin.Game.Battle.Skills;
using Stormkin.Game.Menu.Energy;
using Stormkin.Game.Menu.Wheels;
using Stormkin.Game.Profile;

namespace Stormkin.Dev.Autoplay;

/// <summary>
/// Plays the main road by itself, for checks of the real executable (the "autoplay" scene): in
/// the menu it presses Play on the land shown; in the level it steers with the level pilot,
/// writing the pilot's stick into the joystick axes after the devices have, and at each level-up
/// takes the skill the pilot prefers; it answers the companions' panels (hires a mercenary it can pay, takes a
/// warrior's thanks and a help giver's heal, closes a wheel); a few seconds after the win or lose screen (a fall waits out the revive
/// countdown, so the loss is paid) it goes back to the menu, and there
/// it stops. It survives the scene changes and writes each milestone to the log with its frame.
/// </summary>
public sealed class autoPlayer : Component
{
    /// <summary>Seconds in the menu before it presses Play.</summary>
    public float menuWait = 2f;
    /// <summary>Seconds it leaves the end of the run on screen.</summary>
    public float endWait = 5f;
    /// <summary>Cleared when it starts inside a level: back in the menu it then only stops.</summary>
    public bool playFromMenu = true;
    /// <summary>Seconds of the run (unscaled) during which, back in the menu, it plays again (topping up the energy a run costs); 0 plays once.</summary>
    public float playsFor;
    /// <summary>Real seconds it looks at the level-up cards before it takes one.</summary>
    public float choiceWait = 1.2f;

    /// <summary>Runs it has started from the menu.</summary>
    public int runs { get; private set; }

    private readonly autoPilot _pilot = new();
    private float _clock, _choiceClock;
    private bool _played, _done, _ended, _fell;
    private int _lastLevel;

    protected override void Awake()
    {
        world.DontDestroyOnLoad(gameObject);
        _played = !playFromMenu;
    }

    protected override void Update()
    {
        if (_done) return;
        var dt = Time.unscaledDeltaTime;
        var lands = panelLandManager.s_instance;
        if (lands.Alive())
        {
            if (_played)
            {
                if (lands!.launching) return;
                if (Time.unscaledTime < playsFor)
                {
                    _played = false;
                    _clock = 0f;
                    _ended = false;
                    _lastLevel = 0;
                    var profile = gameDataManager.s_instance;
                    if (profile != null && profile.getEnergyValue() < energyTimeSystem.Cap) profile.setEnergyValue(energyTimeSystem.Cap);
                    Milestone("plays again");
                    return;
                }
                _done = true;
                Milestone("back in the menu");
                return;
            }
            _clock += dt;
            if (_clock < menuWait) return;
            _played = true;
            runs++;
            Milestone("presses Play");
            lands!.startPlayButton();
            return;
        }
        var run = LevelDataManager.s_instance;
        if (!run.Alive()) return;
        var chain = levelsContainer.s_instance;
        if (chain != null && chain.actualLevel != _lastLevel)
        {
            _lastLevel = chain.actualLevel;
            Milestone($"sub-level {_lastLevel}");
        }
        if (run!.deathInstance > 0 && !_fell)
        {
            _fell = true;
            Milestone("the hero fell");
        }
        // A fall first offers the revive for its countdown; only the lose screen that follows
        // (or the win screen) ends the run, and only then is the run paid.
        if (run.runEnded)
        {
            if (!_ended) Milestone(run.playerWinTheLand ? "won the land" : "lost the land");
            _ended = true;
            _clock += dt;
            if (_clock < endWait) return;
            _clock = 0f;
            run.returnToMenu();
            return;
        }
        _clock = 0f;
        var levelUp = run.playerLevelUpUI?.GetComponent<skillsUIgiver>();
        if (levelUp != null && levelUp.gameObject.activeInHierarchy)
        {
            // It reads the cards as a player would before it takes one.
            _choiceClock += dt;
            if (_choiceClock >= choiceWait) TakeSkill(levelUp);
            return;
        }
        if (CompanionPanelOpen())
        {
            _choiceClock += dt;
            if (_choiceClock >= choiceWait) AnswerCompanion();
            return;
        }
        _choiceClock = 0f;
        var stick = _pilot.Steer(world, Time.deltaTime);
        Input.axes[InputAxes.Horizontal] = stick.X;
        Input.axes[InputAxes.Vertical] = stick.Y;
    }

    /// <summary>Taps the card the pilot prefers, or the lone button when nothing is left to learn.</summary>
    private void TakeSkill(skillsUIgiver levelUp)
    {
        _choiceClock = 0f;
        var card = "skill" + (autoPilot.ChooseSkill(levelUp.skill1, levelUp.skill2, levelUp.skill3) + 1) + "Button";
        var t = levelUp.transform;
        var button = (t.Find("panel/cards/" + card) is { } c && c.gameObject.activeInHierarchy ? c : t.Find("panel/nothingLeft/continueButton"))?.GetComponent<Engine.UI.Button>();
        Milestone("takes " + (button?.name == card ? SkillOf(levelUp, card) : "no skill"));
        button?.onClick.Invoke(world.Log, card);
    }

    private bool CompanionPanelOpen()
    {
        foreach (var a in world.Live<allyWarrior>()) if (a.panelOpen) return true;
        foreach (var g in world.Live<AllyHelpGiver>()) if (g.helpGiverCanvas != null && g.helpGiverCanvas.activeInHierarchy) return true;
        return world.Live<fortuneWhell2>().Count > 0;
    }

    private void AnswerCompanion()
    {
        _choiceClock = 0f;
        foreach (var a in world.Live<allyWarrior>())
        {
            if (!a.panelOpen) continue;
            if (a.tanksCanvas != null && a.tanksCanvas.activeInHierarchy) { Milestone("thanks a warrior"); a.buttonTanksOK(); }
            else if (a.popUPneedMoreGems != null && a.popUPneedMoreGems.activeInHierarchy) { Milestone("cannot pay a mercenary"); a.buttonReclutateNo(); }
            else { Milestone("hires a mercenary"); a.buttonReclutateYes(); }
            return;
        }
        foreach (var g in world.Live<AllyHelpGiver>())
            if (g.helpGiverCanvas != null && g.helpGiverCanvas.activeInHierarchy) { Milestone("takes a heal"); g.healthUpButton(); return; }
        foreach (var wheel in world.Live<fortuneWhell2>()) { Milestone("closes a wheel"); wheel.xButton(); return; }
    }

    private static string SkillOf(skillsUIgiver g, string card) => card switch { "skill1Button" => g.skill1, "skill2Button" => g.skill2, _ => g.skill3 };

    private void Milestone(string what) => Debug.Log($"autoplay: {what} at frame {Time.frameCount}");
}
