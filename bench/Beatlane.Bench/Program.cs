using BenchmarkDotNet.Running;

// Run all: dotnet run -c Release --project bench/Beatlane.Bench -- --filter '*'
// Quick figures of a round played by the autoplay script: dotnet run -c Release --project bench/Beatlane.Bench -- autoplay-report
if (args is ["autoplay-report"]) Beatlane.Bench.Round.AutoplayRound.Report();
else BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
