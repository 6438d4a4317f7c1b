using Stormkin.Engine.Core;
using Stormkin.Engine.UI;
using Stormkin.Game.Menu.Gifts;

namespace Stormkin.Game.Profile;

/// <summary>
/// A label that shows the text of a key: the key is the label's own text when it is made, or the
/// one given later with <see cref="SetTextID"/>. Texts come from the language service when the
/// world has one, else from the feature's own table (<see cref="fallbackTable"/>). An empty key
/// shows nothing.
/// </summary>
public sealed class textoLenguaje : Component
{
    public string initTextID = "";
    public Text? text;
    public bool useText;

    /// <summary>The feature's table that answers while no language service is set.</summary>
    public string fallbackTable = GiftTexts.TablePath;

    protected override void Awake()
    {
        text ??= GetComponent<Text>();
        useText = text != null;
        if (initTextID.Length == 0 && text != null) initTextID = text.text;
        OnChangeLanguage();
    }

    /// <summary>Writes the key's text into the label again.</summary>
    public void OnChangeLanguage()
    {
        if (text == null) return;
        text.text = initTextID.Length == 0 ? "" : TextTable.Get(world, fallbackTable, initTextID);
    }

    public void SetTextID(string id)
    {
        initTextID = id ?? "";
        OnChangeLanguage();
    }
}
