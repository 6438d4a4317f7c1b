using Extras.Lang;
using System.Collections;
using System.Globalization;
using Stormkin.Engine.Animation;
using Stormkin.Engine.Core;
using Stormkin.Engine.Store;
using Stormkin.Engine.Timing;
using Stormkin.Engine.UI;
using Stormkin.Game.Menu;
using Stormkin.Game.Profile;
using Stormkin.Game.Services;

namespace Stormkin.Game.Equipment;

/// <summary>
/// The talent roulette of the main menu. A spin takes one talent potion and lights the nine
/// talent slots one after another, slowing down; the slot it stops on gains a level, which
/// becomes that talent's stored value. The win is drawn and written when the spin starts, so
/// leaving mid-spin loses nothing; the lights only reveal it. While it spins the screen cannot
/// be closed (its buttons are hidden, the back key is held, a cover blocks the menu).
/// </summary>
public sealed class talentsForge : Component
{
    /// <summary>One slot of the roulette: its level lives in the store under <see cref="name"/> + "_lvl".</summary>
    public sealed class talentSlot
    {
        public string name = "";
        public Image? slotImg;
        public Text? talentQuantText;
        public talentT talent;
        public Icon talentIcon;
        /// <summary>The language key of the talent's description.</summary>
        public string description = "";

        internal Preferences? prefs;

        public string LevelKey => name + "_lvl";
        public int GetTalentLevel() => prefs?.GetInt(LevelKey) ?? 0;
        public void TalentUp() => prefs?.SetInt(LevelKey, GetTalentLevel() + 1);
        public void clearTalent() => prefs?.SetInt(LevelKey, 0);
    }

    public const string NoPotionTrigger = "noPotion";
    public const string PotionEvent = "use_talent_potion";
    public const float DescriptionSeconds = 1.5f;
    public const float TalentUpSeconds = 1.3f;

    /// <summary>The tint of a slot at rest, and while lit.</summary>
    public static readonly Color White = Color.white;
    public static readonly Color Green = Color.Hex("#5BE37A");

    public List<talentSlot> talentList = new();
    public GameObject? playBut, closeButtonObj, bloqueoBotonera;
    public Text? potionsValue;
    public Animator? anim;
    public string buttClick = "click", winSound = "talent_win", locket = "locket_error";
    public GameObject? mensajePanel;
    public Text? mensajeText;
    public GameObject? talentUpPanel;
    public Image? talentUpIcon;
    /// <summary>The "not enough" notice a spin without a potion shows.</summary>
    public GameObject? noPotionNotice;
    public const float NoticeSeconds = 2f;

    /// <summary>A spin is under way.</summary>
    public bool spinning { get; private set; }

    /// <summary>The step the running spin stops on (50 to 59), and the position that wins.</summary>
    public int target { get; private set; }

    private int _descriptionShown, _talentUpShown;
    private string _potionsShown = "";

    private static gameDataManager? Profile => gameDataManager.s_instance;

    protected override void Awake()
    {
        foreach (var s in talentList) s.prefs = Prefs;
        SetShown(talentUpPanel, false);
    }

    protected override void OnEnable()
    {
        SetShown(mensajePanel, false);
        RefreshLevels();
        TintAll(White);
    }

    protected override void OnDisable()
    {
        // Hidden mid-spin (the win is already written): give the menu back.
        if (spinning) EndSpin();
    }

    protected override void Update()
    {
        var potions = (Profile?.getTalentPotionValue() ?? 0).ToString(CultureInfo.InvariantCulture);
        if (potions == _potionsShown || potionsValue == null) return;
        _potionsShown = potions;
        potionsValue.text = potions;
    }

    // ------------------------------------------------------------ buttons

    /// <summary>Spins for one talent potion; without a potion the button shakes and the notice says why.</summary>
    public void playButton()
    {
        if (spinning) return;
        var profile = Profile;
        if (profile == null || profile.getTalentPotionValue() <= 0)
        {
            anim?.SetTrigger(NoPotionTrigger);
            Play(locket);
            NotEnoughNotice.ShowFor(this, noPotionNotice, NoticeSeconds);
            return;
        }
        profile.substractTalentPotion(1);
        FirebaseEventsManager.s_instance?.sendEventWithoutParameter(PotionEvent);
        TintAll(White);
        StartCoroutine(Roulette());
    }

