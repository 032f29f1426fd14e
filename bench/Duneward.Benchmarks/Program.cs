using BenchmarkDotNet.Running;

// Run by hand: dotnet run -c Release --project bench/Duneward.Benchmarks -- --filter '*'
BenchmarkSwitcher.FromAssembly(typeof(Duneward.Benchmarks.Battle.RealTimeBenchmark).Assembly).Run(args);
