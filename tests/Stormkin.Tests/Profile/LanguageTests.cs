/*
 * Runs the language manager in a headless host and checks the stored code, the path of the loaded
 * table and the texts that lookups and labels show. Start puts the system language, the stored
 * code and any replaced table in place first and makes the persistent services afterwards, because
 * the manager picks its code and loads its table when it is made. From there,
 * SetApplicationLanguage is the one way the tests change language, and labels follow through the
 * manager's change event. Tables are replaced per host, so no test sees another's.
 */
using Stormkin.Tests.Menu;

namespace Stormkin.Tests.Profile;

/// <summary>
/// The language manager over the real tables: the code chosen at the first start from the system
/// language and kept in "defaultLanguage", the table path of a code, labels that translate
/// themselves, and tables that are missing, unreadable or not what they should be.
/// </summary>
public class LanguageTests
{
    /// <summary>
    /// The seven tables all give this key a different text, so a single lookup tells which of them
    /// is loaded.
    /// </summary>
    private const string Key = "menu_tab_store";

    /// <summary>The game with a system language and, when given, a code already stored; the persistent services made.</summary>
    private static HeadlessHost Start(string system = "", string? stored = null, Action<World>? before = null)
    {
        // The default system language "" matches no table, and a null stored code leaves the
        // preference unwritten, which makes the run a first start. The caller's own setup runs
        // last and can replace what is set here.
        var host = Hosts.Game(before: w =>
        {
            w.SetService<ISystemLanguage>(new ScriptedSystemLanguage(system));
            if (stored != null) w.Prefs.SetString(LanguageManager.prefDefaultLanguage, stored);
            before?.Invoke(w);
        });
        // Has to follow the setup above: the manager made here reads the stored code and its table
        // at once, and the tests look at the result without stepping a frame.
        PersistentServices.Ensure(host.World);
        return host;
    }

    private static LanguageManager Manager(HeadlessHost host) => LanguageManager.Of(host.World);

    /// <summary>
    /// A system language outside the seven, such as "ja", stores the empty code, and the empty code
    /// loads the English table, so "" and "Store" belong together. "FR" is lower-cased on its way
    /// into the store, unlike a code that was stored before.
    /// </summary>
    public static TheoryData<string, string?, string, string, string> FirstStarts => new()
    {
        // system language, code stored before the start → code stored after it, table loaded, the store tab's label
        { "ja", null, "", "Languages/lang/language", "Store" },
        { "", null, "", "Languages/lang/language", "Store" },
        { "en", null, "en", "Languages/lang/language", "Store" },
        { "es", null, "es", "Languages/lang-es/language", "Tienda" },
        { "de", null, "de", "Languages/lang-de/language", "Shop" },
        { "ru", null, "ru", "Languages/lang-ru/language", "Магазин" },
        { "it", null, "it", "Languages/lang-it/language", "Negozio" },
        { "fr", null, "fr", "Languages/lang-fr/language", "Boutique" },
        { "pt", null, "pt", "Languages/lang-pt/language", "Loja" },
        { "FR", null, "fr", "Languages/lang-fr/language", "Boutique" },
        // a code stored earlier wins over the system language, which is written only once
        { "fr", "de", "de", "Languages/lang-de/language", "Shop" },
        { "ja", "pt", "pt", "Languages/lang-pt/language", "Loja" },
        // a code outside the seven names a table that does not exist: every text is ""
        { "en", "xx", "xx", "Languages/lang-xx/language", "" },
        // a stored code is taken as it stands: only SetApplicationLanguage lower-cases
        { "", "EN", "EN", "Languages/lang-EN/language", "" },
    };

