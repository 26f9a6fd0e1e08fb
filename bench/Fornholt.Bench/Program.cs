using BenchmarkDotNet.Running;
using Fornholt.Bench;

if (args is [FrameDrawInterleaved.Flag, .. var rest])
{
    FrameDrawBenchmarks.Msaa = rest is [FrameDrawInterleaved.MsaaFlag];
    FrameDrawInterleaved.Run(400, Console.Out);
    return;
}
if (args is [BareFirstFrame.Flag, var screenshot])
{
    BareFirstFrame.Run(screenshot);
    return;
}
BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
