using System.Diagnostics;
using System.Globalization;
using System.Text;
using Stormkin.Dev;
using Stormkin.Dev.Autoplay;
using Stormkin.Engine.Core;
using Stormkin.Engine.Hosting;
using Stormkin.Engine.Timing;
using Stormkin.Game.Menu.Tutorial;
using Stormkin.Game;
using Stormkin.Game.Battle;
using Stormkin.Game.Battle.Allies;
using Stormkin.Game.Battle.Skills;
using Stormkin.Game.Menu;
using Stormkin.Game.Menu.Wheels;
using Stormkin.Game.Profile;
using Stormkin.Game.Services;

namespace Stormkin.Bench;

/// <summary>
/// A whole career on one fresh profile, headless: the level pilot plays the newest unlocked land
/// (no god mode, no revive), and between runs the profile is spent as a sensible player spends
/// it, without buying anything for money (see <see cref="CareerSpender"/>). The wall clock moves
/// with the runs and with the waits for energy, so the gifts, chests and refills come due as they
/// would for a player who plays up to a number of runs a day (waiting for energy when it runs
/// short) and comes back the next day. Deterministic per seed.
/// Prints one line per land: runs to the first win, the hero then, what a run paid on average,
/// the unspent balances and the days it took.
/// </summary>
public static class CareerBench
{
    public static int Run(string[] args)
    {
        var seeds = args.Length > 0 ? ParseSeeds(args[0]) : new[] { 1, 2, 3 };
        var runs = args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : 60;
        var perDay = args.Length > 2 && args[2] != "-v" ? int.Parse(args[2], CultureInfo.InvariantCulture) : 8;
        var verbose = args.Contains("-v");
        // Each career is one world on its own thread (the current world is per thread), a few at a time.
        var reports = new string[seeds.Length];
        var total = Stopwatch.StartNew();
        using var gate = new SemaphoreSlim(Math.Max(1, Math.Min(4, Environment.ProcessorCount / 2)));
        var threads = seeds.Select((seed, i) => new Thread(() =>
        {
            gate.Wait();
            try
            {
                var sw = Stopwatch.StartNew();
                var career = new Career(seed) { verbose = verbose, runsPerDay = perDay };
                career.Play(runs);
                reports[i] = career.Report(sw.Elapsed);
            }
            finally { gate.Release(); }
        }, 64 * 1024 * 1024)).ToList();
        foreach (var t in threads) t.Start();
        foreach (var t in threads) t.Join();
        foreach (var r in reports) Console.WriteLine(r);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"career: {seeds.Length} seeds in {total.Elapsed.TotalSeconds:0} s"));
        return 0;
    }

    private static int[] ParseSeeds(string s)
    {
        if (s.Contains('-', StringComparison.Ordinal))
        {
            var parts = s.Split('-');
            var a = int.Parse(parts[0], CultureInfo.InvariantCulture);
            var b = int.Parse(parts[1], CultureInfo.InvariantCulture);
            return Enumerable.Range(a, b - a + 1).ToArray();
        }
        return s.Split(',').Select(x => int.Parse(x, CultureInfo.InvariantCulture)).ToArray();
    }
}

/// <summary>One profile's career: the runs, the spending between them, and what each land took.</summary>
internal sealed class Career
{
    /// <summary>Frames (twelve game minutes) a run may take before the bench calls it stuck and leaves it.</summary>
    private const int MaxRunFrames = 40 * 60 * 12;

    private readonly HeadlessHost _host;
    private readonly CareerSpender _spender;
    private readonly int _seed;
    private readonly List<LandRecord> _lands = new();
    private int _runs, _stuck, _logSeen, _lastWinRun;
    private TimeSpan _menuTime;

