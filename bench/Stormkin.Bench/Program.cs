using Stormkin.Bench;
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