    [Theory]
    [MemberData(nameof(FirstStarts))]
    public void The_first_start_stores_the_system_language_once_and_loads_the_table_of_the_stored_code(string system, string? stored, string after, string path, string store)
    {
        using var host = Start(system, stored);
        var m = Manager(host);
        Assert.Equal(after, host.Prefs.GetString(LanguageManager.prefDefaultLanguage));
        // The path is checked beside the label because a label of "" alone can't tell which table
        // was asked for, as in the "xx" and "EN" rows.
        Assert.Equal(path, m._xmlFolder);
        Assert.Equal(store, m.GetLanguageValue(Key));
        // Answers the stored code as it is, "" and "xx" included, and not the language whose texts
        // are shown.
        Assert.Equal(after, m.GetApplicationLanguage());
    }

    [Fact]
    public void A_later_change_of_the_system_language_leaves_the_stored_code()
    {
        // Declared first and so disposed last, after the second host has let go of the store file
        // in it.
        using var dir = new TempDir();
        var store = dir.File("progress.db");
        // The first host is disposed at the end of this block, before the second one opens the
        // same store. The frame it runs gives pending preference writes the chance to be flushed.
        using (var first = Hosts.Game(storePath: store, before: w => w.SetService<ISystemLanguage>(new ScriptedSystemLanguage("fr"))))
        {
            PersistentServices.Ensure(first.World);
            first.Step();
        }
        // Were the system language read again, this start would store "de" and show "Shop" in
        // place of "Boutique".
        using var again = Hosts.Game(storePath: store, before: w => w.SetService<ISystemLanguage>(new ScriptedSystemLanguage("de")));
        PersistentServices.Ensure(again.World);
        Assert.Equal("fr", again.Prefs.GetString(LanguageManager.prefDefaultLanguage));
        Assert.Equal("Boutique", Lang.Get(again.World, Key));
    }

    /// <summary>
    /// Each case starts from Spanish. An empty code is stored as given, yet the Spanish table stays
    /// loaded and the event is still raised once.
    /// </summary>
    [Theory]
    [InlineData("EN", "en", "Languages/lang/language", "Store")]
    [InlineData("De", "de", "Languages/lang-de/language", "Shop")]
    [InlineData("RU", "ru", "Languages/lang-ru/language", "Магазин")]
    // no code: the table of the code in force stays
    [InlineData("", "", "Languages/lang-es/language", "Tienda")]
    public void Setting_the_language_stores_the_code_in_lower_case_and_loads_its_table(string given, string code, string path, string store)
    {
        using var host = Start("es");
        var m = Manager(host);
        var raised = 0;
        // Subscribed after the start, so the count covers only the call below.
        m.OnChangeLanguage += () => raised++;
        m.SetApplicationLanguage(given);
        Assert.Equal(code, host.Prefs.GetString(LanguageManager.prefDefaultLanguage));
        Assert.Equal(path, m._xmlFolder);
        Assert.Equal(store, m.GetLanguageValue(Key));
        Assert.Equal(1, raised);
        // A frame must not bring the old code back, which matters most for the empty one: the
        // system language is still "es" here.
        host.Step();
        Assert.Equal(code, host.Prefs.GetString(LanguageManager.prefDefaultLanguage));
    }

    [Fact]
    public void The_second_form_of_the_lookup_always_answers_empty()
    {
        using var host = Start("en");
        // The key is in the table and a text is passed along, and still the answer is "". Only the
        // form with one argument looks anything up.
        Assert.Equal("", Manager(host).GetLanguageValue(Key, "en", "Store"));
    }

    /// <summary>
    /// "Later" means later in the document, not deeper or shallower: the second and third rows hold
    /// the same key at two depths in opposite orders, and the last one written wins both times.
    /// </summary>
    public static TheoryData<string, string, string> Tables => new()
    {
        // table, key → text
        { """<resources><string name="a">first</string><string name="a">second</string></resources>""", "a", "second" },
        { """<root><group><string name="a">deep</string></group><string name="a">shallow</string></root>""", "a", "shallow" },
        { """<root><string name="a">shallow</string><g><g><string name="a">deepest</string></g></g></root>""", "a", "deepest" },
        // the first attribute is the key, whatever it is called
        { """<root><string id="b" name="a">by first</string></root>""", "b", "by first" },
        { """<root><string id="b" name="a">by first</string></root>""", "a", "" },
        // keys are compared exactly
        { """<root><string name="Key">upper</string></root>""", "key", "" },
        // only elements named "string" are entries
        { """<root><text name="a">not an entry</text></root>""", "a", "" },
        { """<root><string name="a"/></root>""", "a", "" },
        { """<root><string name="a">fish &amp; chips</string></root>""", "a", "fish & chips" },
    };

