using System.Xml.Linq;
using Stormkin.Engine.Assets;
using Stormkin.Engine.Core;

namespace Extras.Lang;

/// <summary>
/// The one source of the player's text: the table of the current language, looked up by key.
/// The current code lives in the store under "defaultLanguage" (always lower case once set here);
/// on the first start it is written from the system language when that is one of the seven.
/// Tables are the text assets "Languages/lang/language" (English, also for an unset code) and
/// "Languages/lang-" + code + "/language"; every "string" element at any depth is an entry keyed
/// by its first attribute, the later of two equal keys winning. A missing table, a missing key
/// or a table that is not well-formed XML answers ""; a table that exists but cannot be read falls
/// back to English. The manager is made once, before any label, and survives scene changes
/// (<see cref="Create"/>); <see cref="OnChangeLanguage"/> re-translates every live label at once.
/// </summary>
public sealed class LanguageManager : Component
{
    public const string XML_RESOURCES_PATH = "Languages/";
    public const string XML_FILENAME = "language";
    public const string prefDefaultLanguage = "defaultLanguage";
    public const string ObjectName = "LanguageManager";

    /// <summary>The seven languages: their codes in the order the language panel lists them.</summary>
    public static readonly IReadOnlyList<string> Codes = new[] { "en", "es", "de", "ru", "it", "fr", "pt" };

    private static readonly StaticSlot<LanguageManager> slot = new();
    public static LanguageManager? s_instance { get => slot.Value; set => slot.Value = value; }
    public static LanguageManager? GetInstance() => s_instance;

    /// <summary>Logs the language calls.</summary>
    public bool m_debug;

    /// <summary>The resource path of the table loaded last.</summary>
    public string _xmlFolder = "";

    /// <summary>The current code; "es" until <see cref="Initialize"/> empties it.</summary>
    public string _defaultLanguage = "es";

    /// <summary>The loaded table (empty when none could be loaded).</summary>
    public XDocument _xmlDocument = new();

    private readonly Dictionary<string, string> _entries = new(StringComparer.Ordinal);

    /// <summary>Raised after every change of language, synchronously, on the main thread.</summary>
    public event Action? OnChangeLanguage;

    /// <summary>
    /// Makes the manager of this world when it has none and answers the one it has. The first one
    /// is ready at once (its table loaded), even inside a scene build where components wake late,
    /// so labels made in the same build translate themselves.
    /// </summary>
    public static LanguageManager Create(World world)
    {
        world.MakeCurrent();
        if (world.GetService<LanguageManager>() is { } existing && existing.Alive()) return existing;
        var go = world.CreateObject(ObjectName);
        var manager = go.AddComponent<LanguageManager>();
        manager.Adopt();
        return manager;
    }

    /// <summary>The manager of a world (made when missing).</summary>
    public static LanguageManager Of(World world) => world.GetService<LanguageManager>() is { } m && m.Alive() ? m : Create(world);

    protected override void Awake()
    {
        if (s_instance == this) return;
        if (s_instance != null && s_instance.Alive()) { Destroy(gameObject); return; }
        Adopt();
    }

    private void Adopt()
    {
        s_instance = this;
        world.SetService(this);
        world.DontDestroyOnLoad(gameObject);
        Initialize();
    }

    /// <summary>Empties the current code, stores the system language's code on the first start and loads the table.</summary>
    public void Initialize()
    {
        _defaultLanguage = "";
        var system = SystemCode(world.GetService<ISystemLanguage>()?.TwoLetterName ?? "");
        if (system.Length > 0 && Prefs.GetString(prefDefaultLanguage).Length == 0) Prefs.SetString(prefDefaultLanguage, system);
        LoadXMLlanguagedata();
    }

    /// <summary>The game's code for a system language: one of the seven, else "".</summary>
    public static string SystemCode(string twoLetterName) => twoLetterName.ToLowerInvariant() switch
    {
        "en" => "en",
        "es" => "es",
        "de" => "de",
        "ru" => "ru",
        "it" => "it",
        "fr" => "fr",
        "pt" => "pt",
        _ => "",
    };

    /// <summary>The resource path of a code's table: English for "en" and for no code.</summary>
    public static string TablePath(string code) => XML_RESOURCES_PATH + (code.Length == 0 || code == "en" ? "lang" : "lang-" + code) + "/" + XML_FILENAME;

    /// <summary>The translation of the key in the loaded table; "" when there is none.</summary>
    public string GetLanguageValue(string property) => _entries.TryGetValue(property, out var v) ? v : "";

