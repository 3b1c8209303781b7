using BenchmarkDotNet.Running;

// Runs the benchmarks chosen on the command line, e.g. --filter '*Frame*'.
BenchmarkSwitcher.FromAssembly(typeof(Nestory.Engine.Benchmarks.FrameBenchmarks).Assembly).Run(args);
