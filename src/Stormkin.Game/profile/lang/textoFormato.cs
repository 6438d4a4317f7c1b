using Stormkin.Engine.Core;
using Stormkin.Engine.UI;

namespace Extras.Lang;

/// <summary>
/// A label that shows a translation with fixed values filled in ("Each play costs {0} energy")
/// and writes it again whenever the language changes, like a plain localised label.
/// </summary>
public sealed class textoFormato : Component
{
    public Text? text;
    public string key = "";
    public object?[] values = System.Array.Empty<object?>();

    private LanguageManager? _subscribed;

    protected override void Awake()
    {
        text ??= GetComponent<Text>();
        _subscribed = LanguageManager.Of(world);
        _subscribed.OnChangeLanguage += Refresh;
        Refresh();
    }

    protected override void OnDestroy()
    {
        if (_subscribed != null) _subscribed.OnChangeLanguage -= Refresh;
        _subscribed = null;
    }

    public void Refresh()
    {
        if (text != null) text.text = Lang.Format(world, key, values);
    }
}
