using BenchmarkDotNet.Attributes;
using Thornwick.Engine.Input;
using Thornwick.Engine.Raylib;

namespace Thornwick.Engine.Bench.Devices;

/// <summary>
/// What a windowed frame asks of the devices besides drawing: reading the keyboard, mouse, touch
/// and pads. Play must make no garbage here. Needs a display: run it under xvfb-run.
/// </summary>
[MemoryDiagnoser]
public class RaylibDeviceBenchmarks : IDisposable
{
    private readonly DeviceState _state = new();
    private RaylibWindow _window = null!;
    private RaylibInputBackend _input = null!;

    [GlobalSetup]
    public void SetUp()
    {
        _window = new RaylibWindow("Device benchmark", vsync: false, frameRateCap: 0);
        _input = new RaylibInputBackend();
        NativeBindings.BindAll();
    }

    [GlobalCleanup]
    public void Dispose()
    {
        _input?.Dispose();
        _window?.Dispose();
        GC.SuppressFinalize(this);
    }

    [Benchmark]
    public void Reading_the_devices() => _input.Read(_state);
}