    public Career(int seed)
    {
        _seed = seed;
        _host = new HeadlessHost(new HostOptions
        {
            seed = seed,
            failOnError = false,
            configure = w => { StormkinGame.Configure(w); DevScenes.RegisterAll(w); },
        });
        PersistentServices.Ensure(_host.World);
        _host.Step(3);
        // A returning player: past the first run's intro, story and menu tutorial.
        _host.Prefs.SetInt(principalMenuManager.FirstRunKey, 1);
        _host.Prefs.SetInt(menuTutorial.CompletedKey, 1);
        _host.LoadScene(principalMenuManager.SceneName).Step(3);
        _spender = new CareerSpender(_host);
        _started = _host.Clock.UtcNow;
    }

    private readonly DateTime _started;
    /// <summary>Prints a line for every run.</summary>
    public bool verbose;
    /// <summary>Runs in a day's sessions; then the player comes back the next day.</summary>
    public int runsPerDay = 8;
    private int _runsToday;
    private DateTime _dayStarted;
    private World W { get { _host.World.MakeCurrent(); return _host.World; } }
    private gameDataManager Profile { get { W.MakeCurrent(); return gameDataManager.s_instance!; } }

    private sealed class LandRecord
    {
        public int land, runs, wins, firstWin, runsBeforeTries;
        public long coins, runes, bestSub;
        public string heroAtWin = "", balancesAtWin = "";
        public double daysAtWin;
    }

    public void Play(int maxRuns)
    {
        _dayStarted = _host.Clock.UtcNow;
        for (var r = 0; r < maxRuns; r++)
        {
            if (_runsToday >= runsPerDay) NextDay();
            _runsToday++;
            var menu = Stopwatch.StartNew();
            _spender.Spend();
            WaitForEnergy();
            _spender.Spend();
            _menuTime += menu.Elapsed;
            var lands = panelLandManager.s_instance!;
            var land = lands.getUperUnlockedLand();
            var rec = _lands.FirstOrDefault(l => l.land == land);
            if (rec == null) { rec = new LandRecord { land = land, runsBeforeTries = _runs }; _lands.Add(rec); }
            var (won, coins, runes, sub) = PlayOne(land);
            _runs++;
            if (verbose) Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  seed {_seed} run {_runs} land {land} {(won ? "won" : "lost")} at {sub} coins {coins} runes {runes} | {_spender.Hero()} | {_spender.Balances()}"));
            rec.runs++;
            rec.coins += coins;
            rec.runes += runes;
            rec.bestSub = Math.Max(rec.bestSub, sub);
            if (won)
            {
                rec.wins++;
                if (rec.firstWin == 0)
                {
                    rec.firstWin = rec.runs;
                    rec.heroAtWin = _spender.Hero();
                    rec.balancesAtWin = _spender.Balances();
                    rec.daysAtWin = (_host.Clock.UtcNow - _started).TotalDays;
                }
            }
            // Past the last land's first win the player goes on playing it, so the spending after
            // the climb shows: whether anything is still there to buy.
            if (won && land == lands.landsDB.list.Count && _lastWinRun == 0) _lastWinRun = _runs;
        }
    }

    /// <summary>The day's play is over: the player comes back a day after the day's first session began.</summary>
    private void NextDay()
    {
        var next = _dayStarted.AddDays(1);
        var now = _host.Clock.UtcNow;
        if (next > now) _host.AdvanceClock(next - now);
        _dayStarted = _host.Clock.UtcNow;
        _runsToday = 0;
        _host.Step(2);
    }

    /// <summary>While the energy is short of a run, the player comes back when the next refill is due.</summary>
    private void WaitForEnergy()
    {
        var lands = panelLandManager.s_instance!;
        var guard = 0;
        while (Profile.getEnergyValue() < lands.energyPlayCost && guard++ < 200)
        {
            _host.AdvanceClock(TimeSpan.FromMinutes(10));
            _host.Step(2);
        }
    }

