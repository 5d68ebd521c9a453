using BenchmarkDotNet.Running;
using Haymarket.Bench;

// "frame" times window frames (needs a display); everything else goes to BenchmarkDotNet.
if (args.Length > 0 && args[0] == "frame") return FrameTiming.Run(args);
BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
return 0;
