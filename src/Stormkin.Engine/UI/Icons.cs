using Stormkin.Engine.Core;

namespace Stormkin.Engine.UI;

/// <summary>The frame drawn around an icon: none, or a rarity's.</summary>
public enum IconFrame { None, Common, Rare, Epic }

/// <summary>
/// A procedural icon: a name from <see cref="Icons"/>, its two colours and an optional rarity
/// frame. It is a value, so a test compares what an image shows with <c>==</c>. The desktop
/// draws it from shapes; headless it is only data.
/// </summary>
public readonly record struct Icon(string name, Color primary, Color secondary, IconFrame frame = IconFrame.None)
{
    public Icon WithFrame(IconFrame f) => this with { frame = f };
    public Icon WithColors(Color p, Color s) => this with { primary = p, secondary = s };
    public override string ToString() => frame == IconFrame.None ? name : $"{name} ({frame})";
}

/// <summary>
/// The icon library: every name the desktop can draw, each with its default colours. Names are
/// lower case words joined by underscores, so data tables can name them.
/// </summary>
public static class Icons
{
    public static readonly Icon Coin = Make("coin", "#FFC83D", "#D98E04");
    public static readonly Icon Gem = Make("gem", "#3FD8FF", "#1B7FD6");
    public static readonly Icon Energy = Make("energy", "#FFE14D", "#FF9F1C");
    public static readonly Icon Potion = Make("potion", "#FF4F7B", "#B5179E");
    public static readonly Icon RuneWeapon = Make("rune_weapon", "#FF7A45", "#B83B1D");
    public static readonly Icon RuneShield = Make("rune_shield", "#4C9DFF", "#1F4FB8");
    public static readonly Icon RunePet = Make("rune_pet", "#5FD068", "#23873A");
    public static readonly Icon RuneAccessory = Make("rune_accessory", "#C77DFF", "#7B2CBF");
    public static readonly Icon ChestWood = Make("chest", "#B9783F", "#8A929E");
    public static readonly Icon ChestSilver = Make("chest", "#3F7FD1", "#DDE6F0");
    public static readonly Icon ChestGold = Make("chest", "#8E44C9", "#FFC83D");
    public static readonly Icon ChestOpen = Make("chest_open", "#B9783F", "#8A929E");
    public static readonly Icon Sword = Make("sword", "#DCE6F2", "#C99A2E");
    public static readonly Icon Shield = Make("shield", "#3F7FD1", "#DDE6F0");
    public static readonly Icon Helm = Make("helm", "#B8C4D4", "#E04848");
    public static readonly Icon Cloth = Make("cloth", "#3FAE7C", "#F2D17A");
    public static readonly Icon Boots = Make("boots", "#A0643A", "#6B3F22");
    public static readonly Icon Glove = Make("glove", "#D8A066", "#8F5A2F");
    public static readonly Icon ShoulderPad = Make("shoulder_pad", "#AEBBCB", "#6E7C8F");
    public static readonly Icon Belt = Make("belt", "#8F5A2F", "#FFC83D");
    public static readonly Icon Crown = Make("crown", "#FFC83D", "#E63946");
    public static readonly Icon Paw = Make("paw", "#F4A259", "#B86B2B");
    public static readonly Icon Lock = Make("lock", "#FFC83D", "#8A929E");
    public static readonly Icon Star = Make("star", "#FFD23F", "#F08A00");
    public static readonly Icon Gift = Make("gift", "#E63946", "#FFD23F");
    public static readonly Icon Clock = Make("clock", "#F5F7FF", "#3F7FD1");
    public static readonly Icon Cross = Make("cross", "#FF5A5F", "#B3202A");
    public static readonly Icon Tick = Make("tick", "#4CD46A", "#1F8F3A");
    public static readonly Icon ArrowUp = Make("arrow_up", "#4CD46A", "#1F8F3A");
    public static readonly Icon SpeakerOn = Make("speaker_on", "#F5F7FF", "#7FD1FF");
    public static readonly Icon SpeakerOff = Make("speaker_off", "#F5F7FF", "#FF5A5F");
    public static readonly Icon MusicOn = Make("music_on", "#F5F7FF", "#7FD1FF");
    public static readonly Icon MusicOff = Make("music_off", "#F5F7FF", "#FF5A5F");
    public static readonly Icon Gear = Make("gear", "#C3CCD8", "#6E7C8F");
    public static readonly Icon AdPlay = Make("ad_play", "#FF9F1C", "#F5F7FF");

