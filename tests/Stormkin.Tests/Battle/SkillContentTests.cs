/*
 * Checks the shipped skill catalogue against the code and texts that depend on it, and how loading
 * copes with bad data. The first test reads the real table through LoadRecords; the others
 * override the table before the world starts and go through Load. A malformed table empties the
 * catalogue with an error, while an unknown icon costs a record just its icon, with a warning.
 */
namespace Stormkin.Tests.Battle;

/// <summary>The skill catalogue and its texts as the level reads them.</summary>
public class SkillContentTests
{
    [Fact]
    public void The_catalogue_holds_every_known_skill_once_with_its_texts_icon_and_colours()
    {
        using var host = Hosts.Game();
        var w = host.World;
        var records = SkillCatalog.LoadRecords(w);
        // Comparing sorted sequences rather than sets catches a missing key, an extra one and a
        // duplicated record alike.
        Assert.Equal(skillsManager.EffectKeys.OrderBy(k => k), records.Select(r => r.skillName).OrderBy(k => k));
        var texts = LanguageManager.Of(w);
        foreach (var r in records)
        {
            Assert.True(GameIcons.IsKnown(r.icon), r.skillName + " icon " + r.icon);
            Assert.Matches("^#[0-9A-Fa-f]{6}$", r.primary);
            Assert.Matches("^#[0-9A-Fa-f]{6}$", r.secondary);
            Assert.False(string.IsNullOrWhiteSpace(texts.GetLanguageValue(r.skillRealName)), r.skillRealName);
            Assert.False(string.IsNullOrWhiteSpace(texts.GetLanguageValue(r.description)), r.description);
        }
        // The stat skills are the ones that can be taken again (their effects compound).
        Assert.Equal(new[] { "airDamage", "attackSpeed", "groundDamage", "upHp", "upHpMax" },
            records.Where(r => r.isRepetitiveSkill).Select(r => r.skillName).OrderBy(k => k));
        // The pause screen's sockets hold the whole catalogue.
        Assert.True(SkillScreens.InventorySlots >= records.Count);
        // Read last, so it also covers anything logged by the text and icon lookups above.
        Assert.DoesNotContain(host.Log.Lines, l => GameLog.HasLevel(l, "WARN") || GameLog.IsError(l));
    }

    /// <summary>
    /// The first row is valid JSON with a misspelled field, the second is not JSON; the misspelling
    /// rejects the table even though its skillName is a known one.
    /// </summary>
    [Theory]
    [InlineData("[ { \"skillName\": \"dobleShot\", \"icn\": \"star\" } ]")]
    [InlineData("not json")]
    public void A_bad_table_logs_and_leaves_the_catalogue_empty(string table)
    {
        using var host = Hosts.Game(before: w => w.Assets.Override(SkillCatalog.ContentPath, table));
        Assert.Empty(SkillCatalog.Load(host.World).list);
        // Must come after Load, which is what logs the error being accepted; the line itself stays
        // in the log for the next assertion.
        host.AcceptErrorsSoFar();
        Assert.Contains(host.Log.Lines, l => GameLog.IsError(l) && l.Contains(SkillCatalog.ContentPath, StringComparison.Ordinal));
    }

    [Fact]
    public void A_record_naming_an_unknown_icon_shows_none_and_says_so()
    {
        using var host = Hosts.Game(before: w => w.Assets.Override(SkillCatalog.ContentPath, "[ { \"skillName\": \"dobleShot\", \"icon\": \"laser\" } ]"));
        var db = SkillCatalog.Load(host.World);
        // Single also proves that the record survives, with a null icon.
        Assert.Null(Assert.Single(db.list).icon);
        Assert.Contains(host.Log.Lines, l => GameLog.HasLevel(l, "WARN") && l.Contains("laser", StringComparison.Ordinal));
    }
}
