using Extras.Lang;
using Stormkin.Engine.Core;
using Stormkin.Engine.UI;

namespace Stormkin.Game.Profile;

/// <summary>
/// A label that shows the translation of a key and translates again whenever the language
/// changes. The label is the text of its own object (<see cref="useText"/>), else the first text
/// below it (a button's label, <see cref="textMesh"/>). The key is the label's own text when the
/// component wakes, unless one was given first with <see cref="SetTextID"/>. An empty key shows
/// nothing, and so does a key the table lacks.
/// </summary>
public sealed class textoLenguaje : languageLabel
{
    public string initTextID = "";
    public Text? text;
    public Text? textMesh;
    public bool useText;

    private bool _resolved;

    protected override void Awake()
    {
        Resolve();
        if (initTextID.Length == 0) initTextID = (useText ? text?.text : textMesh?.text) ?? "";
        Listen();
    }

    protected override void Retranslate() => OnChangeLanguage();

    private void Resolve()
    {
        if (_resolved) return;
        _resolved = true;
        text ??= GetComponent<Text>();
        useText = text != null;
        if (!useText) textMesh ??= GetComponentInChildren<Text>(includeInactive: true);
    }

    /// <summary>Writes the key's translation into the label.</summary>
    public void OnChangeLanguage()
    {
        Resolve();
        var value = initTextID.Length == 0 ? "" : LanguageManager.Of(world).GetLanguageValue(initTextID);
        if (useText) ChangeText(value);
        else ChangeTextMesh(value);
    }

    public void ChangeText(string value) { if (text != null) text.text = value; }

    public void ChangeTextMesh(string value) { if (textMesh != null) textMesh.text = value; }

    /// <summary>Shows another key from now on.</summary>
    public void SetTextID(string id)
    {
        initTextID = id ?? "";
        OnChangeLanguage();
    }
}
