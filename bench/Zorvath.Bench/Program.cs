// Benchmarks: dotnet run -c Release --project bench/Zorvath.Bench -- NAME [options]
// Each prints its figures and, as its last line, one JSON object of them.
using Zorvath.Bench;

var benchmarks = new Dictionary<string, Func<string[], int>>(StringComparer.OrdinalIgnoreCase)
{
    ["scheduler"] = SchedulerBenchmark.Run,
    ["render"] = RenderBenchmark.Run,
    ["physics"] = PhysicsBenchmark.Run,
    ["combat"] = CombatBenchmark.Run,
    ["battle"] = BattleBenchmark.Run,
    ["soak"] = SoakRun.Run,
    ["portraits"] = PortraitBenchmark.Run,
    ["kill9"] = KillLoop.Run,
    ["audio"] = AudioBenchmark.Run,
};

if (args.Length == 0 || !benchmarks.TryGetValue(args[0], out var run))
{
    Console.Error.WriteLine(args.Length == 0 ? "Name a benchmark." : $"Unknown benchmark '{args[0]}'.");
    Console.Error.WriteLine("Benchmarks: " + string.Join(", ", benchmarks.Keys));
    return 2;
}
return run(args[1..]);
