using BenchmarkDotNet.Running;
using Vellico.Bench.Desktop;

// The window renderer needs a display and its own runner; everything else runs under BenchmarkDotNet.
if (args.Contains(DesktopRendererBench.Switch)) return DesktopRendererBench.Run(args);
BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
return 0;
