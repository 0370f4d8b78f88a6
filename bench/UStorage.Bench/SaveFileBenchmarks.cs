using System.Buffers;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Configs;
using UStorage.Fixtures;

namespace UStorage.Bench;

/// <summary>
/// One save file read and written by us, by the runtime's safe decoder and by its compatibility
/// formatter, in the same run; each reader produces the game's object and is checked to agree.
/// </summary>
[MemoryDiagnoser]
[GroupBenchmarksBy(BenchmarkLogicalGroupRule.ByCategory)]
[CategoriesColumn]
public abstract class SaveFileBenchmarks<T>
    where T : class
{
    private readonly ArrayBufferWriter<byte> _output = new(4096);

    protected T Sample { get; private set; } = null!;

    protected byte[] Encoded { get; private set; } = [];

    [GlobalSetup]
    public virtual void Setup()
    {
        Sample = CreateSample();
        Encoded = StorageFormat.Encode(Sample);
        if (!Agrees(Ours()) || !Agrees(SafeDecoder()) || !Agrees(Formatter()))
        {
            throw new InvalidOperationException($"The readers disagree on {typeof(T).Name}.");
        }
    }

    [Benchmark(Baseline = true)]
    [BenchmarkCategory("read")]
    public T Ours() => StorageFormat.Decode<T>(Encoded);

    [Benchmark]
    [BenchmarkCategory("read")]
    public T SafeDecoder() => SafeDecode(Encoded);

    [Benchmark]
    [BenchmarkCategory("read")]
    public T Formatter() => RuntimeFormatter.Deserialize<T>(Encoded);

    [Benchmark(Baseline = true)]
    [BenchmarkCategory("write")]
    public int OursWrite()
    {
        _output.ResetWrittenCount();
        StorageFormat.Encode(Sample, _output);
        return _output.WrittenCount;
    }

    [Benchmark]
    [BenchmarkCategory("write")]
    public int FormatterWrite() => RuntimeFormatter.Serialize(Sample).Length;

    protected abstract T CreateSample();

    protected abstract T SafeDecode(byte[] file);

    protected abstract bool Agrees(T read);
}
