using BenchmarkDotNet.Running;

// dotnet run -c Release --project bench/Tapforge.Bench -- --filter '*'
BenchmarkSwitcher.FromAssembly(typeof(Tapforge.Bench.FrameBench).Assembly).Run(args);
