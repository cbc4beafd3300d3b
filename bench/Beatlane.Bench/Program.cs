using BenchmarkDotNet.Running;

// Run all: dotnet run -c Release --project bench/Beatlane.Bench -- --filter '*'
// Quick figures of a round played by the autoplay script: dotnet run -c Release --project bench/Beatlane.Bench -- autoplay-report
// A full stage in the window, unpaced (needs a display; Xvfb for software GL):
//   xvfb-run -a -s "-screen 0 1280x720x24" dotnet run -c Release --project bench/Beatlane.Bench -- window-stage [song] [multisampling: auto|on|off] [warm-up frames] [frames]
// The beat analysis of every content song against its chart, and of a three-minute song: ... -- beat-analysis-report
// Any scene in the window, unpaced, with the same figures: ... -- window-scene [Home|ModeSelect2|LevelSelect|...] [warm-up frames] [frames]
// Process start to the first frame, warm, with its split (needs a display): ... -- start-up [runs]
// A catalogue song on its full stage with events and camera motion: dotnet run -c Release --project bench/Beatlane.Bench -- stage-report
if (args is ["beat-analysis-report"]) Beatlane.Bench.Audio.BeatAnalysisReport.Report();
else if (args is ["autoplay-report"]) Beatlane.Bench.Round.AutoplayRound.Report();
else if (args is ["stage-report"]) Beatlane.Bench.Round.StageRoundReport.Report();
else if (args is ["start-up", .. var runs]) return Beatlane.Bench.Window.StartupReport.Run(runs);
else if (args is ["window-stage", .. var rest]) return Beatlane.Bench.Window.WindowStageReport.Run(rest);
else if (args is ["window-scene", .. var sceneArgs]) return Beatlane.Bench.Window.WindowStageReport.RunScene(sceneArgs);
else BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
return 0;
