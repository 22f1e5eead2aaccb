/*
 * Times two hash functions over the same buffer of pseudo-random bytes and adds a throughput
 * column to the results. The config attaches the column, which divides the shared Length by each
 * benchmark's mean time, so a benchmark added here must process exactly Length bytes for its
 * figure to be right.
 */
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Columns;
using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Reports;
using BenchmarkDotNet.Running;
using KV.Essentials.Math;

namespace Spanwright.Bench;

/// <summary>Adler-32 (save containers, cloud files) and the fast hash over 1 MiB, with their throughput in MB/s.</summary>
[MemoryDiagnoser]
[Config(typeof(ThroughputConfig))]
public class ChecksumBenchmarks
{
    /// <summary>
    /// 1,048,576 bytes; the column's MB are millions of bytes, not MiB.
    /// </summary>
    private const int Length = 1 << 20;

    private byte[] _data = [];

    [GlobalSetup]
    public void Setup()
    {
        _data = new byte[Length];
        // The fixed seed gives both hashes the same bytes in each run.
        new Random(20261227).NextBytes(_data);
    }

    [Benchmark(Baseline = true)]
    public uint Adler32_1MiB() => Adler32.ComputeChecksum(_data);

    [Benchmark]
    public int FastHash_1MiB() => FastHash.ComputeHash(_data);

    private sealed class ThroughputConfig : ManualConfig
    {
        public ThroughputConfig()
        {
            AddColumn(new MegabytesPerSecondColumn());
        }
    }

    // Bytes processed per second of the mean time, in millions of bytes.
    private sealed class MegabytesPerSecondColumn : IColumn
    {
        public string Id => nameof(MegabytesPerSecondColumn);
        public string ColumnName => "MB/s";
        public bool AlwaysShow => true;
        public ColumnCategory Category => ColumnCategory.Custom;
        public int PriorityInCategory => 0;
        public bool IsNumeric => true;
        public UnitType UnitType => UnitType.Dimensionless;
        public string Legend => "Throughput: 10^6 bytes per second over the mean time";

        public bool IsDefault(Summary summary, BenchmarkCase benchmarkCase) => false;

        public bool IsAvailable(Summary summary) => true;

        public string GetValue(Summary summary, BenchmarkCase benchmarkCase)
        {
            double? meanNanoseconds = summary[benchmarkCase]?.ResultStatistics?.Mean;
            // A missing report, missing statistics, zero and NaN all fail this test and show a
            // dash.
            if (meanNanoseconds is not > 0)
            {
                return "-";
            }
            // Nanoseconds become seconds first: a mean of 500,000 ns is 0.0005 s, which gives
            // 2097.
            return (Length / (meanNanoseconds.Value * 1e-9) / 1e6).ToString("F0", System.Globalization.CultureInfo.InvariantCulture);
        }

        /// <summary>
        /// The style is ignored, so the figure stays in MB/s whatever units the summary uses.
        /// </summary>
        public string GetValue(Summary summary, BenchmarkCase benchmarkCase, SummaryStyle style) => GetValue(summary, benchmarkCase);
    }
}
