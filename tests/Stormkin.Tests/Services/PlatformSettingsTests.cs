/*
 * Checks how PlatformSettings.FromOptions turns text options into settings. Each row passes a
 * single option and reduces the outcome to one short string: an error, the one setting that
 * changed, or "defaults". A further check pins the format of the default consent key.
 */
namespace Stormkin.Tests.Services;

public class PlatformSettingsTests
{
    /// <summary>
    /// The outcome words match in any case, as "SKIP" and "Cancel" show. An unknown word for a
    /// known key is an error, but an unknown key is ignored without one. The last address row must
    /// come through character for character, spaces and semicolon included.
    /// </summary>
    [Theory]
    [InlineData("ads", "complete", "ads=Complete")]
    [InlineData("ads", "SKIP", "ads=Skip")]
    [InlineData("ads", "fail", "ads=Fail")]
    [InlineData("ads", "none", "ads=None")]
    [InlineData("ads", "maybe", "error")]
    [InlineData("purchases", "complete", "purchases=Complete")]
    [InlineData("purchases", "Cancel", "purchases=Cancel")]
    [InlineData("purchases", "fail", "purchases=Fail")]
    [InlineData("purchases", "always", "error")]
    [InlineData("consent-zone", "ccpa", "zone=CCPA")]
    [InlineData("consent-zone", "none", "zone=None")]
    [InlineData("consent-zone", "mars", "error")]
    [InlineData("privacy-url", "https://example.org/p", "url=https://example.org/p")]
    [InlineData("privacy-url", "javascript:alert(1)", "error")]
    [InlineData("privacy-url", "file:///etc/passwd", "error")]
    [InlineData("privacy-url", "https://x.org/a b;rm -rf", "url=https://x.org/a b;rm -rf")]
    [InlineData("something-else", "1", "defaults")]
    public void The_options_set_what_they_name_and_a_value_that_cannot_be_used_is_reported(string key, string value, string expected)
    {
        var errors = new List<string>();
        var s = PlatformSettings.FromOptions(new Dictionary<string, string> { [key] = value }, errors);
        // Errors are looked at first, then the first setting that differs from its default. A row
        // that asked for a default value, such as the GDPR zone, would therefore read "defaults".
        var got = errors.Count > 0 ? "error"
            : s.ads != AdsOutcome.Panel ? "ads=" + s.ads
            : s.purchases != PurchasesOutcome.Dialog ? "purchases=" + s.purchases
            : s.consentZone != ConsentZone.GDPR ? "zone=" + s.consentZone
            : s.privacyUrl != PlatformSettings.DefaultPrivacyUrl ? "url=" + s.privacyUrl
            : "defaults";
        Assert.Equal(expected, got);
    }

    /// <summary>
    /// The pattern is anchored at both ends, so a longer key or one with uppercase digits fails.
    /// </summary>
    [Fact]
    public void The_consent_key_setting_is_48_lowercase_hexadecimal_digits()
        => Assert.Matches("^[0-9a-f]{48}$", PlatformSettings.DefaultConsentAppKey);
}