    [Theory]
    [MemberData(nameof(Tables))]
    public void Every_string_element_at_any_depth_is_an_entry_and_the_later_of_two_keys_wins(string table, string key, string text)
    {
        // The replacement goes under the path of "en" and the system language is "en", so the
        // start reads exactly this table.
        using var host = Start("en", before: w => w.Assets.Override(LanguageManager.TablePath("en"), table));
        Assert.Equal(text, Manager(host).GetLanguageValue(key));
    }

    // ------------------------------------------------------------ labels

    private static Text Label(World w, string name, string key) => w.CreateCanvas(name).AddText("label", "", 24).Fill().Localise(key);

    /// <summary>
    /// Covers three kinds of label across two changes: one that is showing, one that is inactive
    /// and one made between the changes.
    /// </summary>
    [Fact]
    public void Labels_made_before_and_after_a_change_of_language_show_the_new_language_at_once()
    {
        using var host = Start("en");
        var w = host.World;
        var before = Label(w, "BEFORE", Key);
        var hidden = Label(w, "HIDDEN", "menu_tab_forge");
        // An inactive label must still hear of the change. If it only listened while active, it
        // would keep its English text when shown again.
        hidden.gameObject.SetActive(false);
        host.Step();
        Assert.Equal("Store", before.text);

        Manager(host).SetApplicationLanguage("de");
        // no frame has run: the change reaches every live label inside the call
        Assert.Equal("Shop", before.text);
        Assert.Equal("Schmiede", hidden.text);
        // Made after the event was raised, so it can only get its text from the table in force at
        // that moment.
        var after = Label(w, "AFTER", Key);
        Assert.Equal("Shop", after.text);

        // The second change shows that the label made late listens to the event as well and did
        // not just read the right table once.
        Manager(host).SetApplicationLanguage("ru");
        Assert.Equal("Магазин", before.text);
        Assert.Equal("Магазин", after.text);
        Assert.Equal("Кузня", hidden.text);
    }

    [Fact]
    public void A_label_placed_with_its_key_as_text_translates_when_it_wakes_and_an_empty_one_shows_nothing()
    {
        using var host = Start("es");
        var w = host.World;
        var canvas = w.CreateCanvas("PLACED");
        // No key is passed to the component: it takes the text already on the label as its key, so
        // the order of the two calls matters.
        var keyed = canvas.AddText("keyed", Key, 24);
        keyed.gameObject.AddComponent<textoLenguaje>();
        var empty = canvas.AddText("empty", "", 24);
        empty.gameObject.AddComponent<textoLenguaje>();
        // Here the component sits on the button's object, and the text it translates is the
        // button's caption.
        var button = canvas.AddButton("button", "menu_tab_forge");
        button.gameObject.AddComponent<textoLenguaje>();
        host.Step();
        Assert.Equal("Tienda", keyed.text);
        Assert.Equal("", empty.text);
        Assert.Equal("Forja", host.Ui.TextOf("PLACED/button"));
        // Setting a new key rewrites the text inside the call, without waiting for a frame.
        keyed.GetComponent<textoLenguaje>()!.SetTextID("menu_tab_missions");
        Assert.Equal("Misiones", keyed.text);
    }