    public void closeButton()
    {
        if (spinning) return;
        Play(buttClick);
        gameObject.SetActive(false);
    }

    /// <summary>Shows the talent description of the language key for a moment.</summary>
    public void showDescription(string texto)
    {
        if (mensajeText != null) mensajeText.text = Lang.Get(world, texto);
        SetShown(mensajePanel, true);
        StartCoroutine(HideLater(mensajePanel, DescriptionSeconds, ++_descriptionShown, () => _descriptionShown));
    }

    /// <summary>Shows the talent just raised for a moment.</summary>
    public void ShowTalentUp(Icon icon)
    {
        if (talentUpIcon != null) talentUpIcon.icon = icon;
        SetShown(talentUpPanel, true);
        StartCoroutine(HideLater(talentUpPanel, TalentUpSeconds, ++_talentUpShown, () => _talentUpShown));
    }

    /// <summary>Every slot back to level 0 and every talent value to 0; the hero's stats follow at once.</summary>
    public void clearAllTalents()
    {
        var talents = talentsManager.s_instance;
        foreach (var s in talentList)
        {
            s.clearTalent();
            talents?.SetTalentUpdate(s.talent, 0);
        }
        talents?.clearAllData();
        RefreshLevels();
    }

    public void debugAddPotion() => Profile?.addTalentPotion(1);
    public void debugPotionToCero() => Profile?.setTalentPosiontValue(0);

    // ------------------------------------------------------------ the spin

    /// <summary>Seconds a slot stays lit at a step: quick at first, slowing down to the stop.</summary>
    public static float StepDelay(int i) => i > 45 ? (i < 49 ? 0.35f : 0.7f) : i > 35 ? 0.2f : 0.1f;

    private IEnumerator Roulette()
    {
        spinning = true;
        SetShown(playBut, false);
        SetShown(closeButtonObj, false);
        SetCloserHeld(true);
        SetShown(bloqueoBotonera, true);

        var count = talentList.Count;
        target = 50 + Random.Range(0, 10);
        var winner = count > 0 ? talentList[target % count] : null;
        if (winner != null)
        {
            winner.TalentUp();
            talentsManager.s_instance?.SetTalentUpdate(winner.talent, winner.GetTalentLevel());
        }

        var p = 0;
        for (var i = 0; i <= target && count > 0; i++)
        {
            var slot = talentList[p];
            Tint(slot, Green);
            yield return new WaitForSeconds(StepDelay(i));
            if (i == target)
            {
                Play(winSound);
                ShowTalentUp(slot.talentIcon);
                RefreshLevels();
            }
            else
            {
                Play(buttClick);
                Tint(slot, White);
            }
            p++;
            if (p == count) p = 0;
        }
        EndSpin();
    }

    private void EndSpin()
    {
        spinning = false;
        SetCloserHeld(false);
        SetShown(playBut, true);
        SetShown(closeButtonObj, true);
        SetShown(bloqueoBotonera, false);
    }

    // ------------------------------------------------------------ helpers

    private void RefreshLevels()
    {
        foreach (var s in talentList)
            if (s.talentQuantText != null) s.talentQuantText.text = Lang.Format(world, "common_level_short", s.GetTalentLevel());
    }

    private void TintAll(Color c)
    {
        foreach (var s in talentList) Tint(s, c);
    }

    private static void Tint(talentSlot s, Color c)
    {
        if (s.slotImg != null) s.slotImg.color = c;
    }

    private void SetCloserHeld(bool held)
    {
        var closer = GetComponent<popupscloser>();
        if (closer != null) closer.bloqueo = held;
    }

    private void Play(string clip)
        => world.Find(principalMenuManager.CanvasName)?.GetComponent<principalMenuManager>()?.reproduceAudio(clip, 1f);

    private static IEnumerator HideLater(GameObject? panel, float seconds, int shown, Func<int> latest)
    {
        yield return new WaitForSeconds(seconds);
        // A later showing keeps the panel up for its own full time.
        if (latest() == shown) SetShown(panel, false);
    }

    private static void SetShown(GameObject? go, bool shown)
    {
        if (go.Alive() && go.activeSelf != shown) go.SetActive(shown);
    }
}
