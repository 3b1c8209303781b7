/*
 * Measures a round trip through NrbfCodec: each benchmark encodes one value and decodes the bytes
 * at once, so its time and allocations cover both directions. The inputs are constants or fields
 * filled when the instance is created, so there is no setup step and no call changes what the next
 * one reads. Returning the decoded value keeps the work from being discarded.
 */
using BenchmarkDotNet.Attributes;
using Nestory.Engine.Formats.Nrbf;

namespace Nestory.Engine.Benchmarks;

/// <summary>Write then read of each root shape the save store keeps in MS-NRBF.</summary>
[MemoryDiagnoser]
public class NrbfBenchmarks
{
    [NrbfRecord("ProcessProject")]
    public sealed class ProcessProject
    {
        public int done = 3;
        public int all = 10;
    }

    [NrbfRecord("DataUpgradeItem")]
    public sealed class DataUpgradeItem
    {
        public string? id = "living_room_sofa";
        public int upgradeIndex = 2;
        public bool upgraded = true;
        public bool bonus;
    }

    readonly List<int> placedObjects = Enumerable.Range(1000, 40).ToList();
    /// <summary>
    /// Alternates from true, giving six of each value.
    /// </summary>
    readonly List<bool> expanded = Enumerable.Range(0, 12).Select(i => i % 2 == 0).ToList();
    readonly ProcessProject project = new();
    readonly DataUpgradeItem upgrade = new();

    [Benchmark]
    public int Int32() => NrbfCodec.Read<int>(NrbfCodec.Write(500));

    [Benchmark]
    public bool Boolean() => NrbfCodec.Read<bool>(NrbfCodec.Write(true));

    /// <summary>
    /// A negative value too large in magnitude for 32 bits.
    /// </summary>
    [Benchmark]
    public long Int64() => NrbfCodec.Read<long>(NrbfCodec.Write(-8584659424854775808L));

    [Benchmark]
    public double Double() => NrbfCodec.Read<double>(NrbfCodec.Write(86399.5));

    [Benchmark]
    public string? String() => NrbfCodec.Read<string>(NrbfCodec.Write("level_12process_update"));

    [Benchmark]
    public List<int>? Int32List() => NrbfCodec.Read<List<int>>(NrbfCodec.Write(placedObjects));

    [Benchmark]
    public List<bool>? BooleanList() => NrbfCodec.Read<List<bool>>(NrbfCodec.Write(expanded));

    [Benchmark]
    public ProcessProject? Record() => NrbfCodec.Read<ProcessProject>(NrbfCodec.Write(project));

    [Benchmark]
    public DataUpgradeItem? RecordWithString() => NrbfCodec.Read<DataUpgradeItem>(NrbfCodec.Write(upgrade));

    /// <summary>
    /// The type argument is written out because a bare null gives the compiler nothing to infer it
    /// from.
    /// </summary>
    [Benchmark]
    public string? NullRoot() => NrbfCodec.Read<string>(NrbfCodec.Write<string>(null));
}