    [Fact]
    public void A_destroyed_label_leaves_the_language_event_and_a_later_change_still_reaches_the_others()
    {
        using var host = Start("en");
        var w = host.World;
        var gone = Label(w, "GONE", Key);
        var kept = Label(w, "KEPT", Key);
        host.Step();
        // Destroys the whole canvas of the label, and a frame runs before the language changes, so
        // that the label is gone by the time the event is raised.
        w.Destroy(gone.transform.root.gameObject);
        host.Step();
        Manager(host).SetApplicationLanguage("it");
        Assert.Equal("Negozio", kept.text);
        // The old text on the destroyed label is the proof that it no longer listens; a handler
        // left in the event would have written "Negozio".
        Assert.Equal("Store", gone.text);
    }

    [Fact]
    public void A_formatted_label_fills_its_values_in_again_after_a_change()
    {
        using var host = Start("en");
        // The label keeps its key and its three values, so a change can fill them into the new
        // pattern. The French result has a space before the colon, which shows that the pattern
        // comes from the table too.
        var t = host.World.CreateCanvas("FORMAT").AddText("label", "", 24).Fill().LocaliseFormat("lands_new_best_text", "Verdant Vale", 3, 10);
        Assert.Equal("Verdant Vale: sub-level 3 of 10", t.text);
        Manager(host).SetApplicationLanguage("fr");
        Assert.Equal("Verdant Vale : sous-niveau 3 sur 10", t.text);
    }

    /// <summary>
    /// The same object paths are read before and after the change, with no scene load or frame
    /// between, so the menu can't have been built anew.
    /// </summary>
    [Fact]
    public void Changing_the_language_rewrites_the_menu_in_place()
    {
        using var m = MenuRun.Start();
        Assert.Equal("Store", m.ui.TextOf(MenuRun.Canvas + "/tabBar/storeButton/label"));
        LanguageManager.Of(m.world).SetApplicationLanguage("pt");
        Assert.Equal("Loja", m.ui.TextOf(MenuRun.Canvas + "/tabBar/storeButton/label"));
        Assert.Equal("JOGAR", m.ui.TextOf(MenuRun.Play + "/label"));
    }

    [Fact]
    public void The_manager_is_made_once_and_survives_scene_changes()
    {
        using var m = MenuRun.Start();
        var first = LanguageManager.GetInstance();
        Assert.NotNull(first);
        // Loading the scene again would take the manager with it if it belonged to the scene.
        m.world.Scenes.LoadScene("menu1");
        m.host.Step(3);
        Assert.Same(first, LanguageManager.GetInstance());
        // The same reference would also come back for a destroyed object, so being alive is
        // checked on its own.
        Assert.True(first!.Alive());
        // a second manager made by hand gives way to the first
        var extra = m.world.CreateObject("LanguageManager2").AddComponent<LanguageManager>();
        // The extra manager is gone after one frame, and the instance must still be the first one.
        m.host.Step();
        Assert.False(extra.Alive());
        Assert.Same(first, LanguageManager.GetInstance());
    }

    // ------------------------------------------------------------ bad tables

    public static TheoryData<string, string, string?, string, string> BadTables => new()
    {
        // what is wrong, the stored code, the table that code reads → what its player reads for the store tab, a word of the log line
        { "missing", "xx", null, "", "not found" },
        { "unreadable", "de", Unreadable, "Store", "could not be read" },
        { "malformed", "de", "<resources><string name=\"menu_tab_store\">Shop</resources>", "", "not well-formed" },
        { "a DTD", "de", DtdTable, "", "not well-formed" },
        { "an entry without attribute", "de", "<resources><string>Laden</string><string name=\"menu_tab_store\">Shop</string></resources>", "Shop", "without a key" },
    };

    /// <summary>
    /// A marker and not a table: the test compares against it and makes the asset fail to load
    /// instead of replacing its content.
    /// </summary>
    private const string Unreadable = "(unreadable)";

    // An external entity a reader must never resolve, and an internal one it must not expand.
    private const string DtdTable = """
        <?xml version="1.0"?>
        <!DOCTYPE resources [ <!ENTITY leak SYSTEM "file:///etc/passwd"> <!ENTITY shop "Shop"> ]>
        <resources><string name="menu_tab_store">&shop;</string><string name="leak">&leak;</string></resources>
        """;

