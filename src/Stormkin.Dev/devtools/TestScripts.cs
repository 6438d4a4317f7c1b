using Extras.Lang;
using Stormkin.Engine.Assets;
using Stormkin.Engine.Core;
using Stormkin.Engine.UI;
using Stormkin.Game.Battle;
using Stormkin.Game.Services;
using System.Xml.Linq;

namespace Stormkin.Dev.Devtools;

/// <summary>
/// A trial of the language lookup on a player-data table: the text asset "res/playerData"
/// (falling back to "Languages/lang/playerData"), looked up by the first attribute of its
/// "string" elements, the last match winning. It reads and writes the language code the game
/// keeps, but reloads only its own table and tells nobody.
/// </summary>
public sealed class pruebaXMLmanager : Component
{
    private static readonly StaticSlot<pruebaXMLmanager> slot = new();
    public static pruebaXMLmanager? s_instance { get => slot.Value; set => slot.Value = value; }

    public const string XML_RESOURCES_PATH = "Languages/";
    public const string XML_FILENAME = "playerData";
    public const string ResourcePath = "res/" + XML_FILENAME;
    public const string prefDefaultLanguage = LanguageManager.prefDefaultLanguage;

    public string _defaultLanguage = "es";
    public string _xmlFolder = "";
    public string _data = "";
    public bool m_debug;
    public Text? texto;
    public string lala = "";

    private XDocument? _xmlDocument;

    protected override void Awake()
    {
        if (!s_instance.Alive()) s_instance = this;
    }

    protected override void Start()
    {
        LoadXMLlanguagedata();
        _data = GetLanguageValue("psMax");
    }

    public void LoadXMLlanguagedata()
    {
        _xmlDocument = null;
        try
        {
            var text = world.Assets.Read(ResourcePath);
            if (text != null) { _xmlDocument = SafeXml.Parse(text, world.Log); _xmlFolder = ResourcePath; return; }
        }
        catch (IOException) { /* the fallback below */ }
        var fallback = XML_RESOURCES_PATH + "lang/" + XML_FILENAME;
        if (world.Assets.Exists(fallback) && world.Assets.Load(fallback) is { } other) { _xmlDocument = SafeXml.Parse(other, world.Log); _xmlFolder = fallback; }
        else Debug.Warn("XML file not found : " + fallback);
    }

    public string getXMLelementByAttribute(string aAttribute) => GetLanguageValue(aAttribute);

    /// <summary>The text of the last "string" element whose first attribute is the key; "" when none.</summary>
    public string GetLanguageValue(string property)
    {
        var value = "";
        if (_xmlDocument == null) return value;
        foreach (var e in _xmlDocument.Descendants("string"))
        {
            if (e.FirstAttribute?.Value != property) continue;
            value = e.Value;
            if (texto != null) texto.text = value;
            lala = value;
        }
        return value;
    }

    public string GetApplicationLanguage()
    {
        var code = LanguageManager.StoredCode(Prefs, _defaultLanguage);
        if (m_debug) Debug.Log("LanguageManager.GetApplicationLanguage() " + code);
        return code;
    }

    public void SetApplicationLanguage(string aLanguage)
    {
        var code = (aLanguage ?? "").ToLowerInvariant();
        Prefs.SetString(prefDefaultLanguage, code);
        LoadXMLlanguagedata();
        if (m_debug) Debug.Log("LanguageManager.SetApplicationLanguage() " + code);
    }
}

/// <summary>Splits a counted-list text when it starts: the object takes the first entry's name and the value of "cacatua" is kept.</summary>
public sealed class pruebaParseString : Component
{
    public string infoString = "caca:23;vexo:44;cacatua:99;cocota:66;";
    public string[] splitArray = Array.Empty<string>();
    public string valorDeCaca = "";

    protected override void Start()
    {
        splitArray = infoString.Split(';');
        if (splitArray.Length > 0) gameObject.name = splitArray[0];
        foreach (var piece in splitArray)
        {
            var parts = piece.Split(':');
            if (parts.Length > 1 && parts[0] == "cacatua") valorDeCaca = parts[1];
        }
    }
}

/// <summary>Asks the remote-configuration client to check its dependencies when it starts and logs the answer.</summary>
public sealed class pruFirebase : Component
{
    public DependencyStatus dependencyStatus = DependencyStatus.UnavailableOther;

    /// <summary>The answer has arrived.</summary>
    public bool answered { get; private set; }

    protected override void Start()
    {
        var client = world.GetService<IRemoteConfigClient>();
        if (client == null) { Debug.Warn("No remote configuration client to check."); return; }
        var queue = world.MainThread;
        client.CheckAndFixDependenciesAsync().ContinueWith(t =>
        {
            var status = t.IsCompletedSuccessfully ? t.Result : DependencyStatus.UnavailableOther;
            queue.Post(() => { if (this.Alive()) Answer(status); });
        }, CancellationToken.None, TaskContinuationOptions.ExecuteSynchronously, TaskScheduler.Default);
    }

    private void Answer(DependencyStatus status)
    {
        dependencyStatus = status;
        answered = true;
        if (status == DependencyStatus.Available) Debug.Log("Remote config ready!");
        else Debug.Warn($"Could not resolve all remote configuration dependencies: {status}");
    }
}

/// <summary>Buttons on the game-services manager: the two screens, the 100-enemies achievement and the leaderboard.</summary>
public sealed class purebaGgamesServ : Component
{
    private static GPGSmanager? Services => GPGSmanager.GetInstance();

    public void showLeaderboards() => Services?.showLeaderboards();
    public void showAchievements() => Services?.showAchievements();
    public void incrementAchiev(int value) => Services?.IncrementAchievement(RunAchievementIds.enemies100, value);
    public void unlockAchievement() => Services?.UnlockAchievement(RunAchievementIds.enemies100);
    public void setLeaderboardScore(int value) => Services?.AddScoreToLeaderboard(GameServiceIds.leaderboardBestPlayers, value);
}

/// <summary>Does nothing.</summary>
public sealed class addRecetaPrueba : Component
{
    public void addRecetas() { }
}
