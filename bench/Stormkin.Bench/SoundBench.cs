using System.Globalization;
using System.Text;
using Stormkin.Desktop.Platform;

namespace Stormkin.Bench;

/// <summary>
/// The mix as a player hears it: every generated sound rendered at the volume the game asks
/// for it, its peak, its RMS and its loudest 50 ms in dBFS, and how far each stands from the
/// menu music; a coin shower as the game requests it; the seams of the looping music.
/// </summary>
public static class SoundBench
{
    /// <summary>The sounds of play, at the volumes their requests carry.</summary>
    private static readonly (string clip, float volume, bool loop, string what)[] Played =
    {
        ("menu_theme_music", 0.5f, true, "menu music"),
        ("click", 1f, false, "button click"),
        ("play_level", 1f, false, "Play button"),
        ("shoot", 0.1f, false, "hero's shot"),
        ("step", 0.3f, false, "hero's step"),
        ("coin", 1f, false, "coin pickup"),
        ("coin_resource", 0.3f, false, "prize pickup"),
        ("potion_level", 1f, false, "potion pickup"),
        ("level", 0.5f, false, "level-up choice"),
        ("heal", 1f, false, "heal"),
        ("gem_rune", 1f, false, "rune pickup"),
        ("enemy_hit1", 0.35f, false, "enemy melee"),
        ("enemy_scream1", 0.35f, false, "enemy scream"),
        ("enemy_growl", 1f, false, "enemy growl"),
        ("enemy_death", 0.3f, false, "enemy death"),
        ("monster_shot", 0.5f, false, "monster's shot"),
        ("monster_death", 1f, false, "monster death"),
        ("hurt_cry", 1f, false, "hero hurt"),
        ("hammer", 1f, true, "repairing"),
        ("wheel_click", 1f, false, "wheel step"),
        ("wheel_win", 1f, false, "wheel prize"),
        ("win", 1f, false, "land won"),
        ("lose", 1f, false, "land lost"),
        ("intro_fanfare", 1f, false, "intro theme"),
    };

    /// <param name="asked">A coin shower as the fight asks for it.</param>
    /// <param name="coinShower">The same shower as the game's sound limits let it through.</param>
    public static string Run(IReadOnlyList<(string clip, float volume, double at)> asked, IReadOnlyList<(string clip, float volume, double at)> coinShower, IReadOnlyList<string> music)
    {
        var sb = new StringBuilder();
        var inv = CultureInfo.InvariantCulture;
        var menu = SynthLevels.Measure(Synth.Render("menu_theme_music", true), 0.5f);
        sb.AppendLine("sound      levels as played, dBFS (the clip at its request's volume); vs menu = peak minus the menu music's peak");
        sb.AppendLine(string.Create(inv, $"{"clip",-22} {"what",-16} {"vol",5} {"peak",7} {"rms",7} {"50ms",7} {"length",7} {"vs menu",8}"));
        var rows = Played.Select(p => (p.clip, p.volume, p.loop, p.what)).Concat(music.Select(m => (clip: m, volume: 0.5f, loop: true, what: "battle music")));
        foreach (var (clip, volume, loop, what) in rows)
        {
            var l = SynthLevels.Measure(Synth.Render(clip, loop), volume);
            sb.AppendLine(string.Create(inv, $"{clip,-22} {what,-16} {volume,5:0.00} {l.peakDb,7:0.0} {l.rmsDb,7:0.0} {l.loudestDb,7:0.0} {l.seconds,6:0.00}s {l.peakDb - menu.peakDb,+8:+0.0;-0.0}"));
        }
        foreach (var (label, shower) in new[] { ("coin shower asked", asked), ("coin shower played", coinShower) })
        {
            var l = SynthLevels.Measure(SynthLevels.Mix(shower));
            sb.AppendLine(string.Create(inv, $"{label,-22} {shower.Count + " coins",-16} {"",5} {l.peakDb,7:0.0} {l.rmsDb,7:0.0} {l.loudestDb,7:0.0} {l.seconds,6:0.00}s {l.peakDb - menu.peakDb,+8:+0.0;-0.0}"));
        }
        foreach (var clip in new[] { "menu_theme_music" }.Concat(music))
        {
            var (silent, step, inside) = SynthLevels.Seam(Synth.Render(clip, true));
            sb.AppendLine(string.Create(inv, $"loop seam  {clip}: {silent:0.0} ms of silence across the seam; jump at the seam {step:0.0000} (largest inside {inside:0.0000})"));
        }
        return sb.ToString().TrimEnd();
    }
}