    // The in-run skills.
    public static readonly Icon Heart = Make("heart", "#FF4F6D", "#B3203D");
    public static readonly Icon HeartPlus = Make("heart_plus", "#FF4F6D", "#4CD46A");
    public static readonly Icon Fireball = Make("fireball", "#FF8A2E", "#FFE14D");
    public static readonly Icon ShotDouble = Make("shot_double", "#FFD45C", "#F5F7FF");
    public static readonly Icon ShotMulti = Make("shot_multi", "#FFD45C", "#F5F7FF");
    public static readonly Icon Shot45 = Make("shot_45", "#FFD45C", "#F5F7FF");
    public static readonly Icon Shot90 = Make("shot_90", "#FFD45C", "#F5F7FF");
    public static readonly Icon Shot135 = Make("shot_135", "#FFD45C", "#F5F7FF");
    public static readonly Icon Shot180 = Make("shot_180", "#FFD45C", "#F5F7FF");
    public static readonly Icon Pierce = Make("pierce", "#7FD1FF", "#E5484D");
    public static readonly Icon Bounce = Make("bounce", "#5BE37A", "#8A929E");
    public static readonly Icon Splinters = Make("splinters", "#C77DFF", "#FFE14D");
    public static readonly Icon Explosion = Make("explosion", "#FF9F1C", "#FFE14D");
    public static readonly Icon Swift = Make("swift", "#4FC3FF", "#F5F7FF");
    public static readonly Icon SwordUp = Make("sword_up", "#DCE6F2", "#4CD46A");
    public static readonly Icon WingUp = Make("wing_up", "#CFE8FF", "#4CD46A");
    public static readonly Icon OrbitSword = Make("orbit_sword", "#5BE37A", "#F5F7FF");

    // The loot items and the forge.
    public static readonly Icon Herb = Make("herb", "#3FA9F5", "#1F6F3A");
    public static readonly Icon Eye = Make("eye", "#E5484D", "#FFF4E8");
    public static readonly Icon Mushroom = Make("mushroom", "#E5484D", "#FFF4E8");
    public static readonly Icon Feather = Make("feather", "#FFC83D", "#B86B2B");
    public static readonly Icon Crystal = Make("crystal", "#FF8A2E", "#FFE14D");
    public static readonly Icon Flower = Make("flower", "#9FE3FF", "#FFFFFF");
    public static readonly Icon Bone = Make("bone", "#F1E6C8", "#B8A67E");
    public static readonly Icon Scroll = Make("scroll", "#F5E6C4", "#C0392B");
    public static readonly Icon Cauldron = Make("cauldron", "#3A3F58", "#5BE37A");

    /// <summary>Every icon of the library with its default colours, the three chests among them.</summary>
    public static readonly IReadOnlyList<Icon> All = new[]
    {
        Coin, Gem, Energy, Potion, RuneWeapon, RuneShield, RunePet, RuneAccessory,
        ChestWood, ChestSilver, ChestGold, Sword, Shield, Helm, Cloth, Boots, Glove, ShoulderPad,
        Belt, Crown, Paw, Lock, Star, Gift, Clock, Cross, Tick, ArrowUp,
        SpeakerOn, SpeakerOff, MusicOn, MusicOff, Gear, AdPlay,
        Heart, HeartPlus, Fireball, ShotDouble, ShotMulti, Shot45, Shot90, Shot135, Shot180,
        Pierce, Bounce, Splinters, Explosion, Swift, SwordUp, WingUp, OrbitSword,
        Herb, Eye, Mushroom, Feather, Crystal, Flower, Bone, Scroll, Cauldron,
    };

    private static readonly Dictionary<string, Icon> ByName = BuildIndex();

    /// <summary>Every name the desktop can draw.</summary>
    public static IEnumerable<string> Names => ByName.Keys;

    public static bool IsKnown(string name) => ByName.ContainsKey(name);

    /// <summary>The named icon with its default colours (the wooden chest for "chest").</summary>
    public static bool TryGet(string name, out Icon icon) => ByName.TryGetValue(name, out icon);

    /// <summary>The colours of a rarity frame: the rim, and the darker inside.</summary>
    public static (Color rim, Color inside) FrameColors(IconFrame f) => f switch
    {
        IconFrame.Common => (Color.Hex("#A7B0BE"), Color.Hex("#555E6E")),
        IconFrame.Rare => (Color.Hex("#4D9BFF"), Color.Hex("#1E4791")),
        IconFrame.Epic => (Color.Hex("#B867FF"), Color.Hex("#52228C")),
        _ => (Color.clear, Color.clear),
    };

    private static Icon Make(string name, string primary, string secondary) => new(name, Color.Hex(primary), Color.Hex(secondary));

    private static Dictionary<string, Icon> BuildIndex()
    {
        var d = new Dictionary<string, Icon>(StringComparer.Ordinal);
        foreach (var i in All) d.TryAdd(i.name, i);
        return d;
    }
}
