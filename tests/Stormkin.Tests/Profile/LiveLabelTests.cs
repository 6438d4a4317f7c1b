namespace Stormkin.Tests.Profile;

public class LiveLabelTests
{
    [Fact]
    public void A_label_localised_on_an_object_already_in_play_keeps_its_key_and_translates_again()
    {
        using var host = Hosts.Game(before: w => w.SetService<ISystemLanguage>(new ScriptedSystemLanguage("en")));
        host.LoadScene(Menu1Scene.Name).Step();
        var w = host.World;
        w.MakeCurrent();
        // Made while the game runs (not while a scene is built): the label wakes as soon as it is localised.
        var canvas = w.CreateCanvas("live");
        var label = canvas.AddText("title", "level_paused", 30).Localise();
        Assert.Equal("Paused", label.text);
        Assert.Equal("level_paused", label.GetComponent<textoLenguaje>()!.initTextID);
        LanguageManager.Of(w).SetApplicationLanguage("de");
        Assert.Equal(Lang.Get(w, "level_paused"), label.text);
        Assert.NotEqual("Paused", label.text);
    }
}
