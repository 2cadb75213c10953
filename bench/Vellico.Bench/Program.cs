using BenchmarkDotNet.Running;
using Vellico.Bench.Desktop;
using Vellico.Bench.Frames;
using Vellico.Bench.Home;
using Vellico.Bench.Loop;
using Vellico.Bench.Physics2D;
using Vellico.Bench.Presentation;
using Vellico.Bench.Sand;

// The sand pour is one long run with its own statistics, so it has its own runner.
if (args.Length > 0 && args[0] == SandPourBench.Command)
{
    SandPourBench.Run(args);
    return 0;
}

if (args.Length > 0 && args[0] == SoakBench.Command) return SoakBench.Run(args);
if (args.Length > 0 && args[0] == FrameCostBench.Command) return FrameCostBench.Run(args);
if (args.Length > 0 && args[0] == FramingBench.Command) return FramingBench.Run(args);
if (args.Length > 0 && args[0] == GalleryLoadBench.Command) return GalleryLoadBench.Run(args);
if (args.Length > 0 && args[0] == SandDrawBench.Command) return SandDrawBench.Run();
if (args.Length > 0 && args[0] == SandSettleBench.Command)
{
    SandSettleBench.Run(args);
    return 0;
}
if (args.Length > 0 && args[0] == SandStepBench.Command)
{
    SandStepBench.Run(args);
    return 0;
}

// The window renderer needs a display and its own runner; everything else runs under BenchmarkDotNet.
if (args.Contains(DesktopRendererBench.Switch)) return DesktopRendererBench.Run(args);
BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
return 0;
