using System.Collections;
using System.Globalization;
using Stormkin.Engine.Core;
using Stormkin.Engine.Timing;
using Stormkin.Engine.UI;

namespace Stormkin.Dev.Devtools;

// A prototype of keeping the player's data and a weapons list in XML files instead of the store,
// with the scripts it was tried with. Nothing of it is on the player's road: the profile lives in
// the store. On the desktop the app's data folder and its persistent data folder are both the
// game's data folder, and the packaged player file is a text asset of the developer assembly.

/// <summary>The player's data as the prototype keeps it.</summary>
public class playerdata22
{
    public int psMax;
    public int extraPs;
    public int damage;
    public int extraAirDamage;
    public int extraGroundDamage;
}

/// <summary>The same five fields (held by <see cref="XMLprueba2"/>, never filled).</summary>
public class playerData1
{
    public int psMax;
    public int extraPs;
    public int damage;
    public int extraAirDamage;
    public int extraGroundDamage;
}

/// <summary>One weapon of the prototype's list.</summary>
public class weaponItem
{
    public string weaponName = "";
    public int level;
    public int maxLevel;
    public int damage;
    public int damageIncremental;
    public int speed;
    public string description = "";
    public string extraDescription = "";
}

/// <summary>The prototype's weapons list.</summary>
public class weapondatabase11
{
    public List<weaponItem> list = new();
}

/// <summary>Where the prototype's files are, under the data folder.</summary>
public static class XmlPaths
{
    public const string XmlDataFolder = "Plugins/Android/XMLdata";
    public const string WeaponsFile = XmlDataFolder + "/weaponsData.xml";
    public const string DataFolderPlayerFile = XmlDataFolder + "/playerData.xml";
    public const string PlayerFolder = "aaa";
    public const string CopyFolder = "XML";
    public const string PlayerFileName = "playerData.xml";

    /// <summary>The packaged player file (a text asset of the developer assembly).</summary>
    public const string PackagedPlayerFile = "dev/xml/playerData.xml";

    public static string? Under(World world, string relative)
        => world.dataFolder is { } folder ? Stormkin.Engine.Store.DataFolder.SafeJoin(folder, relative) : null;
}

/// <summary>
/// Reads and writes the weapons file and the player file. The player file's name comes from the
/// scene (<see cref="fileName"/>) and is refused unless it is a plain name in its folder.
/// </summary>
public sealed class XMLmanager : Component
{
    private static readonly StaticSlot<XMLmanager> slot = new();
    public static XMLmanager? s_instance { get => slot.Value; set => slot.Value = value; }
    public static XMLmanager? GetInstance() => s_instance;

    public string fileName = XmlPaths.PlayerFileName;
    public Text? texto;
    public weapondatabase11 weaponDB = new();
    public playerdata22 playerD = new();
    public string lalallaal = "";

    /// <summary>Not used.</summary>
    public object? _xmlDocument;

    protected override void Awake() => s_instance = this;

    private string? WeaponsPath => XmlPaths.Under(world, XmlPaths.WeaponsFile);

    public void SaveWeaponsXMLData()
    {
        if (WeaponsPath is { } path) XmlFiles.Write(path, weaponDB, world.Log);
        else world.Log.Warn("XML prototype: there is no data folder; the weapons file is not written.");
    }

    /// <summary>Reads the weapons file; a missing, malformed or other record leaves the list as it was.</summary>
    public void LoadWeaponsXMLData()
    {
        if (XmlFiles.Read<weapondatabase11>(WeaponsPath, world.Log) is { } db) weaponDB = db;
    }

    /// <summary>Sets the level of every entry of that name and writes the file back (unchanged when none has it).</summary>
    public void saveWeaponXMLLevel(string wName, int level)
    {
        LoadWeaponsXMLData();
        foreach (var w in weaponDB.list)
            if (w.weaponName == wName) w.level = level;
        SaveWeaponsXMLData();
    }

    /// <summary>The player file's path; "" when its name is refused or there is no data folder.</summary>
    public string getPath()
    {
        var folder = XmlPaths.Under(world, XmlPaths.PlayerFolder);
        return XmlFiles.FileIn(folder, fileName, world.Log) ?? "";
    }

    public void SavePlayerXMLData()
    {
        var path = getPath();
        if (path.Length > 0) XmlFiles.Write(path, playerD, world.Log);
    }

