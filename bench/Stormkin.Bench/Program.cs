using Stormkin.Bench;
// The drawing benchmark runs the desktop executable (see RenderBench): render [options].
if (args.Length > 0 && args[0] == "render") return RenderBench.Run(args[1..]);
// The memory soak (see SoakBench): soak [--short] [--window] [--exe PATH].
if (args.Length > 0 && args[0] == "soak") return SoakBench.Run(args[1..]);
// One crowd of a chosen size: crowd WALKERS PROJECTILES.
if (args.Length > 2 && args[0] == "crowd")
{
    Console.WriteLine(EnemiesBench.Crowds(new[] { (int.Parse(args[1], System.Globalization.CultureInfo.InvariantCulture), int.Parse(args[2], System.Globalization.CultureInfo.InvariantCulture)) }));
    return 0;
}
// What a scene allocates in steady play, by type: allocs SCENE [WARMUP] [FRAMES] [REPEATS].
if (args.Length > 1 && args[0] == "allocs")
{
    int Arg(int i, int d) => args.Length > i ? int.Parse(args[i], System.Globalization.CultureInfo.InvariantCulture) : d;
    Console.WriteLine(AllocBench.Run(args[1], Arg(2, 400), Arg(3, 20000), Arg(4, 1)));
    return 0;
}
// Benchmarks of the simulation, stepped headless at 1/40 s. Run one by name, or all:
//   dotnet run -c Release --project bench/Stormkin.Bench -- [name ...]
// The career simulation takes its own arguments (seeds as 1,2,3 or 1-5;
// runs per seed; runs a day; -v for a line per run):
//   dotnet run -c Release --project bench/Stormkin.Bench -- career [seeds] [runs] [runs-a-day] [-v]
if (args.Length > 0 && args[0].Equals("career", StringComparison.OrdinalIgnoreCase)) return CareerBench.Run(args[1..]);
var all = new Dictionary<string, Func<BenchResult>>(StringComparer.OrdinalIgnoreCase)
{
    ["core"] = CoreBench.Run,
    ["ui"] = UiBench.Run,
    ["world"] = WorldBench.Run,
    ["enemies"] = EnemiesBench.Run,
    ["store"] = StoreBench.Run,
    ["scan"] = CrowdScan.Run,
    ["crowds"] = EnemiesBench.Crowds,
    ["allocs"] = AllocBench.Run,
    ["land"] = LandBench.Run,
};
var names = args.Length == 0 ? all.Keys.Append("sound").ToArray() : args;
foreach (var n in names)
{
    if (n.Equals("sound", StringComparison.OrdinalIgnoreCase)) { Console.WriteLine(SoundBench.Run(CoinShower.Asked(), CoinShower.Requests(), CoinShower.Music())); continue; }
    if (!all.TryGetValue(n, out var run)) { Console.Error.WriteLine($"unknown benchmark {n}; have: {string.Join(", ", all.Keys)}, sound"); return 2; }
    Console.WriteLine(run().ToString());
}
return 0;
