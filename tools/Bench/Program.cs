using BenchmarkDotNet.Running;

// dotnet run -c Release --project tools/Bench -- --filter '*'
BenchmarkSwitcher.FromAssembly(typeof(Tessera.Bench.BoardBenchmarks).Assembly).Run(args);