    /// <summary>Reads the player file (a missing or malformed one keeps what was held), then shows psMax.</summary>
    public void LoadPlayerXMLData()
    {
        var path = getPath();
        if (path.Length > 0 && XmlFiles.Read<playerdata22>(path, world.Log) is { } d) playerD = d;
        mostrarVariable();
    }

    /// <summary>Reads the file, then answers the named field; 0 for any other name.</summary>
    public int LoadPlayerData(string dataNeeded)
    {
        LoadPlayerXMLData();
        return dataNeeded switch
        {
            "psMax" => playerD.psMax,
            "extraPs" => playerD.extraPs,
            "damage" => playerD.damage,
            "extraAirDamage" => playerD.extraAirDamage,
            "extraGroundDamage" => playerD.extraGroundDamage,
            _ => 0,
        };
    }

    public void mostrarVariable()
    {
        if (texto != null) texto.text = playerD.psMax.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>A plain operation, not run by itself.</summary>
    public void start() => lalallaal = "entrando";
}

/// <summary>Fills its five fields from the player file when it starts (one read per field) and shows psMax each frame.</summary>
public sealed class loadPlayerData : Component
{
    public int psMax, extraPs, damage, extraAirDamage, extraGroundDamage;
    public Text? texto;

    protected override void Start()
    {
        var x = XMLmanager.s_instance;
        if (x == null) return;
        psMax = x.LoadPlayerData("psMax");
        extraPs = x.LoadPlayerData("extraPs");
        damage = x.LoadPlayerData("damage");
        extraAirDamage = x.LoadPlayerData("extraAirDamage");
        extraGroundDamage = x.LoadPlayerData("extraGroundDamage");
    }

    protected override void Update()
    {
        if (texto != null) texto.text = psMax.ToString(CultureInfo.InvariantCulture);
    }
}

/// <summary>Makes the folder "XML" and copies the packaged player file there when none is there yet.</summary>
public sealed class XMLprueba2 : Component
{
    public string filePath = "";
    public playerData1 playerD1 = new();

    protected override void Awake()
    {
        filePath = XmlPaths.Under(world, XmlPaths.CopyFolder) ?? "";
        if (filePath.Length == 0) return;
        try { Directory.CreateDirectory(filePath); }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException) { Debug.Warn($"XML prototype: the folder {filePath} cannot be made ({ex.Message})."); return; }
        CopyXMLFile();
    }

    public void CopyXMLFile()
    {
        if (filePath.Length == 0) return;
        var target = Path.Combine(filePath, XmlPaths.PlayerFileName);
        if (File.Exists(target)) return;
        if (world.Assets.Load(XmlPaths.PackagedPlayerFile) is { } text) XmlFiles.WriteText(target, text, world.Log);
    }
}

/// <summary>
/// Copies the packaged player file to "aaa/playerData.xml" when it is made; <see cref="mostrarDato"/>
/// shows psMax of the data-folder player file. The packaged file is read as the app's own asset;
/// nothing is fetched from a network.
/// </summary>
public sealed class copyFromResorucesPrueba : Component
{
    /// <summary>The data-folder player file's record.</summary>
    public class playerData11
    {
        public int psMax;
        public int extraPs;
        public int damage;
        public int extraAirDamage;
        public int extraGroundDamage;
    }

    public Text? texto;
    public string vexo = "";

    /// <summary>The copy has been written.</summary>
    public bool copied { get; private set; }

    protected override void Awake() => StartCoroutine(ReadFromStreamingAssets());

    public IEnumerator ReadFromStreamingAssets()
    {
        // The packaged text is the app's own: read as a text asset, a frame later as a fetch would be.
        yield return WaitForNextFrame.Instance;
        var text = world.Assets.Load(XmlPaths.PackagedPlayerFile);
        var target = XmlPaths.Under(world, XmlPaths.PlayerFolder + "/" + XmlPaths.PlayerFileName);
        if (text == null || target == null) yield break;
        copied = XmlFiles.WriteText(target, text, world.Log);
    }

    public void mostrarDato()
    {
        var d = XmlFiles.Read<playerData11>(XmlPaths.Under(world, XmlPaths.DataFolderPlayerFile), world.Log);
        if (d == null) return;
        vexo = d.psMax.ToString(CultureInfo.InvariantCulture);
        if (texto != null) texto.text = vexo;
    }
}
