using Stormkin.Engine.Core;
using Stormkin.Engine.UI;

namespace Extras.Lang;

/// <summary>
/// A label with one fixed text per language (a language's own name on its button, say), set by
/// the screen that places it: each frame it shows the text of the current code, the English one
/// for a code outside the seven.
/// </summary>
public sealed class buttonLang : Component
{
    public Text? texto;
    public string en_lan = "", es_lan = "", pt_lan = "", fr_lan = "", de_lan = "", ru_lan = "", it_lan = "";

    protected override void Start() => texto ??= GetComponent<Text>() ?? GetComponentInChildren<Text>(includeInactive: true);

    protected override void Update()
    {
        if (texto == null) return;
        texto.text = LanguageManager.Of(world).GetApplicationLanguage() switch
        {
            "es" => es_lan,
            "pt" => pt_lan,
            "fr" => fr_lan,
            "de" => de_lan,
            "ru" => ru_lan,
            "it" => it_lan,
            _ => en_lan,
        };
    }
}
