/*
 * Turns the argument array into one object of typed options, plus a dictionary for `--name=value`
 * pairs and a list of error messages. Parse walks the array once, and its helpers check a value
 * and either return it or add a message and return null. A bad option does not stop the walk, so
 * one run can report several mistakes, and a caller has to look at the error list before relying
 * on the values.
 */
using System.Globalization;

namespace Stormkin.Desktop;

/// <summary>The executable's options.</summary>
public sealed class CommandLine
{
    public string? screenshot;
    public int? frames;
    public string? dataDir;
    public string? scene;
    public int? seed;
    public string? lang;
    public bool verbose;
    public bool mute;
    public bool debug;
    /// <summary>
    /// Keys are stored without the leading dashes and compared case-sensitively; a repeated key
    /// keeps its last value.
    /// </summary>
    public readonly Dictionary<string, string> extra = new(StringComparer.Ordinal);
    public readonly List<string> errors = new();

    /// <summary>
    /// The raw string drops the indentation of its closing quotes from each line, so the text must
    /// stay indented at least that far to compile.
    /// </summary>
    public static string Usage => """
        Stormkin — an action role-playing game.

          --scene NAME          open this scene instead of the first one
          --data-dir DIR        keep progress, logs and local services in DIR
          --seed N              seed the random source (repeatable runs)
          --lang CODE           play in this language from now on (en, es, de, ru, it, fr, pt; kept in the progress)
          --frames N            run N frames, then exit (with --screenshot: save it first)
          --screenshot PATH     save a PNG of the window after the last frame
          --mute                no sound
          --msaa=auto|on|off    edge smoothing (auto: on with a GPU, off under software GL)
          --perf=FILE           write each drawn frame's timings, allocations, draws and vertices to FILE
          --verbose             also print the log to the console
          --debug               the developer tools: a debug button in the menu (currencies, items by
                                name, wiping the store) and in every land (skills, speed, sub-level)
          --help                this text

        One game runs per data folder. Exit status: 0 done, 1 an unexpected fault, 2 the command
        line was refused, 3 the data folder or its progress file cannot be used, 4 a game is
        already running with that data folder.
        """ + "\n" + Stormkin.Game.Services.PlatformSettings.Usage;

    public static CommandLine Parse(string[] args)
    {
        var c = new CommandLine();
        for (var i = 0; i < args.Length; i++)
        {
            var a = args[i];
            // Moves `i` onto the value, so the loop does not read it again as an option; null
            // means the arguments have run out.
            string? Next() => i + 1 < args.Length ? args[++i] : null;
            switch (a)
            {
                case "--screenshot": c.screenshot = Next() ?? Fail(c, a); break;
                case "--frames": c.frames = Int(c, a, Next()); break;
                case "--data-dir": c.dataDir = Next() ?? Fail(c, a); break;
                case "--scene": c.scene = Next() ?? Fail(c, a); break;
                case "--seed": c.seed = Int(c, a, Next()); break;
                case "--lang": c.lang = Lang(c, a, Next()); break;
                case "--verbose": c.verbose = true; break;
                case "--mute": c.mute = true; break;
                case "--debug": c.debug = true; break;
                case "--help" or "-h": c.extra["help"] = "1"; break;
                default:
                    if (a.StartsWith("--", StringComparison.Ordinal) && a.Contains('='))
                    {
                        // Splits at the first '=' only: `--perf=a=b` stores "a=b" under "perf".
                        // Names are not checked here, so an unfamiliar one adds no error.
                        var eq = a.IndexOf('=');
                        c.extra[a[2..eq]] = a[(eq + 1)..];
                    }
                    else c.errors.Add($"unknown option {a}");
                    break;
            }
        }
        // Done after the loop so that the order of the two options does not matter.
        if (c.screenshot != null && c.frames == null) c.frames = 60;
        return c;
    }

    private static string? Fail(CommandLine c, string opt) { c.errors.Add($"{opt} needs a value"); return null; }

    private static string? Lang(CommandLine c, string opt, string? v)
    {
        // Lowercased before the lookup, so `DE` is accepted and kept as "de".
        var code = v?.ToLowerInvariant();
        if (code != null && Extras.Lang.LanguageManager.Codes.Contains(code)) return code;
        c.errors.Add($"{opt} needs one of {string.Join(", ", Extras.Lang.LanguageManager.Codes)}");
        return null;
    }

    private static int? Int(CommandLine c, string opt, string? v)
    {
        // Zero passes; "-1" parses but fails the range test, and "3000000000" overflows int, so
        // both add the error.
        if (v != null && int.TryParse(v, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) && n >= 0) return n;
        c.errors.Add($"{opt} needs a non-negative whole number");
        return null;
    }
}
