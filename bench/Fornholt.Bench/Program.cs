using BenchmarkDotNet.Running;
using Fornholt.Bench;

if (args is [FrameDrawInterleaved.Flag, ..])
{
    FrameDrawInterleaved.Run(400, Console.Out);
    return;
}
if (args is [BareFirstFrame.Flag, var screenshot])
{
    BareFirstFrame.Run(screenshot);
    return;
}
BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
