using System.Collections;
using System.Numerics;
using Stormkin.Engine.Audio;
using Stormkin.Engine.Core;
using Stormkin.Engine.UI;

namespace Stormkin.Game.Battle.Skills;

/// <summary>
/// The level-up choice. Each time its panel is switched on (the hero reached the next in-run
/// level and game time is stopped) it draws three skills not yet taken and shows each card whole,
/// icon, name and description, swelling in over half a real second; tapping one takes it, shows
/// its description in the level's message line, bursts on the hero and lets game time run
/// again. Hiding the panel is the buttons' own wiring, so the next level-up opens it anew.
/// </summary>
public sealed class skillsUIgiver : Component
{
    /// <summary>Real seconds the cards take to swell in (while game time is stopped).</summary>
    public const float RevealSeconds = 0.5f;

    public string skill1 = "", skill2 = "", skill3 = "";
    public Image? iconSkill1, iconSkill2, iconSkill3;
    public Text? textSkill1, textSkill2, textSkill3;

    /// <summary>Played when the panel opens.</summary>
    public string machine = "level";

    /// <summary>Played when a choice is made.</summary>
    public string skillSelect = "click";

    /// <summary>The burst on the hero at a choice.</summary>
    public Template? explosion;

    // The panel's own dressing.
    /// <summary>The descriptions under the names, filled with them.</summary>
    public Text? descSkill1, descSkill2, descSkill3;
    /// <summary>The three cards, popped in as the panel opens.</summary>
    public RectTransform? card1, card2, card3;
    /// <summary>The in-run level shown on the panel.</summary>
    public Text? levelLabel;
    /// <summary>Shown instead of the cards when nothing is left to learn; its button only resumes play.</summary>
    public GameObject? nothingLeft;

    protected override void OnEnable()
    {
        GetComponent<AudioSource>()?.PlayOneShot(machine, 0.5f);
        var run = LevelDataManager.s_instance;
        if (levelLabel != null && run != null) levelLabel.text = run.playerLevelNumber.ToString(System.Globalization.CultureInfo.InvariantCulture);
        var skills = skillsManager.s_instance;
        skill1 = skills?.getRandomDisableSkill() ?? "";
        skill2 = skills?.getRandomDisableSkill() ?? "";
        skill3 = skills?.getRandomDisableSkill() ?? "";
        SetCard(card1, iconSkill1, textSkill1, descSkill1, skill1, skills);
        SetCard(card2, iconSkill2, textSkill2, descSkill2, skill2, skills);
        SetCard(card3, iconSkill3, textSkill3, descSkill3, skill3, skills);
        nothingLeft?.SetActive(skill1 == "" && skill2 == "" && skill3 == "");
        StartCoroutine(Reveal());
    }

    /// <summary>Icon and texts at once (the card pops in whole during the wait); a key with nothing behind it hides its card.</summary>
    private static void SetCard(RectTransform? card, Image? icon, Text? name, Text? desc, string key, skillsManager? skills)
    {
        card?.gameObject.SetActive(key != "");
        if (icon != null) icon.icon = skills?.getSkillIcon(key);
        Fill(name, desc, key, skills);
        if (card != null) card.transform.localScale = new Vector3(0.8f, 0.8f, 1f);
    }

    private IEnumerator Reveal()
    {
        var start = Time.unscaledTime;
        while (Time.unscaledTime - start < RevealSeconds)
        {
            var k = Mathf.Clamp01((Time.unscaledTime - start) / RevealSeconds);
            // An overshooting ease: the cards swell a little past full size and settle.
            var s = 0.8f + 0.2f * (1f + 2.2f * MathF.Pow(k - 1f, 3) + 1.2f * MathF.Pow(k - 1f, 2));
            Scale(s);
            yield return null;
        }
        Scale(1f);
    }

    private void Scale(float s)
    {
        var v = new Vector3(s, s, 1f);
        if (card1 != null) card1.transform.localScale = v;
        if (card2 != null) card2.transform.localScale = v;
        if (card3 != null) card3.transform.localScale = v;
    }

    private static void Fill(Text? name, Text? desc, string key, skillsManager? skills)
    {
        if (name != null) name.text = skills?.getRealSkillName(key) ?? "";
        if (desc != null) desc.text = skills?.getRealSkillDescription(key) ?? "";
    }

    public void skill1Button() => Choose(skill1);
    public void skill2Button() => Choose(skill2);
    public void skill3Button() => Choose(skill3);

    /// <summary>Takes the key's skill at once, tells the player what it does, bursts on the hero and resumes game time (unless the pause screen or a companion's panel still holds it).</summary>
    private void Choose(string key)
    {
        GetComponent<AudioSource>()?.PlayOneShot(skillSelect, 0.5f);
        var skills = skillsManager.s_instance;
        skills?.habilitateNewSkill(key);
        var run = LevelDataManager.s_instance;
        run?.mensajeToPlayer(skills?.getRealSkillDescription(key) ?? "");
        var hero = world.Find(PlayerManager.ObjectName);
        if (explosion != null && hero != null)
            Destroy(Instantiate(explosion, hero.transform.position, Rot.Yaw(180f) * hero.transform.rotation), 2f);
        if (run != null) run.resumePlay(answeringLevelUp: true);
        else Time.timeScale = 1f;
    }

    /// <summary>Nothing left to learn: only lets game time run again.</summary>
    public void continueButton()
    {
        GetComponent<AudioSource>()?.PlayOneShot(skillSelect, 0.5f);
        var run = LevelDataManager.s_instance;
        if (run != null) run.resumePlay(answeringLevelUp: true);
        else Time.timeScale = 1f;
    }
}

/// <summary>
/// A stand-alone draw of one skill not yet taken, for a control to bind: up to 50 tries over
/// the whole catalogue; when all of them hit taken skills the previous pick stays.
/// </summary>
public sealed class skillsUpGUI : Component
{
    /// <summary>The last draw.</summary>
    public string skillName = "";
    /// <summary>The pick.</summary>
    public string selectedSkill = "";
    /// <summary>Tries left.</summary>
    public int i = 50;

    public void showRandomSkill()
    {
        var skills = skillsManager.s_instance;
        if (skills == null) return;
        i = 50;
        do
        {
            skillName = skills.getRandomSkill();
            if (!skills.isAEnabledSkill(skillName))
            {
                selectedSkill = skillName;
                i = -1;
                return;
            }
            i--;
        } while (i > 0);
    }
}
