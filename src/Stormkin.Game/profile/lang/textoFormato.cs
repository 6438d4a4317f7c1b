using Stormkin.Engine.UI;

namespace Extras.Lang;

/// <summary>
/// A label that shows a translation with fixed values filled in ("Each play costs {0} energy")
/// and writes it again whenever the language changes, like a plain localised label.
/// </summary>
public sealed class textoFormato : languageLabel
{
    public Text? text;
    public string key = "";
    public object?[] values = System.Array.Empty<object?>();

    protected override void Awake()
    {
        text ??= GetComponent<Text>();
        Listen();
    }

    protected override void Retranslate() => Refresh();

    public void Refresh()
    {
        if (text != null) text.text = Lang.Format(world, key, values);
    }
}
