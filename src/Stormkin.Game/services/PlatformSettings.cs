using Stormkin.Engine.Core;

namespace Stormkin.Game.Services;

/// <summary>How the desktop advertising back end answers a request to show an ad.</summary>
public enum AdsOutcome
{
    /// <summary>A full-screen ad panel with a countdown and a close button; the player decides.</summary>
    Panel,

    /// <summary>Every ad is watched to its end at once.</summary>
    Complete,

    /// <summary>Every ad is closed early at once (a rewarded video pays nothing).</summary>
    Skip,

    /// <summary>Every ad fails to start.</summary>
    Fail,

    /// <summary>No ad is ever ready.</summary>
    None,
}

/// <summary>
/// The settings of the platform services that the executable hands to the game (from its command
/// line), with the values a headless run uses when none are set. Set on the world with
/// <c>SetService</c>; read through <see cref="Of"/>. A world given settings gets the desktop
/// advertising back end; one without has none unless a test sets its own.
/// </summary>
public sealed class PlatformSettings
{
    public const string DefaultPrivacyUrl = "https://brightfernstudio.com/stormkin/privacy";

    /// <summary>The game's page in the store, where a player rates it (a web page on the desktop).</summary>
    public const string DefaultStorePageUrl = "https://brightfernstudio.com/stormkin/rate";

    /// <summary>The address that receives the players' feedback mails.</summary>
    public const string DefaultFeedbackAddress = "feedback@brightfernstudio.com";

    /// <summary>The consent service's application key for this game (not a secret: it names the app).</summary>
    public const string DefaultConsentAppKey = "5d1c9a0e3b7f42a68c0e1f9b2d4a7c3e8f6b1a0d9c2e4f7a";

    public AdsOutcome ads = AdsOutcome.Panel;

    /// <summary>How the desktop purchase service answers a purchase.</summary>
    public PurchasesOutcome purchases = PurchasesOutcome.Dialog;

    /// <summary>The consent zone the desktop consent service places the player in.</summary>
    public ConsentZone consentZone = ConsentZone.GDPR;

    /// <summary>The privacy-policy page opened from the consent popups and the settings.</summary>
    public string privacyUrl = DefaultPrivacyUrl;

    public string consentAppKey = DefaultConsentAppKey;

    /// <summary>The store page the rate popup opens.</summary>
    public string storePageUrl = DefaultStorePageUrl;

    /// <summary>The address the rate popup's feedback mail goes to.</summary>
    public string feedbackAddress = DefaultFeedbackAddress;

    private static readonly PlatformSettings Defaults = new();

    /// <summary>The world's settings, or the defaults.</summary>
    public static PlatformSettings Of(World world) => world.GetService<PlatformSettings>() ?? Defaults;

    /// <summary>The options this reads, as the executable's usage text lists them.</summary>
    public const string Usage = """
          --ads=complete|skip|fail|none
                                how every ad ends (default: a panel you watch and close)
          --purchases=complete|cancel|fail
                                how every in-app purchase ends (default: a dialog to confirm; no money moves)
          --consent-zone=gdpr|ccpa|none
                                the privacy region the consent dialog follows (default gdpr)
          --privacy-url=URL     the privacy-policy page (http or https)
        """;

    /// <summary>
    /// Reads the settings from the executable's <c>--key=value</c> options; every value that
    /// cannot be used is reported in <paramref name="errors"/> and left at its default.
    /// Options of other parts of the executable are ignored.
    /// </summary>
    public static PlatformSettings FromOptions(IReadOnlyDictionary<string, string> options, List<string> errors)
    {
        var s = new PlatformSettings();
        if (options.TryGetValue("ads", out var ads))
        {
            switch (ads.ToLowerInvariant())
            {
                case "complete": s.ads = AdsOutcome.Complete; break;
                case "skip": s.ads = AdsOutcome.Skip; break;
                case "fail": s.ads = AdsOutcome.Fail; break;
                case "none": s.ads = AdsOutcome.None; break;
                case "panel": s.ads = AdsOutcome.Panel; break;
                default: errors.Add($"--ads must be complete, skip, fail or none (not {ads})"); break;
            }
        }
        if (options.TryGetValue("purchases", out var purchases))
        {
            switch (purchases.ToLowerInvariant())
            {
                case "complete": s.purchases = PurchasesOutcome.Complete; break;
                case "cancel": s.purchases = PurchasesOutcome.Cancel; break;
                case "fail": s.purchases = PurchasesOutcome.Fail; break;
                case "dialog": s.purchases = PurchasesOutcome.Dialog; break;
                default: errors.Add($"--purchases must be complete, cancel or fail (not {purchases})"); break;
            }
        }
        if (options.TryGetValue("consent-zone", out var zone))
        {
            switch (zone.ToLowerInvariant())
            {
                case "gdpr": s.consentZone = ConsentZone.GDPR; break;
                case "ccpa": s.consentZone = ConsentZone.CCPA; break;
                case "none": s.consentZone = ConsentZone.None; break;
                default: errors.Add($"--consent-zone must be gdpr, ccpa or none (not {zone})"); break;
            }
        }
        if (options.TryGetValue("privacy-url", out var url))
        {
            if (IsWebAddress(url)) s.privacyUrl = url;
            else errors.Add("--privacy-url must be an http or https address");
        }
        return s;
    }

    /// <summary>An absolute http or https address: the only kind of page the game ever opens.</summary>
    public static bool IsWebAddress(string? url)
        => Uri.TryCreate(url, UriKind.Absolute, out var u) && (u.Scheme == Uri.UriSchemeHttps || u.Scheme == Uri.UriSchemeHttp) && !string.IsNullOrEmpty(u.Host);

    /// <summary>
    /// A mail link the game may open: "mailto:" and a plain address (no "?", "&amp;", "/" or ":"
    /// of its own), then at most a query whose values are percent-encoded, with nothing that
    /// could end the link's one argument early (no spaces or control characters).
    /// </summary>
    public static bool IsMailLink(string? url)
    {
        if (url == null || !url.StartsWith("mailto:", StringComparison.Ordinal)) return false;
        if (url.Any(c => char.IsWhiteSpace(c) || char.IsControl(c))) return false;
        var rest = url["mailto:".Length..];
        var q = rest.IndexOf('?');
        return IsMailAddress(q < 0 ? rest : rest[..q]);
    }

    /// <summary>
    /// A plain mail address: one "@" between a name and a host, and none of "?", "&amp;", "/",
    /// ":", "%", spaces or control characters, so it can neither add to a mail link's query
    /// nor turn the link into another kind of address.
    /// </summary>
    public static bool IsMailAddress(string? address)
    {
        if (string.IsNullOrEmpty(address)) return false;
        var at = address.IndexOf('@');
        if (at <= 0 || at != address.LastIndexOf('@') || at == address.Length - 1) return false;
        foreach (var c in address)
            if (c is '?' or '&' or '/' or ':' or '%' or '#' or '\\' || char.IsWhiteSpace(c) || char.IsControl(c)) return false;
        return true;
    }
}

/// <summary>Opens a web page in the player's browser, or a mail link in the mail program. The desktop opens it; headless runs record it.</summary>
public interface IUrlOpener
{
    void OpenURL(string url);
}

/// <summary>Keeps the pages asked for (headless runs and tests).</summary>
public sealed class RecordingUrlOpener : IUrlOpener
{
    public List<string> opened { get; } = new();
    public void OpenURL(string url) => opened.Add(url);
}