    /// <summary>
    /// Two outcomes are kept apart. A table that can't be read gives way to English, hence "Store",
    /// while a missing or malformed one leaves the texts empty. An entry without a key costs only
    /// itself, and the rest of its table still loads.
    /// </summary>
    [Theory]
    [MemberData(nameof(BadTables))]
    public void A_bad_table_never_throws_logs_a_line_and_falls_back(string fault, string code, string? table, string store, string logged)
    {
        // The name of the fault is there to tell the cases apart in the test results and plays no
        // part in the check.
        _ = fault;
        // The system language is "en", but the stored code wins, so the table under test is the
        // one that gets loaded.
        using var host = Start("en", code, w =>
        {
            if (table == Unreadable) w.Assets.OverrideUnreadable(LanguageManager.TablePath(code));
            else if (table != null) w.Assets.Override(LanguageManager.TablePath(code), table);
        });
        var m = Manager(host);
        Assert.Equal(store, m.GetLanguageValue(Key));
        // Matters for the table with a DTD: it is refused whole, so neither entity gets into a
        // text. The other tables have no such key and answer "" as well.
        Assert.Equal("", m.GetLanguageValue("leak"));
        Assert.Contains(host.Log.Lines, l => GameLog.HasLevel(l, "WARN") && l.Contains(logged, StringComparison.Ordinal));
        // the stored code is kept: the fallback is for this load only
        Assert.Equal(code, m.GetApplicationLanguage());
        host.Step(2);
    }

    [Fact]
    public void An_unreadable_table_loads_English_instead_and_an_unreadable_English_leaves_every_text_empty()
    {
        using (var host = Start("ru", before: w => w.Assets.OverrideUnreadable(LanguageManager.TablePath("ru"))))
        {
            // The manager's path moves to the English table as well, so it names the table that
            // was really loaded.
            Assert.Equal("Languages/lang/language", Manager(host)._xmlFolder);
            Assert.Equal("Store", Lang.Get(host.World, Key));
        }
        // The fallback goes one step only: with English unreadable too, no other language is
        // tried, the texts are empty and the log says so.
        using (var host = Start("ru", before: w =>
        {
            w.Assets.OverrideUnreadable(LanguageManager.TablePath("ru"));
            w.Assets.OverrideUnreadable(LanguageManager.TablePath("en"));
        }))
        {
            Assert.Equal("", Lang.Get(host.World, Key));
            Assert.Contains(host.Log.Lines, l => l.Contains("could not be read either", StringComparison.Ordinal));
        }
    }

    [Fact]
    public void A_key_the_table_lacks_reads_empty_without_a_log_line()
    {
        using var host = Start("it");
        // A missing key gives "" and never the key itself, so a gap in a table shows as a blank
        // label. As nothing is logged, the content tests are what finds such gaps.
        Assert.Equal("", Lang.Get(host.World, "no_such_key"));
        Assert.Equal("", Lang.Get(host.World, ""));
        Assert.DoesNotContain(host.Log.Lines, l => l.Contains("no_such_key", StringComparison.Ordinal));
    }

    [Fact]
    public void A_translation_whose_places_do_not_match_its_values_shows_as_written_with_a_log_line()
    {
        // The brace is never closed, so string.Format can't parse the text. The raw pattern is
        // shown in place of an exception, and the warning names the key so that the entry can be
        // found.
        using var host = Start("en", before: w => w.Assets.Override(LanguageManager.TablePath("en"), """<r><string name="broken">Win {1 now</string></r>"""));
        Assert.Equal("Win {1 now", Lang.Format(host.World, "broken", "x"));
        Assert.Contains(host.Log.Lines, l => GameLog.HasLevel(l, "WARN") && l.Contains("broken", StringComparison.Ordinal));
    }
}