    private (bool won, int coins, int runes, int sub) PlayOne(int land)
    {
        var lands = panelLandManager.s_instance!;
        lands.LandIndex = land;
        lands.updateUI();
        var player = W.CreateObject("AUTO_PLAYER").AddComponent<autoPlayer>();
        player.menuWait = 0.1f;
        player.endWait = 0.5f;
        player.choiceWait = 0.1f;
        var scene = lands.getLandSceneName(land);
        var menu = principalMenuManager.SceneName;
        var frames = 0;
        LevelDataManager? run = null;
        var coins = 0; var runes = 0; var sub = 0; var won = false;
        while (frames++ < MaxRunFrames)
        {
            _host.Step(1);
            W.MakeCurrent();
            if (W.Scenes.activeSceneName == scene && LevelDataManager.s_instance is { } l && l.Alive())
            {
                run = l;
                if (l.runEnded && !won && coins == 0)
                {
                    won = l.playerWinTheLand;
                    coins = l.acumulatedMoney;
                    runes = l.getCoinLootValue("weaponsCoin") + l.getCoinLootValue("shieldsCoin") + l.getCoinLootValue("alliesCoin") + l.getCoinLootValue("accesoriesCoin");
                    sub = levelsContainer.s_instance?.actualLevel ?? 0;
                }
            }
            if (run != null && W.Scenes.activeSceneName == menu && panelLandManager.s_instance.Alive()) break;
        }
        if (frames >= MaxRunFrames)
        {
            _stuck++;
            W.MakeCurrent();
            LevelDataManager.s_instance?.exitYesButton();
            _host.Step(5);
        }
        if (player.Alive()) W.Destroy(player.gameObject);
        if (Environment.GetEnvironmentVariable("CAREER_LOG") == "1")
            foreach (var line in _host.Log.Lines.Skip(_logSeen)) if (line.Contains("autoplay", StringComparison.Ordinal) || line.Contains("rror", StringComparison.Ordinal) || line.Contains("Warn", StringComparison.Ordinal)) Console.WriteLine("    " + line);
        _logSeen = _host.Log.Lines.Count;
        _host.Step(3);
        // The wall clock moves with the run.
        _host.AdvanceClock(TimeSpan.FromSeconds(frames * GameTime.FrameSeconds + 30));
        return (won, coins, runes, sub);
    }

    public string Report(TimeSpan took)
    {
        var sb = new StringBuilder();
        sb.AppendLine(CultureInfo.InvariantCulture, $"seed {_seed}: {_runs} runs in {took.TotalSeconds:0.0} s ({took.TotalSeconds / Math.Max(1, _runs):0.00} s a run, {_menuTime.TotalSeconds / Math.Max(1, _runs):0.00} s of it in the menu), {_stuck} stuck, {(_host.Clock.UtcNow - _started).TotalDays:0.0} days");
        sb.AppendLine("  land  first win  runs  wins  best  coins/run  runes/run  day  hero at the first win | balances then");
        foreach (var l in _lands)
            sb.AppendLine(CultureInfo.InvariantCulture, $"  {l.land,4}  {(l.firstWin == 0 ? "-" : l.firstWin.ToString(CultureInfo.InvariantCulture)),9}  {l.runs,4}  {l.wins,4}  {l.bestSub,4}  {l.coins / Math.Max(1, l.runs),9}  {(double)l.runes / Math.Max(1, l.runs),9:0.0}  {(l.firstWin == 0 ? "-" : l.daysAtWin.ToString("0.0", CultureInfo.InvariantCulture)),4}  {(l.firstWin == 0 ? _spender.Hero() + " (now)" : l.heroAtWin)} | {(l.firstWin == 0 ? _spender.Balances() + " (now)" : l.balancesAtWin)}");
        sb.AppendLine(CultureInfo.InvariantCulture, $"  after {_runs} runs (the last land first won in run {(_lastWinRun == 0 ? "-" : _lastWinRun.ToString(CultureInfo.InvariantCulture))}): {_spender.Hero()} | {_spender.Balances()}");
        sb.AppendLine(CultureInfo.InvariantCulture, $"  owned: {_spender.Owned()}");
        sb.Append("  spent: ").Append(_spender.Summary());
        return sb.ToString();
    }
}
