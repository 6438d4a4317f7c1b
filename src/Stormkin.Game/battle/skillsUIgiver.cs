using Stormkin.Engine;
using Stormkin.Engine.UI;

namespace Stormkin.Game;

/// <summary>
/// The level-up panel. It opens when the hero reaches the next in-run level (game time is then
/// stopped) and offers the run's skills; until the skill catalogue exists it only congratulates
/// and its one button resumes play.
/// </summary>
public sealed class skillsUIgiver : Component
{
    public string skill1 = "", skill2 = "", skill3 = "";

    /// <summary>Played when the panel opens.</summary>
    public string machine = "level";

    /// <summary>Played when a choice is made.</summary>
    public string skillSelect = "click";

    /// <summary>The level shown on the panel.</summary>
    public Text? levelLabel;

    protected override void OnEnable()
    {
        GetComponent<AudioSource>()?.PlayOneShot(machine, 0.5f);
        var run = LevelDataManager.s_instance;
        if (levelLabel != null && run != null) levelLabel.text = run.playerLevelNumber.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    /// <summary>Closes the panel and lets game time run again.</summary>
    public void continueButton()
    {
        GetComponent<AudioSource>()?.PlayOneShot(skillSelect, 0.5f);
        LevelDataManager.s_instance?.ingameTimePlay();
        gameObject.SetActive(false);
    }
}
