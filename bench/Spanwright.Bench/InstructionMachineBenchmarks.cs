using BenchmarkDotNet.Attributes;
using KV.InstructionMachine;
using KV.InstructionMachine.Airtable;
using Spanwright.Platform.Scene;
using Spanwright.Tests.Support;
using Machine = KV.InstructionMachine.InstructionMachine;

namespace Spanwright.Bench;

/// <summary>
/// <see cref="TenThousandSynchronousLines"/>: one block of 10,000 lines that all complete at once (flag instructions),
/// run within the call that starts it, with the machine's debug log off. Target: at most 5 ms.
/// <see cref="OneFrameOfAWaitingMachine"/>: a frame of the engine while the machine waits on a long Wait (the wait's
/// per-frame check and the machine's look at its line). Target: at most 1 µs and 0 B over an empty frame.
/// The engine's own frame is noisier than that microsecond, so <see cref="AFrameOfAHundredWaitingMachines"/> and
/// <see cref="AFrameOfAHundredIdleMachines"/> show it larger: each reports a frame divided by its hundred machines,
/// and their difference is what one waiting machine adds to a frame.
/// </summary>
[MemoryDiagnoser]
public class InstructionMachineBenchmarks
{
    private const int Many = 100;

    private HeadlessHost? _host;
    private Machine? _machine;
    private readonly List<Machine> _machines = [];

    [GlobalSetup(Targets = [nameof(TenThousandSynchronousLines), nameof(EmptyFrame)])]
    public void Setup()
    {
        _host = new HeadlessHost(catalog => catalog.Add("Main", _ => { }));
        _host.LoadScene("Main");
        _machine = AddMachine();
        InstructionKeywords.AddStandardHandlers(new SceneObject("Handlers").transform);
        var rows = new System.Text.StringBuilder("Block,Label,Instruction,Parameters\n");
        for (int i = 0; i < 5000; i++) rows.Append("Many,,AddFlags,x\nMany,,RemoveFlags,x\n");
        rows.Append("Long,,EnterInterruptContext,\nLong,,Wait,1000000\n");
        var provider = new SceneObject("Provider");
        provider.SetActive(false);
        provider.AddComponent<AirtableInstructionBlockProvider>().sources.Add(new CsvFileConfiguration { csv = new TextAsset("Bench", rows.ToString()) });
        provider.SetActive(true);
        _host.Frames(2);
    }

    private Machine AddMachine()
    {
        var so = new SceneObject("Machine");
        so.SetActive(false);
        Machine machine = so.AddComponent<Machine>();
        machine._debugLog = false;
        machine._extendedDebugLog = false;
        so.SetActive(true);
        _machines.Add(machine);
        return machine;
    }

    [GlobalCleanup]
    public void Cleanup() => _host?.Dispose();

    [Benchmark]
    public void TenThousandSynchronousLines() => _machine!.ExecuteInstructionBlock("Many");

    [GlobalSetup(Target = nameof(OneFrameOfAWaitingMachine))]
    public void SetupWaiting()
    {
        Setup();
        _machine!.ExecuteInstructionBlock("Long");
        _host!.Frames(4000);
    }

    [Benchmark]
    public void OneFrameOfAWaitingMachine() => _host!.Frame();

    [Benchmark(Baseline = true)]
    public void EmptyFrame() => _host!.Frame();

    private void SetupMany(bool waiting)
    {
        Setup();
        for (int i = 1; i < Many; i++) AddMachine();
        _host!.Frames(2);
        if (waiting)
        {
            foreach (Machine machine in _machines) machine.ExecuteInstructionBlock("Long");
        }
        _host.Frames(4000);
    }

    [GlobalSetup(Target = nameof(AFrameOfAHundredWaitingMachines))]
    public void SetupManyWaiting() => SetupMany(waiting: true);

    [GlobalSetup(Target = nameof(AFrameOfAHundredIdleMachines))]
    public void SetupManyIdle() => SetupMany(waiting: false);

    [Benchmark(OperationsPerInvoke = Many)]
    public void AFrameOfAHundredWaitingMachines() => _host!.Frame();

    [Benchmark(OperationsPerInvoke = Many)]
    public void AFrameOfAHundredIdleMachines() => _host!.Frame();
}