    /// <summary>Kept for callers of the second form; always "".</summary>
    public string GetLanguageValue(string property, string langId, string defaultValue) => "";

    /// <summary>The stored code, or the current one when none is stored.</summary>
    public string GetApplicationLanguage()
    {
        var code = StoredCode(Prefs, _defaultLanguage);
        if (m_debug) Debug.Log("LanguageManager.GetApplicationLanguage() " + code);
        return code;
    }

    /// <summary>The code kept under "defaultLanguage", or the fallback in lower case when none is kept.</summary>
    public static string StoredCode(Stormkin.Engine.Store.Preferences prefs, string fallback)
    {
        var stored = prefs.GetString(prefDefaultLanguage);
        return stored.Length > 0 ? stored : fallback.ToLowerInvariant();
    }

    /// <summary>Stores the code in lower case, loads its table and re-translates every live label.</summary>
    public void SetApplicationLanguage(string aLanguage)
    {
        var code = (aLanguage ?? "").ToLowerInvariant();
        Prefs.SetString(prefDefaultLanguage, code);
        LoadXMLlanguagedata();
        OnChangeLanguage?.Invoke();
        if (m_debug) Debug.Log("LanguageManager.SetApplicationLanguage() " + code);
    }

    /// <summary>Loads the table of the stored (else the current) code; see the class notes for the fallbacks.</summary>
    public void LoadXMLlanguagedata()
    {
        var stored = Prefs.GetString(prefDefaultLanguage);
        var code = stored.Length > 0 ? stored : _defaultLanguage;
        _defaultLanguage = code;
        // Table paths name embedded resources, never files, so no code reaches outside "Languages/".
        _xmlFolder = TablePath(code);
        _xmlDocument = new XDocument();
        _entries.Clear();
        try
        {
            Load(_xmlFolder);
        }
        catch (IOException ex)
        {
            Debug.Warn($"Language table {_xmlFolder} could not be read ({ex.Message}); English stands in.");
            _xmlFolder = TablePath("en");
            if (!world.Assets.Exists(_xmlFolder)) { Debug.Warn("XML file not found : " + _xmlFolder); return; }
            try { Load(_xmlFolder); }
            catch (IOException again) { Debug.Warn($"Language table {_xmlFolder} could not be read either ({again.Message}); texts are empty."); }
        }
    }

    // Reads and parses one table; a missing or malformed one leaves the table empty (with a log line).
    private void Load(string path)
    {
        var text = world.Assets.Read(path);
        if (text == null) return;
        var doc = SafeXml.Parse(text, Debug);
        if (doc == null) { Debug.Warn($"Language table {path} is not well-formed XML (or uses a DTD); texts are empty."); return; }
        _xmlDocument = doc;
        Fill(doc, path, _entries);
    }

    private void Fill(XDocument doc, string path, Dictionary<string, string> into)
    {
        foreach (var e in doc.Descendants("string"))
        {
            var key = e.FirstAttribute;
            if (key == null) { Debug.Warn($"Language table {path}: a \"string\" entry without a key attribute is left out ({Shorten(e.Value)})."); continue; }
            into[key.Value] = e.Value;
        }
    }

    private readonly Dictionary<string, Dictionary<string, string>> _others = new(StringComparer.Ordinal);

    /// <summary>
    /// The key's text in another language's table, whatever the current language ("" when that
    /// table or key is missing): a language's own name on its button, say. Each table is read once.
    /// </summary>
    public string ValueIn(string code, string property)
    {
        code = (code ?? "").ToLowerInvariant();
        if (!_others.TryGetValue(code, out var entries))
        {
            entries = new Dictionary<string, string>(StringComparer.Ordinal);
            var path = TablePath(code);
            try
            {
                var text = world.Assets.Read(path);
                var doc = text == null ? null : SafeXml.Parse(text, Debug);
                if (doc != null) Fill(doc, path, entries);
                else if (text != null) Debug.Warn($"Language table {path} is not well-formed XML (or uses a DTD); its texts are empty.");
            }
            catch (IOException ex) { Debug.Warn($"Language table {path} could not be read ({ex.Message}); its texts are empty."); }
            _others[code] = entries;
        }
        return entries.TryGetValue(property, out var v) ? v : "";
    }

    private static string Shorten(string s) => s.Length <= 40 ? s : s[..40] + "...";

    /// <summary>The keys of the loaded table (tests and content checks).</summary>
    public IReadOnlyCollection<string> keys => _entries.Keys;
}
