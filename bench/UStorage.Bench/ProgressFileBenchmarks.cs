/*
 * Runs the inherited read and write benchmarks on a list of 100 rows and adds one that goes
 * through the disk. Setup encodes the sample, writes those bytes to a temporary folder and checks
 * that the service reads them back equal. Cleanup deletes the folder.
 */
using BenchmarkDotNet.Attributes;
using uManager.UTarget;

namespace UStorage.Bench;

/// <summary>The level progress file with 100 rows, and the whole read from the disk that the level selection pays per button.</summary>
public class ProgressFileBenchmarks : SaveFileBenchmarks<List<UTargetsData>>
{
    private string _folder = string.Empty;
    private UStorageServiceRows<UTargetsData> _service = null!;

    public override void Setup()
    {
        // Must run first: it fills Encoded, written below, and Sample, which Agrees compares with.
        base.Setup();
        _folder = Directory.CreateTempSubdirectory("ustorage-bench-").FullName;
        File.WriteAllBytes(Path.Join(_folder, "progress_v.dat"), Encoded);
        _service = new UStorageServiceRows<UTargetsData>(new SaveStore(_folder, static (_, _) => { }), "progress_v");
        if (!Agrees(OursFromFile()))
        {
            throw new InvalidOperationException("The service reads another table than the one written.");
        }
    }

    [GlobalCleanup]
    public void Cleanup() => Directory.Delete(_folder, recursive: true);

    [Benchmark]
    [BenchmarkCategory("read file")]
    public List<UTargetsData> OursFromFile() => _service.Read();

    /// <summary>
    /// Values cycle through 0 to 7, so row 9 holds 1.
    /// </summary>
    protected override List<UTargetsData> CreateSample() => [.. Enumerable.Range(0, 100).Select(i => (UTargetsData)(i % 8))];

    protected override List<UTargetsData> SafeDecode(byte[] file) => SafeDecoderReader.Progress(file);

    protected override bool Agrees(List<UTargetsData> read) => read.SequenceEqual(Sample);
}
